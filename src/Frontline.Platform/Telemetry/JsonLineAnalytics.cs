using System.Text;
using System.Text.Json;

namespace Frontline.Platform.Telemetry;

/// <summary>
/// Stand-in analytics SDK: appends one JSON object per event to a file, for example
/// {"name":"GameStart","time":"2025-05-01T10:00:00.000Z"} or
/// {"name":"earn_virtual_currency","time":"...","parameter":{"name":"coins","value":500}}.
/// A file that cannot be written costs only the events: one warning, no exception, later events are tried again.
/// The file is rotated when it grows past <see cref="MaxBytes"/>: "analytics.log.1" is the previous one, and only
/// the newest <see cref="KeptOldFiles"/> old files are kept. Only a plain file is ever opened.
/// </summary>
public sealed class JsonLineAnalytics : IAnalyticsSdk
{
    /// <summary>Size past which the file is rotated before the next event.</summary>
    public const long DefaultMaxBytes = 1 << 20;

    /// <summary>How many rotated files are kept beside the current one.</summary>
    public const int KeptOldFiles = 3;

    private readonly object _gate = new();
    private readonly Func<DateTimeOffset> _clock;
    private bool _warned;

    /// <summary>Writes to <paramref name="path"/>; <paramref name="clock"/> stamps events (UTC now by default).</summary>
    public JsonLineAnalytics(string path, Func<DateTimeOffset>? clock = null)
    {
        Path = path;
        _clock = clock ?? (() => DateTimeOffset.UtcNow);
    }

    /// <summary>Size past which the file is rotated; settable for tests.</summary>
    public long MaxBytes { get; init; } = DefaultMaxBytes;

    /// <summary>The file events are appended to.</summary>
    public string Path { get; }

    /// <summary>Events that reached the file.</summary>
    public int Written { get; private set; }

    /// <summary>Events lost because the file could not be written.</summary>
    public int Dropped { get; private set; }

    /// <inheritdoc />
    public void LogEvent(string name) => Append(name, null, null);

    /// <inheritdoc />
    public void LogEvent(string name, string parameter, int value) => Append(name, parameter, value);

    /// <inheritdoc />
    public void LogEvent(string name, string parameter, string value) => Append(name, parameter, value ?? "");

    /// <summary>The JSON line for one event, without the line break.</summary>
    public static string FormatLine(string name, DateTimeOffset time, string? parameter, object? value)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("name", name ?? "");
            w.WriteString("time", time.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture));
            if (parameter is not null)
            {
                w.WriteStartObject("parameter");
                w.WriteString("name", parameter);
                if (value is int i) w.WriteNumber("value", i);
                else w.WriteString("value", value?.ToString() ?? "");
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    // analytics.log -> .1 -> .2 -> ... ; the oldest falls off the end.
    private void Rotate()
    {
        string Old(int n) => $"{Path}.{n}";
        if (File.Exists(Old(KeptOldFiles))) File.Delete(Old(KeptOldFiles));
        for (int n = KeptOldFiles - 1; n >= 1; n--)
            if (FileKind.Of(Old(n)) == FileKindResult.Regular) File.Move(Old(n), Old(n + 1), overwrite: true);
        File.Move(Path, Old(1), overwrite: true);
    }

    private void Append(string name, string? parameter, object? value)
    {
        lock (_gate)
        {
            try
            {
                string line = FormatLine(name, _clock(), parameter, value) + "\n";
                string? dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path));
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                var kind = FileKind.Of(Path);
                // Opening a pipe for writing blocks until someone reads it.
                if (kind is not (FileKindResult.Regular or FileKindResult.Missing))
                    throw new IOException($"it is {FileKind.Describe(kind)}");
                if (kind == FileKindResult.Regular && new FileInfo(Path).Length >= MaxBytes) Rotate();
                File.AppendAllText(Path, line, new UTF8Encoding(false));
                Written++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException or System.Security.SecurityException)
            {
                Dropped++;
                if (_warned) return;
                _warned = true;
                Log.Warning($"Analytics file '{Path}' cannot be written ({e.Message}); events are dropped while it stays so.");
            }
        }
    }
}
