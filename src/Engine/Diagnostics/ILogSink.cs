namespace OreHaul.Engine;

/// <summary>Somewhere log lines go: a file, standard error, a test's capture.</summary>
public interface ILogSink
{
    void Write(LogType type, string message);
}
