using System.Diagnostics;
using System.Reflection;

namespace Frontline.Engine.Tests.Prefs;

/// <summary>Kills a process in the middle of saving, again and again, and checks the file is never torn.</summary>
public class PreferencesCrashTests
{
    private static readonly TimeSpan OutputWait = TimeSpan.FromSeconds(20);
    private static readonly TimeSpan TotalBudget = TimeSpan.FromSeconds(90);

    private static string WriterAssembly() =>
        typeof(PreferencesCrashTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "PrefsCrashWriter").Value!;

    private static string DotnetHost()
    {
        var fromCli = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromCli) && File.Exists(fromCli)) return fromCli;
        var self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }

    // Two contents of clearly different sizes, with every value type, so a torn or mixed file shows.
    private static Dictionary<string, object> Contents(string tag, int keys)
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
        Assert.True(new FilePreferencesStore(tmp.Sub("a")).Save(a));
        Assert.True(new FilePreferencesStore(tmp.Sub("b")).Save(b));
        string target = tmp.Sub("target");

        var rng = new Random(20240611);
        var clock = Stopwatch.StartNew();
        int kills = 0;
        while (kills < 40 && clock.Elapsed < TotalBudget)
        {
            RunAndKill(writer, [target, tmp.Sub("a"), tmp.Sub("b")], savesBeforeKill: rng.Next(1, 40), extraMilliseconds: rng.Next(0, 5));
            kills++;

            using var log = new LogCapture();
            var loaded = new FilePreferencesStore(target).Load();
            Assert.True(log.Entries.Count == 0, $"damaged file after kill {kills}: {string.Join("; ", log.Entries.Select(e => e.Message))}");
            Assert.True(SameValues(loaded, a) || SameValues(loaded, b), $"torn file after kill {kills}: {loaded.Count} values");
            Assert.Empty(Directory.GetFiles(target, "*.damaged-*"));
        }
        Assert.True(kills >= 10, $"only {kills} kills fitted in the time budget");
    }

    private static void RunAndKill(string writer, string[] args, int savesBeforeKill, int extraMilliseconds)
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
        }
        finally
        {
            if (!child.HasExited) child.Kill();
            Assert.True(child.WaitForExit(OutputWait), "crash writer did not die");
        }
    }

    private static bool SameValues(Dictionary<string, object> actual, Dictionary<string, object> expected) =>
        actual.Count == expected.Count && expected.All(kv => actual.TryGetValue(kv.Key, out var v) && v.Equals(kv.Value));
}
