/*
 * Exercises the ad service as a game uses it: starting up, changing scene, logging, and showing
 * interstitial and app open ads. Most tests go through AdsFixture, where Scheduler moves the
 * simulated network's clock and Host runs frames. Both are needed, because a result first falls
 * due on that clock and is then picked up by a frame. Counts of log lines serve as the record of
 * how often something loaded or showed. Two tests check ManualAdScheduler, the clock itself.
 */
using Frontline.Game;

namespace Frontline.Game.Tests.Ads;

public class AdServiceTests
{
    [Fact]
    public void Before_start_up_finishes_shows_do_nothing_and_checks_report_no_ad()
    {
        using var fx = new AdsFixture();
        fx.Host.Step();
        int paid = 0;
        var s = fx.Service;
        s.ShowInterstitial();
        s.ShowCpinterstitial();
        s.ShowRewardedVideo(() => paid++);
        s.ShowRewardedInterStitial(() => paid++);
        s.ShowAppOpen();
        s.HideBannerAds();
        Assert.False(s.IsInterstitialAvailable());
        Assert.False(s.IsRewardedVideoAvailable());
        // The early calls must not even send a request.
        Assert.Equal(0, fx.Network.RequestCount);

        fx.Ready();
        fx.Host.StepRealSeconds(5);
        fx.Fire(10);
        // Start-up is now complete and time has passed, so an early show that had been saved for
        // later would appear here. None may, and no callback may be paid.
        Assert.Null(fx.Showing);
        Assert.Equal(0, fx.Network.QueuedAds);
        Assert.Equal(0, paid);
    }

    [Fact]
    public void Start_up_logs_and_loads_each_active_format_once_even_when_asked_twice()
    {
        using var fx = new AdsFixture(configure: s => { s.testDeviceIds = ["device-1"]; s._rewardInter!.Active = false; });
        fx.Initialise();
        // Repeats the success event; a second round of loads would add log lines and raise the
        // request count above 3.
        fx.Service.OnInitSuccessHandler();
        fx.Host.StepSeconds(1);
        string[] expected = ["QeltraInit Called", "QeltraInit Success", "QeltraInter Loading with ID Number0", "QeltraRewarded Loading with ID Number0", "QeltraOpen Ad Loading ID Number0"];
        Assert.Equal(expected, fx.Host.LogCapture.Entries.Select(e => e.Message).Where(m => m.StartsWith("Qeltra", StringComparison.Ordinal)));
        Assert.Equal(new[] { "device-1" }, fx.Network.TestDeviceIds);
        // Interstitial, rewarded and app open make three. The rewarded interstitial is inactive,
        // and the second interstitial waits for its first use.
        Assert.Equal(3, fx.Network.RequestCount);
    }

    [Fact]
    public void A_second_service_from_a_later_scene_removes_itself_and_the_first_survives()
    {
        using var fx = new AdsFixture();
        fx.Ready();
        var first = fx.Service;
        AdsManagerWrapper? second = null;
        fx.Host.Register("Second", () => second = AdServiceDefaults.Build());
        fx.Host.World.LoadScene("Second");
        fx.Host.Step(3);
        Assert.Same(first, AdsManagerWrapper.Instance);
        Assert.True(first.IsAlive);
        Assert.False(second!.IsAlive);
        // A single init line shows that the second service removed itself before starting the
        // network again.
        Assert.Equal(1, fx.LogCount("QeltraInit Called"));
        Assert.Same(first, AdsManagerWrapper.EnsureExists());
        // The ad loaded before the scene change is still held.
        Assert.True(fx.Service.IsInterstitialAvailable());
    }

    [Fact]
    public void EnsureExists_builds_a_working_service_for_a_scene_started_directly()
    {
        var scheduler = new ManualAdScheduler();
        using var host = new HeadlessHost();
        SimulatedAdNetwork.Current = new SimulatedAdNetwork(AdsFixture.Settings(), scheduler);
        host.Build(() => AdsManagerWrapper.EnsureExists());
        host.Step();
        // The order matters: this passes the start-up delay, the frames below let the service
        // notice and begin loading, and the second advance passes the load delay.
        scheduler.Advance(1);
        host.StepUntil(() => AdsManagerWrapper.Instance!.InitSucceded, 120);
        scheduler.Advance(1);
        Assert.True(AdsManagerWrapper.Instance!.IsInterstitialAvailable());
    }

    [Fact]
    public void The_manual_clock_moves_through_frames_with_nothing_due_without_allocating_and_runs_what_falls_due()
    {
        // A recorded or replayed run advances this clock every frame.
        var scheduler = new ManualAdScheduler();
        int ran = 0;
        scheduler.Schedule(20, () => ran++);
        // One step is taken before measuring, so that first-use costs are not counted.
        scheduler.Advance(1f / 60f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++) scheduler.Advance(1f / 60f);
        // Even one 24 byte object per frame would come to 14,400 bytes over 600 frames, far above
        // this allowance.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 512, "frames with nothing due allocated memory");
        Assert.Equal(0, ran);
        // The clock stands at about 10.02 seconds after 601 steps, so ten more pass the 20 second
        // mark.
        scheduler.Advance(10);
        Assert.Equal(1, ran);
        Assert.Equal(0, scheduler.Pending);
    }

    [Fact]
    public void A_callback_that_outlives_its_wait_runs_alone_and_the_next_ones_run_after_it_in_order()
    {
        var scheduler = new ManualAdScheduler { HandoverLimit = TimeSpan.FromMilliseconds(20) };
        using var release = new ManualResetEventSlim(false);
        var order = new System.Collections.Concurrent.ConcurrentQueue<string>();
        // Blocks until the test releases it, which is sure to outlast the 20 millisecond limit.
        scheduler.Schedule(0, () => { release.Wait(); order.Enqueue("slow"); });
        scheduler.Schedule(1, () => order.Enqueue("next"));

        // The exception ends the wait, not the callback, which goes on running.
        Assert.Throws<TimeoutException>(() => scheduler.Advance(0));
        scheduler.Advance(2);                      // "next" is due, but "slow" still runs
        Assert.Empty(order);
        // Pending counts "next", which is still waiting, and not "slow", which has already
        // started.
        Assert.Equal(1, scheduler.Pending);

        release.Set();
        // The longer limit keeps a busy machine from timing out while the two callbacks finish.
        scheduler.HandoverLimit = TimeSpan.FromSeconds(10);
        while (scheduler.Pending > 0) scheduler.Advance(0);
        Assert.Equal(new[] { "slow", "next" }, order);
    }

    [Fact]
    public void Log_tags_the_engine_line_and_mirrors_the_bare_text_even_from_the_network_thread()
    {
        using var fx = new AdsFixture();
        var label = RectTransform.Create("AdLog", null).GameObject.AddComponent<Text>();
        fx.Service._log = label;
        fx.Host.Step();
        fx.Service.Log("hello");
        Assert.True(fx.Host.LogCapture.Contains("Qeltrahello"));
        Assert.Equal("hello", label.Value);

        fx.Scheduler.Schedule(0, () => fx.Service.Log("from the network"));
        fx.Scheduler.RunDue();
        // The label belongs to the main loop, so a line from the network's thread waits for the
        // next frame.
        Assert.Equal("hello", label.Value);
        fx.Host.Step();
        Assert.Equal("from the network", label.Value);
    }

    [Fact]
    public void App_coming_to_the_front_shows_a_held_app_open_ad_before_start_up_and_loads_the_next()
    {
        // The long start-up delay keeps InitSucceded false while the app open ad is loaded by
        // hand.
        using var fx = new AdsFixture(AdsFixture.Settings(initDelay: 100));
        fx.Host.Step();
        fx.Service._appOpen!.LoadAd();
        fx.Fire(AdsFixture.LoadDelay);
        Assert.True(fx.Service._appOpen.IsAdAvailable);
        Assert.False(fx.Service.InitSucceded);

        // Pausing and resuming stands for the app going to the background and coming back.
        fx.Host.World.SetPaused(true);
        fx.Host.World.SetPaused(false);
        fx.Scheduler.RunDue();
        fx.Host.Step();
        Assert.True(fx.Host.LogCapture.Contains("App State is Background"));
        Assert.True(fx.Host.LogCapture.Contains("App State is Foreground"));
        Assert.Equal("App open", fx.Showing?.Format);
        Assert.Equal(1, fx.LogCount("QeltraOpen Ad Showed"));
        // The first load was made by hand above; the second was started by showing the ad.
        Assert.Equal(2, fx.LogCount("QeltraOpen Ad Loading ID Number0"));
        Assert.True(fx.Service._appOpen.AdLoading);
    }

    [Fact]
    public void Without_focus_listening_an_app_open_ad_shows_once_and_is_not_offered_again()
    {
        // With OnFocus off, showing the ad starts no new load, so the later show call and the
        // return to the front find nothing to offer.
        using var fx = new AdsFixture(configure: s => s._appOpen!.OnFocus = false);
        fx.Ready();
        fx.Service.ShowAppOpen();
        fx.Host.Step();
        Assert.Equal("App open", fx.Showing?.Format);
        fx.Showing!.Close();
        fx.Fire();

        fx.Service.ShowAppOpen();
        fx.Host.Step();
        fx.Host.World.SetPaused(true);
        fx.Host.World.SetPaused(false);
        fx.Fire();
        Assert.Null(fx.Showing);
        Assert.False(fx.Service._appOpen!.IsAdAvailable);
        Assert.Equal(1, fx.LogCount("QeltraOpen Ad Showed"));
    }

    [Fact]
    public void The_second_interstitial_loads_on_its_first_check_and_shows_after_the_first_ad_closes()
    {
        using var fx = new AdsFixture();
        fx.Ready();
        // Nothing is loaded yet, so this call only starts the load; the same call below shows the
        // ad.
        fx.Service.ShowCpinterstitial();
        fx.Fire(AdsFixture.LoadDelay);
        fx.Service.ShowInterstitial();
        fx.Service.ShowCpinterstitial();
        fx.Host.Step();
        Assert.Equal("frontline-inter-main", fx.Showing?.UnitId);
        // The second ad waits in the network's queue, as one full-screen ad shows at a time.
        Assert.Equal(1, fx.Network.QueuedAds);
        fx.Host.World.UI.Click(fx.Showing!.CloseButton);
        fx.Host.Step(2);
        Assert.Equal("frontline-inter-cp", fx.Showing?.UnitId);
    }
}
