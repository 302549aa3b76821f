namespace Frontline.Desktop.Tests;

public class FrameStatsAndImageTests
{
    [Fact]
    public void Report_leaves_out_the_warm_up_and_gives_median_and_p99()
    {
        var s = new FrameStats();
        for (int i = 0; i < FrameStats.WarmUpFrames; i++) s.Add(500);
        for (int i = 0; i < 99; i++) s.Add(10);
        s.Add(40);
        Assert.Equal("frames=100 median_ms=10.00 p99_ms=10.00 fps_median=100.0", s.Report());
        s.Add(40);
        Assert.Equal("frames=101 median_ms=10.00 p99_ms=40.00 fps_median=100.0", s.Report());
    }

    [Fact]
    public void An_empty_run_reports_zeros()
    {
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
        Assert.Equal(0.5, ImageCheck.VariedShare(Pixels(i => i % 2 == 0 ? ((byte)0, (byte)0, (byte)0) : ((byte)200, (byte)120, (byte)40))), 3);
    }
}
