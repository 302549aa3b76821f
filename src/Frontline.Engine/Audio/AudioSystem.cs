namespace Frontline.Engine;

/// <summary>
/// A world's sound: the voices its sources are playing, a log of every play request (<see cref="Played"/>)
/// and an optional <see cref="Backend"/> that makes them audible. Voices run on real time, unaffected by the time scale.
/// Headless nothing needs ticking; a host with a backend calls <see cref="Update"/> once per frame.
/// </summary>
public sealed class AudioSystem
{
    private readonly World _world;
    private readonly List<AudioVoice> _voices = new();
    private readonly List<AudioEvent> _played = new();
    private readonly List<AudioListener> _listeners = new();
    private IAudioBackend? _backend;
    private int _nextId;

    internal AudioSystem(World world) { _world = world; }

    /// <summary>Plays the voices on a device; null headless. Voices already sounding are handed to a new backend.</summary>
    public IAudioBackend? Backend
    {
        get => _backend;
        set
        {
            if (ReferenceEquals(_backend, value)) return;
            foreach (var v in _voices) if (v.Started) { Send(Op.Stop, v); v.Started = false; }
            _backend = value;
            foreach (var v in _voices) v.SentVolume = v.SentPitch = v.SentPan = float.NaN;
            Update();
        }
    }

    /// <summary>Play requests in order, oldest first (the oldest are dropped beyond <see cref="MaxLogEntries"/>).</summary>
    public IReadOnlyList<AudioEvent> Played => _played;

    public int MaxLogEntries { get; set; } = 4096;

    /// <summary>Master volume of all sound, 0 to 1.</summary>
    public float MasterVolume { get; set; } = 1f;

    public AudioEvent? LastPlayed => _played.Count > 0 ? _played[^1] : null;

    /// <summary>True when a clip of this name was asked to play since the log was last cleared.</summary>
    public bool WasPlayed(string clipName) => CountPlayed(clipName) > 0;

    public int CountPlayed(string clipName)
    {
        int n = 0;
        foreach (var e in _played) if (e.ClipName == clipName) n++;
        return n;
    }

    /// <summary>Voices sounding now (not paused, not finished; a delayed voice counts).</summary>
    public int SoundingCount
    {
        get
        {
            double now = Now;
            int n = 0;
            foreach (var v in _voices) if (v.Sounding(now)) n++;
            return n;
        }
    }

    /// <summary>Where the world is heard from: the most recently enabled listener, or null.</summary>
    public AudioListener? Listener
    {
        get
        {
            for (int i = _listeners.Count - 1; i >= 0; i--)
                if (EngineObject.Alive(_listeners[i])) return _listeners[i];
            return null;
        }
    }

    /// <summary>Starts due delayed voices on the backend, releases finished ones and sends changed volume, pitch and pan.</summary>
    public void Update()
    {
        double now = Now;
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (v.Finished(now)) { Release(v); _voices.RemoveAt(i); continue; }
            if (_backend is null || v.Paused || !v.Due(now)) continue;
            float gain = GainOf(v), pan = PanOf(v);
            if (!v.Started)
            {
                v.Started = true;
                v.SentVolume = gain; v.SentPitch = v.Pitch; v.SentPan = pan;
                Send(Op.Play, v);
                continue;
            }
            if (Changed(v.SentVolume, gain)) { v.SentVolume = gain; Send(Op.Volume, v); }
            if (Changed(v.SentPitch, v.Pitch)) { v.SentPitch = v.Pitch; Send(Op.Pitch, v); }
            if (Changed(v.SentPan, pan)) { v.SentPan = pan; Send(Op.Pan, v); }
        }
    }

    internal double Now => _world.Clock.RealTime;

    internal AudioVoice Start(AudioSource source, AudioClip clip, float scale, bool oneShot, bool loop, float delay)
    {
        double now = Now;
        if (_voices.Count >= 32) Prune(now);
        var v = new AudioVoice(++_nextId, source, clip, scale, oneShot, loop, source.Pitch, now + delay);
        _voices.Add(v);
        var e = new AudioEvent(source.SourceId, source.Name, clip.Name, source.Volume * scale, GainOf(v), v.Pitch, oneShot, loop, delay, now, _world.Clock.FrameCount);
        if (MaxLogEntries > 0 && _played.Count >= MaxLogEntries) _played.RemoveRange(0, _played.Count - MaxLogEntries + 1);
        _played.Add(e);
        if (delay <= 0f && _backend is not null) Update();
        return v;
    }

    internal void Stop(AudioVoice v)
    {
        if (v.Stopped) return;
        v.Stopped = true;
        Release(v);
        // A stopped voice is done with; dropping it here also lets go of its source.
        _voices.Remove(v);
    }

    internal void Pause(AudioVoice v)
    {
        double now = Now;
        if (v.Paused || v.Finished(now)) return;
        v.Pause(now);
        if (v.Started) Send(Op.Pause, v);
    }

    internal void Resume(AudioVoice v)
    {
        if (!v.Paused || v.Stopped) return;
        v.Resume(Now);
        if (v.Started) Send(Op.Resume, v);
        else if (_backend is not null) Update();
    }

    internal void AddListener(AudioListener l) { _listeners.Remove(l); _listeners.Add(l); }
    internal void RemoveListener(AudioListener l) => _listeners.Remove(l);

    /// <summary>Final gain of a voice: volumes, mute, mixer group, master volume and distance to the listener.</summary>
    internal float GainOf(AudioVoice v) => GainOf(v.Source, v.Scale);

    internal float GainOf(AudioSource s, float scale)
    {
        if (s.Mute || !EngineObject.Alive(s)) return 0f;
        float gain = s.Volume * scale * (s.OutputGroup?.Gain ?? 1f) * MathUtil.Clamp01(MasterVolume);
        if (s.SpatialBlend > 0f && Listener is { } l && s._gameObject is not null && l._gameObject is not null)
        {
            float d = Vector3.Distance(s.Transform.Position, l.Transform.Position);
            gain *= MathUtil.Lerp(1f, Attenuation(d, s.MinDistance, s.MaxDistance), s.SpatialBlend);
        }
        return gain;
    }

    /// <summary>Inverse-distance fall-off: full inside the minimum distance, held at its value beyond the maximum.</summary>
    internal static float Attenuation(float distance, float min, float max)
    {
        min = MathF.Max(min, 0.01f);
        max = MathF.Max(max, min);
        if (distance <= min) return 1f;
        return min / MathF.Min(distance, max);
    }

    private float PanOf(AudioVoice v)
    {
        var s = v.Source;
        if (s.SpatialBlend <= 0f || Listener is not { } l || s._gameObject is null || l._gameObject is null) return 0f;
        var dir = s.Transform.Position - l.Transform.Position;
        if (dir.LengthSquared() < 1e-8f) return 0f;
        var local = l.Transform.InverseTransformDirection(Vector3.Normalize(dir));
        return Math.Clamp(local.X, -1f, 1f) * s.SpatialBlend;
    }

    private void Prune(double now)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
            if (_voices[i].Finished(now)) { Release(_voices[i]); _voices.RemoveAt(i); }
    }

    private void Release(AudioVoice v)
    {
        if (!v.Started) return;
        v.Started = false;
        Send(Op.Stop, v);
    }

    private static bool Changed(float sent, float now) => float.IsNaN(sent) || MathF.Abs(sent - now) > 1e-4f;

    // A failing device must not take the game down; say so once and carry on silently.
    private bool _backendFailed;

    private enum Op { Play, Stop, Pause, Resume, Volume, Pitch, Pan }

    private void Send(Op op, AudioVoice v)
    {
        if (_backend is not { } b) return;
        try
        {
            switch (op)
            {
                case Op.Play: b.Play(v.Id, v.Clip, v.SentVolume, v.SentPitch, v.SentPan, v.Loop); break;
                case Op.Stop: b.Stop(v.Id); break;
                case Op.Pause: b.Pause(v.Id); break;
                case Op.Resume: b.Resume(v.Id); break;
                case Op.Volume: b.SetVolume(v.Id, v.SentVolume); break;
                case Op.Pitch: b.SetPitch(v.Id, v.SentPitch); break;
                case Op.Pan: b.SetPan(v.Id, v.SentPan); break;
            }
        }
        catch (Exception e)
        {
            if (!_backendFailed) Log.Error($"Audio backend failed: {e.GetType().Name}: {e.Message}");
            _backendFailed = true;
        }
    }
}
