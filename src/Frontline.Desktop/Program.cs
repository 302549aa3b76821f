using Frontline.Desktop;
using Frontline.Desktop.Cli;
using Frontline.Desktop.Controls;
using Frontline.Desktop.Showcase;

// Scenes are registered before parsing so --scene can be checked against them.
// Saved progress lives in the user's data folder (XDG data home).
var world = new World(new FilePreferencesStore());
world.Application.UrlOpener = DesktopLinks.Open;
Frontline.Game.GameScenes.Register(world);
RenderTestScene.Register(world);

var outcome = CommandLineParser.Parse(args, world.HasScene);
if (outcome.Message is not null) Console.Error.WriteLine(outcome.Message);
if (outcome.Settings is not { } settings) return outcome.ExitCode;
if (settings.CheckImagePath is { } check) return ImageCheck.Run(check);

if (settings.Seed is { } seed) world.Random.InitState(seed);
LaunchOptions.Dev = settings.Dev;
LaunchOptions.Headless = settings.Headless;
LaunchOptions.Touch = settings.Touch;
world.WallClock.Offset = settings.ClockOffset;
// The selection the menus would make; a play scene started directly reads it.
if (settings.Mode is { } mode) Frontline.Game.Constants.m_ModeSelected = mode;
if (settings.Chapter is { } chapter) Frontline.Game.Constants.m_ChapterSelected = chapter;
if (settings.Level is { } level) Frontline.Game.Constants.m_CurrentLevel = level;
if (settings.Dev) world.Input.DefineButton(Frontline.Game.DevKillKey.Button);

InputScript? script = null;
if (settings.InputScriptPath is { } scriptPath)
{
    try
    {
        script = InputScript.Load(scriptPath);
        foreach (var error in script.Errors) Log.Warning(error);
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"Input script '{scriptPath}' cannot be read: {e.Message}");
        return CommandLineParser.BadUsage;
    }
}

return new GameHost(settings, world, script).Run();
