/*
 * Appends values at the end of one byte array: each write reserves room, stores its bytes and
 * advances length, which is both write position and valid byte count.
 */
using System.Text;

namespace OreHaul.Engine;

/// <summary>Writes a replay file's header and sections, or a frame's events, into a growing buffer that is kept when cleared.</summary>
internal sealed class ReplayWriter
{
    private byte[] _bytes = new byte[4096];
    private readonly byte[] _scratch = new byte[8];

    public int length { get; private set; }

    public void Byte(byte b)
    {
        Reserve(1);
        _bytes[length++] = b;
    }

    public void VarUInt(uint value)
    {
        // Five is the room set aside before the encoded size is known; length moves only to the
        // returned end.
        Reserve(5);
        length = ReplayBytes.WriteVarUInt(_bytes, length, value);
    }

    public void Int32(int value)
    {
        BitConverter.TryWriteBytes(_scratch, value);
        Bytes(_scratch.AsSpan(0, 4));
    }

    public void Float(float value) => Int32(BitConverter.SingleToInt32Bits(value));

    public void String(string value)
    {
        var encoded = Encoding.UTF8.GetBytes(value);
        // Counts UTF-8 bytes, not characters: "é" gives 2.
        VarUInt((uint)encoded.Length);
        Bytes(encoded);
    }

    public void Bytes(ReadOnlySpan<byte> bytes)
    {
        Reserve(bytes.Length);
        bytes.CopyTo(_bytes.AsSpan(length));
        length += bytes.Length;
    }

    /// <summary>
    /// A view of the live buffer, so use it before the next write or Clear.
    /// </summary>
    public ReadOnlySpan<byte> written => _bytes.AsSpan(0, length);

    /// <summary>Starts over, keeping the buffer.</summary>
    public void Clear() => length = 0;

    private void Reserve(int more)
    {
        if (length + more <= _bytes.Length) return;
        // With 4096 bytes full, adding 10000 gives 14096, as doubling falls short.
        Array.Resize(ref _bytes, Math.Max(_bytes.Length * 2, length + more));
    }
}
