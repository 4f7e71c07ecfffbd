using OreHaul.Engine;

namespace OreHaul.Bench;

/// <summary>
/// The gameplay scene with a full dump body driving, drawn whole at 1920×1080 on the GPU: each measured
/// frame runs one frame of the game, builds the draw list, draws it and waits for the GPU. The map's best
/// run drives beside it as a ghost.
/// </summary>
public sealed class GameplayDrawFigures : FigureGroup
{
    private const int Width = 1920, Height = 1080;

    public override IReadOnlyList<string> names { get; } = new[] { "draw.gameplay.frame_ms", "draw.gameplay.alloc_bytes_per_frame" };

    public override IEnumerable<(string, double, string)> Run()
    {
        Screen.SetSize(Width, Height);
        using var haul = new HaulRun(withGhost: true);
        var list = new DrawList();
        var (ms, bytes) = SharedGpu.instance.TimeFrames(list, warmup: 300, count: 600, l =>
        {
            haul.runner.Tick(1, HaulRun.FrameSeconds);
            RenderPipeline.Build(l, Width, Height);
        });
        yield return ("draw.gameplay.frame_ms", ms, "ms");
        yield return ("draw.gameplay.alloc_bytes_per_frame", bytes, "B");
    }
}
