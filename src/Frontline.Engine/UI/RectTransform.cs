namespace Frontline.Engine;

/// <summary>
/// A UI element's rectangle relative to its parent's: anchors, pivot, offset and size in canvas units
/// (+Y up, anchor (0,0) is the parent's bottom-left). The transform's local scale scales the element
/// and its children around the pivot; its local position and rotation are not used for layout.
/// </summary>
public sealed class RectTransform : Behaviour
{
    private Vector2 _anchorMin = new(0.5f, 0.5f), _anchorMax = new(0.5f, 0.5f), _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition, _sizeDelta = new(100, 100);

    // The last resolved layout and what it was resolved under. Menus ask for the same rectangles many times a frame
    // (the pointer's hit test, the focus search over every button), and each answer walks the parents.
    private int _seenTransforms = -1, _seenLayout = -1;  // the transform's version and the world's layout stamp
    private Vector2 _seenScreen;
    private (UIRect rect, AxisMap map) _layout;
    private UIRect _screenRect;

    public Vector2 AnchorMin { get => _anchorMin; set { _anchorMin = value; Relayout(); } }
    public Vector2 AnchorMax { get => _anchorMax; set { _anchorMax = value; Relayout(); } }
    public Vector2 Pivot { get => _pivot; set { _pivot = value; Relayout(); } }
    /// <summary>Pivot position relative to the anchor reference point.</summary>
    public Vector2 AnchoredPosition { get => _anchoredPosition; set { _anchoredPosition = value; Relayout(); } }
    /// <summary>Size beyond the distance between the anchors (the whole size when the anchors meet).</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set { _sizeDelta = value; Relayout(); } }

    private void Relayout() { if (_gameObject is { } go) go._world.LayoutChanges++; }

    /// <summary>Offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var max = OffsetMax;
            SizeDelta = max - value;
            AnchoredPosition = value + SizeDelta * Pivot;
        }
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var min = OffsetMin;
            SizeDelta = value - min;
            AnchoredPosition = min + SizeDelta * Pivot;
        }
    }

    /// <summary>The rectangle in canvas units relative to the pivot.</summary>
    public UIRect Rect
    {
        get
        {
            var size = ParentSize() * (AnchorMax - AnchorMin) + SizeDelta;
            return new UIRect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Makes the element fill its parent, with an optional inset on every side.</summary>
    public void Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        OffsetMin = new Vector2(inset, inset);
        OffsetMax = new Vector2(-inset, -inset);
    }

    /// <summary>Sets the width or height to <paramref name="size"/> canvas units, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        if (!float.IsFinite(size)) { Log.Warning($"'{Name}': size {size} ignored."); return; }
        var parent = ParentSize();
        var d = SizeDelta;
        if (axis == RectAxis.Horizontal) d.X = size - parent.X * (AnchorMax.X - AnchorMin.X);
        else d.Y = size - parent.Y * (AnchorMax.Y - AnchorMin.Y);
        SizeDelta = d;
    }

    /// <summary>The root canvas this element is drawn on, or null when it is not under one.</summary>
    public Canvas? Canvas => FindRootCanvas(Transform);

    /// <summary>The rectangle in canvas units of the root canvas (origin bottom-left, +Y up).</summary>
    public UIRect GetCanvasRect()
    {
        var (rect, map) = Resolved();
        return map.Apply(rect);
    }

    /// <summary>The rectangle in window pixels (origin top-left, +Y down) for the current window size.</summary>
    public UIRect GetScreenRect()
    {
        Resolved();
        return _screenRect;
    }

    private (UIRect rect, AxisMap map) Resolved()
    {
        var world = GameObject._world;
        var screen = world.Input.ScreenSize;
        // A transform's version moves with its own and every ancestor's changes (scale, parent), so a camera
        // turning elsewhere in the world leaves the menus' layout cached.
        int version = Transform.Version;
        if (_seenTransforms == version && _seenLayout == world.LayoutChanges && _seenScreen == screen)
            return _layout;
        _layout = ResolveFresh(Transform);
        var r = _layout.map.Apply(_layout.rect);
        float k = Canvas?.CurrentScale ?? 1f;
        _screenRect = new UIRect(r.X * k, screen.Y - r.YMax * k, r.Width * k, r.Height * k);
        _seenTransforms = version;
        _seenLayout = world.LayoutChanges;
        _seenScreen = screen;
        return _layout;
    }

    /// <summary>True when a window-pixel point lies inside <see cref="GetScreenRect"/>.</summary>
    public bool ContainsScreenPoint(Vector2 point) => GetScreenRect().Contains(point);

    /// <summary>Adds an object with a rectangle under <paramref name="parent"/> (a canvas or another element).</summary>
    public static RectTransform Create(string name, Transform? parent)
    {
        var go = new GameObject(name, parent);
        return go.AddComponent<RectTransform>();
    }

    private Vector2 ParentSize()
    {
        var p = Transform.Parent;
        return p is null ? Resolve(Transform).rect.Size : Resolve(p).rect.Size;
    }

    internal static Canvas? FindRootCanvas(Transform t)
    {
        Canvas? found = null;
        for (var n = t; n is not null; n = n.Parent)
        {
            var c = n.GameObject.GetComponent<Canvas>();
            if (c is not null) found = c;
        }
        return found;
    }

    // Layout of a node: its rectangle in its parent's layout space, and the map from that space to canvas units.
    private static (UIRect rect, AxisMap map) Resolve(Transform t) =>
        t.GameObject.GetComponent<RectTransform>() is { } rt ? rt.Resolved() : ResolveFresh(t);

    private static (UIRect rect, AxisMap map) ResolveFresh(Transform t)
    {
        var go = t.GameObject;
        var canvas = go.GetComponent<Canvas>();
        var parent = t.Parent;
        if (parent is null || (canvas is not null && FindRootCanvas(parent) is null))
        {
            // A root canvas (or an element outside any canvas) covers the window.
            var root = canvas ?? FindRootCanvas(t);
            var screen = go.World.Input.ScreenSize;
            float k = root?.CurrentScale ?? 1f;
            return (new UIRect(0, 0, screen.X / k, screen.Y / k), AxisMap.Identity);
        }
        var (pRect, pMap) = Resolve(parent);
        var rt = go.GetComponent<RectTransform>();
        if (rt is null) return (pRect, pMap);  // plain grouping objects pass their parent's rectangle through

        var aMin = pRect.Position + pRect.Size * rt.AnchorMin;
        var aMax = pRect.Position + pRect.Size * rt.AnchorMax;
        var size = aMax - aMin + rt.SizeDelta;
        var pivot = aMin + (aMax - aMin) * rt.Pivot + rt.AnchoredPosition;
        var min = pivot - size * rt.Pivot;
        var s = t.LocalScale;
        var map = pMap.Then(new Vector2(s.X, s.Y), pivot);
        return (new UIRect(min.X, min.Y, size.X, size.Y), map);
    }

    private readonly record struct AxisMap(Vector2 Scale, Vector2 Offset)
    {
        public static readonly AxisMap Identity = new(Vector2.One, Vector2.Zero);

        // This map after a scale by k around point c.
        public AxisMap Then(Vector2 k, Vector2 c) => new(Scale * k, (c * (Vector2.One - k)) * Scale + Offset);

        public UIRect Apply(UIRect r)
        {
            var a = r.Position * Scale + Offset;
            var b = (r.Position + r.Size) * Scale + Offset;
            return UIRect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        }
    }
}
