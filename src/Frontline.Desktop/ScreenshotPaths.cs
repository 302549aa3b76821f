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
        var pictures = DataPaths.PicturesFolder(DataPaths.CurrentSystem, Environment.GetEnvironmentVariable, home);
        if (!string.IsNullOrWhiteSpace(pictures) && Directory.Exists(pictures)) return Path.Combine(pictures, "Frontline");
        return Path.Combine(DataPaths.UserDataFolder, "Screenshots");
    }
}
