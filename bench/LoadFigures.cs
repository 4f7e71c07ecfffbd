using System.Diagnostics;
using OreHaul.Content;
using OreHaul.Engine;

namespace OreHaul.Bench;

/// <summary>
/// The gameplay scene from the load request to its first built frame (headless, 1280×720 draw list):
/// the first load in the process, which rasterises and caches the art, and a later one that finds it cached.
/// </summary>
public sealed class LoadFigures : FigureGroup
{
    public override IReadOnlyList<string> names { get; } = new[] { "load.gameplay_first_ms", "load.gameplay_ms" };

    public override IEnumerable<(string, double, string)> Run()
    {
        double first = LoadOnce();
        double cached = double.MaxValue;
        for (int i = 0; i < 3; i++) cached = Math.Min(cached, LoadOnce());
        yield return ("load.gameplay_first_ms", first, "ms");
        yield return ("load.gameplay_ms", cached, "ms");
    }

    private static double LoadOnce()
    {
        using var runner = new HeadlessRunner(SceneList.all);
        var list = new DrawList();
        long t0 = Stopwatch.GetTimestamp();
        runner.LoadScene(SceneList.SampleScene);
        runner.Tick();
        RenderPipeline.Build(list, 1280, 720);
        return Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }
}
