namespace Frontline.Platform;

/// <summary>The process's analytics SDK. By default events go as JSON lines to "analytics.log" in the user's data folder.</summary>
public static class Analytics
{
    private static IAnalyticsSdk? _sdk;
    private static readonly object Gate = new();

    /// <summary>The SDK events are sent to; created on first use. Set it to send elsewhere (tests, another backend).</summary>
    public static IAnalyticsSdk Sdk
    {
        get
        {
            lock (Gate) return _sdk ??= new JsonLineAnalytics(DefaultLogPath());
        }
        set
        {
            lock (Gate) _sdk = value;
        }
    }

    /// <summary>"analytics.log" in <see cref="DataFolder"/>.</summary>
    public static string DefaultLogPath() => Path.Combine(DataFolder(), "analytics.log");

    /// <summary>The game's user data folder, as <see cref="DataPaths"/> decides it for this system and environment.</summary>
    public static string DataFolder(Func<string, string?>? environment = null)
    {
        if (environment is null) return DataPaths.UserDataFolder;
        string? home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home) || !Path.IsPathFullyQualified(home))
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return DataPaths.Resolve(DataPaths.CurrentSystem, environment, home);
    }
}
