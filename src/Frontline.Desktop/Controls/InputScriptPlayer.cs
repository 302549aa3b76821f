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

    public InputScriptPlayer(InputScript script) { _events = script.Events; }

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
            }
            // A zero-length hold still shows for one frame.
            if (e.Duration is 0f && e.Verb is ScriptVerb.Hold && !e.IsAxis) { _held.Remove(e.Name); _taps.Add(e.Name); }
        }

        foreach (var (name, v) in _axes) frame.AddAxis(name, v);
        foreach (var name in _held.Keys) frame.Hold(name);
        frame.Taps.AddRange(_taps);
        frame.PointerTaps.AddRange(_clicks);
        _taps.Clear();
        _clicks.Clear();
    }
}
