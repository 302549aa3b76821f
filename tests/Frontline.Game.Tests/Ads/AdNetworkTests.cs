
/*
 * Checks the pieces around the simulated ad network: its settings file, the scheduler that runs
 * callbacks on a worker thread, and the toast messages. The settings tests write into a temporary
 * folder made by the constructor and removed by Dispose, and use LogCapture to tell a reported
 * problem from a silent fallback. The other two tests need no files.
 */
namespace Frontline.Game.Tests.Ads;

public class AdNetworkTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so the GUID keeps one case's ads.json away from
    /// another's.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "frontline-ads-" + Guid.NewGuid().ToString("N"));

    public AdNetworkTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// In order: cut-off text, a wrong root type, a negative delay, text where a number belongs, an
    /// unknown outcome and a misspelt key. The last shows that an unknown key is reported instead
    /// of ignored.
    /// </summary>
    [Theory]
    [InlineData("{")]
    [InlineData("[]")]
    [InlineData("{\"loadDelay\":-1}")]
    [InlineData("{\"adLength\":\"short\"}")]
    [InlineData("{\"units\":{\"a\":\"sometimes\"}}")]
    [InlineData("{\"lodDelay\":1}")]
    public void A_malformed_settings_file_gives_the_defaults_and_one_log_line(string text)
    {
        using var log = new LogCapture();
        string path = Path.Combine(_dir, "ads.json");
        File.WriteAllText(path, text);
        var s = AdNetworkSettings.Load(path);
        var d = new AdNetworkSettings();
        // Comparing with a fresh instance keeps the test valid if the default values change.
        Assert.Equal((d.LoadDelay, d.AdLength, d.DefaultOutcome), (s.LoadDelay, s.AdLength, s.DefaultOutcome));
        Assert.Empty(s.Units);
        Assert.Single(log.Entries, e => e.Message.Contains(path, StringComparison.Ordinal));
    }

    [Fact]
    public void A_pipe_or_folder_in_place_of_the_settings_file_gives_the_defaults_without_opening_it()
    {
        using var log = new LogCapture();
        string pipe = Path.Combine(_dir, "ads.json");
        Assert.Equal(0, TestFiles.MkFifo(pipe));
        string folder = Path.Combine(_dir, "folder.json");
        Directory.CreateDirectory(folder);

        // Opening a pipe for reading blocks until something writes to it, and nothing here does,
        // so the load runs under a time limit.
        var s = TestFiles.Within(() => AdNetworkSettings.Load(pipe), "reading a pipe");
        Assert.Equal(new AdNetworkSettings().DefaultOutcome, s.DefaultOutcome);
        AdNetworkSettings.Load(folder);
        // One warning for the pipe and one for the folder.
        Assert.Equal(2, log.Warnings.Count());
    }

    [Fact]
    public void Settings_are_read_from_the_file_and_a_missing_file_is_quietly_the_defaults()
    {
        using var log = new LogCapture();
        Assert.Equal(AdUnitOutcome.Fill, AdNetworkSettings.Load(Path.Combine(_dir, "none.json")).OutcomeFor("x"));
        Assert.Empty(log.Entries);

        string path = Path.Combine(_dir, "ads.json");
        File.WriteAllText(path, """
            { "loadDelay": 0.25, "rewardedLength": 2, "defaultOutcome": "fail",
              "units": { "good": "fill", "slow": "timeout" } }
            """);
        var s = AdNetworkSettings.Load(path);
        Assert.Equal((0.25, 2.0), (s.LoadDelay, s.RewardedLength));
        // Listed units use their own outcome; an unlisted id and an empty one both fall back to
        // defaultOutcome, here "fail".
        Assert.Equal(
            new[] { AdUnitOutcome.Fill, AdUnitOutcome.Timeout, AdUnitOutcome.Fail, AdUnitOutcome.Fail },
            new[] { s.OutcomeFor("good"), s.OutcomeFor("slow"), s.OutcomeFor("other"), s.OutcomeFor("") });
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void The_worker_scheduler_delivers_in_due_order_off_the_calling_thread()
    {
        using var scheduler = new AdWorkerScheduler();
        using var done = new ManualResetEventSlim(false);
        var order = new List<string>();
        var threads = new HashSet<int>();
        // Note runs on the scheduler's side, so the lock guards both collections. The asserts can
        // read without it because done is set after the last Note.
        void Note(string what) { lock (order) { order.Add(what); threads.Add(Environment.CurrentManagedThreadId); } }
        // Late by enough that a busy machine running the other tests beside this one still queues the next two first.
        scheduler.Schedule(0.5, () => { Note("late"); done.Set(); });
        scheduler.Schedule(0, () => Note("first"));
        scheduler.Schedule(0, () => Note("second"));
        Assert.True(done.Wait(TimeSpan.FromSeconds(5)));
        Assert.Equal(new[] { "first", "second", "late" }, order);
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, threads);
    }

    [Fact]
    public void A_toast_replaces_the_previous_one_and_goes_after_its_real_seconds()
    {
        using var host = new HeadlessHost();
        host.Build(() => { });
        Toast.Show("first");
        var second = Toast.Show("Reward collected", 1.5f)!;
        // Blank text gives no toast and leaves the current one up, as the next assert shows.
        Assert.Null(Toast.Show("  "));
        host.Step();
        Assert.Equal(new[] { "Reward collected" }, host.FindObjectsOfType<ToastLabel>().Select(t => t.Message));
        // With game time stopped, only real time can end the toast: it lives at 1.4 seconds and is
        // gone by 1.6, past its 1.5.
        Time.TimeScale = 0;
        host.StepRealSeconds(1.4f);
        Assert.True(second.IsAlive);
        host.StepRealSeconds(0.2f);
        Assert.False(second.IsAlive);
    }
}
