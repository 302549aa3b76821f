/*
 * Pins down what the command line parser accepts, what it fills in by itself and what it refuses.
 * Each test hands an argument array and a scene-name check to CommandLineParser.Parse and looks at
 * the outcome: settings for a good line, or no settings with an exit code and a message. Options
 * are tested alone and in combination, because several of them need, exclude or imply others. No
 * window or game world is started.
 */
using Frontline.Desktop.Cli;

namespace Frontline.Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// The parser asks this check whether a scene name exists. It takes two fixed names and
    /// whatever the game's map table knows, so "Dust 1" and "Map1" pass while "Atlantis" is
    /// refused.
    /// </summary>
    private static bool Known(string s) => s is "RenderTest" or "GameStart" || Frontline.Game.Maps.GameMaps.ForScene(s) is not null;

    [Fact]
    public void Every_option_reaches_the_settings()
    {
        // The script has to be a real file, since the parser refuses an --input-script path that
        // cannot be read. The finally block removes it even when an assertion fails.
        var script = Path.GetTempFileName();
        try
        {
            var o = CommandLineParser.Parse(new[]
            {
                "--scene", "RenderTest", "--frames", "900", "--screenshot", "/tmp/x.png", "--seed", "42", "--width", "800", "--height", "600",
                "--fullscreen", "--touch", "--headless", "--input-script", script, "--report-fps", "--dev", "--sensitivity", "0.07",
            }, Known);
            var s = Assert.IsType<LaunchSettings>(o.Settings);
            Assert.Equal(("RenderTest", 900, "/tmp/x.png", 42, 800, 600), (s.Scene, s.Frames, s.ScreenshotPath, s.Seed, s.Width, s.Height));
            Assert.True(s.Fullscreen && s.Touch && s.Headless && s.ReportFps && s.Dev);
            Assert.Equal(script, s.InputScriptPath);
            Assert.Equal(0.07f, s.Sensitivity);
        }
        finally { File.Delete(script); }
    }

    /// <summary>
    /// A null here means the switch was not given and must stay unset, which differs from 0, a
    /// valid mode, chapter and level. Modes can be written as words or numbers: career is 0 and
    /// match is 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--mode", "career", "--chapter", "0", "--level", "7" }, 0, 0, 7, false)]
    [InlineData(new[] { "--dev", "--mode", "1", "--chapter", "2" }, 1, 2, null, true)]
    [InlineData(new[] { "--mode", "match" }, 1, null, null, false)]
    public void The_selection_switches_reach_the_settings(string[] args, int? mode, int? chapter, int? level, bool dev)
    {
        // A refused line leaves Settings null, so the next access would throw and fail the test
        // without a separate check.
        var s = CommandLineParser.Parse(args, Known).Settings!;
        Assert.Equal((mode, chapter, level, dev), (s.Mode, s.Chapter, s.Level, s.Dev));
    }

    [Fact]
    public void A_watched_match_and_an_arena_reach_the_settings()
    {
        // --headless and --mode match are part of the line because --arena needs both and
        // --spectate needs the mode; without them the parser gives an error.
        var s = CommandLineParser.Parse(["--headless", "--mode", "match", "--spectate", "--arena", "4"], Known).Settings!;
        Assert.Equal((true, 4), (s.Spectate, s.Arena));
    }

    [Fact]
    public void No_arguments_start_Dust_1_in_a_1280_by_720_window()
    {
        // With no arguments the scene is "GameStart" rather than a map. Frames is 0 and the seed
        // is null, meaning that none was chosen.
        var s = CommandLineParser.Parse(Array.Empty<string>(), Known).Settings!;
        Assert.Equal(("GameStart", 0, 1280, 720, false, null), (s.Scene, s.Frames, s.Width, s.Height, s.Headless, s.Seed));
        Assert.Equal(LaunchSettings.DefaultRenderScale, s.RenderScale);
        Assert.Equal(LaunchSettings.DefaultShadows, s.Shadows);
        Assert.Equal(0.1f, s.Sensitivity);
    }

    /// <summary>
    /// Chapter and scene fill each other in: --chapter 2 opens "China", and --scene Map1 alone sets
    /// chapter 1. Giving both is accepted when they agree. A lone --level moves the start to "Dust
    /// 1" but leaves the chapter null.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--chapter", "2" }, "China", 2)]
    [InlineData(new[] { "--chapter", "3", "--mode", "match" }, "Dust 2", 3)]
    [InlineData(new[] { "--chapter", "1", "--scene", "Map1" }, "Map1", 1)]
    [InlineData(new[] { "--mode", "match", "--scene", "Map1" }, "Map1", 1)]   // the scene names its map
    [InlineData(new[] { "--level", "4" }, "Dust 1", null)]
    public void A_chapter_opens_its_play_scene_and_a_play_scene_is_its_own_chapter(string[] args, string scene, int? chapter)
    {
        // This check knows only the map scenes, unlike Known, so "GameStart" is not among the
        // names it accepts.
        var s = CommandLineParser.Parse(args, name => Frontline.Game.Maps.GameMaps.ForScene(name) is not null).Settings!;
        Assert.Equal((scene, chapter), (s.Scene, s.Chapter));
    }

    /// <summary>
    /// Letter case and surrounding spaces do not matter.
    /// </summary>
    [Theory]
    [InlineData("on", true)]
    [InlineData("OFF", false)]
    [InlineData(" off ", false)]
    public void Shadows_are_switched_by_on_or_off(string value, bool expected)
    {
        var s = CommandLineParser.Parse(new[] { "--shadows", value }, Known).Settings!;
        Assert.Equal(expected, s.Shadows);
    }

    /// <summary>
    /// Both ends of the range, 0.25 and 1, are themselves allowed.
    /// </summary>
    [Theory]
    [InlineData("1", 1f)]
    [InlineData("0.5", 0.5f)]
    [InlineData("0.25", 0.25f)]
    public void A_render_scale_in_range_is_taken(string value, float expected)
    {
        var s = CommandLineParser.Parse(new[] { "--render-scale", value }, Known).Settings!;
        Assert.Equal(expected, s.RenderScale);
    }

    /// <summary>
    /// Each row is a whole command line joined with '|', followed by a piece of the expected
    /// message. The rows cover unreadable values, values just outside a range such as 17 players
    /// where 16 is the limit, and options that clash or lack a partner. For example,
    /// "--mode|match|--arena|3" fails only because --headless is missing.
    /// </summary>
    [Theory]
    [InlineData("--frames|-1", "--frames must be 0 or more")]
    [InlineData("--frames|many", "Bad command line")]
    [InlineData("--scene|Atlantis", "Unknown scene 'Atlantis'")]
    [InlineData("--width|10", "--width")]
    [InlineData("--input-script|/no/such/file.txt", "cannot be read")]
    [InlineData("--screenshot|shot.bmp", "must end in .png")]
    [InlineData("--wat", "Bad command line")]
    [InlineData("--render-scale|0.1", "--render-scale must be between 0.25 and 1")]
    [InlineData("--render-scale|1.5", "--render-scale must be between 0.25 and 1")]
    [InlineData("--render-scale|NaN", "--render-scale must be between 0.25 and 1")]
    [InlineData("--render-scale|big", "Bad command line")]
    [InlineData("--sensitivity|0", "--sensitivity must be between 0.01 and 2")]
    [InlineData("--sensitivity|5", "--sensitivity must be between 0.01 and 2")]
    [InlineData("--shadows|maybe", "--shadows must be on or off (got 'maybe')")]
    [InlineData("--render-ahead|sometimes", "--render-ahead must be auto, on or off (got 'sometimes')")]
    [InlineData("--level|x", "Bad command line")]
    [InlineData("--level|-1", "--level must be 0 or more")]
    [InlineData("--chapter|9", "--chapter must be between 0 and 3")]
    [InlineData("--mode|sideways", "--mode must be career, match, 0 or 1")]
    [InlineData("--spectate", "--spectate needs --mode match")]
    [InlineData("--mode|match|--arena|3", "--arena needs --headless and --mode match")]
    [InlineData("--headless|--mode|match|--arena|0", "--arena must be between 1 and 10000")]
    [InlineData("--mode|match|--scene|Map1|--chapter|0", "--scene 'Map1' is chapter and map 1, but --chapter 0 was given")]
    [InlineData("--chapter|1|--scene|Dust 1", "--scene 'Dust 1' is chapter and map 0, but --chapter 1 was given")]
    [InlineData("--reload-scenes|-1", "--reload-scenes must be between 0 and 10000")]
    [InlineData("--host|--connect|127.0.0.1", "--host, --server and --connect exclude each other")]
    [InlineData("--connect|a:b:c:d:|--port|5", "--port needs --host or --server")]
    [InlineData("--host|--port|70000", "--port must be between 1 and 65535 (got 70000)")]
    [InlineData("--connect|[::1", "--connect must be HOST or HOST:PORT")]
    [InlineData("--connect|host:0", "--connect must be HOST or HOST:PORT: \"0\" is not a port")]
    [InlineData("--server|--max-players|17", "--max-players must be between 2 and 16 (got 17)")]
    [InlineData("--connect|h|--max-players|4", "--max-players needs --host or --server")]
    [InlineData("--connect|h|--objective|5", "--objective needs --host or --server")]
    [InlineData("--host|--objective|0", "--objective must be between 1 and 999 kills (got 0)")]
    [InlineData("--server|--match-time|5", "--match-time must be between 10 and 3600 seconds (got 5)")]
    [InlineData("--host|--name|\u0001", "--name must hold at least one visible character")]
    [InlineData("--name|Ana", "--name and --password need --host, --server or --connect")]
    [InlineData("--host|--mode|career", "--mode career does not go with them")]
    [InlineData("--server|--spectate", "--spectate and --arena do not go with")]
    public void A_bad_command_line_gives_one_message_and_the_usage_exit_code(string joined, string fragment)
    {
        // A bar separates arguments because values may hold spaces: "--chapter|1|--scene|Dust 1"
        // becomes four arguments, the last being "Dust 1".
        var o = CommandLineParser.Parse(joined.Split('|'), Known);
        Assert.Null(o.Settings);
        Assert.Equal(CommandLineParser.BadUsage, o.ExitCode);
        // Only a fragment is compared, so the rest of the wording may change without breaking the
        // rows.
        Assert.Contains(fragment, o.Message);
    }

    [Fact]
    public void The_online_options_reach_the_settings_and_go_straight_into_a_bot_match()
    {
        // Neither --headless nor --mode is given: --server by itself must turn on the headless
        // run, choose mode 1 and open "Dust 1".
        var server = CommandLineParser.Parse(["--server", "--port", "28000", "--max-players", "12", "--objective", "5", "--match-time", "60", "--password", "pw"], Known).Settings!;
        Assert.True(server.Server && server.Headless && server.Online);
        Assert.Equal((1, "Dust 1", 28000, 12, 5, 60, "pw"), (server.Mode!.Value, server.Scene, server.Port!.Value, server.MaxPlayers!.Value, server.Objective!.Value, server.MatchTime!.Value, server.Password));
        // The address is kept as typed, port included. Joining stays windowed, and --chapter still
        // picks the scene.
        var join = CommandLineParser.Parse(["--connect", "10.0.0.2:27961", "--name", "Ana", "--chapter", "2"], Known).Settings!;
        Assert.Equal(("10.0.0.2:27961", "Ana", "China", false), (join.Connect, join.PlayerName, join.Scene, join.Headless));
        var host = CommandLineParser.Parse(["--host"], Known).Settings!;
        Assert.True(host.Host);
        // An omitted port stays null in the settings instead of being replaced by a default number
        // here.
        Assert.Null(host.Port);
    }

    [Fact]
    public void Help_prints_the_options_and_exits_cleanly()
    {
        // The help text goes to the writer passed in, which lets the test read it without touching
        // the console.
        var w = new StringWriter();
        var o = CommandLineParser.Parse(new[] { "--help" }, Known, w);
        Assert.Null(o.Settings);
        // Help gives no settings, just as an error does, so the exit code is what tells the two
        // apart: 0 here, BadUsage there.
        Assert.Equal(0, o.ExitCode);
        Assert.Contains("--input-script", w.ToString());
    }
}
