/*
 * Checks that MemoryLogSink lists its lines oldest first, both before it is full and after
 * overflow: five writes at capacity 3 leave c, d and e.
 */
namespace OreHaul.Engine.Tests.Diagnostics;

public sealed class MemoryLogSinkTests
{
    [Fact]
    public void The_most_recent_lines_are_kept_oldest_first()
    {
        var sink = new MemoryLogSink(capacity: 3);
        sink.Write(LogType.Log, "a");
        Assert.Equal(new[] { "a" }, sink.lines.Select(l => l.message));
        foreach (var m in new[] { "b", "c", "d", "e" }) sink.Write(LogType.Warning, m);
        Assert.Equal(new[] { "c", "d", "e" }, sink.lines.Select(l => l.message));
        Assert.All(sink.lines, l => Assert.Equal(LogType.Warning, l.type));
    }
}
