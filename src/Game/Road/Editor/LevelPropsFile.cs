using System.Buffers.Binary;
using System.Text;

namespace OreHaul.Game;

/// <summary>
/// The props a level places, in a small file of the game's own beside its level file (same name, ".props"),
/// so that the level file keeps the layout other tools read. The file is "OHPROPS", a 16-bit version,
/// a 32-bit count, then per prop its kind (the palette entry's name: a byte of length and UTF-8), its x
/// and y in metres and its turn in degrees, all little-endian; nothing may follow. Like a level file it is
/// trusted for nothing: every field is checked before a prop is handed out.
/// </summary>
public static class LevelPropsFile
{
    public const string Extension = ".props";
    public const ushort Version = 1;
    /// <summary>Most props a level may place.</summary>
    public const int MaxProps = 2000;
    /// <summary>Longest kind name, bytes.</summary>
    public const int MaxKindBytes = 64;
    public const int MaxFileBytes = 8 + 2 + 4 + MaxProps * (1 + MaxKindBytes + 12);

    private static ReadOnlySpan<byte> Magic => "OHPROPS"u8;

    /// <summary>One placed prop: its palette kind, place and turn.</summary>
    public readonly record struct PlacedProp(string kind, Vector2 position, float angle);

    /// <summary>The props file that goes with a level file name ("Level_m0_3.lvl" → "Level_m0_3.props").</summary>
    public static string FileNameFor(string levelFileName) => Path.GetFileNameWithoutExtension(levelFileName) + Extension;

    public static byte[] ToBytes(IReadOnlyList<PlacedProp> props)
    {
        using var stream = new MemoryStream();
        stream.Write(Magic);
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteUInt16LittleEndian(word, Version);
        stream.Write(word[..2]);
        BinaryPrimitives.WriteInt32LittleEndian(word, props.Count);
        stream.Write(word);
        foreach (var prop in props)
        {
            var name = Encoding.UTF8.GetBytes(prop.kind);
            stream.WriteByte((byte)name.Length);
            stream.Write(name);
            foreach (float v in new[] { prop.position.X, prop.position.Y, prop.angle })
            {
                BinaryPrimitives.WriteSingleLittleEndian(word, v);
                stream.Write(word);
            }
        }
        return stream.ToArray();
    }

    /// <summary>True when the props can be written: not too many, names that fit, finite places.</summary>
    public static bool TryCheck(IReadOnlyList<PlacedProp> props, out string problem)
    {
        if (props.Count > MaxProps)
        {
            problem = "it places " + props.Count + " props, more than " + MaxProps;
            return false;
        }
        for (int i = 0; i < props.Count; i++)
        {
            var p = props[i];
            int bytes = Encoding.UTF8.GetByteCount(p.kind);
            if (bytes is 0 or > MaxKindBytes)
            {
                problem = "prop " + i + " has a kind name of " + bytes + " bytes, not 1 to " + MaxKindBytes;
                return false;
            }
            if (!Finite(p.position.X) || !Finite(p.position.Y) || !float.IsFinite(p.angle))
            {
                problem = "prop " + i + " is not at a finite place within " + IOLevelData.MaxCoordinate + " m";
                return false;
            }
        }
        problem = "";
        return true;
    }

    /// <summary>Decodes and checks a props file's contents; never throws for any input.</summary>
    public static bool TryParse(ReadOnlySpan<byte> bytes, out PlacedProp[] props, out string problem)
    {
        props = Array.Empty<PlacedProp>();
        if (bytes.Length > MaxFileBytes) return Refuse("it is larger than " + MaxFileBytes + " bytes", out problem);
        if (bytes.Length < Magic.Length + 6 || !bytes[..Magic.Length].SequenceEqual(Magic)) return Refuse("it is not a props file", out problem);
        int at = Magic.Length;
        ushort version = BinaryPrimitives.ReadUInt16LittleEndian(bytes[at..]);
        if (version != Version) return Refuse("it is of version " + version + ", not " + Version, out problem);
        int count = BinaryPrimitives.ReadInt32LittleEndian(bytes[(at + 2)..]);
        at += 6;
        if (count is < 0 or > MaxProps) return Refuse("its prop count " + count + " is not 0 to " + MaxProps, out problem);
        var result = new PlacedProp[count];
        for (int i = 0; i < count; i++)
        {
            if (at >= bytes.Length) return Refuse("it ends inside prop " + i, out problem);
            int length = bytes[at++];
            if (length is 0 or > MaxKindBytes || at + length + 12 > bytes.Length) return Refuse("prop " + i + " is cut or its kind name is not 1 to " + MaxKindBytes + " bytes", out problem);
            string kind;
            try { kind = new UTF8Encoding(false, true).GetString(bytes.Slice(at, length)); }
            catch (ArgumentException) { return Refuse("prop " + i + " has a kind name that is not UTF-8", out problem); }
            at += length;
            float x = BinaryPrimitives.ReadSingleLittleEndian(bytes[at..]);
            float y = BinaryPrimitives.ReadSingleLittleEndian(bytes[(at + 4)..]);
            float angle = BinaryPrimitives.ReadSingleLittleEndian(bytes[(at + 8)..]);
            at += 12;
            if (!Finite(x) || !Finite(y) || !float.IsFinite(angle)) return Refuse("prop " + i + " is not at a finite place within " + IOLevelData.MaxCoordinate + " m", out problem);
            result[i] = new PlacedProp(kind, new Vector2(x, y), angle);
        }
        if (at != bytes.Length) return Refuse((bytes.Length - at) + " bytes follow the last prop", out problem);
        props = result;
        problem = "";
        return true;
    }

    private static bool Finite(float v) => float.IsFinite(v) && MathF.Abs(v) <= IOLevelData.MaxCoordinate;

    private static bool Refuse(string why, out string problem)
    {
        problem = why;
        return false;
    }
}
