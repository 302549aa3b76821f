namespace Frontline.Engine;

/// <summary>A named mixer with float parameters (volumes in decibels) and output groups.</summary>
public sealed class AudioMixer
{
    private readonly Dictionary<string, float> _params = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioMixerGroup> _groups = new(StringComparer.Ordinal);

    public AudioMixer(string name) { Name = name; }

    public string Name { get; }

    /// <summary>Declares a parameter with its starting value.</summary>
    public void DefineParameter(string name, float value) { if (name is not null) _params[name] = value; }

    /// <summary>Sets a declared parameter; an unknown name logs and returns false.</summary>
    public bool SetFloat(string name, float value)
    {
        if (name is null || !_params.ContainsKey(name)) { Log.Warning($"Mixer '{Name}' has no parameter '{name}'."); return false; }
        if (float.IsNaN(value)) { Log.Warning($"Mixer '{Name}': parameter '{name}' was given NaN; ignored."); return false; }
        _params[name] = value;
        return true;
    }

    /// <summary>Reads a declared parameter; false (value 0) for an unknown name.</summary>
    public bool GetFloat(string name, out float value)
    {
        value = 0f;
        return name is not null && _params.TryGetValue(name, out value);
    }

    /// <summary>The named group, made on first use with its volume parameter and the group it feeds into; later calls return the same group.</summary>
    public AudioMixerGroup Group(string name, string? volumeParameter = null, AudioMixerGroup? parent = null)
    {
        if (!_groups.TryGetValue(name, out var g)) _groups[name] = g = new AudioMixerGroup(this, name, volumeParameter, parent);
        return g;
    }

}
