using System.Buffers.Binary;
using System.IO.MemoryMappedFiles;
using System.Text;

namespace OreHaul.Engine;

/// <summary>
/// <c>prefs.db-pending</c>: the changes made since the database last took them in, one record each,
/// copied into a shared memory mapping of the file before the change's call returns. The mapping's pages
/// belong to the system's file cache, so a killed process loses none of them, and a change costs a copy
/// in memory, not a write call that may wait on the file system's journal; the database itself is written
/// on another thread. Opening the store replays the file into the database; the database's writer empties
/// it now and then once it has caught up.
/// The file holds a header (a mark and the current generation) and records, each its body's length, the
/// generation, the body (operation, kind, key, value) and a checksum. Emptying the file only moves to the
/// next generation, so that records of an earlier one, still in the file, are never read again; a record
/// cut short or garbled ends the replay.
/// Every byte of the file is written through before it is mapped: a page of a mapping that the file
/// system cannot find room for would fault at the first copy into it, and a full disk must fail here,
/// with an <see cref="IOException"/>, instead. A burst of changes that fills the file grows it, a step at a time,
/// up to <see cref="MaxCapacityBytes"/>, so that a caller does not wait for the writer to catch up.
/// The file is held exclusively: a second copy of the game cannot open it, and goes on in memory.
/// </summary>
internal sealed class PrefsPendingLog : IDisposable
{
    public const string Suffix = "-pending";

    /// <summary>
    /// The size a new file starts at: room for some five hundred changes between two emptyings, where a
    /// session makes a few a second and the writer empties the file every few milliseconds.
    /// </summary>
    public const int InitialCapacityBytes = 16 * 1024;

    /// <summary>The most the file grows to under a burst of changes (some two million of them).</summary>
    public const int MaxCapacityBytes = 64 * 1024 * 1024;

    /// <summary>The file's size is a whole number of these.</summary>
    private const int StepBytes = 16 * 1024;

    private const uint Mark = 0x4C50484F; // "OHPL"
    private const int HeaderBytes = 16;
    private const int RecordHeadBytes = 8, ChecksumBytes = 4;
    /// <summary>How long a file another process holds is waited for (as long as the database waits), and how often it is tried.</summary>
    private static readonly TimeSpan HeldFileWait = TimeSpan.FromSeconds(1);
    private const int HeldFileRetryMs = 20;

    private readonly FileStream _file;
    private MemoryMappedFile _map;
    private MemoryMappedViewAccessor _view;
    private long _capacity;
    private byte[] _record = new byte[256];
    /// <summary>Written through the part a growth adds, a step at a time; made at the first growth.</summary>
    private byte[]? _zeros;
    private uint _generation;
    private long _end = HeaderBytes;

    private PrefsPendingLog(FileStream file, long capacity)
    {
        _file = file;
        _capacity = capacity;
        (_map, _view) = Map(file, capacity);
    }

    private static (MemoryMappedFile, MemoryMappedViewAccessor) Map(FileStream file, long capacity)
    {
        var map = MemoryMappedFile.CreateFromFile(file, null, capacity, MemoryMappedFileAccess.ReadWrite, HandleInheritability.None, leaveOpen: true);
        try
        {
            return (map, map.CreateViewAccessor(0, capacity));
        }
        catch
        {
            map.Dispose();
            throw;
        }
    }

    /// <summary>
    /// The file, held by this store alone. A process that just ended may still hold it for a moment, so a
    /// held file is tried again for as long as the database waits for a busy file before giving up.
    /// </summary>
    private static FileStream OpenAlone(string path)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            try
            {
                return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 1);
            }
            catch (IOException e) when (HeldFiles.IsHeldElsewhere(e) && File.Exists(path))
            {
                if (waited.Elapsed >= HeldFileWait) throw new IOException($"another copy of the game is using {path}", e);
                Thread.Sleep(HeldFileRetryMs);
            }
        }
    }

    /// <summary>
    /// Opens (or creates) the file and reads the changes it holds, oldest first; <paramref name="tornTail"/>
    /// tells that a last change of the generation was cut short or garbled and could not be read. Throws
    /// <see cref="IOException"/> when the file is held by another process or the disk has no room for it.
    /// </summary>
    public static PrefsPendingLog Open(string path, List<PrefChange> changes, out bool tornTail)
    {
        var file = OpenAlone(path);
        PrefsPendingLog? log = null;
        try
        {
            byte[] all = ReadAll(file, out long capacity);
            // Written through whole, holes and all, so that every page of the mapping has its room on disk.
            file.Position = 0;
            file.Write(all);
            file.Flush();
            log = new PrefsPendingLog(file, capacity);
            bool ours = BinaryPrimitives.ReadUInt32LittleEndian(all) == Mark;
            log._generation = ours ? BinaryPrimitives.ReadUInt32LittleEndian(all.AsSpan(4)) : 0;
            log._end = ours ? Read(all, log._generation, changes) : HeaderBytes;
            tornTail = ours && StartsRecord(all, log._end, log._generation);
            if (!ours) log.Clear();
            return log;
        }
        catch
        {
            if (log is null) file.Dispose();
            else log.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Reads the changes of a file that cannot be opened for writing (a read-only folder, a full disk):
    /// false when there is none or another process holds it (that process has them in the database).
    /// </summary>
    public static bool TryReadShared(string path, List<PrefChange> changes)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, bufferSize: 1);
            byte[] all = ReadAll(file, out _);
            if (BinaryPrimitives.ReadUInt32LittleEndian(all) != Mark) return false;
            Read(all, BinaryPrimitives.ReadUInt32LittleEndian(all.AsSpan(4)), changes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The file's bytes, zeros up to the capacity it is mapped at (at least the initial one).</summary>
    private static byte[] ReadAll(FileStream file, out long capacity)
    {
        long length = Math.Min(file.Length, MaxCapacityBytes);
        capacity = Math.Max(InitialCapacityBytes, Steps(length));
        byte[] all = new byte[capacity];
        file.Position = 0;
        file.ReadExactly(all, 0, (int)length);
        return all;
    }

    /// <summary>
    /// Appends one change; false when the file is full and cannot grow (it is as large as it may be, or
    /// the disk has no room) until the writer empties it.
    /// </summary>
    public bool TryAppend(in PrefChange change)
    {
        int length = Encode(change);
        if (_end + length > _capacity && !TryGrow(_end + length)) return false;
        Copy(_end, _record.AsSpan(0, length));
        _end += length;
        return true;
    }

    /// <summary>
    /// Lengthens the file by a quarter (at least what <paramref name="needed"/> takes), writing the new
    /// part through before it is mapped; false, with the mapping as it was, when that would pass the
    /// largest size or the disk refuses it. Growing by a part rather than doubling takes no more of a
    /// nearly full disk than a burst needs, which leaves the database's journal its room.
    /// </summary>
    private bool TryGrow(long needed)
    {
        long capacity = Steps(Math.Max(needed, _capacity + _capacity / 4));
        if (capacity > MaxCapacityBytes) return false;
        try
        {
            _zeros ??= new byte[StepBytes];
            for (long at = _capacity; at < capacity; at += StepBytes) RandomAccess.Write(_file.SafeFileHandle, _zeros, at);
            var (map, view) = Map(_file, capacity);
            Unmap();
            (_map, _view, _capacity) = (map, view, capacity);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Empties the file, everything in it being in the database: a new generation starts.</summary>
    public void Clear()
    {
        _generation++;
        BinaryPrimitives.WriteUInt32LittleEndian(_record, Mark);
        BinaryPrimitives.WriteUInt32LittleEndian(_record.AsSpan(4), _generation);
        Copy(0, _record.AsSpan(0, 8));
        _end = HeaderBytes;
    }

    /// <summary><paramref name="bytes"/> rounded up to whole steps.</summary>
    private static long Steps(long bytes) => (bytes + StepBytes - 1) / StepBytes * StepBytes;

    /// <summary>Into the mapping, without the accessor's array copy (which allocates).</summary>
    private void Copy(long offset, ReadOnlySpan<byte> bytes) =>
        _view.SafeMemoryMappedViewHandle.WriteSpan((ulong)(_view.PointerOffset + offset), bytes);

    /// <summary>Bytes of records in the file; only the writer of the records reads it.</summary>
    public long length => _end - HeaderBytes;

    public void Dispose()
    {
        Unmap();
        _file.Dispose();
    }

    /// <summary>
    /// Lets go of the mapping without the accessor's flush, which would wait for the disk: the pages are the
    /// file's, in the system's cache, whether or not they are written back now.
    /// </summary>
    private void Unmap()
    {
        _view.SafeMemoryMappedViewHandle.Dispose();
        _view.Dispose();
        _map.Dispose();
    }

    private int Encode(in PrefChange change)
    {
        string text = change.value.kind == PrefKind.String ? change.value.stringValue : "";
        int most = RecordHeadBytes + 2 + 4 + Encoding.UTF8.GetMaxByteCount(change.key.Length) + 4 + Encoding.UTF8.GetMaxByteCount(text.Length) + ChecksumBytes;
        if (_record.Length < most) _record = new byte[Math.Max(most, 2 * _record.Length)];
        BinaryPrimitives.WriteUInt32LittleEndian(_record.AsSpan(4), _generation);
        var body = _record.AsSpan(RecordHeadBytes);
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
        // The checksum covers the generation too, so that a record of an earlier one never passes for a current one.
        BinaryPrimitives.WriteUInt32LittleEndian(body[at..], Checksum(_record.AsSpan(4, 4 + at)));
        return RecordHeadBytes + at + ChecksumBytes;
    }

    private static int WriteText(Span<byte> into, string text)
    {
        int length = Encoding.UTF8.GetBytes(text, into[4..]);
        BinaryPrimitives.WriteInt32LittleEndian(into, length);
        return 4 + length;
    }

    /// <summary>Reads the whole, sound records of the generation into <paramref name="changes"/>; returns where they end.</summary>
    private static long Read(byte[] all, uint generation, List<PrefChange> changes)
    {
        int offset = HeaderBytes;
        while (all.Length - offset >= RecordHeadBytes + ChecksumBytes)
        {
            int length = BinaryPrimitives.ReadInt32LittleEndian(all.AsSpan(offset));
            if (length < 2 || length > all.Length - offset - RecordHeadBytes - ChecksumBytes) break;
            if (BinaryPrimitives.ReadUInt32LittleEndian(all.AsSpan(offset + 4)) != generation) break;
            var body = all.AsSpan(offset + RecordHeadBytes, length);
            if (BinaryPrimitives.ReadUInt32LittleEndian(all.AsSpan(offset + RecordHeadBytes + length)) != Checksum(all.AsSpan(offset + 4, 4 + length))) break;
            if (!TryDecode(body, out var change)) break;
            changes.Add(change);
            offset += RecordHeadBytes + length + ChecksumBytes;
        }
        return offset;
    }

    /// <summary>True when the bytes at <paramref name="offset"/> begin a record of the generation (one the replay could not read).</summary>
    private static bool StartsRecord(byte[] all, long offset, uint generation) =>
        offset <= all.Length - RecordHeadBytes && BinaryPrimitives.ReadUInt32LittleEndian(all.AsSpan((int)offset + 4)) == generation;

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
