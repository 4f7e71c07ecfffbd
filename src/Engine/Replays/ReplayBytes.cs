namespace OreHaul.Engine;

/// <summary>
/// The small integer codes a replay is written in: unsigned variable-length integers (seven bits a
/// byte, low bits first), zig-zag signed ones, so that a small change costs one byte, and raw floats.
/// </summary>
internal static class ReplayBytes
{
    public static uint ZigZag(int value) => (uint)((value << 1) ^ (value >> 31));

    public static int UnZigZag(uint value) => (int)(value >> 1) ^ -(int)(value & 1);

    /// <summary>Writes <paramref name="value"/> at <paramref name="at"/> (room for 5 bytes is the caller's) and returns the position after it.</summary>
    public static int WriteVarUInt(Span<byte> into, int at, uint value)
    {
        while (value >= 0x80)
        {
            into[at++] = (byte)(value | 0x80);
            value >>= 7;
        }
        into[at++] = (byte)value;
        return at;
    }

    public static int WriteFloat(Span<byte> into, int at, float value)
    {
        BitConverter.TryWriteBytes(into.Slice(at, 4), value);
        return at + 4;
    }
}
