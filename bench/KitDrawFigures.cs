using OreHaul.Engine;
using OreHaul.Game;

namespace OreHaul.Bench;

/// <summary>
/// The gameplay scene as in <see cref="GameplayDrawFigures"/>, drawn whole at 1920×1080 on the GPU, with
/// the dashboard kit busy: headlights and the rear mirror on, the frame-rate line shown, a turn signal
/// blinking and the console holding three lines.
/// </summary>
public sealed class KitDrawFigures : FigureGroup
{
    private const int Width = 1920, Height = 1080;

    public override IReadOnlyList<string> names { get; } = new[] { "draw.gameplay_kit.frame_ms", "draw.gameplay_kit.alloc_bytes_per_frame" };

    public override IEnumerable<(string, double, string)> Run()
    {
        Screen.SetSize(Width, Height);
        using var haul = new HaulRun();
        GameObject.Find("Controller")!.GetComponent<VehicleLights>()!.headlightsOn = true;
        GameObject.Find("HUD")!.GetComponent<RearMirror>()!.shown = true;
        GameObject.Find("HUD")!.GetComponentInChildren<TurnSignals>()!.Set(1);
        var console = GameObject.Find("HUD")!.GetComponentInChildren<RunConsole>()!;
        console.showSeconds = float.MaxValue;
        for (int i = 0; i < 3; i++) console.Post("Sold 12 stones for 123,456");
        GameObject.Find("DeveloperTools")!.GetComponentInChildren<Text>(true)!.gameObject.SetActive(true);
        var list = new DrawList();
        var timings = SharedGpu.instance.TimeFrames(list, warmup: 300, count: 600, l =>
        {
            haul.runner.Tick(1, HaulRun.FrameSeconds);
            RenderPipeline.Build(l, Width, Height);
        });
        yield return ("draw.gameplay_kit.frame_ms", timings.medianMs, "ms");
        yield return ("draw.gameplay_kit.alloc_bytes_per_frame", timings.allocatedBytesPerFrame, "B");
    }
}
