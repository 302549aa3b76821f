namespace Frontline.Game.Player;

/// <summary>The player's synthesised sounds, made once per process the first time a rig needs them.</summary>
public sealed class PlayerSounds
{
    private static readonly Lazy<PlayerSounds> Shared = new(() => new PlayerSounds());

    // Each clip draws its noise from this seed plus its own offset, so every run builds the same set.
    private const uint Seed = 11;

    /// <summary>The process-wide set.</summary>
    public static PlayerSounds Instance => Shared.Value;

    public AudioClip WalkLoop { get; }
    public AudioClip RunLoop { get; }
    public AudioClip CrouchLoop { get; }
    public AudioClip ClimbLoop { get; }
    public AudioClip Jump { get; }
    public AudioClip Land { get; }
    /// <summary>Four grunts; the controller rotates through them.</summary>
    public IReadOnlyList<AudioClip> Hurt { get; }

    private PlayerSounds()
    {
        WalkLoop = Steps("walkloop", Seed, 1.0f, 2, 0.35f, 1400f);
        RunLoop = Steps("runloop", Seed + 1, 0.6f, 2, 0.5f, 1800f);
        CrouchLoop = Steps("crouchloop", Seed + 2, 1.6f, 2, 0.2f, 900f);
        ClimbLoop = Rungs();
        Jump = new SoundSynth(0.35f, noiseSeed: Seed + 4)
            .Burst(0f, 0.3f, 0.5f, 2500f, 10f)
            .Sweep(0f, 0.12f, 0.5f, 160f, 90f, 25f)
            .ToClip("jump", 0.5f);
        Land = new SoundSynth(0.4f, noiseSeed: Seed + 5)
            .Sweep(0f, 0.3f, 1f, 90f, 40f, 14f)
            .Burst(0f, 0.25f, 0.6f, 1200f, 18f)
            .ToClip("land", 0.7f);
        Hurt = new[] { Grunt("hurt1", Seed + 6, 140f), Grunt("hurt2", Seed + 7, 165f), Grunt("hurt3", Seed + 8, 120f), Grunt("hurt4", Seed + 9, 185f) };
    }

    // Footfalls: a gritty scuff over a soft low thump, evenly spaced so the clip loops cleanly.
    private static AudioClip Steps(string name, uint seed, float length, int count, float gain, float grit)
    {
        var s = new SoundSynth(length, noiseSeed: seed);
        for (int i = 0; i < count; i++)
        {
            float at = i * length / count + 0.01f;
            s.Burst(at, 0.12f, gain, grit, 35f).Sweep(at, 0.1f, gain * 0.8f, 110f, 60f, 30f);
        }
        return s.ToClip(name, 0.5f);
    }

    // Hands and boots on wooden rungs: knocks with a short hollow ring.
    private static AudioClip Rungs()
    {
        var s = new SoundSynth(0.9f, noiseSeed: Seed + 3);
        for (int i = 0; i < 3; i++)
        {
            float at = i * 0.3f + 0.01f;
            s.Sweep(at, 0.15f, 0.6f, 420f + 30f * i, 300f, 25f).Burst(at, 0.05f, 0.3f, 3000f, 60f);
        }
        return s.ToClip("climbloop", 0.45f);
    }

    private static AudioClip Grunt(string name, uint seed, float pitch) => new SoundSynth(0.45f, noiseSeed: seed)
        .Buzz(0f, 0.4f, 0.6f, pitch, 7f)
        .Burst(0f, 0.3f, 0.25f, 900f, 9f)
        .ToClip(name, 0.7f);
}
