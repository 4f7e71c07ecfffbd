/*
 * Checks how SplineTessellator turns a spline's control points into a polyline: smooth and broken
 * tangents, the vertex count for a given detail, open and closed ends, and coinciding points. The
 * tests build a circle or a square, change a few points and inspect the resulting vertices. A
 * curved span adds as many vertices as the detail and a straight one adds one, so the index of a
 * control point in the outline can be calculated.
 */
namespace OreHaul.Engine.Tests.Shapes;

public class SplineTessellationTests
{
    private const float Radius = 4f;
    /// <summary>
    /// A cubic Bézier quarter circle needs handles of about 0.5523 times the radius, here 2.21.
    /// </summary>
    private const float Handle = 0.5523f * Radius;

    /// <summary>A circle of four continuous points, counter-clockwise from (r, 0).</summary>
    private static Spline Circle()
    {
        var s = new Spline();
        var positions = new[] { new Vector3(Radius, 0, 0), new Vector3(0, Radius, 0), new Vector3(-Radius, 0, 0), new Vector3(0, -Radius, 0) };
        for (int i = 0; i < 4; i++)
        {
            s.AddPoint(positions[i]);
            // Turns the position a quarter counter-clockwise and scales it to the handle length:
            // (4, 0) gives (0, 2.21), the direction of travel at that point.
            var along = new Vector3(-positions[i].Y, positions[i].X, 0) / Radius * Handle;
            s.SetTangentMode(i, ShapeTangentMode.Continuous);
            s.SetRightTangent(i, along);
            s.SetLeftTangent(i, -along);
        }
        return s;
    }

    private static Spline Square()
    {
        var s = new Spline();
        s.AddPoint(new Vector3(0, 0, 0));
        s.AddPoint(new Vector3(4, 0, 0));
        s.AddPoint(new Vector3(4, 4, 0));
        s.AddPoint(new Vector3(0, 4, 0));
        return s;
    }

    private static List<Vector2> Tessellate(Spline s, int detail)
    {
        var outline = new List<Vector2>();
        SplineTessellator.Tessellate(s, detail, outline);
        return outline;
    }

    /// <summary>
    /// The second and fourth rows use the same tangents and differ in mode alone. With them the
    /// curve arrives along (3, -1) and leaves along (0, 1), a turn of about 108°, which a broken
    /// point must show and a continuous one must not.
    /// </summary>
    public static TheoryData<string, ShapeTangentMode, Vector3, Vector3, bool> PointZeroTangents() => new()
    {
        { "continuous, mirrored", ShapeTangentMode.Continuous, new Vector3(0, -Handle, 0), new Vector3(0, Handle, 0), false },
        { "continuous, stored left at another angle and length", ShapeTangentMode.Continuous, new Vector3(-3, 1, 0), new Vector3(0, Handle, 0), false },
        { "continuous, one-sided", ShapeTangentMode.Continuous, Vector3.Zero, new Vector3(0, Handle, 0), false },
        { "broken, same pair at an angle", ShapeTangentMode.Broken, new Vector3(-3, 1, 0), new Vector3(0, Handle, 0), true },
    };

    [Theory]
    [MemberData(nameof(PointZeroTangents))]
    public void A_continuous_point_passes_without_a_kink_and_a_broken_one_makes_a_corner(string name, ShapeTangentMode mode, Vector3 left, Vector3 right, bool kinked)
    {
        const int detail = 16;
        var s = Circle();
        s.SetTangentMode(0, mode);
        s.SetLeftTangent(0, left);
        s.SetRightTangent(0, right);

        var outline = Tessellate(s, detail);

        Assert.Equal(4 * detail, outline.Count);
        Assert.Equal(new Vector2(Radius, 0), outline[0]);
        float atPoint = TurnDegrees(outline, 0);
        // Half the detail lands in the middle of the first span. On a true circle 64 vertices turn
        // 5.6° each, so the smooth limit is near 14°.
        float elsewhere = TurnDegrees(outline, detail / 2);
        if (kinked) Assert.True(atPoint > 30f, $"{name}: turn {atPoint}° at the point");
        else Assert.True(atPoint < 2.5f * elsewhere, $"{name}: turn {atPoint}° at the point against {elsewhere}° along the curve");
    }

    [Fact]
    public void Continuous_tangents_follow_the_curve_more_closely_with_more_detail()
    {
        // Index 4 at detail 4 and index 32 at detail 32 are both control point 1. Regular polygons
        // of 16 and 128 sides turn 22.5° and 2.8°, well beyond the factor of four asked for.
        var coarse = TurnDegrees(Tessellate(Circle(), 4), 4);
        var fine = TurnDegrees(Tessellate(Circle(), 32), 32);
        Assert.True(fine < coarse / 4f, $"turn at a control point: {coarse}° with 4 segments, {fine}° with 32");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(16)]
    public void Linear_points_give_straight_segments_through_the_points(int detail)
    {
        var outline = Tessellate(Square(), detail);
        Assert.Equal(new[] { new Vector2(0, 0), new Vector2(4, 0), new Vector2(4, 4), new Vector2(0, 4) }, outline);
    }

    /// <summary>
    /// The expected count is 2 × detail + 2: 4, 10 and 34.
    /// </summary>
    [Theory]
    [InlineData(1, 4)]
    [InlineData(4, 10)]
    [InlineData(16, 34)]
    public void Spline_detail_sets_the_segments_of_curved_spans_only(int detail, int expectedVertices)
    {
        // One rounded corner: its two spans are curved, the other two stay single segments.
        var s = Square();
        s.SetTangentMode(1, ShapeTangentMode.Continuous);
        s.SetLeftTangent(1, new Vector3(-1, -1, 0));
        s.SetRightTangent(1, new Vector3(1, 1, 0));

        var outline = Tessellate(s, detail);

        Assert.Equal(expectedVertices, outline.Count);
        Assert.Equal(new Vector2(4, 0), outline[detail]);
        Assert.Equal(new Vector2(4, 4), outline[2 * detail]);
    }

    [Fact]
    public void An_open_spline_ends_at_its_last_point_and_a_closed_one_does_not_repeat_its_first()
    {
        var s = Circle();
        s.isOpenEnded = true;
        var open = Tessellate(s, 8);
        // Three spans of eight segments, plus the end point that no further span would add.
        // Closing the spline brings a fourth span and drops that extra vertex, giving 32.
        Assert.Equal(3 * 8 + 1, open.Count);
        Assert.Equal(new Vector2(0, -Radius), open[^1]);

        s.isOpenEnded = false;
        var closed = Tessellate(s, 8);
        Assert.Equal(4 * 8, closed.Count);
        Assert.NotEqual(closed[0], closed[^1]);
    }

    [Fact]
    public void Coinciding_points_leave_no_zero_length_segment()
    {
        var s = Square();
        // This repeats the point at index 1. The next insert repeats the last point at the front,
        // so the second coincidence lies across the closing seam, which the modulo in the loop
        // below also reaches.
        s.InsertPointAt(2, new Vector3(4, 0, 0));
        s.InsertPointAt(0, new Vector3(0, 4, 0));
        var outline = Tessellate(s, 4);
        Assert.Equal(4, outline.Count);
        for (int i = 0; i < outline.Count; i++) Assert.NotEqual(outline[i], outline[(i + 1) % outline.Count]);
    }

    /// <summary>The change of direction at vertex i of a closed polyline, degrees.</summary>
    private static float TurnDegrees(List<Vector2> outline, int i)
    {
        // Adding n before the modulo lets vertex 0 find the last vertex as its predecessor. The
        // dot product is clamped because rounding can push it just past 1, where Acos returns NaN.
        int n = outline.Count;
        var into = Vector2.Normalize(outline[i] - outline[(i + n - 1) % n]);
        var outOf = Vector2.Normalize(outline[(i + 1) % n] - outline[i]);
        return MathF.Acos(Math.Clamp(Vector2.Dot(into, outOf), -1f, 1f)) * Mathf.Rad2Deg;
    }
}
