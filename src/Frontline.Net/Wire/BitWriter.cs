namespace Frontline.Net.Wire;

/// <summary>Packs values bit by bit into a buffer the caller owns, so a send path can reuse one buffer forever.</summary>
public ref struct BitWriter
{
    private readonly Span<byte> _buffer;
    private ulong _scratch;
    private int _scratchBits;
    private int _bytes;

    public BitWriter(Span<byte> buffer)
    {
        _buffer = buffer;
        _scratch = 0;
        _scratchBits = 0;
        _bytes = 0;
        Overflowed = false;
    }

    /// <summary>True once a write did not fit; the written bytes are then not a valid packet.</summary>
    public bool Overflowed { get; private set; }

    /// <summary>Bytes used so far, counting a partly filled last byte.</summary>
    public readonly int Length => _bytes + (_scratchBits + 7) / 8;

    public void WriteBits(uint value, int bits)
    {
        if (bits <= 0) return;
        if (bits < 32) value &= (1u << bits) - 1;
        _scratch |= (ulong)value << _scratchBits;
        _scratchBits += bits;
        while (_scratchBits >= 8)
        {
            if (_bytes >= _buffer.Length) { Overflowed = true; _scratchBits = 0; _scratch = 0; return; }
            _buffer[_bytes++] = (byte)_scratch;
            _scratch >>= 8;
            _scratchBits -= 8;
        }
    }

    public void WriteBool(bool value) => WriteBits(value ? 1u : 0u, 1);

    public void WriteByte(byte value) => WriteBits(value, 8);

    public void WriteUInt(uint value) => WriteBits(value, 32);

    /// <summary>A signed value in <paramref name="bits"/> bits, two's complement.</summary>
    public void WriteSigned(int value, int bits) => WriteBits((uint)value, bits);

    /// <summary>A UTF-8 string with a one-byte length; longer text is cut at <paramref name="maxBytes"/> on a character boundary.</summary>
    public void WriteString(string value, int maxBytes)
    {
        maxBytes = Math.Min(maxBytes, 255);
        Span<byte> utf8 = stackalloc byte[255];
        int n = Utf8Prefix(value, utf8[..maxBytes]);
        WriteByte((byte)n);
        for (int i = 0; i < n; i++) WriteByte(utf8[i]);
    }

    /// <summary>Writes the partly filled last byte; call once before sending.</summary>
    public int Finish()
    {
        if (_scratchBits > 0)
        {
            if (_bytes >= _buffer.Length) Overflowed = true;
            else _buffer[_bytes++] = (byte)_scratch;
            _scratch = 0;
            _scratchBits = 0;
        }
        return _bytes;
    }

    private static int Utf8Prefix(string value, Span<byte> into)
    {
        int used = 0;
        Span<byte> one = stackalloc byte[4];
        foreach (var rune in value.EnumerateRunes())
        {
            int n = rune.EncodeToUtf8(one);
            if (used + n > into.Length) break;
            one[..n].CopyTo(into[used..]);
            used += n;
        }
        return used;
    }
}
