namespace Frontline.Game.Soldiers;

/// <summary>The soldiers' and drones' sounds, synthesised once on first use.</summary>
public sealed class SoldierSounds
{
    // A cache of immutable data: the clips are the same for every run.
    private static readonly Lazy<SoldierSounds> Shared = new(() => new SoldierSounds());

    // Each clip draws its noise from this seed plus its own offset, so every run builds the same set.
    private const uint Seed = 31;

    /// <summary>The shared set.</summary>
    public static SoldierSounds Instance => Shared.Value;

    public AudioClip Alert { get; }
    public AudioClip Hurt { get; }
    public AudioClip Pinned { get; }
    public AudioClip Shot { get; }
    public AudioClip Reload { get; }
    public AudioClip DroneShot { get; }
    public AudioClip DroneBreak { get; }

    private SoldierSounds()
    {
        // Voices are low buzzes shaped like a shout; the gun a sharp crack over a thump.
        Alert = new SoundSynth(0.45f).Buzz(0f, 0.18f, 0.6f, 210f, 6f).Buzz(0.2f, 0.22f, 0.6f, 250f, 5f).ToClip("Soldier alert", 0.6f);
        Hurt = new SoundSynth(0.3f, noiseSeed: Seed).Buzz(0f, 0.28f, 0.7f, 160f, 9f).Burst(0f, 0.1f, 0.3f, 1800f, 25f).ToClip("Soldier hurt", 0.6f);
        Pinned = new SoundSynth(0.5f).Buzz(0f, 0.45f, 0.6f, 280f, 3f).ToClip("Soldier pinned", 0.55f);
        Shot = new SoundSynth(0.35f, noiseSeed: Seed + 1).Burst(0f, 0.3f, 1f, 4200f, 22f).Sweep(0f, 0.15f, 0.8f, 140f, 50f, 20f).ToClip("Soldier rifle", 0.7f);
        Reload = new SoundSynth(0.6f, noiseSeed: Seed + 2).Burst(0f, 0.06f, 0.6f, 3000f, 60f).Burst(0.35f, 0.08f, 0.8f, 2500f, 50f).ToClip("Soldier reload", 0.5f);
        DroneShot = new SoundSynth(0.25f, noiseSeed: Seed + 3).Sweep(0f, 0.2f, 0.8f, 1400f, 300f, 14f).Burst(0f, 0.12f, 0.4f, 5000f, 35f).ToClip("Drone shot", 0.6f);
        DroneBreak = new SoundSynth(0.9f, noiseSeed: Seed + 4).Burst(0f, 0.9f, 1f, 1200f, 5f).Sweep(0f, 0.5f, 0.9f, 90f, 30f, 6f).ToClip("Drone break", 0.8f);
    }
}
