namespace Frontline.Net.Wire;

/// <summary>The first byte of every packet.</summary>
public enum MessageType : byte
{
    Hello = 1,
    JoinRefused = 2,
    JoinAccept = 3,
    Input = 4,
    Snapshot = 5,
    Kill = 6,
    MatchEnd = 7,
    DiscoveryRequest = 8,
    DiscoveryReply = 9,
    PasswordChallenge = 10,
    PasswordProof = 11,
    Roster = 12,
}

/// <summary>Why a packet was dropped; each has its own counter.</summary>
public enum DropReason
{
    None = 0,
    Truncated,
    Oversized,
    Malformed,
    UnknownType,
    Replayed,
    OutOfOrder,
    NoBaseline,
}

public static class Protocol
{
    /// <summary>Raised whenever a packet's layout changes; peers of different versions refuse each other.</summary>
    public const ushort Version = 2;

    /// <summary>No packet of ours is larger; anything bigger is dropped unread.</summary>
    public const int MaxPacketBytes = 1200;

    public const int MaxBuildBytes = 64;
    public const int MaxNameBytes = 80;
    public const int MaxTextBytes = 64;

    /// <summary>Soldier ids fit in six bits; a match holds at most this many soldiers.</summary>
    public const int IdBits = 6;
    public const int MaxSoldiers = 32;

    /// <summary>Inputs a client repeats in each packet, so one lost packet loses no command.</summary>
    public const int MaxInputsPerPacket = 3;

    /// <summary>The one line both sides show when versions differ.</summary>
    public static string MismatchLine(string hostVersion, string ownVersion) =>
        $"the host runs version {hostVersion}; you run {ownVersion}";

    /// <summary>How a version is shown: the build, with the protocol number so two equal builds of different protocols still differ.</summary>
    public static string VersionLabel(ushort protocol, string build) => $"{build} (protocol {protocol})";
}

/// <summary>Dropped packets per reason and accepted ones, for a peer's statistics.</summary>
public sealed class NetCounters
{
    private readonly long[] _dropped = new long[Enum.GetValues<DropReason>().Length];

    public long Accepted { get; private set; }

    public long Dropped(DropReason reason) => _dropped[(int)reason];

    public long DroppedTotal
    {
        get
        {
            long sum = 0;
            foreach (var n in _dropped) sum += n;
            return sum;
        }
    }

    /// <summary>Counts one packet's outcome and passes the reason on.</summary>
    public DropReason Count(DropReason reason)
    {
        if (reason == DropReason.None) Accepted++;
        else _dropped[(int)reason]++;
        return reason;
    }
}
