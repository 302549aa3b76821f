namespace Frontline.Desktop.Controls;

/// <summary>Plays an <see cref="InputScript"/> against the run's clock, adding what it holds to each frame's input.</summary>
public sealed class InputScriptPlayer
{
    private readonly IReadOnlyList<ScriptEvent> _events;
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _axisEnds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _held = new(StringComparer.Ordinal);
    private readonly List<string> _taps = new();
    private readonly List<Vector2> _clicks = new();
    private int _next;
    private Vector2? _pointer;
    private bool _pointerHeld;
    private string? _press, _padPress;

    public InputScriptPlayer(InputScript script)
    {
        _events = script.Events;
        HasSteps = _events.Any(e => e.Verb == ScriptVerb.Step);
        if (_events.FirstOrDefault(e => e.Verb == ScriptVerb.Step) is { } first) FrameTime = first.Value;
    }

    /// <summary>True for a recording: it carries its frame times, and a replay ticks with them.</summary>
    public bool HasSteps { get; }

    /// <summary>The frame time the script asks for now (after <see cref="Advance"/>), when <see cref="HasSteps"/>.</summary>
    public float FrameTime { get; private set; } = 1f / 60f;

    /// <summary>The window size the recording was made at, once the script has said so.</summary>
    public Vector2? ScreenSize { get; private set; }

    /// <summary>Fires the frame-time and window-size lines due by <paramref name="now"/> before the frame is timed.</summary>
    public void AdvanceFrameTime(float now)
    {
        for (int i = _next; i < _events.Count && _events[i].Time <= now; i++)
        {
            if (_events[i].Verb == ScriptVerb.Step) FrameTime = _events[i].Value;
            else if (_events[i].Verb == ScriptVerb.Screen) ScreenSize = _events[i].Point;
        }
    }

    /// <summary>True once every event has fired and nothing is held for a duration any more.</summary>
    public bool Finished => _next >= _events.Count && _axisEnds.Count == 0 && _held.Values.All(float.IsPositiveInfinity);

    /// <summary>Fires every event due by <paramref name="now"/> seconds and adds the script's state to <paramref name="frame"/>.</summary>
    public void Advance(float now, InputFrame frame)
    {
        foreach (var name in _axisEnds.Where(kv => kv.Value <= now).Select(kv => kv.Key).ToList())
        {
            _axisEnds.Remove(name);
            _axes.Remove(name);
        }
        foreach (var name in _held.Where(kv => kv.Value <= now).Select(kv => kv.Key).ToList()) _held.Remove(name);

        while (_next < _events.Count && _events[_next].Time <= now)
        {
            var e = _events[_next++];
            float until = e.Duration is { } d ? e.Time + d : float.PositiveInfinity;
            switch (e.Verb)
            {
                case ScriptVerb.Hold when e.IsAxis:
                case ScriptVerb.Axis:
                    _axes[e.Name] = e.Value;
                    if (float.IsFinite(until)) _axisEnds[e.Name] = until; else _axisEnds.Remove(e.Name);
                    break;
                case ScriptVerb.Hold:
                    _held[e.Name] = until;
                    break;
                case ScriptVerb.Release:
                    _axes.Remove(e.Name); _axisEnds.Remove(e.Name); _held.Remove(e.Name);
                    break;
                case ScriptVerb.Tap:
                    _taps.Add(e.Name);
                    break;
                case ScriptVerb.Click:
                    _clicks.Add(e.Point);
                    break;
                case ScriptVerb.Step:
                    FrameTime = e.Value;
                    break;
                case ScriptVerb.Screen:
                    ScreenSize = e.Point;
                    break;
                case ScriptVerb.Pointer:
                    _pointer = e.Name == "none" ? null : e.Point;
                    _pointerHeld = e.Value > 0f;
                    break;
                case ScriptVerb.Press:
                    if (e.Name.StartsWith("pad:", StringComparison.Ordinal)) _padPress = e.Name[4..]; else _press = e.Name;
                    break;
            }
            // A zero-length hold still shows for one frame.
            if (e.Duration is 0f && e.Verb is ScriptVerb.Hold && !e.IsAxis) { _held.Remove(e.Name); _taps.Add(e.Name); }
        }

        foreach (var (name, v) in _axes) frame.AddAxis(name, v);
        foreach (var name in _held.Keys) frame.Hold(name);
        frame.Taps.AddRange(_taps);
        frame.PointerTaps.AddRange(_clicks);
        if (_pointer is { } p) { frame.Pointer = p; frame.PointerHeld = _pointerHeld; }
        frame.RawPressed ??= _press;
        frame.RawPadPressed ??= _padPress;
        _taps.Clear();
        _clicks.Clear();
        _press = _padPress = null;
    }
}
