using System.Text;

namespace Frontline.Engine;

/// <summary>
/// The log written to a file a player can attach to a bug report. Each run starts a fresh file and the previous
/// runs' files move to ".1", ".2" ...; a file that grows past <see cref="MaxBytes"/> moves along too, so at most
/// <see cref="KeptOldFiles"/> old files stay and the whole stays small. Only a plain file is ever opened; when the
/// file cannot be written, one warning goes to the other sinks and lines are dropped while it stays so.
/// </summary>
public sealed class LogFile : IDisposable
{
    /// <summary>The log's file name in the data folder.</summary>
    public const string FileName = "frontline.log";
    public const long DefaultMaxBytes = 256 * 1024;
    public const int DefaultKeptOldFiles = 2;

    private readonly object _gate = new();
    private readonly Action<LogLevel, string> _sink;
    private StreamWriter? _writer;
    private long _length;
    private bool _failed, _disposed;

    public string Path { get; }
    public long MaxBytes { get; }
    public int KeptOldFiles { get; }

    private LogFile(string path, long maxBytes, int keptOldFiles)
    {
        Path = System.IO.Path.GetFullPath(path);
        MaxBytes = Math.Max(1024, maxBytes);
        KeptOldFiles = Math.Max(1, keptOldFiles);
        _sink = Write;
    }

    /// <summary>Starts writing every log line to <paramref name="path"/> (the previous run's file moves to ".1").</summary>
    public static LogFile Open(string path, long maxBytes = DefaultMaxBytes, int keptOldFiles = DefaultKeptOldFiles)
    {
        var file = new LogFile(path, maxBytes, keptOldFiles);
        lock (file._gate) file.Start();
        Log.AddSink(file._sink);
        return file;
    }

    private void Start()
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            var kind = FileKind.Of(Path);
            if (kind is not (FileKindResult.Regular or FileKindResult.Missing)) throw new IOException($"it is {FileKind.Describe(kind)}");
            if (kind == FileKindResult.Regular) Rotate();
            _writer = new StreamWriter(new FileStream(Path, FileMode.Create, FileAccess.Write, FileShare.Read), new UTF8Encoding(false)) { AutoFlush = true };
            _length = 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Fail(e);
        }
    }

    // frontline.log -> .1 -> .2 ...; the oldest falls off the end.
    private void Rotate()
    {
        string Old(int n) => $"{Path}.{n}";
        if (FileKind.Of(Old(KeptOldFiles)) == FileKindResult.Regular) File.Delete(Old(KeptOldFiles));
        for (int n = KeptOldFiles - 1; n >= 1; n--)
            if (FileKind.Of(Old(n)) == FileKindResult.Regular) File.Move(Old(n), Old(n + 1), overwrite: true);
        File.Move(Path, Old(1), overwrite: true);
    }

    private void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            if (_disposed || _writer is null) return;
            try
            {
                // The file is read as plain text: colour and style tags go, as on the console.
                var line = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {level}: {Log.PlainText(message)}";
                _writer.WriteLine(line);
                _length += Encoding.UTF8.GetByteCount(line) + 1;
                if (_length < MaxBytes) return;
                _writer.Dispose();
                _writer = null;
                Start();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ObjectDisposedException)
            {
                _writer = null;
                Fail(e);
            }
        }
    }

    private void Fail(Exception e)
    {
        _writer?.Dispose();
        _writer = null;
        if (_failed) return;
        _failed = true;
        // Written after this sink is out of the way of its own line (it has no writer now).
        Log.Warning($"Log file '{Path}' cannot be written ({e.Message}); the log goes to the console only.");
    }

    public void Dispose()
    {
        Log.RemoveSink(_sink);
        lock (_gate)
        {
            _disposed = true;
            _writer?.Dispose();
            _writer = null;
        }
    }
}
