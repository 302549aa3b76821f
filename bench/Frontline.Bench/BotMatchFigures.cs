/*
 * Runs the same bot match for two purposes: a short timing of the frame and a long endurance
 * check. Both start from one set-up method, which selects the mode, loads the map and lifts the
 * match limits, and then tick the world themselves at a fixed step. The short run only prints; the
 * long one samples memory, positions and logged errors as it goes and turns them into a pass or
 * fail code.
 */
using System.Diagnostics;
using Frontline.Game;

namespace Frontline.Bench;

/// <summary>
/// "Dust 1" as a bot match, headless: eight bots (a watched match, so four a side) fighting with the end of the
/// match pushed out of reach. "botmatch" measures frame time and allocation over 5,000 frames at 1/60 s;
/// "botmatch-soak" plays one simulated hour (216,000 frames) and checks that nothing threw, no position stopped
/// being a number, no bot went more than 5 s without progress, and managed memory after a collection stayed
/// within 5 % of its value at minute 5.
/// </summary>
public static class BotMatchFigures
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// Does nothing on each call; the reward callback is dropped, so no reward is ever granted.
    /// </summary>
    private sealed class NoAds : IGameAds
    {
        public void ShowRewardedVideo(Action reward) { }
        public void ShowInterstitial() { }
        public void HideBannerAds() { }
        public void ShowBanner(int width, int height, int position) { }
        public void ShowRectBanner(int width, int height, int position) { }
    }

    private static World Open(int seed)
    {
        Log.Console = false;
        var world = new World(new MemoryPreferencesStore());
        using var current = world.Enter();
        GameAds.Service = new NoAds();
        // Mode, chapter and spectating are set before the scene loads, so they are in place while
        // the match is being built.
        Constants.m_ModeSelected = GameMode.BotMatch;
        Constants.m_ChapterSelected = 0;
        MatchLaunch.Spectate = true;
        world.Random.InitState(seed);
        GameScenes.Register(world);
        world.RegisterScene(UIManager.MainMenuScene, () => new GameObject("Menu"));
        world.LoadSceneNow(GameScenes.Dust1);
        var ui = MultiplayerUIManager.Live ?? throw new InvalidOperationException("Dust 1 built no match screen.");
        // With both limits this high, neither the clock nor the kill count should end the match
        // within the soak's 3,600 s.
        ui.m_MatchTime = 1e9f;
        ui.m_ObjectiveKill = int.MaxValue;
        return world;
    }

    public static void Run(TextWriter o)
    {
        var world = Open(21);
        for (int i = 0; i < 600; i++) world.Tick(Dt);
        var frame = FrameTimer.Measure(() => world.Tick(Dt), warmup: 0, runs: 5000);
        var sp = MultiplayerNPCSpawner.Live!;
        var bots = world.FindObjectsOfType<MultiplayerNPC>();
        FrameTimer.Print(o, "botmatch-frame", frame.MedianMs, "ms");
        FrameTimer.Print(o, "botmatch-frame-p99", frame.P99Ms, "ms");
        FrameTimer.Print(o, "botmatch-alloc", frame.BytesPerRun, "bytes/frame");
        FrameTimer.Print(o, "botmatch-bots", bots.Count(b => b.GameObject.ActiveInHierarchy), "bots");
        FrameTimer.Print(o, "botmatch-engaged", bots.Count(b => b.GetComponent<AiBehaviour>()?.CurrentTarget is not null), "bots");
        // Both teams' points added up, counted from the start of the match and so including the
        // ten unmeasured seconds.
        FrameTimer.Print(o, "botmatch-deaths", sp.m_PlayerTeam_Points + sp.m_EnemyTeam_Points, "deaths");
        FrameTimer.Print(o, "botmatch-shots", bots.Sum(b => b.GetComponent<AiGun>()?.ShotsFired ?? 0), "shots");
        Log.Console = true;
    }

    /// <summary>
    /// Returns 0 when every check held and 1 otherwise. A run shorter than 18,000 frames takes no
    /// minute-5 sample and reports a drift of 0.
    /// </summary>
    public static int Soak(TextWriter o, int frames = 216_000)
    {
        int errors = 0;
        void Count(LogLevel level, string _) { if (level == LogLevel.Error) errors++; }
        // Added before the world opens, so errors logged while the map is built count too. An
        // exception that escapes a tick is not caught here and ends the run.
        Log.AddSink(Count);
        var world = Open(31);
        long atFive = 0;
        int objectsAtFive = 0;
        int notNumbers = 0;
        var sw = Stopwatch.StartNew();
        for (int f = 1; f <= frames; f++)
        {
            world.Tick(Dt);
            // 18,000 frames at 60 a second are five minutes; starting the comparison here keeps
            // loading and early growth out of the drift.
            if (f == 5 * 60 * 60)
            {
                // The second collection frees objects that were only waiting for their finalizers
                // during the first.
                GC.Collect(); GC.WaitForPendingFinalizers(); GC.Collect();
                atFive = GC.GetTotalMemory(true);
                objectsAtFive = world.Objects.Count;
            }
            // Every 36,000 frames, ten minutes; dividing the frame by 3,600 gives the minute for
            // the label.
            if (f % (10 * 60 * 60) == 0)
            {
                GC.Collect(); GC.WaitForPendingFinalizers(); GC.Collect();
                FrameTimer.Print(o, $"botmatch-soak-memory-minute-{f / 3600}", GC.GetTotalMemory(true) / 1024.0, "KB");
            }
            if (f % 600 == 0)
                foreach (var b in world.FindObjectsOfType<MultiplayerNPC>())
                {
                    var p = b.Transform.Position;
                    // One test covers all three axes, since a NaN or infinity in any of them makes
                    // the sum non-finite.
                    if (!float.IsFinite(p.X + p.Y + p.Z)) notNumbers++;
                }
        }
        sw.Stop();
        GC.Collect(); GC.WaitForPendingFinalizers(); GC.Collect();
        long atEnd = GC.GetTotalMemory(true);
        Log.RemoveSink(Count);
        var sp = MultiplayerNPCSpawner.Live!;
        // Growth relative to minute 5: from 40,000 KB to 41,000 KB is 2.5 %.
        double drift = atFive > 0 ? (atEnd - atFive) * 100.0 / atFive : 0;
        FrameTimer.Print(o, "botmatch-soak-frames", frames, "frames");
        FrameTimer.Print(o, "botmatch-soak-wall", sw.Elapsed.TotalSeconds, "s");
        FrameTimer.Print(o, "botmatch-soak-deaths", sp.m_PlayerTeam_Points + sp.m_EnemyTeam_Points, "deaths");
        FrameTimer.Print(o, "botmatch-soak-errors", errors, "lines");
        FrameTimer.Print(o, "botmatch-soak-not-a-number", notNumbers, "positions");
        FrameTimer.Print(o, "botmatch-soak-longest-stuck", sp.Tally.LongestStuck, "s");
        FrameTimer.Print(o, "botmatch-soak-replans", sp.Tally.Replans, "re-plans");
        FrameTimer.Print(o, "botmatch-soak-memory-minute-5", atFive / 1024.0, "KB");
        FrameTimer.Print(o, "botmatch-soak-memory-end", atEnd / 1024.0, "KB");
        FrameTimer.Print(o, "botmatch-soak-memory-drift", drift, "%");
        FrameTimer.Print(o, "botmatch-soak-objects-minute-5", objectsAtFive, "objects");
        FrameTimer.Print(o, "botmatch-soak-objects-end", world.Objects.Count, "objects");
        // Two frames of slack are allowed on the stuck limit. Drift counts in both directions, so
        // memory falling by more than 5 % fails as well.
        bool ok = errors == 0 && notNumbers == 0 && sp.Tally.LongestStuck <= BotWatchdog.StuckLimit + 2 * Dt && Math.Abs(drift) <= 5.0;
        o.WriteLine(ok ? "botmatch-soak: every check held" : "botmatch-soak: a check failed");
        Log.Console = true;
        return ok ? 0 : 1;
    }
}
