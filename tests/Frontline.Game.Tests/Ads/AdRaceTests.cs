/*
 * Places network events at exact points between frames to check that the ad wrappers keep their
 * state and rewards straight. The fixture's Scheduler runs network callbacks when told to, and its
 * Host steps the main loop, so a test decides which comes first. Wrappers take in a network result
 * on a later frame, and the gap between the two is where these tests make their calls. Rewards are
 * checked by collecting what each callback adds to a list.
 */
using System.Reflection;
using Frontline.Game;
using static Frontline.Platform.Ads.AdUnitOutcome;

namespace Frontline.Game.Tests.Ads;

/// <summary>Network events that arrive late, early or out of turn, as a network on its own thread sends them.</summary>
public class AdRaceTests
{
    [Fact]
    public void A_reward_still_waiting_for_its_frame_is_paid_before_the_next_show_clears_the_flag()
    {
        using var fx = new AdsFixture();
        fx.Ready();
        var paid = new List<string>();
        fx.Service.ShowRewardedVideo(() => paid.Add("first"));
        fx.Host.Step();
        // 3.1 seconds is long enough to earn the reward, so closing afterwards still owes the
        // payment.
        fx.Host.StepRealSeconds(3.1f);
        fx.Showing!.Close();
        fx.Scheduler.RunDue();   // earned and closed, on the network's thread

        // The caller asks for the next ad before the wrapper's frame came round.
        fx.Service.ShowRewardedVideo(() => paid.Add("second"));
        fx.Host.Step(5);
        fx.Fire(AdsFixture.LoadDelay);
        fx.Host.Step(5);

        // No ad is watched after the first, so the second callback must stay unpaid, and the first
        // must not be lost or paid twice.
        Assert.Equal(new[] { "first" }, paid);
    }

    [Fact]
    public void Overlapping_rewarded_interstitials_each_pay_their_own_callback()
    {
        using var fx = new AdsFixture();
        fx.Ready();
        var paid = new List<string>();
        var ri = fx.Service._rewardInter!;
        fx.Service.ShowRewardedInterStitial(() => paid.Add("watched"));
        fx.Fire(AdsFixture.LoadDelay);          // the next one loads while the first is on screen
        Assert.True(ri.IsAdAvailable());
        // This show queues behind the ad on screen, so two callbacks are waiting at once. If they
        // shared one slot, this one would replace the first.
        fx.Service.ShowRewardedInterStitial(() => paid.Add("closed early"));

        fx.Host.StepRealSeconds(3.1f);
        Assert.True(fx.Showing!.RewardEarned);
        fx.Showing.Close();
        fx.Fire();
        fx.Host.Step();
        Assert.Equal("Rewarded interstitial", fx.Showing?.Format);
        // One second is too short to earn the reward, so closing here must pay nothing.
        fx.Host.StepRealSeconds(1f);
        fx.Showing!.Close();
        fx.Fire();
        fx.Host.Step(5);

        Assert.Equal(new[] { "watched" }, paid);
    }

    [Fact]
    public void Twenty_queued_rewarded_interstitials_all_pay_when_watched_in_turn()
    {
        using var fx = new AdsFixture();
        fx.Ready();
        var paid = new List<int>();
        for (int i = 0; i < 20; i++)
        {
            // A for loop has a single variable shared by every lambda, so without this copy each
            // callback would add 20.
            int id = i;
            Assert.True(fx.Service._rewardInter!.IsAdAvailable());
            fx.Service.ShowRewardedInterStitial(() => paid.Add(id));
            fx.Fire(AdsFixture.LoadDelay);   // the next one is held before the first has even been watched
        }
        for (int i = 0; i < 20; i++)
        {
            fx.Host.StepRealSeconds(3.1f);
            Assert.True(fx.Showing!.RewardEarned);
            fx.Showing.Close();
            fx.Fire();
            fx.Host.Step();
        }
        // Equality in order proves that each callback was paid once and for its own ad.
        Assert.Equal(Enumerable.Range(0, 20), paid);
    }

    [Fact]
    public void A_banner_failure_that_lands_between_a_hide_and_the_next_show_cannot_block_that_show()
    {
        using var fx = new AdsFixture(AdsFixture.Settings(new() { ["A"] = Fail }), s => s._banner!.AdUnitID = ["A", "B"]);
        fx.Ready();
        var banner = fx.Service._banner!;
        fx.Service.ShowBanner(AdSize.Banner, AdPosition.Top);
        // Taken before the hide, so that the failure can be raised on this view after the wrapper
        // has moved on.
        var view = banner.AdView!;

        // The simple pair again: its hide runs, then the old load's failure (which passed the network's
        // "destroyed" check just before), then its show.
        fx.Service.HideBannerAds();
        RaiseFailure(view, "No fill");
        fx.Service.ShowBanner(AdSize.Banner, AdPosition.Bottom);
        // Three load delays leave room for A to fail and B to load, with one to spare.
        fx.Fire(AdsFixture.LoadDelay * 3);

        Assert.Equal(AdPosition.Bottom, Assert.Single(fx.Network.VisibleBanners).Position);
        Assert.True(banner.AdLoading);   // on screen
        fx.Service.HideBannerAds();
        fx.Host.Step(2);
        Assert.Empty(fx.Network.VisibleBanners);
        // AdLoading stays true while the banner is up, so it must clear after a hide or it would
        // stand in the way of a later show.
        Assert.False(banner.AdLoading);
    }

    /// <summary>
    /// Calls the view's private FailedToLoad handlers directly, which skips the checks the view
    /// makes before raising a failure. It uses another thread, as the network would, and Join makes
    /// the call finish before the test goes on. The field is found by name, so renaming it breaks
    /// this helper at run time; with no handlers attached nothing is raised.
    /// </summary>
    private static void RaiseFailure(SimBannerView view, string error)
    {
        var field = typeof(SimBannerView).GetField("FailedToLoad", BindingFlags.Instance | BindingFlags.NonPublic)!;
        var handlers = (Action<string>?)field.GetValue(view);
        var thread = new Thread(() => handlers?.Invoke(error));
        thread.Start();
        thread.Join();
    }

    [Fact]
    public void The_log_label_never_goes_back_to_an_older_line()
    {
        using var fx = new AdsFixture();
        var label = RectTransform.Create("AdLog", null).GameObject.AddComponent<Text>();
        fx.Service._log = label;
        fx.Host.Step();
        fx.Scheduler.Schedule(0, () => fx.Service.Log("older, from the network"));
        fx.Scheduler.RunDue();
        // A line from the main loop reaches the label at once, while the network's line waits for
        // a frame. When that frame comes, the older line must not overwrite this one.
        fx.Service.Log("newer, from the main loop");
        fx.Host.Step();
        Assert.Equal("newer, from the main loop", label.Value);
    }

    [Fact]
    public void Network_events_change_the_wrapper_only_on_the_main_loop()
    {
        using var fx = new AdsFixture(AdsFixture.Settings(new() { ["A"] = Fail }), s => s._inter!.AdUnitID = ["A", "B"]);
        fx.Initialise();
        var inter = fx.Service._inter!;
        // Only the network's clock moves here, not the main loop, so the failure has arrived but
        // no frame has handled it.
        fx.Scheduler.Advance(AdsFixture.LoadDelay);   // A's failure, on the network's thread
        Assert.Equal(0, inter.AdCount);
        Assert.Equal(1, fx.LogCount("QeltraInter Loading with ID Number0"));
        Assert.Equal(0, fx.LogCount("QeltraInter Loading with ID Number1"));

        fx.Host.Step();
        // AdCount is the index of the unit being tried, so it goes from 0 to 1 as the wrapper
        // falls back from A to B.
        Assert.Equal(1, inter.AdCount);
        Assert.Equal(1, fx.LogCount("QeltraInter Loading with ID Number1"));
    }

    [Theory]
    [InlineData("inter")]
    [InlineData("rewarded")]
    public void A_show_the_network_refuses_leaves_the_wrapper_free_to_load_again(string format)
    {
        using var fx = new AdsFixture();
        fx.Ready();
        // The held ad went away under the wrapper (the network dropped it), so the show cannot happen.
        if (format == "inter") fx.Service._inter!.AdView!.Destroy();
        else fx.Service._rewarded!.AdView!.Destroy();
        int paid = 0;
        using (new LogCapture())
        {
            if (format == "inter") fx.Service.ShowInterstitial(); else fx.Service.ShowRewardedVideo(() => paid++);
        }
        fx.Fire(AdsFixture.LoadDelay);
        fx.Host.Step(3);

        // An ad can be available again only if the refused show was followed by a new load.
        Assert.True(format == "inter" ? fx.Service.IsInterstitialAvailable() : fx.Service.IsRewardedVideoAvailable());
        Assert.Equal(0, paid);
    }

    [Fact]
    public void A_load_that_never_answers_times_out_and_falls_back_like_a_failure()
    {
        // The network's own timeout is set far beyond the wrapper's limit, so it must be the
        // wrapper that gives up on A.
        var settings = new AdNetworkSettings
        {
            InitDelay = AdsFixture.InitDelay, LoadDelay = AdsFixture.LoadDelay, TimeoutDelay = 10_000,
            Units = new Dictionary<string, AdUnitOutcome> { ["A"] = AdUnitOutcome.Timeout },
        };
        using var fx = new AdsFixture(settings, s => s._rewarded!.AdUnitID = ["A", "B"]);
        fx.Initialise();
        var rewarded = fx.Service._rewarded!;
        // One second short of the limit the wrapper still waits on A; two more seconds take it one
        // past.
        fx.Host.StepRealSeconds(AdFormatWrapper.DefaultLoadTimeout - 1);
        Assert.Equal(0, rewarded.AdCount);

        fx.Host.StepRealSeconds(2);
        Assert.Equal(1, rewarded.AdCount);
        Assert.Equal(1, fx.LogCount("QeltraRewarded Loading with ID Number1"));
        fx.Fire(AdsFixture.LoadDelay);
        Assert.True(fx.Service.IsRewardedVideoAvailable());

        // The first unit's answer, should it ever come, belongs to a load given up on.
        fx.Fire(10_000);
        // The late answer must neither move the wrapper on to another unit nor discard the ad that
        // B supplied.
        Assert.Equal(1, rewarded.AdCount);
        Assert.True(fx.Service.IsRewardedVideoAvailable());
    }
}
