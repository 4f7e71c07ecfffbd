
namespace OreHaul.Game.Tests;

/// <summary>
/// The truck scene with the on-screen minimap: a 400 × 100 drawing area, both polylines, the marker and
/// a course whose fields the test sets by hand (a template, so the course never builds or moves itself).
/// Started by one frame.
/// </summary>
internal sealed class MiniMapScene : IDisposable
{
    public const float Width = 400f;

    public readonly TruckScene truck = new();
    public readonly Map map = Templates.Create("Course").AddComponent<Map>();
    public readonly GasStation station = Templates.Create("Station").AddComponent<GasStation>();
    public readonly MiniMapUI ui;
    public readonly UITriangleRenderer marker;

    public MiniMapScene(bool levelMode = false)
    {
        var area = new GameObject("Area").AddComponent<RectTransform>();
        area.sizeDelta = new Vector2(Width, 100f);
        marker = new GameObject("Marker").AddComponent<UITriangleRenderer>();
        ui = new GameObject("MiniMapRenderer").AddComponent<MiniMapUI>();
        ui.miniLevelMap = levelMode;
        ui.gameManager = truck.gameManager;
        ui.map = map;
        ui.oreSilo = station;
        ui.miniMapRectTransform = area;
        ui.lineRenderer1 = new GameObject("Line1").AddComponent<UILineRenderer>();
        ui.lineRenderer2 = new GameObject("Line2").AddComponent<UILineRenderer>();
        ui.triangleRenderer = marker;
        truck.runner.Tick();
    }

    public HeadlessRunner runner => truck.runner;

    /// <summary>A placed segment whose road point k (from 1) stands at x = 5·(k − 1), y = heights[k − 1].</summary>
    public static RoadInfo Segment(params float[] heights) => RoadSegment.Place(RoadSegment.Template(heights));

    /// <summary>Sets the truck's progress and runs one frame, so the marker follows it.</summary>
    public Vector2 MarkerAt(float progress)
    {
        map.progress = progress;
        runner.Tick();
        return marker.pos;
    }

    /// <summary>The segment's road line as its spline holds it (the segment levels its ends on creation).</summary>
    public static Vector2[] RoadLine(RoadInfo road)
    {
        var spline = road.shapeController!.spline;
        return Enumerable.Range(1, spline.GetPointCount() - 2).Select(i => new Vector2(spline.GetPosition(i).X, spline.GetPosition(i).Y)).ToArray();
    }

    /// <summary>The profile expected for a road line: across the width centred on 0, lowest point at 0, heights × 1.4.</summary>
    public static Vector2[] Profile(Vector2[] line)
    {
        float scale = Width / (line[^1].X - line[0].X);
        float lowest = line.Min(v => v.Y);
        return line.Select(v => new Vector2(-0.5f * Width + (v.X - line[0].X) * scale, (v.Y - lowest) * scale * 1.4f)).ToArray();
    }

    public void Dispose() => truck.Dispose();
}
