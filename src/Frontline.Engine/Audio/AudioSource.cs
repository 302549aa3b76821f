namespace Frontline.Engine;

/// <summary>
/// Plays clips at this object's position through the world's <see cref="AudioSystem"/>.
/// <see cref="Play"/> restarts the source's own clip; <see cref="PlayOneShot"/> layers a clip over it.
/// A sound lasts its clip length divided by the pitch, in real time (the time scale does not touch it), unless it loops.
/// Headless it only keeps state, so tests can ask what played.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private readonly List<AudioVoice> _voices = new(2);
    private AudioVoice? _main;
    private float _volume = 1f, _pitch = 1f, _spatialBlend;
    private bool _warnedNoClip, _warnedInactive;
    private static int s_lastId; // the process's counter, so a source's number is unique across worlds

    /// <summary>A number no other source of the process has; the play log names sources by it.</summary>
    public int SourceId { get; } = Interlocked.Increment(ref s_lastId);

    public AudioClip? Clip { get; set; }

    /// <summary>0 to 1; changes apply to sounds already playing.</summary>
    public float Volume { get => _volume; set { if (float.IsFinite(value)) _volume = MathUtil.Clamp01(value); } }

    /// <summary>Playback rate (1 normal); changes apply to sounds already playing, and their remaining time follows.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            if (!float.IsFinite(value)) return;
            _pitch = value;
            if (_gameObject is null) return;
            double now = Audio.Now;
            foreach (var v in _voices) v.Repitch(value, now);
        }
    }

    /// <summary>Repeat the clip of <see cref="Play"/> until stopped; read when a sound starts.</summary>
    public bool Loop { get; set; }
    /// <summary>Play <see cref="Clip"/> each time the source is enabled.</summary>
    public bool PlayOnAwake { get; set; }
    public bool Mute { get; set; }
    /// <summary>0: heard the same everywhere (2D); 1: fades with distance from the listener (3D).</summary>
    public float SpatialBlend { get => _spatialBlend; set { if (float.IsFinite(value)) _spatialBlend = MathUtil.Clamp01(value); } }
    /// <summary>Full volume within this distance of the listener.</summary>
    public float MinDistance { get; set; } = 1f;
    /// <summary>Beyond this distance the sound gets no quieter.</summary>
    public float MaxDistance { get; set; } = 50f;
    /// <summary>Mixer group whose volume scales this source.</summary>
    public AudioMixerGroup? OutputGroup { get; set; }

    /// <summary>True while any sound of this source (its clip or a one-shot) is sounding or waiting on a delay; false while paused.</summary>
    public bool IsPlaying
    {
        get
        {
            if (_gameObject is null) return false;
            double now = Audio.Now;
            foreach (var v in _voices) if (v.Sounding(now)) return true;
            return false;
        }
    }

    /// <summary>True while paused with something left to play.</summary>
    public bool IsPaused
    {
        get
        {
            if (_gameObject is null) return false;
            double now = Audio.Now;
            foreach (var v in _voices) if (v.Paused && !v.Finished(now)) return true;
            return false;
        }
    }

    /// <summary>Seconds into the clip started by <see cref="Play"/>; 0 when it is not playing.</summary>
    public float Time
    {
        get
        {
            if (_main is null || _gameObject is null) return 0f;
            double now = Audio.Now;
            if (_main.Finished(now)) return 0f;
            float p = _main.Position(now), len = _main.Clip.Length;
            return _main.Loop && len > 0f ? MathUtil.Repeat(p, len) : MathF.Min(p, len);
        }
    }

    /// <summary>Final gain the source's clip has now (volume, mute, mixer group, master volume, distance).</summary>
    public float EffectiveVolume => _gameObject is null ? 0f : Audio.GainOf(this, 1f);

    private AudioSystem Audio => GameObject.World.Audio;

    /// <summary>Plays <see cref="Clip"/> from the start, replacing what <see cref="Play"/> started before (one-shots go on).</summary>
    public void Play() => PlayDelayed(0f);

    /// <summary>Like <see cref="Play"/>, after <paramref name="seconds"/> of real time. <see cref="IsPlaying"/> is already true while it waits.</summary>
    public void PlayDelayed(float seconds)
    {
        if (!CanPlay(Clip, out var clip)) return;
        if (_main is not null) Audio.Stop(_main);
        _main = Add(Audio.Start(this, clip, 1f, false, Loop, float.IsFinite(seconds) ? MathF.Max(0f, seconds) : 0f));
    }

    /// <summary>Plays a clip once over whatever the source is playing, at <paramref name="volumeScale"/> of its volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!CanPlay(clip, out var c)) return;
        Add(Audio.Start(this, c, float.IsFinite(volumeScale) ? MathF.Max(0f, volumeScale) : 1f, true, false, 0f));
    }

    /// <summary>Stops every sound of this source, one-shots included.</summary>
    public void Stop()
    {
        if (_gameObject is null) return;
        foreach (var v in _voices) Audio.Stop(v);
        _voices.Clear();
        _main = null;
    }

    /// <summary>Holds every sound of this source where it is.</summary>
    public void Pause()
    {
        if (_gameObject is null) return;
        foreach (var v in _voices) Audio.Pause(v);
    }

    /// <summary>Continues what <see cref="Pause"/> held.</summary>
    public void UnPause()
    {
        if (_gameObject is null) return;
        foreach (var v in _voices) Audio.Resume(v);
    }

    /// <summary>Plays <see cref="Clip"/> when <see cref="PlayOnAwake"/> is set.</summary>
    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip is not null) Play();
    }

    /// <summary>A disabled or inactive source falls silent.</summary>
    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    private AudioVoice Add(AudioVoice v)
    {
        double now = Audio.Now;
        _voices.RemoveAll(x => x.Finished(now));
        _voices.Add(v);
        return v;
    }

    private bool CanPlay(AudioClip? clip, out AudioClip playable)
    {
        playable = clip!;
        if (_gameObject is null || _destroyed) return false;
        if (clip is null)
        {
            if (!_warnedNoClip) Log.Warning($"AudioSource on '{Name}' has no clip to play.");
            _warnedNoClip = true;
            return false;
        }
        if (!IsActiveAndEnabled)
        {
            if (!_warnedInactive) Log.Warning($"AudioSource on '{Name}' is disabled or inactive; '{clip.Name}' not played.");
            _warnedInactive = true;
            return false;
        }
        return true;
    }
}
