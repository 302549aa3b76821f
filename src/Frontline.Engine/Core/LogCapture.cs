namespace Frontline.Engine;

/// <summary>
/// Collects log lines while alive. Dispose to stop. A capture takes the lines written on the thread that made it,
/// and those of threads that hold no capture of their own (worker threads); so captures made on different threads,
/// like tests stepping their worlds side by side, stay apart.
/// </summary>
public sealed class LogCapture : IDisposable
{
    [ThreadStatic] private static int t_held;

    private readonly List<Log.Entry> _entries = new();
    private readonly Action<LogLevel, string> _sink;
    private readonly int _owner = Environment.CurrentManagedThreadId;
    private bool _disposed;

    public LogCapture()
    {
        t_held++;
        _sink = (l, m) =>
        {
            if (Environment.CurrentManagedThreadId != _owner && t_held > 0) return;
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
        if (Environment.CurrentManagedThreadId == _owner && t_held > 0) t_held--;
    }
}
