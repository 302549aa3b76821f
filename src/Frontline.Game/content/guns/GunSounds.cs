namespace Frontline.Game;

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
}

/// <summary>The building blocks of gun sounds on the game's synthesiser.</summary>
public static class GunSoundKit
{
    /// <summary>
    /// A shot: a crack of bright noise (<paramref name="crackHz"/>), a body of mid noise, a falling thump
    /// (<paramref name="boomFrom"/> to <paramref name="boomTo"/> Hz) and a tail of low noise <paramref name="tail"/> long.
    /// </summary>
    public static AudioClip Shot(string name, uint seed, float length, float crackHz, float crack, float bodyHz, float body,
        float boomFrom, float boomTo, float boom, float tail, float peak = 0.9f) =>
        new SoundSynth(length, noiseSeed: seed)
            .Burst(0f, 0.05f, crack, crackHz, 80f)
            .Burst(0f, tail, body, bodyHz, 4f / Math.Max(0.05f, tail))
            .Sweep(0f, Math.Min(length, 0.3f), boom, boomFrom, boomTo, 14f, 0.001f)
            .ToClip(name, peak);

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
