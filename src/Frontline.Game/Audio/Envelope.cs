namespace Frontline.Game.Audio;

/// <summary>
/// Attack-decay-sustain-release shape in seconds (sustain is a level 0 to 1). Release starts when the note ends.
/// With <see cref="Fall"/> set, the level falls exponentially after the attack instead of decaying to the sustain.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A quick click: instant attack, fast fall.</summary>
    public static readonly Envelope Pluck = new(0.002f, 0.08f, 0f, 0.02f);
    /// <summary>A held note with soft edges.</summary>
    public static readonly Envelope Pad = new(0.08f, 0.2f, 0.7f, 0.25f);
    /// <summary>A short percussive hit.</summary>
    public static readonly Envelope Hit = new(0.001f, 0.12f, 0f, 0.01f);

    /// <summary>Exponential fall per second after the attack (0: the linear decay to the sustain applies).</summary>
    public float Fall { get; init; }

    /// <summary>A struck sound: a linear rise over <paramref name="attack"/>, then a fall of e^(-fall·t), cut when the note ends.</summary>
    public static Envelope Strike(float attack, float fall) => new(attack, 0f, 0f, 0f) { Fall = fall };

    /// <summary>Gain at time <paramref name="t"/> into a note that is held for <paramref name="held"/> seconds.</summary>
    public float At(float t, float held)
    {
        if (t < 0f) return 0f;
        float level = Level(Math.Min(t, held));
        if (t <= held) return level;
        return Release <= 0f ? 0f : level * Math.Max(0f, 1f - (t - held) / Release);
    }

    private float Level(float t)
    {
        if (t < Attack) return Attack <= 0f ? 1f : t / Attack;
        t -= Attack;
        if (Fall > 0f) return MathF.Exp(-t * Fall);
        if (t < Decay) return 1f - (1f - Sustain) * (Decay <= 0f ? 1f : t / Decay);
        return Sustain;
    }

    /// <summary>Length of the sound including its release.</summary>
    public float Tail(float held) => held + Math.Max(0f, Release);
}
