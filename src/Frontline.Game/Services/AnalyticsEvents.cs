using System.Globalization;

namespace Frontline.Game.Services;

/// <summary>
/// Names of the design events the game sends through <see cref="CustomAnalytics.logDesignEvent"/>.
/// Methods take 0-based indexes and print them from 1, the way the events are counted.
/// </summary>
public static class AnalyticsEvents
{
    public const string GameStart = "GameStart";
    public const string MainMenu = "MainMenu";
    public const string Mode_Selection = "Mode_Selection";
    public const string Career_Mode_Selected = "Career_Mode_Selected";
    public const string Multiplayer_Mode_Selected = "Multiplayer_Mode_Selected";
    public const string Gun_Selection = "Gun_Selection";
    public const string Chapter_Selection_CareerMode = "Chapter_Selection_CareerMode";
    public const string Chapter_Selection_MultiplayerMode = "Chapter_Selection_MultiplayerMode";
    public const string Loading_CareerMode = "Loading_CareerMode";
    public const string Loading_MultiplayerMode = "Loading_MultiplayerMode";

    /// <summary>"Gun" g "_Bought": a gun bought with coins.</summary>
    public static string GunBought(int gunIndex) => "Gun" + N(gunIndex) + "_Bought";

    /// <summary>"CH_" c "_Selected_CareerMode": a chapter opened.</summary>
    public static string ChapterSelectedCareer(int chapter) => "CH_" + N(chapter) + "_Selected_CareerMode";

    /// <summary>"CH_" c "_Selected_MultiplayerMode": a map chosen.</summary>
    public static string MapSelected(int map) => "CH_" + N(map) + "_Selected_MultiplayerMode";

    /// <summary>"CH_" c "_Level" l "_Started_CareerMode": a career level set up.</summary>
    public static string LevelStarted(int chapter, int level) => "CH_" + N(chapter) + "_Level" + N(level) + "_Started_CareerMode";

    /// <summary>"CH_" c "_Started_MultiplayerMode": a bot match set up.</summary>
    public static string MatchStarted(int map) => "CH_" + N(map) + "_Started_MultiplayerMode";

    /// <summary>"CH_" c "_Level" l "_Restart_CareerMode".</summary>
    public static string LevelRestart(int chapter, int level) => "CH_" + N(chapter) + "_Level" + N(level) + "_Restart_CareerMode";

    /// <summary>"CH_" c "_Restart_MultiplayerMode".</summary>
    public static string MatchRestart(int map) => "CH_" + N(map) + "_Restart_MultiplayerMode";

    /// <summary>"CH_" c "_Level_" l "_Complete_CareerMode" (note the second underscore).</summary>
    public static string LevelComplete(int chapter, int level) => "CH_" + N(chapter) + "_Level_" + N(level) + "_Complete_CareerMode";

    /// <summary>"CH_" c "_Level_" l "_Fail_CareerMode".</summary>
    public static string LevelFail(int chapter, int level) => "CH_" + N(chapter) + "_Level_" + N(level) + "_Fail_CareerMode";

    /// <summary>"CH_" c "_Won_MultiplayerMode": the player's team ended ahead.</summary>
    public static string MatchWon(int map) => "CH_" + N(map) + "_Won_MultiplayerMode";

    /// <summary>"CH_" c "_Defeat_MultiplayerMode": the player's team ended behind.</summary>
    public static string MatchDefeat(int map) => "CH_" + N(map) + "_Defeat_MultiplayerMode";

    private static string N(int index) => (index + 1).ToString(CultureInfo.InvariantCulture);
}
