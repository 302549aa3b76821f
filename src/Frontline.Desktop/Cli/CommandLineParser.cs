/*
 * Parse declares the options, lets System.CommandLine convert the words to types, and copies the
 * values into one LaunchSettings before anything checks their ranges. Validate then tests that
 * record, and hands the network options to OnlineProblem; both return the first problem as a
 * message, or null. A ParseOutcome with settings means run, one without them means exit with its
 * code. Version and help requests, and the two file tools (--check-image, --write-icons), leave
 * before Validate. No state is kept between calls, but checking does look at the disk for image,
 * script and recording paths.
 */
using System.CommandLine;

namespace Frontline.Desktop.Cli;

/// <summary>The outcome of parsing: settings to run with, or an exit code and the message that explains it.</summary>
public sealed record ParseOutcome(LaunchSettings? Settings, int ExitCode, string? Message);

/// <summary>Turns the program's arguments into <see cref="LaunchSettings"/> with System.CommandLine.</summary>
public static class CommandLineParser
{
    /// <summary>Exit code for a bad command line.</summary>
    public const int BadUsage = 64;

    /// <summary>
    /// Parses and validates <paramref name="args"/>. <paramref name="sceneExists"/> checks --scene against the registered scenes.
    /// Help prints to <paramref name="output"/> and yields exit code 0 without settings.
    /// </summary>
    public static ParseOutcome Parse(string[] args, Func<string, bool> sceneExists, TextWriter? output = null)
    {
        // A nullable type without a default keeps "not given" apart from a real value: no --seed
        // yields null, while --seed 0 yields 0. Options with a DefaultValueFactory yield a value
        // either way, so for them only the Implicit flag of the option's result shows whether the
        // user wrote it. Without either, --frames falls to 0, which means run until closed.
        var scene = new Option<string>("--scene") { Description = "Scene to load first", DefaultValueFactory = _ => LaunchSettings.DefaultScene };
        var frames = new Option<int>("--frames") { Description = "Quit after N frames (0: run until closed)" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the last frame to this PNG file" };
        var seed = new Option<int?>("--seed") { Description = "Seed of the run's random source" };
        var width = new Option<int>("--width") { Description = "Window width in pixels", DefaultValueFactory = _ => 1280 };
        var height = new Option<int>("--height") { Description = "Window height in pixels", DefaultValueFactory = _ => 720 };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in full screen" };
        var touch = new Option<bool>("--touch") { Description = "Show the on-screen touch controls" };
        var headless = new Option<bool>("--headless") { Description = "Run the same loop without a window, in fixed 1/60 s steps" };
        var script = new Option<string?>("--input-script") { Description = "Replay timed virtual input from this file" };
        var reportFps = new Option<bool>("--report-fps") { Description = "Print frame-time figures at exit" };
        var passTimes = new Option<bool>("--pass-times") { Description = "With --report-fps: time each draw pass on the GPU (waits for it, so frames get slower)" };
        var frameLog = new Option<string?>("--frame-log") { Description = "Write one line a frame (tick, draw and present ms, draws, triangles) to this file" };
        var dev = new Option<bool>("--dev") { Description = "Development mode" };
        var mode = new Option<string?>("--mode") { Description = "Selected mode: career (or 0) or match (or 1)" };
        var chapter = new Option<int?>("--chapter") { Description = "Selected chapter or map, 0 to 3" };
        var level = new Option<int?>("--level") { Description = "Selected career level, counted from 0" };
        var renderScale = new Option<float>("--render-scale")
        {
            Description = "Draw the 3D view at this fraction of the window size (0.25 to 1) and scale it up",
            DefaultValueFactory = _ => LaunchSettings.DefaultRenderScale,
        };
        // Taken as text rather than bool so that LaunchSettings.ShadowsOn can read on/off,
        // true/false and 1/0, and Validate can quote a word it does not know.
        var shadows = new Option<string>("--shadows")
        {
            Description = "Sun shadows: on or off",
            DefaultValueFactory = _ => LaunchSettings.DefaultShadows ? "on" : "off",
        };
        // No default is set here: an absent option stays null, and LaunchSettings reads null the
        // same as "auto".
        var renderAhead = new Option<string?>("--render-ahead")
        {
            Description = "auto, on or off: show the 3D view one frame behind so the next tick runs while a software rasteriser shades it (auto: only on one)",
        };
        var spectate = new Option<bool>("--spectate") { Description = "Bot match only: a bot takes the player's place and the camera follows one bot after another" };
        var arena = new Option<int?>("--arena") { Description = "With --headless --mode match: play N bot-only matches at full speed and print their figures" };
        var sensitivity = new Option<float>("--sensitivity")
        {
            Description = "Mouse look in degrees per pixel of mouse motion (0.01 to 2)",
            DefaultValueFactory = _ => LaunchSettings.DefaultSensitivity,
        };
        var clockOffset = new Option<string?>("--clock-offset") { Description = "Shift the game's clock, e.g. 1d (tomorrow), -3h, 1d12h" };
        var record = new Option<string?>("--record-input") { Description = "Write everything the player does, frame by frame, as an input script to this file" };
        var reloadScenes = new Option<int>("--reload-scenes") { Description = "Load the first scene again N times, 60 frames apart, and print resident memory after each, then quit" };
        var checkImage = new Option<string?>("--check-image") { Description = "Check that a PNG is not nearly one colour, then exit" };
        var writeIcons = new Option<string?>("--write-icons") { Description = "Write the game's icon in each desktop's formats into this folder, then exit" };
        var host = new Option<bool>("--host") { Description = "Host a bot match others can join (you play too); bots fill the empty places" };
        var server = new Option<bool>("--server") { Description = "Run a dedicated server: no window, no sound, bot matches back to back over the four maps" };
        var connect = new Option<string?>("--connect") { Description = "Join the match at HOST[:PORT]" };
        var port = new Option<int?>("--port") { Description = $"UDP port a host or server listens on (default {Frontline.Net.Transport.ServerOptions.DefaultPort})" };
        var name = new Option<string?>("--name") { Description = "Your name in online matches (default: your user name)" };
        var password = new Option<string?>("--password") { Description = "Password of the match to host or join" };
        var maxPlayers = new Option<int?>("--max-players") { Description = "People a host or server lets in, 2 to 16 (default 8)" };
        var objective = new Option<int?>("--objective") { Description = "Host or server: kills that win the match" };
        var matchTime = new Option<int?>("--match-time") { Description = "Host or server: length of the match in seconds" };

        // An option is recognised only when it is listed here, so a new one needs three steps:
        // declare it above, add it to this list, and copy its value into LaunchSettings below. A
        // rule on its value goes in Validate or OnlineProblem.
        var root = new RootCommand("Frontline: a first-person shooter")
        {
            scene, frames, screenshot, seed, width, height, fullscreen, touch, headless, script, reportFps, dev, mode, chapter, level, renderScale, shadows, sensitivity, checkImage, clockOffset, spectate, arena, record, passTimes, frameLog, renderAhead, writeIcons, reloadScenes,
            host, server, connect, port, name, password, maxPlayers, objective, matchTime,
        };
        // The game's own line rather than the parser's bare informational version.
        if (args.Contains("--version"))
        {
            (output ?? Console.Out).WriteLine(BuildInfo.Describe());
            // Null settings with code 0 tell the caller to stop with success. This comes before
            // parsing, so --version answers even when other arguments are wrong.
            return new ParseOutcome(null, 0, null);
        }
        // Only names and types are judged here: "--frames abc" becomes an error, while "--frames
        // -5" parses and is left to Validate.
        var result = root.Parse(args);
        if (result.Errors.Count > 0)
            return new ParseOutcome(null, BadUsage, "Bad command line: " + string.Join("; ", result.Errors.Select(e => e.Message)));
        // Help is looked for in the raw words, and before any settings are built, so a help
        // request is not held up by a range or file check.
        if (args.Any(a => a is "--help" or "-h" or "-?" or "/?"))
        {
            // The root command has no action of its own, so invoking the result only prints the
            // help text. Its return value is dropped because help counts as success.
            result.Invoke(new InvocationConfiguration { Output = output ?? Console.Out });
            return new ParseOutcome(null, 0, null);
        }

        // Decides two defaults below: an online run without --mode gets "match", and one without
        // --scene or --chapter opens the Dust1 scene. The scene is picked in order: explicit
        // --scene, then --chapter's map, then Dust1 for a bare --level, --mode or online role,
        // then the splash. A chapter with no map, such as 9, falls through that chain and is
        // refused later by Validate's range check.
        bool online = result.GetValue(host) || result.GetValue(server) || result.GetValue(connect) is not null;
        // --chapter alone opens that chapter's play scene; --scene still opens any scene by name.
        string sceneName = result.GetResult(scene) is { Implicit: false }
            ? result.GetValue(scene) ?? ""
            : result.GetValue(chapter) is int c && Frontline.Game.Maps.GameMaps.ForIndex(c) is { } map ? map.SceneName
            // A selection without a chapter (--level, --mode) means chapter 1's play scene; nothing at all, the splash.
            : result.GetValue(level) is not null || result.GetValue(mode) is not null || online ? Frontline.Game.Maps.GameMaps.Dust1.SceneName
            : result.GetValue(scene) ?? LaunchSettings.DefaultScene;
        // Implicit is false only when the option was written out, so "--scene GameStart" counts as
        // given although it equals the default. Without this test, the chapter below would also be
        // derived from a scene the user did not name.
        bool sceneGiven = result.GetResult(scene) is { Implicit: false };
        // Values go in unchecked, so this record may still hold a width of 5 or an unknown mode
        // word until Validate has passed it. Given collects names with their dashes, such as
        // "--width", for just the six options listed there; an option that should also beat the
        // settings file has to join that array.
        var s = new LaunchSettings
        {
            Scene = sceneName,
            Frames = result.GetValue(frames),
            ScreenshotPath = result.GetValue(screenshot),
            Seed = result.GetValue(seed),
            Width = result.GetValue(width),
            Height = result.GetValue(height),
            Fullscreen = result.GetValue(fullscreen),
            Touch = result.GetValue(touch),
            // A dedicated server has no window.
            Headless = result.GetValue(headless) || result.GetValue(server),
            InputScriptPath = result.GetValue(script),
            ReportFps = result.GetValue(reportFps),
            PassTimes = result.GetValue(passTimes),
            FrameLogPath = result.GetValue(frameLog),
            Dev = result.GetValue(dev),
            // An online match is a bot match.
            ModeText = result.GetValue(mode) ?? (online ? "match" : null),
            // A play scene named without --chapter is its own chapter or map, so the selection and the scene agree.
            Chapter = result.GetValue(chapter) ?? (sceneGiven ? Frontline.Game.Maps.GameMaps.ForScene(sceneName)?.Index : null),
            Level = result.GetValue(level),
            RenderScale = result.GetValue(renderScale),
            ShadowsText = result.GetValue(shadows),
            RenderAheadText = result.GetValue(renderAhead),
            Sensitivity = result.GetValue(sensitivity),
            CheckImagePath = result.GetValue(checkImage),
            WriteIconsPath = result.GetValue(writeIcons),
            Spectate = result.GetValue(spectate),
            Arena = result.GetValue(arena),
            ClockOffsetText = result.GetValue(clockOffset),
            RecordInputPath = result.GetValue(record),
            ReloadScenes = result.GetValue(reloadScenes),
            Host = result.GetValue(host),
            Server = result.GetValue(server),
            Connect = result.GetValue(connect),
            Port = result.GetValue(port),
            PlayerName = result.GetValue(name),
            Password = result.GetValue(password),
            MaxPlayers = result.GetValue(maxPlayers),
            Objective = result.GetValue(objective),
            MatchTime = result.GetValue(matchTime),
            Given = new HashSet<string>(new Option[] { width, height, fullscreen, renderScale, shadows, sensitivity }
                .Where(o => result.GetResult(o) is { Implicit: false }).Select(o => o.Name)),
        };
        // Checking an image ignores the rest of the run's options, so Validate is skipped and a
        // bad --width does not matter here. An image that cannot be read gets
        // ImageCheck.Unreadable instead of BadUsage, which lets scripts tell the two apart. Tested
        // first, this option wins over --write-icons.
        if (s.CheckImagePath is { } image)
            return RunFiles.ReadProblem(image, RunFiles.MaxImageBytes) is { } why
                ? new ParseOutcome(null, ImageCheck.Unreadable, $"check-image: '{image}' {why}.")
                : new ParseOutcome(s, 0, null);
        // The folder is not examined here; IconFiles.Run finds out by writing and returns its own
        // exit code on failure.
        if (s.WriteIconsPath is not null) return new ParseOutcome(s, 0, null);
        string? problem = Validate(s, sceneExists);
        return problem is null ? new ParseOutcome(s, 0, null) : new ParseOutcome(null, BadUsage, problem);
    }

    /// <summary>
    /// Returns the first problem found, or null when the settings can be used. Order matters: the
    /// mode word is checked first, so later tests of Mode see only career, match or not given, and
    /// the scene is known to exist before it is compared with the chapter.
    /// </summary>
    private static string? Validate(LaunchSettings s, Func<string, bool> sceneExists)
    {
        // Mode is null both when the option is absent and when its word is unknown; ModeText being
        // set singles out the second case. "--mode Match" passes because the word is trimmed and
        // lowered first.
        if (s.ModeText is not null && s.Mode is null) return $"--mode must be career, match, 0 or 1 (got '{s.ModeText}').";
        // A null chapter matches neither pattern and passes, as do the other optional values that
        // are absent.
        if (s.Chapter is { } ch && ch is < 0 or > 3) return $"--chapter must be between 0 and 3 (got {ch}).";
        if (s.Level is { } lv && lv < 0) return $"--level must be 0 or more (got {lv}).";
        if (s.ReloadScenes is < 0 or > 10000) return $"--reload-scenes must be between 0 and 10000 (got {s.ReloadScenes}).";
        if (s.Frames < 0) return $"--frames must be 0 or more (got {s.Frames}).";
        if (s.Width is < 160 or > 16384) return $"--width must be between 160 and 16384 (got {s.Width}).";
        if (s.Height is < 120 or > 16384) return $"--height must be between 120 and 16384 (got {s.Height}).";
        // The range is written as a negated "inside" test so that NaN is refused: it fails both
        // comparisons, whereas "below 0.25 or above 1" would let it through. The invariant culture
        // prints 1.5 rather than 1,5 in the message, matching the form shown in the help.
        if (!(s.RenderScale is >= 0.25f and <= 1f)) return $"--render-scale must be between 0.25 and 1 (got {s.RenderScale.ToString(System.Globalization.CultureInfo.InvariantCulture)}).";
        if (!(s.Sensitivity is >= 0.01f and <= 2f)) return $"--sensitivity must be between 0.01 and 2 degrees per pixel (got {s.Sensitivity.ToString(System.Globalization.CultureInfo.InvariantCulture)}).";
        if (s.ShadowsText is not null && s.ShadowsOn is null) return $"--shadows must be on or off (got '{s.ShadowsText}').";
        // RenderAhead is null for "auto" as well as for an unknown word, so it cannot show a
        // mistake; this separate flag can.
        if (!s.RenderAheadUnderstood) return $"--render-ahead must be auto, on or off (got '{s.RenderAheadText}').";
        // LaunchSettings.ClockOffset quietly falls back to zero when its text does not parse, so a
        // mistyped shift has to be stopped here. "1d12h" gives 86400 + 43200 = 129600 seconds and
        // passes; "3651d" exceeds the limit and fails.
        if (s.ClockOffsetText is not null && !ClockOffset.TryParse(s.ClockOffsetText, out _))
            return $"--clock-offset must be like 1d, -3h, 1d12h or 90m, within 3650 days (got '{s.ClockOffsetText}').";
        // The blank test comes first so that sceneExists is not asked about an empty name, which
        // "--scene" with an empty value can produce.
        if (string.IsNullOrWhiteSpace(s.Scene) || !sceneExists(s.Scene)) return $"Unknown scene '{s.Scene}'.";
        // Matters when both options were written: without --chapter, the chapter was taken from
        // the named scene and agrees with it. A scene that belongs to no map, for which ForScene
        // returns null, goes with any chapter.
        if (s.Chapter is { } chosen && Frontline.Game.Maps.GameMaps.ForScene(s.Scene) is { } played && played.Index != chosen)
            return $"--scene '{s.Scene}' is chapter and map {played.Index}, but --chapter {chosen} was given; give one of them, or both agreeing.";
        if (s.ScreenshotPath is { } shot)
        {
            if (string.IsNullOrWhiteSpace(shot) || shot.IndexOfAny(Path.GetInvalidPathChars()) >= 0) return $"--screenshot path '{shot}' is not a valid path.";
            // Case is ignored, so "shot.PNG" passes.
            if (!shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return $"--screenshot path '{shot}' must end in .png.";
        }
        // Mode may be 1 because an online role filled it in, so "--host --spectate" passes this
        // line and is refused by OnlineProblem.
        if (s.Spectate && s.Mode != 1) return "--spectate needs --mode match.";
        if (s.Arena is { } n)
        {
            if (n is < 1 or > 10000) return $"--arena must be between 1 and 10000 (got {n}).";
            // Headless is also true for --server, so "--server --arena 5" gets past this test;
            // OnlineProblem turns it down.
            if (!s.Headless || s.Mode != 1) return "--arena needs --headless and --mode match.";
        }
        if (OnlineProblem(s) is { } net) return net;
        if (s.RecordInputPath is { } rec)
        {
            // An existing folder is refused too, since the recording needs a file to write to.
            if (string.IsNullOrWhiteSpace(rec) || rec.IndexOfAny(Path.GetInvalidPathChars()) >= 0 || Directory.Exists(rec))
                return $"--record-input path '{rec}' is not a file path.";
            if (RunFiles.WriteProblem(rec) is { } why) return $"--record-input '{rec}' {why}.";
        }
        if (s.InputScriptPath is { } p)
        {
            // ReadProblem returns the end of a sentence, or null when there is nothing to report,
            // so its text must read on from the quoted path.
            if (RunFiles.ReadProblem(p, RunFiles.MaxScriptBytes) is { } why) return $"Input script '{p}' {why}.";
            // Writing the run's files over the script would destroy it (and a recording over it, the very input it replays).
            foreach (var (option, other) in new[] { ("--record-input", s.RecordInputPath), ("--frame-log", s.FrameLogPath), ("--screenshot", s.ScreenshotPath) })
                if (other is not null && RunFiles.SameFile(p, other)) return $"{option} '{other}' is the input script itself; give it another file.";
        }
        // Compared even when no script is replayed, because both files are outputs of the same run
        // and one would spoil the other.
        if (s.RecordInputPath is { } r && s.FrameLogPath is { } f && RunFiles.SameFile(r, f))
            return $"--record-input and --frame-log name the same file '{f}'; give each its own.";
        return null;
    }

    /// <summary>
    /// Runs for offline launches as well, which is how a --port or --objective without a role is
    /// caught. Returns the first problem or null.
    /// </summary>
    private static string? OnlineProblem(LaunchSettings s)
    {
        // Adds up the roles instead of comparing pairs: "--host --connect HOST" gives 2 and is
        // refused, while 0 is a plain offline run.
        int roles = (s.Host ? 1 : 0) + (s.Server ? 1 : 0) + (s.Connect is not null ? 1 : 0);
        if (roles > 1) return "--host, --server and --connect exclude each other; give one.";
        bool serves = s.Host || s.Server;
        if (s.Port is { } p)
        {
            // The missing role is reported before the range, here and for the options below, since
            // correcting the number would not help a run that does not serve.
            if (!serves) return "--port needs --host or --server (to join on another port, write it in --connect HOST:PORT).";
            if (p is < 1 or > 65535) return $"--port must be between 1 and 65535 (got {p}).";
        }
        // The default port is passed in so that a bare HOST is accepted. The parsed host and port
        // are dropped; the settings keep the text as typed.
        if (s.Connect is { } address && !Frontline.Net.Transport.Address.TryParse(address, Frontline.Net.Transport.ServerOptions.DefaultPort, out _, out _, out var why))
            return $"--connect must be HOST or HOST:PORT: {why}.";
        if (s.MaxPlayers is { } n)
        {
            if (!serves) return "--max-players needs --host or --server.";
            if (n is < 2 or > 16) return $"--max-players must be between 2 and 16 (got {n}).";
        }
        if (s.Objective is { } kills)
        {
            if (!serves) return "--objective needs --host or --server.";
            if (kills is < 1 or > 999) return $"--objective must be between 1 and 999 kills (got {kills}).";
        }
        if (s.MatchTime is { } seconds)
        {
            if (!serves) return "--match-time needs --host or --server.";
            if (seconds is < 10 or > 3600) return $"--match-time must be between 10 and 3600 seconds (got {seconds}).";
        }
        // The name is judged by what CleanText leaves of it, so one that cleans down to nothing is
        // refused. Only the check uses the cleaned text; PlayerName keeps the name as given.
        if (s.PlayerName is { } name && Frontline.Net.Peers.PlayerName.CleanText(name, Frontline.Net.Peers.PlayerName.MaxLength).Length == 0)
            return "--name must hold at least one visible character.";
        // Unlike --port and --max-players, these two also suit a player who joins, so any of the
        // three roles will do.
        if ((s.PlayerName is not null || s.Password is not null) && !s.Online) return "--name and --password need --host, --server or --connect.";
        // Parse fills in "match" when --mode is missing from an online run, and Validate has
        // already refused unknown words, so only an explicit career gets caught here.
        if (s.Online && s.Mode != 1) return "--host, --server and --connect play a bot match; --mode career does not go with them.";
        if (s.Online && (s.Spectate || s.Arena is not null)) return "--spectate and --arena do not go with --host, --server or --connect.";
        return null;
    }
}
