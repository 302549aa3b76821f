namespace Frontline.Engine;

/// <summary>A named mixer with float parameters (volumes in decibels) and output groups.</summary>
public sealed class AudioMixer
{
    private readonly Dictionary<string, float> _params = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioMixerGroup> _groups = new(StringComparer.Ordinal);

    public AudioMixer(string name) { Name = name; }

    public string Name { get; }

    /// <summary>Declares a parameter with its starting value.</summary>
    public void DefineParameter(string name, float value) => _params[name] = value;

    /// <summary>Sets a declared parameter; an unknown name logs and returns false.</summary>
    public bool SetFloat(string name, float value)
    {
        if (!_params.ContainsKey(name)) { Log.Warning($"Mixer '{Name}' has no parameter '{name}'."); return false; }
        _params[name] = value;
        return true;
    }

    public bool GetFloat(string name, out float value) => _params.TryGetValue(name, out value);

    /// <summary>A group whose volume follows the named parameter.</summary>
    public AudioMixerGroup Group(string name, string? volumeParameter = null)
    {
        if (!_groups.TryGetValue(name, out var g)) _groups[name] = g = new AudioMixerGroup(this, name, volumeParameter);
        return g;
    }
}

/// <summary>An output of a mixer; sources routed to it are scaled by its volume parameter.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, string? volumeParameter)
    {
        Mixer = mixer; Name = name; VolumeParameter = volumeParameter;
    }

    public AudioMixer Mixer { get; }
    public string Name { get; }
    public string? VolumeParameter { get; }

    /// <summary>Linear gain from the group's decibel parameter (0 dB is 1, -80 dB is silent).</summary>
    public float Gain => VolumeParameter is not null && Mixer.GetFloat(VolumeParameter, out var db) ? (db <= -80f ? 0f : MathF.Pow(10f, db / 20f)) : 1f;
}
