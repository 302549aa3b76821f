using System.Diagnostics;

namespace Frontline.Engine.Tests.Prefs;

/// <summary>
/// Bit rot and stray edits over a real saved file: every byte of it changed in turn. Whatever the change, the start
/// keeps the file's good values or falls back to the backup, never throws, and the next save works.
/// </summary>
public class OneByteDamageTests
{
    private static readonly byte[] Saved = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Prefs", "Fixtures", "prefs.json"));

    // Not UTF-8 on their own: a Latin-1 "é", bytes that never occur, a stray continuation byte, a lead byte
    // cut short. Then a few that keep the text valid: a quote, a control character, a letter, a digit.
    private static readonly byte[] Replacements = [0xE9, 0xFF, 0x80, 0xC3, (byte)'"', 0x00, (byte)'x', (byte)'7'];

    private static Dictionary<string, object> Parse(byte[] data)
    {
        Assert.True(PreferencesJson.TryParse(data, out var values, out var error), error);
        return values;
    }

    [Fact]
    public void The_fixture_is_a_save_as_this_build_writes_it()
    {
        // Guards the format too: a file saved by an earlier build reads back to the same bytes.
        Assert.Equal(Saved, PreferencesJson.Serialize(Parse(Saved)));
        Assert.Equal(1234, Parse(Saved)["TotalCoins"]);
    }

    [Fact]
    public void Every_one_byte_change_keeps_the_good_values_or_restores_the_backup_and_saving_goes_on()
    {
        var original = Parse(Saved);
        var backupValues = new Dictionary<string, object>(original) { ["TotalCoins"] = 1100 };
        var backup = PreferencesJson.Serialize(backupValues);
        var cases = Enumerable.Range(0, Saved.Length).SelectMany(at => Replacements.Where(b => b != Saved[at]).Select(b => (At: at, Byte: b))).ToArray();
        var failures = new System.Collections.Concurrent.ConcurrentQueue<string>();
        int restored = 0;
        var clock = Stopwatch.StartNew();

        // Thousands of small saves, each flushed to disk: in memory where the machine has such a folder.
        using var tmp = new TempFolder(Directory.Exists("/dev/shm") ? "/dev/shm" : null);
        const int lanes = 4;
        PreferencesCrashTests.RunLanes(lanes, lane =>
        {
            string folder = tmp.Sub($"lane-{lane}");
            Log.SetQuietOnThisThread(true);
            for (int i = lane; i < cases.Length; i += lanes)
            {
                var (at, value) = cases[i];
                string name = $"byte {at} ('{(char)Saved[at]}') to 0x{value:X2}";
                if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
                Directory.CreateDirectory(folder);
                var damaged = (byte[])Saved.Clone();
                damaged[at] = value;
                File.WriteAllBytes(Path.Combine(folder, "prefs.json"), damaged);
                File.WriteAllBytes(Path.Combine(folder, "prefs.json.bak"), backup);

                try
                {
                    using var log = new LogCapture();
                    using var store = new FilePreferencesStore(folder);
                    var loaded = store.Load();
                    bool fromBackup = PreferencesCrashTests.SameValues(loaded, backupValues);
                    if (fromBackup) Interlocked.Increment(ref restored);
                    else if (value >= 0x80) failures.Enqueue($"{name}: not UTF-8, yet the backup was not used");
                    else if (Lost(original, loaded) > 1 || Lost(loaded, original) > 1) failures.Enqueue($"{name}: {loaded.Count} values, more than one differs");
                    if (log.Entries.Count > 1) failures.Enqueue($"{name}: {log.Entries.Count} log lines");

                    loaded["TotalCoins"] = 1300;
                    if (!store.Save(loaded)) { failures.Enqueue($"{name}: the next save failed"); continue; }
                    var written = File.ReadAllBytes(store.FilePath);
                    if (!PreferencesJson.TryParse(written, out var back, out var error) || !PreferencesCrashTests.SameValues(back, loaded))
                        failures.Enqueue($"{name}: the save did not read back ({error})");
                }
                catch (Exception e)
                {
                    failures.Enqueue($"{name}: {e.GetType().Name}: {e.Message}");
                }
            }
        });

        Assert.True(failures.IsEmpty, $"{failures.Count} of {cases.Length} changes went wrong, e.g.\n{string.Join("\n", failures.Take(12))}");
        // Most changes break the file (any non-UTF-8 byte does); some leave it readable with one value changed.
        Assert.InRange(restored, cases.Length / 2, cases.Length - 1);
        Console.WriteLine($"{cases.Length} changes, {restored} restored from the backup, {clock.ElapsedMilliseconds} ms");
    }

    // How many entries of a are not in b with the same value.
    private static int Lost(Dictionary<string, object> a, Dictionary<string, object> b) =>
        a.Count(kv => !b.TryGetValue(kv.Key, out var v) || !v.Equals(kv.Value));
}
