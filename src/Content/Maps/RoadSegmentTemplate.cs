namespace OreHaul.Content.Maps;

/// <summary>
/// Road segment templates as the course lays them out: a closed spline of the bottom-left corner, the
/// road line left to right from local x 0, and the bottom-right corner; drawn on the road layer, with an
/// edge collider following the outline and the segment's <see cref="RoadInfo"/>.
/// </summary>
public static class RoadSegmentTemplate
{
    public const string RoadTag = "road";

    /// <summary>Segments per curved span of the road's spline.</summary>
    private const int Detail = 10;

    /// <summary>
    /// A smooth road through <paramref name="road"/> (metres, the first at x 0) whose inner points take
    /// tangents along their neighbours and whose two ends run level, so that they meet the station decks flat.
    /// </summary>
    public static GameObject Build(string name, IReadOnlyList<Vector2> road, float bottom)
    {
        if (road.Count < 3 || road[0].X != 0f)
            throw new ArgumentException("A road segment needs at least 3 points, the first at x 0.", nameof(road));
        return Templates.GetOrCreate(name, root => Shape(root, road, bottom));
    }

    private static void Shape(GameObject root, IReadOnlyList<Vector2> road, float bottom)
    {
        root.tag = RoadTag;
        var shape = root.AddComponent<SpriteShapeController>();
        shape.splineDetail = Detail;
        var spline = shape.spline;
        spline.AddPoint(new Vector3(road[0].X, bottom, 0f));
        for (int i = 0; i < road.Count; i++)
        {
            int index = spline.GetPointCount();
            spline.AddPoint(new Vector3(road[i], 0f));
            var before = i > 0 ? road[i - 1] : road[i];
            var after = i < road.Count - 1 ? road[i + 1] : road[i];
            var along = i == 0 || i == road.Count - 1 ? Vector2.UnitX : Vector2.Normalize(after - before);
            spline.SetTangentMode(index, ShapeTangentMode.Continuous);
            spline.SetLeftTangent(index, new Vector3(-along * Vector2.Distance(road[i], before) / 3f, 0f));
            spline.SetRightTangent(index, new Vector3(along * Vector2.Distance(road[i], after) / 3f, 0f));
        }
        spline.AddPoint(new Vector3(road[^1].X, bottom, 0f));
        root.AddComponent<SpriteShapeRenderer>().sortingLayerName = "Road";
        root.AddComponent<EdgeCollider2D>();
        root.AddComponent<RoadInfo>();
    }

    /// <summary>Road points <paramref name="spacing"/> metres apart at the given heights, from x 0.</summary>
    public static Vector2[] Evenly(float spacing, params float[] heights)
    {
        var points = new Vector2[heights.Length];
        for (int i = 0; i < heights.Length; i++) points[i] = new Vector2(i * spacing, heights[i]);
        return points;
    }
}
