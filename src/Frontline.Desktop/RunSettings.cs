using Frontline.Desktop.Cli;

namespace Frontline.Desktop;

/// <summary>
/// The settings the window runs with: the player's settings, except that an option written on the command line
/// holds for the run until the player changes that same setting in the dialog. Nothing here is saved.
/// </summary>
public sealed class RunSettings
{
    private readonly GameSettings _s;
    private readonly LaunchSettings _cli;
    private readonly float _sens, _scale;
    private readonly bool _shadows, _full;
    private readonly int _w, _h;

    public RunSettings(GameSettings settings, LaunchSettings cli)
    {
        _s = settings;
        _cli = cli;
        (_sens, _scale, _shadows, _full, _w, _h) = (settings.LookSensitivity, settings.RenderScale, settings.Shadows, settings.Fullscreen, settings.Width, settings.Height);
    }

    private readonly HashSet<string> _released = new(StringComparer.Ordinal);

    private bool Cli(string option, bool unchanged) => unchanged && _cli.Given.Contains(option) && !_released.Contains(option);

    /// <summary>The player changed this setting outside the dialog (F11): from now on the saved setting holds, not the option.</summary>
    public void Release(string option) => _released.Add(option);

    public float Sensitivity => Cli("--sensitivity", _s.LookSensitivity == _sens) ? _cli.Sensitivity : _s.LookSensitivity;
    public float RenderScale => Cli("--render-scale", _s.RenderScale == _scale) ? _cli.RenderScale : _s.RenderScale;
    public bool Shadows => Cli("--shadows", _s.Shadows == _shadows) ? _cli.Shadows : _s.Shadows;
    public bool Fullscreen => Cli("--fullscreen", _s.Fullscreen == _full) ? _cli.Fullscreen : _s.Fullscreen;
    /// <summary>The window width asked for, no wider than the largest size the settings dialog offers.</summary>
    public int Width => Math.Min(AskedWidth, LargestWindow.W);
    /// <summary>The window height asked for, no taller than the largest size the settings dialog offers.</summary>
    public int Height => Math.Min(AskedHeight, LargestWindow.H);

    /// <summary>The size asked for, before any clamp (for the log line that says it was clamped).</summary>
    public int AskedWidth => Cli("--width", _s.Width == _w) ? _cli.Width : _s.Width;
    public int AskedHeight => Cli("--height", _s.Height == _h) ? _cli.Height : _s.Height;

    /// <summary>
    /// The largest resolution the settings dialog offers. A hand-edited file or the command line may ask for more,
    /// but a window of 16384 squared takes gigabytes and seconds a frame on a software rasteriser.
    /// </summary>
    public static readonly (int W, int H) LargestWindow = (GameSettings.Resolutions.Max(r => r.W), GameSettings.Resolutions.Max(r => r.H));

    /// <summary>The window size for a monitor of the given size (0 when not known): <see cref="Width"/> and <see cref="Height"/>, no larger than the monitor.</summary>
    public (int W, int H) WindowFor(int monitorWidth, int monitorHeight) =>
        (monitorWidth > 0 ? Math.Min(Width, Math.Max(640, monitorWidth)) : Width, monitorHeight > 0 ? Math.Min(Height, Math.Max(360, monitorHeight)) : Height);
}
