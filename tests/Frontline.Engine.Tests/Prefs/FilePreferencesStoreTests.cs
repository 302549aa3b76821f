/*
 * Tests the preferences store against real files in a temporary folder: exact round trips,
 * tolerance of unknown and mistyped entries, and recovery from damage through the backup. Most
 * tests save through one store, sometimes edit the file behind its back, then load through a new
 * instance so that the values must come from disk. Two saves are the usual setup, because the
 * second turns the first into the backup and the differing values show which file was read.
 * LogCapture is opened after that setup where the number of log lines matters.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Frontline.Engine.Tests.Prefs;

public class FilePreferencesStoreTests
{
    /// <summary>
    /// Anchored at both ends, so a damaged backup, named prefs.json.bak.damaged-*, does not match
    /// and has to be looked for separately.
    /// </summary>
    private static readonly Regex DamagedName = new(@"^prefs\.json\.damaged-\d{8}-\d{6}(-\d+)?$");

    private static Dictionary<string, object> Values(params (string Key, object Value)[] pairs) =>
        pairs.ToDictionary(p => p.Key, p => p.Value);

    private static string[] DamagedFiles(string folder) =>
        Directory.GetFiles(folder).Select(Path.GetFileName).Where(n => DamagedName.IsMatch(n!)).ToArray()!;

    /// <summary>
    /// The floats include whole numbers such as 16777216f, which must not come back as int, and NaN
    /// and the infinities, for which JSON has no number literal. The strings need escaping or
    /// multi-byte UTF-8.
    /// </summary>
    public static TheoryData<object> RoundTripValues => new()
    {
        0, -1, int.MinValue, int.MaxValue,
        0.1f, 1f / 3f, 16777216f, float.Epsilon, float.MaxValue, float.MinValue, -0f,
        float.NaN, float.PositiveInfinity, float.NegativeInfinity,
        "", "plain", "quote \" backslash \\ newline \n tab \t nul \0", "ñ 日本 🎯", "</script>",
    };

    [Theory]
    [MemberData(nameof(RoundTripValues))]
    public void Each_value_comes_back_with_the_same_type_and_bits(object value)
    {
        using var tmp = new TempFolder();
        Assert.True(new FilePreferencesStore(tmp.Path).Save(Values(("k", value), ("other", 7))));

        var loaded = new FilePreferencesStore(tmp.Path).Load();

        Assert.Equal(value.GetType(), loaded["k"].GetType());
        // Float equality treats -0f and 0f as equal and all NaNs as alike, so only the bits show a
        // lost sign or payload.
        if (value is float f) Assert.Equal(BitConverter.SingleToInt32Bits(f), BitConverter.SingleToInt32Bits((float)loaded["k"]));
        else Assert.Equal(value, loaded["k"]);
        Assert.Equal(7, loaded["other"]);
    }

    [Fact]
    public void A_save_from_a_newer_build_loads_what_this_one_knows_and_saves_back_what_it_does_not()
    {
        using var tmp = new TempFolder();
        File.WriteAllText(Path.Combine(tmp.Path, "prefs.json"), """
            { "version": 3,
              "ints": { "TotalCoins": 1234, "SeasonPassTier": 4 },
              "floats": { "Volume": 0.5 },
              "strings": { "Name": "Rook" },
              "lists": { "Loadouts": [ [1, 2], [3] ] },
              "cloud": "opted-in" }
            """);
        var store = new FilePreferencesStore(tmp.Path);

        var values = store.Load();
        Assert.Equal(1234, values["TotalCoins"]);
        Assert.Equal(4, values["SeasonPassTier"]);
        values["TotalCoins"] = 1300;
        // Saved through the instance that did the loading. SeasonPassTier sits in a known section
        // and loads like any int, but the "lists" section and the "cloud" entry must also survive
        // this save.
        Assert.True(store.Save(values));

        using var saved = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(Path.Combine(tmp.Path, "prefs.json")));
        var root = saved.RootElement;
        Assert.Equal(1300, root.GetProperty("ints").GetProperty("TotalCoins").GetInt32());
        Assert.Equal(4, root.GetProperty("ints").GetProperty("SeasonPassTier").GetInt32());
        // Serializing the element again drops the file's whitespace, so the comparison does not
        // depend on indentation.
        Assert.Equal("[[1,2],[3]]", System.Text.Json.JsonSerializer.Serialize(root.GetProperty("lists").GetProperty("Loadouts")));
        Assert.Equal("opted-in", root.GetProperty("cloud").GetString());
        Assert.Equal(1300, new FilePreferencesStore(tmp.Path).Load()["TotalCoins"]);
    }

    [Fact]
    public void Preferences_read_back_by_type_with_missing_or_mistyped_keys_falling_back()
    {
        using var tmp = new TempFolder();
        var prefs = new Preferences(new FilePreferencesStore(tmp.Path));
        prefs.SetInt("kills", 12);
        prefs.SetFloat("sensitivity", 2.5f);
        prefs.SetString("name", "Rook");
        // Set and deleted before the flush, so it must be absent after reloading. HasKey checks
        // that below, since GetInt returns 0 both for a missing key and for a stored 0.
        prefs.SetInt("gone", 1);
        prefs.DeleteKey("gone");
        Assert.True(prefs.Flush());

        var again = new Preferences(new FilePreferencesStore(tmp.Path));
        Assert.Equal(12, again.GetInt("kills"));
        Assert.Equal(2.5f, again.GetFloat("sensitivity"));
        Assert.Equal("Rook", again.GetString("name"));
        Assert.Equal(0, again.GetInt("missing"));
        Assert.Equal(0, again.GetInt("sensitivity")); // a float is not an int
        Assert.True(again.HasKey("kills"));
        Assert.False(again.HasKey("gone"));
        Assert.False(again.HasKey("missing"));
    }

    [Fact]
    public void Broken_utf16_is_saved_as_replacement_characters_and_still_reads_back()
    {
        using var tmp = new TempFolder();
        using var log = new LogCapture();
        var store = new FilePreferencesStore(tmp.Path);
        // Both keys are lone surrogates, which UTF-8 cannot encode, so both turn into U+FFFD and
        // collide. Written twice, that key would make the file count as damaged on load, hence the
        // check for no errors. Which of the two values wins is left open.
        Assert.True(store.Save(Values(("\uD800", 1), ("\uDC00", 2), ("s", "a\uD800b"))));

        var loaded = new FilePreferencesStore(tmp.Path).Load();

        Assert.Empty(log.Errors);
        Assert.Equal("a\uFFFDb", loaded["s"]);
        Assert.True(loaded.ContainsKey("\uFFFD"));
    }

    /// <summary>
    /// A first run is not damage: the result is empty and nothing is logged at any level.
    /// </summary>
    [Fact]
    public void Missing_file_loads_empty_without_logging()
    {
        using var tmp = new TempFolder();
        using var log = new LogCapture();
        Assert.Empty(new FilePreferencesStore(tmp.Sub("not-yet")).Load());
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Each_save_keeps_the_previous_file_as_backup_and_leaves_no_temporary_files()
    {
        using var tmp = new TempFolder();
        var store = new FilePreferencesStore(tmp.Path);
        store.Save(Values(("v", 1)));
        store.Save(Values(("v", 2)));
        store.Save(Values(("v", 3)));

        Assert.Equal(3, store.Load()["v"]);
        // After three saves the main file holds 3 and the backup 2; the value 1 is gone, as only
        // one generation is kept.
        Assert.Equal(2, new FilePreferencesStore(tmp.Path).LoadBackupForTest()["v"]);
        // The exact list catches leftover temporary files, while the lock file is expected to
        // stay. Sorting is needed because GetFiles promises no order.
        Assert.Equal(new[] { "prefs.json", "prefs.json.bak", "prefs.lock" }, Directory.GetFiles(tmp.Path).Select(Path.GetFileName).Order());
    }

    /// <summary>
    /// Valid JSON can be damaged too: a root that is not an object, a section of the wrong kind, a
    /// misspelt section name, or one key appearing twice, whether within a section or across two.
    /// </summary>
    public static TheoryData<string> DamagedContents => new()
    {
        "",
        "not json at all",
        "{\"version\":1,\"ints\":{\"a\":1",           // truncated
        "[1, 2, 3]",
        "{\"ints\": []}",
        "{\"version\": 1, \"intz\": {\"level\": 9}, \"floats\": {}, \"strings\": {}}", // a section's name hit
        "{\"ints\": {\"a\": 1}, \"strings\": {\"a\": \"b\"}}",
        "{\"strings\": {\"a\": \"b\", \"a\": \"c\"}}",
        "\u0001\u0002 binary",
    };

    [Theory]
    [MemberData(nameof(DamagedContents))]
    public void Damaged_file_is_renamed_aside_logged_once_and_restored_from_backup(string damaged)
    {
        using var tmp = new TempFolder();
        var store = new FilePreferencesStore(tmp.Path);
        store.Save(Values(("level", 4), ("name", "old")));
        // This save turns level 4 into the backup, so a restored 4 can be told from the lost 5.
        // The damage is then written directly, which leaves the backup alone.
        store.Save(Values(("level", 5), ("name", "new")));
        File.WriteAllText(store.FilePath, damaged);

        using var log = new LogCapture();
        var loaded = new FilePreferencesStore(tmp.Path).Load();

        Assert.Equal(Values(("level", 4), ("name", "old")), loaded);
        // Together these two checks mean that the one entry is an error, with no extra warning
        // about the restore.
        Assert.Single(log.Entries);
        Assert.Single(log.Errors);
        var aside = Assert.Single(DamagedFiles(tmp.Path));
        Assert.Equal(damaged, File.ReadAllText(Path.Combine(tmp.Path, aside)));
        // The recovered values are back in the main file for the next run.
        Assert.Equal(loaded, new FilePreferencesStore(tmp.Path).Load());
    }

    /// <summary>
    /// The Gun keys are saved as ints, Hour as a float and SYSTEM_TIME as text, and the message
    /// follows the saved type. 2147483648 is one above int.MaxValue, and 1e99 is far beyond
    /// float.MaxValue, about 3.4e38.
    /// </summary>
    public static TheoryData<string, string, string> WronglyTyped => new()
    {
        // key, its value as edited, what the log line says
        { "Gun1", "1.5", "not a whole number" },
        { "Gun2", "\"x\"", "is text" },
        { "Gun3", "2147483648", "out of range" },
        { "Hour", "\"soon\"", "not a number" },
        { "Hour", "1e99", "out of range" },
        { "SYSTEM_TIME", "[5]", "is a list" },
    };

    [Theory]
    [MemberData(nameof(WronglyTyped))]
    public void A_value_of_the_wrong_type_is_left_out_with_one_log_line_and_the_rest_loads(string key, string edited, string said)
    {
        using var tmp = new TempFolder();
        var saved = Values(("TotalCoins", 1234), ("Gun1", 1), ("Gun2", 1), ("Gun3", 1), ("Hour", 23.5f), ("SYSTEM_TIME", "11/11/2020"));
        var store = new FilePreferencesStore(tmp.Path);
        store.Save(new Dictionary<string, object>(saved) { ["TotalCoins"] = 1000 });
        store.Save(saved);
        store.Dispose();
        string text = File.ReadAllText(store.FilePath);
        // Swaps the value up to the next comma or line end, so "Gun1": 1 becomes "Gun1": 1.5. This
        // relies on the writer putting one space after the colon; without a match the file stays
        // unedited and the test fails.
        File.WriteAllText(store.FilePath, Regex.Replace(text, $"\"{key}\": [^,\n]+", $"\"{key}\": {edited}"));

        using var log = new LogCapture();
        using var again = new FilePreferencesStore(tmp.Path);
        var loaded = again.Load();

        saved.Remove(key);
        Assert.Equal(saved, loaded); // the main file's values, not the backup's 1000 coins
        var line = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(key, line.Message);
        Assert.Contains(said, line.Message);
        // One bad value does not condemn the file: it is not renamed, and the store still accepts
        // the next save.
        Assert.Empty(DamagedFiles(tmp.Path));
        Assert.True(again.Save(loaded));
    }

    [Fact]
    public void Truncated_file_without_backup_starts_from_defaults()
    {
        using var tmp = new TempFolder();
        var store = new FilePreferencesStore(tmp.Path);
        store.Save(Values(("level", 4), ("name", "Rook")));
        var good = File.ReadAllBytes(store.FilePath);
        // Half the bytes leave the JSON unclosed, and with only one save made there is no backup
        // to fall back on.
        File.WriteAllBytes(store.FilePath, good[..(good.Length / 2)]);

        using var log = new LogCapture();
        var prefs = new Preferences(new FilePreferencesStore(tmp.Path));

        Assert.Equal(0, prefs.GetInt("level"));
        Assert.False(prefs.HasKey("name"));
        Assert.Single(log.Errors);
        Assert.Single(DamagedFiles(tmp.Path));
    }

    [Fact]
    public void Damaged_backup_is_set_aside_too_and_defaults_are_used()
    {
        using var tmp = new TempFolder();
        var store = new FilePreferencesStore(tmp.Path);
        store.Save(Values(("v", 1)));
        store.Save(Values(("v", 2)));
        File.WriteAllText(store.FilePath, "{");
        File.WriteAllText(store.BackupPath, "{");

        using var log = new LogCapture();
        Assert.Empty(new FilePreferencesStore(tmp.Path).Load());

        // One error covers both broken files, though each is renamed separately.
        Assert.Single(log.Errors);
        Assert.Single(DamagedFiles(tmp.Path));
        Assert.Single(Directory.GetFiles(tmp.Path, "prefs.json.bak.damaged-*"));
        Assert.False(File.Exists(store.BackupPath));
    }

    [Fact]
    public void A_damaged_main_file_that_stays_in_place_never_replaces_the_good_backup()
    {
        using var tmp = new TempFolder();
        var store = new FilePreferencesStore(tmp.Path);
        store.Save(Values(("v", 1)));
        store.Save(Values(("v", 2)));
        File.WriteAllText(store.FilePath, "garbage");

        // Saves with no Load in between, so the store has to notice the garbage itself. Plain
        // rotation would copy it over the backup; instead the backup keeps 1, left there by the
        // second save.
        store.Save(Values(("v", 3)));

        Assert.Equal(1, store.LoadBackupForTest()["v"]);
    }
}

internal static class FilePreferencesStoreTestExtensions
{
    /// <summary>Reads the backup the way the store reads its main file.</summary>
    public static Dictionary<string, object> LoadBackupForTest(this FilePreferencesStore store)
    {
        // Parses the bytes directly rather than through Load, so reading the backup cannot trigger
        // a rename or a restore. If parsing fails, the parser's error becomes the assertion
        // message.
        Assert.True(PreferencesJson.TryParse(File.ReadAllBytes(store.BackupPath), out var values, out var error), error);
        return values;
    }
}
