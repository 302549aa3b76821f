/*
 * Turns a Snapshot into a bit-packed packet and back, sending only what differs from a baseline
 * snapshot that both ends must hold. Write walks the two id-sorted soldier lists twice, first to
 * count the differing soldiers and then to write one entry for each. The receiver calls PeekTicks
 * to learn which baseline the packet names, then hands that baseline to Read, which replays the
 * entries over it and carries unlisted soldiers across unchanged. Read must consume bits in
 * exactly the order Write produces them, so a layout change has to be made on both sides.
 */
namespace Frontline.Net.Wire;

/// <summary>
/// Writes a snapshot as the difference from a baseline the client holds (or from nothing, a full snapshot):
/// only soldiers that changed are listed, and of each only the fields that changed. Small moves are sent
/// as short offsets.
/// </summary>
public static class SnapshotCodec
{
    private const int DeltaBits = 10;
    /// <summary>
    /// With 10 bits this is (1 &lt;&lt; 9) - 1 = 511, in quantised position units. A move of 511 on
    /// an axis can go as an offset, while 512 sends the full coordinates.
    /// </summary>
    private const int DeltaLimit = (1 << (DeltaBits - 1)) - 1;
    /// <summary>
    /// The worst case is 32 baseline soldiers removed and 32 others added, 64 entries in all. Six
    /// bits stop at 63, so seven are needed.
    /// </summary>
    private const int EntryCountBits = 7;

    /// <summary>Writes <paramref name="current"/> against <paramref name="baseline"/> (null: full). Returns the length, 0 if it did not fit.</summary>
    public static int Write(Span<byte> buffer, Snapshot current, Snapshot? baseline)
    {
        var w = new BitWriter(buffer);
        w.WriteByte((byte)MessageType.Snapshot);
        w.WriteUInt(current.ServerTick);
        // Tick 0 stands for "no baseline", which marks a full snapshot; PeekTicks refuses 0 as a
        // server tick so the two cannot be confused.
        w.WriteUInt(baseline?.ServerTick ?? 0);
        w.WriteUInt(current.AckedInputTick);

        // Without a baseline the match is compared with an all-zero one. Read starts from the same
        // default, so a zero match costs a single bit even in a full snapshot.
        var baseMatch = baseline?.Match ?? default;
        bool matchChanged = !current.Match.Equals(baseMatch);
        w.WriteBool(matchChanged);
        if (matchChanged)
        {
            w.WriteBits(current.Match.Team1, 16);
            w.WriteBits(current.Match.Team2, 16);
            w.WriteBits(current.Match.TimeLeftTenths, 16);
            // Phase has four bits on the wire, so it must stay within 0 to 15.
            w.WriteBits(current.Match.Phase, 4);
        }

        var now = current.Soldiers;
        var before = baseline is null ? ReadOnlySpan<SoldierState>.Empty : baseline.Soldiers;

        // Count first, then the same walk writes the entries.
        int entries = 0;
        Walk(now, before, ref entries, ref w, write: false);
        w.WriteBits((uint)entries, EntryCountBits);
        Walk(now, before, ref entries, ref w, write: true);
        return Packets.End(ref w);
    }

    /// <summary>
    /// Merges two lists that must both be sorted by id. Counting and writing share these branches
    /// so the count sent always equals the entries that follow. For example, with ids 1, 2, 3
    /// before and 1, 3, 4 now, and 1 and 3 unchanged, it yields two entries: 2 removed, 4 new.
    /// Entries come out in ascending id order, which Read insists on.
    /// </summary>
    private static void Walk(ReadOnlySpan<SoldierState> now, ReadOnlySpan<SoldierState> before, ref int entries, ref BitWriter w, bool write)
    {
        int i = 0, j = 0;
        while (i < now.Length || j < before.Length)
        {
            if (j >= before.Length || (i < now.Length && now[i].Id < before[j].Id))
            {
                if (write) WriteEntry(ref w, now[i], default, isNew: true); else entries++;
                i++;
            }
            else if (i >= now.Length || before[j].Id < now[i].Id)
            {
                if (write)
                {
                    // A removal is only the id and a set bit; Read moves on to the next entry
                    // right after it.
                    w.WriteBits(before[j].Id, Protocol.IdBits);
                    w.WriteBool(true);
                }
                else entries++;
                j++;
            }
            else
            {
                if (!now[i].Equals(before[j]))
                {
                    if (write) WriteEntry(ref w, now[i], before[j], isNew: false); else entries++;
                }
                i++;
                j++;
            }
        }
    }

    /// <summary>
    /// For a new soldier the baseline argument is just a default value, so isNew forces every field
    /// out. Otherwise a field that happens to be zero would look unchanged, and Read would refuse
    /// the entry.
    /// </summary>
    private static void WriteEntry(ref BitWriter w, in SoldierState s, in SoldierState b, bool isNew)
    {
        w.WriteBits(s.Id, Protocol.IdBits);
        w.WriteBool(false);
        bool posChanged = isNew || s.X != b.X || s.Y != b.Y || s.Z != b.Z;
        w.WriteBool(posChanged);
        if (posChanged)
        {
            int dx = s.X - b.X, dy = s.Y - b.Y, dz = s.Z - b.Z;
            // One axis over the limit sends all three in full: a move of (600, 0, 3) is not small.
            // A new soldier has nothing to offset from.
            bool small = !isNew && Math.Abs(dx) <= DeltaLimit && Math.Abs(dy) <= DeltaLimit && Math.Abs(dz) <= DeltaLimit;
            w.WriteBool(small);
            if (small)
            {
                // Soldiers mostly run on level ground: height gets its own changed bit.
                w.WriteSigned(dx, DeltaBits);
                w.WriteSigned(dz, DeltaBits);
                w.WriteBool(dy != 0);
                if (dy != 0) w.WriteSigned(dy, DeltaBits);
            }
            else
            {
                w.WriteSigned(s.X, Quantize.PositionBits);
                w.WriteSigned(s.Y, Quantize.PositionBits);
                w.WriteSigned(s.Z, Quantize.PositionBits);
            }
        }
        Field(ref w, isNew || s.Yaw != b.Yaw, s.Yaw, SoldierState.YawBits);
        Field(ref w, isNew || s.Pitch != b.Pitch, s.Pitch, SoldierState.PitchBits);
        Field(ref w, isNew || s.Health != b.Health, s.Health, 8);
        Field(ref w, isNew || s.Gun != b.Gun, s.Gun, 4);
        Field(ref w, isNew || s.Flags != b.Flags, (uint)s.Flags, 8);
    }

    private static void Field(ref BitWriter w, bool changed, uint value, int bits)
    {
        w.WriteBool(changed);
        if (changed) w.WriteBits(value, bits);
    }

    /// <summary>The ticks a snapshot names, read without decoding it, so the receiver can find the baseline.</summary>
    public static DropReason PeekTicks(ReadOnlySpan<byte> data, out uint serverTick, out uint baselineTick)
    {
        serverTick = baselineTick = 0;
        if (Packets.Precheck(data, MessageType.Snapshot) is var pre and not DropReason.None) return pre;
        var r = new BitReader(data[1..]);
        serverTick = r.ReadUInt();
        baselineTick = r.ReadUInt();
        if (r.Failed) return DropReason.Truncated;
        // A baseline must be older than the snapshot built on it; a full snapshot passes with
        // baseline 0.
        if (serverTick == 0 || baselineTick >= serverTick) return DropReason.Malformed;
        return DropReason.None;
    }

    /// <summary>
    /// Decodes into <paramref name="into"/> (not the baseline itself) starting from <paramref name="baseline"/>,
    /// which must be the snapshot the packet names (null for a full one). On a drop, <paramref name="into"/> is left unspecified.
    /// </summary>
    public static DropReason Read(ReadOnlySpan<byte> data, Snapshot? baseline, Snapshot into)
    {
        var pre = PeekTicks(data, out uint serverTick, out uint baselineTick);
        if (pre != DropReason.None) return pre;
        // Offsets applied to any other baseline would give wrong positions without an error, so
        // the ticks must match exactly, with null counting as 0.
        if (baselineTick != (baseline?.ServerTick ?? 0)) return DropReason.NoBaseline;

        // Skips what PeekTicks has read: one type byte and two four-byte ticks.
        var r = new BitReader(data[9..]);
        // This empties the target before the baseline's soldiers are read, which is why the two
        // must be different instances.
        into.Clear();
        into.ServerTick = serverTick;
        into.AckedInputTick = r.ReadUInt();
        into.Match = baseline?.Match ?? default;
        if (r.ReadBool())
        {
            into.Match.Team1 = (ushort)r.ReadBits(16);
            into.Match.Team2 = (ushort)r.ReadBits(16);
            into.Match.TimeLeftTenths = (ushort)r.ReadBits(16);
            into.Match.Phase = (byte)r.ReadBits(4);
        }

        var before = baseline is null ? ReadOnlySpan<SoldierState>.Empty : baseline.Soldiers;
        int entries = (int)r.ReadBits(EntryCountBits);
        int j = 0;
        // Starts below every valid id, so that soldier 0 can be the first entry.
        int lastId = -1;
        for (int e = 0; e < entries; e++)
        {
            int id = (int)r.ReadBits(Protocol.IdBits);
            bool removed = r.ReadBool();
            // Checked before the id is judged, so a packet that ends early is reported as
            // truncated and not as malformed.
            if (r.Failed) return DropReason.Truncated;
            // Ids must rise strictly. That rules out duplicates and keeps the target sorted, which
            // Append does not check and the snapshot's binary search depends on.
            if (id <= lastId) return DropReason.Malformed;
            lastId = id;
            // Soldiers of the baseline before this id are unchanged.
            while (j < before.Length && before[j].Id < id)
            {
                // Append has no bounds check of its own, so a full snapshot must be caught before
                // each call.
                if (into.Count == Protocol.MaxSoldiers) return DropReason.Malformed;
                into.Append(before[j++]);
            }
            bool inBaseline = j < before.Length && before[j].Id == id;
            if (removed)
            {
                if (!inBaseline) return DropReason.Malformed;
                j++;
                continue;
            }
            // The baseline soldier is copied as a struct, so the edits below leave the baseline
            // intact for later packets.
            var s = inBaseline ? before[j++] : new SoldierState { Id = (byte)id };
            if (r.ReadBool())
            {
                bool small = r.ReadBool();
                if (small && !inBaseline) return DropReason.Malformed;
                int x, y, z;
                if (small)
                {
                    x = s.X + r.ReadSigned(DeltaBits);
                    z = s.Z + r.ReadSigned(DeltaBits);
                    y = s.Y + (r.ReadBool() ? r.ReadSigned(DeltaBits) : 0);
                }
                else
                {
                    x = r.ReadSigned(Quantize.PositionBits);
                    y = r.ReadSigned(Quantize.PositionBits);
                    z = r.ReadSigned(Quantize.PositionBits);
                }
                // Tested after the offsets are added, because a short offset can also carry a
                // soldier near the edge past the limit.
                if (Math.Abs(x) > Quantize.PositionLimit || Math.Abs(y) > Quantize.PositionLimit || Math.Abs(z) > Quantize.PositionLimit)
                    return DropReason.Malformed;
                s.X = x; s.Y = y; s.Z = z;
            }
            else if (!inBaseline) return r.Failed ? DropReason.Truncated : DropReason.Malformed;
            ushort health = s.Health, gun = s.Gun, flags = (ushort)s.Flags;
            // The single & reads all five fields even after one is missing, which && would not.
            // The bits stay in step, and a short packet can still be told from an incomplete
            // entry.
            bool complete = ReadField(ref r, ref s.Yaw, SoldierState.YawBits, inBaseline)
                & ReadField(ref r, ref s.Pitch, SoldierState.PitchBits, inBaseline)
                & ReadField(ref r, ref health, 8, inBaseline)
                & ReadField(ref r, ref gun, 4, inBaseline)
                & ReadField(ref r, ref flags, 8, inBaseline);
            if (r.Failed) return DropReason.Truncated;
            if (!complete) return DropReason.Malformed;
            s.Health = (byte)health;
            s.Gun = (byte)gun;
            s.Flags = (SoldierFlags)flags;
            if (r.Failed) return DropReason.Truncated;
            if (into.Count == Protocol.MaxSoldiers) return DropReason.Malformed;
            into.Append(s);
        }
        // Baseline soldiers with ids above the last entry are unchanged too. With no entries at
        // all, this copies the whole baseline.
        while (j < before.Length)
        {
            if (into.Count == Protocol.MaxSoldiers) return DropReason.Malformed;
            into.Append(before[j++]);
        }
        return Packets.Finish(ref r);
    }

    /// <summary>A new soldier must carry every field; a missing one means the packet was not made by a writer of ours.</summary>
    private static bool ReadField(ref BitReader r, ref ushort value, int bits, bool inBaseline)
    {
        // A clear bit leaves the value as the caller passed it in, which is the baseline's own
        // when there is one.
        if (r.ReadBool()) { value = (ushort)r.ReadBits(bits); return true; }
        return inBaseline;
    }
}
