namespace Frontline.Engine;

/// <summary>Where the game keeps files that outlive a run (preferences, analytics log, screenshots).</summary>
public static class DataPaths
{
    /// <summary>Folder name under the user's data home.</summary>
    public const string AppFolderName = "frontline";

    private static bool _warned;

    /// <summary>
    /// <c>$XDG_DATA_HOME/frontline</c>, or <c>~/.local/share/frontline</c> when that is unset or relative.
    /// Created when first asked for; if it cannot be created the path is still returned (and logged once),
    /// so writes there fail and are reported by whoever writes.
    /// </summary>
    public static string UserDataFolder
    {
        get
        {
            var folder = Resolve(Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
                Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
            try { Directory.CreateDirectory(folder); }
            catch (Exception e)
            {
                if (!_warned) Log.Warning($"Data folder '{folder}' cannot be created: {e.Message}");
                _warned = true;
            }
            return folder;
        }
    }

    /// <summary>The data folder for the given environment, without touching the disk.</summary>
    internal static string Resolve(string? xdgDataHome, string? home)
    {
        // The base directory spec says relative values are to be ignored.
        if (!string.IsNullOrWhiteSpace(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
            return Path.Combine(xdgDataHome, AppFolderName);
        if (string.IsNullOrWhiteSpace(home)) home = Path.GetTempPath();
        return Path.Combine(home, ".local", "share", AppFolderName);
    }
}
