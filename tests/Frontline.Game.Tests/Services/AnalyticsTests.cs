/*
 * Tests the analytics calls the game makes, the catalogue of event names, and the sink that writes
 * events as JSON lines. The constructor puts a recording SDK into the static Analytics.Sdk and
 * Dispose puts the earlier one back, so CustomAnalytics can be called as the game calls it. What
 * was sent is read from the recorder, and the mirrored lines, warnings and errors from the
 * fixture's log capture. The file tests build a JsonLineAnalytics of their own in a temporary
 * folder and look at the files and its Written and Dropped counters.
 */
using System.Text.Json;
using Frontline.Game;

namespace Frontline.Game.Tests.Services;

public sealed class AnalyticsTests : IDisposable
{
    /// <summary>
    /// Keeps each event as one string, as name or name(parameter=value), so a test can compare a
    /// whole sequence at once. When Throw is set, the call fails before anything is recorded.
    /// </summary>
    private sealed class RecordingSdk : IAnalyticsSdk
    {
        public readonly List<string> Sent = new();
        public Exception? Throw;
        public void LogEvent(string name) { if (Throw is not null) throw Throw; Sent.Add(name); }
        public void LogEvent(string name, string parameter, int value) { if (Throw is not null) throw Throw; Sent.Add($"{name}({parameter}={value})"); }
        public void LogEvent(string name, string parameter, string value) { if (Throw is not null) throw Throw; Sent.Add($"{name}({parameter}={value})"); }
    }

    private readonly ServicesFixture _f = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this still sees the SDK that was in
    /// place before the recorder replaces it.
    /// </summary>
    private readonly IAnalyticsSdk _previous = Analytics.Sdk;
    private readonly RecordingSdk _sdk = new();
    /// <summary>
    /// The name is unique to each test instance, and the folder is not created here. Tests that
    /// write no files leave nothing behind, which is why Dispose checks that it exists.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "frontline-analytics-" + Guid.NewGuid().ToString("N"));

    public AnalyticsTests() => Analytics.Sdk = _sdk;

    public void Dispose()
    {
        Analytics.Sdk = _previous;
        _f.Dispose();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    /// <summary>
    /// Evaluated anew on each use, so it shows the lines logged up to that moment.
    /// </summary>
    private IEnumerable<string> Mirror => _f.Host.LogCapture.Entries.Select(e => e.Message).Where(m => m.StartsWith("Analytics: "));

    [Fact]
    public void Design_event_replaces_spaces_and_mirrors_the_sent_name()
    {
        // The two spaces in a row become two underscores: they are replaced one by one, not
        // merged.
        CustomAnalytics.logDesignEvent("Gun Selection  Opened");
        Assert.Equal(new[] { "Gun_Selection__Opened" }, _sdk.Sent);
        Assert.Equal(new[] { "Analytics: Gun_Selection__Opened" }, Mirror);
    }

    /// <summary>
    /// Indexes start at 0 and names at 1, so chapter 1, level 9 gives CH_2 and level 10. The
    /// underscore before the level number differs by event: Level10 for started and restart,
    /// Level_10 for complete and fail. Rows for matches, maps and guns ignore the level.
    /// </summary>
    [Theory]
    [InlineData("LevelStarted", 1, 9, "CH_2_Level10_Started_CareerMode")]
    [InlineData("LevelRestart", 1, 9, "CH_2_Level10_Restart_CareerMode")]
    [InlineData("LevelComplete", 1, 9, "CH_2_Level_10_Complete_CareerMode")]
    [InlineData("LevelFail", 0, 0, "CH_1_Level_1_Fail_CareerMode")]
    [InlineData("MatchStarted", 3, 0, "CH_4_Started_MultiplayerMode")]
    [InlineData("MatchRestart", 2, 0, "CH_3_Restart_MultiplayerMode")]
    [InlineData("MatchWon", 0, 0, "CH_1_Won_MultiplayerMode")]
    [InlineData("MatchDefeat", 1, 0, "CH_2_Defeat_MultiplayerMode")]
    [InlineData("ChapterSelectedCareer", 2, 0, "CH_3_Selected_CareerMode")]
    [InlineData("MapSelected", 0, 0, "CH_1_Selected_MultiplayerMode")]
    [InlineData("GunBought", 9, 0, "Gun10_Bought")]
    public void Catalogue_names_count_from_one_with_their_exact_underscores(string builder, int index, int level, string expected)
    {
        // A builder name missing from the switch falls through to GunBought, so a mistyped row
        // shows up as a wrong name in the comparison.
        string name = builder switch
        {
            "LevelStarted" => AnalyticsEvents.LevelStarted(index, level),
            "LevelRestart" => AnalyticsEvents.LevelRestart(index, level),
            "LevelComplete" => AnalyticsEvents.LevelComplete(index, level),
            "LevelFail" => AnalyticsEvents.LevelFail(index, level),
            "MatchStarted" => AnalyticsEvents.MatchStarted(index),
            "MatchRestart" => AnalyticsEvents.MatchRestart(index),
            "MatchWon" => AnalyticsEvents.MatchWon(index),
            "MatchDefeat" => AnalyticsEvents.MatchDefeat(index),
            "ChapterSelectedCareer" => AnalyticsEvents.ChapterSelectedCareer(index),
            "MapSelected" => AnalyticsEvents.MapSelected(index),
            _ => AnalyticsEvents.GunBought(index),
        };
        Assert.Equal(expected, name);
    }

    [Fact]
    public void Level_and_value_events_send_their_names_and_mirror_lines()
    {
        CustomAnalytics.logLevelStarted("Dust 1", "3");
        CustomAnalytics.logLevelFailed("Career", "Dust 1", "3");
        CustomAnalytics.logLevelCompleted("Career", "Dust 1", "3");
        CustomAnalytics.spent_virtual_currency("coins", 700);
        CustomAnalytics.earn_virtual_currency("coins", 500);
        CustomAnalytics.upgrade_item("Gun5", "bought");

        // The sent names leave out the mode "Career" and turn the space in "Dust 1" into an
        // underscore. The mirror also carries a line with the arguments as passed, where the mode
        // and the space survive.
        Assert.Equal(new[]
        {
            "level_started_Dust_1_3", "level_failed_Dust_1_3", "level_completed_Dust_1_3",
            "spend_virtual_currency(coins=700)", "earn_virtual_currency(coins=500)", "item_updrade(Gun5=bought)",
        }, _sdk.Sent);
        var lines = Mirror.ToList();
        Assert.Contains("Analytics: level_started_Dust_1_3", lines);
        Assert.Contains("Analytics: logLevelStarted:Dust 1:3", lines);
        Assert.Contains("Analytics: logLevelFailed:Career:Dust 1:3", lines);
        Assert.Contains("Analytics: level_completed_Dust_1_3", lines);
    }

    [Fact]
    public void A_failing_sdk_costs_the_event_and_one_error_line_per_call()
    {
        _sdk.Throw = new InvalidOperationException("backend down");
        // Covers both the short and the long overloads. The last call passes a null name, which
        // must also end in a logged error and not in an exception that reaches the game.
        var calls = new Action[]
        {
            () => CustomAnalytics.logDesignEvent("MainMenu"),
            () => CustomAnalytics.logLevelStarted("w", "Dust 1", "1"),
            () => CustomAnalytics.logLevelFailed("Dust 1", "1"),
            () => CustomAnalytics.logLevelCompleted("Dust 1", "1"),
            () => CustomAnalytics.spent_virtual_currency("coins", 1),
            () => CustomAnalytics.earn_virtual_currency("coins", 1),
            () => CustomAnalytics.upgrade_item("a", "b"),
            () => CustomAnalytics.logDesignEvent(null!),
        };
        foreach (var call in calls) call();

        var errors = _f.Host.LogCapture.Errors.ToList();
        Assert.Equal(calls.Length, errors.Count);
        // The first seven errors carry the SDK's own message. The null name may fail with another
        // text, so for the last one just the prefix is compared.
        Assert.All(errors.Take(calls.Length - 1), e => Assert.Equal("Analytics: Error in Analytics: backend down", e));
        Assert.StartsWith("Analytics: Error in Analytics: ", errors[^1]);
        Assert.Empty(_sdk.Sent);
    }

    /// <summary>
    /// The order of the steps matters: values 0 and 1 are looked up again on each call, but once 2
    /// has been returned it sticks, and the later 0 in the preferences is not seen.
    /// </summary>
    [Fact]
    public void Consent_is_reread_while_zero_or_one_and_cached_from_two()
    {
        Assert.Equal(0, CustomAnalytics.getConsentValue());
        PlayerPrefs.SetInt("ConsentValue", 1);
        Assert.Equal(1, CustomAnalytics.getConsentValue());
        PlayerPrefs.SetInt("ConsentValue", 2);
        Assert.Equal(2, CustomAnalytics.getConsentValue());
        PlayerPrefs.SetInt("ConsentValue", 0);
        Assert.Equal(2, CustomAnalytics.getConsentValue());
    }

    [Fact]
    public void File_sdk_appends_one_json_line_per_event()
    {
        // The offset of two hours and the 250 milliseconds are there to show the conversion:
        // 12:30:05.250 at +02:00 must be written as 10:30:05.250Z.
        var time = new DateTimeOffset(2025, 5, 1, 12, 30, 5, 250, TimeSpan.FromHours(2));
        // Neither the folder nor its "sub" folder exists yet, so the sink has to create both.
        var path = Path.Combine(_dir, "sub", "analytics.log");
        var sdk = new JsonLineAnalytics(path, () => time);
        sdk.LogEvent("GameStart");
        sdk.LogEvent("earn_virtual_currency", "coins", 500);
        sdk.LogEvent("item \"x\"", "Gun5", "line\nbreak");

        var lines = File.ReadAllLines(path);
        // The third event has a line break in its value. Unless it is escaped, the file would
        // split into four lines here.
        Assert.Equal(3, lines.Length);
        Assert.Equal("{\"name\":\"GameStart\",\"time\":\"2025-05-01T10:30:05.250Z\"}", lines[0]);
        Assert.Equal("{\"name\":\"earn_virtual_currency\",\"time\":\"2025-05-01T10:30:05.250Z\",\"parameter\":{\"name\":\"coins\",\"value\":500}}", lines[1]);
        // Parsed instead of compared as text, because JSON allows more than one way to escape a
        // quote or a line break.
        using var doc = JsonDocument.Parse(lines[2]);
        Assert.Equal("item \"x\"", doc.RootElement.GetProperty("name").GetString());
        Assert.Equal("line\nbreak", doc.RootElement.GetProperty("parameter").GetProperty("value").GetString());
        Assert.Equal(3, sdk.Written);
    }

    [Fact]
    public void Unwritable_file_drops_events_with_one_warning_and_the_game_carries_on()
    {
        Directory.CreateDirectory(_dir);
        // An ordinary file stands where the log's folder would have to be, so the log cannot be
        // opened under it.
        var blocker = Path.Combine(_dir, "not-a-folder");
        File.WriteAllText(blocker, "");
        var sdk = new JsonLineAnalytics(Path.Combine(blocker, "analytics.log"));
        Analytics.Sdk = sdk;

        CustomAnalytics.logDesignEvent("GameStart");
        CustomAnalytics.logDesignEvent("MainMenu");
        CustomAnalytics.earn_virtual_currency("coins", 5);

        Assert.Equal(3, sdk.Dropped);
        Assert.Equal(1, _f.Host.LogCapture.Count("cannot be written"));
        // The sink swallows the failure itself. If it threw, CustomAnalytics would log an error
        // for each call, as in the failing SDK test.
        Assert.Empty(_f.Host.LogCapture.Errors);
        Assert.Contains("Analytics: MainMenu", Mirror);
    }

    [Fact]
    public void A_pipe_in_place_of_the_file_drops_events_with_one_warning_instead_of_hanging()
    {
        Directory.CreateDirectory(_dir);
        string path = Path.Combine(_dir, "analytics.log");
        // Zero means the pipe was created; without it the test would write to an ordinary file and
        // prove nothing.
        Assert.Equal(0, TestFiles.MkFifo(path));
        var sdk = new JsonLineAnalytics(path);

        // Opening a pipe for writing normally blocks until someone reads from it, and nobody does
        // here, so the calls run under a time limit.
        Assert.True(TestFiles.Within(() => { sdk.LogEvent("GameStart"); sdk.LogEvent("MainMenu"); return true; }, "an event on a pipe"));

        Assert.Equal(2, sdk.Dropped);
        Assert.Equal(1, _f.Host.LogCapture.Count("cannot be written"));
    }

    [Fact]
    public void The_file_is_rotated_past_its_size_and_only_the_newest_old_files_are_kept()
    {
        string path = Path.Combine(_dir, "analytics.log");
        // A line for one of these events is about 53 bytes, so the 200 byte limit is passed after
        // a handful of events and 40 events force many rotations.
        var sdk = new JsonLineAnalytics(path) { MaxBytes = 200 };
        for (int i = 0; i < 40; i++) sdk.LogEvent($"Event{i:D2}");

        Assert.Equal(40, sdk.Written);
        // Sorted because the file system promises no order. The current file and three numbered
        // old ones may remain; anything older must be gone.
        var files = Directory.GetFiles(_dir).Select(Path.GetFileName).Order().ToArray();
        Assert.Equal(new[] { "analytics.log", "analytics.log.1", "analytics.log.2", "analytics.log.3" }, files);
        // A file may overshoot the limit by the line that crosses it, and 80 bytes leaves room for
        // one.
        Assert.All(files, f => Assert.True(new FileInfo(Path.Combine(_dir, f!)).Length < 200 + 80));
        Assert.Contains("\"Event39\"", File.ReadAllLines(path)[^1]);
        // A rotation may fall between the last two events, so Event38 is looked for in the newest
        // old file as well.
        Assert.Contains("Event38", File.ReadAllText(path) + File.ReadAllText(path + ".1"));
    }

    /// <summary>
    /// The XDG folder counts when it is an absolute path. A relative, empty or unset value falls
    /// back to .local/share under the home folder.
    /// </summary>
    [Theory]
    [InlineData("/data/xdg", "/home/ann", "/data/xdg/frontline")]
    [InlineData("relative/xdg", "/home/ann", "/home/ann/.local/share/frontline")]
    [InlineData("", "/home/ann", "/home/ann/.local/share/frontline")]
    [InlineData(null, "/home/ann", "/home/ann/.local/share/frontline")]
    public void Data_folder_follows_xdg_data_home_with_the_home_fallback(string? xdg, string home, string expected)
    {
        // Stands in for the environment, so the result does not depend on the machine running the
        // test.
        string? Env(string name) => name == "XDG_DATA_HOME" ? xdg : name == "HOME" ? home : null;
        Assert.Equal(expected, Analytics.DataFolder(Env));
    }
}
