namespace Frontline.Platform.AI;

/// <summary>Damage taken over the last few seconds; behaviour reads it to dodge, duck and feel suppressed.</summary>
public sealed class AiDamageRecord : Behaviour
{
    private float _recent;
    private float _sinceLast = float.PositiveInfinity;

    /// <summary>Seconds over which recorded damage fades away.</summary>
    public float Window = 3f;

    /// <summary>Damage taken recently (fades linearly over <see cref="Window"/>).</summary>
    public float RecentDamage => _recent;

    /// <summary>Seconds since the last recorded hit (infinite before the first).</summary>
    public float TimeSinceLastHit => _sinceLast;

    /// <summary>Total damage recorded since the soldier was created.</summary>
    public float TotalDamage { get; private set; }

    /// <summary>Records a hit of <paramref name="amount"/>; bad amounts are ignored.</summary>
    public void Record(float amount)
    {
        if (!float.IsFinite(amount) || amount <= 0f) return;
        _recent += amount;
        TotalDamage += amount;
        _sinceLast = 0f;
    }

    /// <summary>Fades the recent damage.</summary>
    protected override void Update()
    {
        float dt = Time.DeltaTime;
        _sinceLast += dt;
        if (_recent > 0f) _recent = MathF.Max(0f, _recent - _recent * dt / MathF.Max(Window, 0.01f) - 0.5f * dt);
    }
}
