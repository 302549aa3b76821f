/*
 * Holds the time values of one world; game code can set just TimeScale and FixedDeltaTime, while
 * the rest, such as the GameTime that InvokeScheduler reads, are set inside the engine.
 */
namespace Frontline.Engine;

/// <summary>The clock state one world advances.</summary>
public sealed class Clock
{
    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    public double GameTime { get; internal set; }
    public double RealTime { get; internal set; }
    public double SceneStartGameTime { get; internal set; }
    public int FrameCount { get; internal set; }
    public float TimeScale { get; set; } = 1f;
    public float FixedDeltaTime { get; set; } = 0.02f;
    internal double FixedAccumulator;
}
