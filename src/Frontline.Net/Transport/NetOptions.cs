using System.Net;
using System.Net.Sockets;
using Frontline.Net.Peers;
using LiteNetLib;

namespace Frontline.Net.Transport;

/// <summary>Bad-network simulation for tests and the benchmark: delay and loss on what this peer receives.</summary>
public readonly record struct LinkSimulation(int LatencyMs, int LossPercent)
{
    public static readonly LinkSimulation None = new(0, 0);

    internal void ApplyTo(NetManager net)
    {
        net.SimulateLatency = LatencyMs > 0;
        net.SimulationMinLatency = LatencyMs;
        net.SimulationMaxLatency = LatencyMs;
        net.SimulatePacketLoss = LossPercent > 0;
        net.SimulationPacketLossChance = Math.Clamp(LossPercent, 0, 100);
    }
}

public sealed class ServerOptions
{
    public const int DefaultPort = 27960;

    /// <summary>0 lets the system pick a free port (tests); <see cref="NetServer.Port"/> tells which.</summary>
    public int Port { get; init; } = DefaultPort;
    public string HostName { get; init; } = "Frontline";
    public string Map { get; init; } = "";
    public JoinRules Rules { get; init; } = new();
    /// <summary>Places the host's own players take (1 for a listen server, 0 for a dedicated one).</summary>
    public int LocalPlayers { get; init; }
    public byte TickRate { get; init; } = 50;
    /// <summary>Snapshots a second to each client, kept within 20 to 60.</summary>
    public byte SnapshotRate { get => _snapshotRate; init => _snapshotRate = (byte)Math.Clamp((int)value, 20, 60); }
    private readonly byte _snapshotRate = 30;
    public double SilenceSeconds { get; init; } = SilenceWatch.DefaultTimeoutSeconds;
    /// <summary>Seconds, from any start; injected so tests step time.</summary>
    public Func<double>? Clock { get; init; }
    public Action<string>? Log { get; init; }
    public LinkSimulation Simulation { get; init; } = LinkSimulation.None;
}

public sealed class ClientOptions
{
    public string Name { get; init; } = PlayerName.Fallback;
    public string Password { get; init; } = "";
    public ushort Protocol { get; init; } = Wire.Protocol.Version;
    public string Build { get; init; } = "";
    public Action<string>? Log { get; init; }
    public LinkSimulation Simulation { get; init; } = LinkSimulation.None;
}

public static class Address
{
    /// <summary>
    /// Reads "host", "host:port", "[v6]:port" or a bare v6 address. The host is only parsed here, never resolved,
    /// so bad input fails with a message instead of a lookup.
    /// </summary>
    public static bool TryParse(string? text, int defaultPort, out string host, out int port, out string error)
    {
        host = "";
        port = defaultPort;
        error = "";
        text = text?.Trim() ?? "";
        if (text.Length == 0) { error = "no address given"; return false; }
        string portText = "";
        if (text.StartsWith('['))
        {
            int close = text.IndexOf(']');
            if (close < 0) { error = $"\"{text}\" has an unclosed ["; return false; }
            host = text[1..close];
            string rest = text[(close + 1)..];
            if (rest.Length > 0)
            {
                if (!rest.StartsWith(':')) { error = $"\"{text}\" is not host[:port]"; return false; }
                portText = rest[1..];
            }
        }
        else if (text.Count(c => c == ':') == 1)
        {
            int colon = text.IndexOf(':');
            host = text[..colon];
            portText = text[(colon + 1)..];
        }
        else host = text;

        if (host.Length == 0) { error = $"\"{text}\" has no host"; return false; }
        if (portText.Length > 0 && (!int.TryParse(portText, out port) || port < 1 || port > 65535))
        {
            error = $"\"{portText}\" is not a port (1 to 65535)";
            return false;
        }
        if (host.Any(c => char.IsWhiteSpace(c) || char.IsControl(c)))
        {
            error = $"\"{host}\" is not a host name";
            return false;
        }
        return true;
    }

    internal static IPAddress? Resolve(string host)
    {
        if (IPAddress.TryParse(host, out var ip)) return ip;
        try
        {
            var all = Dns.GetHostAddresses(host);
            return all.FirstOrDefault(a => a.AddressFamily == AddressFamily.InterNetwork) ?? all.FirstOrDefault();
        }
        catch (SocketException)
        {
            return null;
        }
        catch (ArgumentException)
        {
            return null;
        }
    }
}
