using System.Diagnostics;
using System.Reflection;
using static Frontline.Engine.Tests.Prefs.PreferencesCrashTests;

namespace Frontline.Engine.Tests.Prefs;

/// <summary>Kills a process in the middle of saving, again and again, and checks the file is never torn.</summary>
public class PreferencesCrashTests
{
    internal static readonly TimeSpan OutputWait = TimeSpan.FromSeconds(20);
    internal static readonly TimeSpan TotalBudget = TimeSpan.FromSeconds(90);

    internal static string WriterAssembly() =>
        typeof(PreferencesCrashTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "PrefsCrashWriter").Value!;

    internal static string DotnetHost()
    {
        var fromCli = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromCli) && File.Exists(fromCli)) return fromCli;
        var self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }

    // Two contents of clearly different sizes, with every value type, so a torn or mixed file shows.
    internal static Dictionary<string, object> Contents(string tag, int keys)
    {
        var values = new Dictionary<string, object>();
        for (int i = 0; i < keys; i++)
        {
            values[$"{tag}.int.{i}"] = i * 7919 - 5000;
            values[$"{tag}.float.{i}"] = i / 3f + 0.1f;
            values[$"{tag}.string.{i}"] = new string((char)('a' + i % 26), 10 + i % 50);
        }
        values["shared"] = tag;
        return values;
    }

    [Fact]
    public void File_is_always_the_old_or_the_new_content_after_a_kill()
    {
        string writer = WriterAssembly();
        Assert.True(File.Exists(writer), $"crash writer not built at {writer}");

        using var tmp = new TempFolder();
        var a = Contents("A", 400);
        var b = Contents("B", 4);
        var clock = Stopwatch.StartNew();
        int kills = 0;
        RunLanes(4, lane =>
        {
            // Each lane has its own folders: a child holds the lock of every folder it opens.
            string target = tmp.Sub($"target-{lane}"), fromA = tmp.Sub($"a-{lane}"), fromB = tmp.Sub($"b-{lane}");
            using (var sa = new FilePreferencesStore(fromA)) Assert.True(sa.Save(a));
            using (var sb = new FilePreferencesStore(fromB)) Assert.True(sb.Save(b));
            var rng = new Random(20240611 + lane);
            for (int run = 0; run < 10 && clock.Elapsed < TotalBudget; run++)
            {
                RunAndKill(writer, [target, fromA, fromB], savesBeforeKill: rng.Next(1, 40), extraMilliseconds: rng.Next(0, 5));
                int kill = Interlocked.Increment(ref kills);

                using var log = new LogCapture();
                using var store = new FilePreferencesStore(target);
                var loaded = store.Load();
                // Finishing a save that the kill cut off is an info line; anything louder means a damaged file.
                var loud = log.Entries.Where(e => e.Level != LogLevel.Info).Select(e => e.Message).ToArray();
                Assert.True(loud.Length == 0, $"damaged file after kill {kill}: {string.Join("; ", loud)}");
                Assert.True(SameValues(loaded, a) || SameValues(loaded, b), $"torn file after kill {kill}: {loaded.Count} values");
                Assert.Empty(Directory.GetFiles(target, "*.damaged-*"));
            }
        });
        Assert.True(kills >= 10, $"only {kills} kills fitted in the time budget");
    }

    [Fact]
    public void A_second_game_on_the_same_folder_reads_the_progress_but_never_saves_over_it()
    {
        string writer = WriterAssembly();
        using var tmp = new TempFolder();
        var a = Contents("A", 4);
        var b = Contents("B", 4);
        Assert.True(new FilePreferencesStore(tmp.Sub("a")).Save(a));
        Assert.True(new FilePreferencesStore(tmp.Sub("b")).Save(b));
        string target = tmp.Sub("target");

        RunAndKill(writer, [target, tmp.Sub("a"), tmp.Sub("b")], savesBeforeKill: 2, extraMilliseconds: 0, whileRunning: () =>
        {
            using var log = new LogCapture();
            using var second = new FilePreferencesStore(target);
            var loaded = second.Load();
            Assert.True(SameValues(loaded, a) || SameValues(loaded, b));
            Assert.True(second.IsReadOnly);
            Assert.Equal(FilePreferencesStore.NotSavingOtherGame, second.NotSaving);
            Assert.False(second.Save(Contents("C", 4)));
            var refusal = Assert.Single(log.Errors);
            Assert.Contains("already running", refusal);
            Assert.Contains(target, refusal);
        });

        // The first game is gone: its lock went with it, and the folder is free again.
        using var after = new FilePreferencesStore(target);
        var values = after.Load();
        Assert.True(SameValues(values, a) || SameValues(values, b));
        Assert.False(after.IsReadOnly);
        Assert.True(after.Save(Contents("C", 4)));
    }

    /// <summary>
    /// Runs <paramref name="lane"/> on that many threads side by side, each on its own folder: most of a kill's time
    /// is the child's start, so lanes shorten the test without fewer kills. The first failure is rethrown.
    /// </summary>
    internal static void RunLanes(int lanes, Action<int> lane)
    {
        var failures = new System.Collections.Concurrent.ConcurrentQueue<System.Runtime.ExceptionServices.ExceptionDispatchInfo>();
        var threads = Enumerable.Range(0, lanes).Select(i => new Thread(() =>
        {
            try { lane(i); }
            catch (Exception e) { failures.Enqueue(System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e)); }
        }) { IsBackground = true }).ToList();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();
        if (failures.TryDequeue(out var first)) first.Throw();
    }

    internal static void RunAndKill(string writer, string[] args, int savesBeforeKill, int extraMilliseconds, Action? whileRunning = null)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(writer);
        foreach (var arg in args) start.ArgumentList.Add(arg);

        // Lines are counted on the process's own reader threads; the test only waits on the count.
        var saved = new SemaphoreSlim(0); // not disposed: reader threads may still report after the kill
        var errors = new System.Text.StringBuilder();
        using var child = new Process { StartInfo = start };
        child.OutputDataReceived += (_, e) => { if (e.Data != null) saved.Release(); };
        child.ErrorDataReceived += (_, e) => { lock (errors) errors.AppendLine(e.Data); };
        Assert.True(child.Start());
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        try
        {
            for (int seen = 0; seen < savesBeforeKill; seen++)
                Assert.True(saved.Wait(OutputWait), $"crash writer stopped reporting saves: {errors}");
            // A save takes about a millisecond: waiting a few more on the child moves the kill to
            // a random point inside one, rather than always just after a save was reported.
            Assert.False(child.WaitForExit(extraMilliseconds), $"crash writer quit by itself: {errors}");
            whileRunning?.Invoke();
        }
        finally
        {
            if (!child.HasExited) child.Kill();
            Assert.True(child.WaitForExit(OutputWait), "crash writer did not die");
        }
    }

    internal static bool SameValues(Dictionary<string, object> actual, Dictionary<string, object> expected) =>
        actual.Count == expected.Count && expected.All(kv => actual.TryGetValue(kv.Key, out var v) && v.Equals(kv.Value));
}

/// <summary>Kills the game while it repairs a damaged file; its own class so it runs beside the save kills.</summary>
public class PreferencesRepairCrashTests
{
    [Fact]
    public void A_kill_during_the_repair_of_a_damaged_file_never_loses_the_progress()
    {
        string writer = WriterAssembly();
        using var tmp = new TempFolder();
        var good = Contents("G", 400);
        var clock = Stopwatch.StartNew();
        int kills = 0;
        RunLanes(3, lane =>
        {
            string target = tmp.Sub($"target-{lane}");
            using (var first = new FilePreferencesStore(target))
            {
                Assert.True(first.Save(good));
                Assert.True(first.Save(good)); // now the backup holds the same values
            }
            var rng = new Random(20261224 + lane);
            for (int run = 0; run < 10 && clock.Elapsed < TotalBudget; run++)
            {
                RunAndKill(writer, ["repair", target], savesBeforeKill: rng.Next(1, 4), extraMilliseconds: rng.Next(0, 6));
                int kill = Interlocked.Increment(ref kills);

                using var log = new LogCapture();
                using (var store = new FilePreferencesStore(target))
                    Assert.True(SameValues(store.Load(), good), $"progress lost after kill {kill}: {string.Join("; ", log.Entries.Select(e => e.Message))}");
                Assert.True(File.Exists(Path.Combine(target, FilePreferencesStore.FileName)), $"no main file after kill {kill}");
                using (var again = new FilePreferencesStore(target))
                    Assert.True(SameValues(again.Load(), good), $"second start after kill {kill} lost the progress");
                Assert.True(Directory.GetFiles(target, "*.damaged-*").Length <= 2 * FilePreferencesStore.DamagedCopiesKept);
            }
        });
        Assert.True(kills >= 10, $"only {kills} kills fitted in the time budget");
    }
}
