using OreHaul.Content;
using OreHaul.Engine;
using OreHaul.Game;

namespace OreHaul.Bench;

/// <summary>
/// The share of a 1280×720 window the run's HUD covers in the keys layout at the medium size, from its
/// widgets' rectangles once the truck stands on the start platform; the touch layout's share for comparison.
/// </summary>
public sealed class HudFigures : FigureGroup
{
    private const int Width = 1280, Height = 720;
    private const float Step = 0.02f;

    public override IReadOnlyList<string> names { get; } = new[] { "hud.coverage_keyboard_720p", "hud.coverage_touch_720p" };

    public override IEnumerable<(string, double, string)> Run()
    {
        using var runner = new HeadlessRunner(SceneList.all);
        PlayerPrefs.SetInt("consent", 1);
        Screen.SetSize(Width, Height);
        runner.LoadScene(SceneList.SampleScene);
        runner.Tick((int)(3f / Step), Step);
        var layout = GameObject.Find("HUD")!.GetComponent<HudLayout>()!;
        var rects = new List<Rect>();
        layout.Apply(HudInput.Keys);
        Canvas.ForceUpdateCanvases();
        layout.ScreenRects(rects);
        yield return ("hud.coverage_keyboard_720p", HudCoverage.Of(rects, Width, Height), "share");
        layout.Apply(HudInput.Touch);
        Canvas.ForceUpdateCanvases();
        layout.ScreenRects(rects);
        yield return ("hud.coverage_touch_720p", HudCoverage.Of(rects, Width, Height), "share");
    }
}
