/*
 * Checks how a preferences store behaves while its target cannot be written, and how it recovers
 * once it can. One test runs a headless game whose behaviour changes a preference on each update,
 * with Block spoiling the folder beforehand and Unblock freeing it midway. The other drives a
 * store directly and puts a directory where the temporary file belongs. Both follow the same path:
 * a refused save, a check of what the store or log reports, then a save that works and ends the
 * failure state.
 */
namespace Frontline.Engine.Tests.Prefs;

public class PreferencesSaveFailureTests
{
    private sealed class Writer : Behaviour
    {
        /// <summary>
        /// Raised before it is stored, so the preference equals the number of updates run: 30 after
        /// thirty steps, 31 after the one that follows Unblock.
        /// </summary>
        public int Next;
        protected internal override void Update() => PlayerPrefs.SetInt("frame", ++Next);
    }

    public enum Blocker { FolderIsAFile, ReadOnlyFolder }

    // Makes writes into `folder` fail; returns false when this machine cannot be made to fail that way
    // (root ignores file modes).
    private static bool Block(Blocker how, string folder)
    {
        if (how == Blocker.FolderIsAFile)
        {
            // Needs a path that does not exist yet. TempFolder.Sub only joins names and creates
            // nothing, so this file takes the place the folder would have had.
            File.WriteAllText(folder, "in the way");
            return true;
        }
        if (OperatingSystem.IsWindows()) return false;
        Directory.CreateDirectory(folder);
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            // Tries a real write, because the mode bits alone do not prove that writing fails. If
            // it succeeds, the probe is removed and the caller skips the test.
            File.WriteAllText(Path.Combine(folder, "probe"), "");
            File.Delete(Path.Combine(folder, "probe"));
            return false;
        }
        catch (UnauthorizedAccessException) { return true; }
    }

    private static void Unblock(Blocker how, string folder)
    {
        // Deleting the blocking file leaves no folder at all, so in that case the later save can
        // succeed only if the folder gets created again.
        if (how == Blocker.FolderIsAFile) File.Delete(folder);
        else if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    [Theory]
    [InlineData(Blocker.FolderIsAFile)]
    [InlineData(Blocker.ReadOnlyFolder)]
    public void Failed_writes_are_logged_once_play_goes_on_and_the_next_good_write_saves_everything(Blocker how)
    {
        using var tmp = new TempFolder();
        string folder = tmp.Sub("data");
        if (!Block(how, folder)) return; // running as root: file modes cannot make this fail

        var store = new FilePreferencesStore(folder);
        using var host = new HeadlessHost(store: store);
        Writer writer = null!;
        host.Build(() => writer = new GameObject("writer").AddComponent<Writer>());

        host.Step(30); // a change, and so a write attempt, every frame
        // One more failed attempt on the same store, made directly. Checking Errors and Entries
        // together then shows a single error and no quieter lines beside it.
        Assert.False(store.Save(new Dictionary<string, object> { ["x"] = 1 }));
        Assert.Single(host.LogCapture.Errors);
        Assert.Single(host.LogCapture.Entries);
        Assert.Equal(30, PlayerPrefs.GetInt("frame"));
        Assert.True(host.World.Preferences.IsDirty);

        Unblock(how, folder);
        // The 31st update makes a fresh change, and this step's write carries it to disk and
        // clears the dirty flag.
        host.Step();

        Assert.False(host.World.Preferences.IsDirty);
        Assert.Single(host.LogCapture.Errors);
        Assert.Equal(1, host.LogCapture.Count("again"));
        // Read through a new store, so the value comes from disk and not from the running game's
        // memory.
        Assert.Equal(31, new FilePreferencesStore(folder).Load()["frame"]);
    }

    [Fact]
    public void A_failing_write_is_named_for_the_player_until_a_save_works_again()
    {
        using var tmp = new TempFolder();
        using var store = new FilePreferencesStore(tmp.Path);
        store.Load();
        Assert.True(store.Save(new Dictionary<string, object> { ["x"] = 1 }));
        Assert.Null(store.NotSaving);

        string temp = Path.Combine(tmp.Path, "prefs.json.tmp");
        Directory.CreateDirectory(temp); // every save's first write now fails, as on a full disk
        using (new LogCapture()) Assert.False(store.Save(new Dictionary<string, object> { ["x"] = 2 }));
        Assert.Equal(FilePreferencesStore.NotSavingWriteFails, store.NotSaving);
        // A failed write is kept apart from the read-only state: the store goes on accepting
        // saves, which lets the next one succeed and clear the reason.
        Assert.False(store.IsReadOnly);

        Directory.Delete(temp);
        using (new LogCapture()) Assert.True(store.Save(new Dictionary<string, object> { ["x"] = 3 }));
        Assert.Null(store.NotSaving);
    }
}
