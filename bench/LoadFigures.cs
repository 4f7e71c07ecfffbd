using System.Diagnostics;
using OreHaul.Content;
using OreHaul.Engine;

namespace OreHaul.Bench;

/// <summary>
/// Scenes from the load request to their first built frame (headless, 1280×720 draw list), in the order a
/// player meets them: the menu first in the process, which rasterises its art; then the gameplay scene,
/// which adds the rest of the art and synthesises the run's sounds; and a later gameplay load that finds
/// it all cached.
/// </summary>
public sealed class LoadFigures : FigureGroup
{
    public override IReadOnlyList<string> names { get; } = new[] { "load.menu_ms", "load.gameplay_first_ms", "load.gameplay_ms" };

    public override IEnumerable<(string, double, string)> Run()
    {
        double menu = LoadOnce(SceneList.MenuScene);
        double first = LoadOnce(SceneList.SampleScene);
        double cached = double.MaxValue;
        for (int i = 0; i < 3; i++) cached = Math.Min(cached, LoadOnce(SceneList.SampleScene));
        yield return ("load.menu_ms", menu, "ms");
        yield return ("load.gameplay_first_ms", first, "ms");
        yield return ("load.gameplay_ms", cached, "ms");
    }

    private static double LoadOnce(string scene)
    {
        using var runner = new HeadlessRunner(SceneList.all);
        var list = new DrawList();
        long t0 = Stopwatch.GetTimestamp();
        runner.LoadScene(scene);
        runner.Tick();
        RenderPipeline.Build(list, 1280, 720);
        return Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }
}
