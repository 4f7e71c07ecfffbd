namespace OreHaul.Game.Tests;

/// <summary>
/// Road segment templates laid out as the course expects: a bottom-left corner, the road points from
/// left to right one run apart, a bottom-right corner; plus a headless scene to instantiate them in.
/// </summary>
internal sealed class RoadSegment : IDisposable
{
    public const float Run = 5f;

    public readonly HeadlessRunner runner;

    public RoadSegment()
    {
        runner = new HeadlessRunner(new[] { new SceneDefinition("T", _ => Array.Empty<float>()) });
        runner.LoadScene("T");
    }

    /// <summary>A template whose road point k (from 1) stands at x = (k − 1)·<see cref="Run"/>, y = heights[k − 1].</summary>
    public static GameObject Template(params float[] heights)
    {
        var root = Templates.Create("Segment");
        root.AddComponent<EdgeCollider2D>();
        root.AddComponent<SpriteShapeRenderer>();
        var shape = root.AddComponent<SpriteShapeController>();
        float last = (heights.Length - 1) * Run;
        shape.spline.AddPoint(new Vector3(0f, -5f, 0f));
        for (int i = 0; i < heights.Length; i++) shape.spline.AddPoint(new Vector3(i * Run, heights[i], 0f));
        shape.spline.AddPoint(new Vector3(last, -5f, 0f));
        root.AddComponent<RoadInfo>();
        return root;
    }

    public static RoadInfo Place(GameObject template, float x = 0f, float y = 0f) =>
        Object.Instantiate(template, new Vector3(x, y, 0f), Quaternion.Identity).GetComponent<RoadInfo>()!;

    public static RoadInfo Make(params float[] heights) => Place(Template(heights));

    public static float Y(RoadInfo road, int index) => road.shapeController!.spline.GetPosition(index).Y;

    public void Dispose() => runner.Dispose();
}
