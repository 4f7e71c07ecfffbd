using System.Text;

namespace OreHaul.Engine;

/// <summary>
/// Writes one <see cref="BinaryObject"/> as an MS-NRBF stream, record for record as the platform's old
/// binary formatter laid out a class of primitive and primitive-array fields: the header (root object 1),
/// the library record (id 2), the class with its member names and types, the fields in order (primitives
/// inline, each array as a reference), the arrays in member order (ids 3, 4, …), and the end record.
/// Only this small subset is written, so there is no formatter, no type lookup and nothing to exploit.
/// </summary>
public static class BinaryObjectWriter
{
    // Record types of the format.
    private const byte SerializedStreamHeader = 0, ClassWithMembersAndTypes = 5, MemberReference = 9,
        MessageEnd = 11, BinaryLibrary = 12, ArraySinglePrimitive = 15;
    // Member type kinds and primitive type codes.
    private const byte BinaryTypePrimitive = 0, BinaryTypePrimitiveArray = 7;
    private const byte PrimitiveInt32 = 8, PrimitiveSingle = 11;

    private const int RootId = 1, LibraryId = 2, FirstArrayId = 3;

    public static byte[] ToBytes(BinaryObject record, string libraryName)
    {
        using var stream = new MemoryStream();
        Write(stream, record, libraryName);
        return stream.ToArray();
    }

    public static void Write(Stream stream, BinaryObject record, string libraryName)
    {
        if (string.IsNullOrEmpty(libraryName)) throw new ArgumentException("A library name is needed.", nameof(libraryName));
        using var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);

        w.Write(SerializedStreamHeader);
        w.Write(RootId);
        w.Write(-1); // header id
        w.Write(1); // major version
        w.Write(0); // minor version

        w.Write(BinaryLibrary);
        w.Write(LibraryId);
        w.Write(libraryName); // length-prefixed UTF-8, as the format's strings are

        var members = record.members;
        w.Write(ClassWithMembersAndTypes);
        w.Write(RootId);
        w.Write(record.className);
        w.Write(members.Count);
        foreach (var m in members) w.Write(m.name);
        foreach (var m in members) w.Write(IsArray(m.kind) ? BinaryTypePrimitiveArray : BinaryTypePrimitive);
        foreach (var m in members) w.Write(PrimitiveCode(m.kind));
        w.Write(LibraryId);

        int nextId = FirstArrayId;
        foreach (var m in members)
        {
            switch (m.kind)
            {
                case BinaryMemberKind.Int32: w.Write((int)m.value); break;
                case BinaryMemberKind.Single: w.Write((float)m.value); break;
                default:
                    w.Write(MemberReference);
                    w.Write(nextId++);
                    break;
            }
        }

        nextId = FirstArrayId;
        foreach (var m in members)
        {
            if (!IsArray(m.kind)) continue;
            w.Write(ArraySinglePrimitive);
            w.Write(nextId++);
            if (m.value is int[] ints)
            {
                w.Write(ints.Length);
                w.Write(PrimitiveInt32);
                foreach (int v in ints) w.Write(v);
            }
            else
            {
                var floats = (float[])m.value;
                w.Write(floats.Length);
                w.Write(PrimitiveSingle);
                foreach (float v in floats) w.Write(v);
            }
        }

        w.Write(MessageEnd);
    }

    private static bool IsArray(BinaryMemberKind kind) => kind is BinaryMemberKind.Int32Array or BinaryMemberKind.SingleArray;

    private static byte PrimitiveCode(BinaryMemberKind kind) =>
        kind is BinaryMemberKind.Int32 or BinaryMemberKind.Int32Array ? PrimitiveInt32 : PrimitiveSingle;
}
