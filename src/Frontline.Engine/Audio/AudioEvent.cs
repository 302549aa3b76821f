namespace Frontline.Engine;

/// <summary>One request to play a sound, as logged by the <see cref="AudioSystem"/> (tests ask it what played).</summary>
/// <param name="SourceId">The playing source's <see cref="AudioSource.SourceId"/>: the log keeps no source, so a destroyed one
/// (and everything its object held) is free to go.</param>
/// <param name="SourceName">Name of the source's object at the time.</param>
/// <param name="ClipName">Name of the clip.</param>
/// <param name="Volume">Source volume times the one-shot scale.</param>
/// <param name="Gain">Final gain at the start: volume times mixer group, master volume and distance.</param>
/// <param name="Pitch">Playback rate.</param>
/// <param name="OneShot">Played with <c>PlayOneShot</c> (over whatever the source plays) rather than <c>Play</c>.</param>
/// <param name="Loop">Repeats until stopped.</param>
/// <param name="Delay">Seconds of real time before it sounds.</param>
/// <param name="Time">Real seconds since the world started, when asked for.</param>
/// <param name="Frame">Frame number, when asked for.</param>
public sealed record AudioEvent(
    int SourceId, string SourceName, string ClipName, float Volume, float Gain, float Pitch,
    bool OneShot, bool Loop, float Delay, double Time, int Frame);
