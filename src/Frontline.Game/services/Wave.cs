namespace Frontline.Game;

/// <summary>Oscillator shapes of <see cref="ToneSynth"/>.</summary>
public enum Wave { Sine, Triangle, Square, Saw }
