/*
 * Checks the timed steps between scenes by running a headless host to just before and just after
 * each limit. The splash counts game time and opens the menu, the tips turn on their own timer,
 * and a play scene loads only after a delay and a fill. Loading progress passes through the static
 * Constants.m_LoadingProgress, which the fill writes and the percentage label reads.
 */
using Frontline.Game;

namespace Frontline.Game.Tests.Menus;

public class SplashAndLoadingTests
{
    [Theory]
    [InlineData(8f, 1)]   // the app-open ad once, six seconds in
    [InlineData(5f, 0)]   // too short for the app-open ad
    public void The_splash_loads_for_its_wait_in_game_time_then_opens_the_menu(float wait, int appOpens)
    {
        // With no steps run yet, the wait can still be replaced before the splash has counted any
        // time.
        using var m = new MenuScene(scene: GameStartScene.Name, steps: 0);
        var splash = m.Host.World.FindObjectOfType<SplashManager>()!;
        splash.m_WaitTime = wait;
        // Stops 0.1 s before whichever comes first, the ad or the end of the wait: at 5.9 s for a
        // wait of 8, at 4.9 s for a wait of 5.
        m.Host.StepSeconds(MathF.Min(wait, 6f) - 0.1f);
        Assert.DoesNotContain("AppOpen", m.Ads.Calls);
        Assert.Equal(GameStartScene.Name, m.Host.World.ActiveScene);
        // For a wait of 8 the lower limit is 1.7 / 8, about 0.21. For 5 it is negative, so only
        // the upper limit says anything.
        Assert.InRange(splash.m_Loading_Fill_Bar_Image!.FillAmount, (wait - 6.3f) / wait, 1f);

        // Time stopped: the splash stands still.
        Time.TimeScale = 0f;
        float before = splash.time;
        m.Host.Step(120);
        Assert.Equal(before, splash.time);
        Time.TimeScale = 1f;

        // With a wait of 8 this brings the splash to 7.85 s, and the next 0.2 s carry it to 8.05
        // s, past the end.
        m.Host.StepSeconds(wait - MathF.Min(wait, 6f) - 0.05f);
        Assert.Equal(GameStartScene.Name, m.Host.World.ActiveScene);
        m.Host.StepSeconds(0.2f);
        Assert.Equal(MainMenuScene.Name, m.Host.World.ActiveScene);
        Assert.Equal(appOpens, m.Ads.Calls.Count(c => c == "AppOpen"));
        Assert.Equal(1, m.Host.LogCapture.Count("Analytics: GameStart"));
        Assert.Empty(m.Host.LogCapture.Errors);
    }

    [Fact]
    public void Tips_rotate_in_order_every_three_seconds_and_the_percentage_shows_its_whole_part()
    {
        using var host = new HeadlessHost();
        LoadingTips tips = null!;
        host.Build(() =>
        {
            var canvas = MenuKit.Canvas("C", 0);
            tips = canvas.GameObject.AddComponent<LoadingTips>();
            tips.tips = new[] { "one", "two", "three" };
            tips.tipsText = CareerUiKit.Label("Tip", canvas, Vector2.Zero, Vector2.Zero, Vector2.One, "", 10f);
            tips.loadingProgressText = CareerUiKit.Label("Percent", canvas, Vector2.Zero, Vector2.Zero, Vector2.One, "", 10f);
        });
        host.Step();
        var seen = new List<string> { tips.tipsText!.Value };
        for (int i = 0; i < 3; i++) { host.StepSeconds(3f); seen.Add(tips.tipsText.Value); }
        Assert.Equal(new[] { "one", "two", "three", "one" }, seen);

        // 99.99 must read 99%, since rounding up would announce the end too early.
        foreach (var (progress, shown) in new[] { (42.9f, "42%"), (99.99f, "99%"), (100f, "100%"), (0f, "0%") })
        {
            Constants.m_LoadingProgress = progress;
            host.Step();
            Assert.Equal(shown, tips.loadingProgressText!.Value);
        }
    }

    [Fact]
    public void The_play_scene_load_waits_one_second_fills_for_three_and_only_then_loads()
    {
        using var m = new MenuScene(beforeLoad: MenuScene.StandInPlayScenes());
        m.CloseStartPopups();
        m.Hub.StartGamePlayScene(GameScenes.Dust1);
        Assert.True(m.Hub.m_Loading!.ActiveSelf);
        m.Host.StepSeconds(0.95f);
        Assert.Equal(0f, m.Hub.m_Loading_Fill_Bar_Image!.FillAmount);
        // Now 3.85 s after the request: 2.85 of the 3 seconds of filling are done, about 95
        // percent.
        m.Host.StepSeconds(2.9f);
        Assert.InRange(Constants.m_LoadingProgress, 93f, 99.9f);
        Assert.Equal(MainMenuScene.Name, m.Host.World.ActiveScene);
        // The next 0.3 s end at 4.15 s, so the scene is only there in time if this call did not
        // restart the wait.
        m.Hub.StartGamePlayScene(GameScenes.Dust1);      // a second request changes nothing
        m.Host.StepSeconds(0.3f);
        Assert.Equal(GameScenes.Dust1, m.Host.World.ActiveScene);
    }

    [Fact]
    public void A_play_scene_that_is_not_built_is_never_loaded()
    {
        using var m = new MenuScene(playScenes: [GameScenes.Dust1]);
        m.CloseStartPopups();
        m.Hub.StartGamePlayScene("Map1");
        // Five seconds outlast the four of a normal load, so the menu still being active means
        // refused, not merely late.
        m.Host.StepSeconds(5f);
        Assert.Equal(MainMenuScene.Name, m.Host.World.ActiveScene);
        Assert.False(m.Hub.m_Loading!.ActiveSelf);
        Assert.Equal(1, m.Host.LogCapture.Count("'Map1' is not built"));
        Assert.Empty(m.Host.LogCapture.Errors);
    }
}
