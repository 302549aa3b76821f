using System.Globalization;

namespace Frontline.Desktop;

/// <summary>Collects frame times and formats the one-line report printed by --report-fps.</summary>
public sealed class FrameStats
{
    /// <summary>Frames left out at the start (loading, shader compiles, first uploads).</summary>
    public const int WarmUpFrames = 60;

    private readonly List<double> _ms = new(4096);
    private int _seen;

    /// <summary>Records one frame's duration in milliseconds; the first <see cref="WarmUpFrames"/> are ignored.</summary>
    public void Add(double milliseconds)
    {
        if (++_seen <= WarmUpFrames) return;
        if (double.IsFinite(milliseconds) && milliseconds >= 0) _ms.Add(milliseconds);
    }

    public int Count => _ms.Count;

    /// <summary>"frames=N median_ms=X p99_ms=Y fps_median=Z" over the recorded frames (zeros when none).</summary>
    public string Report()
    {
        if (_ms.Count == 0) return "frames=0 median_ms=0.00 p99_ms=0.00 fps_median=0.0";
        var sorted = _ms.ToArray();
        Array.Sort(sorted);
        double median = Percentile(sorted, 0.5);
        double p99 = Percentile(sorted, 0.99);
        double fps = median > 0 ? 1000.0 / median : 0;
        return string.Create(CultureInfo.InvariantCulture, $"frames={sorted.Length} median_ms={median:F2} p99_ms={p99:F2} fps_median={fps:F1}");
    }

    /// <summary>Nearest-rank percentile of sorted values.</summary>
    public static double Percentile(double[] sorted, double q)
    {
        if (sorted.Length == 0) return 0;
        int rank = (int)Math.Ceiling(q * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
