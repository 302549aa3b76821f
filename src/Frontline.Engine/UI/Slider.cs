namespace Frontline.Engine;

/// <summary>A value between <see cref="Min"/> and <see cref="Max"/> set by dragging along the slider's rectangle.</summary>
public sealed class Slider : Selectable
{
    private float _min, _max = 1f, _value;
    private bool _whole;
    private RectTransform? _fill, _handle;

    /// <summary>Runs with the new value whenever <see cref="Value"/> changes.</summary>
    public EventList<float> OnValueChanged { get; } = new();

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public float Min { get => _min; set { if (Finite(value)) { _min = Snap(value); Set(_value, true); } } }
    public float Max { get => _max; set { if (Finite(value)) { _max = Snap(value); Set(_value, true); } } }

    /// <summary>Rounds the value (and the limits) to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => _whole;
        set { _whole = value; _min = Snap(_min); _max = Snap(_max); Set(_value, true); }
    }

    /// <summary>The value, always inside the limits (and whole when <see cref="WholeNumbers"/>).</summary>
    public float Value { get => _value; set { if (Finite(value)) Set(value, true); } }

    /// <summary>The value as 0 to 1 between the limits (0 when they are equal).</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : MathUtil.Clamp01((_value - _min) / (_max - _min));
        set { if (Finite(value)) Set(_min + (_max - _min) * MathUtil.Clamp01(value), true); }
    }

    /// <summary>Stretched along the axis to show the value (anchors are rewritten).</summary>
    public RectTransform? FillRect { get => _fill; set { _fill = value; UpdateVisuals(); } }

    /// <summary>Anchored at the value's position along the axis.</summary>
    public RectTransform? HandleRect { get => _handle; set { _handle = value; UpdateVisuals(); } }

    public void SetValueWithoutNotify(float value) { if (Finite(value)) Set(value, false); }

    private void Set(float value, bool notify)
    {
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        float v = Math.Clamp(Snap(value), lo, hi);
        if (v == _value) { UpdateVisuals(); return; }
        _value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(v);
    }

    private float Snap(float v) => _whole ? MathF.Round(v, MidpointRounding.AwayFromZero) : v;

    private bool Finite(float v)
    {
        if (float.IsFinite(v)) return true;
        Log.Warning($"Slider '{Name}': value {v} ignored.");
        return false;
    }

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        bool horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        bool reversed = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (_fill is not null && Alive(_fill))
        {
            float from = reversed ? 1f - n : 0f, to = reversed ? 1f : n;
            _fill.AnchorMin = horizontal ? new Vector2(from, 0) : new Vector2(0, from);
            _fill.AnchorMax = horizontal ? new Vector2(to, 1) : new Vector2(1, to);
        }
        if (_handle is not null && Alive(_handle))
        {
            float at = reversed ? 1f - n : n;
            _handle.AnchorMin = horizontal ? new Vector2(at, 0) : new Vector2(0, at);
            _handle.AnchorMax = horizontal ? new Vector2(at, 1) : new Vector2(1, at);
        }
    }

    internal override void OnPointerDown(Vector2 screenPoint) => SetFromScreenPoint(screenPoint);
    internal override void OnPointerDrag(Vector2 screenPoint) => SetFromScreenPoint(screenPoint);

    /// <summary>Sets the value from a window-pixel point projected onto the slider's rectangle.</summary>
    public void SetFromScreenPoint(Vector2 p)
    {
        var rt = GetComponent<RectTransform>();
        if (rt is null) return;
        var r = rt.GetScreenRect();
        float n = Direction switch
        {
            SliderDirection.LeftToRight => Ratio(p.X - r.X, r.Width),
            SliderDirection.RightToLeft => 1f - Ratio(p.X - r.X, r.Width),
            // Window pixels grow downwards.
            SliderDirection.BottomToTop => Ratio(r.YMax - p.Y, r.Height),
            _ => Ratio(p.Y - r.Y, r.Height),
        };
        NormalizedValue = n;
    }

    private static float Ratio(float d, float len) => len > 0 ? MathUtil.Clamp01(d / len) : 0f;
}
