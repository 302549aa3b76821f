namespace Frontline.Engine;

/// <summary>
/// The UI of one world: the active canvases, pointer routing (hover, press, click, drag) and helpers
/// tests and tools use to click and read the interface. Routing runs each frame after new components start.
/// </summary>
public sealed class UISystem
{
    private readonly World _world;
    private readonly List<Canvas> _canvases = new();
    private readonly List<string> _clickLog = new();
    private readonly List<Canvas> _sorted = new();
    private Selectable? _hovered, _pressed;
    private ScrollRect? _scroll;
    private bool _scrolling;
    private Vector2 _downAt, _lastAt;

    internal UISystem(World world) { _world = world; Navigation = new UINavigation(world, this); }

    /// <summary>Keyboard and gamepad focus over the same widgets the pointer reaches.</summary>
    public UINavigation Navigation { get; }

    /// <summary>Active root canvases in draw order: lowest sorting order first, then creation order.</summary>
    public IReadOnlyList<Canvas> Canvases => Sorted();

    /// <summary>The interactable widget under the pointer, if any.</summary>
    public Selectable? Hovered => Alive(_hovered) ? _hovered : null;

    /// <summary>The widget the pointer went down on and is still held over or dragging.</summary>
    public Selectable? Pressed => Alive(_pressed) ? _pressed : null;

    /// <summary>Window pixels the pointer must travel before a press inside a scroll view becomes a scroll.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>
    /// Real seconds a widget must have been on screen before a press on it counts. A click that opens a panel must not
    /// hand the second press of a double click (about a tenth of a second later) to whatever the new panel put there.
    /// </summary>
    public float PressDelay { get; set; } = 0.3f;

    /// <summary>True when the pointer was over a graphic that catches it this frame (game input may ignore such presses).</summary>
    public bool PointerOverUI { get; private set; }

    /// <summary>Names of buttons clicked, oldest first (real clicks and <see cref="Click"/>).</summary>
    public IReadOnlyList<string> ClickLog => _clickLog;

    internal void Add(Canvas c)
    {
        if (!_canvases.Contains(c)) _canvases.Add(c);
    }

    internal void Remove(Canvas c)
    {
        _canvases.Remove(c);
    }

    private List<Canvas> Sorted()
    {
        // Sorting orders may change at any time, so sort on each read; canvases are few.
        _sorted.Clear();
        foreach (var c in _canvases)
            if (Alive(c) && c.IsActiveAndEnabled && c.IsRoot) _sorted.Add(c);
        _sorted.Sort(static (a, b) => a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.Serial.CompareTo(b.Serial));
        return _sorted;
    }

    /// <summary>The top-most graphic at a window-pixel point that catches the pointer, or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        var list = Sorted();
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var hit = RaycastTree(list[i].Transform, screenPoint);
            if (hit is not null) return hit;
        }
        return null;
    }

    // Later siblings and children draw over earlier ones and their parents, so they are tried first.
    private static Graphic? RaycastTree(Transform t, Vector2 p)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return null;
        var children = t.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var hit = RaycastTree(children[i], p);
            if (hit is not null) return hit;
        }
        var comps = go.Components;
        for (int i = comps.Count - 1; i >= 0; i--)
        {
            if (comps[i] is not Graphic g || !g.IsActiveAndEnabled || !g.RaycastTarget) continue;
            var rt = g.RectTransform;
            if (rt is null || !rt.ContainsScreenPoint(p)) continue;
            if (!CanvasGroup.Resolve(go).BlocksRaycasts) continue;
            return g;
        }
        return null;
    }

    /// <summary>The widget a hit belongs to: the nearest active selectable on the graphic's object or above it.</summary>
    public static Selectable? OwnerOf(Graphic? hit)
    {
        if (hit is null) return null;
        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Selectable s && s.IsActiveAndEnabled) return s;
        }
        return null;
    }

    /// <summary>The state a widget shows now.</summary>
    public SelectionState StateOf(Selectable s)
    {
        if (!s.IsInteractable()) return SelectionState.Disabled;
        bool over = ReferenceEquals(Hovered, s), pressed = ReferenceEquals(Pressed, s);
        if (pressed) return over ? SelectionState.Pressed : SelectionState.Highlighted;
        return over && Pressed is null ? SelectionState.Highlighted : SelectionState.Normal;
    }

    /// <summary>Routes this frame's pointer: hover, press, drag, and a click when press and release land on the same widget.</summary>
    internal void RoutePointer()
    {
        var input = _world.Input;
        var pos = input.PointerPosition;
        var hit = Raycast(pos);
        PointerOverUI = hit is not null;
        var owner = OwnerOf(hit);
        var target = owner is not null && owner.IsInteractable() ? owner : null;
        _hovered = target;
        if (_pressed is not null && !(Alive(_pressed) && _pressed.IsInteractable())) _pressed = null;

        if (input.PointerDown)
        {
            _pressed = target is not null && _world.Clock.RealTime - target.ShownAt >= PressDelay ? target : null;
            _scroll = ScrollOf(hit);
            _scrolling = false;
            _downAt = _lastAt = pos;
            if (_pressed is not null) PointerDownOn(_pressed, pos);
        }
        else if (input.PointerHeld)
        {
            Drag(pos);
        }

        if (input.PointerUp)
        {
            var p = _pressed;
            _pressed = null;
            _scroll = null;
            _scrolling = false;
            if (p is not null && ReferenceEquals(p, target)) Activate(p);
        }

        float wheel = input.GetAxis("Mouse ScrollWheel");
        if (wheel != 0f) ScrollOf(hit)?.Scroll(wheel);
    }

    private void Drag(Vector2 pos)
    {
        if (_scroll is not null && !(EngineObject.Alive(_scroll) && _scroll.IsActiveAndEnabled)) { _scroll = null; _scrolling = false; }
        // A slider keeps its own drag; anything else inside a scroll view gives way once the pointer travels.
        if (!_scrolling && _scroll is not null && _pressed is not Slider && Vector2.Distance(pos, _downAt) > DragThreshold)
        {
            _scrolling = true;
            _pressed = null;
            _lastAt = _downAt;   // the travel before the threshold counts too
        }
        if (_scrolling) _scroll!.DragBy(pos - _lastAt);
        else if (_pressed is not null) DragOn(_pressed, pos);
        _lastAt = pos;
    }

    private static ScrollRect? ScrollOf(Graphic? hit)
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            var s = t.GameObject.GetComponent<ScrollRect>();
            if (s is not null && s.IsActiveAndEnabled) return s;
        }
        return null;
    }

    /// <summary>Clicks a button as a real click would; ignored (false) when it is missing, inactive or not interactable.</summary>
    public bool Click(Button? button)
    {
        if (button is null || !Alive(button)) { Log.Warning("UI click: no button given (null or destroyed)."); return false; }
        if (!button.IsInteractable()) return false;
        Activate(button);
        return true;
    }

    /// <summary>Presses and releases at a window-pixel point; returns the widget that reacted, or null.</summary>
    public Selectable? ClickAt(Vector2 screenPoint)
    {
        var owner = OwnerOf(Raycast(screenPoint));
        if (owner is null || !owner.IsInteractable()) return null;
        PointerDownOn(owner, screenPoint);
        Activate(owner);
        return owner;
    }

    /// <summary>An active button whose object has the name (or, failing that, an inactive one), or null.</summary>
    public Button? FindButton(string name)
    {
        Button? fallback = null;
        foreach (var b in _world.FindObjectsOfType<Button>(includeInactive: true))
        {
            if (!string.Equals(b.Name, name, StringComparison.Ordinal)) continue;
            if (b.IsActiveAndEnabled) return b;
            fallback ??= b;
        }
        return fallback;
    }

    /// <summary>The text shown on the object with the name (its own label or its first label below), or null when there is none.</summary>
    public string? TextOf(string name)
    {
        Text? fallback = null;
        foreach (var t in _world.FindObjectsOfType<Text>(includeInactive: true))
        {
            if (!string.Equals(t.Name, name, StringComparison.Ordinal)) continue;
            if (t.IsActiveAndEnabled) return t.Value;
            fallback ??= t;
        }
        if (fallback is not null) return fallback.Value;
        var go = _world.Find(name);
        return go?.GetComponentInChildren<Text>()?.Value;
    }

    private static void CollectTree(Transform t, List<Graphic> into)
    {
        if (!t.GameObject.ActiveInHierarchy) return;
        foreach (var comp in t.GameObject.Components)
            if (comp is Graphic g && g.IsVisible) into.Add(g);
        foreach (var child in t.Children) CollectTree(child, into);
    }

    internal void Activate(Selectable s)
    {
        if (s is Button b) _clickLog.Add(b.Name);
        Guarded(s, "click", static x => x.OnActivate());
    }

    // Closures live in these helpers so the per-frame routing path allocates nothing.
    private static void PointerDownOn(Selectable target, Vector2 pos) => Guarded(target, "pointer down", s => s.OnPointerDown(pos));
    private static void DragOn(Selectable target, Vector2 pos) => Guarded(target, "drag", s => s.OnPointerDrag(pos));

    private static void Guarded(Selectable s, string what, Action<Selectable> call)
    {
        try { call(s); }
        catch (Exception e) { Log.Error($"UI {what} on '{s.Name}' failed: {e.GetType().Name}: {e.Message}"); }
    }

    private static bool Alive(EngineObject? o) => EngineObject.Alive(o);
}
