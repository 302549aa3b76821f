namespace Frontline.Net.Wire;

[Flags]
public enum SoldierFlags : byte
{
    None = 0,
    Alive = 1,
    Crouching = 2,
    Reloading = 4,
    Firing = 8,
    Aiming = 16,
    /// <summary>Set for the snapshots right after a respawn: the one time a soldier may jump instead of glide.</summary>
    Respawned = 32,
    TeamB = 64,
    Bot = 128,
}

/// <summary>One soldier as a snapshot carries it, in quantised form so a delta decodes to exactly the full state.</summary>
public struct SoldierState : IEquatable<SoldierState>
{
    public const int YawBits = 12;
    public const int PitchBits = 10;

    public byte Id;
    public int X, Y, Z;
    public ushort Yaw;
    public ushort Pitch;
    public byte Health;
    public byte Gun;
    public SoldierFlags Flags;

    public readonly Vector3 Position => new(Quantize.PositionFrom(X), Quantize.PositionFrom(Y), Quantize.PositionFrom(Z));
    public readonly float YawRadians => Quantize.AngleFrom(Yaw, YawBits);
    public readonly float PitchRadians => Quantize.PitchFrom(Pitch, PitchBits);

    public static SoldierState Make(byte id, Vector3 position, float yaw, float pitch, int health, int gun, SoldierFlags flags) => new()
    {
        Id = (byte)(id & ((1 << Protocol.IdBits) - 1)),
        X = Quantize.Position(position.X),
        Y = Quantize.Position(position.Y),
        Z = Quantize.Position(position.Z),
        Yaw = (ushort)Quantize.Angle(yaw, YawBits),
        Pitch = (ushort)Quantize.Pitch(pitch, PitchBits),
        Health = (byte)Math.Clamp(health, 0, 255),
        Gun = (byte)Math.Clamp(gun, 0, 15),
        Flags = flags,
    };

    public readonly bool Equals(SoldierState o) =>
        Id == o.Id && X == o.X && Y == o.Y && Z == o.Z && Yaw == o.Yaw && Pitch == o.Pitch && Health == o.Health && Gun == o.Gun && Flags == o.Flags;

    public override readonly bool Equals(object? obj) => obj is SoldierState o && Equals(o);
    public override readonly int GetHashCode() => HashCode.Combine(Id, X, Y, Z, Yaw, Pitch, Health, HashCode.Combine(Gun, Flags));
    public override readonly string ToString() => $"#{Id} ({X},{Y},{Z}) yaw {Yaw} pitch {Pitch} hp {Health} gun {Gun} {Flags}";
}

/// <summary>The match as every player sees it: team scores and the time left.</summary>
public struct MatchState : IEquatable<MatchState>
{
    public ushort Team1;
    public ushort Team2;
    /// <summary>Tenths of a second.</summary>
    public ushort TimeLeftTenths;
    public byte Phase;

    public readonly bool Equals(MatchState o) => Team1 == o.Team1 && Team2 == o.Team2 && TimeLeftTenths == o.TimeLeftTenths && Phase == o.Phase;
    public override readonly bool Equals(object? obj) => obj is MatchState o && Equals(o);
    public override readonly int GetHashCode() => HashCode.Combine(Team1, Team2, TimeLeftTenths, Phase);
}

/// <summary>
/// What the server knows at one tick. The soldiers are kept sorted by id, so a delta is one merge walk.
/// Instances are meant to be reused: <see cref="CopyFrom"/> and <see cref="Clear"/> never allocate.
/// </summary>
public sealed class Snapshot
{
    private readonly SoldierState[] _soldiers = new SoldierState[Protocol.MaxSoldiers];

    public uint ServerTick;
    /// <summary>The newest input tick of this client the server had simulated.</summary>
    public uint AckedInputTick;
    public MatchState Match;

    public int Count { get; private set; }

    public ReadOnlySpan<SoldierState> Soldiers => _soldiers.AsSpan(0, Count);

    public void Clear()
    {
        Count = 0;
        ServerTick = 0;
        AckedInputTick = 0;
        Match = default;
    }

    /// <summary>Adds or replaces the soldier with this id; false when the snapshot is full.</summary>
    public bool Set(in SoldierState soldier)
    {
        int i = IndexOf(soldier.Id);
        if (i >= 0) { _soldiers[i] = soldier; return true; }
        if (Count == _soldiers.Length) return false;
        int at = ~i;
        Array.Copy(_soldiers, at, _soldiers, at + 1, Count - at);
        _soldiers[at] = soldier;
        Count++;
        return true;
    }

    public bool Remove(byte id)
    {
        int i = IndexOf(id);
        if (i < 0) return false;
        Array.Copy(_soldiers, i + 1, _soldiers, i, Count - i - 1);
        Count--;
        return true;
    }

    public bool TryGet(byte id, out SoldierState soldier)
    {
        int i = IndexOf(id);
        soldier = i >= 0 ? _soldiers[i] : default;
        return i >= 0;
    }

    public void CopyFrom(Snapshot other)
    {
        ServerTick = other.ServerTick;
        AckedInputTick = other.AckedInputTick;
        Match = other.Match;
        Count = other.Count;
        Array.Copy(other._soldiers, _soldiers, Count);
    }

    /// <summary>Same state, tick aside.</summary>
    public bool SameStateAs(Snapshot other) =>
        AckedInputTick == other.AckedInputTick && Match.Equals(other.Match) && Soldiers.SequenceEqual(other.Soldiers);

    /// <summary>Appends in id order without a search; the decoder uses it, having checked the order.</summary>
    internal void Append(in SoldierState soldier) => _soldiers[Count++] = soldier;

    private int IndexOf(byte id)
    {
        int lo = 0, hi = Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            int c = _soldiers[mid].Id.CompareTo(id);
            if (c == 0) return mid;
            if (c < 0) lo = mid + 1; else hi = mid - 1;
        }
        return ~lo;
    }
}
