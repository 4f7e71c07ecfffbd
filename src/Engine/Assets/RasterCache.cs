using System.Buffers.Binary;
using System.IO.Hashing;
using System.Numerics;
using System.Text;

namespace OreHaul.Engine;

/// <summary>
/// Rasterised art kept on disk between runs, so that a launch reads its art instead of parsing and
/// drawing every SVG again. An entry is found by the source's content, the raster size and
/// <see cref="PipelineVersion"/>: an edited file, another size or a changed rasteriser finds no entry.
/// Each entry carries its size and a checksum of its pixels; one that is missing, cut short or damaged
/// reads as absent (and is deleted), so the caller rasterises again and writes it anew. Nothing here is
/// needed: the folder can be deleted at any time, and one that cannot be written only costs speed (one
/// warning). The folder is held under <see cref="capBytes"/> by dropping the entries used least lately.
/// Safe to use from several threads and several processes.
/// </summary>
public sealed class RasterCache
{
    /// <summary>Raised whenever rasterised pixels would come out differently: older entries are never read again.</summary>
    public const int PipelineVersion = 1;
    public const long DefaultCapBytes = 256L * 1024 * 1024;
    public const string EntryExtension = ".px";

    private static ReadOnlySpan<byte> Magic => "OHRC"u8;
    private const int HeaderBytes = 4 + 4 * 4 + 8;

    private readonly object _gate = new();
    private long _bytes = -1;
    private bool _unusable;

    public RasterCache(string folder, long capBytes = DefaultCapBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        if (capBytes <= 0) throw new ArgumentOutOfRangeException(nameof(capBytes), capBytes, "The art cache needs room for at least one entry.");
        this.folder = Path.GetFullPath(folder);
        this.capBytes = capBytes;
    }

    public string folder { get; }

    public long capBytes { get; }

    /// <summary>
    /// The key of a source's content: the same text gives the same key on every machine. A key names a
    /// cache entry of the game's own art and guards nothing, so a fast 128-bit hash does (a cryptographic
    /// one would load the system's crypto library into every launch).
    /// </summary>
    public static string SourceKey(string text) => Convert.ToHexString(XxHash128.Hash(Encoding.UTF8.GetBytes(text)));

    /// <summary>A document's own size stored by <see cref="WriteSize"/>, or false.</summary>
    public bool TryReadSize(string sourceKey, out Vector2 size)
    {
        size = default;
        var payload = Read(EntryPath(sourceKey, 0, 0), 0, 0, 8);
        if (payload is null) return false;
        size = new Vector2(BinaryPrimitives.ReadSingleLittleEndian(payload), BinaryPrimitives.ReadSingleLittleEndian(payload.AsSpan(4)));
        return true;
    }

    public void WriteSize(string sourceKey, Vector2 size)
    {
        var payload = new byte[8];
        BinaryPrimitives.WriteSingleLittleEndian(payload, size.X);
        BinaryPrimitives.WriteSingleLittleEndian(payload.AsSpan(4), size.Y);
        Write(EntryPath(sourceKey, 0, 0), 0, 0, payload);
    }

    /// <summary>The premultiplied RGBA pixels of the source at that size, top row first, or null.</summary>
    public byte[]? TryReadPixels(string sourceKey, int width, int height) =>
        Read(EntryPath(sourceKey, width, height), width, height, (long)width * height * 4);

    public void WritePixels(string sourceKey, int width, int height, byte[] rgba)
    {
        if (rgba.Length != (long)width * height * 4) throw new ArgumentException($"{width}×{height} RGBA needs {width * height * 4} bytes, not {rgba.Length}.", nameof(rgba));
        Write(EntryPath(sourceKey, width, height), width, height, rgba);
    }

    /// <summary>The entry's file: a name made from everything the pixels depend on.</summary>
    public string EntryPath(string sourceKey, int width, int height)
    {
        var name = Convert.ToHexString(XxHash128.Hash(Encoding.UTF8.GetBytes($"{PipelineVersion}|{sourceKey}|{width}x{height}")));
        return Path.Combine(folder, name + EntryExtension);
    }

    private byte[]? Read(string path, int width, int height, long payloadBytes)
    {
        if (_unusable) return null;
        byte[] data;
        try
        {
            if (!File.Exists(path)) return null;
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        if (!Valid(data, width, height, payloadBytes))
        {
            Debug.LogWarning($"The art cache's entry {Path.GetFileName(path)} was damaged; the art is drawn again");
            Delete(path, data.Length);
            return null;
        }
        // The entries used least lately are the first to go when the folder is full.
        try { File.SetLastWriteTimeUtc(path, DateTime.UtcNow); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* a read-only cache still serves */ }
        return data.AsSpan(HeaderBytes).ToArray();
    }

    private static bool Valid(byte[] data, int width, int height, long payloadBytes)
    {
        if (data.Length != HeaderBytes + payloadBytes || !data.AsSpan(0, 4).SequenceEqual(Magic)) return false;
        var header = data.AsSpan(4);
        if (BinaryPrimitives.ReadInt32LittleEndian(header) != PipelineVersion
            || BinaryPrimitives.ReadInt32LittleEndian(header[4..]) != width
            || BinaryPrimitives.ReadInt32LittleEndian(header[8..]) != height
            || BinaryPrimitives.ReadInt32LittleEndian(header[12..]) != payloadBytes) return false;
        return BinaryPrimitives.ReadUInt64LittleEndian(header[16..]) == XxHash3.HashToUInt64(data.AsSpan(HeaderBytes));
    }

    private void Write(string path, int width, int height, byte[] payload)
    {
        if (_unusable) return;
        var data = new byte[HeaderBytes + payload.Length];
        Magic.CopyTo(data);
        var header = data.AsSpan(4);
        BinaryPrimitives.WriteInt32LittleEndian(header, PipelineVersion);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], width);
        BinaryPrimitives.WriteInt32LittleEndian(header[8..], height);
        BinaryPrimitives.WriteInt32LittleEndian(header[12..], payload.Length);
        BinaryPrimitives.WriteUInt64LittleEndian(header[16..], XxHash3.HashToUInt64(payload));
        payload.CopyTo(data.AsSpan(HeaderBytes));
        // Written aside and moved into place, so that a reader never sees half an entry.
        string temporary = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(temporary, data);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _unusable = true;
            Debug.LogWarning($"The art cache {folder} cannot be written ({e.Message}): art is drawn anew on every launch");
            try { File.Delete(temporary); }
            catch (Exception d) when (d is IOException or UnauthorizedAccessException) { /* nothing was left behind */ }
            return;
        }
        lock (_gate)
        {
            if (_bytes < 0) _bytes = FolderBytes();
            else _bytes += data.Length;
            if (_bytes > capBytes) Trim();
        }
    }

    private long FolderBytes()
    {
        long total = 0;
        foreach (var file in new DirectoryInfo(folder).EnumerateFiles("*" + EntryExtension)) total += file.Length;
        return total;
    }

    /// <summary>Drops the entries used least lately until the folder holds three quarters of the cap.</summary>
    private void Trim()
    {
        var entries = new DirectoryInfo(folder).GetFiles("*" + EntryExtension);
        Array.Sort(entries, (a, b) => a.LastWriteTimeUtc.CompareTo(b.LastWriteTimeUtc));
        long total = 0;
        foreach (var e in entries) total += e.Length;
        for (int i = 0; i < entries.Length && total > capBytes / 4 * 3; i++)
        {
            long length = entries[i].Length;
            try
            {
                entries[i].Delete();
                total -= length;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* another process holds it; it goes next time */ }
        }
        _bytes = total;
    }

    private void Delete(string path, long length)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        lock (_gate)
            if (_bytes >= 0) _bytes -= length;
    }
}
