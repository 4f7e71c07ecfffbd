namespace OreHaul.Engine;

/// <summary>
/// Files kept in one folder of the data folder, addressed by plain names: a name is refused unless it
/// stays a file of that folder once every link on the way is followed, a read is bounded in size, and
/// a write replaces the old file only once the new one is completely on disk.
/// </summary>
public static class FolderFiles
{
    /// <summary>Links followed at most while resolving one path, so that a loop of links ends.</summary>
    private const int MaxLinkHops = 32;
    private const int MaxNameLength = 255;

    private static readonly StringComparison PathComparison =
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    /// <summary>
    /// True with the full path of <paramref name="fileName"/> in <paramref name="folder"/> when the name is
    /// plain (no folder part, not "." or "..") and the file it resolves to, links followed, lies directly in
    /// the folder's own resolved location; otherwise false with the reason.
    /// </summary>
    public static bool TryResolve(string folder, string? fileName, out string path, out string error)
    {
        path = "";
        if (string.IsNullOrEmpty(fileName)) { error = "no file name was given"; return false; }
        if (fileName.Length > MaxNameLength) { error = "the file name is too long"; return false; }
        if (fileName is "." or ".." || fileName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0
            || fileName.Contains('/') || fileName.Contains('\\') || Path.IsPathRooted(fileName) || Path.GetFileName(fileName) != fileName)
        {
            error = "\"" + fileName + "\" is not a plain file name";
            return false;
        }
        try
        {
            var realFolder = RealPath(folder, 0);
            var candidate = Path.Combine(Path.GetFullPath(folder), fileName);
            var realFile = RealPath(candidate, 0);
            if (!string.Equals(Path.GetDirectoryName(realFile), realFolder, PathComparison))
            {
                error = "\"" + fileName + "\" leads outside the level folder";
                return false;
            }
            path = candidate;
            error = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            error = "\"" + fileName + "\" cannot be resolved (" + e.Message + ")";
            return false;
        }
    }

    /// <summary>
    /// Reads a whole file of at most <paramref name="maxBytes"/>; false with the reason when it is missing,
    /// larger, unreadable or not a regular file (a named pipe, a device or a socket is never opened).
    /// </summary>
    public static bool TryReadAll(string path, int maxBytes, out byte[] bytes, out string error)
    {
        bytes = Array.Empty<byte>();
        var kind = FileKinds.Of(path);
        if (kind is not (FileKind.Regular or FileKind.Missing))
        {
            error = "it is " + FileKinds.Describe(kind) + ", not a file";
            return false;
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > maxBytes)
            {
                error = "the file is " + stream.Length + " bytes, more than the " + maxBytes + " a level may have";
                return false;
            }
            var buffer = new byte[stream.Length];
            stream.ReadExactly(buffer);
            // A file that grows while it is read is cut at the length it had; it is decoded as such and refused if damaged.
            bytes = buffer;
            error = "";
            return true;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            error = "the file does not exist";
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = "the file cannot be read (" + e.Message + ")";
            return false;
        }
    }

    /// <summary>
    /// Writes <paramref name="bytes"/> to a temporary file beside <paramref name="path"/>, flushes it to the
    /// disk and moves it over the old file, so a failure (disk full, folder not writable) leaves the old
    /// file whole. Throws the IO failure after removing the temporary file.
    /// </summary>
    public static void WriteReplacing(string path, ReadOnlySpan<byte> bytes)
    {
        var temporary = path + ".tmp-" + Environment.ProcessId;
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            try { File.Delete(temporary); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* nothing more can be done; the old file is intact */ }
            throw;
        }
    }

    /// <summary>The path with every link on the way followed; the parts that do not exist yet are kept as written.</summary>
    private static string RealPath(string path, int hops)
    {
        var full = Path.GetFullPath(path);
        var root = Path.GetPathRoot(full) ?? "";
        var current = root;
        foreach (var part in full[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            var next = Path.Combine(current, part);
            var info = new FileInfo(next);
            if (info.LinkTarget is { } target)
            {
                if (++hops > MaxLinkHops) throw new IOException("too many links");
                next = RealPath(Path.IsPathRooted(target) ? target : Path.Combine(current, target), hops);
            }
            current = next;
        }
        return current;
    }
}
