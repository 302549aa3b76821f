using System.Net;
using Frontline.Net.Peers;
using Frontline.Net.Wire;
using LiteNetLib;
using LiteNetLib.Utils;

namespace Frontline.Net.Transport;

public enum ClientState
{
    Idle,
    Connecting,
    /// <summary>Connected and welcomed: <see cref="NetClient.Accept"/> is set.</summary>
    Joined,
    /// <summary>The host said no; <see cref="NetClient.Problem"/> says why.</summary>
    Refused,
    /// <summary>No answer, or the connection went; <see cref="NetClient.Problem"/> says which.</summary>
    Lost,
}

/// <summary>
/// A player's end: joins with a versioned hello, sends inputs unreliable-sequenced with the ack of the newest
/// snapshot, and decodes what the host sends. Everything happens in <see cref="Poll"/>, on the caller's thread.
/// </summary>
public sealed class NetClient : IDisposable
{
    private const byte Channel = 0;

    private readonly ClientOptions _options;
    private readonly EventBasedNetListener _listener = new();
    private readonly NetManager _net;
    private readonly NetDataWriter _hello = new();
    private readonly byte[] _buffer = new byte[Protocol.MaxPacketBytes];
    private NetPeer? _server;
    private string _target = "";

    public NetClient(ClientOptions options)
    {
        _options = options;
        _net = new NetManager(_listener)
        {
            AutoRecycle = true,
            EnableStatistics = true,
            ReconnectDelay = 200,
            // The host drops a silent client after 10 s; the client gives the host as long.
            DisconnectTimeout = 10_000,
            MaxConnectAttempts = 15,
        };
        options.Simulation.ApplyTo(_net);
        _listener.PeerConnectedEvent += peer => { if (State == ClientState.Connecting) _server = peer; };
        _listener.PeerDisconnectedEvent += OnDisconnected;
        _listener.NetworkReceiveEvent += OnReceive;
    }

    public ClientState State { get; private set; }
    /// <summary>The one line to show when the join failed or the connection went.</summary>
    public string Problem { get; private set; } = "";
    public ClientIntake Intake { get; } = new();
    public JoinAccept? Accept => Intake.Accept;
    /// <summary>Round trip to the host, in milliseconds.</summary>
    public int PingMs => _server?.RoundTripTime ?? 0;

    /// <summary>Seconds since anything came from the host; snapshots come 20 to 60 times a second.</summary>
    public double SecondsSinceHeard => _server is null ? 0 : _server.TimeSinceLastPacket / 1000.0;

    /// <summary>True while the host has been quiet for longer than a few snapshots: the HUD says "connection interrupted".</summary>
    public bool Interrupted => State == ClientState.Joined && SecondsSinceHeard > InterruptedAfterSeconds;

    public const double InterruptedAfterSeconds = 0.5;
    public long BytesSent => _net.Statistics.BytesSent;
    public long BytesReceived => _net.Statistics.BytesReceived;
    public string OwnVersion => Protocol.VersionLabel(_options.Protocol, _options.Build);

    public bool Connect(string host, int port)
    {
        _target = $"{host}:{port}";
        var address = Address.Resolve(host);
        if (address is null) return Fail(ClientState.Lost, $"cannot find the host \"{host}\"");
        if (!_net.IsRunning && !_net.Start()) return Fail(ClientState.Lost, "cannot open a UDP socket");
        var hello = new Hello { Protocol = _options.Protocol, Build = _options.Build, Name = _options.Name };
        int n = hello.Write(_buffer);
        _hello.Reset();
        _hello.Put(_buffer, 0, n);
        State = ClientState.Connecting;
        Problem = "";
        _net.Connect(new IPEndPoint(address, port), _hello);
        return true;
    }

    public void Poll()
    {
        _net.PollEvents();
        if (State == ClientState.Connecting && Intake.Accept is not null) State = ClientState.Joined;
    }

    /// <summary>Sends the newest inputs (newest first) with the ack of the newest snapshot taken.</summary>
    public int SendInputs(ReadOnlySpan<InputCommand> newestFirst)
    {
        if (_server is null || State != ClientState.Joined) return 0;
        int n = InputPacket.Write(_buffer, Intake.Snapshots.LatestTick, newestFirst);
        if (n > 0) _server.Send(_buffer.AsSpan(0, n), Channel, DeliveryMethod.Sequenced);
        return n;
    }

    public void Disconnect()
    {
        if (_server is not null) _net.DisconnectPeer(_server);
        _server = null;
        State = ClientState.Idle;
    }

    public void Dispose() => _net.Stop();

    private void OnReceive(NetPeer peer, NetPacketReader reader, byte channel, DeliveryMethod method)
    {
        if (peer != _server) return;
        Intake.Receive(reader.GetRemainingBytesSpan());
        if (Intake.Challenge is { } challenge && State == ClientState.Connecting)
        {
            Intake.Challenge = null;
            int n = new PasswordProof { Proof = JoinGate.Proof(_options.Password, challenge.Nonce) }.Write(_buffer);
            if (n > 0) peer.Send(_buffer.AsSpan(0, n), Channel, DeliveryMethod.ReliableOrdered);
        }
        if (State == ClientState.Connecting && Intake.Accept is not null) State = ClientState.Joined;
    }

    private void OnDisconnected(NetPeer peer, DisconnectInfo info)
    {
        bool wasJoined = State == ClientState.Joined;
        _server = null;
        if (State == ClientState.Idle) return;
        var read = JoinRefused.TryRead(info.AdditionalData.GetRemainingBytesSpan(), out var refused);
        // A refusal comes as a rejected connection, or (after a wrong password) as a close that says why.
        if (info.Reason == DisconnectReason.ConnectionRejected || read == DropReason.None)
        {
            Fail(ClientState.Refused, read != DropReason.None
                ? "the host refused to join"
                : refused.Reason == RefuseReason.VersionMismatch
                    ? Protocol.MismatchLine(Protocol.VersionLabel(refused.HostProtocol, NetServer.CleanBuild(refused.HostBuild)), OwnVersion)
                    : NetServer.Describe(refused.Reason));
            return;
        }
        Fail(ClientState.Lost, wasJoined ? "lost the connection to the host" : $"no answer from {_target}");
    }

    private bool Fail(ClientState state, string line)
    {
        State = state;
        Problem = line;
        _options.Log?.Invoke(line);
        return false;
    }
}
