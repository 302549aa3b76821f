namespace Frontline.Engine;

/// <summary>Where preferences live between runs.</summary>
public interface IPreferencesStore
{
    /// <summary>Reads every saved value (int, float or string). Never throws: a damaged store is recovered and logged.</summary>
    Dictionary<string, object> Load();

    /// <summary>Writes every value. Returns false (and logs) when the write failed; the caller keeps its values.</summary>
    bool Save(IReadOnlyDictionary<string, object> values);
}

/// <summary>A store that forgets on exit (tests, headless runs).</summary>
public sealed class MemoryPreferencesStore : IPreferencesStore
{
    private Dictionary<string, object> _saved = new();

    public int SaveCount { get; private set; }
    public Dictionary<string, object> Load() => new(_saved);

    public bool Save(IReadOnlyDictionary<string, object> values)
    {
        _saved = new Dictionary<string, object>(values);
        SaveCount++;
        return true;
    }
}
