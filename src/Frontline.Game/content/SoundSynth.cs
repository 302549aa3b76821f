namespace Frontline.Game;

/// <summary>
/// A tiny synthesiser for the game's own sounds: noise bursts, filtered thumps and tones with envelopes,
/// mixed into mono float buffers at 22050 Hz. It has its own seeded noise, so making sounds never shifts
/// the run's random sequence.
/// </summary>
public sealed class SoundSynth
{
    /// <summary>Sample rate of every synthesised clip.</summary>
    public const int Rate = 22050;

    private readonly Random _noise;

    public SoundSynth(int seed = 7) { _noise = new Random(seed); }

    /// <summary>An empty buffer of the given length in seconds.</summary>
    public static float[] Silence(float seconds) => new float[Math.Max(1, (int)(seconds * Rate))];

    /// <summary>Adds low-passed noise with a fast attack and exponential decay at <paramref name="at"/> seconds.</summary>
    public void NoiseBurst(float[] buffer, float at, float length, float gain, float cutoffHz, float decay = 30f)
    {
        float a = OnePole(cutoffHz);
        float y = 0f;
        int start = (int)(at * Rate), n = (int)(length * Rate);
        for (int i = 0; i < n && start + i < buffer.Length; i++)
        {
            float t = (float)i / Rate;
            float x = (float)(_noise.NextDouble() * 2.0 - 1.0);
            y += a * (x - y);
            buffer[start + i] += y * gain * Envelope(t, 0.004f, decay);
        }
    }

    /// <summary>Adds a sine whose pitch slides from <paramref name="fromHz"/> to <paramref name="toHz"/> (a thump when low and falling).</summary>
    public static void Sweep(float[] buffer, float at, float length, float gain, float fromHz, float toHz, float decay = 12f, float attack = 0.003f)
    {
        int start = (int)(at * Rate), n = (int)(length * Rate);
        double phase = 0;
        for (int i = 0; i < n && start + i < buffer.Length; i++)
        {
            float t = (float)i / Rate;
            float f = fromHz + (toHz - fromHz) * (t / length);
            phase += 2 * Math.PI * f / Rate;
            buffer[start + i] += (float)Math.Sin(phase) * gain * Envelope(t, attack, decay);
        }
    }

    /// <summary>Adds a steady tone with a few odd harmonics (a voice-like buzz when low).</summary>
    public static void Buzz(float[] buffer, float at, float length, float gain, float hz, float decay)
    {
        int start = (int)(at * Rate), n = (int)(length * Rate);
        for (int i = 0; i < n && start + i < buffer.Length; i++)
        {
            float t = (float)i / Rate;
            double p = 2 * Math.PI * hz * (1 - 0.25 * t / length) * t;
            float s = (float)(Math.Sin(p) + 0.4 * Math.Sin(3 * p) + 0.2 * Math.Sin(5 * p));
            buffer[start + i] += s * gain * Envelope(t, 0.02f, decay);
        }
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>.</summary>
    public static float[] Normalise(float[] buffer, float peak = 0.8f)
    {
        float max = 0f;
        foreach (var s in buffer) max = MathF.Max(max, MathF.Abs(s));
        if (max > 1e-6f)
        {
            float k = peak / max;
            for (int i = 0; i < buffer.Length; i++) buffer[i] *= k;
        }
        return buffer;
    }

    /// <summary>Wraps a buffer as a mono clip at the synth's rate.</summary>
    public static AudioClip Clip(string name, float[] samples) => new(name, samples, 1, Rate);

    private static float Envelope(float t, float attack, float decay) => t < attack ? t / attack : MathF.Exp(-(t - attack) * decay);

    private static float OnePole(float cutoffHz) => 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / Rate);
}
