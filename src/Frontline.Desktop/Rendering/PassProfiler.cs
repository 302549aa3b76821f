using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Frontline.Desktop.Rendering;

/// <summary>
/// Development timing of the draw passes: when enabled, each mark waits for the GPU (glFinish) so the time
/// between marks is what the rasteriser spent on that pass. Off by default because the waits cost throughput.
/// </summary>
public sealed class PassProfiler
{
    private readonly string[] _names;
    private readonly double[] _sums;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _last;
    private int _frames;

    /// <summary>A profiler over the named passes, in the order they are marked each frame.</summary>
    public PassProfiler(params string[] names)
    {
        _names = names;
        _sums = new double[names.Length];
    }

    /// <summary>True when marks wait for the GPU and record; false makes every call a no-op.</summary>
    public bool Enabled { get; set; }

    /// <summary>Starts a frame's timing (waits for earlier GPU work first).</summary>
    public void Begin()
    {
        if (!Enabled) return;
        GlNative.Finish();
        _last = _clock.Elapsed.TotalMilliseconds;
        _frames++;
    }

    /// <summary>Ends pass <paramref name="index"/>: waits for the GPU and adds the time since the last mark.</summary>
    public void Mark(int index)
    {
        if (!Enabled) return;
        GlNative.Finish();
        double now = _clock.Elapsed.TotalMilliseconds;
        _sums[index] += now - _last;
        _last = now;
    }

    /// <summary>"passes_ms a=.. b=.." averaged over the frames profiled.</summary>
    public string Summary()
    {
        if (_frames == 0) return "passes_ms none";
        var sb = new StringBuilder("passes_ms");
        for (int i = 0; i < _names.Length; i++)
            sb.Append(CultureInfo.InvariantCulture, $" {_names[i]}={_sums[i] / _frames:F2}");
        return sb.ToString();
    }
}
