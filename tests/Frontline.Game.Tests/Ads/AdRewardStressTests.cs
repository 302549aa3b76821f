/*
 * Plays random ad calls on the main loop while a real worker thread answers them, then works out
 * which callbacks should have been paid. Each cycle draws one of eight actions, and Look samples
 * the screen after each frame that Step runs. The lists accepted and seen are matched by position,
 * which ties an ad on screen to the callback id that asked for it. The seed repeats the choices,
 * but thread timing still varies between runs.
 */
using Frontline.Game;

namespace Frontline.Game.Tests.Ads;

/// <summary>
/// Many seeded load, show, watch and close cycles against the network's real worker thread, counting
/// rewards earned on screen against rewards paid. FRONTLINE_AD_STRESS_CYCLES sets a longer run.
/// </summary>
public class AdRewardStressTests
{
    /// <summary>
    /// Limits each wait for the worker, so a stuck scheduler fails the test and does not hang it.
    /// </summary>
    private static readonly TimeSpan Catch = TimeSpan.FromSeconds(10);

    /// <summary>
    /// A missing, non-numeric, zero or negative value gives 1500 cycles.
    /// </summary>
    private static int Cycles => int.TryParse(Environment.GetEnvironmentVariable("FRONTLINE_AD_STRESS_CYCLES"), out var n) && n > 0 ? n : 1500;

    // Adds a random few milliseconds to every network event, so answers, rewards and closes overtake each other.
    private sealed class Jitter(IAdScheduler inner, int seed, double most) : IAdScheduler
    {
        private readonly Random _rng = new(seed);

        public void Schedule(double delaySeconds, Action action)
        {
            double extra;
            // Schedule can be called from the main loop and from the worker, and Random is not
            // thread-safe. With most at 0.003, an event due at 0.001 can gain 0.003 and land after
            // one due at 0.002 that gains 0.001.
            lock (_rng) extra = _rng.NextDouble() * most;
            inner.Schedule(delaySeconds + extra, action);
        }
    }

    [Theory]
    [InlineData(1, 0.0, 0.0, false)]
    [InlineData(2, 0.003, 0.0, false)]
    [InlineData(3, 0.0, 0.003, false)]
    [InlineData(4, 0.001, 0.003, true)]   // the first unit never fills: every load falls back
    public void Every_reward_earned_is_paid_once_and_nothing_else_is(int seed, double loadDelay, double jitter, bool firstUnitFails)
    {
        var rng = new Random(seed);
        using var scheduler = new AdWorkerScheduler();
        var settings = new AdNetworkSettings
        {
            InitDelay = 0, LoadDelay = loadDelay, TimeoutDelay = loadDelay, AdLength = 0.05, RewardedLength = 0.05,
            Units = new Dictionary<string, AdUnitOutcome> { ["A"] = firstUnitFails ? AdUnitOutcome.Fail : AdUnitOutcome.Fill },
        };
        var network = new SimulatedAdNetwork(settings, jitter > 0 ? new Jitter(scheduler, seed, jitter) : scheduler);
        using var host = new HeadlessHost();
        // Set before the world is built, so that the service starts against this network.
        SimulatedAdNetwork.Current = network;
        AdsManagerWrapper service = null!;
        host.Build(() =>
        {
            service = AdServiceDefaults.Build();
            // B is not listed in Units, so it takes the default outcome, fill. That gives the run
            // where A fails something to fall back on.
            service._rewarded!.AdUnitID = ["A", "B"];
            service._rewardInter!.AdUnitID = ["A", "B"];
            service._inter!.AdUnitID = ["A", "B"];
        });
        host.Step();
        Assert.True(scheduler.WaitUntilIdle(Catch));
        host.StepUntil(() => service.InitSucceded, 600);

        var accepted = new List<int>();       // callback id of each show that put an ad up, in screen order
        var seen = new List<FullScreenAdOverlay>();
        var earned = new HashSet<FullScreenAdOverlay>();
        var paid = new List<int>();
        int next = 0;

        void Look()
        {
            // Interstitials share the screen queue but pay nothing: only rewarded ads are followed.
            if (network.ShowingAd is not { IsRewarded: true } o) return;
            if (!seen.Contains(o)) seen.Add(o);
            if (o.RewardEarned) earned.Add(o);
        }
        // Looking after each frame matters: an ad that came and went unseen would break the match
        // between accepted and seen.
        void Step(int frames = 1) { for (int i = 0; i < frames; i++) { host.Step(); Look(); } }

        for (int cycle = 0; cycle < Cycles; cycle++)
        {
            int id = next++;
            switch (rng.Next(8))
            {
                case 7: service.ShowInterstitial(); break;
                case 0:
                {
                    var before = service._rewarded!.AdView;
                    // No held ad counts as already shown. Only a change from not shown to shown
                    // during the call proves that this call used the ad.
                    bool wasShown = before?.WasShown ?? true;
                    service.ShowRewardedVideo(() => paid.Add(id));
                    if (before is not null && !wasShown && before.WasShown) accepted.Add(id);
                    break;
                }
                case 1:
                {
                    var before = service._rewardInter!.AdView;
                    service.ShowRewardedInterStitial(() => paid.Add(id));
                    if (before is not null && before.WasShown) accepted.Add(id);
                    break;
                }
                case 2: Step(rng.Next(1, 4)); break;
                // Closes an ad only while its reward is unearned, so this is the path that must
                // pay nothing.
                case 3: if (network.ShowingAd is { RewardEarned: false } early) early.Close(); Step(); break;
                case 4:
                    // Watches until the reward is earned, for at most 30 frames, then closes
                    // whatever is showing.
                    for (int f = 0; f < 30 && network.ShowingAd is { RewardEarned: false }; f++) Step();
                    network.ShowingAd?.Close();
                    break;
                // Lets network events land with no frame run, so they pile up for the next one.
                case 5: scheduler.WaitUntilIdle(Catch); break;
                default: break;   // the next call comes with no frame between
            }
        }

        // Let everything on screen run out and every event land.
        for (int round = 0; round < 200 && (network.ShowingAd is not null || network.QueuedAds > 0 || round < 3); round++)
        {
            for (int f = 0; f < 30 && network.ShowingAd is { RewardEarned: false }; f++) Step();
            network.ShowingAd?.Close();
            Assert.True(scheduler.WaitUntilIdle(Catch));
            Step(2);
        }
        Assert.True(scheduler.WaitUntilIdle(Catch));
        Step(3);

        Assert.Null(network.ShowingAd);
        Assert.Equal(accepted.Count, seen.Count);
        // The screen queue keeps order, so the k-th ad seen belongs to the k-th accepted id. With
        // accepted 4 and 9, and only the second ad earned, owed is just 9.
        var owed = seen.Select((o, k) => (o, k)).Where(p => earned.Contains(p.o)).Select(p => accepted[p.k]).Order().ToArray();
        Assert.Equal(paid.Count, paid.Distinct().Count());
        Assert.Equal(owed, paid.Order().ToArray());
        // Guards against a run that passes because little happened: 1500 cycles must earn more
        // than 37 rewards.
        Assert.True(owed.Length > Cycles / 40, $"only {owed.Length} rewards were earned in {Cycles} cycles");
        Assert.True(seen.Count > owed.Length, "no ad was closed early");
    }
}
