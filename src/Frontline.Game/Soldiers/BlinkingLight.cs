namespace Frontline.Game.Soldiers;

/// <summary>Blinks a renderer on and off: a short flash once a period, as warning lights do.</summary>
public sealed class BlinkingLight : Behaviour
{
    public MeshRenderer? Lamp { get; set; }
    public float Period { get; set; } = 0.9f;
    /// <summary>Fraction of the period the lamp is lit.</summary>
    public float Lit { get; set; } = 0.3f;
    private float _t;

    protected override void Update()
    {
        if (Lamp is null) return;
        _t = (_t + Time.DeltaTime) % MathF.Max(Period, 0.01f);
        Lamp.Enabled = _t < Period * Lit;
    }
}
