using Frontline.Net.Peers;
using Frontline.Net.Transport;
using Frontline.Net.Wire;

namespace Frontline.Game.Match.Online;

/// <summary>The server's network end, kept by the world across matches, so a dedicated server's clients stay on from map to map.</summary>
public sealed class NetHostSession
{
    public NetServer? Server;
    /// <summary>Set by tests: bad-network simulation on what the server receives.</summary>
    public LinkSimulation Simulation = LinkSimulation.None;
    /// <summary>Join attempts one address may make in a minute (a benchmark's clients all come from one address).</summary>
    public int AttemptsPerMinute = JoinRules.DefaultAttemptsPerMinute;
    /// <summary>The server's tick runs on across matches: a client drops snapshots older than the newest it has.</summary>
    public uint Tick = 1;
    public static NetHostSession Current => World.Current.Service<NetHostSession>();

    private bool _watching;

    /// <summary>Leaving the maps (a host back to the menu) ends the hosted match: the clients are told, the port is freed.</summary>
    public void Watch(World world)
    {
        if (_watching) return;
        _watching = true;
        world.SceneLoaded += scene =>
        {
            if (GameMaps.ForScene(scene) is not null || Server is null) return;
            Server.Dispose();
            Server = null;
            var launch = world.Service<NetLaunch>();
            if (launch.Role == NetRole.Host) launch.Role = NetRole.Alone;
        };
    }
}

/// <summary>
/// Runs the bot match for people over the network (a host who plays too, or a dedicated server). Every soldier of
/// the match holds a place; a person who joins takes a bot's place on the side with fewer people and drives that
/// bot's body with input commands; one who leaves or goes silent gives it back. Snapshots go out at the snapshot
/// rate, kills and the result reliably, and a roster whenever who plays, or a tally, changes.
/// </summary>
public sealed class NetMatchServer : Behaviour
{
    /// <summary>Killer id of a death nobody caused (a fall).</summary>
    public const byte Nobody = (1 << Protocol.IdBits) - 1;
    /// <summary>Snapshots flagged as a respawn after a new body appears: a few, so one lost packet does not hide it.</summary>
    private const int RespawnSnapshots = 4;

    private sealed class Slot
    {
        public byte Id;
        public bool TeamB;
        /// <summary>The match record (name and tally); null for the host's own player.</summary>
        public NPC? Record;
        public string BotName = "";
        public string Name = "";
        public RemoteClient? Client;
        public readonly List<string> Former = new();
        public MultiplayerNPC? Body;
        public int RespawnLeft;
        /// <summary>The client's commands the server may run: one a tick, so sending faster walks and fires no faster.</summary>
        public CommandAllowance Allowance = new();
        /// <summary>Where the body stood at recent ticks, for rewinding it under a shot.</summary>
        public readonly uint[] PastTick = new uint[HistoryTicks];
        public readonly Vector3[] PastPosition = new Vector3[HistoryTicks];
        public readonly Quaternion[] PastRotation = new Quaternion[HistoryTicks];
    }

    /// <summary>Lag compensation: a shot is judged against where the others were when the shooter saw them, at most this long ago.</summary>
    public const int MaxRewindMs = 250;
    /// <summary>How far behind the newest snapshot a client draws the others.</summary>
    public const int InterpolationMs = 100;
    private const int HistoryTicks = 16;

    private readonly List<Slot> _slots = new();
    private readonly Dictionary<int, Slot> _byClient = new();
    private readonly Snapshot _snapshot = new();
    private readonly Roster _roster = new();
    private NetServer? _server;
    private NetLaunch _launch = new();
    private MultiplayerUIManager? _ui;
    private bool _rosterDirty;
    private NetHostSession _session = new();
    private uint MatchTick { get => _session.Tick; set => _session.Tick = value; }
    private double _tickClock, _snapshotClock;
    private double _nextMapAt = -1;
    private playercontroller? _hostBody;

    public NetServer? Server => _server;

    /// <summary>Milliseconds and bytes allocated of the last frame's network work (intake, inputs, snapshots), for the benchmark.</summary>
    public double LastUpdateMs { get; private set; }
    public long LastUpdateBytes { get; private set; }
    /// <summary>Bytes allocated by snapshot rounds so far (writing and sending them), for the benchmark.</summary>
    public long SendBytes { get; private set; }
    public int SendRounds { get; private set; }

    /// <summary>The host's own name on the wire and in the log ("Player" in the match itself).</summary>
    public string HostName => _launch.PlayerName is { Length: > 0 } n ? PlayerName.Clean(n) : PlayerName.Fallback;

    protected override void Start()
    {
        _launch = NetLaunch.Current;
        var session = _session = NetHostSession.Current;
        var world = World.Current;
        if (session.Server is null)
        {
            var server = new NetServer(new ServerOptions
            {
                Port = _launch.Port,
                HostName = _launch.Role == NetRole.Server ? "Frontline server" : HostName,
                Map = GameMaps.ForScene(world.ActiveScene)?.Title ?? world.ActiveScene,
                LocalPlayers = _launch.Role == NetRole.Host ? 1 : 0,
                Rules = new JoinRules
                {
                    Build = NetBuild.Label,
                    MaxPlayers = _launch.MaxPlayers,
                    Password = _launch.Password ?? "",
                    AttemptsPerMinute = session.AttemptsPerMinute,
                },
                Clock = () => world.Clock.RealTime,
                Log = NetMatchLog.Say,
                Simulation = session.Simulation,
            });
            if (!server.Start()) { Enabled = false; return; }
            Log.Info($"serving the match on UDP port {server.Port}");
            session.Server = server;
        }
        _server = session.Server;
        session.Watch(world);
        // One server lasts the maps in turn: the LAN search and new joiners hear the map played now.
        _server.Map = GameMaps.ForScene(world.ActiveScene)?.Title ?? world.ActiveScene;
        _server.Tick = MatchTick;
        _server.AssignSoldier = Assign;
        _server.Joined += OnJoined;
        _server.Left += OnLeft;
        _ui = MultiplayerUIManager.Live;
        if (_ui is not null)
        {
            _ui.KillListed += OnKill;
            _ui.MatchEnded += OnMatchEnded;
        }
    }

    protected override void OnDestroy()
    {
        if (_server is not null)
        {
            _server.AssignSoldier = null;
            _server.Joined -= OnJoined;
            _server.Left -= OnLeft;
        }
        if (_ui is not null)
        {
            _ui.KillListed -= OnKill;
            _ui.MatchEnded -= OnMatchEnded;
        }
    }

    protected override void Update()
    {
        if (_server is null) return;
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp(), b0 = GC.GetAllocatedBytesForCurrentThread();
        Serve();
        LastUpdateBytes = GC.GetAllocatedBytesForCurrentThread() - b0;
        LastUpdateMs = System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }

    private void Serve()
    {
        if (_slots.Count == 0) BuildSlots();
        _server!.Poll();
        FindBodies();
        TakeInputs();
        float dt = Time.UnscaledDeltaTime;
        _tickClock += dt;
        while (_tickClock >= NetMove.TickSeconds) { _tickClock -= NetMove.TickSeconds; MatchTick++; }
        Record();
        _server.Tick = MatchTick;
        if (_rosterDirty) SendRoster(null);
        _snapshotClock += dt;
        double every = 1.0 / 30;
        if (_snapshotClock >= every)
        {
            _snapshotClock = Math.Min(_snapshotClock - every, every);
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            SendSnapshots();
            SendBytes += GC.GetAllocatedBytesForCurrentThread() - b0;
            SendRounds++;
        }
        if (_nextMapAt >= 0 && World.Current.Clock.RealTime >= _nextMapAt) NextMap();
    }

    // Places in a fixed order: the host's player, team 1's records, team 2's.
    private void BuildSlots()
    {
        var spawner = MultiplayerNPCSpawner.Live;
        if (spawner is null || spawner.m_PlayerCompanionNPCData.Count + spawner.m_EnemyNameNPCData.Count == 0) return;
        byte id = 0;
        if (_launch.Role == NetRole.Host) _slots.Add(new Slot { Id = id, Name = HostName, BotName = MultiplayerNPCSpawner.PlayerName });
        id = 1;
        foreach (var r in spawner.m_PlayerCompanionNPCData) _slots.Add(new Slot { Id = id++, Record = r, Name = r.m_NPCName, BotName = r.m_NPCName });
        foreach (var r in spawner.m_EnemyNameNPCData) _slots.Add(new Slot { Id = id++, TeamB = true, Record = r, Name = r.m_NPCName, BotName = r.m_NPCName });
        // A dedicated server's next map: the people already in keep their places (the same ids).
        if (_server is not null)
            foreach (var c in _server.Clients)
                if (_slots.FirstOrDefault(s => s.Id == c.SoldierId && s.Record is not null && s.Client is null) is { } kept) Seat(kept, c);
        _rosterDirty = true;
    }

    private Slot? SlotNamed(string name, out bool former)
    {
        former = false;
        if (name == MultiplayerNPCSpawner.PlayerName && _launch.Role == NetRole.Host) return _slots.Count > 0 ? _slots[0] : null;
        foreach (var s in _slots) if (s.Record is not null && s.Name == name) return s;
        foreach (var s in _slots)
            if (s.Former.Contains(name)) { former = true; return s; }
        return null;
    }

    private void FindBodies()
    {
        foreach (var s in _slots) if (s.Body is { } b && (!b.IsAlive || !b.GameObject.ActiveInHierarchy || b.m_HealthScript is { once: true })) s.Body = null;
        foreach (var bot in World.Current.FindObjectsOfType<MultiplayerNPC>())
        {
            if (!bot.GameObject.ActiveInHierarchy || bot.m_HealthScript is { once: true }) continue;
            var slot = SlotNamed(bot.m_NPCName, out bool former);
            if (slot is null || slot.Record is null) continue;
            // A body that came back under a name its place no longer has (its person left while it was dead).
            if (former) NetSoldier.Rename(bot, slot.Name);
            if (slot.Body != bot)
            {
                slot.Body = bot;
                slot.RespawnLeft = RespawnSnapshots;
            }
            var driven = bot.GetComponent<NetSoldier>();
            if (slot.Client is not null && driven is null) NetSoldier.Take(bot, slot.Client, slot.Name);
            else if (slot.Client is null && driven is not null) driven.Release(slot.BotName);
        }
        var pc = GameManager.Live?.m_playerController;
        var live = pc is { IsAlive: true } ? pc : null;
        if (live != _hostBody && live is not null && _slots.Count > 0 && _slots[0].Record is null) _slots[0].RespawnLeft = RespawnSnapshots;
        _hostBody = live;
    }

    private void TakeInputs()
    {
        var clients = _server!.Clients;
        for (int i = 0; i < clients.Count; i++)
        {
            var c = clients[i];
            var soldier = _byClient.TryGetValue(c.Id, out var slot) ? slot.Body?.GetComponent<NetSoldier>() : null;
            if (soldier is not null)
            {
                slot!.Allowance.Advance(MatchTick);
                foreach (var cmd in c.PendingInputs)
                {
                    if (!slot.Allowance.TryTake()) continue;
                    if (soldier.MayShoot(cmd)) ApplyRewound(soldier, cmd, RewindTicks(c.PingMs));
                    else soldier.Apply(cmd);
                }
            }
            c.PendingInputs.Clear();
        }
    }

    /// <summary>Ticks to rewind for a shooter with this round trip: half of it, plus the interpolation delay, capped.</summary>
    public static int RewindTicks(int roundTripMs)
    {
        int ms = Math.Clamp(Math.Max(roundTripMs, 0) / 2 + InterpolationMs, 0, MaxRewindMs);
        return (int)MathF.Round(ms / (NetMove.TickSeconds * 1000f));
    }

    // The bodies' places at this tick, for rewinding.
    private void Record()
    {
        uint tick = MatchTick;
        int at = (int)(tick % HistoryTicks);
        foreach (var s in _slots)
        {
            var t = BodyTransform(s);
            if (t is null) { s.PastTick[at] = 0; continue; }
            s.PastTick[at] = tick;
            s.PastPosition[at] = t.Position;
            s.PastRotation[at] = t.Rotation;
        }
    }

    private Transform? BodyTransform(Slot s) =>
        s.Record is null ? _hostBody?.Transform : s.Body is { IsAlive: true } b && b.m_HealthScript is not { once: true } ? b.Transform : null;

    private int _rewind;
    private readonly List<RaycastHit> _hits = new();

    /// <summary>Runs one command of <paramref name="shooter"/>; any round it fires is judged <paramref name="ticks"/> back in time.</summary>
    public void ApplyRewound(NetSoldier shooter, in InputCommand input, int ticks)
    {
        _rewind = Math.Clamp(ticks, 0, Math.Min(HistoryTicks - 1, MaxRewindMs / 20));
        shooter.Shot ??= Judge;
        shooter.Apply(input);
        _rewind = 0;
    }

    /// <summary>Body radius and the heights of its hit volume: feet to head, the head from 1.5 m up.</summary>
    private const float BodyRadius = 0.35f, BodyLow = 0.2f, BodyHigh = 1.8f, HeadFrom = 1.5f;

    // One round of a person: the first wall along the eye's line, and the first rival whose body, as it stood when
    // the shooter saw it, the line crosses before that wall.
    private void Judge(NetSoldier shooter, Vector3 eye, Vector3 look)
    {
        var gun = shooter.Gun;
        if (gun is null) return;
        float reach = MathF.Max(gun.Range, 1f);
        float wall = reach;
        Physics.RaycastAll(eye, look, _hits, reach, shooter.HitMask);
        foreach (var h in _hits)
        {
            // Soldiers are judged below, at their rewound places; anything else stops the round.
            if (h.Collider.GetComponentInParent<AiTarget>() is not null || h.Collider.GetComponentInParent<playercontroller>() is not null) continue;
            wall = h.Distance;
            break;
        }
        _hits.Clear();
        var own = _slots.FirstOrDefault(s => s.Body == shooter.Bot);
        uint wanted = MatchTick > (uint)_rewind ? MatchTick - (uint)_rewind : 1;
        Slot? struck = null;
        float nearest = wall, height = 0f;
        foreach (var s in _slots)
        {
            if (s == own || own is not null && s.TeamB == own.TeamB || BodyTransform(s) is not { } t) continue;
            var feet = _rewind == 0 ? t.Position : PositionAt(s, wanted) ?? t.Position;
            if (RayHitsBody(eye, look, feet, out float at) && at < nearest)
            {
                nearest = at;
                struck = s;
                height = eye.Y + look.Y * at - feet.Y;
            }
        }
        if (struck is null) return;
        float damage = gun.Damage * Math.Max(1, gun.Pellets);
        string name = shooter.Bot?.m_NPCName ?? "";
        if (struck.Record is null)
        {
            _hostBody?.GameObject.SendMessage("Damage", DamageList.Create(damage, name));
            return;
        }
        if (struck.Body is not { IsAlive: true } body) return;
        var part = body.Transform.FindDeep(height >= HeadFrom ? "Head" : "Torso")?.GameObject ?? body.GameObject;
        part.SendMessageUpwards(AiDamage.Message, AiDamage.Create(damage, name, eye));
    }

    private static Vector3? PositionAt(Slot s, uint tick)
    {
        int best = -1;
        for (int k = 0; k < HistoryTicks; k++)
            if (s.PastTick[k] != 0 && s.PastTick[k] <= tick && (best < 0 || s.PastTick[k] > s.PastTick[best])) best = k;
        return best < 0 ? null : s.PastPosition[best];
    }

    /// <summary>Where along the line (metres from the eye) it first comes within the body's radius, if it does.</summary>
    public static bool RayHitsBody(Vector3 eye, Vector3 look, Vector3 feet, out float at)
    {
        at = 0f;
        var a = feet + new Vector3(0f, BodyLow, 0f);
        var b = feet + new Vector3(0f, BodyHigh, 0f);
        // Closest points of the line and the body's upright segment.
        var u = look;
        var v = b - a;
        var w = eye - a;
        float uu = Vector3.Dot(u, u), uv = Vector3.Dot(u, v), vv = Vector3.Dot(v, v), uw = Vector3.Dot(u, w), vw = Vector3.Dot(v, w);
        float den = uu * vv - uv * uv;
        float sc = den < 1e-6f ? 0f : (uv * vw - vv * uw) / den;
        float tc = vv < 1e-6f ? 0f : Math.Clamp((uv * sc + vw) / vv, 0f, 1f);
        sc = Math.Max(0f, (uv * tc - uw) / uu);
        var gap = eye + u * sc - (a + v * tc);
        float d2 = gap.LengthSquared();
        if (d2 > BodyRadius * BodyRadius) return false;
        at = MathF.Max(0f, sc - MathF.Sqrt(BodyRadius * BodyRadius - d2));
        return true;
    }

    private byte? Assign(RemoteClient client)
    {
        if (_slots.Count == 0) BuildSlots();
        int peopleA = 0, peopleB = 0;
        foreach (var s in _slots)
        {
            bool person = s.Record is null || s.Client is not null;
            if (!person) continue;
            if (s.TeamB) peopleB++; else peopleA++;
        }
        Slot? pick = null;
        foreach (bool teamB in peopleB < peopleA ? new[] { true, false } : new[] { false, true })
        {
            pick = _slots.FirstOrDefault(s => s.TeamB == teamB && s.Record is not null && s.Client is null);
            if (pick is not null) break;
        }
        if (pick is null) return null;
        Seat(pick, client);
        return pick.Id;
    }

    private void Seat(Slot pick, RemoteClient client)
    {
        pick.Client = client;
        pick.Allowance = new CommandAllowance();
        pick.Former.Add(pick.Name);
        pick.Name = UniqueName(client.Name);
        pick.Former.Remove(pick.Name);
        pick.Record!.m_NPCName = pick.Name;
        pick.Record.m_NPCTotalKills = pick.Record.m_NPCTotalDeaths = 0;
        _byClient[client.Id] = pick;
        if (pick.Body is { IsAlive: true } body) NetSoldier.Take(body, client, pick.Name);
        _rosterDirty = true;
    }

    // Names key the tallies: a person named like a soldier already in the match is numbered.
    private string UniqueName(string wanted)
    {
        bool Taken(string n) => n == MultiplayerNPCSpawner.PlayerName || _slots.Any(s => s.Name == n);
        if (!Taken(wanted)) return wanted;
        for (int k = 2; ; k++)
        {
            var n = $"{(wanted.Length > PlayerName.MaxLength - 3 ? wanted[..(PlayerName.MaxLength - 3)] : wanted)} {k}";
            if (!Taken(n)) return n;
        }
    }

    private void OnJoined(RemoteClient client) => SendRoster(client);

    private void OnLeft(RemoteClient client, string why)
    {
        if (!_byClient.Remove(client.Id, out var slot)) return;
        slot.Client = null;
        slot.Former.Add(slot.Name);
        slot.Name = slot.BotName;
        slot.Former.Remove(slot.Name);
        if (slot.Record is not null) slot.Record.m_NPCName = slot.BotName;
        if (slot.Body is { IsAlive: true } body)
        {
            if (body.GetComponent<NetSoldier>() is { } driven) driven.Release(slot.BotName);
            else NetSoldier.Rename(body, slot.BotName);
        }
        _rosterDirty = true;
    }

    private string WireName(string gameName) =>
        gameName == MultiplayerNPCSpawner.PlayerName && _launch.Role == NetRole.Host ? HostName : gameName;

    private void OnKill(string killer, string victim)
    {
        var k = SlotNamed(killer, out _);
        var v = SlotNamed(victim, out _);
        NetMatchLog.Say($"kill: {(killer.Length > 0 ? WireName(killer) : "-")} > {WireName(victim)}");
        if (v is null) return;
        _server?.SendKill(new KillEvent { Tick = MatchTick, Killer = k?.Id ?? Nobody, Victim = v.Id });
        // The tallies changed: the roster carries them, right behind the kill on the same ordered channel.
        SendRoster(null);
    }

    private void OnMatchEnded(int s1, int s2)
    {
        NetMatchLog.Say($"match result: {s1}-{s2}");
        SendSnapshots();
        _server?.SendMatchEnd(new MatchEnd { Team1 = (ushort)Math.Clamp(s1, 0, ushort.MaxValue), Team2 = (ushort)Math.Clamp(s2, 0, ushort.MaxValue) });
        // A dedicated server plays the maps in turn: the next one after the board has been up a while.
        if (_launch.Role == NetRole.Server) _nextMapAt = World.Current.Clock.RealTime + NextMapSeconds;
    }

    /// <summary>Real seconds the board stays up on a dedicated server before the next map.</summary>
    public const double NextMapSeconds = 8;

    private void NextMap()
    {
        _nextMapAt = -1;
        var here = GameMaps.ForScene(World.Current.ActiveScene);
        var next = GameMaps.All[((here?.Index ?? -1) + 1) % GameMaps.All.Count];
        Constants.m_ChapterSelected = next.Index;
        Time.TimeScale = 1f;
        Log.Info($"next match: {next.Title}");
        SceneManager.LoadScene(next.SceneName);
    }

    private void SendRoster(RemoteClient? only)
    {
        _rosterDirty = false;
        if (_server is null) return;
        _roster.Entries.Clear();
        _roster.Objective = (ushort)Math.Clamp(_ui?.m_ObjectiveKill ?? 0, 0, ushort.MaxValue);
        _roster.MatchSeconds = (ushort)Math.Clamp((int)MathF.Ceiling(_ui?.m_MatchTime ?? 0f), 0, ushort.MaxValue);
        _roster.Map = World.Current.ActiveScene;
        foreach (var s in _slots)
        {
            int kills = s.Record?.m_NPCTotalKills ?? _ui?.m_PlayerKills ?? 0;
            int deaths = s.Record?.m_NPCTotalDeaths ?? _ui?.m_PlayerDeaths ?? 0;
            _roster.Entries.Add(new RosterEntry
            {
                Id = s.Id, TeamB = s.TeamB, Bot = s.Record is not null && s.Client is null, Name = s.Name,
                Kills = (ushort)Math.Clamp(kills, 0, ushort.MaxValue), Deaths = (ushort)Math.Clamp(deaths, 0, ushort.MaxValue),
            });
        }
        _server.SendRoster(_roster, only);
    }

    private void SendSnapshots()
    {
        if (_server is null) return;
        FillSnapshot();
        var clients = _server.Clients;
        for (int i = 0; i < clients.Count; i++) _server.SendSnapshot(clients[i], _snapshot);
        foreach (var s in _slots) if (s.RespawnLeft > 0) s.RespawnLeft--;
    }

    private void FillSnapshot()
    {
        _snapshot.Clear();
        _snapshot.ServerTick = MatchTick;
        var spawner = MultiplayerNPCSpawner.Live;
        _snapshot.Match = new MatchState
        {
            Team1 = (ushort)Math.Clamp(spawner?.m_PlayerTeam_Points ?? 0, 0, ushort.MaxValue),
            Team2 = (ushort)Math.Clamp(spawner?.m_EnemyTeam_Points ?? 0, 0, ushort.MaxValue),
            TimeLeftTenths = (ushort)Math.Clamp((int)((_ui?.m_MatchTime ?? 0f) * 10f), 0, ushort.MaxValue),
            Phase = (byte)(_ui is { m_IsMatchOver: true } ? 1 : 0),
        };
        foreach (var s in _slots)
        {
            var flags = s.TeamB ? SoldierFlags.TeamB : SoldierFlags.None;
            if (s.Record is not null && s.Client is null) flags |= SoldierFlags.Bot;
            if (s.RespawnLeft > 0) flags |= SoldierFlags.Respawned;
            if (s.Record is null)
            {
                if (_hostBody is not { } pc) continue;
                float pitch = pc.GetComponentInChildren<camerarotate>() is { } cam ? cam.rotationY * MathUtil.Deg2Rad : 0f;
                int hp = pc.maxhitpoints > 0f ? (int)MathF.Ceiling(pc.hitpoints / pc.maxhitpoints * 100f) : 0;
                if (hp > 0) flags |= SoldierFlags.Alive;
                if (pc.crouching) flags |= SoldierFlags.Crouching;
                _snapshot.Set(SoldierState.Make(s.Id, pc.Transform.Position, pc.Transform.EulerAngles.Y * MathUtil.Deg2Rad, pitch, hp, 0, flags));
                continue;
            }
            if (s.Body is not { IsAlive: true } body) continue;
            var health = body.m_HealthScript;
            int life = health is null ? 0 : (int)MathF.Ceiling(health.maxHealth > 0f ? health.health / health.maxHealth * 100f : health.health);
            if (life > 0) flags |= SoldierFlags.Alive;
            var driven = body.GetComponent<NetSoldier>();
            var gun = driven?.Gun ?? body.GetComponent<AiGun>();
            if (gun is { IsReloading: true }) flags |= SoldierFlags.Reloading;
            if (gun is { TriggerHeld: true }) flags |= SoldierFlags.Firing;
            float yaw = driven?.Body.Yaw ?? body.Transform.EulerAngles.Y * MathUtil.Deg2Rad;
            float look = driven?.Body.Pitch ?? 0f;
            if (driven is { Body.Crouching: true }) flags |= SoldierFlags.Crouching;
            var at = driven?.Body.Position ?? body.Transform.Position;
            _snapshot.Set(SoldierState.Make(s.Id, at, yaw, look, life, 0, flags));
        }
    }
}

/// <summary>The build both ends compare in the handshake.</summary>
public static class NetBuild
{
    public static string Label => $"{BuildInfo.Version}+{BuildInfo.Build}";
}
