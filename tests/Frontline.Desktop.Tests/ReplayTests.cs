using Frontline.Desktop.Cli;
using Frontline.Desktop.Controls;
using Frontline.Game;

namespace Frontline.Desktop.Tests;

public class ReplayTests
{
    /// <summary>A stand-in for the window: uneven frame times and a player who walks, turns, fires and throws.</summary>
    private sealed class VirtualPlayer : IFramePresenter
    {
        /// <summary>
        /// The fixed seed makes the player repeatable, but FrameTime and Poll draw from this one
        /// sequence, so adding or removing a draw changes every later decision.
        /// </summary>
        private readonly Random _rng = new(11);
        public bool Career;
        private bool _fire, _walk;
        public bool CloseRequested => false;
        public Vector2? ScreenSize => new Vector2(1280, 720);
        /// <summary>
        /// Between about 16.7 and 22.7 ms, so the recording holds frame lengths that NoDevices,
        /// with its steady 1/60 s, would not give.
        /// </summary>
        public float FrameTime(int frame) => 1f / 60f + (float)_rng.NextDouble() * 0.006f;
        public void Poll(InputFrame input, float dt, int frame)
        {
            if (frame == 10 && Career) input.Taps.Add("Cancel");      // the career's free-gun offer: no thanks
            if (frame == 20) input.Taps.Add(CustomIdleBehaviour.DevButton); // every soldier comes for the player
            // Walking is decided anew every 40 frames and firing every 25, both first at frame 0;
            // in between, the choice is kept and applied again on each poll.
            if (frame % 40 == 0) _walk = _rng.NextDouble() < 0.7;
            if (frame % 25 == 0) _fire = _rng.NextDouble() < 0.6;
            if (_walk) input.AddAxis("Vertical", 1f);
            input.AddAxis("Mouse X", (float)(_rng.NextDouble() - 0.5) * 0.8f);
            input.AddAxis("Mouse Y", (float)(_rng.NextDouble() - 0.5) * 0.1f);
            if (_fire) input.Hold("Fire1");
            // Held for a single frame, unlike fire, which stays held for as long as _fire is true.
            if (frame == 200) input.Hold("ThrowGrenade");
            input.Pointer = new Vector2(640, 360);
        }
        public void Present(int frames, bool lastFrame, double tickMs) { }
        public void FrameDone(float ms) { }
        public void Report(int frames) { }
    }

    /// <summary>The replay's presenter: no devices, the script drives everything.</summary>
    private sealed class NoDevices : IFramePresenter
    {
        public bool CloseRequested => false;
        public Vector2? ScreenSize => null;
        public float FrameTime(int frame) => 1f / 60f;
        public void Poll(InputFrame input, float dt, int frame) { }
        public void Present(int frames, bool lastFrame, double tickMs) { }
        public void FrameDone(float ms) { }
        public void Report(int frames) { }
    }

    private static (string Digest, string Fight) Run(int mode, string? record, InputScript? script, IFramePresenter presenter, Action<GameSettings>? arrange = null)
    {
        var world = new World(new MemoryPreferencesStore());
        using var current = world.Enter();
        arrange?.Invoke(world.Settings);
        GameScenes.Register(world);
        world.Random.InitState(42);
        GameLaunch.Apply(true, mode, 0, 2, false);
        var settings = new LaunchSettings { Scene = GameMaps.Dust1.SceneName, Headless = true, Frames = 1500, Seed = 42, ModeText = mode == 0 ? "career" : "match", Dev = true, RecordInputPath = record };
        string digest = "", fight = "";
        var host = new GameHost(settings, world, script, presenter)
        {
            BeforeShutdown = w =>
            {
                digest = StateDigest.Of(w);
                var hurt = w.Objects.Select(o => o.GetComponent<HealthScript>()).Count(h => h is not null && h.health < h.maxHealth);
                var player = w.Objects.Select(o => o.GetComponent<playercontroller>()).FirstOrDefault(p => p is not null);
                fight = $"hurt={hurt} player={player?.hitpoints}/{player?.maxhitpoints} kills={GameManager.Live?.m_activeLevel?.m_enemiesKilled} points={MultiplayerNPCSpawner.Live?.m_PlayerTeam_Points}:{MultiplayerNPCSpawner.Live?.m_EnemyTeam_Points} t={w.Clock.GameTime} pos={player?.Transform.Position} held={w.Input.PlayHeld} scale={w.Clock.TimeScale}";
            },
        };
        Assert.Equal(0, host.Run());
        return (digest, fight);
    }

    [Theory]
    [InlineData(0)] // a career level
    [InlineData(1)] // a bot match
    public void A_recorded_fight_replays_headless_to_the_same_positions_health_and_scores(int mode)
    {
        Log.SetQuietOnThisThread(true);
        var path = Path.Combine(Path.GetTempPath(), $"frontline-replay-{Guid.NewGuid():N}.txt");
        try
        {
            // Settings that change play travel in the recording: the replaying machine's own do not matter.
            var (played, fight) = Run(mode, path, null, new VirtualPlayer { Career = mode == 0 }, s => { s.Play().InvertY = true; s.Play().BotSkill = "Elite"; s.Play().AimSensitivity = 0.5f; });
            var script = InputScript.Load(path);
            Assert.Empty(script.Errors);
            Assert.Contains(script.Events, e => e.Verb == ScriptVerb.Step);
            Assert.Contains(script.Events, e => e.Name == "Fire1");
            Assert.Contains(script.Events, e => e.Verb == ScriptVerb.Setting && e.Name == "bot.skill" && e.Text == "Elite");

            var (replayed, fightAgain) = Run(mode, null, script, new NoDevices());
            Assert.Equal(played, replayed);
            Assert.Equal(fight, fightAgain);
            Assert.Contains("held=False scale=1", fight); // nothing held play up: the input was played, not swallowed by a pop-up
            if (mode == 1) Assert.DoesNotContain("hurt=0 player=500/500 kills= points=0:0", fight); // somebody was hit

            // Without the recording the same seed ends elsewhere, so the digest does see the input.
            var (idle, _) = Run(mode, null, null, new NoDevices());
            Assert.NotEqual(played, idle);
        }
        finally
        {
            File.Delete(path);
            Log.SetQuietOnThisThread(false);
        }
    }
    /// <summary>The network's real seconds running faster or slower than the frames, as a loaded or an idle machine makes them.</summary>
    private sealed class Paced(IAdScheduler inner, double factor) : IAdScheduler
    {
        public void Schedule(double delaySeconds, Action action) => inner.Schedule(delaySeconds * factor, action);
    }

    /// <summary>Someone on the splash and the menu: uneven frames, Enter now and then for the start-up pop-ups.</summary>
    private sealed class MenuVisitor : IFramePresenter
    {
        private readonly Random _rng = new(5);
        public bool CloseRequested => false;
        public Vector2? ScreenSize => new Vector2(1280, 720);
        public float FrameTime(int frame) => 1f / 60f + (float)_rng.NextDouble() * 0.008f;
        public void Poll(InputFrame input, float dt, int frame)
        {
            if (frame > 450 && frame % 50 == 0) input.Taps.Add("Submit");
            input.Pointer = new Vector2(640, 360);
        }
        public void Present(int frames, bool lastFrame, double tickMs) { }
        public void FrameDone(float ms) { }
        public void Report(int frames) { }
    }

    private static (string Digest, int Banners) RunMenus(string? record, InputScript? script, IFramePresenter presenter, double networkPace)
    {
        using var worker = new AdWorkerScheduler();
        var settings = new AdNetworkSettings { InitDelay = 0.2, LoadDelay = 0.5, TimeoutDelay = 3, AdLength = 1.5, RewardedLength = 2 };
        var world = new World(new MemoryPreferencesStore());
        using var current = world.Enter();
        SimulatedAdNetwork.Current = new SimulatedAdNetwork(settings, new Paced(worker, networkPace));
        GameScenes.Register(world);
        world.Random.InitState(7);
        var launch = new LaunchSettings { Scene = "GameStart", Headless = true, Frames = 800, Seed = 7, RecordInputPath = record };
        string digest = "";
        int banners = 0;
        var host = new GameHost(launch, world, script, presenter)
        {
            BeforeShutdown = w => { digest = StateDigest.Of(w); banners = SimulatedAdNetwork.Current.VisibleBanners.Count; },
        };
        Assert.Equal(0, host.Run());
        return (digest, banners);
    }

    [Fact]
    public void A_menus_run_with_ads_replays_to_the_same_digest_however_fast_the_network_runs_in_real_time()
    {
        Log.SetQuietOnThisThread(true);
        var path = Path.Combine(Path.GetTempPath(), $"frontline-menus-{Guid.NewGuid():N}.txt");
        try
        {
            // Recorded where the network answers at once, replayed where its seconds would never pass in the run.
            var (played, banners) = RunMenus(path, null, new MenuVisitor(), 0.001);
            var (replayed, bannersAgain) = RunMenus(null, InputScript.Load(path), new NoDevices(), 1000);
            Assert.Equal(played, replayed);
            Assert.Equal(banners, bannersAgain);
            // The ads did come: the app-open ad on the splash went, the menu's banner is up.
            Assert.Equal(1, banners);
        }
        finally
        {
            File.Delete(path);
            Log.SetQuietOnThisThread(false);
        }
    }
}
