namespace Frontline.Net.Wire;

[Flags]
public enum InputButtons : byte
{
    None = 0,
    Fire = 1,
    Aim = 2,
    Reload = 4,
    Crouch = 8,
    Jump = 16,
    Grenade = 32,
    Melee = 64,
}

/// <summary>
/// One tick of a player's input, already quantised: what the client predicts with is exactly what the
/// server simulates, so the two sides cannot drift on rounding.
/// </summary>
public struct InputCommand : IEquatable<InputCommand>
{
    public const int ButtonBits = 7;

    public uint Tick;
    /// <summary>Strafe and forward, -127..127 for -1..1.</summary>
    public sbyte MoveX;
    public sbyte MoveY;
    /// <summary>Yaw over a full turn and pitch over a half turn, in 16 bits each.</summary>
    public ushort Yaw;
    public ushort Pitch;
    public InputButtons Buttons;
    /// <summary>0 keeps the gun; 1..15 asks for that slot.</summary>
    public byte GunChange;

    public readonly Vector2 Move => new(MoveX / 127f, MoveY / 127f);
    public readonly float YawRadians => Quantize.AngleFrom(Yaw, 16);
    public readonly float PitchRadians => Quantize.PitchFrom(Pitch, 16);

    public static InputCommand Make(uint tick, Vector2 move, float yaw, float pitch, InputButtons buttons, byte gunChange = 0)
    {
        if (move.LengthSquared() > 1) move = Vector2.Normalize(move);
        return new InputCommand
        {
            Tick = tick,
            MoveX = (sbyte)Math.Clamp(MathF.Round(move.X * 127), -127, 127),
            MoveY = (sbyte)Math.Clamp(MathF.Round(move.Y * 127), -127, 127),
            Yaw = (ushort)Quantize.Angle(yaw, 16),
            Pitch = (ushort)Quantize.Pitch(pitch, 16),
            Buttons = buttons & (InputButtons)((1 << ButtonBits) - 1),
            GunChange = (byte)Math.Min((int)gunChange, 15),
        };
    }

    internal readonly void WriteBody(ref BitWriter w)
    {
        w.WriteByte((byte)MoveX);
        w.WriteByte((byte)MoveY);
        w.WriteBits(Yaw, 16);
        w.WriteBits(Pitch, 16);
        w.WriteBits((uint)Buttons, ButtonBits);
        w.WriteBits(GunChange, 4);
    }

    internal static InputCommand ReadBody(ref BitReader r, uint tick)
    {
        var c = new InputCommand
        {
            Tick = tick,
            MoveX = (sbyte)r.ReadByte(),
            MoveY = (sbyte)r.ReadByte(),
            Yaw = (ushort)r.ReadBits(16),
            Pitch = (ushort)r.ReadBits(16),
            Buttons = (InputButtons)r.ReadBits(ButtonBits),
            GunChange = (byte)r.ReadBits(4),
        };
        // -128 is never written: the range is symmetric.
        if (c.MoveX == sbyte.MinValue || c.MoveY == sbyte.MinValue) r.MarkInvalid();
        return c;
    }

    public readonly bool Equals(InputCommand o) =>
        Tick == o.Tick && MoveX == o.MoveX && MoveY == o.MoveY && Yaw == o.Yaw && Pitch == o.Pitch && Buttons == o.Buttons && GunChange == o.GunChange;

    public override readonly bool Equals(object? obj) => obj is InputCommand o && Equals(o);
    public override readonly int GetHashCode() => HashCode.Combine(Tick, MoveX, MoveY, Yaw, Pitch, Buttons, GunChange);
}

/// <summary>
/// The client's packet: the snapshot tick it last received (its ack) and its newest inputs, newest first,
/// on consecutive ticks.
/// </summary>
public static class InputPacket
{
    public static int Write(Span<byte> buffer, uint ackedSnapshotTick, ReadOnlySpan<InputCommand> newestFirst)
    {
        int count = Math.Min(newestFirst.Length, Protocol.MaxInputsPerPacket);
        if (count == 0) return 0;
        var w = new BitWriter(buffer);
        w.WriteByte((byte)MessageType.Input);
        w.WriteUInt(ackedSnapshotTick);
        w.WriteBits((uint)count, 2);
        w.WriteUInt(newestFirst[0].Tick);
        for (int i = 0; i < count; i++) newestFirst[i].WriteBody(ref w);
        return Packets.End(ref w);
    }

    /// <summary>Reads into <paramref name="into"/> (at least <see cref="Protocol.MaxInputsPerPacket"/> long), newest first.</summary>
    public static DropReason TryRead(ReadOnlySpan<byte> data, out uint ackedSnapshotTick, Span<InputCommand> into, out int count)
    {
        ackedSnapshotTick = 0;
        count = 0;
        if (Packets.Precheck(data, MessageType.Input) is var pre and not DropReason.None) return pre;
        var r = new BitReader(data[1..]);
        ackedSnapshotTick = r.ReadUInt();
        int n = (int)r.ReadBits(2);
        uint newest = r.ReadUInt();
        if (r.Failed) return DropReason.Truncated;
        if (n == 0 || newest < (uint)(n - 1)) return DropReason.Malformed;
        for (int i = 0; i < n; i++) into[i] = InputCommand.ReadBody(ref r, newest - (uint)i);
        var result = Packets.Finish(ref r);
        if (result == DropReason.None) count = n;
        return result;
    }
}

/// <summary>Fixed-point forms of the floats that go over the wire.</summary>
public static class Quantize
{
    /// <summary>Positions in 1/128 m over ±1024 m in 18 bits.</summary>
    public const float PositionScale = 128f;
    public const int PositionBits = 18;
    public const int PositionLimit = (1 << (PositionBits - 1)) - 1;

    public static int Position(float metres) =>
        (int)Math.Clamp(MathF.Round(metres * PositionScale), -PositionLimit, PositionLimit);

    public static float PositionFrom(int q) => q / PositionScale;

    /// <summary>Any angle, wrapped to one turn.</summary>
    public static uint Angle(float radians, int bits)
    {
        float turns = radians / MathF.Tau;
        turns -= MathF.Floor(turns);
        uint steps = 1u << bits;
        return (uint)MathF.Round(turns * steps) & (steps - 1);
    }

    public static float AngleFrom(uint q, int bits) => q * MathF.Tau / (1u << bits);

    /// <summary>Pitch over -π/2..π/2, clamped.</summary>
    public static uint Pitch(float radians, int bits)
    {
        uint max = (1u << bits) - 1;
        float t = (Math.Clamp(radians, -MathF.PI / 2, MathF.PI / 2) + MathF.PI / 2) / MathF.PI;
        return (uint)MathF.Round(t * max);
    }

    public static float PitchFrom(uint q, int bits) => q * MathF.PI / ((1u << bits) - 1) - MathF.PI / 2;
}
