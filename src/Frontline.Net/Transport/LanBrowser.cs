using System.Diagnostics;
using System.Net;
using Frontline.Net.Wire;
using LiteNetLib;

namespace Frontline.Net.Transport;

public sealed record FoundMatch(IPEndPoint Address, string Name, string Map, int Players, int MaxPlayers, int PingMs, bool SameVersion);

/// <summary>
/// Finds matches on the local network: a broadcast asks, every host answers with its name, map and players;
/// the ping is the time the answer took. Call <see cref="Search"/> now and then while the list is open.
/// </summary>
public sealed class LanBrowser : IDisposable
{
    private readonly EventBasedNetListener _listener = new();
    private readonly NetManager _net;
    private readonly Dictionary<uint, FoundMatch> _found = new();
    private readonly byte[] _buffer = new byte[DiscoveryRequest.Bytes];
    /// <summary>More answers than any LAN has hosts are ignored: a flood cannot grow the list.</summary>
    public const int MaxListed = 64;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly ushort _protocol;

    public LanBrowser(ushort protocol = Protocol.Version, LinkSimulation simulation = default)
    {
        _protocol = protocol;
        _net = new NetManager(_listener) { UnconnectedMessagesEnabled = true, AutoRecycle = true };
        simulation.ApplyTo(_net);
        _listener.NetworkReceiveUnconnectedEvent += OnReply;
    }

    public IReadOnlyCollection<FoundMatch> Found => _found.Values;

    /// <summary>Broadcasts a search to the given port on every local network.</summary>
    public bool Search(int port)
    {
        if (!EnsureStarted()) return false;
        int n = Request();
        return n > 0 && _net.SendBroadcast(_buffer, 0, n, port);
    }

    /// <summary>Asks one address directly (a typed address, or where broadcasts do not reach).</summary>
    public bool Probe(IPEndPoint host)
    {
        if (!EnsureStarted()) return false;
        int n = Request();
        return n > 0 && _net.SendUnconnectedMessage(_buffer, 0, n, host);
    }

    public void Poll() => _net.PollEvents();

    public void Clear() => _found.Clear();

    public void Dispose() => _net.Stop();

    private bool EnsureStarted() => _net.IsRunning || _net.Start();

    private int Request() => new DiscoveryRequest { SentAtMs = NowMs }.Write(_buffer);

    private uint NowMs => (uint)_clock.ElapsedMilliseconds;

    private void OnReply(IPEndPoint from, NetPacketReader reader, UnconnectedMessageType type)
    {
        if (DiscoveryReply.TryRead(reader.GetRemainingBytesSpan(), out var reply) != DropReason.None) return;
        int ping = (int)Math.Min(NowMs - reply.EchoMs, 9999);
        // The same host heard again, maybe over another network: keep the IPv4 answer, else the fastest.
        if (_found.TryGetValue(reply.HostId, out var known) && !Better(from, ping, known)) return;
        if (known is null && _found.Count >= MaxListed) return;
        _found[reply.HostId] = new FoundMatch(from, Peers.PlayerName.Clean(reply.Name), Peers.PlayerName.CleanText(reply.Map), reply.Players, reply.MaxPlayers, ping, reply.Protocol == _protocol);
    }

    private static bool Better(IPEndPoint from, int ping, FoundMatch known)
    {
        bool v4 = from.AddressFamily == System.Net.Sockets.AddressFamily.InterNetwork;
        bool knownV4 = known.Address.AddressFamily == System.Net.Sockets.AddressFamily.InterNetwork;
        if (v4 != knownV4) return v4;
        return from.Equals(known.Address) || ping < known.PingMs;
    }
}
