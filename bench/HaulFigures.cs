namespace OreHaul.Bench;

/// <summary>
/// The gameplay scene headless with a full dump body on the road, the gas held: simulated seconds per
/// wall second over 60 s of game time once warmed up, for the starter truck and then for every truck of
/// the catalogue with its rated load (the lowest is the headline figure). Each truck drives until the JIT
/// has settled before it is measured: the runtime holds hot code on its first, unoptimised tier while new
/// code keeps being compiled, and the road and art built on the way keep compiling it for a while, so
/// that a warm-up of a fixed length measured whichever truck came first at a third of its speed. Then
/// the bytes allocated per frame and how many frames allocated at all (a frame that passes a station,
/// drops a canister or moves a road segment makes new objects; the others make none), and how many
/// stones landed in the body and how many it still holds at the end.
/// </summary>
public sealed class HaulFigures : FigureGroup
{
    private const float WarmupSeconds = 45f;
    private const float MeasuredSeconds = 60f;

    /// <summary>Each truck measured settles this long after the warm-up run, seconds of game time.</summary>
    private const float LaterWarmupSeconds = 8f;

    public override IReadOnlyList<string> names { get; } = new[] { "sim.haul.speedup", "sim.haul.alloc_bytes_per_frame", "sim.haul.allocating_frames", "sim.haul.stones_loaded", "sim.haul.stones_kept" };

    public override IEnumerable<(string, double, string)> Run()
    {
        var speedups = new List<(string truck, double speedup)>();
        double allocated = 0, allocatingFrames = 0;
        int frames = (int)(MeasuredSeconds / HaulRun.FrameSeconds), loaded = 0, kept = 0, dropped = 0;
        int trucks = OreHaul.Content.Trucks.TruckCatalogue.Count;
        // One run that only warms the code up, so that the first truck measured is not measured cold.
        using (var warmup = new HaulRun(0)) warmup.runner.RunFor(WarmupSeconds, HaulRun.FrameSeconds);
        for (int truck = 0; truck < trucks; truck++)
        {
            using var haul = new HaulRun(truck);
            int aboard = haul.body.countStones;
            haul.runner.RunFor(LaterWarmupSeconds, HaulRun.FrameSeconds);
            Measure.UntilJitSettles(haul.runner, HaulRun.FrameSeconds);
            haul.Refuel();
            var (wall, bytes, allocating) = Measure.Frames(haul.runner, frames, HaulRun.FrameSeconds);
            speedups.Add((haul.truck.vehicleName, MeasuredSeconds / wall));
            if (truck > 0) continue;
            // The allocation and load figures are the starter truck's.
            allocated = bytes;
            allocatingFrames = allocating;
            loaded = aboard;
            dropped = haul.stones;
            kept = haul.body.countStones;
        }

        yield return ("sim.haul.speedup", speedups.Min(s => s.speedup), "x (slowest truck)");
        foreach (var (truck, speedup) in speedups) yield return ("sim.haul.speedup." + truck, speedup, "x");
        yield return ("sim.haul.alloc_bytes_per_frame", allocated / frames, "B");
        yield return ("sim.haul.allocating_frames", allocatingFrames, "of " + frames);
        yield return ("sim.haul.stones_loaded", loaded, "of " + dropped + " dropped");
        yield return ("sim.haul.stones_kept", kept, "of " + loaded);
    }
}
