using System.Globalization;

namespace Frontline.Desktop.Controls;

/// <summary>
/// Timed virtual input for demos and the smoke run. One command a line, times in seconds from the start:
/// <code>
/// # comment
/// 1.50 hold Vertical 1          (an axis held at a value until released)
/// 1.50 hold Fire1               (a button held until released)
/// 2.00 tap Jump                 (pressed for one frame)
/// 3.0  release Vertical
/// 4.0  axis "Mouse X" 3.5 for 0.5
/// 5.0  hold Fire2 for 1.5
/// 6.0  click 640 360            (a pointer click in window pixels)
/// </code>
/// Recordings (<c>--record-input</c>) add: <c>step DT</c> (frames from here last DT seconds), <c>screen W H</c>
/// (the window size), <c>pointer X Y [down]</c> or <c>pointer none</c> (where the free pointer is, and whether
/// its button is held) and <c>press NAME</c> (a raw key or <c>pad:</c> button, for rebinding) and
/// <c>setting KEY VALUE</c> (a setting that changes what play does, applied before the first frame).
/// </summary>
public sealed class InputScript
{
    private InputScript(List<ScriptEvent> events, List<string> errors) { Events = events; Errors = errors; }

    /// <summary>Events in time order (lines with equal times keep their order).</summary>
    public IReadOnlyList<ScriptEvent> Events { get; }

    /// <summary>One message per malformed line, naming the line.</summary>
    public IReadOnlyList<string> Errors { get; }

    /// <summary>Reads and parses a script file: only a plain file of at most 16 MB is read (else <see cref="IOException"/>).</summary>
    public static InputScript Load(string path) => Parse(Cli.RunFiles.ReadText(path, Cli.RunFiles.MaxScriptBytes), Path.GetFileName(path));

    /// <summary>Bad lines listed one by one; the rest are counted in one closing line.</summary>
    public const int MaxReportedErrors = 20;

    /// <summary>Longest piece of a bad line quoted in a warning.</summary>
    public const int MaxQuotedChars = 80;

    private static string Shorten(string s) => s.Length <= MaxQuotedChars ? s : s[..MaxQuotedChars] + "...";

    // A script is outside input: its bytes must not reach the terminal as control sequences.
    private static string Printable(string s)
    {
        var b = new System.Text.StringBuilder(s.Length);
        foreach (char c in s)
        {
            if (char.IsControl(c) || c is '\u2028' or '\u2029') b.Append($"\\x{(int)c:X2}");
            else b.Append(c);
        }
        return b.ToString();
    }

    /// <summary>Parses script text; malformed lines are reported in <see cref="Errors"/> and skipped.</summary>
    public static InputScript Parse(string text, string sourceName = "input script")
    {
        var events = new List<ScriptEvent>();
        var errors = new List<string>();
        var axisNames = new HashSet<string>(InputState.StandardAxes, StringComparer.Ordinal);
        var lines = text.Split('\n');
        int skipped = 0;
        for (int i = 0; i < lines.Length; i++)
        {
            var raw = lines[i];
            int hash = raw.IndexOf('#');
            var line = (hash >= 0 ? raw[..hash] : raw).Trim();
            if (line.Length == 0) continue;
            try
            {
                events.Add(ParseLine(line, i + 1, axisNames));
            }
            catch (FormatException e)
            {
                if (errors.Count < MaxReportedErrors)
                    errors.Add(Printable($"{sourceName} line {i + 1}: {Shorten(e.Message)} (\"{Shorten(line)}\")"));
                else skipped++;
            }
        }
        if (skipped > 0) errors.Add($"{Printable(sourceName)}: {skipped} more bad lines not listed.");
        // Stable sort keeps same-time lines in file order.
        var sorted = events.OrderBy(e => e.Time).ToList();
        return new InputScript(sorted, errors);
    }

    private static ScriptEvent ParseLine(string line, int number, HashSet<string> axisNames)
    {
        var t = Tokenize(line);
        if (t.Count < 2) throw new FormatException("expected a time and a command");
        float time = Number(t[0], "time");
        if (time < 0) throw new FormatException("time must not be negative");
        var verbWord = t[1].ToLowerInvariant();
        int rest = 2;
        float? duration = null;
        // "for D" may end any hold or axis line.
        if (t.Count >= 4 && t[^2].Equals("for", StringComparison.OrdinalIgnoreCase))
        {
            duration = Number(t[^1], "duration");
            if (duration < 0) throw new FormatException("duration must not be negative");
            t.RemoveRange(t.Count - 2, 2);
        }
        switch (verbWord)
        {
            case "hold":
            {
                string name = Name(t, rest);
                if (t.Count > rest + 2) throw new FormatException("too many words after hold");
                bool hasValue = t.Count == rest + 2;
                if (hasValue) axisNames.Add(name);
                float value = hasValue ? Number(t[rest + 1], "value") : 1f;
                return new ScriptEvent(time, ScriptVerb.Hold, name, value, duration, number, hasValue || axisNames.Contains(name));
            }
            case "axis":
            {
                string name = Name(t, rest);
                if (t.Count != rest + 2) throw new FormatException("axis needs a name and a value");
                axisNames.Add(name);
                return new ScriptEvent(time, ScriptVerb.Axis, name, Number(t[rest + 1], "value"), duration, number, true);
            }
            case "release":
            {
                if (duration is not null) throw new FormatException("release takes no duration");
                string name = Name(t, rest);
                if (t.Count != rest + 1) throw new FormatException("release takes only a name");
                return new ScriptEvent(time, ScriptVerb.Release, name, 0f, null, number, axisNames.Contains(name));
            }
            case "tap":
            {
                if (duration is not null) throw new FormatException("tap takes no duration");
                string name = Name(t, rest);
                if (t.Count != rest + 1) throw new FormatException("tap takes only a name");
                return new ScriptEvent(time, ScriptVerb.Tap, name, 1f, null, number, false);
            }
            case "click":
            {
                if (t.Count != rest + 2) throw new FormatException("click needs x and y in pixels");
                var p = new Vector2(Number(t[rest], "x"), Number(t[rest + 1], "y"));
                return new ScriptEvent(time, ScriptVerb.Click, "", 0f, null, number, false, p);
            }
            case "step":
            {
                if (t.Count != rest + 1) throw new FormatException("step needs the frame time");
                float dt = Number(t[rest], "frame time");
                if (!(dt > 0f && dt <= 1f)) throw new FormatException("frame time must be above 0 and at most 1 s");
                return new ScriptEvent(time, ScriptVerb.Step, "", dt, null, number, false);
            }
            case "screen":
            {
                if (t.Count != rest + 2) throw new FormatException("screen needs a width and a height");
                var size = new Vector2(Number(t[rest], "width"), Number(t[rest + 1], "height"));
                if (size.X < 1 || size.Y < 1 || size.X > 16384 || size.Y > 16384) throw new FormatException("screen size out of range");
                return new ScriptEvent(time, ScriptVerb.Screen, "", 0f, null, number, false, size);
            }
            case "pointer":
            {
                if (t.Count == rest + 1 && t[rest] == "none") return new ScriptEvent(time, ScriptVerb.Pointer, "none", 0f, null, number, false);
                if (t.Count is < 4 or > 5 || (t.Count == 5 && t[rest + 2] != "down")) throw new FormatException("pointer needs x y [down], or none");
                var p = new Vector2(Number(t[rest], "x"), Number(t[rest + 1], "y"));
                return new ScriptEvent(time, ScriptVerb.Pointer, "", t.Count == 5 ? 1f : 0f, null, number, false, p);
            }
            case "setting":
            {
                if (t.Count != rest + 2) throw new FormatException("setting needs a key and a value");
                return new ScriptEvent(time, ScriptVerb.Setting, t[rest], 0f, null, number, false) { Text = t[rest + 1] };
            }
            case "press":
            {
                string name = Name(t, rest);
                if (t.Count != rest + 1) throw new FormatException("press takes only a name");
                return new ScriptEvent(time, ScriptVerb.Press, name, 0f, null, number, false);
            }
            default:
                throw new FormatException($"unknown command '{t[1]}' (hold, release, tap, axis, click, step, screen, pointer, press, setting)");
        }
    }

    private static string Name(List<string> t, int index)
    {
        if (t.Count <= index || t[index].Length == 0) throw new FormatException("missing input name");
        return t[index];
    }

    private static float Number(string s, string what)
    {
        if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
            throw new FormatException($"{what} '{s}' is not a number");
        return v;
    }

    // Words split on blanks; "double quotes" keep a name with spaces together.
    private static List<string> Tokenize(string line)
    {
        var result = new List<string>();
        int i = 0;
        while (i < line.Length)
        {
            if (char.IsWhiteSpace(line[i])) { i++; continue; }
            if (line[i] == '"')
            {
                int end = line.IndexOf('"', i + 1);
                if (end < 0) throw new FormatException("unclosed quote");
                result.Add(line[(i + 1)..end]);
                i = end + 1;
                continue;
            }
            int start = i;
            while (i < line.Length && !char.IsWhiteSpace(line[i])) i++;
            result.Add(line[start..i]);
        }
        return result;
    }
}
