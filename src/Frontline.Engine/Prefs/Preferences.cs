namespace Frontline.Engine;

/// <summary>Integer, float and string values by key, written to the store at the end of a frame that changed them.</summary>
public sealed class Preferences
{
    private readonly IPreferencesStore _store;
    private readonly Dictionary<string, object> _values;
    private bool _dirty;
    private bool _failedSinceChange;

    /// <summary>Reads the saved values from <paramref name="store"/>.</summary>
    public Preferences(IPreferencesStore store)
    {
        _store = store ?? new MemoryPreferencesStore();
        _values = new Dictionary<string, object>(StringComparer.Ordinal);
        Dictionary<string, object>? loaded = null;
        try { loaded = _store.Load(); }
        catch (Exception e) { Log.Error($"Preferences could not be loaded ({e.Message}); starting from defaults."); }
        if (loaded == null) return;
        foreach (var (key, value) in loaded)
            if (key != null && value is int or float or string) _values[key] = value;
    }

    /// <summary>The store values are read from and written to.</summary>
    public IPreferencesStore Store => _store;

    /// <summary>True while some change has not been written yet.</summary>
    public bool IsDirty => _dirty;

    /// <summary>The int under <paramref name="key"/>, or <paramref name="fallback"/> when missing or of another type.</summary>
    public int GetInt(string key, int fallback = 0) => TryGet(key, out var v) && v is int i ? i : fallback;
    /// <summary>The float under <paramref name="key"/>, or <paramref name="fallback"/> when missing or of another type.</summary>
    public float GetFloat(string key, float fallback = 0f) => TryGet(key, out var v) && v is float f ? f : fallback;
    /// <summary>The string under <paramref name="key"/>, or <paramref name="fallback"/> when missing or of another type.</summary>
    public string GetString(string key, string fallback = "") => TryGet(key, out var v) && v is string s ? s : fallback;

    /// <summary>Stores an int (replacing a value of any type).</summary>
    public void SetInt(string key, int value) => Set(key, value);
    /// <summary>Stores a float (replacing a value of any type).</summary>
    public void SetFloat(string key, float value) => Set(key, value);
    /// <summary>Stores a string; null is stored as empty.</summary>
    public void SetString(string key, string value) => Set(key, value ?? "");

    /// <summary>True when a value of any type is stored under <paramref name="key"/>.</summary>
    public bool HasKey(string key) => key != null && _values.ContainsKey(key);

    /// <summary>Removes one value.</summary>
    public void DeleteKey(string key)
    {
        if (key != null && _values.Remove(key)) Changed();
    }

    /// <summary>Removes every value.</summary>
    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        Changed();
    }

    /// <summary>Called at the end of every frame: writes when something changed since the last good write.</summary>
    public void FlushIfDirty()
    {
        // After a failed write, wait for the next change (or pause/quit) before trying again,
        // so a broken disk is not hammered every frame.
        if (_dirty && !_failedSinceChange) Flush();
    }

    /// <summary>Writes unsaved changes now (pause, quit, explicit save). Returns false when the write failed.</summary>
    public bool Flush()
    {
        if (!_dirty) return true;
        bool ok;
        try { ok = _store.Save(_values); }
        catch (Exception e)
        {
            Log.Error($"Preferences could not be saved ({e.Message}).");
            ok = false;
        }
        if (ok) _dirty = false;
        _failedSinceChange = !ok;
        return ok;
    }

    private bool TryGet(string key, out object? value)
    {
        value = null;
        return key != null && _values.TryGetValue(key, out value);
    }

    private void Set(string key, object value)
    {
        if (key == null)
        {
            Log.Warning("Preferences: a value was set with a null key; ignored.");
            return;
        }
        if (_values.TryGetValue(key, out var old) && old.Equals(value)) return;
        _values[key] = value;
        Changed();
    }

    private void Changed()
    {
        _dirty = true;
        _failedSinceChange = false;
    }
}
