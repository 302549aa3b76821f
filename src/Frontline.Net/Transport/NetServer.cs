using System.Diagnostics;
using System.Net;
using Frontline.Net.Peers;
using Frontline.Net.Wire;
using LiteNetLib;

namespace Frontline.Net.Transport;

/// <summary>One joined player as the server sees it.</summary>
public sealed class RemoteClient
{
    internal RemoteClient(NetPeer peer, string name, byte soldierId)
    {
        Peer = peer;
        Name = name;
        SoldierId = soldierId;
    }

    internal NetPeer Peer { get; }
    public int Id => Peer.Id;
    public string Name { get; }
    public byte SoldierId { get; internal set; }
    public IPEndPoint Address => Peer;
    /// <summary>Round trip, as the board shows it (the transport's own "ping" is half of it).</summary>
    public int PingMs => Peer.RoundTripTime;
    public InputReceiver Inputs { get; } = new();
    public SnapshotSender Snapshots { get; } = new();
    /// <summary>Set while the client still owes the answer to its password challenge; it has not joined yet.</summary>
    internal byte[]? Challenge { get; set; }
    public bool Joined => Challenge is null;
    /// <summary>Commands received since the game last took them, oldest first; the game clears it.</summary>
    public List<InputCommand> PendingInputs { get; } = new();
}

/// <summary>
/// The host's end: takes joins through the <see cref="JoinGate"/>, reads inputs, sends snapshots unreliable-sequenced
/// and match events reliable-ordered, answers LAN searches, and drops silent clients. Everything happens in
/// <see cref="Poll"/>, on the caller's thread.
/// </summary>
public sealed class NetServer : IDisposable
{
    private const byte Channel = 0;

    private readonly ServerOptions _options;
    private readonly EventBasedNetListener _listener = new();
    private readonly NetManager _net;
    private readonly JoinGate _gate;
    private readonly SilenceWatch _silence;
    private readonly Func<double> _clock;
    private readonly Dictionary<int, RemoteClient> _clients = new();
    // The same clients in a list, so the send path walks them without an enumerator.
    private readonly List<RemoteClient> _clientList = new();
    private readonly byte[] _buffer = new byte[Protocol.MaxPacketBytes];
    private readonly Stopwatch _uptime = Stopwatch.StartNew();
    private readonly uint _hostId = (uint)Random.Shared.Next() | 1;

    public NetServer(ServerOptions options)
    {
        _options = options;
        Map = options.Map;
        _gate = new JoinGate(options.Rules);
        _silence = new SilenceWatch(options.SilenceSeconds);
        _clock = options.Clock ?? (() => _uptime.Elapsed.TotalSeconds);
        _net = new NetManager(_listener)
        {
            UnconnectedMessagesEnabled = true,
            BroadcastReceiveEnabled = true,
            DisconnectTimeout = (int)(options.SilenceSeconds * 1000),
            AutoRecycle = true,
            EnableStatistics = true,
        };
        options.Simulation.ApplyTo(_net);
        _listener.ConnectionRequestEvent += OnConnectionRequest;
        _listener.PeerConnectedEvent += OnPeerConnected;
        _listener.PeerDisconnectedEvent += OnPeerDisconnected;
        _listener.NetworkReceiveEvent += OnReceive;
        _listener.NetworkReceiveUnconnectedEvent += OnUnconnected;
    }

    /// <summary>Drops per reason for everything clients sent after joining, and for bad join requests.</summary>
    public NetCounters Counters { get; } = new();
    public int Port => _net.LocalPort;
    /// <summary>Joins refused for too many attempts from one address (these are not logged one by one).</summary>
    public long RefusedTooOften { get; private set; }
    /// <summary>The match's tick, set by the game each tick; a new client starts from it.</summary>
    public uint Tick { get; set; } = 1;

    /// <summary>The map now played, as the LAN search and a join are told; a server that plays the maps in turn updates it.</summary>
    public string Map { get; set; } = "";
    /// <summary>
    /// Joined clients (not those still owing the password); index it with a for loop on the send path, as a
    /// foreach over the interface allocates.
    /// </summary>
    public IReadOnlyList<RemoteClient> Clients => _clientList;
    public int Players => _clients.Count + _options.LocalPlayers;
    public long BytesSent => _net.Statistics.BytesSent;
    public long BytesReceived => _net.Statistics.BytesReceived;

    /// <summary>
    /// Chooses the joiner's soldier before the welcome goes out (the game gives it a bot's place); null refuses
    /// the join as full. Without it the first free id is taken.
    /// </summary>
    public Func<RemoteClient, byte?>? AssignSoldier { get; set; }

    public event Action<RemoteClient>? Joined;
    public event Action<RemoteClient, string>? Left;

    /// <summary>Starts listening; false (with a log line) when the port is taken.</summary>
    public bool Start()
    {
        if (_net.Start(_options.Port)) return true;
        Log($"cannot listen on UDP port {_options.Port}: it is in use or not allowed");
        return false;
    }

    public void Poll()
    {
        _net.PollEvents();
        double now = _clock();
        foreach (int id in _silence.Sweep(now))
        {
            if (!_clients.TryGetValue(id, out var client)) continue;
            Drop(client, "silent for too long");
            _net.DisconnectPeer(client.Peer);
        }
    }

    /// <summary>Sends <paramref name="snapshot"/> to one client as a delta against what it acknowledged; sets its acked input tick.</summary>
    public int SendSnapshot(RemoteClient client, Snapshot snapshot)
    {
        if (!client.Joined) return 0;
        snapshot.AckedInputTick = client.Inputs.LastTick;
        int n = client.Snapshots.Write(_buffer, snapshot);
        if (n > 0) client.Peer.Send(_buffer.AsSpan(0, n), Channel, DeliveryMethod.Sequenced);
        return n;
    }

    public void SendKill(in KillEvent kill) => SendToAll(kill.Write(_buffer));

    public void SendMatchEnd(in MatchEnd end) => SendToAll(end.Write(_buffer));

    /// <summary>Sends who plays to every joined client, or to one.</summary>
    public void SendRoster(Roster roster, RemoteClient? only = null)
    {
        int n = roster.Write(_buffer);
        if (n == 0) return;
        if (only is null) SendToAll(n);
        else if (only.Joined) only.Peer.Send(_buffer.AsSpan(0, n), Channel, DeliveryMethod.ReliableOrdered);
    }

    public void Dispose() => _net.Stop();

    private void SendToAll(int n)
    {
        if (n == 0) return;
        for (int i = 0; i < _clientList.Count; i++) _clientList[i].Peer.Send(_buffer.AsSpan(0, n), Channel, DeliveryMethod.ReliableOrdered);
    }

    private void OnConnectionRequest(ConnectionRequest request)
    {
        var data = request.Data.GetRemainingBytesSpan();
        var read = Hello.TryRead(data, out var hello);
        var from = request.RemoteEndPoint;
        JoinDecision decision;
        Counters.Count(read);
        if (read == DropReason.None) decision = _gate.Decide(hello, from.Address, _clock(), Players);
        else if (!_gate.TryAttempt(from.Address, _clock())) decision = JoinDecision.Refuse(RefuseReason.TooManyAttempts);
        else
        {
            // A hello from another version may not read at all: its protocol number still does.
            bool otherVersion = data.Length >= 3 && data[0] == (byte)MessageType.Hello && (data[1] | data[2] << 8) != _options.Rules.Protocol;
            decision = JoinDecision.Refuse(otherVersion ? RefuseReason.VersionMismatch : RefuseReason.Malformed);
            if (otherVersion) hello.Protocol = (ushort)(data[1] | data[2] << 8);
        }

        if (!decision.Accepted)
        {
            var refusal = new JoinRefused { Reason = decision.Reason, HostProtocol = _options.Rules.Protocol, HostBuild = _options.Rules.Build };
            request.Reject(_buffer.AsSpan(0, refusal.Write(_buffer)));
            // Past the limit the refusals are counted, not logged: a flood must not fill the log.
            if (decision.Reason == RefuseReason.TooManyAttempts)
            {
                RefusedTooOften++;
                return;
            }
            Log(decision.Reason == RefuseReason.VersionMismatch
                ? $"join refused from {from.Address}: " + Protocol.MismatchLine(HostVersion, Protocol.VersionLabel(hello.Protocol, CleanBuild(hello.Build)))
                : $"join refused from {from.Address}: {Describe(decision.Reason)}");
            return;
        }

        var peer = request.Accept();
        var client = new RemoteClient(peer, decision.Name, FreeSoldierId()) { Challenge = decision.NeedsProof ? JoinGate.NewChallenge() : null };
        _clients[peer.Id] = client;
        _silence.Heard(peer.Id, _clock());
    }

    private string HostVersion => Protocol.VersionLabel(_options.Rules.Protocol, _options.Rules.Build);

    private void OnPeerConnected(NetPeer peer)
    {
        if (!_clients.TryGetValue(peer.Id, out var client)) return;
        if (client.Challenge is { } nonce)
        {
            int c = new PasswordChallenge { Nonce = nonce }.Write(_buffer);
            if (c > 0) peer.Send(_buffer.AsSpan(0, c), Channel, DeliveryMethod.ReliableOrdered);
            return;
        }
        Welcome(client);
    }

    private void Welcome(RemoteClient client)
    {
        var peer = client.Peer;
        if (AssignSoldier is { } assign)
        {
            if (assign(client) is not { } id)
            {
                _clients.Remove(client.Id);
                _silence.Forget(client.Id);
                var full = new JoinRefused { Reason = RefuseReason.Full, HostProtocol = _options.Rules.Protocol, HostBuild = _options.Rules.Build };
                _net.DisconnectPeer(peer, _buffer, 0, full.Write(_buffer));
                Log($"join refused from {client.Address.Address}: {Describe(RefuseReason.Full)}");
                return;
            }
            client.SoldierId = id;
        }
        _clientList.Add(client);
        var accept = new JoinAccept
        {
            SoldierId = client.SoldierId,
            TickRate = _options.TickRate,
            SnapshotRate = _options.SnapshotRate,
            ServerTick = Tick,
            HostName = _options.HostName,
            Map = Map,
        };
        int n = accept.Write(_buffer);
        if (n > 0) peer.Send(_buffer.AsSpan(0, n), Channel, DeliveryMethod.ReliableOrdered);
        Log($"join: {client.Name} from {client.Address.Address}");
        Joined?.Invoke(client);
    }

    private void OnPeerDisconnected(NetPeer peer, DisconnectInfo info)
    {
        if (_clients.TryGetValue(peer.Id, out var client))
            Drop(client, info.Reason == DisconnectReason.Timeout ? "timed out" : "left");
    }

    private void Drop(RemoteClient client, string why)
    {
        if (!_clients.Remove(client.Id)) return;
        _clientList.Remove(client);
        _silence.Forget(client.Id);
        // One who never got past the password never joined: no leave line, no event.
        if (!client.Joined) return;
        Log($"leave: {client.Name} ({why})");
        Left?.Invoke(client, why);
    }

    private void CheckProof(RemoteClient client, ReadOnlySpan<byte> data)
    {
        var read = PasswordProof.TryRead(data, out var proof);
        Counters.Count(read);
        if (read != DropReason.None) return;
        if (_gate.ProofMatches(client.Challenge, proof.Proof))
        {
            client.Challenge = null;
            _silence.Heard(client.Id, _clock());
            Welcome(client);
            return;
        }
        Drop(client, "wrong password");
        var refusal = new JoinRefused { Reason = RefuseReason.WrongPassword, HostProtocol = _options.Rules.Protocol, HostBuild = _options.Rules.Build };
        _net.DisconnectPeer(client.Peer, _buffer, 0, refusal.Write(_buffer));
        Log($"join refused from {client.Address.Address}: {Describe(RefuseReason.WrongPassword)}");
    }

    private void OnReceive(NetPeer peer, NetPacketReader reader, byte channel, DeliveryMethod method)
    {
        if (!_clients.TryGetValue(peer.Id, out var client)) return;
        var data = reader.GetRemainingBytesSpan();
        if (!client.Joined)
        {
            // Before the password, the proof is all a client may send; it does not count as heard otherwise.
            CheckProof(client, data);
            return;
        }
        if (Counters.Count(ServerIntake.Receive(data, client.Inputs, client.PendingInputs)) != DropReason.None) return;
        // Only packets that read count as heard: garbage does not keep a client in.
        _silence.Heard(peer.Id, _clock());
        client.Snapshots.Acknowledge(client.Inputs.AckedSnapshotTick);
    }

    private void OnUnconnected(IPEndPoint from, NetPacketReader reader, UnconnectedMessageType type)
    {
        if (DiscoveryRequest.TryRead(reader.GetRemainingBytesSpan(), out var request) != DropReason.None) return;
        var reply = new DiscoveryReply
        {
            EchoMs = request.SentAtMs,
            HostId = _hostId,
            Protocol = _options.Rules.Protocol,
            Name = _options.HostName,
            Map = Map,
            Players = (byte)Math.Min(Players, 255),
            MaxPlayers = (byte)JoinRules.ClampMaxPlayers(_options.Rules.MaxPlayers),
        };
        int n = reply.Write(_buffer);
        if (n > 0) _net.SendUnconnectedMessage(_buffer, 0, n, from);
    }

    private byte FreeSoldierId()
    {
        for (byte id = (byte)_options.LocalPlayers; id < Protocol.MaxSoldiers; id++)
        {
            bool taken = false;
            foreach (var c in _clients.Values) taken |= c.SoldierId == id;
            if (!taken) return id;
        }
        return 0;
    }

    internal static string Describe(RefuseReason reason) => reason switch
    {
        RefuseReason.Full => "the match is full",
        RefuseReason.WrongPassword => "wrong password",
        RefuseReason.TooManyAttempts => "too many join attempts; try again in a minute",
        RefuseReason.Malformed => "the host could not read the join request",
        _ => "refused",
    };

    /// <summary>A peer's build goes into a log line: no line breaks or other control characters from outside.</summary>
    internal static string CleanBuild(string? build) => PlayerName.CleanText(build, Protocol.MaxBuildBytes) is { Length: > 0 } b ? b : "?";

    private void Log(string line) => _options.Log?.Invoke(line);
}
