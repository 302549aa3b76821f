/*
 * Runs a whole online match in one loop to price the server's network work while simulated people
 * play. Open builds a world for the server, then one for each client, and Run steps them in turn
 * with no real-time pacing. The server comes first because the clients need the port it was given.
 * Sessions and launch settings are reached through the current world, so code entering a world
 * must leave it before touching another's.
 */
using Frontline.Net.Transport;

namespace Frontline.Bench;

/// <summary>
/// An online bot match in one process: a dedicated server and headless clients on "Dust 1" over loopback with the
/// transport's simulated latency and loss (75 ms and 1 % each way: 150 ms round trip, about 2 % lost), every client
/// walking, turning and firing, stepped a tick (1/50 s) each in turn for 5,000 ticks. The server's figures are its
/// network work each tick (intake, the people's inputs and shots, snapshots); its whole frame, bots included, is
/// printed beside them.
/// </summary>
public static class NetMatchFigures
{
    private const float Dt = 1f / 50f;

    private sealed class NoAds : IGameAds
    {
        /// <summary>
        /// The reward callback is dropped, so a rewarded video grants nothing here.
        /// </summary>
        public void ShowRewardedVideo(Action reward) { }
        public void ShowInterstitial() { }
        public void HideBannerAds() { }
        public void ShowBanner(int width, int height, int position) { }
        public void ShowRectBanner(int width, int height, int position) { }
    }

    /// <summary>
    /// Builds a world ready to step. Role, port, link and seed are all set inside the entered world
    /// before the scene loads, so loading already sees them. The world is left again on return, and
    /// callers must enter it themselves.
    /// </summary>
    private static World Open(NetRole role, int seed, LinkSimulation link, int port, string name)
    {
        var world = new World(new MemoryPreferencesStore());
        using var current = world.Enter();
        GameAds.Service = new NoAds();
        Constants.m_ModeSelected = GameMode.BotMatch;
        Constants.m_ChapterSelected = 0;
        MatchLaunch.Spectate = role == NetRole.Server;
        var launch = NetLaunch.Current;
        launch.Role = role;
        launch.Port = port;
        launch.PlayerName = name;
        launch.Address = $"127.0.0.1:{port}";
        launch.MaxPlayers = NetLaunch.MaxPlayersLimit;
        // A default run lasts 300 + 5,000 ticks, about 106 s of game time, so this limit cannot
        // end the match midway.
        launch.MatchTimeSeconds = 100_000;
        launch.Objective = 999;
        NetHostSession.Current.Simulation = link;
        NetClientSession.Current.Simulation = link;
        // Every client comes from 127.0.0.1.
        NetHostSession.Current.AttemptsPerMinute = 100;
        world.Random.InitState(seed);
        GameScenes.Register(world);
        world.RegisterScene(UIManager.MainMenuScene, () => new GameObject("Menu"));
        world.LoadSceneNow(GameScenes.Dust1);
        return world;
    }

    private static void Step(World w)
    {
        using var _ = w.Enter();
        w.Tick(Dt);
    }

    public static void Run(TextWriter o, int clients = 15, int ticks = 5000)
    {
        Log.Console = false;
        var link = new LinkSimulation(75, 1);
        var server = Open(NetRole.Server, 5, link, 0, "server");
        Step(server);
        int port;
        // The server was opened with port 0, which asks the system for a free port; the number it
        // got is read here for the clients.
        using (server.Enter()) port = NetHostSession.Current.Server!.Port;
        var worlds = new List<World>();
        for (int i = 0; i < clients; i++) worlds.Add(Open(NetRole.Join, 100 + i, link, port, $"Bench {i + 1}"));
        var rng = new Random(9);
        var turns = new float[clients];
        // Joined and playing before anything is measured.
        for (int i = 0; i < 300; i++) { Step(server); foreach (var w in worlds) Step(w); }

        var serverMs = new List<double>(ticks);
        var frameMs = new List<double>(ticks);
        var errors = new List<float>(ticks * clients);
        long serverBytes = 0;
        long sent0, received0;
        // Byte counts at the start of measuring, subtracted later so that joining and the 300
        // settling steps don't count as match traffic.
        using (server.Enter()) { sent0 = NetHostSession.Current.Server!.BytesSent; received0 = NetHostSession.Current.Server.BytesReceived; }
        for (int t = 0; t < ticks; t++)
        {
            // Times the server's whole frame only; the clients step after the reading is taken.
            long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
            Step(server);
            frameMs.Add(System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            using (server.Enter())
            {
                var net = server.FindObjectOfType<NetMatchServer>()!;
                serverMs.Add(net.LastUpdateMs);
                serverBytes += net.LastUpdateBytes;
            }
            for (int i = 0; i < worlds.Count; i++)
            {
                var w = worlds[i];
                using (w.Enter())
                {
                    // A new turn between -0.3 and 0.3 once a second (50 ticks), from a fixed seed
                    // so that runs ask for the same turns.
                    if (t % 50 == 0) turns[i] = (float)(rng.NextDouble() - 0.5) * 0.6f;
                    w.Input.SetAxis("Vertical", t % 200 < 150 ? 1f : 0f);
                    w.Input.SetAxis("Horizontal", t % 300 < 100 ? -1f : 0f);
                    w.Input.SetAxis("Mouse X", turns[i]);
                    // Fire is held for 30 ticks of every 90: 0.6 s on, 1.2 s off.
                    w.Input.SetButton("Fire1", t % 90 < 30);
                }
                Step(w);
                // Corrections count only for clients that have joined and whose prediction has
                // begun, so the list may be shorter than ticks times clients, or empty.
                using (w.Enter())
                    if (w.FindObjectOfType<NetMatchClient>() is { Joined: true } c && c.Prediction.CurrentTick > 0) errors.Add(c.Prediction.LastCorrection);
            }
        }
        long sent, received, sendBytes;
        int seated, rounds;
        using (server.Enter())
        {
            var s = NetHostSession.Current.Server!;
            sent = s.BytesSent - sent0;
            received = s.BytesReceived - received0;
            seated = s.Clients.Count;
            var net = server.FindObjectOfType<NetMatchServer>()!;
            sendBytes = net.SendBytes;
            rounds = net.SendRounds;
        }
        // Game time, not wall time: 5,000 ticks make 100 s however fast the machine runs them.
        double seconds = ticks * Dt;
        serverMs.Sort();
        frameMs.Sort();
        errors.Sort();
        FrameTimer.Print(o, "netmatch-clients", seated, "joined");
        // Needs the sorted list. With 5,000 samples this takes index 2,500, the upper of the two
        // middle values.
        FrameTimer.Print(o, "netmatch-server-tick", serverMs[serverMs.Count / 2], "ms");
        FrameTimer.Print(o, "netmatch-server-tick-p99", serverMs[(int)(serverMs.Count * 0.99)], "ms");
        FrameTimer.Print(o, "netmatch-server-frame", frameMs[frameMs.Count / 2], "ms");
        // 1,536,000 bytes over 100 s to 15 clients gives 1,500 KB / 100 / 15 = 1 KB/s. With nobody
        // seated it prints 0 instead of dividing by zero.
        FrameTimer.Print(o, "netmatch-send-per-client", seated == 0 ? 0 : sent / 1024.0 / seconds / seated, "KB/s");
        FrameTimer.Print(o, "netmatch-receive-per-client", seated == 0 ? 0 : received / 1024.0 / seconds / seated, "KB/s");
        FrameTimer.Print(o, "netmatch-server-alloc", serverBytes / (double)ticks, "bytes/tick");
        FrameTimer.Print(o, "netmatch-send-alloc", rounds == 0 ? 0 : sendBytes / (double)rounds, "bytes/round");
        FrameTimer.Print(o, "netmatch-prediction-error-p99", errors.Count == 0 ? 0 : errors[Math.Min(errors.Count - 1, (int)(errors.Count * 0.99))], "m");
        // Append puts the server last, so the clients close while it is still there.
        foreach (var w in worlds.Append(server))
            using (w.Enter())
            {
                NetClientSession.Current.Client?.Dispose();
                NetHostSession.Current.Server?.Dispose();
            }
        Log.Console = true;
    }
}
