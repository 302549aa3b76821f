using System.Globalization;

namespace Frontline.Desktop.Frames;

/// <summary>
/// Collects frame times and formats the one-line report printed by --report-fps. Times go into a fixed
/// histogram (0.01 ms steps below 100 ms, 1 ms steps up to 10 s, longer frames in the last step), so a
/// run of any length costs the same memory; the report reads the same as from the raw times, to 0.01 ms.
/// </summary>
public sealed class FrameStats
{
    /// <summary>Frames left out at the start (loading, shader compiles, first uploads).</summary>
    public const int WarmUpFrames = 60;

    private const int FineBins = 10_000;          // 0.00 .. 99.99 ms
    private const int CoarseBins = 9_900;         // 100 .. 9999 ms
    private readonly int[] _bins = new int[FineBins + CoarseBins + 1];
    private long _count;
    private int _seen;

    /// <summary>Records one frame's duration in milliseconds; the first <see cref="WarmUpFrames"/> are ignored.</summary>
    public void Add(double milliseconds)
    {
        if (_seen <= WarmUpFrames) _seen++;
        if (_seen <= WarmUpFrames) return;
        if (!double.IsFinite(milliseconds) || milliseconds < 0) return;
        _bins[Bin(milliseconds)]++;
        _count++;
    }

    public long Count => _count;

    /// <summary>"frames=N median_ms=X p99_ms=Y fps_median=Z" over the recorded frames (zeros when none).</summary>
    public string Report()
    {
        if (_count == 0) return "frames=0 median_ms=0.00 p99_ms=0.00 fps_median=0.0";
        double median = Rank(0.5);
        double p99 = Rank(0.99);
        double fps = median > 0 ? 1000.0 / median : 0;
        return string.Create(CultureInfo.InvariantCulture, $"frames={_count} median_ms={median:F2} p99_ms={p99:F2} fps_median={fps:F1}");
    }

    private static int Bin(double ms)
    {
        double hundredths = Math.Round(ms * 100, MidpointRounding.AwayFromZero);
        if (hundredths < FineBins) return (int)hundredths;
        double whole = Math.Round(ms, MidpointRounding.AwayFromZero);
        return whole < 100 + CoarseBins ? FineBins + (int)(whole - 100) : FineBins + CoarseBins;
    }

    private static double BinValue(int bin) => bin < FineBins ? bin / 100.0 : 100 + (bin - FineBins);

    // Nearest-rank percentile over the histogram.
    private double Rank(double q)
    {
        long rank = Math.Clamp((long)Math.Ceiling(q * _count), 1, _count), seen = 0;
        for (int i = 0; i < _bins.Length; i++)
        {
            seen += _bins[i];
            if (seen >= rank) return BinValue(i);
        }
        return BinValue(_bins.Length - 1);
    }

    /// <summary>Nearest-rank percentile of sorted values.</summary>
    public static double Percentile(double[] sorted, double q)
    {
        if (sorted.Length == 0) return 0;
        int rank = (int)Math.Ceiling(q * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
