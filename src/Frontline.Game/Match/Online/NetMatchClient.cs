using Frontline.Net.Peers;
using Frontline.Net.Prediction;
using Frontline.Net.Transport;
using Frontline.Net.Wire;

namespace Frontline.Game.Match.Online;

/// <summary>The client's network end, kept by the world across scenes, so a client follows its server from map to map.</summary>
public sealed class NetClientSession
{
    public NetClient? Client;
    /// <summary>Set by tests: bad-network simulation on what the client receives, and a protocol to claim.</summary>
    public LinkSimulation Simulation = LinkSimulation.None;
    public ushort Protocol = Net.Wire.Protocol.Version;
    /// <summary>The last reason a joined match ended badly, for the menu to show.</summary>
    public string? LastProblem;
    /// <summary>The own input's tick: it runs on across maps, as the server expects each input newer than the last.</summary>
    public uint InputTick;
    public static NetClientSession Current => World.Current.Service<NetClientSession>();

    private bool _watching;

    /// <summary>Leaving the maps (back to the menu) ends the connection; the next match is chosen afresh.</summary>
    public void Watch(World world)
    {
        if (_watching) return;
        _watching = true;
        world.SceneLoaded += scene =>
        {
            if (GameMaps.ForScene(scene) is not null) return;
            Client?.Disconnect();
            Client?.Dispose();
            Client = null;
            var launch = world.Service<NetLaunch>();
            if (launch.Role == NetRole.Join) launch.Role = NetRole.Alone;
        };
    }
}

/// <summary>
/// Plays the bot match as a client: connects, sends the own player's inputs every tick and predicts its movement,
/// reconciles with the server's state, draws every other soldier as a body interpolated a little behind the
/// snapshots, and takes the kill feed, the board, the scores and the result from the server. Nothing is saved.
/// </summary>
public sealed class NetMatchClient : Behaviour
{
    /// <summary>Real seconds the "lost" line stays up before the menu.</summary>
    public const float LostSeconds = 3f;
    public const string InterruptedText = "connection interrupted";

    private sealed class Proxy
    {
        public GameObject? Body;
        public MultiplayerNPC? Bot;
        public readonly InterpolationBuffer Buffer = new();
        public bool TeamB;
    }

    private NetClient? _client;
    private NetLaunch _launch = new();
    private readonly Predictor<NetBody> _predictor = new(NetMove.StepBody, b => b.Position);
    private readonly InterpolationClock _clock = new();
    private readonly Dictionary<byte, Proxy> _proxies = new();
    private readonly Dictionary<byte, (string Name, bool TeamB)> _names = new();
    private readonly InputCommand[] _send = new InputCommand[Protocol.MaxInputsPerPacket];
    private MultiplayerUIManager? _ui;
    private Text? _notice, _ping;
    private uint _lastSnapshot;
    private double _inputClock;
    private bool _following, _predicting, _wasAlive, _sawRespawn, _crouch, _ended, _leaving;
    private float _lostFor;
    private byte _ownId = 255;

    public NetClient? Client => _client;
    private NetClientSession Session => _session ??= NetClientSession.Current;
    private NetClientSession? _session;
    public bool Joined => _client?.State == ClientState.Joined;
    /// <summary>The own player's predicted state (tests compare it with the server's).</summary>
    public Predictor<NetBody> Prediction => _predictor;
    public byte OwnId => _ownId;
    /// <summary>The notice on screen ("connection interrupted", a lost connection), or empty.</summary>
    public string Notice => _notice?.Value ?? "";

    protected override void Start()
    {
        _launch = NetLaunch.Current;
        _ui = MultiplayerUIManager.Live;
        BuildTexts();
        var session = NetClientSession.Current;
        session.Watch(World.Current);
        if (session.Client is { State: ClientState.Joined or ClientState.Connecting } kept)
        {
            _client = kept;
            return;
        }
        if (!Address.TryParse(_launch.Address, _launch.Port, out var host, out int port, out var error))
        {
            Lose($"cannot join: {error}");
            return;
        }
        session.Client?.Dispose();
        _client = new NetClient(new ClientOptions
        {
            Name = PlayerName.Clean(_launch.PlayerName),
            Password = _launch.Password ?? "",
            Build = NetBuild.Label,
            Protocol = session.Protocol,
            Log = NetMatchLog.Say,
            Simulation = session.Simulation,
        });
        session.Client = _client;
        Log.Info($"joining {host}:{port}");
        if (!_client.Connect(host, port)) Lose(_client.Problem);
    }

    private void BuildTexts()
    {
        if (_ui is null) return;
        _notice = CareerUiKit.Label("NetNotice", _ui.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 120f), new Vector2(700f, 40f), "", 26f);
        _notice.Color = new Color(1f, 0.85f, 0.3f);
        var board = _ui.m_TeamStatistics_Panel?.Transform ?? _ui.Transform;
        _ping = CareerUiKit.Label("Ping", board, new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(300f, 28f), "", 20f);
    }

    protected override void Update()
    {
        if (_client is null) { Leaving(); return; }
        _client.Poll();
        switch (_client.State)
        {
            case ClientState.Refused or ClientState.Lost:
                Lose(_client.Problem);
                Leaving();
                return;
            case ClientState.Connecting:
                SetNotice($"joining {_launch.Address}");
                return;
            case ClientState.Idle:
                return;
        }
        if (_ownId == 255 && _client.Accept is { } accept) _ownId = accept.SoldierId;
        TakeRoster();
        TakeKills();
        TakeSnapshot();
        SendInputs();
        DrawOwn();
        DrawProxies();
        TakeEnd();
        SetNotice(_client.Interrupted ? InterruptedText : "");
        if (_ping is not null) _ping.Value = $"ping {_client.PingMs} ms";
    }

    protected override void OnDestroy()
    {
        // Leaving the match scene for anything but the next map of the same server ends the connection.
        if (_leaving && _client is not null)
        {
            _client.Disconnect();
            _client.Dispose();
            if (NetClientSession.Current.Client == _client) NetClientSession.Current.Client = null;
        }
    }

    private void SetNotice(string line)
    {
        if (_notice is not null && _notice.Value != line) _notice.Value = line;
    }

    private void Lose(string line)
    {
        if (_leaving) return;
        _leaving = true;
        line = line.Length > 0 ? line : "lost the connection to the host";
        NetMatchLog.Say($"left the match: {line}");
        NetClientSession.Current.LastProblem = line;
        SetNotice(line);
    }

    // After a loss: the line stays up a moment, then the menu.
    private void Leaving()
    {
        _lostFor += Time.UnscaledDeltaTime;
        if (_lostFor < LostSeconds || _lostFor - Time.UnscaledDeltaTime >= LostSeconds) return;
        Time.TimeScale = 1f;
        SceneManager.LoadScene(UIManager.MainMenuScene);
    }

    private void TakeRoster()
    {
        if (_client!.Intake.Roster is not { } roster) return;
        // A dedicated server went on to its next map: follow it (the roster waits for the next scene's client).
        if (roster.Map.Length > 0 && roster.Map != World.Current.ActiveScene && GameMaps.ForScene(roster.Map) is { } next)
        {
            if (_following) return;
            _following = true;
            Constants.m_ChapterSelected = next.Index;
            Time.TimeScale = 1f;
            SceneManager.LoadScene(next.SceneName);
            return;
        }
        _client.Intake.Roster = null;
        _names.Clear();
        var spawner = MultiplayerNPCSpawner.Live;
        spawner?.m_PlayerCompanionNPCData.Clear();
        spawner?.m_EnemyNameNPCData.Clear();
        foreach (var e in roster.Entries)
        {
            _names[e.Id] = (e.Name, e.TeamB);
            var row = new NPC(e.Name, e.Kills, e.Deaths);
            (e.TeamB ? spawner?.m_EnemyNameNPCData : spawner?.m_PlayerCompanionNPCData)?.Add(row);
            if (e.Id == _ownId && _ui is not null) { _ui.m_PlayerKills = e.Kills; _ui.m_PlayerDeaths = e.Deaths; }
            if (_proxies.TryGetValue(e.Id, out var p) && p.Bot is { IsAlive: true } bot) NetSoldier.Rename(bot, e.Name);
        }
        if (_names.TryGetValue(_ownId, out var own)) NameSides(own.TeamB);
        if (_ui is not null && roster.Objective > 0 && _ui.m_ObjectiveKill != roster.Objective)
        {
            _ui.m_ObjectiveKill = roster.Objective;
            if (_ui.m_ObjectiveKill_Text is { } t) t.Value = "<color=yellow>OBJECTIVE:</color>" + roster.Objective.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private string NameOf(byte id) => _names.TryGetValue(id, out var n) ? n.Name : id == NetMatchServer.Nobody ? "-" : $"#{id}";

    private void TakeKills()
    {
        var kills = _client!.Intake.Kills;
        if (kills.Count == 0) return;
        foreach (var k in kills)
        {
            string killer = NameOf(k.Killer), victim = NameOf(k.Victim);
            NetMatchLog.Say($"kill: {killer} > {victim}");
            _ui?.SetStatus_WhoKillWho(killer, victim);
        }
        kills.Clear();
    }

    private void TakeEnd()
    {
        if (_ended || _client!.Intake.LastMatchEnd is not { } end) return;
        _ended = true;
        _client.Intake.LastMatchEnd = null;
        NetMatchLog.Say($"match result: {end.Team1}-{end.Team2}");
        _ui?.EndFromServer(end.Team1, end.Team2);
    }

    private void TakeSnapshot()
    {
        var snap = _client!.Intake.Snapshots.Latest;
        if (snap is null || snap.ServerTick == _lastSnapshot) return;
        _lastSnapshot = snap.ServerTick;
        double at = snap.ServerTick * NetMove.TickSeconds;
        if (MultiplayerNPCSpawner.Live is { } spawner)
        {
            spawner.m_PlayerTeam_Points = snap.Match.Team1;
            spawner.m_EnemyTeam_Points = snap.Match.Team2;
        }
        _ui?.SetScores(snap.Match.Team1, snap.Match.Team2);
        if (_ui is { m_IsMatchOver: false }) _ui.m_MatchTime = snap.Match.TimeLeftTenths / 10f;
        foreach (var s in snap.Soldiers)
        {
            if (s.Id == _ownId) { Own(s, snap.AckedInputTick); continue; }
            if (!_proxies.TryGetValue(s.Id, out var p)) _proxies[s.Id] = p = new Proxy { TeamB = (s.Flags & SoldierFlags.TeamB) != 0 };
            p.Buffer.Add(at, s);
        }
        // Soldiers the snapshot no longer lists (dead, gone) are hidden.
        foreach (var (id, p) in _proxies)
            if (!snap.TryGet(id, out var s) || (s.Flags & SoldierFlags.Alive) == 0) Hide(p);
    }

    private void Own(in SoldierState s, uint ackedInput)
    {
        bool alive = (s.Flags & SoldierFlags.Alive) != 0;
        var state = new NetBody { Position = s.Position, Yaw = s.YawRadians, Pitch = s.PitchRadians, Crouching = (s.Flags & SoldierFlags.Crouching) != 0 };
        var pc = GameManager.Live?.m_playerController;
        if (pc is not null)
        {
            pc.hitpoints = pc.maxhitpoints * s.Health / 100f;
            GameManager.Live?.UpdatePlayerHealth_UI(s.Health / 100f);
            // The controller that writes the label is off on a client: the server's health is shown here.
            if (pc.healthtext is { } label) label.Value = Math.Min((int)s.Health, 100).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        bool respawned = (s.Flags & SoldierFlags.Respawned) != 0;
        if (!alive) _predicting = false;
        else if (!_predicting || respawned && !_sawRespawn)
        {
            // New, back from the dead or moved by a respawn: start from the server's state and replay the inputs it
            // has not simulated yet.
            _predictor.Reset(state, Session.InputTick);
            if (ackedInput < Session.InputTick) _predictor.Reconcile(state, ackedInput);
            _predicting = true;
        }
        else _predictor.Reconcile(state, ackedInput);
        _sawRespawn = respawned;
        _wasAlive = alive;
    }

    private void SendInputs()
    {
        _inputClock += Time.UnscaledDeltaTime;
        var pc = GameManager.Live?.m_playerController;
        if (pc is { Enabled: true }) pc.Enabled = false;
        int steps = 0;
        while (_inputClock >= NetMove.TickSeconds && steps++ < 10)
        {
            _inputClock -= NetMove.TickSeconds;
            var cmd = ReadInput(pc, ++Session.InputTick);
            if (_predicting) _predictor.Predict(cmd);
            else _predictor.Inputs.Add(cmd);
            int n = _predictor.Inputs.CopyNewest(_send);
            _client!.SendInputs(_send.AsSpan(0, n));
        }
        if (_inputClock > NetMove.TickSeconds) _inputClock = 0;
    }

    private InputCommand ReadInput(playercontroller? pc, uint tick)
    {
        var input = World.Current.Input;
        bool play = pc is not null && _predicting && _ui is not { m_IsMatchOver: true } && !(UIManager.Live?.m_IsPaused ?? false);
        if (!play) return InputCommand.Make(tick, Vector2.Zero, _predictor.Current.Yaw, _predictor.Current.Pitch, InputButtons.None);
        if (input.GetButtonDown("Crouch")) _crouch = !_crouch;
        var move = new Vector2(input.GetAxis("Horizontal"), input.GetAxis("Vertical"));
        float yaw = pc!.Transform.EulerAngles.Y * MathUtil.Deg2Rad;
        float pitch = pc.GetComponentInChildren<camerarotate>() is { } cam ? cam.rotationY * MathUtil.Deg2Rad : 0f;
        var buttons = InputButtons.None;
        if (input.GetButton("Fire1")) buttons |= InputButtons.Fire;
        if (input.GetButton("Aim")) buttons |= InputButtons.Aim;
        if (input.GetButton("Reload")) buttons |= InputButtons.Reload;
        if (input.GetButton("Jump")) buttons |= InputButtons.Jump;
        if (input.GetButton("ThrowGrenade")) buttons |= InputButtons.Grenade;
        if (input.GetButton("Melee")) buttons |= InputButtons.Melee;
        if (_crouch) buttons |= InputButtons.Crouch;
        return InputCommand.Make(tick, move, yaw, pitch, buttons);
    }

    private void DrawOwn()
    {
        if (!_predicting && !_wasAlive) return;
        _predictor.Smooth(Time.UnscaledDeltaTime);
        if (GameManager.Live?.m_playerController is { IsAlive: true } pc)
            pc.Transform.Position = _predictor.Current.Position + _predictor.VisualOffset;
    }

    private void DrawProxies()
    {
        if (_lastSnapshot == 0) return;
        double t = _clock.Advance(Time.UnscaledDeltaTime, _lastSnapshot * NetMove.TickSeconds);
        foreach (var (id, p) in _proxies)
        {
            if (!p.Buffer.Sample(t, out var pos, out float yaw, out _)) continue;
            if (p.Body is not { IsAlive: true } && !Show(id, p)) continue;
            p.Body!.Transform.Position = pos;
            p.Body.Transform.Rotation = NetMove.Rotation(yaw);
        }
    }

    private bool Show(byte id, Proxy p)
    {
        if (!_client!.Intake.Snapshots.Latest!.TryGet(id, out var s) || (s.Flags & SoldierFlags.Alive) == 0) return false;
        var spawner = MultiplayerNPCSpawner.Live;
        var templates = p.TeamB ? spawner?.m_EnemiesNPC : spawner?.m_playerCompanions;
        if (templates is not { Length: > 0 }) return false;
        var body = Instantiate(templates[0], s.Position, NetMove.Rotation(s.YawRadians));
        if (body?.GetComponent<MultiplayerNPC>() is not { } bot) return false;
        ProxyBody(bot, NameOf(id), p.TeamB);
        p.Body = body;
        p.Bot = bot;
        return true;
    }

    // A soldier drawn from the server's word: no mind, no gun of its own, and it cannot die here.
    private static void ProxyBody(MultiplayerNPC bot, string name, bool teamB)
    {
        var go = bot.GameObject;
        foreach (var b in new Behaviour?[] { go.GetComponent<AiBehaviour>(), go.GetComponent<AiSensing>(), go.GetComponent<AiAim>(), go.GetComponent<AiGun>(), go.GetComponent<NavMeshAgent>(), go.GetComponent<BotWatchdog>() })
            if (b is not null) b.Enabled = false;
        if (teamB) bot.SetEnemyNPCStatus(name); else bot.SetPlayerCompanionStatus(name, null);
        bot.Enabled = false;
        if (bot.m_HealthScript is { } health)
        {
            health.health = health.maxHealth = 1e9f;
            health.shields = 0f;
        }
        go.SetActive(true);
    }

    private static void Hide(Proxy p)
    {
        if (p.Body is { IsAlive: true } body) Destroy(body);
        p.Body = null;
        p.Bot = null;
        p.Buffer.Clear();
    }

    private bool? _sidesNamedFor;

    // The boards keep the server's sides (so every result line reads the same); a person on the second side sees
    // that side named as its own.
    private void NameSides(bool ownTeamB)
    {
        if (_sidesNamedFor == ownTeamB) return;
        _sidesNamedFor = ownTeamB;
        foreach (var text in GameObject.World.FindObjectsOfType<Text>(includeInactive: true))
        {
            string n = text.GameObject.Name;
            if (n == "Team 1 caption") text.Value = ownTeamB ? "ENEMY TEAM" : "YOUR TEAM";
            else if (n == "Team 2 caption") text.Value = ownTeamB ? "YOUR TEAM" : "ENEMY TEAM";
        }
    }
}
