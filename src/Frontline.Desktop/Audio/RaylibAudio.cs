using Raylib_cs;
using Wave = Raylib_cs.Wave;

namespace Frontline.Desktop.Audio;

/// <summary>
/// Plays the world's audio voices through Raylib: each clip becomes one sound, voices that overlap get aliases
/// of it. Without an audio device it logs once and stays out of the way (the world then runs silently).
/// </summary>
public sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    private readonly World _world;
    private readonly Dictionary<AudioClip, Sound?> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = new();

    private sealed class Voice
    {
        public Sound Sound;
        public bool Alias, Loop, Paused;
    }

    public RaylibAudio(World world)
    {
        _world = world;
        Raylib.InitAudioDevice();
        Ready = Raylib.IsAudioDeviceReady();
        if (!Ready) { Log.Info("No audio device could be opened; the game runs silently."); return; }
        world.Audio.Backend = this;
    }

    /// <summary>True when sound really plays.</summary>
    public bool Ready { get; }

    /// <summary>Called once a frame: restarts looping voices that reached their end.</summary>
    public void Update()
    {
        if (!Ready) return;
        foreach (var v in _voices.Values)
            if (v.Loop && !v.Paused && !Raylib.IsSoundPlaying(v.Sound)) Raylib.PlaySound(v.Sound);
    }

    public void Play(int voice, AudioClip clip, float volume, float pitch, float pan, bool loop)
    {
        if (!Ready) return;
        Stop(voice);
        if (Base(clip) is not { } baseSound) return;
        // The clip's own sound serves the first voice; later overlapping voices get aliases that share its data.
        bool inUse = false;
        foreach (var v in _voices.Values) if (!v.Alias && v.Sound.Stream.Buffer == baseSound.Stream.Buffer) { inUse = true; break; }
        var s = inUse ? Raylib.LoadSoundAlias(baseSound) : baseSound;
        var voiceState = new Voice { Sound = s, Alias = inUse, Loop = loop };
        _voices[voice] = voiceState;
        Apply(s, volume, pitch, pan);
        Raylib.PlaySound(s);
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        Raylib.StopSound(v.Sound);
        if (v.Alias) Raylib.UnloadSoundAlias(v.Sound);
    }

    public void Pause(int voice)
    {
        if (_voices.TryGetValue(voice, out var v)) { v.Paused = true; Raylib.PauseSound(v.Sound); }
    }

    public void Resume(int voice)
    {
        if (_voices.TryGetValue(voice, out var v)) { v.Paused = false; Raylib.ResumeSound(v.Sound); }
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) Raylib.SetSoundVolume(v.Sound, Volume(volume));
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out var v)) Raylib.SetSoundPitch(v.Sound, Pitch(pitch));
    }

    public void SetPan(int voice, float pan)
    {
        if (_voices.TryGetValue(voice, out var v)) Raylib.SetSoundPan(v.Sound, Pan(pan));
    }

    private static void Apply(Sound s, float volume, float pitch, float pan)
    {
        Raylib.SetSoundVolume(s, Volume(volume));
        Raylib.SetSoundPitch(s, Pitch(pitch));
        Raylib.SetSoundPan(s, Pan(pan));
    }

    private static float Volume(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 4f) : 0f;
    private static float Pitch(float p) => float.IsFinite(p) ? Math.Clamp(p, 0.05f, 8f) : 1f;
    // This raylib takes 0.5 as centre with 1 fully left; the engine's pan runs -1 left to 1 right.
    private static float Pan(float p) => float.IsFinite(p) ? 0.5f - Math.Clamp(p, -1f, 1f) * 0.5f : 0.5f;

    /// <summary>The clip's sound, made on first use from its samples as 16-bit PCM; null (logged once) when it cannot be made.</summary>
    private Sound? Base(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var cached)) return cached;
        Sound? result = null;
        var samples = clip.Samples;
        if (samples.Length >= clip.Channels)
        {
            var pcm = new short[clip.FrameCount * clip.Channels];
            for (int i = 0; i < pcm.Length; i++)
            {
                float f = samples[i];
                pcm[i] = (short)(float.IsFinite(f) ? Math.Clamp(f, -1f, 1f) * 32767f : 0f);
            }
            fixed (short* p = pcm)
            {
                var wave = new Wave { SampleCount = (uint)clip.FrameCount, SampleRate = (uint)clip.Frequency, SampleSize = 16, Channels = (uint)clip.Channels, Data = p };
                var s = Raylib.LoadSoundFromWave(wave);
                if (Raylib.IsSoundValid(s)) result = s;
            }
        }
        if (result is null) Log.Warning($"Audio clip '{clip.Name}' could not be turned into a sound; it stays silent.");
        _sounds[clip] = result;
        return result;
    }

    public void Dispose()
    {
        if (!Ready) return;
        if (ReferenceEquals(_world.Audio.Backend, this)) _world.Audio.Backend = null;
        foreach (var id in _voices.Keys.ToList()) Stop(id);
        foreach (var s in _sounds.Values) if (s is { } snd) Raylib.UnloadSound(snd);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
