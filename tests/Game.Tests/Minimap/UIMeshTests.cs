/*
 * Checks the meshes that UILineRenderer and UITriangleRenderer produce, vertex by vertex, without
 * a real display. xUnit creates a new instance of the class for every test case, so the
 * constructor loads an empty scene first and Dispose ends the runner afterwards. A test sets up a
 * renderer, calls Redraw, wraps it in a BuiltMesh and compares positions and triangle indices with
 * values worked out by hand. The order matters, because a change to the points shows in the mesh
 * only after Redraw.
 */
namespace OreHaul.Game.Tests;

public sealed class UIMeshTests : IDisposable
{
    private readonly HeadlessRunner _runner;

    public UIMeshTests()
    {
        _runner = new HeadlessRunner(new[] { new SceneDefinition("T", _ => Array.Empty<float>()) });
        _runner.LoadScene("T");
    }

    public void Dispose() => _runner.Dispose();

    private static UILineRenderer Line(float width, params Vector2[] points)
    {
        var line = new GameObject("Line").AddComponent<UILineRenderer>();
        line.lineWidth = width;
        line.points = points;
        line.Redraw();
        return line;
    }

    /// <summary>
    /// Compares in order, so a swapped left and right vertex fails. The lengths are checked first,
    /// which keeps the loop inside both arrays.
    /// </summary>
    private static void AssertNear(Vector2[] expected, Vector2[] actual)
    {
        Assert.Equal(expected.Length, actual.Length);
        for (int i = 0; i < expected.Length; i++)
            Assert.True(Vector2.Distance(expected[i], actual[i]) < 1e-4f, "vertex " + i + ": expected " + expected[i] + ", got " + actual[i]);
    }

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// With width 2 the half width is 1. In the left turn at (10, 0) the left edges y = 1 and x = 9
    /// meet at (9, 1), and the right edges y = -1 and x = 11 at (11, -1). The slanted section has
    /// direction (0.6, 0.8), hence the perpendicular (-0.8, 0.6). The 0.5 long section is below the
    /// half width, so its offset stays 0.5 instead of growing to 1.
    /// </summary>
    public static TheoryData<string, Vector2[], Vector2[]> Polylines => new()
    {
        // name, points (line width 2), expected strip: left at even, right at odd indices
        { "no points", Array.Empty<Vector2>(), Array.Empty<Vector2>() },
        { "one point", new[] { V(3f, 3f) }, Array.Empty<Vector2>() },
        { "two points make one quad", new[] { V(0f, 0f), V(10f, 0f) }, new[] { V(0f, 1f), V(0f, -1f), V(10f, 1f), V(10f, -1f) } },
        {
            "collinear points keep a straight band",
            new[] { V(0f, 0f), V(5f, 0f), V(10f, 0f) },
            new[] { V(0f, 1f), V(0f, -1f), V(5f, 1f), V(5f, -1f), V(10f, 1f), V(10f, -1f) }
        },
        {
            "a left turn is mitred where the offset edges meet",
            new[] { V(0f, 0f), V(10f, 0f), V(10f, 10f) },
            new[] { V(0f, 1f), V(0f, -1f), V(9f, 1f), V(11f, -1f), V(9f, 10f), V(11f, 10f) }
        },
        {
            "a slanted start section is offset along its own perpendicular",
            new[] { V(0f, 0f), V(3f, 4f) },
            new[] { V(-0.8f, 0.6f), V(0.8f, -0.6f), V(2.2f, 4.6f), V(3.8f, 3.4f) }
        },
        {
            "a section shorter than the half width keeps its unscaled perpendicular",
            new[] { V(0f, 0f), V(0.5f, 0f) },
            new[] { V(0f, 0.5f), V(0f, -0.5f), V(0.5f, 0.5f), V(0.5f, -0.5f) }
        },
    };

    [Theory]
    [MemberData(nameof(Polylines))]
    public void A_polyline_is_a_strip_of_two_vertices_per_point_with_two_triangles_per_section(string name, Vector2[] points, Vector2[] expected)
    {
        var line = Line(2f, points);
        var mesh = new BuiltMesh(line);

        AssertNear(expected, mesh.positions);
        var triangles = new List<int>();
        // Both triangles of a section share the edge 2k+1 to 2k+2. Three points give 0,1,2, 1,2,3,
        // 2,3,4, 3,4,5; with no point or one the loop does not run and the list stays empty.
        for (int k = 0; k + 1 < points.Length; k++) triangles.AddRange(new[] { 2 * k, 2 * k + 1, 2 * k + 2, 2 * k + 1, 2 * k + 2, 2 * k + 3 });
        Assert.True(triangles.SequenceEqual(mesh.triangles), name + ": triangles " + string.Join(",", mesh.triangles));
    }

    [Fact]
    public void The_outer_corner_of_a_right_angle_lies_at_root_two_half_widths_from_the_point()
    {
        var line = Line(3f, V(0f, 0f), V(0f, 8f), V(8f, 8f));
        // Index 2 is the left vertex of the second point. The line goes up and then turns right,
        // so left is the outer side: x = -1.5 meets y = 9.5, about 2.121 from (0, 8).
        var corner = new BuiltMesh(line).positions[2];
        Assert.Equal(MathF.Sqrt(2f) * 1.5f, Vector2.Distance(corner, V(0f, 8f)), 4);
        Assert.Equal(1.5f, line.halfLineWidth);
    }

    [Fact]
    public void The_strip_is_one_flat_colour_without_texture_mapping_and_follows_a_redraw()
    {
        var line = Line(2f, V(0f, 0f), V(4f, 0f));
        // The colour is set after the Redraw inside Line and must still reach the mesh. A channel
        // of 0.5 is 127.5 of 255 and rounds to 128.
        line.color = new Color(1f, 0.5f, 0f, 1f);
        var first = new BuiltMesh(line).vertices[0];
        Assert.Equal(new Color32(255, 128, 0, 255), first.color);
        Assert.Equal(Vector4.Zero, first.uv0);
        Assert.Equal(UIVertex.simpleVert.normal, first.normal);
        Assert.Equal(0f, first.position.Z);

        line.points = new[] { V(0f, 0f), V(4f, 0f), V(8f, 0f) };
        // Assigning a new array is not enough: the mesh keeps the two old points, 4 vertices,
        // until Redraw takes in the third.
        Assert.Equal(4, new BuiltMesh(line).vertices.Length);
        line.Redraw();
        Assert.Equal(6, new BuiltMesh(line).vertices.Length);
    }

    [Fact]
    public void Intersects_finds_crossing_lines_and_leaves_the_last_point_for_parallel_ones()
    {
        var line = new GameObject("Line").AddComponent<UILineRenderer>();
        // The pairs count as endless lines: y = x and x + y = 4 meet at (2, 2), beyond the end of
        // the second pair at (1, 3).
        Assert.True(line.Intersects(V(0f, 0f), V(2f, 2f), V(0f, 4f), V(1f, 3f)));
        Assert.Equal(V(2f, 2f), line.intersectionPoint);

        Assert.False(line.Intersects(V(0f, 0f), V(1f, 0f), V(0f, 1f), V(5f, 1f)));
        // A slope of 0.0009 already counts as parallel, and a false result must leave the earlier
        // point untouched.
        Assert.False(line.Intersects(V(0f, 0f), V(1f, 0f), V(0f, 1f), V(1f, 1.0009f)));
        Assert.Equal(V(2f, 2f), line.intersectionPoint);

        // Nearly parallel lines still meet somewhere when the test is skipped.
        var far = line.GetIntersectionPos(V(0f, 0f), V(1f, 0f), V(0f, 1f), V(1f, 1.0009f));
        // 1 + 0.0009x reaches 0 at x of about -1111, hence the loose bound on X.
        Assert.Equal(0f, far.Y, 3);
        Assert.True(far.X < -1000f);
    }

    [Fact]
    public void The_marker_is_one_triangle_with_its_tip_at_the_position_and_its_base_above()
    {
        var marker = new GameObject("Marker").AddComponent<UITriangleRenderer>();
        marker.triangleWidth = 10f;
        marker.triangleHeight = 6f;
        marker.pos = V(3f, 4f);
        marker.color = Color.red;
        marker.Redraw();
        var corners = marker.points;

        var mesh = new BuiltMesh(marker);
        AssertNear(new[] { V(3f, 4f), V(-2f, 10f), V(8f, 10f) }, mesh.positions);
        Assert.Equal(new[] { 0, 1, 2 }, mesh.triangles);
        Assert.Equal(new Color32(255, 0, 0, 255), mesh.vertices[2].color);

        marker.pos = V(-50f, -100000f);
        marker.Redraw();
        AssertNear(new[] { V(-50f, -100000f), V(-55f, -99994f), V(-45f, -99994f) }, new BuiltMesh(marker).positions);
        // Redraw refills the same array, so a reference taken before the move sees the new
        // corners.
        Assert.Same(corners, marker.points);
        Assert.Equal(V(-45f, -99994f), marker.points[2]);
    }
}
