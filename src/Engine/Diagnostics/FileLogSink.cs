namespace OreHaul.Engine;

/// <summary>
/// The log file in the data folder ("player.log"). The previous run's file is kept as "player-prev.log".
/// Lines are flushed as they come so that a crash leaves the last ones on disk.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "player.log";
    public const string PreviousFileName = "player-prev.log";

    private readonly StreamWriter _writer;

    public FileLogSink(string folder)
    {
        Directory.CreateDirectory(folder);
        path = Path.Combine(folder, FileName);
        if (File.Exists(path)) File.Copy(path, Path.Combine(folder, PreviousFileName), overwrite: true);
        _writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    public string path { get; }

    public void Write(LogType type, string message) =>
        _writer.WriteLine(type == LogType.Log ? message : $"{type}: {message}");

    public void Dispose() => _writer.Dispose();
}
