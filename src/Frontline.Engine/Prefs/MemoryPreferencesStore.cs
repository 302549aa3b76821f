namespace Frontline.Engine;

/// <summary>A store that forgets on exit (tests, headless runs).</summary>
public sealed class MemoryPreferencesStore : IPreferencesStore
{
    private Dictionary<string, object> _saved = new();

    /// <summary>How many times <see cref="Save"/> ran.</summary>
    public int SaveCount { get; private set; }

    /// <summary>Returns a copy of the last saved values.</summary>
    public Dictionary<string, object> Load() => new(_saved);

    /// <summary>Keeps a copy of the values; always succeeds.</summary>
    public bool Save(IReadOnlyDictionary<string, object> values)
    {
        _saved = new Dictionary<string, object>(values);
        SaveCount++;
        return true;
    }
}
