using System.Numerics;

namespace OreHaul.Engine;

/// <summary>
/// A replay on disk: "OHRP", a format version, the length of what follows, the start and the frame
/// records, from format 2 on the attachments (each a name and its bytes), and a checksum of them. Format 1,
/// which has no attachments, is read as before. Reading checks everything before anything is used: a file of another
/// version, a damaged or cut one, one over <see cref="MaxFileBytes"/> or with counts beyond what it holds is
/// refused with one sentence saying why, and never with an exception.
/// </summary>
public static class ReplayFile
{
    public const int Version = 2;
    /// <summary>The oldest format still read: the one before attachments.</summary>
    public const int OldestVersion = 1;
    public const int MaxAttachments = 4;
    /// <summary>Largest attachment, bytes: above a level file's and a props file's limits.</summary>
    public const int MaxAttachmentBytes = 5 * 1024 * 1024;
    private const int MaxAttachmentNameBytes = 32;
    /// <summary>The replays folder's files end so.</summary>
    public const string Extension = ".ohreplay";
    public const int MaxFileBytes = ReplayRecorder.MaxBytes + 4 * 1024 * 1024 + MaxAttachments * MaxAttachmentBytes;

    /// <summary>
    /// The largest drawing area a replay may ask for, either way round (an 8K display): playing one back
    /// resizes the window to it, and a larger one takes gigabytes for nothing a player could have seen.
    /// </summary>
    public const int MaxScreenLongSide = 7680, MaxScreenShortSide = 4320;

    /// <summary>Whether a drawing area of <paramref name="width"/>×<paramref name="height"/> is one a replay may ask for.</summary>
    public static bool ScreenFits(uint width, uint height) =>
        width > 0 && height > 0 && Math.Max(width, height) <= MaxScreenLongSide && Math.Min(width, height) <= MaxScreenShortSide;
    private static ReadOnlySpan<byte> Magic => "OHRP"u8;
    private const int HeaderBytes = 4 + 2 + 4;
    private const int MaxPrefs = 100_000;
    private const int MaxKeyBytes = 1024;
    /// <summary>Read whole, so that a text longer than the store takes is refused as such.</summary>
    private const int MaxValueBytes = 1024 * 1024;
    private const int MaxNotes = 64;
    private const int MaxNoteBytes = 4096;

    public static byte[] ToBytes(Replay replay)
    {
        var body = new ReplayWriter();
        body.String(replay.sceneName);
        body.Int32(replay.seed);
        body.VarUInt((uint)replay.screenWidth);
        body.VarUInt((uint)replay.screenHeight);
        var c = replay.clock;
        body.Float(c.time);
        body.Float(c.unscaledTime);
        body.Float(c.fixedTime);
        body.Float(c.fixedDeltaTime);
        body.Float(c.timeScale);
        body.Int32(c.frameCount);
        body.Float(c.deltaTime);
        body.Float(c.unscaledDeltaTime);
        body.VarUInt((uint)replay.heldKeys.Length);
        foreach (int key in replay.heldKeys) body.VarUInt((uint)key);
        body.Byte((byte)replay.heldButtons);
        body.Float(replay.pointer.X);
        body.Float(replay.pointer.Y);
        body.Byte(replay.pointerPresent ? (byte)1 : (byte)0);
        body.VarUInt((uint)replay.prefs.Length);
        foreach (var (key, value) in replay.prefs)
        {
            body.String(key);
            body.Byte((byte)value.kind);
            if (value.kind == PrefKind.String) body.String(value.stringValue);
            else body.Int32(value.intValue);
        }
        body.VarUInt((uint)replay.notes.Count);
        foreach (var (key, value) in replay.notes.OrderBy(n => n.Key, StringComparer.Ordinal))
        {
            body.String(key);
            body.String(value);
        }
        body.VarUInt((uint)replay.frameCount);
        body.VarUInt((uint)replay.frames.Length);
        body.Bytes(replay.frames);
        body.VarUInt((uint)replay.attachments.Length);
        foreach (var (name, bytes) in replay.attachments)
        {
            body.String(name);
            body.VarUInt((uint)bytes.Length);
            body.Bytes(bytes);
        }

        var file = new ReplayWriter();
        file.Bytes(Magic);
        file.Byte(Version & 0xFF);
        file.Byte(Version >> 8);
        file.Int32(body.length);
        file.Bytes(body.written);
        file.Int32((int)Checksum(body.written));
        return file.written.ToArray();
    }

    /// <summary>Writes the replay to <paramref name="path"/> through a temporary file, so that a cut write leaves no half replay; false (with the reason logged) when the folder refuses it.</summary>
    public static bool Save(Replay replay, string path)
    {
        // The temporary file lies beside the target, so the move stays within one folder and
        // replaces an earlier replay only once the new one is fully written.
        string temporary = path + ".part";
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            File.WriteAllBytes(temporary, ToBytes(replay));
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Debug.LogWarning($"The replay could not be saved to {path} ({e.Message})");
            try { File.Delete(temporary); }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { /* nothing more to tidy */ }
            return false;
        }
    }

    /// <summary>Reads the replay at <paramref name="path"/>; null with <paramref name="error"/> saying why when it cannot be played.</summary>
    public static Replay? Load(string path, out string error)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) { error = $"there is no replay file {path}"; return null; }
            // Told without opening it: a named pipe would wait for ever for a writer, a device read without end.
            var kind = FileKinds.Of(path);
            if (kind != FileKind.Regular) { error = $"{path} is {FileKinds.Describe(kind)}, not a replay file"; return null; }
            if (info.Length > MaxFileBytes) { error = $"{path} is {info.Length / (1024 * 1024)} MB, more than any replay"; return null; }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = $"{path} could not be read ({e.Message})";
            return null;
        }
        var replay = Read(bytes, out error);
        if (replay is null) error = $"{path} is not a replay this game can play: {error}";
        return replay;
    }

    /// <summary>Reads a replay from its bytes; null with <paramref name="error"/> saying why.</summary>
    public static Replay? Read(ReadOnlySpan<byte> bytes, out string error)
    {
        if (bytes.Length > MaxFileBytes) { error = "it is larger than any replay"; return null; }
        if (bytes.Length < HeaderBytes || !bytes[..4].SequenceEqual(Magic)) { error = "it is not a replay file"; return null; }
        int version = bytes[4] | bytes[5] << 8;
        if (version is < OldestVersion or > Version) { error = $"it was written in replay format {version}, and this version of the game plays formats {OldestVersion} to {Version}"; return null; }
        int bodyLength = BitConverter.ToInt32(bytes.Slice(6, 4));
        if (bodyLength < 0 || bodyLength != bytes.Length - HeaderBytes - 4) { error = "it is cut short or has bytes after its end"; return null; }
        var body = bytes.Slice(HeaderBytes, bodyLength);
        uint stored = (uint)BitConverter.ToInt32(bytes.Slice(HeaderBytes + bodyLength, 4));
        if (stored != Checksum(body)) { error = "it is damaged (its checksum does not match)"; return null; }

        var r = new ReplayReader(body);
        string scene = r.String(MaxKeyBytes);
        int seed = r.Int32();
        int width = r.Count(int.MaxValue), height = r.Count(int.MaxValue);
        var clock = new ReplayClock(r.Float(), r.Float(), r.Float(), r.Float(), r.Float(), r.Int32(), r.Float(), r.Float());
        int keyCount = r.Count(400);
        var keys = new int[keyCount];
        for (int i = 0; i < keyCount; i++) keys[i] = r.Count(399);
        int buttons = r.Byte();
        var pointer = new Vector2(r.Float(), r.Float());
        byte present = r.Byte();
        int prefCount = r.Count(Math.Min(MaxPrefs, r.remaining));
        var prefs = new KeyValuePair<string, PrefValue>[prefCount];
        for (int i = 0; i < prefCount && !r.failed; i++)
        {
            string key = r.String(MaxKeyBytes);
            var kind = (PrefKind)r.Byte();
            PrefValue value = kind switch
            {
                PrefKind.Int => PrefValue.OfInt(r.Int32()),
                PrefKind.Float => PrefValue.OfFloat(r.Float()),
                PrefKind.String => PrefValue.OfString(r.String(MaxValueBytes)),
                _ => default,
            };
            if (kind is not (PrefKind.Int or PrefKind.Float or PrefKind.String)) { error = "a stored value in it has no known type"; return null; }
            if (key.Length > PlayerPrefs.MaxKeyLength || value.stringValue.Length > PlayerPrefs.MaxStringLength)
            {
                error = $"its copy of the progress holds a key or text longer than the game stores ({PlayerPrefs.MaxKeyLength} and {PlayerPrefs.MaxStringLength} characters)";
                return null;
            }
            prefs[i] = new(key, value);
        }
        int noteCount = r.Count(MaxNotes);
        var notes = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 0; i < noteCount && !r.failed; i++) notes[r.String(MaxNoteBytes)] = r.String(MaxNoteBytes);
        int frameCount = r.Count(r.remaining);
        int frameBytes = r.Count(r.remaining);
        var frames = r.Bytes(frameBytes).ToArray();
        var attachments = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        int attachmentCount = version >= 2 ? r.Count(MaxAttachments + 1) : 0;
        for (int i = 0; i < attachmentCount && !r.failed; i++)
        {
            string name = r.String(MaxAttachmentNameBytes);
            int length = r.Count(MaxAttachmentBytes + 1);
            if (attachmentCount > MaxAttachments || length > MaxAttachmentBytes)
            {
                error = $"it carries more than {MaxAttachments} attachments or one larger than {MaxAttachmentBytes / (1024 * 1024)} MB";
                return null;
            }
            var carried = r.Bytes(length).ToArray();
            if (!r.failed && (!NameFits(name) || !attachments.TryAdd(name, carried)))
            {
                error = "one of its attachments has a name no run gives";
                return null;
            }
        }
        if (r.failed || r.remaining != 0) { error = "its contents do not add up (a count or a length is wrong)"; return null; }
        if (!ScreenFits((uint)width, (uint)height))
        {
            error = $"it asks for a screen of {width}×{height}, larger than {MaxScreenLongSide}×{MaxScreenShortSide}";
            return null;
        }
        if (scene.Length == 0 || buttons > 7 || present > 1 || !clock.plausible || !float.IsFinite(pointer.X) || !float.IsFinite(pointer.Y))
        {
            error = "its start holds values no run could have had";
            return null;
        }

        var start = new Replay
        {
            sceneName = scene,
            seed = seed,
            screenWidth = width,
            screenHeight = height,
            clock = clock,
            heldKeys = keys,
            heldButtons = buttons,
            pointer = pointer,
            pointerPresent = present == 1,
            prefs = prefs,
        };
        var replay = start.WithFrames(frameCount, frames, notes, attachments);
        if (ReplayFrames.TotalSeconds(replay, out string? refusal) is null) { error = refusal ?? "one of its frames is damaged"; return null; }
        error = "";
        return replay;
    }

    /// <summary>An attachment's name: letters and digits, nothing a path could be made of.</summary>
    private static bool NameFits(string name)
    {
        if (name.Length == 0) return false;
        foreach (char c in name) if (!char.IsAsciiLetterOrDigit(c)) return false;
        return true;
    }

    /// <summary>FNV-1a over the body: enough to tell a damaged file from a whole one.</summary>
    private static uint Checksum(ReadOnlySpan<byte> bytes)
    {
        uint hash = 2166136261;
        // The multiplication is meant to wrap at 32 bits; in a checked context it would throw.
        foreach (byte b in bytes) hash = (hash ^ b) * 16777619;
        return hash;
    }
}
