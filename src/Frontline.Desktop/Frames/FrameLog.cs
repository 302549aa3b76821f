using System.Globalization;

namespace Frontline.Desktop.Frames;

/// <summary>
/// <c>--frame-log FILE</c>: one line of figures a frame (tick, draw and present ms, the process's processor time,
/// draws, triangles), to find the slow frames of a run.
/// </summary>
internal sealed class FrameLog : IDisposable
{
    private readonly StreamWriter _out;
    private double _lastCpuMs;

    private FrameLog(StreamWriter writer) { _out = writer; }

    /// <summary>The log at <paramref name="path"/>, or null (one log line) when it cannot be written.</summary>
    public static FrameLog? Open(string path)
    {
        try
        {
            var writer = new StreamWriter(path) { AutoFlush = false };
            writer.WriteLine("# frame tick_ms draw_ms present_ms cpu_ms draws triangles");
            return new FrameLog(writer);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Frame log '{path}' cannot be written ({e.Message}); running without it.");
            return null;
        }
    }

    public void Write(int frame, double tickMs, double drawMs, double presentMs, int draws, int triangles)
    {
        // Processor time of the whole process, all threads: the work a frame took, whatever the machine's load.
        double cpu = Environment.CpuUsage.TotalTime.TotalMilliseconds;
        _out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{frame} {tickMs:F2} {drawMs:F2} {presentMs:F2} {cpu - _lastCpuMs:F1} {draws} {triangles}"));
        _lastCpuMs = cpu;
    }

    public void Dispose() => _out.Dispose();
}
