namespace Frontline.Game.Effects;

/// <summary>Removes an effect object a fixed time after it starts, and fades its tracer line and flash light on the way.</summary>
public sealed class EffectLifetime : Behaviour
{
    /// <summary>Seconds the object lives; 0 or less leaves the removal to another component.</summary>
    public float seconds = 1f;
    /// <summary>Seconds over which a light on the object fades out (0: no fade).</summary>
    public float lightFade;
    /// <summary>Fade the line renderer's colour to nothing over the lifetime.</summary>
    public bool fadeLine;

    private float _age;
    private Light? _light;
    private float _intensity;
    private LineRenderer? _line;
    private Color _lineColor;

    protected override void Start()
    {
        if (seconds > 0f) Destroy(GameObject, seconds);
        _light = GetComponentInChildren<Light>();
        _intensity = _light?.Intensity ?? 0f;
        if (fadeLine)
        {
            _line = GetComponentInChildren<LineRenderer>();
            _lineColor = _line?.Color ?? Color.White;
        }
        // Most impacts have nothing to fade; they should not cost a call every frame for their whole life.
        if ((_light is null || lightFade <= 0f) && _line is null) Enabled = false;
    }

    protected override void Update()
    {
        _age += Time.DeltaTime;
        if (_light is not null && lightFade > 0f) _light.Intensity = _intensity * MathF.Max(0f, 1f - _age / lightFade);
        if (_line is not null) _line.Color = _lineColor.WithAlpha(_lineColor.A * MathF.Max(0f, 1f - _age / MathF.Max(seconds, 1e-3f)));
    }
}
