/*
 * Covers rewarded ads from the show call to the payout: when the callback runs, how often, and
 * when it must not run. Three steps lead to a payout, in this order: StepRealSeconds plays the
 * overlay, RunDue or Fire delivers its event on the network's thread, and a host frame then runs
 * the callback on the main loop. Tests that set Time.TimeScale to zero show that ads and the
 * countdown panel do not depend on game time. The last two tests go through the handler that
 * offers a rewarded interstitial or falls back to an interstitial.
 */
using Frontline.Game;
using static Frontline.Platform.Ads.AdUnitOutcome;

namespace Frontline.Game.Tests.Ads;

public class RewardedAdTests
{
    [Fact]
    public void Earned_reward_runs_once_on_the_main_loop_in_the_next_frame_and_close_reloads()
    {
        using var fx = new AdsFixture();
        fx.Ready();
        // The -1 values cannot match a real thread or frame, so the checks below fail if the
        // callback never ran.
        int paid = 0, thread = -1, frame = -1;
        fx.Service.ShowRewardedVideo(() => { paid++; thread = Environment.CurrentManagedThreadId; frame = Time.FrameCount; });
        fx.Host.Step();
        Assert.True(fx.Showing?.IsRewarded);

        Time.TimeScale = 0;
        // A rewarded ad lasts 3 s here. After 3.1 s the overlay counts the reward as earned, but
        // its event still waits in the scheduler, so nothing is paid.
        fx.Host.StepRealSeconds(3.1f);
        Assert.True(fx.Showing!.RewardEarned);
        Assert.Equal(0, paid);

        fx.Scheduler.RunDue();   // earned event, on the network's thread
        Assert.NotEqual(fx.MainThread, fx.Scheduler.LastCallbackThreadId);
        // The network's thread only raises this flag; the callback is left for the next main-loop
        // frame.
        Assert.True(fx.Service._rewarded!.isRewarded);
        Assert.Equal(0, paid);

        int eventFrame = Time.FrameCount;
        fx.Host.Step();
        Assert.Equal(1, paid);
        Assert.Equal(fx.MainThread, thread);
        Assert.Equal(eventFrame + 1, frame);

        fx.Showing!.Close();
        fx.Scheduler.RunDue();
        fx.Host.Step();   // the close is handled on the main loop
        Assert.Equal(2, fx.LogCount("QeltraRewarded Loading with ID Number0"));
        fx.Fire(AdsFixture.LoadDelay);
        // The extra frames would expose a second payout caused by the close or the reload.
        fx.Host.Step(30);
        Assert.Equal(1, paid);
        Assert.True(fx.Service.IsRewardedVideoAvailable());
    }

    [Fact]
    public void Ads_of_no_length_end_on_their_first_frame_an_interstitial_closes_and_a_rewarded_one_pays()
    {
        using var fx = new AdsFixture(AdsFixture.Settings(adLength: 0, rewardedLength: 0));
        fx.Ready();
        fx.Service.ShowInterstitial();
        fx.Host.Step();
        Assert.Equal("Interstitial", fx.Showing?.Format);
        // An interstitial closes by itself when its time is up, whereas a rewarded ad stays until
        // Close is called.
        fx.Host.Step(2);
        Assert.Null(fx.Showing);

        int paid = 0;
        fx.Service.ShowRewardedVideo(() => paid++);
        fx.Host.Step(2);
        Assert.True(fx.Showing?.RewardEarned);
        // Without an argument Fire moves no network time, but it still delivers what is due and
        // steps a frame.
        fx.Fire();
        fx.Host.Step(5);
        Assert.Equal(1, paid);
        Assert.NotNull(fx.Showing);   // it still waits for its close button
    }

    [Fact]
    public void Closing_early_pays_nothing_and_the_next_watched_ad_pays_only_its_own_callback()
    {
        using var fx = new AdsFixture();
        fx.Ready();
        var paid = new List<string>();
        fx.Service.ShowRewardedVideo(() => paid.Add("first"));
        fx.Host.Step();
        // One second of three is too short to earn the reward.
        fx.Host.StepRealSeconds(1f);
        fx.Showing!.Close();
        fx.Fire();
        // The second show needs this reload to have finished, or there would be no ad to play.
        fx.Fire(AdsFixture.LoadDelay);
        fx.Host.Step(10);
        Assert.Empty(paid);

        fx.Service.ShowRewardedVideo(() => paid.Add("second"));
        fx.Host.Step();
        fx.Host.StepRealSeconds(3.1f);
        fx.Fire();
        fx.Host.Step(5);
        // The callback of the abandoned show must be dropped, or the second ad would pay both.
        Assert.Equal(new[] { "second" }, paid);
    }

    [Fact]
    public void A_reward_reported_after_the_close_still_pays_once()
    {
        using var fx = new AdsFixture();
        fx.Ready();
        int paid = 0;
        fx.Service.ShowRewardedVideo(() => paid++);
        fx.Host.Step();
        // The overlay is kept in a variable because the test goes on using this ad after the
        // wrapper has been told it closed.
        var shown = fx.Showing!;

        // Some networks report the ad closed before its reward: the wrapper reloads at once.
        fx.Scheduler.Schedule(0, fx.Service._rewarded!.AdClosed);
        // No frame is stepped before the log check, so AdClosed itself requests the next ad.
        fx.Scheduler.RunDue();
        Assert.Equal(2, fx.LogCount("QeltraRewarded Loading with ID Number0"));

        fx.Host.StepRealSeconds(3.1f);
        Assert.True(shown.RewardEarned);
        fx.Fire();
        fx.Host.Step(3);
        // The reload must not discard the callback that is still waiting for the old ad's reward.
        Assert.Equal(1, paid);

        shown.Close();
        fx.Fire(AdsFixture.LoadDelay);
        fx.Host.Step(3);
        Assert.Equal(1, paid);
        Assert.Equal(2, fx.LogCount("QeltraRewarded Loading with ID Number0"));   // the late close of the old ad reloads nothing
        Assert.True(fx.Service.IsRewardedVideoAvailable());
    }

    [Fact]
    public void The_rewarded_overlay_counts_whole_seconds_then_says_the_reward_is_earned()
    {
        using var fx = new AdsFixture();
        fx.Ready();
        fx.Service.ShowRewardedVideo(() => { });
        fx.Host.Step();
        var line = fx.Showing!.Transform.Find("Countdown")!.GameObject.GetComponent<Text>()!;
        var lines = new List<string>();
        // The limit of four seconds at 60 frames a second ends the loop even if the 3 s ad never
        // earns its reward.
        for (int f = 0; f < 4 * 60 && !fx.Showing!.RewardEarned; f++)
        {
            // Only changes are recorded, so each countdown text appears once however many frames
            // it lasts.
            if (lines.LastOrDefault() != line.Value) lines.Add(line.Value);
            fx.Host.Step();
        }
        // The loop stops as soon as the reward is earned, before reading the new text, so the last
        // line is added here.
        lines.Add(line.Value);
        Assert.Equal(new[]
        {
            "Reward in 3 - closing now gives no reward", "Reward in 2 - closing now gives no reward",
            "Reward in 1 - closing now gives no reward", "Reward earned - close the ad to continue",
        }, lines);
    }

    [Fact]
    public void A_show_with_no_ad_ready_never_pays_and_starts_a_load_only_when_idle()
    {
        using var fx = new AdsFixture();
        fx.Initialise();   // the start-up load is still under way
        var paid = new List<string>();
        int requests = fx.Network.RequestCount;
        fx.Service.ShowRewardedVideo(() => paid.Add("too early"));
        // A load is already in flight, so the refused show must not add another request.
        Assert.Equal(requests, fx.Network.RequestCount);
        // The refused callback is not stored; otherwise the ad shown later could pay it.
        Assert.Null(fx.Service._rewarded!.RewardHandle);

        fx.Fire(AdsFixture.LoadDelay);
        fx.Service.ShowRewardedVideo(() => paid.Add("shown"));
        fx.Host.Step();
        fx.Host.StepRealSeconds(3.1f);
        fx.Fire();
        fx.Host.Step(5);
        Assert.Equal(new[] { "shown" }, paid);
    }

    [Fact]
    public void With_every_unit_failing_a_show_starts_a_fresh_load_and_pays_nothing()
    {
        // The only unit fails, so the wrapper is idle once Ready returns.
        using var fx = new AdsFixture(AdsFixture.Settings(new() { ["R"] = Fail }), s => s._rewarded!.AdUnitID = ["R"]);
        fx.Ready();
        Assert.False(fx.Service._rewarded!.AdLoading);
        int requests = fx.Network.RequestCount, paid = 0;
        fx.Service.ShowRewardedVideo(() => paid++);
        // The show finds nothing to play and requests a load within the call.
        Assert.Equal(requests + 1, fx.Network.RequestCount);
        // Leaves time for that load to fail too, proving that the earlier show is not carried out
        // later.
        fx.Fire(10);
        fx.Host.Step(10);
        Assert.Null(fx.Showing);
        Assert.Equal(0, paid);
    }

    [Fact]
    public void Handler_offers_a_held_rewarded_interstitial_through_the_countdown_in_real_time()
    {
        using var fx = new AdsFixture();
        fx.Ready();
        int paid = 0;
        var panel = fx.Service.RewardPanel!;
        var lines = new List<string>();
        fx.Service.ShowRewardedInterStitialHandler(() => paid++, "Get 500 coins", true);
        // The panel opens inside the handler call, before any frame is stepped.
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.Equal("Get 500 coins", panel.RewardMsg!.Value);

        Time.TimeScale = 0;
        // Five seconds at 60 frames a second, with two frames to spare. The loop normally ends
        // earlier, when the panel closes itself.
        for (int f = 0; f < 5 * 60 + 2 && panel.GameObject.ActiveSelf; f++)
        {
            if (lines.LastOrDefault() != panel.msg!.Value) lines.Add(panel.msg.Value);
            fx.Host.Step();
        }
        Assert.Equal(new[] { "Ads Starting in 5 sec", "Ads Starting in 4 sec", "Ads Starting in 3 sec", "Ads Starting in 2 sec", "Ads Starting in 1 sec" }, lines);
        Assert.False(panel.GameObject.ActiveSelf);
        // The counter is back at its starting value, ready for the next offer.
        Assert.Equal(5, panel.i);
        fx.Host.Step();
        Assert.Equal("Rewarded interstitial", fx.Showing?.Format);
        Assert.Equal(2, fx.LogCount("QeltraRewardInterStitial Loading ID Number0"));   // the next one loads while this one shows

        fx.Host.StepRealSeconds(3.1f);
        fx.Fire();
        fx.Host.Step(3);
        Assert.Equal(1, paid);
    }

    [Theory]
    [InlineData(true, "Interstitial")]
    [InlineData(false, null)]
    public void Handler_without_a_rewarded_interstitial_falls_back_only_when_asked(bool noThanksAd, string? shown)
    {
        using var fx = new AdsFixture(AdsFixture.Settings(new() { ["RI"] = Fail }), s => s._rewardInter!.AdUnitID = ["RI"]);
        fx.Ready();
        int requests = fx.Network.RequestCount, paid = 0;
        fx.Service.ShowRewardedInterStitialHandler(() => paid++, "Skip level", noThanksAd);
        fx.Host.Step();
        // With the flag true an interstitial takes the place of the missing ad; with false nothing
        // is shown. Neither case pays.
        Assert.Equal(shown, fx.Showing?.Format);
        Assert.False(fx.Service.RewardPanel!.GameObject.ActiveSelf);
        Assert.Equal(requests + 1, fx.Network.RequestCount);   // a rewarded interstitial load starts
        Assert.Equal(0, paid);
    }
}
