namespace OreHaul.Bench;

/// <summary>
/// The gameplay scene headless with a full dump body on the road, the gas held: simulated seconds per
/// wall second over 60 s of game time once warmed up (the JIT needs some seconds of wall time to settle
/// on its optimised code), bytes allocated per frame and how many frames allocated at all (a frame that
/// passes a station, drops a canister or moves a road segment makes new objects; the others make none),
/// and how many stones landed in the body and how many it still holds at the end.
/// </summary>
public sealed class HaulFigures : FigureGroup
{
    private const float WarmupSeconds = 45f;
    private const float MeasuredSeconds = 60f;

    public override IReadOnlyList<string> names { get; } = new[] { "sim.haul.speedup", "sim.haul.alloc_bytes_per_frame", "sim.haul.allocating_frames", "sim.haul.stones_loaded", "sim.haul.stones_kept" };

    public override IEnumerable<(string, double, string)> Run()
    {
        using var haul = new HaulRun();
        int loaded = haul.body.countStones;
        haul.runner.RunFor(WarmupSeconds, HaulRun.FrameSeconds);
        haul.Refuel();

        int frames = (int)(MeasuredSeconds / HaulRun.FrameSeconds);
        var (wall, allocated, allocatingFrames) = Measure.Frames(haul.runner, frames, HaulRun.FrameSeconds);

        yield return ("sim.haul.speedup", MeasuredSeconds / wall, "x");
        yield return ("sim.haul.alloc_bytes_per_frame", allocated / (double)frames, "B");
        yield return ("sim.haul.allocating_frames", allocatingFrames, "of " + frames);
        yield return ("sim.haul.stones_loaded", loaded, "of " + HaulRun.Stones + " dropped");
        yield return ("sim.haul.stones_kept", haul.body.countStones, "of " + loaded);
    }
}
