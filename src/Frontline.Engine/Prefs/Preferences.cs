namespace Frontline.Engine;

/// <summary>Integer, float and string values by key, written to the store at the end of a frame that changed them.</summary>
public sealed class Preferences
{
    private readonly IPreferencesStore _store;
    private readonly Dictionary<string, object> _values;
    private bool _dirty;
    private bool _failedSinceChange;

    public Preferences(IPreferencesStore store)
    {
        _store = store;
        _values = store.Load();
    }

    public IPreferencesStore Store => _store;
    public bool IsDirty => _dirty;

    public int GetInt(string key, int fallback = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : fallback;
    public float GetFloat(string key, float fallback = 0f) => _values.TryGetValue(key, out var v) && v is float f ? f : fallback;
    public string GetString(string key, string fallback = "") => _values.TryGetValue(key, out var v) && v is string s ? s : fallback;

    public void SetInt(string key, int value) => Set(key, value);
    public void SetFloat(string key, float value) => Set(key, value);
    public void SetString(string key, string value) => Set(key, value ?? "");

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) { if (_values.Remove(key)) { _dirty = true; _failedSinceChange = false; } }
    public void DeleteAll() { if (_values.Count > 0) { _values.Clear(); _dirty = true; _failedSinceChange = false; } }

    private void Set(string key, object value)
    {
        if (_values.TryGetValue(key, out var old) && old.Equals(value)) return;
        _values[key] = value;
        _dirty = true;
        _failedSinceChange = false;
    }

    /// <summary>Writes when something changed. A failed write keeps the values and tries again next time.</summary>
    public void FlushIfDirty()
    {
        // After a failed write, wait for the next change (or an explicit flush) before trying again.
        if (_dirty && !_failedSinceChange) Flush();
    }

    public void Flush()
    {
        if (_store.Save(_values)) { _dirty = false; _failedSinceChange = false; }
        else _failedSinceChange = true;
    }
}

/// <summary>The current world's preferences.</summary>
public static class PlayerPrefs
{
    private static Preferences P => World.Current.Preferences;
    public static int GetInt(string key, int fallback = 0) => P.GetInt(key, fallback);
    public static float GetFloat(string key, float fallback = 0f) => P.GetFloat(key, fallback);
    public static string GetString(string key, string fallback = "") => P.GetString(key, fallback);
    public static void SetInt(string key, int value) => P.SetInt(key, value);
    public static void SetFloat(string key, float value) => P.SetFloat(key, value);
    public static void SetString(string key, string value) => P.SetString(key, value);
    public static bool HasKey(string key) => P.HasKey(key);
    public static void DeleteKey(string key) => P.DeleteKey(key);
    public static void DeleteAll() => P.DeleteAll();
    public static void Save() => P.Flush();
}
