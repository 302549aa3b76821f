namespace Frontline.Engine;

/// <summary>How the program was started; the desktop host fills these from its command line before the first scene loads.</summary>
public static class LaunchOptions
{
    /// <summary>Development mode (<c>--dev</c>): cheats, extra logging and debug views may switch on.</summary>
    public static bool Dev { get; set; }

    /// <summary>True when running the frame loop without a window (<c>--headless</c>).</summary>
    public static bool Headless { get; set; }

    /// <summary>True when the on-screen touch controls were asked for (<c>--touch</c>).</summary>
    public static bool Touch { get; set; }

    /// <summary>Optional start mode the game may read (for example a direct jump into a play mode); empty when not given.</summary>
    public static string Mode { get; set; } = "";

    /// <summary>Optional career chapter to start in; 0 when not given.</summary>
    public static int Chapter { get; set; }

    /// <summary>Optional career level to start in; 0 when not given.</summary>
    public static int Level { get; set; }
}
