/*
 * Synthesises the player's movement and pain clips in code and shares one set through Instance.
 * The private constructor fills every property, passing a single synth through the helper methods.
 * Each helper starts from a silent buffer, layers noise bursts with sweeps or a buzz, then
 * normalises the mix and wraps it as a named clip.
 */
namespace Frontline.Game;

/// <summary>The player's synthesised sounds, made once per process the first time a rig needs them.</summary>
public sealed class PlayerSounds
{
    /// <summary>
    /// Lazy runs the constructor on the first read of Instance, under a lock by default, so
    /// concurrent first readers get the same set. An exception thrown there is cached and rethrown
    /// on later reads.
    /// </summary>
    private static readonly Lazy<PlayerSounds> Shared = new(() => new PlayerSounds());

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
        var synth = new SoundSynth(11);
        WalkLoop = Steps(synth, "walkloop", 1.0f, 2, 0.35f, 1400f);
        RunLoop = Steps(synth, "runloop", 0.6f, 2, 0.5f, 1800f);
        CrouchLoop = Steps(synth, "crouchloop", 1.6f, 2, 0.2f, 900f);
        ClimbLoop = Rungs(synth);
        Jump = MakeJump(synth);
        Land = MakeLand(synth);
        Hurt = new[] { Grunt(synth, "hurt1", 140f), Grunt(synth, "hurt2", 165f), Grunt(synth, "hurt3", 120f), Grunt(synth, "hurt4", 185f) };
    }

    // Footfalls: a gritty scuff over a soft low thump, evenly spaced so the clip loops cleanly.
    private static AudioClip Steps(SoundSynth s, string name, float length, int count, float gain, float grit)
    {
        var b = SoundSynth.Silence(length);
        for (int i = 0; i < count; i++)
        {
            // For the walk loop (1.0 s, 2 steps) the steps start at 0.01 and 0.51 s; the gap from
            // the last step across the loop point is 0.5 s too, so the rhythm holds.
            float at = i * length / count + 0.01f;
            s.NoiseBurst(b, at, 0.12f, gain, grit, 35f);
            SoundSynth.Sweep(b, at, 0.1f, gain * 0.8f, 110f, 60f, 30f);
        }
        return SoundSynth.Clip(name, SoundSynth.Normalise(b, 0.5f));
    }

    // Hands and boots on wooden rungs: knocks with a short hollow ring.
    private static AudioClip Rungs(SoundSynth s)
    {
        var b = SoundSynth.Silence(0.9f);
        for (int i = 0; i < 3; i++)
        {
            // Knocks start at 0.01, 0.31 and 0.61 s in a 0.9 s buffer, keeping the 0.3 s spacing
            // when the clip repeats, while the sweep's first pitch argument climbs 420, 450, 480.
            float at = i * 0.3f + 0.01f;
            SoundSynth.Sweep(b, at, 0.15f, 0.6f, 420f + 30f * i, 300f, 25f);
            s.NoiseBurst(b, at, 0.05f, 0.3f, 3000f, 60f);
        }
        return SoundSynth.Clip("climbloop", SoundSynth.Normalise(b, 0.45f));
    }

    private static AudioClip MakeJump(SoundSynth s)
    {
        var b = SoundSynth.Silence(0.35f);
        s.NoiseBurst(b, 0f, 0.3f, 0.5f, 2500f, 10f);
        SoundSynth.Sweep(b, 0f, 0.12f, 0.5f, 160f, 90f, 25f);
        return SoundSynth.Clip("jump", SoundSynth.Normalise(b, 0.5f));
    }

    private static AudioClip MakeLand(SoundSynth s)
    {
        var b = SoundSynth.Silence(0.4f);
        SoundSynth.Sweep(b, 0f, 0.3f, 1f, 90f, 40f, 14f);
        s.NoiseBurst(b, 0f, 0.25f, 0.6f, 1200f, 18f);
        return SoundSynth.Clip("land", SoundSynth.Normalise(b, 0.7f));
    }

    private static AudioClip Grunt(SoundSynth s, string name, float pitch)
    {
        // The buffer outlasts the 0.4 s buzz by 0.05 s, so the voice ends inside the clip.
        var b = SoundSynth.Silence(0.45f);
        SoundSynth.Buzz(b, 0f, 0.4f, 0.6f, pitch, 7f);
        s.NoiseBurst(b, 0f, 0.3f, 0.25f, 900f, 9f);
        return SoundSynth.Clip(name, SoundSynth.Normalise(b, 0.7f));
    }
}
