namespace Frontline.Platform.Minimap;

/// <summary>
/// A north-up minimap in a HUD corner: a baked picture of the ground around the follow target, the target as an
/// arrow turned to its heading, and every <see cref="MiniMapItem"/> in view as a dot of its icon colour.
/// The view is what an overhead camera at <see cref="MinimapCameraHeight"/> would see.
/// </summary>
public sealed class MiniMap : Behaviour
{
    /// <summary>The name of the height setting.</summary>
    public const string HeightSetting = "MinimapCameraHeight";

    /// <summary>What the map centres on and draws as the arrow; none keeps the last centre.</summary>
    public Transform? Target;
    /// <summary>Height of the overhead view above the target, metres.</summary>
    public float MinimapCameraHeight = 55f;
    /// <summary>Field of view of the overhead view, degrees.</summary>
    public float FieldOfView = 60f;
    /// <summary>Colour of the target's arrow.</summary>
    public Color TargetColor = new(1f, 1f, 1f);
    /// <summary>The ground covered by the baked picture: south-west corner (x, z) and side, metres.</summary>
    public Vector2 MapMin = new(-55f, -55f);
    public float MapSize = 110f;
    /// <summary>Side of the map on the HUD, canvas units, and its inset from the top-right corner.</summary>
    public float PanelSize = 160f;
    public Vector2 CornerInset = new(16f, 12f);

    private RawImage? _view;
    private RectTransform? _viewRect, _dotLayer;
    private Image? _arrow;
    private readonly List<Image> _dots = new(16);
    private Vector3 _centre;

    /// <summary>The baked picture, made when the map starts (or set before).</summary>
    public Sprite? Picture { get; set; }

    /// <summary>The dots in use this frame (for tests): how many markers were drawn.</summary>
    public int VisibleMarkers { get; private set; }

    /// <summary>The arrow marker of the target.</summary>
    public Image? TargetArrow => _arrow;

    protected override void Start()
    {
        Picture ??= MiniMapImage.Bake(GameObject.World, MapMin, MapSize, 256);
        BuildPanel();
    }

    private void BuildPanel()
    {
        var canvas = GameObject.GetComponent<Canvas>() ?? GameObject.AddComponent<Canvas>();
        canvas.SortingOrder = 24;
        canvas.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        canvas.ReferenceResolution = new Vector2(1280f, 720f);
        canvas.MatchWidthOrHeight = 0.5f;
        if (GameObject.GetComponent<RectTransform>() is null) GameObject.AddComponent<RectTransform>().Stretch();

        var corner = new Vector2(1f, 1f);
        var frame = RectTransform.Create("Minimap frame", Transform);
        frame.AnchorMin = frame.AnchorMax = frame.Pivot = corner;
        frame.AnchoredPosition = new Vector2(-CornerInset.X, -CornerInset.Y);
        frame.SizeDelta = new Vector2(PanelSize, PanelSize);
        var back = frame.GameObject.AddComponent<Image>();
        back.Color = new Color(0.05f, 0.05f, 0.05f, 0.75f);
        back.RaycastTarget = false;

        _viewRect = RectTransform.Create("Minimap view", frame.Transform);
        _viewRect.Stretch(3f);
        _view = _viewRect.GameObject.AddComponent<RawImage>();
        _view.Texture = Picture;
        _view.RaycastTarget = false;

        var north = RectTransform.Create("Minimap north", frame.Transform);
        north.AnchorMin = north.AnchorMax = north.Pivot = new Vector2(0.5f, 1f);
        north.AnchoredPosition = new Vector2(0f, -2f);
        north.SizeDelta = new Vector2(20f, 16f);
        var n = north.GameObject.AddComponent<Text>();
        n.Value = "N";
        n.FontSize = 13f;
        n.Alignment = TextAlign.MiddleCenter;
        n.Outline = true;

        // Dots sit on a layer under the arrow, so the player's own mark is never hidden.
        _dotLayer = RectTransform.Create("Minimap markers", _viewRect.Transform);
        _dotLayer.Stretch();
        _arrow = Marker("Minimap you", 14f, SpriteShape.Arrow, _viewRect.Transform);
        _arrow.Color = TargetColor;
    }

    private Image Marker(string name, float size, SpriteShape shape, Transform parent)
    {
        var r = RectTransform.Create(name, parent);
        r.AnchorMin = r.AnchorMax = r.Pivot = new Vector2(0.5f, 0.5f);
        r.SizeDelta = new Vector2(size, size);
        var img = r.GameObject.AddComponent<Image>();
        img.Sprite = Sprite.FromShape(name, shape, 32, 32);
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>Follows the target and places the markers after everything has moved this frame.</summary>
    protected override void LateUpdate()
    {
        if (_view is null || _viewRect is null || _arrow is null) return;
        if (Target is { IsAlive: true } t && t.GameObject.ActiveInHierarchy) _centre = t.Position;
        float half = MiniMapMath.ViewHalfSize(MinimapCameraHeight, FieldOfView);
        _view.UvRect = MiniMapMath.UvRect(_centre, half, MapMin, MapSize);
        var size = _viewRect.Rect.Size * 0.5f;

        bool hasTarget = Target is { IsAlive: true } tt && tt.GameObject.ActiveInHierarchy;
        _arrow.GameObject.SetActive(hasTarget);
        if (hasTarget)
        {
            _arrow.RectTransform!.AnchoredPosition = Vector2.Zero;
            _arrow.Sprite!.Rotation = MiniMapMath.HeadingDegrees(Target!.Forward);
        }

        var items = MiniMapRegistry.Of(GameObject.World).Items;
        int used = 0;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (hasTarget && item.Transform == Target) continue;
            var at = MiniMapMath.ToMap(item.Transform.Position, _centre, half);
            if (MathF.Abs(at.X) > 0.96f || MathF.Abs(at.Y) > 0.96f)
            {
                if (!item.KeepOnEdge) continue;
                at = MiniMapMath.OntoEdge(at, 0.92f);
            }
            if (used == _dots.Count) _dots.Add(Marker($"Minimap marker {used + 1}", 10f, SpriteShape.Circle, _dotLayer!.Transform));
            var dot = _dots[used++];
            dot.GameObject.SetActive(true);
            dot.Color = item.IconColor;
            var rt = dot.RectTransform!;
            rt.SizeDelta = new Vector2(item.IconSize, item.IconSize);
            rt.AnchoredPosition = at * size;
        }
        for (int i = used; i < _dots.Count; i++) if (_dots[i].GameObject.ActiveSelf) _dots[i].GameObject.SetActive(false);
        VisibleMarkers = used;
    }
}
