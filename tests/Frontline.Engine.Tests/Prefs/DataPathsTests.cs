/*
 * Pins down where data and screenshots go on each desktop system. The theories pass the resolver a
 * system, a home folder and a local Env function standing in for the environment, so the paths of
 * all three systems are checked in one run. The last test uses the real XDG_DATA_HOME instead,
 * because the folder property and the parameterless store take no such arguments.
 */
namespace Frontline.Engine.Tests.Prefs;

public class DataPathsTests
{
    /// <summary>
    /// Null, empty and relative values all count as unset: "relative/dir" is not joined to the home
    /// folder but dropped in favour of .local/share. Only the absolute path is used, with
    /// "frontline" appended.
    /// </summary>
    [Theory]
    [InlineData("/data/home", "/home/rook", "/data/home/frontline")]
    [InlineData(null, "/home/rook", "/home/rook/.local/share/frontline")]
    [InlineData("", "/home/rook", "/home/rook/.local/share/frontline")]
    [InlineData("relative/dir", "/home/rook", "/home/rook/.local/share/frontline")]
    public void Data_folder_follows_xdg_data_home_or_falls_back_to_local_share(string? xdg, string home, string expected)
    {
        Assert.Equal(expected, DataPaths.Resolve(xdg, home));
    }

    /// <summary>
    /// A UNC share counts as an absolute LOCALAPPDATA, while "relative" falls back to AppData\Local
    /// under home. macOS ignores XDG_DATA_HOME even when it is set. The folder name is lower case
    /// on Linux and capitalised on the other two.
    /// </summary>
    [Theory]
    [InlineData(DesktopSystem.Linux, "/data/home", null, "/home/rook", "/data/home/frontline")]
    [InlineData(DesktopSystem.Linux, null, null, "/home/rook", "/home/rook/.local/share/frontline")]
    [InlineData(DesktopSystem.Windows, null, @"C:\Users\rook\AppData\Local", @"C:\Users\rook", @"C:\Users\rook\AppData\Local\Frontline")]
    [InlineData(DesktopSystem.Windows, null, "relative", @"C:\Users\rook", @"C:\Users\rook\AppData\Local\Frontline")]
    [InlineData(DesktopSystem.Windows, null, @"\\server\share\rook", @"C:\Users\rook", @"\\server\share\rook\Frontline")]
    [InlineData(DesktopSystem.MacOS, "/ignored/on/mac", null, "/Users/rook", "/Users/rook/Library/Application Support/Frontline")]
    public void Each_system_keeps_the_data_in_its_own_place(DesktopSystem system, string? xdg, string? localAppData, string home, string expected)
    {
        // Any other name reads as unset, so a resolver that consulted a different variable would
        // fail the cases that expect a set value.
        string? Env(string name) => name switch { "XDG_DATA_HOME" => xdg, "LOCALAPPDATA" => localAppData, _ => null };
        Assert.Equal(expected, DataPaths.Resolve(system, Env, home));
    }

    /// <summary>
    /// No game subfolder is added here, unlike the data folder, and a configured name such as
    /// "Bilder" is used as it stands.
    /// </summary>
    [Theory]
    [InlineData(DesktopSystem.Linux, "/home/rook/Bilder", "/home/rook", "/home/rook/Bilder")]
    [InlineData(DesktopSystem.Linux, null, "/home/rook", "/home/rook/Pictures")]
    [InlineData(DesktopSystem.MacOS, null, "/Users/rook", "/Users/rook/Pictures")]
    [InlineData(DesktopSystem.Windows, null, @"C:\Users\rook", @"C:\Users\rook\Pictures")]
    public void Screenshots_go_to_the_pictures_folder_of_each_system(DesktopSystem system, string? xdgPictures, string home, string expected)
    {
        string? Env(string name) => name == "XDG_PICTURES_DIR" ? xdgPictures : null;
        Assert.Equal(expected, DataPaths.PicturesFolder(system, Env, home));
    }

    [Fact]
    public void Data_folder_is_created_when_asked_for_and_is_where_the_default_store_writes()
    {
        using var tmp = new TempFolder();
        // The variable belongs to the whole process, so the finally block puts it back even when
        // an assertion fails; a saved null removes it again.
        var saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", tmp.Sub("xdg"));
            string folder = DataPaths.UserDataFolder;

            Assert.Equal(Path.Combine(tmp.Sub("xdg"), "frontline"), folder);
            Assert.True(Directory.Exists(folder));
            // Must be built while the variable still points into the temporary folder, or the
            // store would name the user's own preferences file.
            Assert.Equal(Path.Combine(folder, "prefs.json"), new FilePreferencesStore().FilePath);
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }
}
