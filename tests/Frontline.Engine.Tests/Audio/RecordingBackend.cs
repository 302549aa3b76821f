/*
 * Stands in for a sound device by turning each request into one line of text, so audio tests can
 * compare whole sequences or just the newest line.
 */
using Frontline.Engine;

namespace Frontline.Engine.Tests.Audio;

/// <summary>Writes down what the audio system asks a device to do.</summary>
internal sealed class RecordingBackend : IAudioBackend
{
    /// <summary>
    /// Kept in call order, which tests rely on when they read the last entry.
    /// </summary>
    public readonly List<string> Calls = new();
    /// <summary>
    /// The loop flag is left out of the line, so a test cannot tell a looping play from a single
    /// one by this text.
    /// </summary>
    public void Play(int voice, AudioClip clip, float volume, float pitch, float pan, bool loop)
        => Calls.Add($"play {voice} {clip.Name} vol {volume:0.00} pitch {pitch:0.00} pan {pan:0.00}");
    public void Stop(int voice) => Calls.Add($"stop {voice}");
    public void Pause(int voice) => Calls.Add($"pause {voice}");
    public void Resume(int voice) => Calls.Add($"resume {voice}");
    public void SetVolume(int voice, float volume) => Calls.Add($"volume {voice} {volume:0.00}");
    public void SetPitch(int voice, float pitch) => Calls.Add($"pitch {voice} {pitch:0.00}");
    public void SetPan(int voice, float pan) => Calls.Add($"pan {voice} {pan:0.00}");
}
