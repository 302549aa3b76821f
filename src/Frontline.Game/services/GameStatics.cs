namespace Frontline.Game;

/// <summary>
/// The game's process-wide state in one place: the selection, saved-progress mirrors, the live managers and the
/// crosshair's link. <see cref="Reset"/> puts all of it back to a fresh process's values, so every test starts alike.
/// </summary>
public static class GameStatics
{
    /// <summary>Back to the values of a new run of the app.</summary>
    public static void Reset()
    {
        Constants.ResetForTests();
        Constants_Guns.ResetForTests();
        CustomAnalytics.ResetForTests();
        AudioManager.ResetForTests();
        GameResources.ResetForTests();
        GameManager.ResetForTests();
        UIManager.ResetForTests();
        MultiplayerNPCSpawner.ResetForTests();
        MultiplayerUIManager.ResetForTests();
        NamesOfNPC.ResetForTests();
        MatchLaunch.Spectate = false;
        GameAds.ResetForTests();
        AdsManagerWrapper.Instance = null;
        CrosshairLinks.Reset();
        SharedContentHandler.ResetForTests();
        MenuLinks.ResetForTests();
        GunSelection.ResetForTests();
        ChapterSelection.ResetForTests();
        LevelSelection.ResetForTests();
        MultiplayerChapterSelection.ResetForTests();
        TimerForDailyRewardScript.ResetForTests();
        DailyRewardManagerScript.ResetForTests();
        GameLaunch.Dev = false;
        MatchLaunch.Spectate = false;
    }
}
