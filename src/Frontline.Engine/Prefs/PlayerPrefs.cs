namespace Frontline.Engine;

/// <summary>The current world's preferences.</summary>
public static class PlayerPrefs
{
    private static Preferences P => World.Current.Preferences;

    /// <summary>The int stored under <paramref name="key"/>, or <paramref name="fallback"/> (0) when there is none.</summary>
    public static int GetInt(string key, int fallback = 0) => P.GetInt(key, fallback);
    /// <summary>The float stored under <paramref name="key"/>, or <paramref name="fallback"/>.</summary>
    public static float GetFloat(string key, float fallback = 0f) => P.GetFloat(key, fallback);
    /// <summary>The string stored under <paramref name="key"/>, or <paramref name="fallback"/>.</summary>
    public static string GetString(string key, string fallback = "") => P.GetString(key, fallback);
    /// <summary>Stores an int; written at the end of the frame.</summary>
    public static void SetInt(string key, int value) => P.SetInt(key, value);
    /// <summary>Stores a float; written at the end of the frame.</summary>
    public static void SetFloat(string key, float value) => P.SetFloat(key, value);
    /// <summary>Stores a string; written at the end of the frame.</summary>
    public static void SetString(string key, string value) => P.SetString(key, value);
    /// <summary>True when a value of any type is stored under <paramref name="key"/>.</summary>
    public static bool HasKey(string key) => P.HasKey(key);
    /// <summary>Removes one value.</summary>
    public static void DeleteKey(string key) => P.DeleteKey(key);
    /// <summary>Removes every value.</summary>
    public static void DeleteAll() => P.DeleteAll();
    /// <summary>Writes unsaved changes now.</summary>
    public static void Save() => P.Flush();
}
