namespace Frontline.Engine;

/// <summary>A sound as a buffer of float samples (interleaved when stereo), usually synthesised by the game.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int channels = 1, int frequency = 22050)
    {
        Name = name; Samples = samples; Channels = Math.Max(1, channels); Frequency = Math.Max(1, frequency);
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int Channels { get; }
    public int Frequency { get; }
    /// <summary>Sample frames per channel.</summary>
    public int FrameCount => Samples.Length / Channels;
    /// <summary>Length in seconds.</summary>
    public float Length => (float)FrameCount / Frequency;
}
