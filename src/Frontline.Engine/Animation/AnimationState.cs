namespace Frontline.Engine;

/// <summary>Playback state of one clip on an <see cref="Animation"/>: time, speed, wrap mode and blend weight.</summary>
public sealed class AnimationState
{
    // Small slack so accumulated frame times that land a hair short of the end still finish the clip.
    internal const float EndSlack = 1e-5f;

    private readonly Animation _owner;
    private float _time;
    private float _speed = 1f;
    private float _fadeRate;
    private int _token;
    private bool _fresh; // no step taken since Start: events at the start point still fire

    internal AnimationState(Animation owner, string name, AnimationClip clip)
    {
        _owner = owner; Name = name; Clip = clip; WrapMode = clip.WrapMode;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }
    /// <summary>Clip length in seconds at speed 1.</summary>
    public float Length => Clip.Length;
    public WrapMode WrapMode { get; set; }
    /// <summary>True from Play until the clip ends (Once), is stopped, or fades out.</summary>
    public bool IsPlaying { get; private set; }
    /// <summary>Blend weight, 0 to 1; moves during a cross-fade.</summary>
    public float Weight { get; private set; }

    /// <summary>Playback rate; negative plays backwards. Time played so far keeps the old rate.</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            if (!float.IsFinite(value)) { Log.Warning($"Animation state '{Name}' was given speed {value}; ignored."); return; }
            _owner.Sync();
            _speed = value;
        }
    }

    /// <summary>Seconds into the clip (may pass the length under ClampForever).</summary>
    public float Time
    {
        get { _owner.Sync(); return _time; }
        set
        {
            if (!float.IsFinite(value)) return;
            _owner.Sync();
            _time = value;
        }
    }

    /// <summary>Time as a fraction of the length (1 is the end of one pass).</summary>
    public float NormalizedTime
    {
        get => Length > 0f ? Time / Length : 0f;
        set => Time = value * Length;
    }

    /// <summary>The clip time the pose is sampled at.</summary>
    internal float SampleTime => WrapMode switch
    {
        WrapMode.Loop => Length > 0f ? MathUtil.Repeat(_time, Length) : 0f,
        _ => Math.Clamp(_time, 0f, Length),
    };

    internal void Start(float weight, float fadeLength)
    {
        _token++;
        _time = _speed < 0f ? Length : 0f;
        IsPlaying = true;
        Weight = weight;
        _fadeRate = fadeLength > 0f ? 1f / fadeLength : 0f;
        if (_fadeRate == 0f) Weight = 1f;
        _fresh = true;
    }

    internal void FadeOut(float fadeLength)
    {
        if (!IsPlaying) return;
        if (fadeLength <= 0f) { Stop(); return; }
        _fadeRate = -1f / fadeLength;
    }

    internal void FadeIn(float fadeLength)
    {
        _fadeRate = fadeLength > 0f ? 1f / fadeLength : 0f;
        if (_fadeRate == 0f) Weight = 1f;
    }

    internal void Stop()
    {
        _token++;
        IsPlaying = false;
        Weight = 0f;
        _fadeRate = 0f;
        _time = 0f;
    }

    /// <summary>Moves the state on by <paramref name="delta"/> seconds of game time, firing events it passes.</summary>
    internal void Advance(float delta)
    {
        if (!IsPlaying) return;
        int token = _token;
        float prev = _time;
        _time += delta * _speed;

        if (_fadeRate != 0f)
        {
            Weight += _fadeRate * delta;
            if (Weight >= 1f - EndSlack) { Weight = 1f; _fadeRate = 0f; }
            else if (Weight <= EndSlack) { Stop(); return; }
        }

        bool ended = false;
        if (WrapMode == WrapMode.Once)
        {
            if (_speed > 0f && _time >= Length - EndSlack) { _time = Length; ended = true; }
            else if (_speed < 0f && _time <= EndSlack) { _time = 0f; ended = true; }
        }

        FireEvents(prev, _time, token);
        if (token != _token) return; // an event restarted or stopped this state

        if (WrapMode == WrapMode.Loop && Length > 0f && (_time >= Length || _time < 0f))
            _time = MathUtil.Repeat(_time, Length);
        if (ended)
        {
            _owner.ApplySingle(this);
            Stop();
        }
    }

    private void FireEvents(float from, float to, int token)
    {
        var events = Clip.Events;
        if (events.Count == 0 || from == to) return;
        bool fresh = _fresh;
        _fresh = false;
        float lo = MathF.Min(from, to), hi = MathF.Max(from, to);
        bool forward = to > from;
        if (WrapMode != WrapMode.Loop || Length <= 0f)
        {
            for (int i = 0, n = events.Count; i < n; i++)
                if (Passes(events[i].Time, lo, hi, forward, fresh) && !Fire(events[i], token)) return;
            return;
        }
        // Looping: walk each pass the step covered.
        int first = (int)MathF.Floor(lo / Length), last = (int)MathF.Floor(hi / Length);
        for (int k = first; k <= last; k++)
            for (int i = 0, n = events.Count; i < n; i++)
            {
                float at = k * Length + events[i].Time;
                if (Passes(at, lo, hi, forward, fresh) && !Fire(events[i], token)) return;
            }
    }

    // Forward steps take (lo, hi], backward [lo, hi); the very first step also takes its start point.
    private static bool Passes(float t, float lo, float hi, bool forward, bool fresh)
        => forward ? (t > lo || (fresh && t == lo)) && t <= hi : t >= lo && (t < hi || (fresh && t == hi));

    private bool Fire(AnimationEvent e, int token)
    {
        _owner.RunEvent(this, e);
        return token == _token;
    }
}
