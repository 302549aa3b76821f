using System.Runtime.InteropServices;
using System.Text;

namespace Frontline.Desktop;

/// <summary>
/// Writes "crash-TIME.txt" beside the log when the game stops on an error nothing handled (the error, the last
/// log lines, version, system and renderer), and tells the next start where it is.
/// </summary>
public sealed class CrashReports
{
    /// <summary>How many of the last log lines a report carries.</summary>
    public const int TailLines = 200;

    /// <summary>Exit code of a run that stopped on an unhandled error.</summary>
    public const int CrashExit = 70;

    /// <summary>Names the newest report until a start has said where it is.</summary>
    public const string PendingFile = "crash-pending.txt";

    private readonly Func<string> _folderOf;
    private readonly Queue<string> _tail = new();
    private readonly object _gate = new();
    // Held while the one report is written: a second failing thread waits here, so its exit cannot cut the report short.
    private readonly object _writeGate = new();
    private bool _written;

    /// <summary>The report written by this process, once it is on disk.</summary>
    public string? ReportPath { get; private set; }

    /// <param name="folder">Asked only when a report is written or looked for, so a bad command line touches no folder.</param>
    public CrashReports(Func<string> folder) => _folderOf = folder;

    /// <summary>The GL renderer's name once the window has asked the driver: one window a process, and the process's
    /// crash handler names it.</summary>
    public static string? Renderer { get; set; }

    /// <summary>Keeps the last log lines and catches what no code handled, on any thread: a report, then exit code 70.</summary>
    public static CrashReports Install(Func<string> folder)
    {
        var reports = new CrashReports(folder);
        Log.AddSink(reports.Remember);
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is not Exception error) return;
            var path = reports.Write(error, DateTime.Now) ?? reports.ReportPath;
            Console.Error.WriteLine($"Frontline stopped on an error. The report is {path ?? "(could not be written)"}");
            // A clean exit with the code rather than the runtime's abort and core dump.
            Environment.Exit(CrashExit);
        };
        return reports;
    }

    /// <summary>A log sink: keeps the last <see cref="TailLines"/> lines.</summary>
    public void Remember(LogLevel level, string message)
    {
        var line = level switch { LogLevel.Error => "[error] ", LogLevel.Warning => "[warn] ", LogLevel.Debug => "[debug] ", _ => "" } + message;
        lock (_gate)
        {
            _tail.Enqueue(line);
            while (_tail.Count > TailLines) _tail.Dequeue();
        }
    }

    /// <summary>Writes the report for <paramref name="error"/>; its path, or null when it could not be written.</summary>
    public string? Write(Exception error, DateTime now)
    {
        // Two threads failing at once write one report; the second returns only once the first is written.
        lock (_writeGate)
        {
            if (_written) return null;
            _written = true;
            string folder = "";
            try
            {
                folder = _folderOf();
                Directory.CreateDirectory(folder);
                var path = Path.Combine(folder, $"crash-{now:yyyyMMdd-HHmmss}.txt");
                File.WriteAllText(path, Compose(error, now));
                File.WriteAllText(Path.Combine(folder, PendingFile), path);
                ReportPath = path;
                return path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"The crash report could not be written to '{folder}': {e.Message}");
                return null;
            }
        }
    }

    /// <summary>The report's text.</summary>
    public string Compose(Exception error, DateTime now)
    {
        string[] tail;
        lock (_gate) tail = _tail.ToArray();
        var b = new StringBuilder();
        b.AppendLine($"{BuildInfo.Describe()} stopped on an error at {now:yyyy-MM-dd HH:mm:ss}.");
        b.AppendLine();
        b.AppendLine($"Version: {BuildInfo.Version}");
        b.AppendLine($"Build: {BuildInfo.Build}");
        b.AppendLine($"System: {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture}), {RuntimeInformation.FrameworkDescription}");
        b.AppendLine($"Renderer: {Renderer ?? "(no window yet)"}");
        b.AppendLine();
        b.AppendLine("Error:");
        b.AppendLine(error.ToString());
        b.AppendLine();
        b.AppendLine($"The last {tail.Length} log lines:");
        foreach (var line in tail) b.AppendLine(line);
        return b.ToString();
    }

    /// <summary>One line naming the report a run before this one left, once; null when there is none.</summary>
    public string? TakeNoticeOfLastCrash()
    {
        try
        {
            var pending = Path.Combine(_folderOf(), PendingFile);
            if (!File.Exists(pending)) return null;
            var path = File.ReadAllText(pending).Trim();
            File.Delete(pending);
            return File.Exists(path) ? $"The last run stopped on an error; its report is {path}" : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
