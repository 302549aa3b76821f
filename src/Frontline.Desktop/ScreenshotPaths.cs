namespace Frontline.Desktop;

/// <summary>Where F12 screenshots go: the user's pictures folder when it exists, else the game's data folder.</summary>
public static class ScreenshotPaths
{
    /// <summary>A new file name in the screenshot folder, stamped with the local time.</summary>
    public static string Next(DateTime now)
    {
        var dir = Folder();
        Directory.CreateDirectory(dir);
        var name = $"frontline-{now:yyyyMMdd-HHmmss}";
        var path = Path.Combine(dir, name + ".png");
        for (int i = 2; File.Exists(path); i++) path = Path.Combine(dir, $"{name}-{i}.png");
        return path;
    }

    public static string Folder()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var pictures = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
        if (string.IsNullOrWhiteSpace(pictures) && home.Length > 0) pictures = Path.Combine(home, "Pictures");
        if (!string.IsNullOrWhiteSpace(pictures) && Directory.Exists(pictures)) return Path.Combine(pictures, "Frontline");
        var data = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrWhiteSpace(data)) data = Path.Combine(home.Length > 0 ? home : Path.GetTempPath(), ".local", "share");
        return Path.Combine(data, "Frontline", "Screenshots");
    }
}
