namespace Frontline.Engine;

/// <summary>Plays clips at this object's position. Headless it only keeps state, so tests can ask what played.</summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }
    public bool Mute { get; set; }
    /// <summary>0: heard the same everywhere (2D); 1: fades with distance from the listener (3D).</summary>
    public float SpatialBlend { get; set; }
    public float MinDistance { get; set; } = 1f;
    public float MaxDistance { get; set; } = 50f;
    public AudioMixerGroup? OutputGroup { get; set; }

    public bool IsPlaying { get; private set; }
    public void Play() { IsPlaying = Clip is not null; }
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f) { }
    public void Stop() { IsPlaying = false; }
    public void Pause() { }
    public void UnPause() { }
}
