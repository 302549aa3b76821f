namespace Frontline.Game.Weapons.Models;

/// <summary>The rifle's synthesised sounds, made once per process: shot, magazine swap, dry click, draw and case clinks.</summary>
public sealed class RifleSounds
{
    private static readonly Lazy<RifleSounds> Shared = new(() => new RifleSounds());

    // Each clip draws its noise from this seed plus its own offset, so every run builds the same set.
    private const uint Seed = 23;

    /// <summary>The process-wide set.</summary>
    public static RifleSounds Instance => Shared.Value;

    public AudioClip Fire { get; }
    /// <summary>As long as the reload clip: magazine out, new magazine in, bolt release.</summary>
    public AudioClip Reload { get; }
    public AudioClip Empty { get; }
    public AudioClip Ready { get; }
    /// <summary>Three brass clinks for spent cases.</summary>
    public IReadOnlyList<AudioClip> CaseClinks { get; }

    private RifleSounds()
    {
        // A sharp crack over a low boom with a noisy tail.
        Fire = new SoundSynth(0.45f, noiseSeed: Seed)
            .Burst(0f, 0.05f, 1.2f, 7000f, 80f)
            .Burst(0f, 0.4f, 0.8f, 1800f, 12f)
            .Sweep(0f, 0.25f, 0.9f, 140f, 45f, 16f, 0.001f)
            .ToClip("rifle fire", 0.9f);
        Reload = new SoundSynth(RifleClips.ReloadLength, noiseSeed: Seed + 1)
            .Click(0.3f, 0.5f, 3000f, 900f, 0.25f)     // magazine released
            .Burst(0.45f, 0.25f, 0.15f, 1200f, 14f)    // cloth and pouch
            .Click(1.38f, 0.8f, 4200f, 1300f, 0.4f)    // new magazine seated
            .Click(1.7f, 0.7f, 5200f, 1800f, 0.35f)    // bolt forward
            .Click(1.76f, 0.4f, 6000f, 2600f, 0.2f)
            .ToClip("rifle reload", 0.7f);
        Empty = new SoundSynth(0.12f, noiseSeed: Seed + 2)
            .Click(0.005f, 0.6f, 5200f, 2400f, 0.3f)
            .ToClip("empty", 0.6f);
        Ready = new SoundSynth(0.45f, noiseSeed: Seed + 3)
            .Burst(0f, 0.15f, 0.12f, 900f, 20f)        // the gun brought up
            .Click(0.18f, 0.6f, 4000f, 1400f, 0.3f)
            .Click(0.3f, 0.8f, 5000f, 2000f, 0.4f)
            .ToClip("rifle ready", 0.6f);
        CaseClinks = new[] { Clink("case1", 3100f), Clink("case2", 3650f), Clink("case3", 4200f) };
    }

    // Brass on stone: a bright ring that dies away quickly, with a faint second bounce.
    private static AudioClip Clink(string name, float hz) => new SoundSynth(0.3f)
        .Sweep(0f, 0.2f, 0.6f, hz, hz * 0.98f, 28f, 0.0005f)
        .Sweep(0f, 0.15f, 0.3f, hz * 2.7f, hz * 2.65f, 40f, 0.0005f)
        .Sweep(0.11f, 0.15f, 0.25f, hz * 1.02f, hz, 35f, 0.0005f)
        .ToClip(name, 0.5f);
}
