/*
 * Puts a preferences folder into the states a kill, a disk fault or a stray folder or pipe can
 * leave, then starts a store on it and checks which values win. Most tests first save or plant
 * known contents, then load, then open another store to see that the repair reached the disk. The
 * coins value tells which save was read. Loads and saves that could block on a pipe run under a
 * time limit.
 */
using System.Runtime.InteropServices;

namespace Frontline.Engine.Tests.Prefs;

/// <summary>Start-up with the store's files missing, half-written or replaced by something that is not a file.</summary>
public class PreferencesRecoveryTests
{
    private static readonly TimeSpan Hang = TimeSpan.FromSeconds(20);

    /// <summary>
    /// The number marks the save: Values(2) has coins 2 and name "v2", so an int and a string both
    /// show which version was loaded.
    /// </summary>
    private static Dictionary<string, object> Values(int v) => new() { ["coins"] = v, ["name"] = $"v{v}" };

    /// <summary>
    /// Builds file contents without a store, so a test can plant any main, temporary or backup file
    /// it likes.
    /// </summary>
    private static byte[] Bytes(int v) => PreferencesJson.Serialize(Values(v));

    /// <summary>
    /// Lists entries rather than files, because a folder that was set aside has to be counted as
    /// well.
    /// </summary>
    private static string[] Aside(string folder) =>
        Directory.GetFileSystemEntries(folder, "*.damaged-*").Select(Path.GetFileName).ToArray()!;

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MkFifo(string path, uint mode);

    /// <summary>
    /// 0x1B6 is octal 666, read and write for everyone before the umask; C# has no octal literals.
    /// mkfifo returns 0 on success.
    /// </summary>
    private static void Fifo(string path) => Assert.Equal(0, MkFifo(path, 0x1B6));

    // Runs on its own thread so a blocking open fails the test instead of hanging the run.
    private static T Within<T>(Func<T> work, string what)
    {
        T result = default!;
        // A background thread, so one stuck in a blocking open cannot keep the test process alive
        // after the assertion has failed.
        var thread = new Thread(() => result = work()) { IsBackground = true };
        thread.Start();
        Assert.True(thread.Join(Hang), what + " hung");
        // Read only after Join has succeeded, when the worker has finished writing it.
        return result;
    }

    private static Dictionary<string, object> LoadWithin(FilePreferencesStore store) => Within(store.Load, "loading");

    [Fact]
    public void A_missing_main_file_beside_a_good_backup_starts_from_the_backup_and_writes_it_back()
    {
        using var tmp = new TempFolder();
        // The second save moves the first into the backup, so with the main file gone coins must
        // come back as 1, not 2.
        using (var first = new FilePreferencesStore(tmp.Path)) { first.Save(Values(1)); first.Save(Values(2)); }
        File.Delete(Path.Combine(tmp.Path, "prefs.json"));

        using var log = new LogCapture();
        using var store = new FilePreferencesStore(tmp.Path);
        Assert.Equal(Values(1), store.Load());
        var line = Assert.Single(log.Entries);
        Assert.Contains("missing", line.Message);
        Assert.Contains("restored from the backup", line.Message);
        Assert.True(File.Exists(store.FilePath));

        // The next save keeps the restored values as the backup instead of losing them.
        Assert.True(store.Save(Values(3)));
        Assert.Equal(1, store.LoadBackupForTest()["coins"]);
    }

    /// <summary>
    /// Each row is one state on disk and its outcome. In the last row the main file is missing and
    /// the temporary one is only half there, so the backup's 1 wins and the log must say so.
    /// </summary>
    public static TheoryData<string, string, string, int, bool> LeftByAKill => new()
    {
        // main file, temporary file, backup, expected coins, any warning or error
        { "good:1", "good:2", "good:0", 2, false },   // cut off before the last rename: the newest values win
        { "missing", "good:2", "good:1", 2, false },  // cut off in the middle of a repair
        { "damaged", "good:2", "good:1", 2, true },
        { "good:1", "torn:2", "good:0", 1, false },   // cut off while writing: the torn copy is dropped
        { "missing", "torn:2", "good:1", 1, true },
    };

    [Theory]
    [MemberData(nameof(LeftByAKill))]
    public void A_complete_temporary_file_left_by_a_kill_is_used_and_a_torn_one_dropped(string main, string temp, string backup, int coins, bool loud)
    {
        using var tmp = new TempFolder();
        Put(Path.Combine(tmp.Path, "prefs.json"), main);
        Put(Path.Combine(tmp.Path, "prefs.json.tmp"), temp);
        Put(Path.Combine(tmp.Path, "prefs.json.bak"), backup);

        using var log = new LogCapture();
        using var store = new FilePreferencesStore(tmp.Path);
        Assert.Equal(coins, store.Load()["coins"]);

        // Info lines do not count as loud: finishing an interrupted save is routine, while falling
        // back or finding damage is not.
        Assert.Equal(loud, log.Entries.Any(e => e.Level != LogLevel.Info));
        Assert.False(File.Exists(store.FilePath + ".tmp"));
        // A second start must agree with the first, which shows that the chosen values were
        // written back and not just returned.
        using var next = new FilePreferencesStore(tmp.Path);
        Assert.Equal(coins, next.Load()["coins"]);
        // Only a damaged main file leaves a copy aside; a torn temporary file is dropped without
        // one.
        Assert.Equal(main == "damaged" ? 1 : 0, Aside(tmp.Path).Length);
    }

    private static void Put(string path, string what)
    {
        // "good:2" splits into the kind and the version. "missing" matches no case, so no file is
        // written.
        string[] parts = what.Split(':');
        switch (parts[0])
        {
            case "good": File.WriteAllBytes(path, Bytes(int.Parse(parts[1]))); break;
            // Keeping the first half of the bytes leaves JSON that stops midway, like a write that
            // was cut off.
            case "torn": var b = Bytes(int.Parse(parts[1])); File.WriteAllBytes(path, b[..(b.Length / 2)]); break;
            case "damaged": File.WriteAllText(path, "{\"ints\":"); break;
        }
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("pipe")]
    public void Something_that_is_not_a_file_in_place_of_the_main_file_is_set_aside_and_the_backup_used(string what)
    {
        using var tmp = new TempFolder();
        using (var first = new FilePreferencesStore(tmp.Path)) { first.Save(Values(1)); first.Save(Values(2)); }
        string main = Path.Combine(tmp.Path, "prefs.json");
        File.Delete(main);
        // The inner folder makes the one in the main file's place non-empty, so a plain
        // non-recursive delete would not get rid of it.
        if (what == "folder") Directory.CreateDirectory(Path.Combine(main, "inside"));
        else Fifo(main);

        using var log = new LogCapture();
        using var store = new FilePreferencesStore(tmp.Path);
        Assert.Equal(Values(1), LoadWithin(store));

        Assert.Single(log.Entries);
        Assert.Single(Aside(tmp.Path));
        // The main file is a regular file again straight after the load, before any new save.
        Assert.Equal(FileKindResult.Regular, FileKind.Of(main));
        Assert.True(store.Save(Values(5)));
        using var next = new FilePreferencesStore(tmp.Path);
        Assert.Equal(5, next.Load()["coins"]);
    }

    [Theory]
    [InlineData("prefs.json.tmp")]
    [InlineData("prefs.json.bak.tmp")]
    [InlineData("prefs.json.bak")]
    public void A_pipe_in_place_of_a_side_file_never_hangs_the_start_or_the_saves(string name)
    {
        using var tmp = new TempFolder();
        using (var first = new FilePreferencesStore(tmp.Path)) first.Save(Values(1));
        Fifo(Path.Combine(tmp.Path, name));

        using var store = new FilePreferencesStore(tmp.Path);
        Assert.Equal(Values(1), LoadWithin(store));
        // Two saves in a row, so the steps that rotate the side files run again after the pipe has
        // first been dealt with.
        Assert.True(Within(() => store.Save(Values(2)) && store.Save(Values(3)), "saving"));
        using var next = new FilePreferencesStore(tmp.Path);
        Assert.Equal(3, next.Load()["coins"]);
    }

    [Fact]
    public void A_folder_in_place_of_the_backup_is_set_aside_and_never_costs_a_save()
    {
        using var tmp = new TempFolder();
        using (var first = new FilePreferencesStore(tmp.Path)) first.Save(Values(1));
        Directory.CreateDirectory(Path.Combine(tmp.Path, "prefs.json.bak", "inside"));

        using var log = new LogCapture();
        using var store = new FilePreferencesStore(tmp.Path);
        Assert.Equal(Values(1), store.Load());
        // Three saves follow the load, so the backup must end one behind the main file: 4 there
        // and 3 in the backup.
        for (int v = 2; v <= 4; v++) Assert.True(store.Save(Values(v)));

        // One warning for the start and all three saves together: the folder is moved away once
        // and does not get in the way again.
        Assert.Single(log.Warnings);
        Assert.Empty(log.Errors);
        using var next = new FilePreferencesStore(tmp.Path);
        Assert.Equal(4, next.Load()["coins"]);
        Assert.Equal(3, store.LoadBackupForTest()["coins"]);
        Assert.Single(Directory.GetDirectories(tmp.Path, "prefs.json.bak.damaged-*"));
    }

    [Fact]
    public void Only_the_newest_damaged_copies_are_kept()
    {
        using var tmp = new TempFolder();
        for (int i = 0; i < 8; i++)
        {
            // The eight names run from 20200101 to 20200108, and the write times below follow the
            // same days.
            string old = Path.Combine(tmp.Path, $"prefs.json.damaged-2020010{i % 9 + 1}-000000");
            File.WriteAllText(old, "old");
            // Set by hand because the files are all created at about the same moment, which would
            // leave their write times no use for telling old from new.
            File.SetLastWriteTimeUtc(old, new DateTime(2020, 1, 1 + i, 0, 0, 0, DateTimeKind.Utc));
        }
        // Loading sets this file aside as the ninth copy, which forces the older ones to be
        // thinned out.
        File.WriteAllText(Path.Combine(tmp.Path, "prefs.json"), "{ newest damage");

        using var store = new FilePreferencesStore(tmp.Path);
        using (new LogCapture()) store.Load();

        var kept = Aside(tmp.Path);
        Assert.Equal(FilePreferencesStore.DamagedCopiesKept, kept.Length);
        Assert.Contains(kept, n => File.ReadAllText(Path.Combine(tmp.Path, n)) == "{ newest damage");
        // The newest copy staying is not enough; the oldest must be among those that went.
        Assert.DoesNotContain("prefs.json.damaged-20200101-000000", kept);
    }
}
