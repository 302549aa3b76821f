namespace Frontline.Engine;

/// <summary>Where the world is heard from (usually on the main camera).</summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Master volume of the current world's sound, 0 to 1.</summary>
    public static float MasterVolume { get; set; } = 1f;
}
