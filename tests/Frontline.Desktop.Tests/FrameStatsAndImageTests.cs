/*
 * Pins down the helpers that judge a run's frames: when to collect garbage after a load, the
 * per-frame log file, the running time statistics, and the measure that tells a blank picture from
 * a drawn one. Each test builds its own objects and feeds them made-up values, so no window or
 * real clock is involved. The statistics tests compare the exact report text, which makes its
 * field order and rounding part of the contract.
 */
namespace Frontline.Desktop.Tests;

public class FrameStatsAndImageTests
{
    [Fact]
    public void The_collection_after_a_load_comes_once_a_few_frames_after_each_load()
    {
        var collector = new LoadCollector();
        var first = Enumerable.Range(0, 6).Select(_ => collector.FrameDone()).ToArray();
        // A new collector behaves as if a scene had just loaded: the third FrameDone answers true,
        // and the rest answer false.
        Assert.Equal(new[] { false, false, true, false, false, false }, first);
        collector.SceneLoaded();
        collector.FrameDone();
        collector.SceneLoaded();   // a second load before the first was collected waits afresh
        var again = Enumerable.Range(0, 4).Select(_ => collector.FrameDone()).ToArray();
        // One frame had already passed since the earlier load; had that count survived, true would
        // come on the second call here instead of the third.
        Assert.Equal(new[] { false, false, true, false }, again);
    }

    [Fact]
    public void A_frame_log_that_cannot_be_written_is_one_warning_and_the_run_goes_on()
    {
        using var host = new HeadlessHost();
        var dir = Path.Combine(Path.GetTempPath(), "frontline-no-such-dir-" + Guid.NewGuid().ToString("N"), "deeper");
        Assert.Null(FrameLog.Open(Path.Combine(dir, "frames.txt")));
        Assert.Equal(1, host.LogCapture.Count("cannot be written"));

        var path = Path.Combine(Path.GetTempPath(), "frontline-frames-" + Guid.NewGuid().ToString("N") + ".txt");
        try
        {
            // The log is disposed before the file is read back, so the lines are on disk and the
            // file is closed.
            using (var log = FrameLog.Open(path)!) { log.Write(7, 1.5, 2.25, 3, 40, 9000); }
            var lines = File.ReadAllLines(path);
            Assert.StartsWith("# frame ", lines[0]);
            Assert.StartsWith("7 1.50 2.25 3.00 ", lines[1]);
            Assert.EndsWith(" 40 9000", lines[1]);
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void Report_leaves_out_the_warm_up_and_gives_median_and_p99()
    {
        var s = new FrameStats();
        for (int i = 0; i < FrameStats.WarmUpFrames; i++) s.Add(500);
        for (int i = 0; i < 99; i++) s.Add(10);
        s.Add(40);
        // Of 100 times the single 40 is the slowest hundredth, so p99 stays at 10; the second 40
        // leaves 99 tens among 101 times and moves p99 to 40.
        Assert.Equal("frames=100 median_ms=10.00 p99_ms=10.00 fps_median=100.0", s.Report());
        s.Add(40);
        Assert.Equal("frames=101 median_ms=10.00 p99_ms=40.00 fps_median=100.0", s.Report());
    }

    [Fact]
    public void A_long_run_keeps_a_fixed_size_and_reports_as_the_raw_times_would()
    {
        var s = new FrameStats();
        var rng = new Random(7);
        var raw = new double[200_000];
        // About 2% of frames are slow, 20 to 320 ms, so p99 falls among them while the median
        // stays between 8 and 17. Two decimals match the report's precision.
        for (int i = 0; i < raw.Length; i++)
            raw[i] = Math.Round(rng.NextDouble() < 0.02 ? 20 + rng.NextDouble() * 300 : 8 + rng.NextDouble() * 9, 2);
        for (int i = 0; i < FrameStats.WarmUpFrames; i++) s.Add(500);
        // Read after the warm-up and for this thread alone, so only the 200,000 Add calls are
        // measured.
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var ms in raw) s.Add(ms);
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 1024, "recording frames allocated memory");

        var sorted = raw.Order().ToArray();
        double median = FrameStats.Percentile(sorted, 0.5);
        double p99 = FrameStats.Percentile(sorted, 0.99);
        // Above 100 ms the histogram keeps whole milliseconds.
        double p99Kept = p99 < 100 ? p99 : Math.Round(p99, MidpointRounding.AwayFromZero);
        Assert.Equal(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"frames=200000 median_ms={median:F2} p99_ms={p99Kept:F2} fps_median={1000 / median:F1}"), s.Report());
    }

    [Fact]
    public void An_empty_run_reports_zeros()
    {
        // The rate is 1000 / median, which would print infinity for a zero median; an empty run
        // must give 0.0.
        Assert.Equal("frames=0 median_ms=0.00 p99_ms=0.00 fps_median=0.0", new FrameStats().Report());
    }

    [Fact]
    public void Varied_share_tells_a_blank_frame_from_a_drawn_one()
    {
        byte[] Pixels(Func<int, (byte, byte, byte)> f, int n = 1000) =>
            Enumerable.Range(0, n).SelectMany(i => { var (r, g, b) = f(i); return new byte[] { r, g, b, 255 }; }).ToArray();
        Assert.Equal(0, ImageCheck.VariedShare(Pixels(_ => (40, 40, 40))));
        // Noise within one colour bucket still counts as one colour.
        Assert.Equal(0, ImageCheck.VariedShare(Pixels(i => ((byte)(32 + i % 8), 40, 40))));
        // The two colours take 500 of the 1000 pixels each, so half the picture differs from
        // either one.
        Assert.Equal(0.5, ImageCheck.VariedShare(Pixels(i => i % 2 == 0 ? ((byte)0, (byte)0, (byte)0) : ((byte)200, (byte)120, (byte)40))), 3);
    }
}
