namespace Frontline.Game;

/// <summary>The synthesised sounds of blasts, cases, throws, melee swings and the weapon panel, made once per run.</summary>
public sealed class CombatSounds
{
    private static readonly Lazy<CombatSounds> Shared = new(() => new CombatSounds());

    /// <summary>The run's shared set.</summary>
    public static CombatSounds Instance => Shared.Value;

    /// <summary>Three different blasts, so an explosion never repeats the last one.</summary>
    public IReadOnlyList<AudioClip> Blasts { get; }
    /// <summary>Brass on stone: three short rings.</summary>
    public IReadOnlyList<AudioClip> Clinks { get; }
    public AudioClip Throw { get; }
    public AudioClip Swing { get; }
    /// <summary>Panel open, close and pick.</summary>
    public AudioClip Switch { get; }
    /// <summary>Panel move across categories.</summary>
    public AudioClip PanelMove { get; }
    /// <summary>Panel move within a category.</summary>
    public AudioClip PanelStep { get; }

    private CombatSounds()
    {
        var s = new SoundSynth(23);
        Blasts = new[] { Blast(s, "blast1", 60f, 1.3f), Blast(s, "blast2", 48f, 1.6f), Blast(s, "blast3", 72f, 1.2f) };
        Clinks = new[] { Clink("clink1", 2900f), Clink("clink2", 3400f), Clink("clink3", 2500f) };
        Throw = Whoosh(s, "throw", 0.45f, 900f);
        Swing = Whoosh(s, "swing", 0.3f, 1600f);
        Switch = Click(s, "switch", 0.12f, 1800f, 420f);
        PanelMove = Click(s, "panelmove", 0.08f, 2600f, 700f);
        PanelStep = Click(s, "panelstep", 0.06f, 3200f, 900f);
    }

    // A deep falling thump under a long rumble of dark noise and a crack at the front.
    private static AudioClip Blast(SoundSynth s, string name, float thumpHz, float length)
    {
        var b = SoundSynth.Silence(length);
        SoundSynth.Sweep(b, 0f, 0.6f, 1f, thumpHz * 2f, thumpHz * 0.5f, 5f);
        s.NoiseBurst(b, 0f, 0.08f, 0.8f, 6000f, 40f);
        s.NoiseBurst(b, 0.01f, length - 0.02f, 1.1f, 500f, 3.5f);
        return SoundSynth.Clip(name, SoundSynth.Normalise(b, 0.9f));
    }

    private static AudioClip Clink(string name, float hz)
    {
        var b = SoundSynth.Silence(0.25f);
        SoundSynth.Sweep(b, 0f, 0.25f, 0.6f, hz, hz * 0.97f, 22f, 0.001f);
        SoundSynth.Sweep(b, 0f, 0.2f, 0.3f, hz * 2.7f, hz * 2.6f, 35f, 0.001f);
        SoundSynth.Sweep(b, 0.07f, 0.15f, 0.25f, hz * 1.02f, hz, 30f, 0.001f);
        return SoundSynth.Clip(name, SoundSynth.Normalise(b, 0.35f));
    }

    // Air rushing past: noise that swells and fades.
    private static AudioClip Whoosh(SoundSynth s, string name, float length, float cutoff)
    {
        var b = SoundSynth.Silence(length);
        int steps = 8;
        for (int i = 0; i < steps; i++)
        {
            float t = i * length / steps;
            float swell = MathF.Sin(MathF.PI * (i + 0.5f) / steps);
            s.NoiseBurst(b, t, length / steps * 1.6f, 0.4f * swell, cutoff, 10f);
        }
        return SoundSynth.Clip(name, SoundSynth.Normalise(b, 0.45f));
    }

    private static AudioClip Click(SoundSynth s, string name, float length, float cutoff, float hz)
    {
        var b = SoundSynth.Silence(length);
        s.NoiseBurst(b, 0f, 0.02f, 0.5f, cutoff, 120f);
        SoundSynth.Sweep(b, 0.005f, length - 0.01f, 0.4f, hz, hz * 0.8f, 40f);
        return SoundSynth.Clip(name, SoundSynth.Normalise(b, 0.4f));
    }
}
