namespace Frontline.Engine;

/// <summary>
/// The root of a UI tree, drawn over the world in <see cref="SortingOrder"/> (higher on top).
/// Its children are ordinary objects with a <see cref="RectTransform"/>; sibling order is draw order.
/// Canvas units have their origin at the bottom-left of the window with +Y up.
/// </summary>
public sealed class Canvas : Behaviour
{
    private float _match = 0.5f;
    private CanvasScaleMode _scaleMode = CanvasScaleMode.ScaleWithScreenSize;
    private Vector2 _reference = new(1280, 720);
    private float _scaleFactor = 1f;

    /// <summary>Higher orders are drawn later and receive the pointer first.</summary>
    public int SortingOrder { get; set; }

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;

    /// <summary>The camera of a camera-space canvas; layout ignores it.</summary>
    public Camera? WorldCamera { get; set; }

    public CanvasScaleMode ScaleMode { get => _scaleMode; set { _scaleMode = value; Relayout(); } }

    /// <summary>Canvas units scale with the window from this reference size.</summary>
    public Vector2 ReferenceResolution { get => _reference; set { _reference = value; Relayout(); } }

    /// <summary>0 follows the window width, 1 the height, in between blends the two.</summary>
    public float MatchWidthOrHeight { get => _match; set { _match = float.IsFinite(value) ? MathUtil.Clamp01(value) : 0.5f; Relayout(); } }

    /// <summary>Pixels per canvas unit in <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor { get => _scaleFactor; set { _scaleFactor = value; Relayout(); } }

    private void Relayout() { if (_gameObject is { } go) go._world.LayoutChanges++; }

    /// <summary>Pixels per canvas unit for a window of the given size.</summary>
    public float ScaleFor(Vector2 screen)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize)
            return ScaleFactor > 0 && float.IsFinite(ScaleFactor) ? ScaleFactor : 1f;
        var r = ReferenceResolution;
        if (!(r.X > 0 && r.Y > 0 && screen.X > 0 && screen.Y > 0)) return 1f;
        // Blend in log space so that halving one side and doubling the other cancels out.
        float lw = MathF.Log2(screen.X / r.X), lh = MathF.Log2(screen.Y / r.Y);
        return MathF.Pow(2f, lw + (lh - lw) * _match);
    }

    /// <summary>Pixels per canvas unit for the current window size.</summary>
    public float CurrentScale => ScaleFor(GameObject.World.Input.ScreenSize);

    /// <summary>True when no ancestor holds a canvas; nested canvases draw as part of their root.</summary>
    public bool IsRoot
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is not null) return false;
            return true;
        }
    }

    /// <summary>The whole window in this canvas's units.</summary>
    public UIRect CanvasRect
    {
        get
        {
            var s = GameObject.World.Input.ScreenSize;
            float k = CurrentScale;
            return new UIRect(0, 0, s.X / k, s.Y / k);
        }
    }

    /// <summary>Joins the world's UI while active and enabled.</summary>
    protected internal override void OnEnable() => GameObject.World.UI.Add(this);

    protected internal override void OnDisable() => GameObject.World.UI.Remove(this);

    internal long Serial => _serial;
}
