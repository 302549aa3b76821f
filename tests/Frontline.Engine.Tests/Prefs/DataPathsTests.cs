/*
 * Checks where user data is stored: DataPaths.Resolve picks the folder from given values, and
 * UserDataFolder applies the real environment and creates the folder.
 */
namespace Frontline.Engine.Tests.Prefs;

public class DataPathsTests
{
    /// <summary>
    /// An absolute XDG_DATA_HOME is used as it is. Null, empty and relative values fall back to the
    /// home folder.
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

    [Fact]
    public void Data_folder_is_created_when_asked_for_and_is_where_the_default_store_writes()
    {
        using var tmp = new TempFolder();
        // The variable belongs to the whole process, so the old value is put back in the finally
        // block even when an assertion fails. Restoring null removes the variable again.
        var saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", tmp.Sub("xdg"));
            // Must be read after the variable is set, since the path is taken from it.
            string folder = DataPaths.UserDataFolder;

            Assert.Equal(Path.Combine(tmp.Sub("xdg"), "frontline"), folder);
            Assert.True(Directory.Exists(folder));
            Assert.Equal(Path.Combine(folder, "prefs.json"), new FilePreferencesStore().FilePath);
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }
}
