using System.Text;

namespace OreHaul.Engine;

/// <summary>
/// The log file in the data folder ("player.log"). The previous run's file is kept as "player-prev.log".
/// Lines are flushed as they come so that a crash leaves the last ones on disk. A run of identical lines
/// is written once with a count (<see cref="RepeatedLineFolder"/>), and a file that grows past
/// <see cref="DefaultCapBytes"/> is moved to "player.log.1" and started afresh, so that the log stays a
/// few megabytes however long the game runs. Every line starts with the local time of day to the
/// millisecond; debug lines are left out unless the sink was made verbose.
/// The files are never opened through a symbolic link: a link planted in their place is replaced by a
/// file, so the game cannot be made to overwrite a file elsewhere.
/// No write, flush or close throws: once the disk refuses the file (full, gone, read-only), one line on
/// standard error says so and the lines from then on are kept in memory (<see cref="memory"/>).
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "player.log";
    public const string PreviousFileName = "player-prev.log";
    public const string RotatedFileName = "player.log.1";
    public const long DefaultCapBytes = 4L * 1024 * 1024;

    private readonly string _folder;
    private readonly long _capBytes;
    private readonly RepeatedLineFolder _repeats = new();
    private readonly Action<LogType, string> _writeLine;
    private readonly bool _verbose;
    /// <summary>"HH:mm:ss.fff " of each line, formatted here so that a line allocates no text for it.</summary>
    private readonly char[] _stamp = new char[13];
    private StreamWriter _writer;
    private long _bytes;
    private MemoryLogSink? _memory;

    public FileLogSink(string folder, long capBytes = DefaultCapBytes, bool verbose = false)
    {
        _verbose = verbose;
        Directory.CreateDirectory(folder);
        _folder = folder;
        _capBytes = capBytes;
        path = Path.Combine(folder, FileName);
        _writeLine = WriteLine;
        _writer = StartFile(PreviousFileName);
    }

    public string path { get; }

    /// <summary>Where the lines go once the file could not be written; null while the file takes them.</summary>
    public MemoryLogSink? memory => _memory;

    public void Write(LogType type, string message)
    {
        if (type == LogType.Debug && !_verbose) return;
        if (_memory is not null)
        {
            _memory.Write(type, message);
            return;
        }
        try
        {
            if (_repeats.Admit(type, message, _writeLine)) WriteLine(type, message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KeepInMemory(e);
            _memory!.Write(type, message);
        }
    }

    /// <summary>Lets go of the file, never throwing, and says once on standard error that the log is kept in memory from now on.</summary>
    private void KeepInMemory(Exception e)
    {
        _memory = new MemoryLogSink();
        Console.Error.WriteLine($"OreHaul: warning: the log file {path} cannot be written ({e.Message.ReplaceLineEndings(" ")}); the log is kept in memory for this session");
        try { _writer.Dispose(); }
        catch (Exception again) when (again is IOException or UnauthorizedAccessException) { /* the file is closed even when its last flush fails */ }
    }

    private void WriteLine(LogType type, string message)
    {
        if (_bytes >= _capBytes)
        {
            _writer.Dispose();
            _writer = StartFile(RotatedFileName);
        }
        DateTime.Now.TryFormat(_stamp, out int stamped, "HH:mm:ss.fff ", System.Globalization.CultureInfo.InvariantCulture);
        _writer.Write(_stamp, 0, stamped);
        _bytes += stamped;
        if (type is not (LogType.Log or LogType.Debug))
        {
            _writer.Write(TypeLabel(type));
            _bytes += TypeLabel(type).Length;
        }
        _writer.WriteLine(message);
        _bytes += Encoding.UTF8.GetByteCount(message) + 1;
    }

    private static string TypeLabel(LogType type) => type switch
    {
        LogType.Warning => "Warning: ",
        LogType.Error => "Error: ",
        _ => "Exception: ",
    };

    /// <summary>
    /// Moves the current file (a regular file, never a link's target) to <paramref name="keptAs"/> and
    /// creates a new one that must not exist yet, which no link can redirect. A file another copy of the
    /// game is writing is left to it: that throws, and the log is kept in memory instead.
    /// </summary>
    private StreamWriter StartFile(string keptAs)
    {
        var current = new FileInfo(path);
        if (current.Exists || current.LinkTarget is not null)
        {
            if (current.LinkTarget is null && FileKinds.Of(path) == FileKind.Regular) RefuseIfHeldElsewhere();
            if (current.LinkTarget is not null || (current.Attributes & FileAttributes.ReparsePoint) != 0) current.Delete();
            // A rename replaces whatever has the kept name, a link included, without following it.
            else File.Move(path, Path.Combine(_folder, keptAs), overwrite: true);
        }
        _bytes = 0;
        // Unbuffered below the writer: a line the disk refused is not tried again when the file closes.
        return new StreamWriter(new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read, bufferSize: 0)) { AutoFlush = true };
    }

    private void RefuseIfHeldElsewhere()
    {
        try
        {
            using var alone = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None, bufferSize: 1);
        }
        catch (IOException e) when (HeldFiles.IsHeldElsewhere(e))
        {
            throw new IOException($"another copy of the game is writing {path}", e);
        }
    }

    /// <summary>Writes the count of a run of repeats still pending, then closes the file.</summary>
    public void Dispose()
    {
        if (_memory is not null) return;
        try
        {
            _repeats.Flush(_writeLine);
            _writer.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KeepInMemory(e);
        }
    }
}
