namespace Frontline.Engine;

/// <summary>
/// Collects log lines while alive. Dispose to stop. A capture takes the lines written in the flow of work that made
/// it: its thread and the threads and tasks that flow started after it (a network's worker thread, say). So captures
/// made side by side on different threads, like tests stepping their own worlds, never see each other's lines.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private static readonly AsyncLocal<LogCapture[]?> Ambient = new();

    private readonly List<Log.Entry> _entries = new();
    private readonly Action<LogLevel, string> _sink;
    private bool _disposed;

    public LogCapture()
    {
        var held = Ambient.Value;
        Ambient.Value = held is null ? [this] : [.. held, this];
        _sink = (l, m) =>
        {
            if (Ambient.Value is not { } live || Array.IndexOf(live, this) < 0) return;
            lock (_entries) _entries.Add(new Log.Entry(l, m));
        };
        Log.AddSink(_sink);
    }

    public IReadOnlyList<Log.Entry> Entries { get { lock (_entries) return _entries.ToArray(); } }
    public IEnumerable<string> Errors => Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);
    public IEnumerable<string> Warnings => Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message);
    public bool Contains(string fragment) => Entries.Any(e => e.Message.Contains(fragment, StringComparison.Ordinal));
    public int Count(string fragment) => Entries.Count(e => e.Message.Contains(fragment, StringComparison.Ordinal));
    public void Clear() { lock (_entries) _entries.Clear(); }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Log.RemoveSink(_sink);
        if (Ambient.Value is { } held && Array.IndexOf(held, this) >= 0)
            Ambient.Value = held.Length == 1 ? null : Array.FindAll(held, c => c != this);
    }
}
