/*
 * Drives the play scene's screens (pause, restart, skip, next, home, fail) on a hand-stepped host
 * and checks the time scale, loading bar, level choice, coins, ads and log lines that follow. A
 * test usually starts a CareerScene, calls the UI method behind a button, then steps past the
 * three-second bar to see which scene and level come up. The chosen level crosses the reload in
 * the static Constants and the unlock count in PlayerPrefs. Checks on the old scene's panels
 * therefore stop at 2.9 s, before the load replaces them.
 */
using Frontline.Game;

namespace Frontline.Game.Tests.Play;

[RunsLong]
public class ScreenTests
{
    [Fact]
    public void Pause_holds_the_game_against_anything_that_resets_the_time_scale_until_resume()
    {
        using var s = new CareerScene().Start();
        s.Ui.Pause();
        Assert.True(s.Ui.m_pause_Panel!.ActiveSelf);
        Assert.Equal(0.001f, Time.TimeScale);
        // Only the last three ad calls are compared, so whatever the scene's start requested does
        // not matter, but the order within the pause does.
        Assert.Equal(["Interstitial", "Hide", "Rect 300x250@4"], s.Ads.Calls[^3..]);

        s.Ui.Refill_Health_Disable();      // sets 1 ...
        s.Host.Step();
        Assert.Equal(0.001f, Time.TimeScale); // ... overridden on the next frame

        s.Ui.Resume();
        // A hold that was still running would put 0.001 back on this frame, so the step proves
        // that Resume released it.
        s.Host.Step();
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(s.Ui.m_pause_Panel.ActiveSelf);
    }

    [Fact]
    public void Restart_runs_the_loading_bar_for_three_seconds_of_game_time_then_reloads_the_same_level()
    {
        using var s = new CareerScene(4).Start();
        // Kept aside because s.Gm gives the new scene's manager after the reload.
        var oldGm = s.Gm;
        s.Ui.Pause();
        s.Ui.Restart();
        // The bar runs on game time: left at the pause's 0.001, its three seconds would take about
        // 3000.
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(s.Gm.m_activeLevel!.GameObject.ActiveSelf);
        Assert.True(s.Ui.m_loading_Panel!.ActiveSelf);
        // Level indexes start at 0 but the event counts from 1, so index 4 is logged as Level5.
        Assert.Equal(1, s.Host.LogCapture.Count("Analytics: CH_1_Level5_Restart_CareerMode"));

        // 2.9 of 3 seconds is about 96.7 percent, inside the range below, and the old manager is
        // still live.
        s.Host.StepSeconds(2.9f);
        Assert.Same(oldGm, GameManager.Live);
        Assert.InRange(Constants.m_LoadingProgress, 95f, 99.9f);
        Assert.InRange(s.Ui.m_Loading_Fill_Bar_Image!.FillAmount, 0.95f, 1f);
        s.Ui.Restart();                    // a second press does not start a second load
        // The total is now 3.1 s, just past the end of the first bar.
        s.Host.StepSeconds(0.2f);
        s.WaitForSetUp();

        Assert.NotSame(oldGm, GameManager.Live);
        Assert.Equal(GameScenes.Dust1, s.Host.World.ActiveScene);
        Assert.Equal(4, s.Gm.m_currentLevelNumber);
        // The old manager must go with its scene, and a doubled load would show up here as a
        // second one.
        Assert.Single(s.Host.FindObjectsOfType<GameManager>());
        Assert.Empty(s.Host.LogCapture.Errors);
    }

    /// <summary>
    /// The stored count is the number of open levels, so the newest index is count - 1. With count
    /// 5, index 2 is not the newest (4), and neither the count nor the selection moves.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 2, 1)]   // newest level: count raised, the next level is played
    [InlineData(5, 2, 5, 2)]   // older level: replayed
    [InlineData(30, 29, 30, 29)] // last level of the chapter: the count is full, the level is replayed
    public void Skip_level_applies_the_unlock_rule_and_reloads_the_play_scene_with_the_new_selection(int storedCount, int level, int count, int played)
    {
        using var s = new CareerScene(level).Start();
        PlayerPrefs.SetInt(Constants.LevelCountKey(0), storedCount);
        s.Ui.SkipLevel_WatchVideo();
        // Stands in for the video watched to its end; the unlock is checked only after this
        // reward.
        s.Ads.Earn();
        Assert.Equal(count, s.LevelCount());
        // The selection has to be right before the bar ends, because the reloaded scene starts
        // from it.
        Assert.Equal(played, Constants.m_CurrentLevel);

        s.Host.StepSeconds(3.1f);
        s.WaitForSetUp();
        Assert.Equal(played, s.Gm.m_currentLevelNumber);
        Assert.Empty(s.Host.LogCapture.Warnings);
    }

    [Fact]
    public void Next_moves_the_level_on_and_goes_to_the_menu_with_the_next_flag()
    {
        using var s = new CareerScene(3).Start();
        // Near-frozen time, as a pause leaves it, so the next check shows that Next itself
        // restores the scale.
        Time.TimeScale = 0.001f;
        s.Ui.Next();
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(4, Constants.m_CurrentLevel);
        Assert.True(Constants.m_Next_Pressed);
        s.Host.Step();
        s.Ui.Next();                       // a second press while the bar runs skips no level
        s.Ui.Restart();
        // A second press that counted would have given 5.
        Assert.Equal(4, Constants.m_CurrentLevel);
        Assert.Equal(0, s.Host.LogCapture.Count("_Restart_CareerMode"));
        s.Host.StepSeconds(3.1f);
        s.Host.Step();
        Assert.Equal(UIManager.MainMenuScene, s.Host.World.ActiveScene);
        Assert.Null(GameManager.Live);
    }

    [Fact]
    public void Leaving_during_the_victory_banner_keeps_the_unlock_but_pays_nothing()
    {
        using var s = new CareerScene().Start();
        // With one level open, winning it can raise the count, which is expected to be 2 below.
        PlayerPrefs.SetInt(Constants.LevelCountKey(0), 1);
        int coins = s.Coins;
        // Kills are reported straight to the manager; reaching the level's total wins it without
        // any shooting.
        for (int i = 0; i < s.Gm.m_activeLevel!.m_totalEnemiesInLevel; i++) s.Gm.IncreaseEnemiesCounter();
        s.Host.StepSeconds(2.5f);
        Assert.True(s.Ui.m_victoryPanel_Panel!.ActiveSelf);

        s.Ui.Home();
        // Six seconds outlast the loading bar and leave time for a victory sequence that was not
        // stopped to pay out.
        s.Host.StepSeconds(6f);
        Assert.Equal(UIManager.MainMenuScene, s.Host.World.ActiveScene);
        Assert.Equal(2, s.LevelCount());
        Assert.Equal(coins, s.Coins);
    }

    [Fact]
    public void Restart_in_a_bot_match_runs_the_match_over_work_first_and_logs_the_match_restart()
    {
        using var s = new CareerScene(mode: 1);
        bool matchOver = false;
        // Records the state at the moment of the call: the manager and play scene must still exist
        // when the match-over work runs. No frame is stepped, so Restart has to call it directly.
        MultiplayerUIManager.Live!.matchOverDelegate += () => matchOver = GameManager.Live is not null && SceneManager.ActiveScene == GameScenes.Dust1;
        s.Ui.Restart();
        Assert.True(matchOver);
        Assert.Equal(1, s.Host.LogCapture.Count("Analytics: CH_1_Restart_MultiplayerMode"));
        Assert.Equal(0, s.Host.LogCapture.Count("_Restart_CareerMode"));
    }

    [Fact]
    public void Home_stops_the_level_and_loads_the_menu_without_an_event_of_its_own()
    {
        using var s = new CareerScene().Start();
        // Baseline, since starting the scene may log events of its own.
        int events = s.Host.LogCapture.Count("Analytics: ");
        s.Ui.Home();
        Assert.False(s.Gm.m_activeLevel!.GameObject.ActiveSelf);
        s.Host.StepSeconds(3.1f);
        s.Host.Step();
        Assert.Equal(UIManager.MainMenuScene, s.Host.World.ActiveScene);
        // The loading screen's own event is the only one: Home itself logs nothing.
        Assert.Equal(1, s.Host.LogCapture.Count("Analytics: " + AnalyticsEvents.Loading_CareerMode));
        Assert.Equal(events + 1, s.Host.LogCapture.Count("Analytics: "));
    }

    [Fact]
    public void The_play_scene_loading_screen_rotates_tips_every_three_seconds_and_shows_the_percentage()
    {
        using var s = new CareerScene().Start();
        s.Ui.Restart();
        var panel = s.Ui.m_loading_Panel!.Transform;
        var tip = panel.Find("LoadingTip")!.GetComponent<Text>()!;
        var percent = panel.Find("LoadingPercent")!.GetComponent<Text>()!;
        // Over everything of the scene: the HUD's later parts and the minimap's own canvas.
        Assert.Equal(panel.Parent!.ChildCount - 1, panel.GetSiblingIndex());
        Assert.True(s.Ui.m_mainCanvas!.SortingOrder > s.Gm.m_miniMap!.GetComponent<Canvas>()!.SortingOrder);
        s.Host.Step();
        Assert.Equal(MenuSelectionPanels.Tips[0], tip.Value);
        s.Host.StepSeconds(1.5f);
        Assert.Equal(MenuSelectionPanels.Tips[0], tip.Value);
        // The label may show the frame before's figure.
        Assert.EndsWith("%", percent.Value);
        Assert.InRange(int.Parse(percent.Value.TrimEnd('%')), (int)Constants.m_LoadingProgress - 1, (int)Constants.m_LoadingProgress);
        // Half of the three seconds has passed, so the bar stands near 50.
        Assert.InRange(Constants.m_LoadingProgress, 45f, 55f);
        // One frame plus 1.5 s and 1.45 s is about 2.97 s, just short of the change; the next 0.1
        // s crosses it.
        s.Host.StepSeconds(1.45f);
        Assert.Equal(MenuSelectionPanels.Tips[0], tip.Value);
        s.Host.StepSeconds(0.1f);
        Assert.Equal(MenuSelectionPanels.Tips[1], tip.Value);
    }

    [Fact]
    public void Home_from_the_pause_after_the_last_kill_pays_nothing_and_shows_no_second_interstitial()
    {
        using var s = new CareerScene().Start();
        int coins = s.Coins;
        for (int i = 0; i < s.Gm.m_activeLevel!.m_totalEnemiesInLevel; i++) s.Gm.IncreaseEnemiesCounter();
        // Late enough for the win to be under way, but before the level-complete screen appears.
        s.Host.StepSeconds(4.5f);
        s.Ui.Pause();
        s.Ui.Home();
        // Pausing requests an interstitial itself, so the list is emptied to catch only later
        // ones.
        s.Ads.Calls.Clear();
        s.Host.StepSeconds(2.9f);
        Assert.True(s.Ui.m_loading_Panel!.ActiveSelf);
        Assert.False(s.Ui.m_levelcomplete_Panel!.ActiveSelf);
        Assert.Equal(coins, s.Coins);
        Assert.DoesNotContain("Interstitial", s.Ads.Calls);
        Assert.Equal(0, s.Host.LogCapture.Count("_Complete_CareerMode"));
    }

    [Fact]
    public void Restart_during_the_fail_slow_motion_shows_no_fail_screen_and_logs_no_fail()
    {
        using var s = new CareerScene().Start();
        s.Hit(5000f);
        s.Host.StepSeconds(0.5f);
        s.Ui.Restart();
        s.Host.StepSeconds(2.9f);
        Assert.False(s.Ui.m_levelfail_Panel!.ActiveSelf);
        // The fail sequence must not slow time again after Restart has reset it.
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0, s.Host.LogCapture.Count("_Fail_CareerMode"));
    }

    [Fact]
    public void A_load_of_a_missing_scene_reloads_the_play_scene_at_the_chosen_level()
    {
        using var s = new CareerScene(2).Start();
        var oldGm = s.Gm;
        // Changed after the scene was built with level 2, so ending on 3 shows that the reload
        // reads the selection and not the old manager.
        Constants.m_CurrentLevel = 3;
        s.Ui.StartCoroutine(s.Ui.ShowLoading("NoSuchScene"));
        s.Host.StepSeconds(3.2f);
        s.WaitForSetUp();
        Assert.NotSame(oldGm, GameManager.Live);
        Assert.Equal(GameScenes.Dust1, s.Host.World.ActiveScene);
        Assert.Equal(3, s.Gm.m_currentLevelNumber);
        Assert.Single(s.Host.LogCapture.Warnings, w => w.Contains("NoSuchScene"));
    }
}
