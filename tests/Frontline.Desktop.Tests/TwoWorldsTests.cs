using Frontline.Desktop.Cli;
using Frontline.Desktop.Controls;
using Frontline.Game;

namespace Frontline.Desktop.Tests;

/// <summary>
/// Two whole games in one process: a new player's career run from the splash through the menus into level 1, and a
/// bot match, stepped on two threads a frame each in turn. A world holds all of its run's state, so each ends exactly
/// where it ends when it runs alone.
/// </summary>
public class TwoWorldsTests
{
    /// <summary>A window's size and even frames; with a barrier, the two runs take their frames in turn.</summary>
    private sealed class Lockstep(Barrier? turns, IFramePresenter? player = null) : IFramePresenter
    {
        public bool CloseRequested => false;
        public Vector2? ScreenSize => new Vector2(1280, 720);
        public float FrameTime(int frame) => 1f / 60f;
        public void Poll(InputFrame input, float dt, int frame)
        {
            player?.Poll(input, dt, frame);
            if (turns is not null && !turns.SignalAndWait(TimeSpan.FromMinutes(2))) throw new TimeoutException("The other world stopped stepping.");
        }
        public void Present(int frames, bool lastFrame, double tickMs) { }
        public void FrameDone(float ms) { }
        public void Report(int frames) { }
    }

    /// <summary>A player in the match: walks, turns and fires on a seeded pattern.</summary>
    private sealed class MatchPlayer : IFramePresenter
    {
        private readonly Random _rng = new(3);
        private bool _fire, _walk;
        public bool CloseRequested => false;
        public Vector2? ScreenSize => new Vector2(1280, 720);
        public float FrameTime(int frame) => 1f / 60f;
        public void Poll(InputFrame input, float dt, int frame)
        {
            if (frame % 40 == 0) _walk = _rng.NextDouble() < 0.7;
            if (frame % 25 == 0) _fire = _rng.NextDouble() < 0.6;
            if (_walk) input.AddAxis("Vertical", 1f);
            input.AddAxis("Mouse X", (float)(_rng.NextDouble() - 0.5) * 0.8f);
            if (_fire) input.Hold("Fire1");
            input.Pointer = new Vector2(640, 360);
        }
        public void Present(int frames, bool lastFrame, double tickMs) { }
        public void FrameDone(float ms) { }
        public void Report(int frames) { }
    }

    private static string SmokeMenus()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "scripts", "smoke-menus-input.txt");
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException("scripts/smoke-menus-input.txt not found above the test's folder");
    }

    /// <summary>The career run: the splash, the start-up pop-ups and the menus as the smoke run clicks them, then play.</summary>
    private static (string Digest, string End) Career(Barrier? turns)
    {
        var world = new World(new MemoryPreferencesStore());
        using var current = world.Enter();
        GameScenes.Register(world);
        world.Random.InitState(1);
        // The run's own ad settings and links, whatever the machine's data folder holds.
        SimulatedAdNetwork.Current = new SimulatedAdNetwork(new AdNetworkSettings(), new ManualAdScheduler());
        MenuLinks.Current = MenuLinks.None;
        var launch = new LaunchSettings { Scene = "GameStart", Headless = true, Frames = 2200, Seed = 1 };
        return Play(world, launch, InputScript.Load(SmokeMenus()), new Lockstep(turns));
    }

    /// <summary>The bot match on "Dust 1" with a player in it.</summary>
    private static (string Digest, string End) Match(Barrier? turns)
    {
        var world = new World(new MemoryPreferencesStore());
        using var current = world.Enter();
        GameScenes.Register(world);
        world.Random.InitState(42);
        GameLaunch.Apply(false, GameMode.BotMatch, 0, 0, false);
        var launch = new LaunchSettings { Scene = GameMaps.Dust1.SceneName, Headless = true, Frames = 1500, Seed = 42, ModeText = "match" };
        return Play(world, launch, null, new Lockstep(turns, new MatchPlayer()));
    }

    private static (string Digest, string End) Play(World world, LaunchSettings launch, InputScript? script, IFramePresenter presenter)
    {
        string digest = "", end = "";
        var host = new GameHost(launch, world, script, presenter)
        {
            BeforeShutdown = w =>
            {
                digest = StateDigest.Of(w);
                end = $"scene={w.ActiveScene} mode={Constants.m_ModeSelected} level={Constants.m_CurrentLevel} coins={Constants.TotalCoins} " +
                      $"kills={GameManager.Live?.m_activeLevel?.m_enemiesKilled} points={MultiplayerNPCSpawner.Live?.m_PlayerTeam_Points}:{MultiplayerNPCSpawner.Live?.m_EnemyTeam_Points} t={w.Clock.GameTime}";
            },
        };
        Assert.Equal(0, host.Run());
        return (digest, end);
    }

    [Fact]
    public void A_career_run_from_the_splash_and_a_bot_match_on_two_threads_each_end_as_they_do_alone()
    {
        Log.SetQuietOnThisThread(true);
        try
        {
            var careerAlone = Career(null);
            var matchAlone = Match(null);
            // The smoke run's path did lead into career level 1, and the match was played.
            Assert.StartsWith($"scene={GameMaps.Dust1.SceneName} mode={GameMode.Career} level=0 ", careerAlone.End);
            Assert.StartsWith($"scene={GameMaps.Dust1.SceneName} mode={GameMode.BotMatch} ", matchAlone.End);

            using var turns = new Barrier(2);
            (string Digest, string End) career = default, match = default;
            Exception? failure = null;
            void Side(Func<Barrier, (string, string)> run, Action<(string, string)> keep)
            {
                Log.SetQuietOnThisThread(true);
                try { keep(run(turns)); }
                catch (Exception e) { failure ??= e; }
                finally { turns.RemoveParticipant(); }
            }
            var a = new Thread(() => Side(Career, r => career = r)) { Name = "Career world" };
            var b = new Thread(() => Side(Match, r => match = r)) { Name = "Match world" };
            a.Start();
            b.Start();
            a.Join();
            b.Join();
            if (failure is not null) throw new InvalidOperationException("A world's run failed: " + failure.Message, failure);

            Assert.Equal(careerAlone, career);
            Assert.Equal(matchAlone, match);
        }
        finally { Log.SetQuietOnThisThread(false); }
    }
}
