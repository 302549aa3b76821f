namespace Frontline.Net.Wire;

/// <summary>Why a host refuses a join; sent to the client, which shows its own line for each.</summary>
public enum RefuseReason : byte
{
    VersionMismatch = 1,
    Full = 2,
    WrongPassword = 3,
    TooManyAttempts = 4,
    Malformed = 5,
}

/// <summary>
/// The connection request: versions first, so any later layout change still reads as a mismatch. It carries no
/// password: a host with one answers with a <see cref="PasswordChallenge"/>.
/// </summary>
public struct Hello
{
    public ushort Protocol;
    public string Build;
    public string Name;

    public readonly int Write(Span<byte> buffer)
    {
        var w = new BitWriter(buffer);
        w.WriteByte((byte)MessageType.Hello);
        w.WriteBits(Protocol, 16);
        w.WriteString(Build ?? "", Wire.Protocol.MaxBuildBytes);
        w.WriteString(Name ?? "", Wire.Protocol.MaxNameBytes);
        return Packets.End(ref w);
    }

    /// <summary>Reads the versions even when the rest is damaged, so the host can still say which version it runs.</summary>
    public static DropReason TryRead(ReadOnlySpan<byte> data, out Hello hello)
    {
        hello = default;
        hello.Build = hello.Name = "";
        if (Packets.Precheck(data, MessageType.Hello) is var pre and not DropReason.None) return pre;
        var r = new BitReader(data[1..]);
        hello.Protocol = (ushort)r.ReadBits(16);
        hello.Build = r.ReadString(Wire.Protocol.MaxBuildBytes);
        hello.Name = r.ReadString(Wire.Protocol.MaxNameBytes);
        return Packets.Finish(ref r);
    }
}

public struct JoinRefused
{
    public RefuseReason Reason;
    public ushort HostProtocol;
    public string HostBuild;

    public readonly int Write(Span<byte> buffer)
    {
        var w = new BitWriter(buffer);
        w.WriteByte((byte)MessageType.JoinRefused);
        w.WriteByte((byte)Reason);
        w.WriteBits(HostProtocol, 16);
        w.WriteString(HostBuild ?? "", Protocol.MaxBuildBytes);
        return Packets.End(ref w);
    }

    public static DropReason TryRead(ReadOnlySpan<byte> data, out JoinRefused refused)
    {
        refused = default;
        refused.HostBuild = "";
        if (Packets.Precheck(data, MessageType.JoinRefused) is var pre and not DropReason.None) return pre;
        var r = new BitReader(data[1..]);
        refused.Reason = (RefuseReason)r.ReadByte();
        refused.HostProtocol = (ushort)r.ReadBits(16);
        refused.HostBuild = r.ReadString(Protocol.MaxBuildBytes);
        if (!r.Failed && !Enum.IsDefined(refused.Reason)) return DropReason.Malformed;
        return Packets.Finish(ref r);
    }
}

/// <summary>The host's welcome: which soldier is the client's, and the rates it runs at.</summary>
public struct JoinAccept
{
    public byte SoldierId;
    public byte TickRate;
    public byte SnapshotRate;
    public uint ServerTick;
    public string HostName;
    public string Map;

    public readonly int Write(Span<byte> buffer)
    {
        var w = new BitWriter(buffer);
        w.WriteByte((byte)MessageType.JoinAccept);
        w.WriteBits(SoldierId, Protocol.IdBits);
        w.WriteByte(TickRate);
        w.WriteByte(SnapshotRate);
        w.WriteUInt(ServerTick);
        w.WriteString(HostName ?? "", Protocol.MaxTextBytes);
        w.WriteString(Map ?? "", Protocol.MaxTextBytes);
        return Packets.End(ref w);
    }

    public static DropReason TryRead(ReadOnlySpan<byte> data, out JoinAccept accept)
    {
        accept = default;
        accept.HostName = accept.Map = "";
        if (Packets.Precheck(data, MessageType.JoinAccept) is var pre and not DropReason.None) return pre;
        var r = new BitReader(data[1..]);
        accept.SoldierId = (byte)r.ReadBits(Protocol.IdBits);
        accept.TickRate = r.ReadByte();
        accept.SnapshotRate = r.ReadByte();
        accept.ServerTick = r.ReadUInt();
        accept.HostName = r.ReadString(Protocol.MaxTextBytes);
        accept.Map = r.ReadString(Protocol.MaxTextBytes);
        if (!r.Failed && (accept.TickRate == 0 || accept.SnapshotRate == 0)) return DropReason.Malformed;
        return Packets.Finish(ref r);
    }
}

/// <summary>A kill for the feed; sent reliably, so every peer's feed and board agree.</summary>
public struct KillEvent
{
    public uint Tick;
    public byte Killer;
    public byte Victim;
    public byte Gun;
    public bool Headshot;

    public readonly int Write(Span<byte> buffer)
    {
        var w = new BitWriter(buffer);
        w.WriteByte((byte)MessageType.Kill);
        w.WriteUInt(Tick);
        w.WriteBits(Killer, Protocol.IdBits);
        w.WriteBits(Victim, Protocol.IdBits);
        w.WriteBits(Gun, 4);
        w.WriteBool(Headshot);
        return Packets.End(ref w);
    }

    public static DropReason TryRead(ReadOnlySpan<byte> data, out KillEvent kill)
    {
        kill = default;
        if (Packets.Precheck(data, MessageType.Kill) is var pre and not DropReason.None) return pre;
        var r = new BitReader(data[1..]);
        kill.Tick = r.ReadUInt();
        kill.Killer = (byte)r.ReadBits(Protocol.IdBits);
        kill.Victim = (byte)r.ReadBits(Protocol.IdBits);
        kill.Gun = (byte)r.ReadBits(4);
        kill.Headshot = r.ReadBool();
        return Packets.Finish(ref r);
    }
}

public struct MatchEnd
{
    public ushort Team1;
    public ushort Team2;

    public readonly int Write(Span<byte> buffer)
    {
        var w = new BitWriter(buffer);
        w.WriteByte((byte)MessageType.MatchEnd);
        w.WriteBits(Team1, 16);
        w.WriteBits(Team2, 16);
        return Packets.End(ref w);
    }

    public static DropReason TryRead(ReadOnlySpan<byte> data, out MatchEnd end)
    {
        end = default;
        if (Packets.Precheck(data, MessageType.MatchEnd) is var pre and not DropReason.None) return pre;
        var r = new BitReader(data[1..]);
        end.Team1 = (ushort)r.ReadBits(16);
        end.Team2 = (ushort)r.ReadBits(16);
        return Packets.Finish(ref r);
    }
}

/// <summary>One soldier of the match as the roster lists it: whose it is and on which side.</summary>
public struct RosterEntry
{
    public byte Id;
    public bool TeamB;
    public bool Bot;
    public string Name;
    public ushort Kills;
    public ushort Deaths;
}

/// <summary>
/// Who plays: every soldier's id, side and name, with the match's objective and length. Sent reliably on a join
/// and whenever a place changes hands (a person takes a bot's place or gives it back).
/// </summary>
public sealed class Roster
{
    public ushort Objective;
    public ushort MatchSeconds;
    /// <summary>The map's scene, so a client follows a dedicated server from map to map.</summary>
    public string Map = "";
    public readonly List<RosterEntry> Entries = new();

    public int Write(Span<byte> buffer)
    {
        var w = new BitWriter(buffer);
        w.WriteByte((byte)MessageType.Roster);
        w.WriteBits(Objective, 16);
        w.WriteBits(MatchSeconds, 16);
        w.WriteString(Map ?? "", Protocol.MaxTextBytes);
        int n = Math.Min(Entries.Count, Protocol.MaxSoldiers);
        w.WriteBits((uint)n, Protocol.IdBits);
        for (int i = 0; i < n; i++)
        {
            var e = Entries[i];
            w.WriteBits(e.Id, Protocol.IdBits);
            w.WriteBool(e.TeamB);
            w.WriteBool(e.Bot);
            w.WriteString(e.Name ?? "", Protocol.MaxNameBytes);
            w.WriteBits(e.Kills, 16);
            w.WriteBits(e.Deaths, 16);
        }
        return Packets.End(ref w);
    }

    public static DropReason TryRead(ReadOnlySpan<byte> data, out Roster roster)
    {
        roster = new Roster();
        if (Packets.Precheck(data, MessageType.Roster) is var pre and not DropReason.None) return pre;
        var r = new BitReader(data[1..]);
        roster.Objective = (ushort)r.ReadBits(16);
        roster.MatchSeconds = (ushort)r.ReadBits(16);
        roster.Map = Peers.PlayerName.CleanText(r.ReadString(Protocol.MaxTextBytes));
        int n = (int)r.ReadBits(Protocol.IdBits);
        for (int i = 0; i < n && !r.Failed; i++)
        {
            var e = new RosterEntry { Id = (byte)r.ReadBits(Protocol.IdBits), TeamB = r.ReadBool(), Bot = r.ReadBool() };
            e.Name = Peers.PlayerName.Clean(r.ReadString(Protocol.MaxNameBytes));
            e.Kills = (ushort)r.ReadBits(16);
            e.Deaths = (ushort)r.ReadBits(16);
            foreach (var other in roster.Entries) if (other.Id == e.Id) r.MarkInvalid();
            roster.Entries.Add(e);
        }
        return Packets.Finish(ref r);
    }
}

/// <summary>
/// A LAN search; the host echoes <see cref="SentAtMs"/> so the client measures the ping itself. The request is
/// padded to the largest answer, so a forged sender address cannot turn a host into an amplifier.
/// </summary>
public struct DiscoveryRequest
{
    public const uint Magic = 0x464C4E31;
    public const int Bytes = 160;
    public uint SentAtMs;

    public readonly int Write(Span<byte> buffer)
    {
        var w = new BitWriter(buffer);
        w.WriteByte((byte)MessageType.DiscoveryRequest);
        w.WriteUInt(Magic);
        w.WriteUInt(SentAtMs);
        for (int i = 9; i < Bytes; i++) w.WriteByte(0);
        return Packets.End(ref w);
    }

    public static DropReason TryRead(ReadOnlySpan<byte> data, out DiscoveryRequest request)
    {
        request = default;
        if (Packets.Precheck(data, MessageType.DiscoveryRequest) is var pre and not DropReason.None) return pre;
        if (data.Length < Bytes) return DropReason.Truncated;
        if (data.Length > Bytes) return DropReason.Malformed;
        var r = new BitReader(data[1..9]);
        uint magic = r.ReadUInt();
        request.SentAtMs = r.ReadUInt();
        return magic != Magic ? DropReason.Malformed : DropReason.None;
    }
}

public struct DiscoveryReply
{
    public uint EchoMs;
    /// <summary>Random per host run: one host heard over several networks (v4 and v6, two cards) is listed once.</summary>
    public uint HostId;
    public ushort Protocol;
    public string Name;
    public string Map;
    public byte Players;
    public byte MaxPlayers;

    public readonly int Write(Span<byte> buffer)
    {
        var w = new BitWriter(buffer);
        w.WriteByte((byte)MessageType.DiscoveryReply);
        w.WriteUInt(EchoMs);
        w.WriteUInt(HostId);
        w.WriteBits(Protocol, 16);
        w.WriteString(Name ?? "", Wire.Protocol.MaxTextBytes);
        w.WriteString(Map ?? "", Wire.Protocol.MaxTextBytes);
        w.WriteByte(Players);
        w.WriteByte(MaxPlayers);
        return Packets.End(ref w);
    }

    public static DropReason TryRead(ReadOnlySpan<byte> data, out DiscoveryReply reply)
    {
        reply = default;
        reply.Name = reply.Map = "";
        if (Packets.Precheck(data, MessageType.DiscoveryReply) is var pre and not DropReason.None) return pre;
        var r = new BitReader(data[1..]);
        reply.EchoMs = r.ReadUInt();
        reply.HostId = r.ReadUInt();
        reply.Protocol = (ushort)r.ReadBits(16);
        reply.Name = r.ReadString(Wire.Protocol.MaxTextBytes);
        reply.Map = r.ReadString(Wire.Protocol.MaxTextBytes);
        reply.Players = r.ReadByte();
        reply.MaxPlayers = r.ReadByte();
        if (!r.Failed && reply.Players > reply.MaxPlayers) return DropReason.Malformed;
        return Packets.Finish(ref r);
    }
}

/// <summary>
/// A host with a password sends a fresh random nonce; the client answers with <see cref="PasswordProof"/>.
/// The password itself never crosses the network, and a recorded proof is worth nothing for the next join.
/// </summary>
public struct PasswordChallenge
{
    public const int NonceBytes = 16;
    public byte[] Nonce;

    public readonly int Write(Span<byte> buffer) => Packets.WriteFixed(buffer, MessageType.PasswordChallenge, Nonce, NonceBytes);

    public static DropReason TryRead(ReadOnlySpan<byte> data, out PasswordChallenge challenge)
    {
        var result = Packets.ReadFixed(data, MessageType.PasswordChallenge, NonceBytes, out var nonce);
        challenge = new PasswordChallenge { Nonce = nonce };
        return result;
    }
}

/// <summary>HMAC-SHA256 of the challenge's nonce, keyed with the password.</summary>
public struct PasswordProof
{
    public const int ProofBytes = 32;
    public byte[] Proof;

    public readonly int Write(Span<byte> buffer) => Packets.WriteFixed(buffer, MessageType.PasswordProof, Proof, ProofBytes);

    public static DropReason TryRead(ReadOnlySpan<byte> data, out PasswordProof proof)
    {
        var result = Packets.ReadFixed(data, MessageType.PasswordProof, ProofBytes, out var bytes);
        proof = new PasswordProof { Proof = bytes };
        return result;
    }
}

/// <summary>The checks every reader makes the same way.</summary>
public static class Packets
{
    /// <summary>The packet's type, or 0 when it is empty.</summary>
    public static MessageType TypeOf(ReadOnlySpan<byte> data) => data.IsEmpty ? 0 : (MessageType)data[0];

    public static DropReason Precheck(ReadOnlySpan<byte> data, MessageType expected)
    {
        if (data.Length > Protocol.MaxPacketBytes) return DropReason.Oversized;
        if (data.IsEmpty) return DropReason.Truncated;
        if (data[0] != (byte)expected) return DropReason.UnknownType;
        return DropReason.None;
    }

    /// <summary>A read that ran short is truncated; one that left whole bytes unread carried junk.</summary>
    public static DropReason Finish(ref BitReader r)
    {
        if (r.Failed) return DropReason.Truncated;
        if (r.Invalid || !r.AtEnd) return DropReason.Malformed;
        return DropReason.None;
    }

    internal static int WriteFixed(Span<byte> buffer, MessageType type, byte[]? bytes, int length)
    {
        if (bytes is null || bytes.Length != length) return 0;
        var w = new BitWriter(buffer);
        w.WriteByte((byte)type);
        foreach (byte b in bytes) w.WriteByte(b);
        return End(ref w);
    }

    internal static DropReason ReadFixed(ReadOnlySpan<byte> data, MessageType type, int length, out byte[] bytes)
    {
        bytes = [];
        if (Precheck(data, type) is var pre and not DropReason.None) return pre;
        if (data.Length < 1 + length) return DropReason.Truncated;
        if (data.Length > 1 + length) return DropReason.Malformed;
        bytes = data[1..].ToArray();
        return DropReason.None;
    }

    /// <summary>Ends a write: the length, or 0 when the buffer was too small.</summary>
    public static int End(ref BitWriter w)
    {
        int n = w.Finish();
        return w.Overflowed ? 0 : n;
    }
}
