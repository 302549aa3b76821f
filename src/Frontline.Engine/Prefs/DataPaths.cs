namespace Frontline.Engine;

/// <summary>The desktop systems the game ships for; each keeps a game's data in its own place.</summary>
public enum DesktopSystem { Linux, Windows, MacOS }

/// <summary>
/// Where the game keeps files that outlive a run (preferences, settings, the log, analytics, the texture cache).
/// The one place that decides the folder: every reader asks here.
/// </summary>
public static class DataPaths
{
    /// <summary>Folder name under the XDG data home on Linux (as every earlier build used).</summary>
    public const string AppFolderName = "frontline";

    /// <summary>Folder name on Windows and macOS, where application folders are capitalised.</summary>
    public const string AppFolderTitle = "Frontline";

    private static readonly object Gate = new();
    // The data folder is the process's: the move from the old folder runs, and a folder that cannot be made is told, once a process.
    private static bool _warned, _migrated;

    /// <summary>The system this process runs on.</summary>
    public static DesktopSystem CurrentSystem =>
        OperatingSystem.IsWindows() ? DesktopSystem.Windows : OperatingSystem.IsMacOS() ? DesktopSystem.MacOS : DesktopSystem.Linux;

    /// <summary>
    /// The system's place for a game's data: <c>$XDG_DATA_HOME/frontline</c> (else <c>~/.local/share/frontline</c>)
    /// on Linux, <c>%LOCALAPPDATA%\Frontline</c> on Windows, <c>~/Library/Application Support/Frontline</c> on macOS.
    /// Created when first asked for; if it cannot be created the path is still returned (and logged once),
    /// so writes there fail and are reported by whoever writes.
    /// </summary>
    public static string UserDataFolder
    {
        get
        {
            var system = CurrentSystem;
            string? home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            var folder = Resolve(system, Environment.GetEnvironmentVariable, home);
            lock (Gate)
            {
                if (!_migrated)
                {
                    _migrated = true;
                    MoveOnFromLinuxFolder(system, home, folder);
                }
                try { Directory.CreateDirectory(folder); }
                catch (Exception e)
                {
                    if (!_warned) Log.Warning($"Data folder '{folder}' cannot be created: {e.Message}");
                    _warned = true;
                }
            }
            return folder;
        }
    }

    /// <summary>The Linux data folder for the given environment, without touching the disk.</summary>
    internal static string Resolve(string? xdgDataHome, string? home) =>
        Resolve(DesktopSystem.Linux, name => name == "XDG_DATA_HOME" ? xdgDataHome : null, home);

    /// <summary>The data folder on <paramref name="system"/> for the given environment and home, without touching the disk.</summary>
    public static string Resolve(DesktopSystem system, Func<string, string?> environment, string? home)
    {
        switch (system)
        {
            case DesktopSystem.Windows:
            {
                var local = environment("LOCALAPPDATA");
                if (IsRooted(system, local)) return Join(system, local!, AppFolderTitle);
                return Join(system, HomeOrTemp(home), "AppData", "Local", AppFolderTitle);
            }
            case DesktopSystem.MacOS:
                return Join(system, HomeOrTemp(home), "Library", "Application Support", AppFolderTitle);
            default:
            {
                // The XDG rules say relative values are to be ignored.
                var xdg = environment("XDG_DATA_HOME");
                if (IsRooted(system, xdg)) return Join(system, xdg!, AppFolderName);
                return Join(system, HomeOrTemp(home), ".local", "share", AppFolderName);
            }
        }
    }

    /// <summary>The user's pictures folder on <paramref name="system"/>, whether or not it exists.</summary>
    public static string? PicturesFolder(DesktopSystem system, Func<string, string?> environment, string? home)
    {
        if (system == DesktopSystem.Linux && IsRooted(system, environment("XDG_PICTURES_DIR"))) return environment("XDG_PICTURES_DIR");
        if (system == DesktopSystem.Windows && IsRooted(system, environment("USERPROFILE")))
            return Join(system, environment("USERPROFILE")!, "Pictures");
        return string.IsNullOrWhiteSpace(home) ? null : Join(system, home, "Pictures");
    }

    /// <summary>
    /// Builds before this one kept the data in <c>~/.local/share/frontline</c> on every system. On Windows and macOS
    /// a player who has progress there and nothing in the new place gets a copy of it (the old folder stays).
    /// </summary>
    private static void MoveOnFromLinuxFolder(DesktopSystem system, string? home, string folder)
    {
        if (system == DesktopSystem.Linux || string.IsNullOrWhiteSpace(home)) return;
        var old = Path.Combine(home, ".local", "share", AppFolderName);
        try
        {
            if (!Directory.Exists(old) || Directory.Exists(folder)) return;
            Directory.CreateDirectory(folder);
            foreach (var file in Directory.EnumerateFiles(old))
            {
                var name = Path.GetFileName(file);
                if (name.EndsWith(".lock", StringComparison.Ordinal)) continue;
                File.Copy(file, Path.Combine(folder, name), overwrite: false);
            }
            Log.Info($"Saved progress copied from '{old}' to '{folder}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Saved progress in '{old}' could not be copied to '{folder}': {e.Message}");
        }
    }

    private static string HomeOrTemp(string? home) => string.IsNullOrWhiteSpace(home) ? Path.GetTempPath() : home;

    private static bool IsRooted(DesktopSystem system, string? path)
    {
        if (string.IsNullOrWhiteSpace(path)) return false;
        if (system != DesktopSystem.Windows) return path[0] == '/';
        // A drive ("C:\") or a share ("\\server\share").
        return (path.Length >= 3 && char.IsAsciiLetter(path[0]) && path[1] == ':' && path[2] is '\\' or '/')
            || path.StartsWith(@"\\", StringComparison.Ordinal);
    }

    private static string Join(DesktopSystem system, string first, params string[] rest)
    {
        char sep = system == DesktopSystem.Windows ? '\\' : '/';
        var s = first.TrimEnd('/', '\\');
        foreach (var part in rest) s += sep + part;
        return s;
    }
}
