namespace OreHaul.Engine;

/// <summary>Writes warnings and errors (or, when verbose, every line) to standard error.</summary>
public sealed class StandardErrorLogSink : ILogSink
{
    private readonly bool _verbose;

    public StandardErrorLogSink(bool verbose) => _verbose = verbose;

    public void Write(LogType type, string message)
    {
        if (!_verbose && type == LogType.Log) return;
        Console.Error.WriteLine(type == LogType.Log ? message : $"{type}: {message}");
    }
}
