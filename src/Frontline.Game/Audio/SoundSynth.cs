namespace Frontline.Game.Audio;

/// <summary>
/// The game's one synthesiser: tones, filtered noise and struck or drum hits mixed into a mono buffer at 22050 Hz,
/// then turned into a clip. Every call returns the synth, so a sound reads as one chain.
/// With <see cref="Wrap"/> on, sound that runs past the end continues at the start, so music loops without a seam.
/// Noise comes from its own seeded generator, so building sounds never moves the run's random source and a seed
/// always gives the same clip.
/// </summary>
public sealed class SoundSynth
{
    /// <summary>Sample rate of every generated clip.</summary>
    public const int SampleRate = 22050;

    private readonly float[] _buffer;
    private uint _noise;

    /// <summary>A silent buffer of <paramref name="seconds"/> seconds whose noise starts from <paramref name="noiseSeed"/>.</summary>
    public SoundSynth(float seconds, bool wrap = false, uint noiseSeed = 0x9E3779B9u)
    {
        _buffer = new float[Math.Max(1, (int)MathF.Round(seconds * SampleRate))];
        Wrap = wrap;
        _noise = noiseSeed == 0 ? 1u : noiseSeed;
    }

    /// <summary>Sound past the end wraps to the start (loops).</summary>
    public bool Wrap { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => (float)_buffer.Length / SampleRate;

    /// <summary>The frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>The <see cref="Noise"/> brightness of a one-pole low-pass cutting off at <paramref name="cutoffHz"/>.</summary>
    public static float Brightness(float cutoffHz) => 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / SampleRate);

    /// <summary>Adds a tone gliding from <paramref name="freq"/> to <paramref name="freqEnd"/> over its held time.</summary>
    public SoundSynth Tone(float start, float held, float freq, float amp, Wave wave, Envelope env, float? freqEnd = null)
    {
        float f1 = freqEnd ?? freq;
        double phase = 0;
        int n = (int)(env.Tail(held) * SampleRate);
        int s0 = (int)(start * SampleRate);
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / SampleRate;
            float k = held > 0f ? Math.Min(1f, t / held) : 1f;
            phase += (freq + (f1 - freq) * k) / SampleRate;
            Mix(s0 + i, amp * env.At(t, held) * Osc(wave, phase));
        }
        return this;
    }

    /// <summary>Adds the notes of a chord together.</summary>
    public SoundSynth Chord(float start, float held, IEnumerable<int> midiNotes, float amp, Wave wave, Envelope env)
    {
        foreach (int m in midiNotes) Tone(start, held, Note(m), amp, wave, env);
        return this;
    }

    /// <summary>Adds white noise through a one-pole low-pass (<paramref name="brightness"/> 0 dull to 1 full; see <see cref="Brightness"/>).</summary>
    public SoundSynth Noise(float start, float held, float amp, Envelope env, float brightness = 1f)
    {
        float a = Math.Clamp(brightness, 0.01f, 1f), y = 0f;
        int n = (int)(env.Tail(held) * SampleRate);
        int s0 = (int)(start * SampleRate);
        for (int i = 0; i < n; i++)
        {
            y += a * (NextNoise() - y);
            Mix(s0 + i, amp * env.At((float)i / SampleRate, held) * y);
        }
        return this;
    }

    /// <summary>Adds a burst of noise low-passed at <paramref name="cutoffHz"/>: a 4 ms rise, then an exponential fall.</summary>
    public SoundSynth Burst(float start, float length, float amp, float cutoffHz, float fall = 30f) =>
        Noise(start, length, amp, Envelope.Strike(0.004f, fall), Brightness(cutoffHz));

    /// <summary>Adds a struck sine sliding from <paramref name="fromHz"/> to <paramref name="toHz"/> (a thump when low and falling, a ring when high).</summary>
    public SoundSynth Sweep(float start, float length, float amp, float fromHz, float toHz, float fall = 12f, float attack = 0.003f) =>
        Tone(start, length, fromHz, amp, Wave.Sine, Envelope.Strike(attack, fall), toHz);

    /// <summary>Adds a voice-like buzz whose pitch sags to half of <paramref name="hz"/> by its end.</summary>
    public SoundSynth Buzz(float start, float length, float amp, float hz, float fall) =>
        Tone(start, length, hz, amp, Wave.Buzz, Envelope.Strike(0.02f, fall), hz * 0.5f);

    /// <summary>A metallic click: a very short bright noise tick over a quick ring that sags a tenth in pitch until it has died away.</summary>
    public SoundSynth Click(float start, float amp, float cutoffHz, float ringHz, float ringAmp, float ringFall = 90f) =>
        Burst(start, 0.03f, amp, cutoffHz, 160f)
            .Sweep(start, 4.6f / ringFall, ringAmp, ringHz, ringHz * 0.9f, ringFall, 0.001f);

    /// <summary>A kick drum: a sine falling from 150 Hz to 45 Hz.</summary>
    public SoundSynth Kick(float start, float amp = 0.9f) =>
        Tone(start, 0.12f, 150f, amp, Wave.Sine, new Envelope(0.001f, 0.18f, 0f, 0.05f), 45f);

    /// <summary>A snare: a short body tone under bright noise.</summary>
    public SoundSynth Snare(float start, float amp = 0.5f) =>
        Tone(start, 0.05f, 190f, amp * 0.6f, Wave.Triangle, Envelope.Hit)
            .Noise(start, 0.04f, amp, new Envelope(0.001f, 0.14f, 0f, 0.04f), 0.7f);

    /// <summary>A closed hi-hat: a tick of bright noise.</summary>
    public SoundSynth HiHat(float start, float amp = 0.2f) =>
        Noise(start, 0.01f, amp, new Envelope(0.0005f, 0.04f, 0f, 0.01f), 1f);

    /// <summary>A tom: a sine falling a fifth.</summary>
    public SoundSynth Tom(float start, float freq, float amp = 0.6f) =>
        Tone(start, 0.1f, freq, amp, Wave.Sine, new Envelope(0.001f, 0.25f, 0f, 0.05f), freq * 0.67f);

    /// <summary>The buffer as a clip, scaled so the loudest sample is <paramref name="peak"/>.</summary>
    public AudioClip ToClip(string name, float peak = 0.8f)
    {
        float max = 0f;
        foreach (float s in _buffer) max = Math.Max(max, Math.Abs(s));
        var samples = (float[])_buffer.Clone();
        if (max > 1e-6f)
        {
            float g = peak / max;
            for (int i = 0; i < samples.Length; i++) samples[i] *= g;
        }
        return new AudioClip(name, samples, 1, SampleRate);
    }

    private void Mix(int index, float value)
    {
        if (index < 0) return;
        if (index >= _buffer.Length)
        {
            if (!Wrap) return;
            index %= _buffer.Length;
        }
        _buffer[index] += value;
    }

    private static float Osc(Wave wave, double phase)
    {
        float p = (float)(phase - Math.Floor(phase));
        return wave switch
        {
            Wave.Sine => MathF.Sin(p * MathF.Tau),
            Wave.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
            Wave.Square => p < 0.5f ? 0.7f : -0.7f,
            Wave.Buzz => MathF.Sin(p * MathF.Tau) + 0.4f * MathF.Sin(3f * p * MathF.Tau) + 0.2f * MathF.Sin(5f * p * MathF.Tau),
            _ => (2f * p - 1f) * 0.8f,
        };
    }

    private float NextNoise()
    {
        // xorshift32: cheap and the same every run.
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return _noise / (float)uint.MaxValue * 2f - 1f;
    }
}
