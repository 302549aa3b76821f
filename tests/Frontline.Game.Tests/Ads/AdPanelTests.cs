/*
 * Covers three pieces of ad interface: the countdown before a rewarded interstitial, the loading
 * panel and the rotating cross-promotion icons. Each test steps the fixture's host and reads the
 * panel or strip directly. The countdown has to run on real seconds because the game may be paused
 * behind it, while the other two follow game time.
 */
using Frontline.Game;

namespace Frontline.Game.Tests.Ads;

public class AdPanelTests
{
    [Fact]
    public void Declining_the_countdown_drops_the_reward_shows_an_interstitial_and_the_next_opening_counts_from_five()
    {
        using var fx = new AdsFixture();
        fx.Ready();
        int paid = 0;
        var panel = fx.Service.RewardPanel!;
        fx.Service.ShowRewardedInterStitialHandler(() => paid++, "Double reward", true);
        // Game time stops here, so the label can only fall from 5 to 3 if the countdown uses real
        // seconds.
        Time.TimeScale = 0;
        fx.Host.StepRealSeconds(2);
        Assert.Equal("Ads Starting in 3 sec", panel.msg!.Value);

        var noThanks = panel.GetComponentsInChildren<Button>().Single();
        Assert.True(fx.Host.World.UI.Click(noThanks));
        Assert.False(panel.GameObject.ActiveSelf);
        // Closing puts the counter back to 5, so the next opening does not carry on from 3.
        Assert.Equal(5, panel.i);
        fx.Host.Step();
        Assert.Equal("Interstitial", fx.Showing?.Format);
        fx.Showing!.Close();
        fx.Fire();
        // Six seconds is longer than the whole countdown, which shows that declining stopped it
        // and did not just hide it.
        fx.Host.StepRealSeconds(6);
        Assert.Null(fx.Showing);
        Assert.Equal(0, fx.LogCount("QeltraRewardInterStitial Showed"));
        Assert.Equal(0, paid);

        // The last argument decides whether declining brings up an interstitial; this time it is
        // false.
        fx.Service.ShowRewardedInterStitialHandler(() => paid++, "Double reward", false);
        Assert.Equal("Ads Starting in 5 sec", panel.msg.Value);
        panel.Nothanks();
        fx.Host.Step(2);
        Assert.Null(fx.Showing);   // declining without the flag shows nothing
    }

    [Fact]
    public void Loading_panel_closes_itself_on_game_time_and_any_close_restores_the_time_scale()
    {
        using var fx = new AdsFixture();
        var calls = new List<string>();
        GameObject panelObj = null!, cont = null!;
        FakeLoadingAdHandler handler = null!;
        fx.Host.Register("Loading", () =>
        {
            cont = new GameObject("Continue");
            panelObj = new GameObject("LoadingPanel");
            // The object stays inactive while it is set up, so the enable step cannot run before
            // the fields and listeners are in place.
            panelObj.SetActive(false);
            handler = panelObj.AddComponent<FakeLoadingAdHandler>();
            handler.timeToEnable_Cross_BTN = 2f;
            handler.tapToContinue_BTN = cont;
            handler.onEnable.AddListener(() => { calls.Add("open"); Time.TimeScale = 0.5f; });
            handler.onDisable.AddListener(() => calls.Add("close"));
        });
        fx.Host.Load("Loading");
        fx.Host.Step();

        panelObj.SetActive(true);
        Assert.False(cont.ActiveSelf);
        // 1.9 and then 0.2 more seconds fall either side of the 2 second limit.
        fx.Host.StepSeconds(1.9f);
        Assert.True(panelObj.ActiveSelf);
        fx.Host.StepSeconds(0.2f);
        Assert.False(panelObj.ActiveSelf);
        // The open listener set the scale to 0.5, so a value of 1 shows that closing restored it.
        Assert.Equal(1f, Time.TimeScale);

        panelObj.SetActive(true);
        fx.Host.StepSeconds(0.5f);
        // Closing from outside, well before the limit, must restore the scale and raise the close
        // event just as the timer does.
        panelObj.SetActive(false);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(new[] { "open", "close", "open", "close" }, calls);
    }

    [Fact]
    public void Cross_promotion_icons_take_turns_in_list_order_from_the_starting_index()
    {
        using var fx = new AdsFixture();
        var icons = new List<GameObject>();
        IconCrossPoromotion strip = null!;
        fx.Host.Register("Icons", () =>
        {
            strip = new GameObject("Strip").AddComponent<IconCrossPoromotion>();
            for (int k = 0; k < 3; k++) icons.Add(new GameObject("Icon" + k, strip.Transform));
            strip.iconButtons = [.. icons];
            strip.startingIndex = 2;
            // A strip with no icons must run without logging an error, which the check on Errors
            // below covers.
            new GameObject("Empty").AddComponent<IconCrossPoromotion>();
        });
        fx.Host.Load("Icons");
        var seen = new List<(int icon, float at)>();
        fx.Host.Step();
        float start = Time.GameTime;
        while (Time.GameTime - start < 8f)
        {
            Assert.Single(icons, i => i.ActiveSelf);
            int shown = icons.FindIndex(i => i.ActiveSelf);
            // Only a change of icon is recorded, so seen holds one entry for each turn, not one
            // for each frame.
            if (seen.Count == 0 || seen[^1].icon != shown) seen.Add((shown, Time.GameTime - start));
            fx.Host.Step();
        }
        Assert.Equal(new[] { 2, 0, 1, 2 }, seen.Select(x => x.icon));
        // A switch lands on the first frame after it is due; rounding to tenths hides that delay.
        // The 8 second loop is just long enough to see the fourth turn at 7.5.
        Assert.Equal(new[] { 0f, 2.5f, 5f, 7.5f }, seen.Select(x => MathF.Round(x.at * 10) / 10));
        Assert.Empty(fx.Host.LogCapture.Errors);

        strip.OpenLink("https://example.com/game");
        // The file address must not reach the application; only the https one is opened.
        strip.OpenLink("file:///etc/passwd");
        Assert.Equal(new[] { "https://example.com/game" }, fx.Host.World.Application.OpenedUrls);
    }
}
