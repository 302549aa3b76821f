namespace Frontline.Net.Wire;

/// <summary>
/// The server's half of the snapshot exchange for one client: the snapshots it sent, kept until the client
/// acknowledges one, which then serves as the baseline of the next delta. Preallocated; sending never allocates.
/// </summary>
public sealed class SnapshotSender
{
    private readonly Snapshot[] _ring;
    private uint _ackedTick;

    public SnapshotSender(int ringSize = 32)
    {
        _ring = new Snapshot[Math.Max(2, ringSize)];
        for (int i = 0; i < _ring.Length; i++) _ring[i] = new Snapshot();
    }

    public uint AckedTick => _ackedTick;

    /// <summary>True when the last write had no baseline.</summary>
    public bool LastWasFull { get; private set; }

    /// <summary>Takes the client's ack; one for a snapshot never sent or older than the last is ignored.</summary>
    public void Acknowledge(uint tick)
    {
        if (tick > _ackedTick && Find(tick) is not null) _ackedTick = tick;
    }

    public int Write(Span<byte> buffer, Snapshot current)
    {
        var baseline = _ackedTick == 0 ? null : Find(_ackedTick);
        LastWasFull = baseline is null;
        int n = SnapshotCodec.Write(buffer, current, baseline);
        // Stored only after writing: the slot may be the baseline's.
        _ring[current.ServerTick % (uint)_ring.Length].CopyFrom(current);
        return n;
    }

    private Snapshot? Find(uint tick)
    {
        var s = _ring[tick % (uint)_ring.Length];
        return s.ServerTick == tick && tick != 0 ? s : null;
    }
}

/// <summary>
/// The client's half: decodes snapshots against the ones it kept, and drops what is stale, repeated or
/// refers to a baseline it no longer has.
/// </summary>
public sealed class SnapshotReceiver
{
    private readonly Snapshot[] _ring;
    private Snapshot _scratch = new();
    private Snapshot? _latest;

    public SnapshotReceiver(int ringSize = 32)
    {
        _ring = new Snapshot[Math.Max(2, ringSize)];
        for (int i = 0; i < _ring.Length; i++) _ring[i] = new Snapshot();
    }

    /// <summary>The newest snapshot decoded, or null before the first.</summary>
    public Snapshot? Latest => _latest;

    /// <summary>The tick to acknowledge to the server (0 before the first snapshot).</summary>
    public uint LatestTick => _latest?.ServerTick ?? 0;

    public DropReason Receive(ReadOnlySpan<byte> data)
    {
        var pre = SnapshotCodec.PeekTicks(data, out uint tick, out uint baselineTick);
        if (pre != DropReason.None) return pre;
        uint newest = LatestTick;
        if (tick == newest) return DropReason.Replayed;
        if (tick < newest) return DropReason.OutOfOrder;
        Snapshot? baseline = null;
        if (baselineTick != 0)
        {
            baseline = _ring[baselineTick % (uint)_ring.Length];
            if (baseline.ServerTick != baselineTick) return DropReason.NoBaseline;
        }
        var result = SnapshotCodec.Read(data, baseline, _scratch);
        if (result != DropReason.None) return result;
        uint slot = tick % (uint)_ring.Length;
        (_ring[slot], _scratch) = (_scratch, _ring[slot]);
        _latest = _ring[slot];
        return DropReason.None;
    }
}

/// <summary>
/// The server's reading of one client's input packets: each command is handed on once, oldest first;
/// a packet with nothing newer is a replay or came late.
/// </summary>
public sealed class InputReceiver
{
    private readonly InputCommand[] _scratch = new InputCommand[Protocol.MaxInputsPerPacket];
    private bool _any;

    /// <summary>The newest input tick handed on.</summary>
    public uint LastTick { get; private set; }

    /// <summary>The newest snapshot tick the client said it has.</summary>
    public uint AckedSnapshotTick { get; private set; }

    public DropReason Receive(ReadOnlySpan<byte> data, List<InputCommand> fresh)
    {
        var result = InputPacket.TryRead(data, out uint ack, _scratch, out int count);
        if (result != DropReason.None) return result;
        uint newest = _scratch[0].Tick;
        if (_any && newest == LastTick) return DropReason.Replayed;
        if (_any && newest < LastTick) return DropReason.OutOfOrder;
        for (int i = count - 1; i >= 0; i--)
        {
            if (_any && _scratch[i].Tick <= LastTick) continue;
            fresh.Add(_scratch[i]);
        }
        _any = true;
        LastTick = newest;
        if (ack > AckedSnapshotTick) AckedSnapshotTick = ack;
        return DropReason.None;
    }
}

/// <summary>What a joined client may send the server: only inputs.</summary>
public static class ServerIntake
{
    public static DropReason Receive(ReadOnlySpan<byte> data, InputReceiver inputs, List<InputCommand> fresh)
    {
        if (data.Length > Protocol.MaxPacketBytes) return DropReason.Oversized;
        if (data.IsEmpty) return DropReason.Truncated;
        return Packets.TypeOf(data) == MessageType.Input ? inputs.Receive(data, fresh) : DropReason.UnknownType;
    }
}

/// <summary>Everything a client can be sent, read and counted in one place; what it decoded waits in the lists until taken.</summary>
public sealed class ClientIntake
{
    public readonly NetCounters Counters = new();
    public readonly SnapshotReceiver Snapshots = new();
    public readonly List<KillEvent> Kills = new();
    /// <summary>The newest match result, until the game takes it (set to null).</summary>
    public MatchEnd? LastMatchEnd { get; set; }
    /// <summary>The newest roster, until the game takes it (set to null).</summary>
    public Roster? Roster { get; set; }
    public JoinAccept? Accept { get; private set; }
    /// <summary>The host's password challenge, until answered.</summary>
    public PasswordChallenge? Challenge { get; set; }
    private bool _challenged;

    public DropReason Receive(ReadOnlySpan<byte> data)
    {
        if (data.Length > Protocol.MaxPacketBytes) return Counters.Count(DropReason.Oversized);
        DropReason result;
        switch (Packets.TypeOf(data))
        {
            case MessageType.Snapshot:
                result = Snapshots.Receive(data);
                break;
            case MessageType.Kill:
                result = KillEvent.TryRead(data, out var kill);
                if (result == DropReason.None) Kills.Add(kill);
                break;
            case MessageType.MatchEnd:
                result = MatchEnd.TryRead(data, out var end);
                if (result == DropReason.None) LastMatchEnd = end;
                break;
            case MessageType.Roster:
                result = Wire.Roster.TryRead(data, out var roster);
                if (result == DropReason.None) Roster = roster;
                break;
            case MessageType.JoinAccept:
                result = JoinAccept.TryRead(data, out var accept);
                // The welcome comes once; a second one is a replay.
                if (result == DropReason.None && Accept is not null) result = DropReason.Replayed;
                if (result == DropReason.None) Accept = accept;
                break;
            case MessageType.PasswordChallenge:
                result = PasswordChallenge.TryRead(data, out var challenge);
                // One challenge a join: a second is a replay, not a second chance to make the client sign.
                if (result == DropReason.None && _challenged) result = DropReason.Replayed;
                if (result == DropReason.None) { Challenge = challenge; _challenged = true; }
                break;
            case 0 when data.IsEmpty:
                result = DropReason.Truncated;
                break;
            default:
                result = DropReason.UnknownType;
                break;
        }
        return Counters.Count(result);
    }
}
