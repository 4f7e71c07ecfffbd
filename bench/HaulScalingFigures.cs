using System.Diagnostics;
using OreHaul.Engine;

namespace OreHaul.Bench;

/// <summary>
/// What more stones cost: the haul with a full dump body, driven past the middle of the first segment,
/// then with stones added on the road behind the truck and on the station deck ahead until the scene
/// holds 60, 150 or 300, all awake; simulated seconds per wall second over the next minute of game time,
/// and, at 300, the share of the frame spent in the physics step. A first 60-stone run only warms the JIT.
/// </summary>
public sealed class HaulScalingFigures : FigureGroup
{
    private static readonly int[] Counts = { 60, 150, 300 };
    private const float HopSeconds = 60f;
    private const float MeasuredSeconds = 60f;

    public override IReadOnlyList<string> names { get; } = new[] { "sim.haul.speedup_60", "sim.haul.speedup_150", "sim.haul.speedup_300", "sim.haul.physics_share" };

    public override IEnumerable<(string, double, string)> Run()
    {
        Measured(Counts[0]);
        foreach (int count in Counts)
        {
            var (speedup, share) = Measured(count);
            yield return ("sim.haul.speedup_" + count, speedup, "x");
            if (count == Counts[^1]) yield return ("sim.haul.physics_share", share, "");
        }
    }

    private static (double speedup, double physicsShare) Measured(int count)
    {
        using var haul = new HaulRun();
        if (!StoneCrowd.DriveToFirstHop(haul, HopSeconds))
            throw new InvalidOperationException("The truck did not pass the middle of the first segment within " + HopSeconds + " s.");
        haul.Refuel();
        StoneCrowd.Place(haul, count - haul.body.countStones);

        int frames = (int)(MeasuredSeconds / HaulRun.FrameSeconds);
        GC.Collect();
        long stepBefore = PhysicsWorld.current.stepTicks;
        long t0 = Stopwatch.GetTimestamp();
        haul.runner.Tick(frames, HaulRun.FrameSeconds);
        long wall = Stopwatch.GetTimestamp() - t0;
        long step = PhysicsWorld.current.stepTicks - stepBefore;
        return (MeasuredSeconds / (wall / (double)Stopwatch.Frequency), step / (double)wall);
    }
}
