namespace Frontline.Game;

/// <summary>The rifle's synthesised sounds, made once per process: shot, magazine swap, dry click, draw and case clinks.</summary>
public sealed class RifleSounds
{
    private static readonly Lazy<RifleSounds> Shared = new(() => new RifleSounds());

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
        var s = new SoundSynth(23);
        Fire = MakeFire(s);
        Reload = MakeReload(s);
        Empty = MakeClick(s, "empty", 0.12f, 0.6f, 5200f, 2400f);
        Ready = MakeReady(s);
        CaseClinks = new[] { Clink("case1", 3100f), Clink("case2", 3650f), Clink("case3", 4200f) };
    }

    // A sharp crack over a low boom with a noisy tail.
    private static AudioClip MakeFire(SoundSynth s)
    {
        var b = SoundSynth.Silence(0.45f);
        s.NoiseBurst(b, 0f, 0.05f, 1.2f, 7000f, 80f);
        s.NoiseBurst(b, 0f, 0.4f, 0.8f, 1800f, 12f);
        SoundSynth.Sweep(b, 0f, 0.25f, 0.9f, 140f, 45f, 16f, 0.001f);
        return SoundSynth.Clip("rifle fire", SoundSynth.Normalise(b, 0.9f));
    }

    private static AudioClip MakeReload(SoundSynth s)
    {
        var b = SoundSynth.Silence(RifleClips.ReloadLength);
        Click(s, b, 0.3f, 0.5f, 3000f, 900f);   // magazine released
        s.NoiseBurst(b, 0.45f, 0.25f, 0.15f, 1200f, 14f); // cloth and pouch
        Click(s, b, 1.38f, 0.8f, 4200f, 1300f); // new magazine seated
        Click(s, b, 1.7f, 0.7f, 5200f, 1800f);  // bolt forward
        Click(s, b, 1.76f, 0.4f, 6000f, 2600f);
        return SoundSynth.Clip("rifle reload", SoundSynth.Normalise(b, 0.7f));
    }

    private static AudioClip MakeReady(SoundSynth s)
    {
        var b = SoundSynth.Silence(0.45f);
        s.NoiseBurst(b, 0f, 0.15f, 0.12f, 900f, 20f); // the gun brought up
        Click(s, b, 0.18f, 0.6f, 4000f, 1400f);
        Click(s, b, 0.3f, 0.8f, 5000f, 2000f);
        return SoundSynth.Clip("rifle ready", SoundSynth.Normalise(b, 0.6f));
    }

    private static AudioClip MakeClick(SoundSynth s, string name, float length, float gain, float grit, float ring)
    {
        var b = SoundSynth.Silence(length);
        Click(s, b, 0.005f, gain, grit, ring);
        return SoundSynth.Clip(name, SoundSynth.Normalise(b, 0.6f));
    }

    // A metallic click: a very short bright noise tick over a quick ringing tone.
    private static void Click(SoundSynth s, float[] b, float at, float gain, float grit, float ring)
    {
        s.NoiseBurst(b, at, 0.03f, gain, grit, 160f);
        SoundSynth.Sweep(b, at, 0.05f, gain * 0.5f, ring, ring * 0.9f, 90f, 0.001f);
    }

    // Brass on stone: a bright ring that dies away quickly, with a faint second bounce.
    private static AudioClip Clink(string name, float hz)
    {
        var b = SoundSynth.Silence(0.3f);
        SoundSynth.Sweep(b, 0f, 0.2f, 0.6f, hz, hz * 0.98f, 28f, 0.0005f);
        SoundSynth.Sweep(b, 0f, 0.15f, 0.3f, hz * 2.7f, hz * 2.65f, 40f, 0.0005f);
        SoundSynth.Sweep(b, 0.11f, 0.15f, 0.25f, hz * 1.02f, hz, 35f, 0.0005f);
        return SoundSynth.Clip(name, SoundSynth.Normalise(b, 0.5f));
    }
}
