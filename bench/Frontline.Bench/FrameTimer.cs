using System.Diagnostics;

namespace Frontline.Bench;

/// <summary>Times repeated runs of an action: median milliseconds and bytes allocated per run on this thread.</summary>
public static class FrameTimer
{
    public readonly record struct Result(double MedianMs, double P99Ms, double BytesPerRun);

    public static Result Measure(Action run, int warmup, int runs)
    {
        for (int i = 0; i < warmup; i++) run();
        var samples = new double[runs];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < runs; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            run();
            samples[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        long after = GC.GetAllocatedBytesForCurrentThread();
        Array.Sort(samples);
        return new Result(samples[runs / 2], samples[Math.Min(runs - 1, (int)(runs * 0.99))], (after - before) / (double)runs);
    }

    public static void Print(TextWriter o, string name, double value, string unit)
        => o.WriteLine(FormattableString.Invariant($"{name} {value:0.####} {unit}"));

    /// <summary>Figures that promise no allocation and allocated anyway (what <c>--check</c> fails on).</summary>
    public static List<(string Name, double Bytes)> Breaches { get; } = new();

    /// <summary>Prints an allocation figure that must stay at 0 bytes, and records it when it does not.</summary>
    public static void PrintZeroAlloc(TextWriter o, string name, double bytes, string unit = "bytes")
    {
        Print(o, name, bytes, unit);
        if (bytes > 0) Breaches.Add((name, bytes));
    }
}
