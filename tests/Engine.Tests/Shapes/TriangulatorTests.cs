/*
 * Checks the Triangulator on outlines that are convex, concave, collinear, very long, without area
 * or self-crossing. The main test asks for n - 2 triangles and verifies them with its own
 * geometry: Cross for winding and area, Inside for position, and the summed area against the
 * polygon's. The long-road test allows fewer triangles, because nearly flat corners may be
 * dropped, and relies on the area alone for coverage. Triangles come back as triples of indices
 * into the outline.
 */
namespace OreHaul.Engine.Tests.Shapes;

public class TriangulatorTests
{
    private static readonly Vector2[] Square = { new(0, 0), new(4, 0), new(4, 4), new(0, 4) };

    // An L: the reflex corner at (2, 2) must never be an ear tip.
    private static readonly Vector2[] Ell = { new(0, 0), new(4, 0), new(4, 2), new(2, 2), new(2, 4), new(0, 4) };

    // A comb whose teeth hide vertices inside the ears a naive clipper would take.
    private static readonly Vector2[] Comb =
    {
        new(0, 0), new(10, 0), new(10, 6), new(8, 6), new(7, 1), new(6, 6), new(4, 6), new(3, 1), new(2, 6), new(0, 6),
    };

    // Midpoints on every side, and three in a row along the bottom.
    private static readonly Vector2[] CollinearSquare =
    {
        new(0, 0), new(1, 0), new(2, 0), new(3, 0), new(4, 0), new(4, 2), new(4, 4), new(2, 4), new(0, 4), new(0, 2),
    };

    // A ground body as road segments are laid out: bottom left, up to the road, along it, down, closed (clockwise).
    private static readonly Vector2[] RoadBody =
    {
        new(0, -20), new(0, 0), new(3, 1.5f), new(6, -1), new(9, 2), new(12, 0.5f), new(15, 0.5f), new(18, 0), new(18, -20),
    };

    /// <summary>
    /// Most shapes are given in both windings, since the triangles must come out counter-clockwise
    /// whichever way the outline runs.
    /// </summary>
    public static TheoryData<string, Vector2[]> Outlines() => new()
    {
        { "convex", Square },
        { "convex clockwise", Reversed(Square) },
        { "concave", Ell },
        { "concave clockwise", Reversed(Ell) },
        { "comb", Comb },
        { "comb clockwise", Reversed(Comb) },
        { "collinear", CollinearSquare },
        { "collinear clockwise", Reversed(CollinearSquare) },
        { "road body (clockwise)", RoadBody },
        // Large enough to be searched through the vertex grid: a long rolling road, and a fine comb.
        { "long road", LongRoad(3000) },
        { "long road clockwise", Reversed(LongRoad(3000)) },
        { "fine comb", FineComb(150) },
    };

    /// <summary>
    /// Lists the top from left to right and then the two bottom corners, so the points run
    /// clockwise. The waves stay within 3.4 of zero and the bottom is at -100, so the outline can't
    /// cross itself. For 3000 top points it has 3002 vertices.
    /// </summary>
    private static Vector2[] LongRoad(int top)
    {
        var points = new Vector2[top + 2];
        for (int i = 0; i < top; i++) points[i] = new Vector2(i * 0.2f, 3f * MathF.Sin(i * 0.013f) + 0.4f * MathF.Sin(i * 0.29f));
        points[top] = new Vector2((top - 1) * 0.2f, -100f);
        points[top + 1] = new Vector2(0f, -100f);
        return points;
    }

    /// <summary>
    /// Runs along the bottom and back over the teeth from right to left, which is
    /// counter-clockwise. Each tooth adds a tip at height 6 and a notch at height 1; 150 teeth make
    /// 303 vertices and so 301 triangles.
    /// </summary>
    private static Vector2[] FineComb(int teeth)
    {
        var points = new List<Vector2> { new(0, 0), new(teeth * 2f, 0) };
        for (int t = teeth - 1; t >= 0; t--)
        {
            points.Add(new Vector2(t * 2f + 2f, 6f));
            points.Add(new Vector2(t * 2f + 1f, 1f));
        }
        points.Add(new Vector2(0f, 6f));
        return points.ToArray();
    }

    [Theory]
    [MemberData(nameof(Outlines))]
    public void Covers_the_polygon_with_n_minus_2_counter_clockwise_triangles(string name, Vector2[] polygon)
    {
        var triangles = new List<int>();
        int count = new Triangulator().Triangulate(polygon, triangles);

        Assert.True(count == polygon.Length - 2, $"{name}: {count} triangles for {polygon.Length} vertices");
        Assert.Equal(count * 3, triangles.Count);
        double area = 0;
        for (int t = 0; t < triangles.Count; t += 3)
        {
            var a = polygon[triangles[t]];
            var b = polygon[triangles[t + 1]];
            var c = polygon[triangles[t + 2]];
            double twice = Cross(a, b, c);
            // Strictly positive, so a triangle made of three collinear points fails as well as one
            // with the wrong winding.
            Assert.True(twice > 0, $"{name}: triangle {t / 3} is not counter-clockwise with area");
            // The centroid catches a triangle laid across a notch, which the winding check would
            // accept.
            Assert.True(Inside(polygon, (a + b + c) / 3f), $"{name}: triangle {t / 3} lies outside the outline");
            area += twice / 2;
        }
        // A gap makes the sum too small and an overlap makes it too large. The signed area is
        // negative for clockwise outlines, hence the Abs.
        Assert.Equal(Math.Abs(Triangulator.SignedDoubleArea(polygon)) / 2, area, 4);
    }

    [Fact]
    public void A_long_road_finer_than_the_flatness_tolerance_is_still_covered_whole()
    {
        // 4 km of gentle curve every 17 cm: most corners are flatter than the tolerance and are dropped.
        int top = 24000;
        var polygon = new Vector2[top + 2];
        for (int i = 0; i < top; i++)
        {
            float x = i / 6f;
            polygon[i] = new Vector2(x, 3f * MathF.Sin(x * 0.025f) + MathF.Sin(x * 0.155f));
        }
        // Reuses the last road point's x so that the right side is vertical.
        polygon[top] = new Vector2(polygon[top - 1].X, -100f);
        polygon[top + 1] = new Vector2(0f, -100f);

        var triangles = new List<int>();
        int count = new Triangulator().Triangulate(polygon, triangles);
        // Dropped corners yield no triangle, so the exact count is left open.
        Assert.InRange(count, 1, polygon.Length - 2);
        double area = 0;
        for (int t = 0; t < triangles.Count; t += 3)
        {
            double twice = Cross(polygon[triangles[t]], polygon[triangles[t + 1]], polygon[triangles[t + 2]]);
            Assert.True(twice > 0, $"triangle {t / 3} is not counter-clockwise with area");
            area += twice / 2;
        }
        double expected = Math.Abs(Triangulator.SignedDoubleArea(polygon)) / 2;
        // The body covers roughly 400,000 square units, so the relative tolerance allows about 4
        // for the slivers lost at dropped corners.
        Assert.True(Math.Abs(area - expected) < expected * 1e-5, $"covered {area} of {expected}");
    }

    [Fact]
    public void Gives_nothing_for_outlines_without_area()
    {
        var triangulator = new Triangulator();
        var triangles = new List<int>();
        Assert.Equal(0, triangulator.Triangulate(new Vector2[] { new(0, 0), new(1, 1) }, triangles));
        // The same triangulator and list are used again, so this also shows that the first call
        // left nothing behind.
        Assert.Equal(0, triangulator.Triangulate(new Vector2[] { new(0, 0), new(1, 1), new(2, 2), new(3, 3) }, triangles));
        Assert.Empty(triangles);
    }

    [Fact]
    public void Terminates_on_a_self_crossing_outline()
    {
        // The edges cross at (2, 2) and the two lobes wind in opposite ways, so the signed area is
        // zero. No correct triangulation is expected; the call must return with at most two
        // triangles.
        var bowTie = new Vector2[] { new(0, 0), new(4, 4), new(4, 0), new(0, 4) };
        var triangles = new List<int>();
        int count = new Triangulator().Triangulate(bowTie, triangles);
        Assert.InRange(count, 0, bowTie.Length - 2);
    }

    private static Vector2[] Reversed(Vector2[] p)
    {
        // Cloned, because Array.Reverse works in place and the outlines are shared static arrays.
        var r = (Vector2[])p.Clone();
        Array.Reverse(r);
        return r;
    }

    /// <summary>
    /// Twice the signed area, positive for counter-clockwise: (0, 0), (4, 0), (4, 4) gives 16.
    /// Converting to double before subtracting keeps thin triangles from losing their sign to float
    /// rounding.
    /// </summary>
    private static double Cross(Vector2 a, Vector2 b, Vector2 c) =>
        ((double)b.X - a.X) * ((double)c.Y - a.Y) - ((double)b.Y - a.Y) * ((double)c.X - a.X);

    /// <summary>
    /// Even-odd test with a ray to the right: an odd number of crossed edges means inside. Index j
    /// trails i by one and starts at the last vertex, so the closing edge is included.
    /// </summary>
    private static bool Inside(Vector2[] polygon, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            // The first comparison is true just for edges with ends on different sides of the ray,
            // so horizontal edges drop out before the division by b.Y - a.Y, and a vertex at the
            // ray's height isn't counted twice.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }
}
