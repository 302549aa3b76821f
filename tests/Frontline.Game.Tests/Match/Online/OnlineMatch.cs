/*
 * Runs a whole online match inside one test process. OnlineMatch builds the server's world first
 * and steps it twice, then Join adds client worlds that connect to its port over loopback. Each
 * Step gives every world in the list one frame, and tests read or change a world through In and
 * Do, which enter it for the length of the call.
 */
using Frontline.Net.Transport;

namespace Frontline.Game.Tests.Match.Online;

/// <summary>
/// One world of an online match ("Dust 1", headless): a dedicated server, a host or a client. Several live on one
/// thread and are stepped a frame each in turn; each is entered for its own frame.
/// </summary>
internal sealed class OnlineWorld : IDisposable
{
    /// <summary>
    /// The role, port, mode and link simulation are all set before the scene is loaded at the end,
    /// so they are in place when its objects start. The arrange callback runs after the defaults
    /// and can override them.
    /// </summary>
    public OnlineWorld(NetRole role, Action<NetLaunch>? arrange = null, int seed = 1, LinkSimulation simulation = default, ushort? protocol = null)
    {
        Role = role;
        Host = new HeadlessHost(seed: seed, store: new MemoryPreferencesStore());
        var launch = NetLaunch.Current;
        launch.Role = role;
        // Port 0 lets the system pick a free port, so matches run side by side don't collide;
        // OnlineMatch.Port reads the one chosen.
        launch.Port = 0;
        arrange?.Invoke(launch);
        MatchLaunch.Spectate = role == NetRole.Server;
        GameAds.Service = new FakeAds();
        Constants.m_ModeSelected = GameMode.BotMatch;
        Constants.m_ChapterSelected = 0;
        Constants.m_CurrentLevel = 0;
        NetHostSession.Current.Simulation = simulation;
        NetClientSession.Current.Simulation = simulation;
        if (protocol is { } p) NetClientSession.Current.Protocol = p;
        GameScenes.Register(Host.World);
        Host.Register(UIManager.MainMenuScene, () => new GameObject("Menu"));
        Host.Load(GameScenes.Dust1);
    }

    public NetRole Role { get; }
    public HeadlessHost Host { get; }

    /// <summary>
    /// The world is left as soon as read returns, so a lazy query must be turned into a list or
    /// array inside the callback.
    /// </summary>
    public T In<T>(Func<T> read)
    {
        using var _ = Host.World.Enter();
        return read();
    }

    public void Do(Action act)
    {
        using var _ = Host.World.Enter();
        act();
    }

    public void Step() => Do(Host.Step);

    public NetMatchServer? Server => In(() => Host.FindObjectOfType<NetMatchServer>());
    public NetMatchClient? Client => In(() => Host.FindObjectOfType<NetMatchClient>());
    public IReadOnlyList<string> Lines => In(() => NetMatchLog.Current.Lines.ToArray());
    public string[] Kills => Lines.Where(l => l.StartsWith("kill: ", StringComparison.Ordinal)).ToArray();
    /// <summary>
    /// Gives -1 for both sides while no spawner is live, which can't be mistaken for a score of 0.
    /// </summary>
    public (int, int) Scores => In(() => (MultiplayerNPCSpawner.Live?.m_PlayerTeam_Points ?? -1, MultiplayerNPCSpawner.Live?.m_EnemyTeam_Points ?? -1));

    public void Dispose()
    {
        // The sessions are looked up through the current world, so they are closed inside it and
        // before its host goes.
        Do(() =>
        {
            NetClientSession.Current.Client?.Dispose();
            NetHostSession.Current.Server?.Dispose();
        });
        Host.Dispose();
    }
}

/// <summary>A server and its clients in one process, stepped in turn.</summary>
internal sealed class OnlineMatch : IDisposable
{
    public readonly List<OnlineWorld> Worlds = new();

    public OnlineWorld Server { get; }

    public OnlineMatch(NetRole serverRole = NetRole.Server, Action<NetLaunch>? arrange = null, LinkSimulation simulation = default)
    {
        Simulation = simulation;
        Server = Add(new OnlineWorld(serverRole, arrange, seed: 7, simulation: simulation));
        // A frame, so the server is listening and its match has its soldiers.
        Server.Step();
        Server.Step();
    }

    public LinkSimulation Simulation { get; }

    public int Port => Server.In(() => NetHostSession.Current.Server!.Port);

    public OnlineWorld Join(string name, ushort? protocol = null, string? password = null)
    {
        // The seed is worked out before the new world is added: the first joiner gets 12, the
        // second 13, and the server has 7.
        var client = Add(new OnlineWorld(NetRole.Join, l => { l.Address = $"127.0.0.1:{Port}"; l.PlayerName = name; l.Password = password; }, seed: 11 + Worlds.Count, simulation: Simulation, protocol: protocol));
        return client;
    }

    private OnlineWorld Add(OnlineWorld w)
    {
        Worlds.Add(w);
        return w;
    }

    /// <summary>One frame of every world, the server first.</summary>
    public void Step()
    {
        foreach (var w in Worlds) w.Step();
    }

    /// <summary>
    /// Returns the number of frames stepped, 0 if the condition already holds, and throws once the
    /// budget is spent.
    /// </summary>
    public int StepUntil(Func<bool> done, int maxFrames = 3000)
    {
        for (int f = 0; f < maxFrames; f++)
        {
            if (done()) return f;
            Step();
        }
        throw new StepBudgetExceededException($"not reached within {maxFrames} frames");
    }

    public void StepSeconds(float seconds)
    {
        // Sixty frames make a second, rounded up: 0.5 gives 30 frames.
        int frames = (int)MathF.Ceiling(seconds * 60f);
        for (int i = 0; i < frames; i++) Step();
    }

    public void Dispose()
    {
        // Last added goes first, so clients close before their server. A world a test has removed
        // from the list is left to that test to dispose.
        for (int i = Worlds.Count - 1; i >= 0; i--) Worlds[i].Dispose();
    }
}
