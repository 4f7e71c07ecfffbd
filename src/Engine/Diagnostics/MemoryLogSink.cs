namespace OreHaul.Engine;

/// <summary>
/// The log kept in memory when the data folder cannot hold a file: the most recent lines, up to a fixed
/// number, so that a long session cannot grow it without end.
/// </summary>
public sealed class MemoryLogSink : ILogSink
{
    public const int DefaultCapacity = 2000;

    private readonly (LogType type, string message)[] _ring;
    private int _next;
    private int _count;

    public MemoryLogSink(int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _ring = new (LogType, string)[capacity];
    }

    public void Write(LogType type, string message)
    {
        lock (_ring)
        {
            _ring[_next] = (type, message);
            _next = (_next + 1) % _ring.Length;
            if (_count < _ring.Length) _count++;
        }
    }

    /// <summary>The kept lines, oldest first.</summary>
    public IReadOnlyList<(LogType type, string message)> lines
    {
        get
        {
            lock (_ring)
            {
                var kept = new (LogType, string)[_count];
                int first = (_next - _count + _ring.Length) % _ring.Length;
                for (int i = 0; i < _count; i++) kept[i] = _ring[(first + i) % _ring.Length];
                return kept;
            }
        }
    }
}
