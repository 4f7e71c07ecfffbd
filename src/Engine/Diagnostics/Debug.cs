namespace OreHaul.Engine;

/// <summary>
/// The log. Every line goes to each registered sink; the game's log texts are part of its interface
/// and reach the sinks exactly as written.
/// </summary>
public static class Debug
{
    private static readonly List<ILogSink> Sinks = new();

    public static void AddSink(ILogSink sink)
    {
        lock (Sinks) Sinks.Add(sink);
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Sinks) Sinks.Remove(sink);
    }

    internal static void ClearSinks()
    {
        lock (Sinks)
        {
            foreach (var s in Sinks) (s as IDisposable)?.Dispose();
            Sinks.Clear();
        }
    }

    public static void Log(object? message) => Write(LogType.Log, message?.ToString() ?? "Null");

    public static void LogWarning(object? message) => Write(LogType.Warning, message?.ToString() ?? "Null");

    public static void LogError(object? message) => Write(LogType.Error, message?.ToString() ?? "Null");

    public static void LogException(Exception exception) => Write(LogType.Exception, exception.ToString());

    private static void Write(LogType type, string message)
    {
        lock (Sinks)
        {
            foreach (var sink in Sinks)
            {
                try { sink.Write(type, message); }
                catch (IOException) { /* a full disk must not stop the game; the other sinks still get the line */ }
            }
        }
    }
}
