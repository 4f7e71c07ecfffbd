using System.Numerics;
using OreHaul.Engine;
using OreHaul.Game;

namespace OreHaul.Bench;

/// <summary>
/// The on-screen minimap over a 40-point road profile at 1920×1080 while the truck's progress moves every
/// frame, so the marker is placed on the profile and its mesh rebuilt each frame: median time of a frame
/// with its draw list, and bytes allocated per frame.
/// </summary>
public sealed class MiniMapFigures : FigureGroup
{
    private const int Width = 1920, Height = 1080;
    private const int RoadPoints = 40;
    private const float FrameSeconds = 1f / 60f;

    public override IReadOnlyList<string> names { get; } = new[] { "minimap.frame_ms", "minimap.alloc_bytes_per_frame" };

    private Map _course = null!;
    private int _frame;

    public override IEnumerable<(string, double, string)> Run()
    {
        using var runner = new HeadlessRunner(new[] { new SceneDefinition("MiniMap", Build) });
        Screen.SetSize(Width, Height);
        runner.LoadScene("MiniMap");
        runner.Tick();
        _course.refreshMiniMapDelegate!.Invoke();
        var list = new DrawList();
        void Frame()
        {
            // Sweeps a little past both stations, so the extrapolated ends are measured too.
            _course.progress = (_frame++ % 240) / 200f - 0.1f;
            runner.Tick(1, FrameSeconds);
            RenderPipeline.Build(list, Width, Height);
        }
        double ms = Measure.MedianMs(Frame, warmup: 60, count: 600);
        var (_, bytes) = Measure.PerCall(Frame, warmup: 60, count: 600);
        yield return ("minimap.frame_ms", ms, "ms");
        yield return ("minimap.alloc_bytes_per_frame", bytes, "B");
    }

    private IEnumerable<float> Build(Scene scene)
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.transform.position = new Vector3(0f, 0f, -10f);

        // The course and the run manager only hand over their fields here, so they stay templates.
        var road = Templates.Create("Segment");
        road.AddComponent<EdgeCollider2D>();
        road.AddComponent<SpriteShapeRenderer>();
        var shape = road.AddComponent<SpriteShapeController>();
        shape.spline.AddPoint(new Vector3(0f, -20f, 0f));
        for (int i = 0; i < RoadPoints; i++) shape.spline.AddPoint(new Vector3(i * 5f, 3f * MathF.Sin(i * 0.7f), 0f));
        shape.spline.AddPoint(new Vector3((RoadPoints - 1) * 5f, -20f, 0f));
        road.AddComponent<RoadInfo>();
        var segment = OreHaul.Engine.Object.Instantiate(road, Vector3.Zero, Quaternion.Identity).GetComponent<RoadInfo>()!;
        _course = Templates.Create("Course").AddComponent<Map>();
        _course.roadInfos = new[] { segment, segment, segment };
        var manager = Templates.Create("Controller").AddComponent<GameManager>();
        manager.vehicle = new GameObject("Truck");

        var canvasObject = new GameObject("HUD");
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>();
        var panel = new GameObject("MiniMapRenderer", canvasObject.transform);
        var area = panel.AddComponent<RectTransform>();
        area.anchorMin = area.anchorMax = area.pivot = new Vector2(0.5f, 1f);
        area.sizeDelta = new Vector2(400f, 80f);
        area.anchoredPosition = new Vector2(0f, -20f);
        var ui = panel.AddComponent<MiniMapUI>();
        ui.map = _course;
        ui.gameManager = manager;
        ui.miniMapRectTransform = area;
        ui.lineRenderer1 = Line(panel.transform, 6f, Color.black);
        ui.lineRenderer2 = Line(panel.transform, 3f, Color.white);
        var marker = new GameObject("Marker", panel.transform).AddComponent<UITriangleRenderer>();
        marker.triangleWidth = 16f;
        marker.triangleHeight = 20f;
        marker.color = Color.red;
        ui.triangleRenderer = marker;
        yield return 1f;
    }

    private static UILineRenderer Line(Transform parent, float width, Color color)
    {
        var line = new GameObject("Line", parent).AddComponent<UILineRenderer>();
        line.lineWidth = width;
        line.color = color;
        return line;
    }
}
