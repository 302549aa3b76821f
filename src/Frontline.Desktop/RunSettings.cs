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
    public int Width => Cli("--width", _s.Width == _w) ? _cli.Width : _s.Width;
    public int Height => Cli("--height", _s.Height == _h) ? _cli.Height : _s.Height;
}
