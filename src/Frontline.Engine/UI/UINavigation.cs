namespace Frontline.Engine;

/// <summary>
/// Keyboard and gamepad focus: one focused widget, moved by direction to the nearest widget the pointer could click
/// right now, and pressed as a click would press it. "Could click" means the UI ray at the widget's centre lands on
/// the widget itself, so a pop-up's shade keeps focus inside the pop-up and hidden panels drop out by themselves.
/// Nothing drives it on its own: a scene that wants keyboard menus (the game's menus) calls <see cref="Move"/> and
/// <see cref="Submit"/> from its input, so walking with the arrows in play never presses a HUD button.
/// </summary>
public sealed class UINavigation
{
    private readonly World _world;
    private readonly UISystem _ui;
    private Selectable? _focused;

    internal UINavigation(World world, UISystem ui) { _world = world; _ui = ui; }

    /// <summary>The focused widget, or null when none is set or it can no longer be reached.</summary>
    public Selectable? Focused => _focused is not null && IsReachable(_focused) ? _focused : null;

    /// <summary>Focuses a widget (null clears the focus).</summary>
    public void Focus(Selectable? s) => _focused = s;

    /// <summary>True when the widget is interactable, on screen and the top-most thing at its centre.</summary>
    public bool IsReachable(Selectable s)
    {
        if (!EngineObject.Alive(s) || !s.IsInteractable()) return false;
        var rt = s.GetComponent<RectTransform>();
        if (rt is null) return false;
        var r = rt.GetScreenRect();
        var screen = _world.Input.ScreenSize;
        if (r.Width <= 0 || r.Height <= 0) return false;
        var c = r.Center;
        if (c.X < 0 || c.Y < 0 || c.X >= screen.X || c.Y >= screen.Y) return false;
        return ReferenceEquals(UISystem.OwnerOf(_ui.Raycast(c)), s);
    }

    /// <summary>Every reachable widget in reading order: top to bottom, then left to right.</summary>
    public List<Selectable> Reachable()
    {
        var list = new List<Selectable>();
        foreach (var s in _world.FindObjectsOfType<Selectable>())
            if (IsReachable(s)) list.Add(s);
        list.Sort((a, b) =>
        {
            var ra = a.GetComponent<RectTransform>()!.GetScreenRect();
            var rb = b.GetComponent<RectTransform>()!.GetScreenRect();
            // Widgets whose rows overlap count as one row.
            if (MathF.Abs(ra.Center.Y - rb.Center.Y) > MathF.Min(ra.Height, rb.Height) * 0.5f) return ra.Center.Y.CompareTo(rb.Center.Y);
            return ra.Center.X.CompareTo(rb.Center.X);
        });
        return list;
    }

    /// <summary>
    /// Keeps the focus valid: when the focused widget cannot be reached (its panel closed, a pop-up opened) the focus
    /// goes to the first reachable widget marked <see cref="Selectable.DefaultFocus"/>, else the first in reading
    /// order. Returns the focused widget, or null when nothing can be reached.
    /// </summary>
    public Selectable? Refresh()
    {
        if (_focused is not null && IsReachable(_focused)) return _focused;
        var all = Reachable();
        _focused = all.FirstOrDefault(s => s.DefaultFocus) ?? (all.Count > 0 ? all[0] : null);
        return _focused;
    }

    /// <summary>
    /// Moves the focus towards <paramref name="direction"/> (window pixels: +X right, +Y down). A focused slider takes
    /// left and right as a tenth of its range instead. Returns false when nothing lies that way.
    /// </summary>
    public bool Move(Vector2 direction)
    {
        var from = Refresh();
        if (from is null || direction == Vector2.Zero) return false;
        direction = Vector2.Normalize(direction);
        if (from is Slider slider && MathF.Abs(direction.X) > 0.5f)
        {
            slider.NormalizedValue += 0.1f * MathF.Sign(direction.X);
            return true;
        }
        var fr = from.GetComponent<RectTransform>()!.GetScreenRect();
        var p = fr.Center;
        bool vertical = MathF.Abs(direction.Y) > 0.5f;
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var s in Reachable())
        {
            if (ReferenceEquals(s, from)) continue;
            var r = s.GetComponent<RectTransform>()!.GetScreenRect();
            var d = r.Center - p;
            float along = Vector2.Dot(d, direction);
            if (along < 1f) continue;
            // A widget that lines up with this one (their rectangles overlap across the move) is straight ahead; among
            // those the one whose leading edge lines up best wins (down from a wide button lands on the left of a pair).
            // Only what lies roughly that way (within about 63 degrees of the move) counts: right never jumps far up.
            float off = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            if (along < off * 0.5f) continue;
            bool overlaps = vertical ? r.XMin < fr.XMax && fr.XMin < r.XMax : r.YMin < fr.YMax && fr.YMin < r.YMax;
            float across = overlaps
                ? (vertical ? MathF.Abs(r.XMin - fr.XMin) : MathF.Abs(r.YMin - fr.YMin)) * 0.01f
                : off * 2.5f;
            float score = along + across;
            if (score < bestScore) { bestScore = score; best = s; }
        }
        if (best is null) return false;
        _focused = best;
        return true;
    }

    /// <summary>Presses the focused widget as a click would. Returns false when nothing is focused.</summary>
    public bool Submit()
    {
        var s = Refresh();
        if (s is null) return false;
        _ui.Activate(s);
        return true;
    }
}
