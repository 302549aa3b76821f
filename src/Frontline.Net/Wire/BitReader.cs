using System.Text;
using System.Text.Unicode;

namespace Frontline.Net.Wire;

/// <summary>
/// Reads what <see cref="BitWriter"/> wrote. Reading past the end never throws: it yields zeros and sets
/// <see cref="Failed"/>, so a reader checks once at the end instead of guarding every field.
/// </summary>
public ref struct BitReader
{
    private readonly ReadOnlySpan<byte> _data;
    private int _bitPos;

    public BitReader(ReadOnlySpan<byte> data)
    {
        _data = data;
        _bitPos = 0;
        Failed = false;
        Invalid = false;
    }

    /// <summary>A read ran past the end.</summary>
    public bool Failed { get; private set; }

    /// <summary>A field held a value no writer makes (a string too long or not UTF-8).</summary>
    public bool Invalid { get; private set; }

    /// <summary>Lets a reader mark a value it checked itself as impossible.</summary>
    public void MarkInvalid() => Invalid = true;

    public readonly int BitsLeft => _data.Length * 8 - _bitPos;

    /// <summary>True when only the zero padding of the last byte is left.</summary>
    public readonly bool AtEnd => BitsLeft < 8;

    public uint ReadBits(int bits)
    {
        if (bits <= 0) return 0;
        if (bits > BitsLeft) { Failed = true; _bitPos = _data.Length * 8; return 0; }
        uint value = 0;
        int done = 0;
        while (done < bits)
        {
            int byteIndex = _bitPos >> 3;
            int bitInByte = _bitPos & 7;
            int take = Math.Min(8 - bitInByte, bits - done);
            uint chunk = (uint)(_data[byteIndex] >> bitInByte) & ((1u << take) - 1);
            value |= chunk << done;
            done += take;
            _bitPos += take;
        }
        return value;
    }

    public bool ReadBool() => ReadBits(1) != 0;

    public byte ReadByte() => (byte)ReadBits(8);

    public uint ReadUInt() => ReadBits(32);

    public int ReadSigned(int bits)
    {
        uint raw = ReadBits(bits);
        int shift = 32 - bits;
        return shift <= 0 ? (int)raw : ((int)(raw << shift)) >> shift;
    }

    /// <summary>Reads a string written by <see cref="BitWriter.WriteString"/>; a longer one than allowed, or bad UTF-8, fails the reader.</summary>
    public string ReadString(int maxBytes)
    {
        int n = ReadByte();
        if (n * 8 > BitsLeft) { Failed = true; return ""; }
        if (n > maxBytes) { Invalid = true; return ""; }
        Span<byte> bytes = stackalloc byte[255];
        for (int i = 0; i < n; i++) bytes[i] = ReadByte();
        if (!Utf8.IsValid(bytes[..n])) { Invalid = true; return ""; }
        return n == 0 ? "" : Encoding.UTF8.GetString(bytes[..n]);
    }
}
