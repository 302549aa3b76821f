/*
 * Checks that BitReader gives back what BitWriter packed, provided the reads come in the same
 * order with the same widths and limits as the writes. Each test writes to a stack buffer, takes
 * the length from Finish and reads only that slice. Errors on either side show up as flags, not as
 * exceptions.
 */
using Frontline.Net.Wire;

namespace Frontline.Net.Tests.Wire;

public class BitPackingTests
{
    [Fact]
    public void Values_of_any_width_round_trip_and_a_short_read_fails_without_throwing()
    {
        Span<byte> buffer = stackalloc byte[64];
        var w = new BitWriter(buffer);
        w.WriteBits(5, 3);
        // Ten signed bits reach down to -512 while nine stop at -256, so -300 needs the whole
        // width.
        w.WriteSigned(-300, 10);
        w.WriteUInt(0xDEADBEEF);
        w.WriteBool(true);
        w.WriteString("Zoë ✓", 16);
        w.WriteSigned(131071, 18);
        int n = w.Finish();
        Assert.False(w.Overflowed);

        var r = new BitReader(buffer[..n]);
        Assert.Equal(5u, r.ReadBits(3));
        Assert.Equal(-300, r.ReadSigned(10));
        Assert.Equal(0xDEADBEEF, r.ReadUInt());
        Assert.True(r.ReadBool());
        Assert.Equal("Zoë ✓", r.ReadString(16));
        Assert.Equal(131071, r.ReadSigned(18));
        Assert.False(r.Failed);
        Assert.True(r.AtEnd);

        Assert.Equal(0u, r.ReadBits(8));
        Assert.True(r.Failed);
    }

    [Fact]
    public void A_string_is_cut_on_a_character_boundary_and_bad_utf8_is_invalid()
    {
        Span<byte> buffer = stackalloc byte[32];
        var w = new BitWriter(buffer);
        w.WriteString("ab✓✓", 6); // ✓ is three bytes: only one fits after "ab"
        int n = w.Finish();
        var r = new BitReader(buffer[..n]);
        Assert.Equal("ab✓", r.ReadString(6));

        // 0xC3 opens a two-byte UTF-8 sequence, which 0x28 cannot continue.
        byte[] bad = [2, 0xC3, 0x28];
        var r2 = new BitReader(bad);
        Assert.Equal("", r2.ReadString(8));
        Assert.True(r2.Invalid);
    }

    [Fact]
    public void A_write_past_the_buffer_is_flagged_not_thrown()
    {
        Span<byte> buffer = stackalloc byte[2];
        var w = new BitWriter(buffer);
        w.WriteUInt(1);
        Assert.True(w.Overflowed);
        var hello = new Hello { Protocol = 1, Build = "x", Name = "n" };
        // A message that overflows the buffer reports it by returning length 0.
        Assert.Equal(0, hello.Write(buffer));
    }
}
