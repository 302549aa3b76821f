namespace Frontline.Engine;

/// <summary>Frame and game time of the current world.</summary>
public static class Time
{
    /// <summary>Real frame time is capped at this before scaling.</summary>
    public const float MaxFrameTime = 0.1f;

    /// <summary>Game seconds this frame: real frame time (capped) times <see cref="TimeScale"/>. Inside FixedUpdate it is the fixed step.</summary>
    public static float DeltaTime => World.Current.Clock.DeltaTime;
    /// <summary>Real seconds this frame (capped), unaffected by the time scale.</summary>
    public static float UnscaledDeltaTime => World.Current.Clock.UnscaledDeltaTime;
    /// <summary>Game seconds since the world started.</summary>
    public static float GameTime => (float)World.Current.Clock.GameTime;
    /// <summary>Real seconds since the world started.</summary>
    public static float UnscaledTime => (float)World.Current.Clock.RealTime;
    public static float RealtimeSinceStartup => (float)World.Current.Clock.RealTime;
    /// <summary>Game seconds since the active scene was loaded.</summary>
    public static float TimeSinceLevelLoad => (float)(World.Current.Clock.GameTime - World.Current.Clock.SceneStartGameTime);
    public static int FrameCount => World.Current.Clock.FrameCount;
    public static float FixedDeltaTime => World.Current.Clock.FixedDeltaTime;

    public static float TimeScale
    {
        get => World.Current.Clock.TimeScale;
        set => World.Current.Clock.TimeScale = value < 0 ? 0 : value;
    }
}
