namespace OreHaul.Bench;

/// <summary>
/// Half an hour of simulated hauling after warm-up, the gas held and the tank topped up every minute:
/// how many garbage collections of any generation ran (a collection is a pause the player feels), beside
/// the bytes allocated per frame over the same frames and the distance the truck covered, so that the
/// course events (stations passed, canisters dropped, segments moved ahead) can be seen to have happened.
/// </summary>
public sealed class HaulGcFigures : FigureGroup
{
    private const float WarmupSeconds = 45f;
    private const float MeasuredSeconds = 30f * 60f;
    private const float RefuelEverySeconds = 60f;

    public override IReadOnlyList<string> names { get; } = new[] { "sim.haul.gc_count", "sim.haul.gc_alloc_bytes_per_frame", "sim.haul.gc_distance_m" };

    public override IEnumerable<(string, double, string)> Run()
    {
        using var haul = new HaulRun();
        haul.runner.RunFor(WarmupSeconds, HaulRun.FrameSeconds);
        haul.Refuel();
        float startX = haul.truck.transform.position.X;
        int framesPerRefuel = (int)(RefuelEverySeconds / HaulRun.FrameSeconds);
        int frames = (int)(MeasuredSeconds / HaulRun.FrameSeconds);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        // Generation 0's count goes up with every collection, of whatever generation.
        int collectionsBefore = GC.CollectionCount(0);
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            if (i % framesPerRefuel == 0) haul.Refuel();
            haul.runner.Tick(1, HaulRun.FrameSeconds);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        int collections = GC.CollectionCount(0) - collectionsBefore;

        yield return ("sim.haul.gc_count", collections, "collections in " + MeasuredSeconds / 60f + " min");
        yield return ("sim.haul.gc_alloc_bytes_per_frame", bytes / (double)frames, "B");
        yield return ("sim.haul.gc_distance_m", haul.truck.transform.position.X - startX, "m");
    }
}
