namespace Frontline.Game.Effects;

/// <summary>The synthesised sounds of blasts, throws, melee swings and the weapon panel, made once per run.</summary>
public sealed class CombatSounds
{
    private static readonly Lazy<CombatSounds> Shared = new(() => new CombatSounds());

    // Each clip draws its noise from this seed plus its own offset, so every run builds the same set.
    private const uint Seed = 23;

    /// <summary>The run's shared set.</summary>
    public static CombatSounds Instance => Shared.Value;

    /// <summary>Three different blasts, so an explosion never repeats the last one.</summary>
    public IReadOnlyList<AudioClip> Blasts { get; }
    public AudioClip Throw { get; }
    public AudioClip Swing { get; }
    /// <summary>Panel open, close and pick.</summary>
    public AudioClip Switch { get; }
    /// <summary>Panel move across categories.</summary>
    public AudioClip PanelMove { get; }
    /// <summary>Panel move within a category.</summary>
    public AudioClip PanelStep { get; }
    /// <summary>The player's hit landed: a dry tick; on a head part a brighter, ringing one.</summary>
    public AudioClip HitTick { get; }
    public AudioClip HeadTick { get; }
    /// <summary>The player's hit killed: two quick rising notes over a thud.</summary>
    public AudioClip KillConfirm { get; }
    /// <summary>A melee strike that met a body, and one that met anything else.</summary>
    public AudioClip MeleeFlesh { get; }
    public AudioClip MeleeSurface { get; }

    private CombatSounds()
    {
        Blasts = new[] { Blast("blast1", Seed, 60f, 1.3f), Blast("blast2", Seed + 1, 48f, 1.6f), Blast("blast3", Seed + 2, 72f, 1.2f) };
        Throw = Whoosh("throw", Seed + 3, 0.45f, 900f);
        Swing = Whoosh("swing", Seed + 4, 0.3f, 1600f);
        Switch = PanelClick("switch", Seed + 5, 0.12f, 1800f, 420f);
        PanelMove = PanelClick("panelmove", Seed + 6, 0.08f, 2600f, 700f);
        PanelStep = PanelClick("panelstep", Seed + 7, 0.06f, 3200f, 900f);
        HitTick = new SoundSynth(0.07f, noiseSeed: Seed + 8).Click(0f, 0.5f, 5000f, 1900f, 0.35f, 120f).ToClip("hit tick", 0.45f);
        HeadTick = new SoundSynth(0.2f, noiseSeed: Seed + 9)
            .Click(0f, 0.45f, 7000f, 3100f, 0.5f, 30f)
            .Sweep(0f, 0.15f, 0.25f, 4650f, 4600f, 28f, 0.001f)
            .ToClip("head tick", 0.55f);
        KillConfirm = new SoundSynth(0.3f, noiseSeed: Seed + 10)
            .Sweep(0f, 0.12f, 0.5f, 160f, 70f, 25f)
            .Click(0f, 0.4f, 6000f, 1500f, 0.35f, 40f)
            .Click(0.07f, 0.4f, 6000f, 2250f, 0.4f, 30f)
            .ToClip("kill confirm", 0.6f);
        // A body: a dull low thump with a wet crunch of dark noise. Anything else: a hard knock that rings a little.
        MeleeFlesh = new SoundSynth(0.25f, noiseSeed: Seed + 11)
            .Sweep(0f, 0.2f, 0.9f, 140f, 60f, 18f)
            .Burst(0f, 0.08f, 0.6f, 900f, 45f)
            .ToClip("melee flesh", 0.8f);
        MeleeSurface = new SoundSynth(0.3f, noiseSeed: Seed + 12)
            .Click(0f, 0.8f, 4000f, 820f, 0.5f, 25f)
            .Sweep(0f, 0.1f, 0.4f, 300f, 180f, 30f)
            .ToClip("melee surface", 0.7f);
    }

    // A deep falling thump under a long rumble of dark noise and a crack at the front.
    private static AudioClip Blast(string name, uint seed, float thumpHz, float length) => new SoundSynth(length, noiseSeed: seed)
        .Sweep(0f, 0.6f, 1f, thumpHz * 2f, thumpHz * 0.5f, 5f)
        .Burst(0f, 0.08f, 0.8f, 6000f, 40f)
        .Burst(0.01f, length - 0.02f, 1.1f, 500f, 3.5f)
        .ToClip(name, 0.9f);

    // Air rushing past: noise that swells and fades.
    private static AudioClip Whoosh(string name, uint seed, float length, float cutoff)
    {
        var s = new SoundSynth(length, noiseSeed: seed);
        const int steps = 8;
        for (int i = 0; i < steps; i++)
        {
            float swell = MathF.Sin(MathF.PI * (i + 0.5f) / steps);
            s.Burst(i * length / steps, length / steps * 1.6f, 0.4f * swell, cutoff, 10f);
        }
        return s.ToClip(name, 0.45f);
    }

    // A softer, lower click with a longer ring than the gun's.
    private static AudioClip PanelClick(string name, uint seed, float length, float cutoff, float hz) =>
        new SoundSynth(length, noiseSeed: seed).Click(0f, 0.5f, cutoff, hz, 0.4f, 40f).ToClip(name, 0.4f);
}
