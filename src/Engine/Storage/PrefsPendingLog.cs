using System.Buffers.Binary;
using System.Text;

namespace OreHaul.Engine;

/// <summary>
/// <c>prefs.db-pending</c>: the changes made since the database last took them in, one record each,
/// appended by a single write before the change's call returns, so that a killed process loses none of
/// them while the database itself is written on another thread. Opening the store replays the file into
/// the database and empties it; the database's writer empties it now and then once it has caught up.
/// A record is its body's length, the body (operation, kind, key, value) and a checksum of the body; a
/// record cut short or garbled (a power cut in the middle of a write) ends the replay.
/// The file is held exclusively: a second copy of the game cannot open it, and goes on in memory.
/// </summary>
internal sealed class PrefsPendingLog : IDisposable
{
    public const string Suffix = "-pending";

    private const int HeaderBytes = 4, ChecksumBytes = 4;

    private readonly FileStream _file;
    private byte[] _record = new byte[256];

    private PrefsPendingLog(FileStream file) => _file = file;

    /// <summary>Opens (or creates) the file and reads the changes it holds, oldest first; <paramref name="unreadBytes"/> counts a damaged tail.</summary>
    public static PrefsPendingLog Open(string path, List<PrefChange> changes, out long unreadBytes)
    {
        // No buffer: each record reaches the system in one write of its own.
        var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
        try
        {
            byte[] all = new byte[file.Length];
            file.ReadExactly(all);
            int offset = Read(all, changes);
            unreadBytes = all.Length - offset;
            file.Position = offset;
            return new PrefsPendingLog(file);
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    /// <summary>Appends one change; it is in the file (the system's cache) when this returns.</summary>
    public void Append(in PrefChange change)
    {
        int length = Encode(change);
        _file.Write(_record, 0, length);
    }

    /// <summary>Empties the file: everything in it is in the database.</summary>
    public void Clear()
    {
        _file.SetLength(0);
        _file.Position = 0;
    }

    /// <summary>Bytes in the file; only the writer of the records reads it.</summary>
    public long length => _file.Position;

    public void Dispose() => _file.Dispose();

    private int Encode(in PrefChange change)
    {
        string text = change.value.kind == PrefKind.String ? change.value.stringValue : "";
        int most = HeaderBytes + 2 + 4 + Encoding.UTF8.GetMaxByteCount(change.key.Length) + 4 + Encoding.UTF8.GetMaxByteCount(text.Length) + ChecksumBytes;
        if (_record.Length < most) _record = new byte[Math.Max(most, 2 * _record.Length)];
        var body = _record.AsSpan(HeaderBytes);
        int at = 0;
        body[at++] = (byte)change.op;
        body[at++] = (byte)change.value.kind;
        at += WriteText(body[at..], change.key);
        if (change.value.kind == PrefKind.String) at += WriteText(body[at..], text);
        else
        {
            BinaryPrimitives.WriteInt32LittleEndian(body[at..], change.value.intValue);
            at += 4;
        }
        BinaryPrimitives.WriteInt32LittleEndian(_record, at);
        BinaryPrimitives.WriteUInt32LittleEndian(body[at..], Checksum(body[..at]));
        return HeaderBytes + at + ChecksumBytes;
    }

    private static int WriteText(Span<byte> into, string text)
    {
        int length = Encoding.UTF8.GetBytes(text, into[4..]);
        BinaryPrimitives.WriteInt32LittleEndian(into, length);
        return 4 + length;
    }

    /// <summary>Reads whole, sound records into <paramref name="changes"/>; returns where the sound part ends.</summary>
    private static int Read(byte[] all, List<PrefChange> changes)
    {
        int offset = 0;
        while (all.Length - offset >= HeaderBytes + ChecksumBytes)
        {
            int length = BinaryPrimitives.ReadInt32LittleEndian(all.AsSpan(offset));
            if (length < 2 || length > all.Length - offset - HeaderBytes - ChecksumBytes) break;
            var body = all.AsSpan(offset + HeaderBytes, length);
            if (BinaryPrimitives.ReadUInt32LittleEndian(all.AsSpan(offset + HeaderBytes + length)) != Checksum(body)) break;
            if (!TryDecode(body, out var change)) break;
            changes.Add(change);
            offset += HeaderBytes + length + ChecksumBytes;
        }
        return offset;
    }

    private static bool TryDecode(ReadOnlySpan<byte> body, out PrefChange change)
    {
        change = default;
        var op = (PrefChange.Op)body[0];
        var kind = (PrefKind)body[1];
        if (op is not (PrefChange.Op.Set or PrefChange.Op.Delete or PrefChange.Op.DeleteAll) || kind is not (PrefKind.Int or PrefKind.Float or PrefKind.String)) return false;
        int at = 2;
        if (!TryReadText(body, ref at, out string key)) return false;
        PrefValue value;
        if (kind == PrefKind.String)
        {
            if (!TryReadText(body, ref at, out string text)) return false;
            value = PrefValue.OfString(text);
        }
        else
        {
            if (body.Length - at < 4) return false;
            int bits = BinaryPrimitives.ReadInt32LittleEndian(body[at..]);
            value = kind == PrefKind.Int ? PrefValue.OfInt(bits) : PrefValue.OfFloat(BitConverter.Int32BitsToSingle(bits));
        }
        change = new PrefChange(op, key, value);
        return true;
    }

    private static bool TryReadText(ReadOnlySpan<byte> body, ref int at, out string text)
    {
        text = "";
        if (body.Length - at < 4) return false;
        int length = BinaryPrimitives.ReadInt32LittleEndian(body[at..]);
        if (length < 0 || length > body.Length - at - 4) return false;
        text = Encoding.UTF8.GetString(body.Slice(at + 4, length));
        at += 4 + length;
        return true;
    }

    /// <summary>FNV-1a over the body: enough to tell a record cut or garbled by a power cut from a whole one.</summary>
    private static uint Checksum(ReadOnlySpan<byte> body)
    {
        uint hash = 2166136261;
        foreach (byte b in body) hash = (hash ^ b) * 16777619;
        return hash;
    }
}
