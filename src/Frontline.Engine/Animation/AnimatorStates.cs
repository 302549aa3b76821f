namespace Frontline.Engine;

public sealed partial class Animator
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _anyState = new();
    private AnimatorState? _current;
    private float _stateTime;

    /// <summary>State entered on the first frame; the first state added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    /// <summary>The state the machine is in, or null before the first frame or without states.</summary>
    public AnimatorState? CurrentState => _current;

    /// <summary>Seconds spent in the current state (scaled by speed) divided by its clip's length; states without a clip count one second as one pass.</summary>
    public float CurrentNormalizedTime => _current is null ? 0f : _stateTime / StateLength(_current);

    public bool IsInState(string name) => _current is not null && _current.Name == name;

    /// <summary>Adds a state that plays the named clip on entry.</summary>
    public AnimatorState AddState(string name, string? clip = null, float speed = 1f)
    {
        var s = new AnimatorState(name ?? "", clip, speed);
        _states.Add(s);
        DefaultState ??= s;
        return s;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in _states) if (s.Name == name) return s;
        return null;
    }

    public AnimatorTransition AddTransition(AnimatorState from, AnimatorState to)
    {
        var t = new AnimatorTransition(from, to);
        from.Transitions.Add(t);
        return t;
    }

    /// <summary>A transition checked from whatever state the machine is in, before that state's own.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState to)
    {
        var t = new AnimatorTransition(null, to);
        _anyState.Add(t);
        return t;
    }

    /// <summary>Jumps to a state by name at once, cross-fading its clip over <paramref name="fade"/> seconds.</summary>
    public bool Play(string stateName, float fade = 0f)
    {
        var s = FindState(stateName);
        if (s is null) { Report("state:" + stateName, $"has no state '{stateName}'"); return false; }
        Enter(s, fade);
        return true;
    }

    private void StepStates(float dt)
    {
        if (_states.Count == 0) return;
        if (_current is null)
        {
            if (DefaultState is not null) Enter(DefaultState, 0f);
            return;
        }
        _stateTime += dt * Speed * _current.Speed;
        var t = Pick();
        if (t is null) return;
        foreach (var c in t.Conditions)
            if (_params.TryGetValue(c.Parameter, out var p) && p.Type == AnimatorParameterType.Trigger) p.Value = 0f;
        Enter(t.To, t.Duration);
    }

    private AnimatorTransition? Pick()
    {
        foreach (var t in _anyState)
            if ((t.To != _current || t.CanTransitionToSelf) && Ready(t)) return t;
        foreach (var t in _current!.Transitions)
            if (Ready(t)) return t;
        return null;
    }

    private bool Ready(AnimatorTransition t)
    {
        if (t.Conditions.Count == 0 && !t.HasExitTime) return false;
        if (t.HasExitTime && CurrentNormalizedTime < t.ExitTime - 1e-5f) return false;
        foreach (var c in t.Conditions) if (!Holds(c)) return false;
        return true;
    }

    private bool Holds(AnimatorCondition c)
    {
        if (!_params.TryGetValue(c.Parameter, out var p)) { Report(c.Parameter, $"has no parameter '{c.Parameter}'"); return false; }
        return c.Mode switch
        {
            AnimatorConditionMode.If => p.Value != 0f,
            AnimatorConditionMode.IfNot => p.Value == 0f,
            AnimatorConditionMode.Greater => p.Value > c.Threshold,
            AnimatorConditionMode.Less => p.Value < c.Threshold,
            AnimatorConditionMode.Equals => p.Value == c.Threshold,
            AnimatorConditionMode.NotEqual => p.Value != c.Threshold,
            _ => false,
        };
    }

    private void Enter(AnimatorState s, float fade)
    {
        _current = s;
        _stateTime = 0f;
        if (s.ClipName is null) return;
        var anim = GetComponent<Animation>();
        if (anim is null) { Report("no-animation", $"state '{s.Name}' needs an Animation on the same object"); return; }
        if (anim[s.ClipName] is { } clip) clip.Speed = s.Speed * Speed;
        if (fade > 0f) anim.CrossFade(s.ClipName, fade);
        else anim.Play(s.ClipName);
    }

    private float StateLength(AnimatorState s)
    {
        if (s.ClipName is null) return 1f;
        var anim = GetComponent<Animation>();
        float len = anim is not null && anim.HasClip(s.ClipName) ? anim[s.ClipName]!.Length : 1f;
        return len > 0f ? len : 1f;
    }
}
