namespace Frontline.Engine;

/// <summary>Debug lines reach the log's sinks (file, captures) but not the console unless asked for.</summary>
public enum LogLevel { Debug = -1, Info, Warning, Error }

/// <summary>One log for the whole process: console and file sinks, and captures for tests.</summary>
public static class Log
{
    public readonly record struct Entry(LogLevel Level, string Message);

    private static readonly List<Action<LogLevel, string>> Sinks = new(); // the process's log sinks (its file, a crash report)
    private static readonly object Gate = new();

    /// <summary>Echo to the console (on by default). The process's terminal: one switch for every world.</summary>
    public static bool Console { get; set; } = true;

    // A headless host silences the echo for its own thread only, so hosts on other threads keep theirs.
    [ThreadStatic] private static bool t_quiet;

    /// <summary>Silences (or restores) the console echo of lines written on this thread.</summary>
    public static void SetQuietOnThisThread(bool quiet) => t_quiet = quiet;

    /// <summary>The least level echoed to the process's terminal.</summary>
    public static LogLevel MinimumConsoleLevel { get; set; } = LogLevel.Info;

    public static void AddSink(Action<LogLevel, string> sink) { lock (Gate) Sinks.Add(sink); }
    public static void RemoveSink(Action<LogLevel, string> sink) { lock (Gate) Sinks.Remove(sink); }

    /// <summary>A detail for the log file and tests; kept off the console (see <see cref="MinimumConsoleLevel"/>).</summary>
    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        message = Printable(message);
        Action<LogLevel, string>[] sinks;
        lock (Gate) sinks = Sinks.ToArray();
        if (Console && !t_quiet && level >= MinimumConsoleLevel)
        {
            var line = level switch { LogLevel.Error => "[error] ", LogLevel.Warning => "[warn] ", _ => "" } + PlainText(message);
            if (level == LogLevel.Error) System.Console.Error.WriteLine(line); else System.Console.WriteLine(line);
        }
        foreach (var s in sinks)
        {
            try { s(level, message); } catch { /* a broken sink must not break the game */ }
        }
    }

    /// <summary>Longest line written; the rest of a longer one is counted, not written.</summary>
    public const int MaxLineChars = 1000;

    /// <summary>Most lines one message writes (a stack trace fits); further lines are counted, not written.</summary>
    public const int MaxLines = 60;

    /// <summary>
    /// The message as every sink gets it. Names from saves, bindings and scripts are outside text: control characters
    /// (escape sequences, bells, carriage returns) are shown as \xNN instead of reaching the terminal, each line is cut at
    /// <see cref="MaxLineChars"/>, and the lines after the first start with a space, so no text can pass for a line of its own.
    /// </summary>
    public static string Printable(string message)
    {
        if (message.Length <= MaxLineChars && !NeedsEscape(message)) return message;
        var b = new System.Text.StringBuilder(Math.Min(message.Length, MaxLineChars + 64));
        int lines = 0, at = 0;
        while (at <= message.Length)
        {
            int end = message.IndexOf('\n', at);
            if (end < 0) end = message.Length;
            if (lines == MaxLines)
            {
                int more = 1;
                for (int i = end; i < message.Length; i++) if (message[i] == '\n') more++;
                b.Append($"\n  ... ({more} more lines)");
                break;
            }
            if (lines > 0) b.Append('\n');
            int start = b.Length;
            if (lines > 0 && at < end && message[at] is not (' ' or '\t')) b.Append("  ");
            int i0 = at;
            for (; i0 < end && b.Length - start < MaxLineChars; i0++)
            {
                char c = message[i0];
                // A pair cut in half would leave half a character.
                if (char.IsHighSurrogate(c) && b.Length - start == MaxLineChars - 1) break;
                if (Escaped(c)) b.Append($"\\x{(int)c:X2}");
                else b.Append(c);
            }
            if (i0 < end) b.Append($"... ({end - i0} more characters)");
            lines++;
            at = end + 1;
        }
        return b.ToString();
    }

    private static bool Escaped(char c) => (c != '\t' && char.IsControl(c)) || c is '\u2028' or '\u2029';

    private static bool NeedsEscape(string s)
    {
        foreach (char c in s) if (Escaped(c)) return true;
        return false;
    }

    private static readonly System.Text.RegularExpressions.Regex RichTag =
        new(@"</?(?:color|b|i|size)(?:=[^<>]*)?>", System.Text.RegularExpressions.RegexOptions.Compiled | System.Text.RegularExpressions.RegexOptions.IgnoreCase);

    /// <summary>The line as a terminal shows it: rich-text tags (color, b, i, size) dropped, the words kept. Captures and sinks keep the line as written.</summary>
    public static string PlainText(string message) => message.IndexOf('<') < 0 ? message : RichTag.Replace(message, "");

    /// <summary>Writes every line to <paramref name="path"/>, rotated and kept small (see <see cref="LogFile"/>).</summary>
    public static LogFile AddFileSink(string path) => LogFile.Open(path);
}
