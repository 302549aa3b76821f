namespace Frontline.Engine;

/// <summary>
/// Plays named clips on this object and poses its children from them.
/// A state advances with game time (time scale 0 freezes it) and <see cref="IsPlaying"/> holds until
/// the clip's length divided by its speed has passed; guns gate their rhythm on that.
/// Time is taken lazily from the world clock, so reading the state from any hook in a frame gives the same answer;
/// clip events run when a state is brought up to date (at the latest in <see cref="LateUpdate"/>, where poses are written).
/// </summary>
public sealed class Animation : Behaviour
{
    private readonly List<AnimationState> _states = new();
    private readonly Dictionary<string, AnimationState> _byName = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Transform> _targets = new(StringComparer.Ordinal);
    private readonly Dictionary<Transform, PoseSum> _blend = new(ReferenceEqualityComparer.Instance);
    private double _synced = double.NaN;
    private bool _syncing;
    private AnimationClip? _clip;

    /// <summary>The default clip (added to the states when set); played on enable when <see cref="PlayAutomatically"/> is on.</summary>
    public AnimationClip? Clip
    {
        get => _clip;
        set { _clip = value; if (value is not null && !_byName.ContainsKey(value.Name)) AddClip(value); }
    }

    /// <summary>Play <see cref="Clip"/> each time the component is enabled.</summary>
    public bool PlayAutomatically { get; set; } = true;

    /// <summary>True while any clip plays.</summary>
    public bool IsPlaying
    {
        get
        {
            Sync();
            foreach (var s in _states) if (s.IsPlaying) return true;
            return false;
        }
    }

    /// <summary>The state of the named clip, or null (logged once) when there is none.</summary>
    public AnimationState? this[string name] => Lookup(name);

    /// <summary>Adds a clip under its own name; a clip with the same name is replaced.</summary>
    public void AddClip(AnimationClip? clip) => AddClip(clip, clip?.Name);

    /// <summary>Adds a clip under <paramref name="name"/>.</summary>
    public void AddClip(AnimationClip? clip, string? name)
    {
        if (clip is null || name is null) { Log.Warning($"Animation on '{Name}': AddClip was given no clip."); return; }
        if (_byName.TryGetValue(name, out var old)) _states.Remove(old);
        var state = new AnimationState(this, name, clip);
        _states.Add(state);
        _byName[name] = state;
        _reported.Remove(name);
    }

    /// <summary>True when a clip was added under this name.</summary>
    public bool HasClip(string name) => name is not null && _byName.ContainsKey(name);

    /// <summary>True while the named clip plays.</summary>
    public bool IsPlayingClip(string name)
    {
        Sync();
        return name is not null && _byName.TryGetValue(name, out var s) && s.IsPlaying;
    }

    /// <summary>Plays the default clip from the start.</summary>
    public bool Play() => _clip is not null ? Play(_clip.Name) : Report("(default)", "has no default clip");

    /// <summary>Stops every other clip and plays this one from the start. False (logged once) for an unknown name.</summary>
    public bool Play(string name)
    {
        Sync();
        var state = Lookup(name);
        if (state is null) return false;
        foreach (var s in _states) if (s != state && s.IsPlaying) s.Stop();
        state.Start(1f, 0f);
        return true;
    }

    /// <summary>Fades this clip in and every other clip out over <paramref name="fadeLength"/> seconds; a clip already playing keeps its time.</summary>
    public bool CrossFade(string name, float fadeLength = 0.3f)
    {
        if (!(fadeLength > 0f)) return Play(name);
        Sync();
        var state = Lookup(name);
        if (state is null) return false;
        foreach (var s in _states) if (s != state) s.FadeOut(fadeLength);
        if (state.IsPlaying) state.FadeIn(fadeLength);
        else state.Start(0f, fadeLength);
        return true;
    }

    /// <summary>Stops every clip; the children keep their current pose.</summary>
    public void Stop()
    {
        Sync();
        foreach (var s in _states) s.Stop();
    }

    /// <summary>Stops the named clip.</summary>
    public void Stop(string name)
    {
        Sync();
        Lookup(name)?.Stop();
    }

    /// <summary>Resumes timing from now and plays the default clip when <see cref="PlayAutomatically"/> is on.</summary>
    protected internal override void OnEnable()
    {
        _synced = GameObject.World.Clock.GameTime;
        if (PlayAutomatically && _clip is not null) Play(_clip.Name);
    }

    /// <summary>Stops every clip, so a gun put away mid-motion does not stay gated.</summary>
    protected internal override void OnDisable()
    {
        foreach (var s in _states) s.Stop();
    }

    /// <summary>Advances the states to this frame's game time and writes the blended poses.</summary>
    protected internal override void LateUpdate()
    {
        Sync();
        ApplyPoses();
    }

    /// <summary>Brings every state up to the world's current game time.</summary>
    internal void Sync()
    {
        if (_syncing || _gameObject is null) return;
        double now = _gameObject.World.Clock.GameTime;
        if (double.IsNaN(_synced)) { _synced = now; return; }
        float delta = (float)(now - _synced);
        _synced = now;
        if (delta <= 0f) return;
        _syncing = true;
        try
        {
            for (int i = 0; i < _states.Count; i++) _states[i].Advance(delta);
        }
        finally { _syncing = false; }
    }

    internal void RunEvent(AnimationState state, AnimationEvent e)
    {
        try
        {
            if (e.Action is not null) e.Action();
            else if (e.Message is not null) GameObject.SendMessage(e.Message);
        }
        catch (Exception ex)
        {
            Log.Error($"Animation event at {e.Time} s of '{state.Name}' on '{Name}' failed: {ex.GetType().Name}: {ex.Message}");
        }
    }

    /// <summary>Writes one state's pose at full weight (the last pose of a clip that just ended).</summary>
    internal void ApplySingle(AnimationState state)
    {
        float t = state.SampleTime;
        foreach (var (path, track) in state.Clip.Tracks)
        {
            var target = Target(path, state);
            if (target is null) continue;
            if (track.HasPosition) target.LocalPosition = track.SamplePosition(t);
            if (track.HasRotation) target.LocalRotation = track.SampleRotation(t);
            if (track.HasScale) target.LocalScale = track.SampleScale(t);
        }
    }

    private void ApplyPoses()
    {
        AnimationState? only = null;
        int playing = 0;
        foreach (var s in _states)
            if (s.IsPlaying && s.Weight > 0f) { only = s; playing++; }
        if (playing == 0) return;
        if (playing == 1 && only!.Weight >= 1f) { ApplySingle(only); return; }

        _blend.Clear();
        foreach (var s in _states)
        {
            if (!s.IsPlaying || s.Weight <= 0f) continue;
            float t = s.SampleTime, w = s.Weight;
            foreach (var (path, track) in s.Clip.Tracks)
            {
                var target = Target(path, s);
                if (target is null) continue;
                _blend.TryGetValue(target, out var sum);
                if (track.HasPosition) { sum.Position += track.SamplePosition(t) * w; sum.PositionWeight += w; }
                if (track.HasScale) { sum.Scale += track.SampleScale(t) * w; sum.ScaleWeight += w; }
                if (track.HasRotation)
                {
                    var q = track.SampleRotation(t);
                    sum.RotationWeight += w;
                    sum.Rotation = sum.RotationWeight <= w ? q : Quaternion.Slerp(sum.Rotation, q, w / sum.RotationWeight);
                }
                _blend[target] = sum;
            }
        }
        foreach (var (target, sum) in _blend)
        {
            if (sum.PositionWeight > 0f) target.LocalPosition = sum.Position / sum.PositionWeight;
            if (sum.RotationWeight > 0f) target.LocalRotation = sum.Rotation;
            if (sum.ScaleWeight > 0f) target.LocalScale = sum.Scale / sum.ScaleWeight;
        }
    }

    private Transform? Target(string path, AnimationState state)
    {
        if (_targets.TryGetValue(path, out var t) && Alive(t)) return t;
        t = path.Length == 0 ? Transform : Transform.Find(path);
        if (t is null)
        {
            Report("path:" + path, $"has no child '{path}' for clip '{state.Name}'");
            return null;
        }
        _targets[path] = t;
        return t;
    }

    private AnimationState? Lookup(string? name)
    {
        if (name is not null && _byName.TryGetValue(name, out var s)) return s;
        Report(name ?? "(null)", $"has no clip named '{name}'");
        return null;
    }

    private bool Report(string key, string what)
    {
        if (_reported.Add(key)) Log.Warning($"Animation on '{Name}' {what}.");
        return false;
    }

    private struct PoseSum
    {
        public Vector3 Position, Scale;
        public Quaternion Rotation;
        public float PositionWeight, RotationWeight, ScaleWeight;
    }
}
