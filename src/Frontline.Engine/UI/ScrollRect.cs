namespace Frontline.Engine;

/// <summary>
/// A view that scrolls its <see cref="Content"/> inside <see cref="Viewport"/> (or its own rectangle) by pointer drags
/// and the scroll wheel. A drag that starts on a button inside it scrolls instead of clicking once it moves far enough.
/// </summary>
public sealed class ScrollRect : Behaviour
{
    private RectTransform? _viewport;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; defaults to this object's rectangle.</summary>
    public RectTransform? Viewport { get => _viewport ?? GetComponent<RectTransform>(); set => _viewport = value; }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;

    /// <summary>Canvas units moved per step of the scroll wheel.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>Runs with <see cref="NormalizedPosition"/> whenever the content moves.</summary>
    public EventList<Vector2> OnValueChanged { get; } = new();

    /// <summary>0 to 1 per axis: x 0 shows the left end, y 1 shows the top end.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (!TryRects(out var content, out var view)) return new Vector2(0, 1);
            return new Vector2(Ratio(view.XMin - content.XMin, content.Width - view.Width),
                               Ratio(view.YMin - content.YMin, content.Height - view.Height));
        }
        set
        {
            if (!TryRects(out var content, out var view) || !float.IsFinite(value.X) || !float.IsFinite(value.Y)) return;
            float x = view.XMin - MathUtil.Clamp01(value.X) * MathF.Max(0, content.Width - view.Width);
            float y = view.YMin - MathUtil.Clamp01(value.Y) * MathF.Max(0, content.Height - view.Height);
            MoveBy(new Vector2(Horizontal ? x - content.XMin : 0, Vertical ? y - content.YMin : 0));
        }
    }

    /// <summary>Moves the content by a drag of window pixels (+Y down), kept inside the scroll range.</summary>
    public void DragBy(Vector2 screenDelta)
    {
        float k = Content?.Canvas?.CurrentScale ?? 1f;
        MoveBy(new Vector2(Horizontal ? screenDelta.X / k : 0, Vertical ? -screenDelta.Y / k : 0));
    }

    /// <summary>Scrolls by wheel steps (positive moves towards the top or left end).</summary>
    public void Scroll(float steps)
    {
        if (!float.IsFinite(steps)) return;
        var d = steps * ScrollSensitivity;
        MoveBy(Vertical ? new Vector2(0, -d) : new Vector2(Horizontal ? d : 0, 0));
    }

    private void MoveBy(Vector2 delta)
    {
        var c = Content;
        if (c is null || !Alive(c) || !TryRects(out var content, out var view)) return;
        var min = content.Position + delta;
        // The content covers the view where it is larger and sticks to the top-left where it is smaller.
        min.X = content.Width > view.Width ? Math.Clamp(min.X, view.XMax - content.Width, view.XMin) : view.XMin;
        min.Y = content.Height > view.Height ? Math.Clamp(min.Y, view.YMin - (content.Height - view.Height), view.YMin) : view.YMax - content.Height;
        var shift = min - content.Position;
        if (!Horizontal) shift.X = 0;
        if (!Vertical) shift.Y = 0;
        if (shift == Vector2.Zero) return;
        c.AnchoredPosition += shift;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    private bool TryRects(out UIRect content, out UIRect view)
    {
        content = view = default;
        var c = Content; var v = Viewport;
        if (c is null || v is null || !Alive(c) || !Alive(v)) return false;
        content = c.GetCanvasRect();
        view = v.GetCanvasRect();
        return true;
    }

    private static float Ratio(float d, float len) => len > 0 ? MathUtil.Clamp01(d / len) : 0f;
}
