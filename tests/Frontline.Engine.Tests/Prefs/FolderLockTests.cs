namespace Frontline.Engine.Tests.Prefs;

/// <summary>A game that cannot take the folder's lock does not own the folder, whatever kept the lock from opening.</summary>
public class FolderLockTests
{
    private static Dictionary<string, object> Values(int coins) => new() { ["TotalCoins"] = coins, ["LastLevelUnlocked0"] = coins / 100 };

    private static int CoinsOnDisk(string folder)
    {
        Assert.True(PreferencesJson.TryParse(File.ReadAllBytes(Path.Combine(folder, "prefs.json")), out var v, out var error), error);
        return (int)v["TotalCoins"];
    }

    // A folder where the lock file goes: no game can lock it, so two games started on it would both write.
    private static string UnlockableFolder(TempFolder tmp, int coins)
    {
        using (var first = new FilePreferencesStore(tmp.Path)) Assert.True(first.Save(Values(coins)));
        string lockPath = Path.Combine(tmp.Path, "prefs.lock");
        File.Delete(lockPath);
        Directory.CreateDirectory(Path.Combine(lockPath, "inside"));
        return lockPath;
    }

    [Fact]
    public void A_lock_that_cannot_be_opened_means_no_saves_until_it_can_be_taken_with_the_file_unchanged()
    {
        using var tmp = new TempFolder();
        string lockPath = UnlockableFolder(tmp, 1300);

        using var log = new LogCapture();
        using var store = new FilePreferencesStore(tmp.Path);
        using var settings = new FilePreferencesStore(tmp.Path, "settings.json");
        Assert.Equal(Values(1300), store.Load());
        Assert.Empty(settings.Load());
        Assert.True(store.IsReadOnly && settings.IsReadOnly);
        Assert.False(store.Save(Values(1400)));
        Assert.False(store.Save(Values(1500)));
        Assert.Equal(1300, CoinsOnDisk(tmp.Path));
        Assert.Equal(FilePreferencesStore.NotSavingNoLock, store.NotSaving);
        var refusal = Assert.Single(log.Entries); // one line for the folder, not one per file
        Assert.Equal(LogLevel.Error, refusal.Level);
        Assert.Contains("prefs.lock", refusal.Message);
        Assert.Contains("is a folder", refusal.Message);

        // Put right while playing, with nobody having written meanwhile: the next save takes the lock.
        Directory.Delete(lockPath, recursive: true);
        Assert.True(store.Save(Values(1600)));
        Assert.False(store.IsReadOnly);
        Assert.Null(store.NotSaving);
        Assert.Equal(1600, CoinsOnDisk(tmp.Path));
        using var other = new FilePreferencesStore(tmp.Path);
        Assert.False(other.IsReadOnly); // the same process shares the lock
    }

    [Fact]
    public void A_game_that_could_not_lock_never_saves_over_progress_written_since_it_started()
    {
        using var tmp = new TempFolder();
        string lockPath = UnlockableFolder(tmp, 1300);
        using var log = new LogCapture();
        using var store = new FilePreferencesStore(tmp.Path);
        store.Load();

        // Another game, started on the same folder, won levels and got its progress to disk.
        File.WriteAllBytes(Path.Combine(tmp.Path, "prefs.json"), PreferencesJson.Serialize(Values(2600)));
        Directory.Delete(lockPath, recursive: true);

        Assert.False(store.Save(Values(1400)));
        Assert.False(store.Save(Values(1500)));
        Assert.Equal(2600, CoinsOnDisk(tmp.Path));
        Assert.True(store.IsReadOnly);
        Assert.Equal(FilePreferencesStore.NotSavingOtherGame, store.NotSaving);
        Assert.Single(log.Errors, e => e.Contains("changed by another game"));
    }
}
