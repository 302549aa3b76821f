using Frontline.Desktop;
using Frontline.Desktop.Cli;
using Frontline.Desktop.Controls;
using Frontline.Desktop.Showcase;

// A copy of the game started only to see whether the window can open (see WindowProbe).
if (args is [WindowProbe.Argument]) return WindowProbe.RunChild();

// An error nothing handles leaves a report beside the log and a non-zero exit code instead of a bare stack.
var crashes = CrashReports.Install(() => DataPaths.UserDataFolder);

// Scenes are registered before parsing so --scene can be checked against them. The saved progress is opened only
// once the whole command line is known to be good: a mistyped option must not take the folder's lock or repair a file.
var world = new World();
// The process plays this one world on this thread: the run's state (selection, coins, services) is the world's.
using var current = world.Enter();
Frontline.Game.Play.GameScenes.Register(world);
RenderTestScene.Register(world);
SoldierParadeScene.Register(world);
SoldierPicturesScene.Register(world);

var outcome = CommandLineParser.Parse(args, world.HasScene);
// The message quotes what was typed: it reaches the terminal escaped, like the log.
if (outcome.Message is not null) Console.Error.WriteLine(Log.Printable(outcome.Message));
if (outcome.Settings is not { } settings) return outcome.ExitCode;
world.Application.UrlOpener = DesktopLinks.OpenerFor(settings);
if (settings.CheckImagePath is { } check) return ImageCheck.Run(check);
if (settings.WriteIconsPath is { } iconFolder) return Frontline.Desktop.Branding.IconFiles.Run(iconFolder, Console.Out, Console.Error);
// The log goes to the data folder too (rotated, small), for a player to attach to a bug report.
using var logFile = Log.AddFileSink(Path.Combine(DataPaths.UserDataFolder, LogFile.FileName));
Log.Info($"{BuildInfo.Describe()} on {System.Runtime.InteropServices.RuntimeInformation.OSDescription} ({System.Runtime.InteropServices.RuntimeInformation.OSArchitecture})");
if (crashes.TakeNoticeOfLastCrash() is { } lastCrash) Log.Warning(lastCrash);

if (settings.Seed is { } seed) world.Random.InitState(seed);
world.WallClock.Offset = settings.ClockOffset;
// The selection the menus would make (a play scene started directly reads it); an arena has no player either: bots only.
// A dedicated server has no player of its own: bots fill every place no person holds.
Frontline.Game.Play.GameLaunch.Apply(settings.Dev, settings.Mode, settings.Chapter, settings.Level, settings.Spectate || settings.Arena is not null || settings.Server);
if (settings.Dev) world.Input.DefineButton(Frontline.Game.Play.DevKillKey.Button);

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
        Console.Error.WriteLine(Log.Printable($"Input script '{scriptPath}' cannot be read: {e.Message}"));
        return CommandLineParser.BadUsage;
    }
}

// Saved progress lives in the user's data folder (see DataPaths); the player's settings sit beside it, in their
// own file with the same atomic save and backup.
world.Preferences = new Preferences(new FilePreferencesStore());
world.Settings = GameSettings.Load(new FilePreferencesStore(DataPaths.UserDataFolder, GameSettings.FileName), new Frontline.Game.Services.PlaySettings());
// After the settings: a player without --name plays under the name chosen in them.
OnlineLaunch.Apply(settings);

return new GameHost(settings, world, script).Run();
