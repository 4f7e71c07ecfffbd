using System.Text;

namespace OreHaul.Engine;

/// <summary>
/// Reads a replay's bytes with every length and count checked against what is left: a damaged file
/// stops the reader at the first thing that does not fit, with <see cref="failed"/> set, never with an
/// exception or a read past the end.
/// </summary>
internal ref struct ReplayReader
{
    private readonly ReadOnlySpan<byte> _bytes;
    /// <summary>Made on the first text and kept: a replay may hold a hundred thousand of them.</summary>
    private UTF8Encoding? _utf8;
    private int _at;

    public ReplayReader(ReadOnlySpan<byte> bytes)
    {
        _bytes = bytes;
        _at = 0;
        failed = false;
    }

    public bool failed { get; private set; }

    public int remaining => _bytes.Length - _at;

    public int position => _at;

    public byte Byte()
    {
        if (failed || _at >= _bytes.Length) { failed = true; return 0; }
        return _bytes[_at++];
    }

    public uint VarUInt()
    {
        uint value = 0;
        for (int shift = 0; shift < 35; shift += 7)
        {
            byte b = Byte();
            if (failed) return 0;
            value |= (uint)(b & 0x7F) << shift;
            if ((b & 0x80) == 0) return value;
        }
        failed = true;
        return 0;
    }

    /// <summary>A count of at most <paramref name="max"/>; more marks the reader failed.</summary>
    public int Count(int max)
    {
        uint n = VarUInt();
        if (n > (uint)max) { failed = true; return 0; }
        return (int)n;
    }

    public int Int32()
    {
        if (failed || remaining < 4) { failed = true; return 0; }
        int v = BitConverter.ToInt32(_bytes.Slice(_at, 4));
        _at += 4;
        return v;
    }

    public float Float() => BitConverter.Int32BitsToSingle(Int32());

    public string String(int maxBytes)
    {
        int length = Count(maxBytes);
        if (failed || remaining < length) { failed = true; return ""; }
        string s;
        try { s = (_utf8 ??= new UTF8Encoding(false, true)).GetString(_bytes.Slice(_at, length)); }
        catch (DecoderFallbackException) { failed = true; return ""; }
        _at += length;
        return s;
    }

    public ReadOnlySpan<byte> Bytes(int length)
    {
        if (failed || length < 0 || remaining < length) { failed = true; return default; }
        var span = _bytes.Slice(_at, length);
        _at += length;
        return span;
    }
}
