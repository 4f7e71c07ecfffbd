using System.Diagnostics;
using System.Numerics;
using OreHaul.Content;
using OreHaul.Content.Scenes;
using OreHaul.Engine;
using OreHaul.Game;

namespace OreHaul.Bench;

/// <summary>
/// An own road of 2,000 control points (about 4 km, three platforms) from Drive under "My roads" to its
/// first built frame (headless, 1280×720 draw list): the level read and checked, the road shaped and its
/// collider made, the stations, the truck and the HUD. The best of three loads after one that rasterises
/// the run's art, as a player who has driven once before meets it.
/// </summary>
public sealed class OwnRoadFigures : FigureGroup
{
    private const int Points = 2000;
    private const float Spacing = 2f;

    public override IReadOnlyList<string> names { get; } = new[] { "load.own_road_ms" };

    public override IEnumerable<(string, double, string)> Run()
    {
        double best = double.MaxValue;
        for (int i = 0; i < 4; i++)
        {
            double ms = LoadOnce();
            if (i > 0) best = Math.Min(best, ms);
        }
        yield return ("load.own_road_ms", best, "ms");
    }

    private static double LoadOnce()
    {
        using var runner = new HeadlessRunner(SceneList.all);
        PlayerPrefs.SetString(ProgressKeys.OwnRoadFile, SaveRoad());
        var list = new DrawList();
        long t0 = Stopwatch.GetTimestamp();
        runner.LoadScene(OwnRoadScene.Name);
        runner.Tick();
        RenderPipeline.Build(list, 1280, 720);
        double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        if (GameObject.Find("OwnRoadTime") is null) throw new InvalidOperationException("the own road did not load: " + IOLevelData.lastError);
        var road = GameObject.Find("EditedRoad")!.GetComponent<SpriteShapeController>()!;
        if (road.spline.GetPointCount() != Points || road.worldOutline.Count < Points) throw new InvalidOperationException("the own road has " + road.spline.GetPointCount() + " points");
        return ms;
    }

    /// <summary>A rolling road: its top line, then the bottom corners, as the editor saves one.</summary>
    private static string SaveRoad()
    {
        int top = Points - 2;
        Vector2[] platforms = { new(1000f, 0f), new(2000f, 0f), new(3000f, 0f) };
        var points = new Vector2[platforms.Length + 3 * Points];
        platforms.CopyTo(points, 0);
        int p = platforms.Length;
        for (int i = 0; i < top; i++)
        {
            float x = i * Spacing;
            points[p + i] = new Vector2(x, 3f * MathF.Sin(x * 0.02f) * MathF.Min(1f, x / 60f));
        }
        points[p + top] = new Vector2((top - 1) * Spacing, -100f);
        points[p + top + 1] = new Vector2(0f, -100f);
        var level = new IOLevelData.LevelData(points, new[] { platforms.Length, Points }, new int[Points], 0, 1);
        if (!IOLevelData.SaveData(level)) throw new InvalidOperationException(IOLevelData.lastError);
        return IOLevelData.FileName(0, 1);
    }
}
