using System.Buffers.Binary;

namespace OreHaul.Game;

/// <summary>
/// A level and its props in one file a player can send (".ohroad"): "OHROAD", a 16-bit version, then the
/// level file's bytes and the props file's bytes, each after its 32-bit length, little-endian; nothing may
/// follow. Reading one checks both parts exactly as loading them does, and the props' kinds against the
/// palette. Nothing inside a bundle says where it goes: the file names come from the level record's own
/// look and number.
/// </summary>
public static class LevelBundle
{
    public const string Extension = ".ohroad";
    public const ushort Version = 1;
    public const int MaxFileBytes = 6 + 2 + 4 + IOLevelData.MaxFileBytes + 4 + LevelPropsFile.MaxFileBytes;

    private static ReadOnlySpan<byte> Magic => "OHROAD"u8;

    /// <summary>What a bundle holds, checked.</summary>
    public sealed record Contents(IOLevelData.LevelData level, byte[] levelBytes, LevelPropsFile.PlacedProp[] props, byte[] propsBytes);

    public static byte[] ToBytes(byte[] levelBytes, byte[] propsBytes)
    {
        var bytes = new byte[Magic.Length + 2 + 4 + levelBytes.Length + 4 + propsBytes.Length];
        Magic.CopyTo(bytes);
        int at = Magic.Length;
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(at), Version);
        at += 2;
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(at), levelBytes.Length);
        levelBytes.CopyTo(bytes, at += 4);
        at += levelBytes.Length;
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(at), propsBytes.Length);
        propsBytes.CopyTo(bytes, at + 4);
        return bytes;
    }

    /// <summary>Decodes and checks a bundle; never throws for any input.</summary>
    public static bool TryParse(byte[] bytes, IReadOnlyList<string> paletteKinds, out Contents? contents, out string problem)
    {
        contents = null;
        if (bytes.Length > MaxFileBytes) return Refuse("it is larger than " + MaxFileBytes + " bytes", out problem);
        if (bytes.Length < Magic.Length + 6 || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic)) return Refuse("it is not a road file", out problem);
        int at = Magic.Length;
        ushort version = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(at));
        if (version != Version) return Refuse("it is of version " + version + ", not " + Version, out problem);
        at += 2;
        if (!TryPart(bytes, ref at, IOLevelData.MaxFileBytes, out var levelBytes)) return Refuse("its level is cut or too large", out problem);
        if (!TryPart(bytes, ref at, LevelPropsFile.MaxFileBytes, out var propsBytes)) return Refuse("its props are cut or too large", out problem);
        if (at != bytes.Length) return Refuse((bytes.Length - at) + " bytes follow its props", out problem);
        if (!IOLevelData.TryParse(levelBytes, out var level, out problem)) return Refuse("its level: " + problem, out problem);
        if (!LevelPropsFile.TryParse(propsBytes, out var props, out problem)) return Refuse("its props: " + problem, out problem);
        for (int i = 0; i < props.Length; i++)
        {
            bool known = false;
            for (int k = 0; k < paletteKinds.Count && !known; k++) known = paletteKinds[k] == props[i].kind;
            if (!known) return Refuse("its prop " + i + " is a " + props[i].kind + ", which the palette does not hold", out problem);
        }
        contents = new Contents(level!, levelBytes, props, propsBytes);
        problem = "";
        return true;
    }

    private static bool TryPart(byte[] bytes, ref int at, int max, out byte[] part)
    {
        part = Array.Empty<byte>();
        if (at + 4 > bytes.Length) return false;
        int length = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at));
        at += 4;
        if (length < 0 || length > max || length > bytes.Length - at) return false;
        part = bytes.AsSpan(at, length).ToArray();
        at += length;
        return true;
    }

    private static bool Refuse(string why, out string problem)
    {
        problem = why;
        return false;
    }
}
