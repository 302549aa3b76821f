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

    /// <summary>
    /// The game's user data folder: $XDG_DATA_HOME/frontline, else ~/.local/share/frontline.
    /// A relative XDG_DATA_HOME is ignored, as the XDG rules ask.
    /// </summary>
    public static string DataFolder(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathFullyQualified(xdg)) return Path.Combine(xdg, "frontline");
        string? home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home) || !Path.IsPathFullyQualified(home))
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "frontline");
    }
}
