namespace Frontline.Game.Play;

/// <summary>A UI element's little celebration: it swells and settles once each time it is enabled.</summary>
public sealed class UiPulse : Behaviour
{
    /// <summary>Seconds of one pulse (real time, so it plays on a held screen).</summary>
    public float duration = 0.6f;
    /// <summary>Peak scale.</summary>
    public float peak = 1.35f;

    private float _t;

    protected override void OnEnable() => _t = 0f;

    protected override void Update()
    {
        _t += Time.UnscaledDeltaTime;
        float k = MathUtil.Clamp01(_t / MathF.Max(duration, 0.01f));
        float s = 1f + (peak - 1f) * MathF.Sin(MathF.PI * k);
        Transform.LocalScale = new Vector3(s, s, 1f);
        if (k >= 1f) Enabled = false;
    }
}
