namespace OreHaul.Engine;

/// <summary>
/// Writes warnings and errors (or, when verbose, every line) to standard error, a run of identical lines
/// once with a count (<see cref="RepeatedLineFolder"/>).
/// </summary>
public sealed class StandardErrorLogSink : ILogSink, IDisposable
{
    private readonly bool _verbose;
    private readonly RepeatedLineFolder _repeats = new();
    private readonly Action<LogType, string> _writeLine;

    public StandardErrorLogSink(bool verbose)
    {
        _verbose = verbose;
        _writeLine = WriteLine;
    }

    public void Write(LogType type, string message)
    {
        if (!_verbose && type is LogType.Log or LogType.Debug) return;
        if (_repeats.Admit(type, message, _writeLine)) WriteLine(type, message);
    }

    private static void WriteLine(LogType type, string message) =>
        Console.Error.WriteLine(type is LogType.Log or LogType.Debug ? message : $"{type}: {message}");

    /// <summary>Writes the count of a run of repeats still pending.</summary>
    public void Dispose() => _repeats.Flush(_writeLine);
}
