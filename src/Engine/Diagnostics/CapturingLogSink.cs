namespace OreHaul.Engine;

/// <summary>Keeps every line in memory, for tests and the headless runner.</summary>
public sealed class CapturingLogSink : ILogSink
{
    private readonly List<(LogType type, string message)> _lines = new();

    public IReadOnlyList<(LogType type, string message)> lines => _lines;

    public IEnumerable<string> messages => _lines.Select(l => l.message);

    public bool Contains(string message) => _lines.Exists(l => l.message == message);

    public void Clear() => _lines.Clear();

    public void Write(LogType type, string message) => _lines.Add((type, message));
}
