namespace Frontline.Platform.Telemetry;

/// <summary>The run's analytics SDK. By default events go as JSON lines to "analytics.log" in the user's data folder.</summary>
public static class Analytics
{
    // The analytics file has one writer per process (its lock and rotation are the file's): every world that sets no
    // SDK of its own writes through it.
    private static readonly Lazy<IAnalyticsSdk> FileSdk = new(() => new JsonLineAnalytics(DefaultLogPath()));

    private sealed class Slot { public IAnalyticsSdk? Sdk; }

    /// <summary>The current world's SDK; the analytics file unless set. Set it to send elsewhere (tests, another backend).</summary>
    public static IAnalyticsSdk Sdk
    {
        get => World.Current.Service<Slot>().Sdk ?? FileSdk.Value;
        set => World.Current.Service<Slot>().Sdk = value;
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
