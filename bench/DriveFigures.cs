using System.Diagnostics;
using OreHaul.Content;
using OreHaul.Engine;

namespace OreHaul.Bench;

/// <summary>
/// The gameplay scene headless with the gas held (the key the player would hold): simulated seconds per
/// wall second over 60 s of game time, and bytes allocated per frame once the run has warmed up.
/// </summary>
public sealed class DriveFigures : FigureGroup
{
    private const float FrameSeconds = 1f / 60f;
    private const float WarmupSeconds = 5f;
    private const float MeasuredSeconds = 60f;

    public override IReadOnlyList<string> names { get; } = new[] { "sim.drive.speedup", "sim.drive.alloc_bytes_per_frame" };

    public override IEnumerable<(string, double, string)> Run()
    {
        using var runner = new HeadlessRunner(SceneList.all);
        runner.LoadScene(SceneList.SampleScene);
        Input.SetKey(KeyCode.RightArrow, true);
        runner.RunFor(WarmupSeconds, FrameSeconds);

        int frames = (int)(MeasuredSeconds / FrameSeconds);
        GC.Collect();
        long before = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        runner.Tick(frames, FrameSeconds);
        double wall = Stopwatch.GetElapsedTime(t0).TotalSeconds;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        yield return ("sim.drive.speedup", MeasuredSeconds / wall, "x");
        yield return ("sim.drive.alloc_bytes_per_frame", allocated / (double)frames, "B");
    }
}
