namespace Frontline.Engine;

/// <summary>An output of a mixer; sources routed to it are scaled by its volume parameter.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, string? volumeParameter, AudioMixerGroup? parent)
    {
        Mixer = mixer; Name = name; VolumeParameter = volumeParameter; Parent = parent;
    }

    public AudioMixer Mixer { get; }
    public string Name { get; }
    public string? VolumeParameter { get; }
    /// <summary>The group this one feeds into (its gain multiplies this one's), or null.</summary>
    public AudioMixerGroup? Parent { get; }

    /// <summary>Linear gain from the group's decibel parameter (0 dB is 1, -80 dB and below is silent), times the parent's gain.</summary>
    public float Gain
    {
        get
        {
            float own = VolumeParameter is not null && Mixer.GetFloat(VolumeParameter, out var db) ? DecibelsToGain(db) : 1f;
            return Parent is null ? own : own * Parent.Gain;
        }
    }

    /// <summary>Linear gain for a level in decibels: 0 dB is 1, -6 dB about 0.5, -80 dB and below 0.</summary>
    public static float DecibelsToGain(float db) => db <= -80f || float.IsNaN(db) ? 0f : MathF.Pow(10f, db / 20f);
}
