using System.Diagnostics;

namespace OreHaul.Bench;

/// <summary>
/// The gameplay scene headless with a full dump body on the road, the gas held: simulated seconds per
/// wall second over 60 s of game time, bytes allocated per frame once warmed up, and how many of the
/// stones the body still holds at the end.
/// </summary>
public sealed class HaulFigures : FigureGroup
{
    private const float WarmupSeconds = 5f;
    private const float MeasuredSeconds = 60f;

    public override IReadOnlyList<string> names { get; } = new[] { "sim.haul.speedup", "sim.haul.alloc_bytes_per_frame", "sim.haul.stones_kept" };

    public override IEnumerable<(string, double, string)> Run()
    {
        using var haul = new HaulRun();
        haul.runner.RunFor(WarmupSeconds, HaulRun.FrameSeconds);

        int frames = (int)(MeasuredSeconds / HaulRun.FrameSeconds);
        GC.Collect();
        long before = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        haul.runner.Tick(frames, HaulRun.FrameSeconds);
        double wall = Stopwatch.GetElapsedTime(t0).TotalSeconds;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        yield return ("sim.haul.speedup", MeasuredSeconds / wall, "x");
        yield return ("sim.haul.alloc_bytes_per_frame", allocated / (double)frames, "B");
        yield return ("sim.haul.stones_kept", haul.body.countStones, "of " + HaulRun.Stones);
    }
}
