namespace Frontline.Desktop.Cli;

/// <summary>Everything the command line decided, validated.</summary>
public sealed record LaunchSettings
{
    public string Scene { get; init; } = DefaultScene;

    /// <summary>The splash, which leads to the menu.</summary>
    public const string DefaultScene = "GameStart";
    /// <summary>Quit after this many frames; 0 runs until closed.</summary>
    public int Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public int? Seed { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }
    public bool Touch { get; init; }
    public bool Headless { get; init; }
    public string? InputScriptPath { get; init; }
    public bool ReportFps { get; init; }
    /// <summary>Time each draw pass on the GPU (a wait at every mark, so only for finding where a frame goes).</summary>
    public bool PassTimes { get; init; }
    /// <summary>Where to write one line of figures per frame, or null.</summary>
    public string? FrameLogPath { get; init; }
    public bool Dev { get; init; }
    /// <summary>The --mode word as given; see <see cref="Mode"/>.</summary>
    public string? ModeText { get; init; }
    /// <summary>0 career, 1 bot match, null when not given or not understood.</summary>
    public int? Mode => ModeText?.Trim().ToLowerInvariant() switch
    {
        null => null,
        "career" or "0" => 0,
        "match" or "botmatch" or "1" => 1,
        _ => null,
    };
    /// <summary>Selected chapter (career) or map (bot match), 0 to 3.</summary>
    public int? Chapter { get; init; }
    /// <summary>Selected career level index, counted from 0.</summary>
    public int? Level { get; init; }
    /// <summary>Fraction of the window size the 3D pass is drawn at before it is scaled up; 1 draws at full size.</summary>
    public float RenderScale { get; init; } = DefaultRenderScale;

    /// <summary>The render scale used when none is given: the largest that held 60 fps on the build machine under load.</summary>
    public const float DefaultRenderScale = 0.75f;
    /// <summary>The --shadows word as given; see <see cref="Shadows"/>.</summary>
    public string? ShadowsText { get; init; }
    /// <summary>True for on, false for off, null when not understood.</summary>
    public bool? ShadowsOn => ShadowsText?.Trim().ToLowerInvariant() switch
    {
        null => DefaultShadows,
        "on" or "true" or "1" => true,
        "off" or "false" or "0" => false,
        _ => null,
    };
    /// <summary>Whether the sun casts shadows from the static scene.</summary>
    public bool Shadows => ShadowsOn ?? DefaultShadows;
    /// <summary>Sun shadows when --shadows is not given.</summary>
    public const bool DefaultShadows = true;
    /// <summary>The --render-ahead word as given; see <see cref="RenderAhead"/>.</summary>
    public string? RenderAheadText { get; init; }
    /// <summary>True for on, false for off, null for auto (on only where a software rasteriser draws).</summary>
    public bool? RenderAhead => ReadAhead(RenderAheadText).Value;
    /// <summary>The --render-ahead word is one of auto, on and off.</summary>
    public bool RenderAheadUnderstood => ReadAhead(RenderAheadText).Understood;
    private static (bool Understood, bool? Value) ReadAhead(string? text) => text?.Trim().ToLowerInvariant() switch
    {
        null or "auto" => (true, null),
        "on" or "true" or "1" => (true, true),
        "off" or "false" or "0" => (true, false),
        _ => (false, null),
    };
    /// <summary>Bot match watched: a bot takes the player's place.</summary>
    public bool Spectate { get; init; }
    /// <summary>Headless bot-only matches to play and report, or null.</summary>
    public int? Arena { get; init; }
    /// <summary>Mouse look in degrees of turn per pixel of mouse motion, outside aiming.</summary>
    public float Sensitivity { get; init; } = DefaultSensitivity;
    /// <summary>The mouse look when --sensitivity is not given: the middle of what desktop shooters default to.</summary>
    public const float DefaultSensitivity = 0.1f;
    /// <summary>The --clock-offset text as given; see <see cref="ClockOffset"/>.</summary>
    public string? ClockOffsetText { get; init; }
    /// <summary>Shift of the local date and time the game sees (zero when not given).</summary>
    public TimeSpan ClockOffset => Cli.ClockOffset.TryParse(ClockOffsetText, out var o) ? o : TimeSpan.Zero;
    /// <summary>Options written on the command line (not defaults), e.g. "--sensitivity": these beat the settings file for the run.</summary>
    public IReadOnlySet<string> Given { get; init; } = new HashSet<string>();
    /// <summary>Where to write the player's input as a script, or null.</summary>
    public string? RecordInputPath { get; init; }
    /// <summary>Load the first scene again this many times, 60 frames apart, printing memory after each (0: off).</summary>
    public int ReloadScenes { get; init; }
    /// <summary>When set, the program only checks this image for blankness and exits.</summary>
    public string? CheckImagePath { get; init; }
    /// <summary>--write-icons: the folder to write the icon files into, then exit.</summary>
    public string? WriteIconsPath { get; init; }

    /// <summary>--host: a match others may join, which this player plays too.</summary>
    public bool Host { get; init; }
    /// <summary>--server: a dedicated server (no window, no player), maps in turn.</summary>
    public bool Server { get; init; }
    /// <summary>--connect HOST[:PORT] as given.</summary>
    public string? Connect { get; init; }
    /// <summary>--port for a host or server; null for the default.</summary>
    public int? Port { get; init; }
    public string? PlayerName { get; init; }
    public string? Password { get; init; }
    public int? MaxPlayers { get; init; }
    public int? Objective { get; init; }
    public int? MatchTime { get; init; }
    /// <summary>True when the run plays over the network.</summary>
    public bool Online => Host || Server || Connect is not null;
}
