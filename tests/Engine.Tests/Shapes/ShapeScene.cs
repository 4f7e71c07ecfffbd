namespace OreHaul.Engine.Tests.Shapes;

/// <summary>Builds a one-scene headless run and shapes of linear points for the tests.</summary>
internal static class ShapeScene
{
    public static HeadlessRunner Load(Action build)
    {
        var runner = new HeadlessRunner(new[] { new SceneDefinition("Shapes", _ => Build(build)) });
        runner.LoadScene("Shapes");
        return runner;
    }

    public static SpriteShapeController AddShape(GameObject go, params Vector2[] points)
    {
        var shape = go.AddComponent<SpriteShapeController>();
        for (int i = 0; i < points.Length; i++) shape.spline.AddPoint(new Vector3(points[i], 0));
        return shape;
    }

    /// <summary>A ground body laid out like a road segment: bottom left, the road from left to right, bottom right.</summary>
    public static readonly Vector2[] Road = { new(0, -20), new(0, 0), new(5, 1), new(10, 0), new(10, -20) };

    private static IEnumerable<float> Build(Action build)
    {
        build();
        yield return 1f;
    }
}
