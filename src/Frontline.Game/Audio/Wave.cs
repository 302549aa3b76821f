namespace Frontline.Game.Audio;

/// <summary>Oscillator shapes of <see cref="SoundSynth"/>.</summary>
public enum Wave
{
    Sine,
    Triangle,
    Square,
    Saw,
    /// <summary>A sine with its third and fifth harmonics: a voice-like buzz when low.</summary>
    Buzz,
}
