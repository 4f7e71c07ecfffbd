namespace OreHaul.Engine;

/// <summary>
/// Hands every line to another host state's log: a state that plays beside the game's (a replay's second
/// playback) writes where the game writes. Closing it leaves the other state's sinks open.
/// </summary>
internal sealed class ForwardingLogSink : ILogSink
{
    private readonly Debug.State _to;

    public ForwardingLogSink(HostState to) => _to = to.log;

    public void Write(LogType type, string message) => _to.Write(type, message);
}
