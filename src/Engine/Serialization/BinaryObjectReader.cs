using System.Formats.Nrbf;
using System.Reflection.Metadata;
using System.Runtime.Serialization;
using System.Text;

namespace OreHaul.Engine;

/// <summary>
/// Reads one class record of an MS-NRBF stream into a <see cref="BinaryObject"/>, through the platform's
/// decoder, which reads records without creating or resolving any type. The root must be a class of the
/// expected name (whatever library it records) with exactly the expected members by name and kind.
/// Whatever is wrong yields no record and one sentence saying what: a damaged or hostile file never throws.
/// </summary>
public static class BinaryObjectReader
{
    private static readonly PayloadOptions Options = new()
    {
        // Names are only compared, never resolved; keep them short so a huge name is refused early.
        TypeNameParseOptions = new TypeNameParseOptions { MaxNodes = 20 },
    };

    /// <summary>
    /// Decodes <paramref name="bytes"/>; true with <paramref name="record"/> when its root is the class
    /// <paramref name="className"/> with exactly the members <paramref name="shape"/> (names and kinds, any order).
    /// </summary>
    public static bool TryRead(byte[] bytes, string className, IReadOnlyList<(string name, BinaryMemberKind kind)> shape,
        out BinaryObject? record, out string error)
    {
        record = null;
        if (!NrbfDecoder.StartsWithPayloadHeader(bytes))
        {
            error = "it is not a binary object file (no header)";
            return false;
        }
        SerializationRecord root;
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            root = NrbfDecoder.Decode(stream, Options, leaveOpen: false);
        }
        catch (Exception e) when (IsDecodeFailure(e))
        {
            error = "the file is damaged (" + e.Message + ")";
            return false;
        }

        if (root is not ClassRecord classRecord)
        {
            error = "its object is a " + root.RecordType + ", not a " + className;
            return false;
        }
        if (classRecord.TypeName.FullName != className)
        {
            error = "its object is a " + Quoted(classRecord.TypeName.FullName) + ", not a " + className;
            return false;
        }
        if (classRecord.MemberNames.Count() != shape.Count)
        {
            error = "its object has " + classRecord.MemberNames.Count() + " members, not " + shape.Count;
            return false;
        }

        var result = new BinaryObject(className);
        foreach (var (name, kind) in shape)
        {
            if (!classRecord.HasMember(name))
            {
                error = "its object has no member " + name;
                return false;
            }
            if (!TryAdd(classRecord, name, kind, result))
            {
                error = "its member " + name + " is not " + Describe(kind);
                return false;
            }
        }
        record = result;
        error = "";
        return true;
    }

    private static bool TryAdd(ClassRecord classRecord, string name, BinaryMemberKind kind, BinaryObject result)
    {
        object? raw;
        try
        {
            raw = classRecord.GetRawValue(name);
        }
        catch (Exception e) when (IsDecodeFailure(e))
        {
            return false;
        }
        switch (kind)
        {
            case BinaryMemberKind.Int32 when raw is int i: result.Add(name, i); return true;
            case BinaryMemberKind.Single when raw is float f: result.Add(name, f); return true;
            case BinaryMemberKind.Int32Array when raw is SZArrayRecord<int> ints: result.Add(name, ints.GetArray()); return true;
            case BinaryMemberKind.SingleArray when raw is SZArrayRecord<float> floats: result.Add(name, floats.GetArray()); return true;
            default: return false;
        }
    }

    /// <summary>What the decoder throws for a malformed payload; anything else is a fault of ours and is not hidden.</summary>
    private static bool IsDecodeFailure(Exception e) =>
        e is SerializationException or NotSupportedException or EndOfStreamException or DecoderFallbackException
            or FormatException or OverflowException or InvalidOperationException or ArgumentException or IOException;

    private static string Describe(BinaryMemberKind kind) => kind switch
    {
        BinaryMemberKind.Int32 => "a 32-bit int",
        BinaryMemberKind.Single => "a 32-bit float",
        BinaryMemberKind.Int32Array => "an array of 32-bit ints",
        _ => "an array of 32-bit floats",
    };

    /// <summary>A name from the file, cut short and quoted, for an error line.</summary>
    private static string Quoted(string text) => "\"" + (text.Length > 80 ? text[..80] + "…" : text) + "\"";
}
