/*
 * Builds seven short clips in a private constructor and hands them out through one instance, so
 * the synthesis cost falls on whichever code reads Instance first. Each clip takes the same path:
 * a silent buffer, one or more layers mixed into it, Normalise for the level, then Clip to wrap
 * it. The properties have no setters, so the set is fixed once the constructor returns.
 */
namespace Frontline.Game;

/// <summary>The soldiers' and drones' sounds, synthesised once on first use.</summary>
public sealed class SoldierSounds
{
    private static SoldierSounds? s_instance;

    /// <summary>The shared set.</summary>
    public static SoldierSounds Instance => s_instance ??= new SoldierSounds();

    public AudioClip Alert { get; }
    public AudioClip Hurt { get; }
    public AudioClip Pinned { get; }
    public AudioClip Shot { get; }
    public AudioClip Reload { get; }
    public AudioClip DroneShot { get; }
    public AudioClip DroneBreak { get; }

    private SoldierSounds()
    {
        var synth = new SoundSynth(31);
        // Voices are low buzzes shaped like a shout; the gun a sharp crack over a thump.
        var alert = SoundSynth.Silence(0.45f);
        SoundSynth.Buzz(alert, 0f, 0.18f, 0.6f, 210f, 6f);
        // The second syllable is higher and starts at 0.2 s, just after the first ends at 0.18 s;
        // it ends at 0.42 s, inside the 0.45 s buffer.
        SoundSynth.Buzz(alert, 0.2f, 0.22f, 0.6f, 250f, 5f);
        // Normalise comes after the last layer, so the layers' own levels set only their balance
        // and its argument sets the clip's loudness.
        Alert = SoundSynth.Clip("Soldier alert", SoundSynth.Normalise(alert, 0.6f));

        var hurt = SoundSynth.Silence(0.3f);
        SoundSynth.Buzz(hurt, 0f, 0.28f, 0.7f, 160f, 9f);
        synth.NoiseBurst(hurt, 0f, 0.1f, 0.3f, 1800f, 25f);
        Hurt = SoundSynth.Clip("Soldier hurt", SoundSynth.Normalise(hurt, 0.6f));

        var pinned = SoundSynth.Silence(0.5f);
        SoundSynth.Buzz(pinned, 0f, 0.45f, 0.6f, 280f, 3f);
        Pinned = SoundSynth.Clip("Soldier pinned", SoundSynth.Normalise(pinned, 0.55f));

        var shot = SoundSynth.Silence(0.35f);
        synth.NoiseBurst(shot, 0f, 0.3f, 1f, 4200f, 22f);
        SoundSynth.Sweep(shot, 0f, 0.15f, 0.8f, 140f, 50f, 20f);
        Shot = SoundSynth.Clip("Soldier rifle", SoundSynth.Normalise(shot, 0.7f));

        var reload = SoundSynth.Silence(0.6f);
        synth.NoiseBurst(reload, 0f, 0.06f, 0.6f, 3000f, 60f);
        // The second click starts at 0.35 s, leaving a gap of 0.29 s after the first.
        synth.NoiseBurst(reload, 0.35f, 0.08f, 0.8f, 2500f, 50f);
        Reload = SoundSynth.Clip("Soldier reload", SoundSynth.Normalise(reload, 0.5f));

        var zap = SoundSynth.Silence(0.25f);
        SoundSynth.Sweep(zap, 0f, 0.2f, 0.8f, 1400f, 300f, 14f);
        synth.NoiseBurst(zap, 0f, 0.12f, 0.4f, 5000f, 35f);
        DroneShot = SoundSynth.Clip("Drone shot", SoundSynth.Normalise(zap, 0.6f));

        var crash = SoundSynth.Silence(0.9f);
        // The noise lasts as long as the buffer, so change both lengths together.
        synth.NoiseBurst(crash, 0f, 0.9f, 1f, 1200f, 5f);
        SoundSynth.Sweep(crash, 0f, 0.5f, 0.9f, 90f, 30f, 6f);
        DroneBreak = SoundSynth.Clip("Drone break", SoundSynth.Normalise(crash, 0.8f));
    }
}
