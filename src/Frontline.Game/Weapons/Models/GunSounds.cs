namespace Frontline.Game.Weapons.Models;

/// <summary>
/// A gun's synthesised sounds. <see cref="Fire"/> and <see cref="Empty"/> every gun has; the rest are there when
/// the gun's kind uses them (a second shot voice, two reloads, a pump or bolt cycle, shell-by-shell loading).
/// </summary>
public sealed class GunSounds
{
    public required AudioClip Fire { get; init; }
    public AudioClip? Fire2 { get; init; }
    public AudioClip? Reload { get; init; }
    public AudioClip? Reload2 { get; init; }
    public required AudioClip Empty { get; init; }
    public required AudioClip Ready { get; init; }
    /// <summary>Pump or bolt cycle.</summary>
    public AudioClip? Cycle { get; init; }
    public AudioClip? ToReload { get; init; }
    public AudioClip? ReloadOnce { get; init; }
    public AudioClip? ReloadLast { get; init; }
    /// <summary>Brass on the ground.</summary>
    public IReadOnlyList<AudioClip> CaseClinks => RifleSounds.Instance.CaseClinks;

    // The guns' shots, each a recipe on the synthesiser's shot voice (seeds keep every run's set the same).
    public static ShotRecipe RevolverShot { get; } = new()
    {
        Name = "revolver fire", Seed = 101, Length = 0.6f,
        CrackHz = 5200f, Crack = 1.2f, BodyHz = 1400f, Body = 0.9f,
        BoomFromHz = 110f, BoomToHz = 38f, Boom = 1.1f, Tail = 0.5f,
    };
    public static ShotRecipe PistolShot { get; } = new()
    {
        Name = "pistol fire", Seed = 201, Length = 0.35f,
        CrackHz = 7800f, Crack = 1.0f, BodyHz = 2400f, Body = 0.6f,
        BoomFromHz = 220f, BoomToHz = 80f, Boom = 0.6f, Tail = 0.25f,
    };
    public static ShotRecipe ShotgunShot { get; } = new()
    {
        Name = "shotgun fire", Seed = 301, Length = 0.8f,
        CrackHz = 3800f, Crack = 1.3f, BodyHz = 900f, Body = 1.2f,
        BoomFromHz = 90f, BoomToHz = 30f, Boom = 1.2f, Tail = 0.7f,
    };
    public static ShotRecipe BlasterShot { get; } = new()
    {
        Name = "blaster fire", Seed = 401, Length = 0.7f,
        CrackHz = 4600f, Crack = 1.1f, BodyHz = 1200f, Body = 1.0f,
        BoomFromHz = 150f, BoomToHz = 35f, Boom = 1.2f, Tail = 0.55f,
    };
    public static ShotRecipe ThumperShot { get; } = new()
    {
        Name = "thumper fire", Seed = 501, Length = 0.9f,
        CrackHz = 3200f, Crack = 1.4f, BodyHz = 800f, Body = 1.3f,
        BoomFromHz = 80f, BoomToHz = 28f, Boom = 1.4f, Tail = 0.8f,
    };
    public static ShotRecipe MachineGunShot { get; } = new()
    {
        Name = "machine gun fire", Seed = 601, Length = 0.5f,
        CrackHz = 6200f, Crack = 1.2f, BodyHz = 1600f, Body = 0.8f,
        BoomFromHz = 120f, BoomToHz = 50f, Boom = 1.0f, Tail = 0.35f,
    };
    public static ShotRecipe SluggerShot { get; } = new()
    {
        Name = "slugger fire", Seed = 701, Length = 0.9f,
        CrackHz = 3000f, Crack = 1.4f, BodyHz = 700f, Body = 1.2f,
        BoomFromHz = 70f, BoomToHz = 25f, Boom = 1.5f, Tail = 0.8f,
    };
    public static ShotRecipe SniperShot { get; } = new()
    {
        Name = "sniper fire", Seed = 901, Length = 1.1f,
        CrackHz = 6500f, Crack = 1.4f, BodyHz = 1500f, Body = 1.0f,
        BoomFromHz = 100f, BoomToHz = 30f, Boom = 1.2f, Tail = 1.0f,
    };
}

/// <summary>The building blocks of gun sounds on the game's synthesiser.</summary>
public static class GunSoundKit
{
    /// <summary>A run of metallic clicks at the given times: (time, loudness, click brightness, ring pitch).</summary>
    public static AudioClip Clicks(string name, uint seed, float length, params (float at, float amp, float hz, float ring)[] clicks)
    {
        var s = new SoundSynth(length, noiseSeed: seed);
        foreach (var (at, amp, hz, ring) in clicks) s.Click(at, amp, hz, ring, amp * 0.5f);
        return s.ToClip(name, 0.7f);
    }

    /// <summary>A slide racked back and forward: a rasp then a heavy clack.</summary>
    public static AudioClip Rack(string name, uint seed, float length, float pitch = 1f) =>
        new SoundSynth(length, noiseSeed: seed)
            .Burst(0.02f, length * 0.3f, 0.35f, 1500f * pitch, 18f)
            .Click(length * 0.18f, 0.7f, 3500f * pitch, 1100f * pitch, 0.4f)
            .Burst(length * 0.5f, length * 0.25f, 0.3f, 1800f * pitch, 22f)
            .Click(length * 0.62f, 0.9f, 4200f * pitch, 900f * pitch, 0.5f)
            .ToClip(name, 0.75f);

    /// <summary>The dry click.</summary>
    public static AudioClip Empty(string name, uint seed, float hz = 5200f) =>
        new SoundSynth(0.12f, noiseSeed: seed).Click(0.005f, 0.6f, hz, hz * 0.46f, 0.3f).ToClip(name, 0.6f);

    /// <summary>The gun brought up: cloth, then two light clicks.</summary>
    public static AudioClip Ready(string name, uint seed, float pitch = 1f) =>
        new SoundSynth(0.45f, noiseSeed: seed)
            .Burst(0f, 0.15f, 0.12f, 900f, 20f)
            .Click(0.18f, 0.6f, 4000f * pitch, 1400f * pitch, 0.3f)
            .Click(0.3f, 0.8f, 5000f * pitch, 2000f * pitch, 0.4f)
            .ToClip(name, 0.6f);
}

/// <summary>
/// A shot on the synthesiser: a crack of bright noise at <see cref="CrackHz"/>, a body of mid noise at
/// <see cref="BodyHz"/>, a thump falling from <see cref="BoomFromHz"/> to <see cref="BoomToHz"/> and a tail of
/// low noise <see cref="Tail"/> seconds long; each loudness beside its pitch.
/// </summary>
public sealed record ShotRecipe
{
    public required string Name { get; init; }
    public required uint Seed { get; init; }
    public required float Length { get; init; }
    public required float CrackHz { get; init; }
    public required float Crack { get; init; }
    public required float BodyHz { get; init; }
    public required float Body { get; init; }
    public required float BoomFromHz { get; init; }
    public required float BoomToHz { get; init; }
    public required float Boom { get; init; }
    public required float Tail { get; init; }
    public float Peak { get; init; } = 0.9f;

    /// <summary>Synthesises the shot.</summary>
    public AudioClip Make() =>
        new SoundSynth(Length, noiseSeed: Seed)
            .Burst(0f, 0.05f, Crack, CrackHz, 80f)
            .Burst(0f, Tail, Body, BodyHz, 4f / Math.Max(0.05f, Tail))
            .Sweep(0f, Math.Min(Length, 0.3f), Boom, BoomFromHz, BoomToHz, 14f, 0.001f)
            .ToClip(Name, Peak);
}
