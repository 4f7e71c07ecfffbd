namespace OreHaul.Engine;

/// <summary>
/// The log. Every line goes to each sink registered with the current host; the game's log texts are
/// part of its interface and reach the sinks exactly as written.
/// </summary>
public static class Debug
{
    public static void AddSink(ILogSink sink) => HostState.current.log.Add(sink);

    public static void RemoveSink(ILogSink sink) => HostState.current.log.Remove(sink);

    public static void Log(object? message) => HostState.current.log.Write(LogType.Log, message?.ToString() ?? "Null");

    /// <summary>A diagnostic line: capturing sinks see it, the log file and the terminal only when verbose.</summary>
    public static void LogDebug(object? message) => HostState.current.log.Write(LogType.Debug, message?.ToString() ?? "Null");

    public static void LogWarning(object? message) => HostState.current.log.Write(LogType.Warning, message?.ToString() ?? "Null");

    public static void LogError(object? message) => HostState.current.log.Write(LogType.Error, message?.ToString() ?? "Null");

    public static void LogException(Exception exception) => HostState.current.log.Write(LogType.Exception, exception.ToString());

    /// <summary>One host's sinks; lines may come from any thread (the preferences writer logs from its own).</summary>
    internal sealed class State
    {
        private readonly List<ILogSink> _sinks = new();

        public void Add(ILogSink sink)
        {
            lock (_sinks) _sinks.Add(sink);
        }

        public void Remove(ILogSink sink)
        {
            lock (_sinks) _sinks.Remove(sink);
        }

        /// <summary>Closes and forgets every sink.</summary>
        public void Close()
        {
            lock (_sinks)
            {
                foreach (var s in _sinks) (s as IDisposable)?.Dispose();
                _sinks.Clear();
            }
        }

        public void Write(LogType type, string message)
        {
            lock (_sinks)
            {
                foreach (var sink in _sinks)
                {
                    try { sink.Write(type, message); }
                    catch (IOException) { /* a full disk must not stop the game; the other sinks still get the line */ }
                }
            }
        }
    }
}
