using System.Globalization;

namespace Frontline.Desktop.Controls;

/// <summary>
/// Writes what the player did, frame by frame, as an input script that <c>--input-script</c> plays back: the
/// virtual buttons, axes, taps, pointer moves and clicks each frame produced, the frame times (so a replay ticks
/// the world exactly as the run did) and the window size. Only changes are written, with times the script
/// parser reads back to the same bits, so with the same seed a replay reaches the same state.
/// </summary>
public sealed class InputRecorder : IDisposable
{
    private readonly TextWriter _out;
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    private readonly HashSet<string> _held = new(StringComparer.Ordinal);
    private float _dt = float.NaN;
    private Vector2? _pointer;
    private bool _pointerHeld;
    private Vector2? _screen;
    private bool _failed;

    public InputRecorder(TextWriter output, string header)
    {
        _out = output;
        foreach (var line in header.Split('\n')) _out.WriteLine("# " + line);
    }

    /// <summary>Opens <paramref name="path"/> for writing; null (and a log line) when it cannot be made.</summary>
    public static InputRecorder? Create(string path, string header)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            return new InputRecorder(new StreamWriter(path, append: false) { AutoFlush = false }, header);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"--record-input: '{path}' cannot be written ({e.Message}); nothing is recorded.");
            return null;
        }
    }

    private static string F(float v) => v.ToString("R", CultureInfo.InvariantCulture);
    private static string N(string name) => name.Contains(' ') ? $"\"{name}\"" : name;

    /// <summary>The settings that change what play does (not how it is shown or read from devices): a replay takes them from the file.</summary>
    public static readonly string[] PlaySettings = ["look.aimSensitivity", "look.invertY", "look.fieldOfView", "aim.hold", "bot.skill"];

    /// <summary>Writes the play settings as setting lines at time 0.</summary>
    public void RecordSettings(GameSettings settings)
    {
        var values = settings.ToValues();
        foreach (var key in PlaySettings)
        {
            string v = values[key] switch { float f => F(f), int i => i.ToString(CultureInfo.InvariantCulture), var o => N(o.ToString() ?? "") };
            _out.WriteLine($"0 setting {key} {v}");
        }
    }

    /// <summary>Writes the changes of one frame: it starts at <paramref name="clock"/> seconds and lasts <paramref name="dt"/>.</summary>
    public void Record(float clock, float dt, InputFrame frame, Vector2? screen)
    {
        if (_failed) return;
        string t = F(clock);
        try
        {
            if (!dt.Equals(_dt)) { _out.WriteLine($"{t} step {F(dt)}"); _dt = dt; }
            if (screen is { } s && s != _screen) { _out.WriteLine($"{t} screen {F(s.X)} {F(s.Y)}"); _screen = s; }
            foreach (var name in _axes.Keys.Where(n => !frame.Axes.ContainsKey(n)).ToList())
            {
                _out.WriteLine($"{t} release {N(name)}");
                _axes.Remove(name);
            }
            foreach (var (name, v) in frame.Axes)
            {
                if (_axes.TryGetValue(name, out var old) && old.Equals(v)) continue;
                _out.WriteLine($"{t} axis {N(name)} {F(v)}");
                _axes[name] = v;
            }
            foreach (var name in _held.Where(n => !frame.Held.Contains(n)).ToList())
            {
                _out.WriteLine($"{t} release {N(name)}");
                _held.Remove(name);
            }
            foreach (var name in frame.Held)
                if (_held.Add(name)) _out.WriteLine($"{t} hold {N(name)}");
            foreach (var name in frame.Taps) _out.WriteLine($"{t} tap {N(name)}");
            if (frame.Pointer != _pointer || (frame.Pointer is not null && frame.PointerHeld != _pointerHeld))
            {
                _out.WriteLine(frame.Pointer is { } p ? $"{t} pointer {F(p.X)} {F(p.Y)}{(frame.PointerHeld ? " down" : "")}" : $"{t} pointer none");
                _pointer = frame.Pointer;
                _pointerHeld = frame.PointerHeld;
            }
            foreach (var c in frame.PointerTaps) _out.WriteLine($"{t} click {F(c.X)} {F(c.Y)}");
            if (frame.RawPressed is { } raw) _out.WriteLine($"{t} press {N(raw)}");
            if (frame.RawPadPressed is { } rawPad) _out.WriteLine($"{t} press pad:{N(rawPad)}");
        }
        catch (IOException e)
        {
            _failed = true;
            Log.Error($"--record-input stopped: {e.Message}");
        }
    }

    public void Dispose()
    {
        try { _out.Flush(); _out.Dispose(); }
        catch (IOException e) { Log.Error($"--record-input could not finish the file: {e.Message}"); }
    }
}
