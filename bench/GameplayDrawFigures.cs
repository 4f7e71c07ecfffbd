using OreHaul.Engine;

namespace OreHaul.Bench;

/// <summary>
/// The gameplay scene with a full dump body driving, drawn whole at 1920×1080 on the GPU: each measured
/// frame runs one frame of the game, builds the draw list, draws it and waits for the GPU. A minute of
/// driving after the first ten seconds: the median, 95th and 99th percentile and worst frame, the
/// rasteriser's share of the median frame, and the bytes allocated per frame. The map's best
/// run drives beside it as a ghost.
/// </summary>
public sealed class GameplayDrawFigures : FigureGroup
{
    private const int Width = 1920, Height = 1080;
    private const int WarmupFrames = 600, MeasuredFrames = 3600;

    public override IReadOnlyList<string> names { get; } = new[]
    {
        "draw.gameplay.frame_ms", "draw.gameplay.frame_p95_ms", "draw.gameplay.frame_p99_ms", "draw.gameplay.frame_max_ms",
        "draw.gameplay.gpu_ms", "draw.gameplay.alloc_bytes_per_frame",
    };

    public override IEnumerable<(string, double, string)> Run()
    {
        Screen.SetSize(Width, Height);
        using var haul = new HaulRun(withGhost: true);
        var list = new DrawList();
        var frames = SharedGpu.instance.TimeFrames(list, WarmupFrames, MeasuredFrames, l =>
        {
            haul.runner.Tick(1, HaulRun.FrameSeconds);
            RenderPipeline.Build(l, Width, Height);
        });
        yield return ("draw.gameplay.frame_ms", frames.medianMs, "ms");
        yield return ("draw.gameplay.frame_p95_ms", frames.p95Ms, "ms");
        yield return ("draw.gameplay.frame_p99_ms", frames.p99Ms, "ms");
        yield return ("draw.gameplay.frame_max_ms", frames.maxMs, "ms");
        yield return ("draw.gameplay.gpu_ms", frames.gpuMedianMs, "ms");
        yield return ("draw.gameplay.alloc_bytes_per_frame", frames.allocatedBytesPerFrame, "B");
    }
}
