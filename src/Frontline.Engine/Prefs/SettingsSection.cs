namespace Frontline.Engine;

/// <summary>
/// A game's own settings in the settings file: the section declares its keys (a number in a range, an on/off
/// flag, one of named choices) and holds their values; <see cref="GameSettings"/> reads, checks and saves them
/// with the rest, the same way.
/// </summary>
public abstract class SettingsSection
{
    internal readonly Dictionary<string, (float Min, float Max)> Floats = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, (int Min, int Max)> Ints = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, string[]> Options = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, (Func<string> Get, Action<string> Set)> Texts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (Func<float> Get, Action<float> Set)> _numbers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (Func<bool> Get, Action<bool> Set)> _flags = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (Func<string> Get, Action<string> Set)> _choices = new(StringComparer.Ordinal);

    /// <summary>A number between <paramref name="min"/> and <paramref name="max"/>; outside, the file's value keeps the default.</summary>
    protected void Number(string key, float min, float max, Func<float> get, Action<float> set)
    {
        Floats[key] = (min, max);
        _numbers[key] = (get, set);
    }

    /// <summary>An on/off setting, stored as 1 or 0.</summary>
    protected void Flag(string key, Func<bool> get, Action<bool> set)
    {
        Ints[key] = (0, 1);
        _flags[key] = (get, set);
    }

    /// <summary>One of <paramref name="options"/>, stored by name.</summary>
    protected void Choice(string key, string[] options, Func<string> get, Action<string> set)
    {
        Options[key] = options;
        _choices[key] = (get, set);
    }

    /// <summary>Free text (a name); the setter cleans what the file holds, as it cleans what the player types.</summary>
    protected void Text(string key, Func<string> get, Action<string> set) => Texts[key] = (get, set);

    internal bool Declares(string key) => Floats.ContainsKey(key) || Ints.ContainsKey(key) || Options.ContainsKey(key) || Texts.ContainsKey(key);

    internal void SetFloat(string key, float v) => _numbers[key].Set(v);
    internal void SetInt(string key, int v) => _flags[key].Set(v == 1);
    internal void SetChoice(string key, string v) => _choices[key].Set(v);

    internal void WriteTo(Dictionary<string, object> values)
    {
        foreach (var (key, n) in _numbers) values[key] = n.Get();
        foreach (var (key, f) in _flags) values[key] = f.Get() ? 1 : 0;
        foreach (var (key, c) in _choices) values[key] = c.Get();
        foreach (var (key, t) in Texts) values[key] = t.Get();
    }
}
