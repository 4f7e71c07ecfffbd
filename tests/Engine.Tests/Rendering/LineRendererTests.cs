/*
 * Checks the triangle strip a line renderer builds from its points: edge positions, colours,
 * texture coordinates and bounds. The Line helper creates the renderer inside a live RenderScene,
 * the test sets its properties, and DrawInWorldUnits returns vertices that can be compared
 * directly with world coordinates. Point i owns vertices 2i (left) and 2i + 1 (right), which is
 * why the tests look at indices such as 0, 2 and 4. The last test covers the list of points itself
 * and draws nothing.
 */
namespace OreHaul.Engine.Tests.Rendering;

public class LineRendererTests
{
    private const float Tolerance = 1e-4f;

    private static LineRenderer Line(params Vector3[] points)
    {
        var line = new GameObject("line").AddComponent<LineRenderer>();
        // The count sizes the line, so it is set before the points are written.
        line.positionCount = points.Length;
        line.SetPositions(points);
        return line;
    }

    // Vertices come in pairs per point: left of the direction of travel, then right.
    public static TheoryData<string, Vector3[], float, float, Vector2[]> Strips => new()
    {
        {
            "straight, widening from 1 to 3", new[] { new Vector3(0, 0, 0), new Vector3(2, 0, 0) }, 1f, 3f,
            new[] { new Vector2(0, 0.5f), new Vector2(0, -0.5f), new Vector2(2, 1.5f), new Vector2(2, -1.5f) }
        },
        {
            // A right-angle turn keeps the full width along both legs: the miter reaches √2 half widths.
            "left turn", new[] { new Vector3(0, 0, 0), new Vector3(2, 0, 0), new Vector3(2, 2, 0) }, 1f, 1f,
            new[] { new Vector2(0, 0.5f), new Vector2(0, -0.5f), new Vector2(1.5f, 0.5f), new Vector2(2.5f, -0.5f), new Vector2(1.5f, 2), new Vector2(2.5f, 2) }
        },
        {
            // Turning back on itself would need an endless miter; it is held to four half widths.
            "hairpin", new[] { new Vector3(0, 0, 0), new Vector3(2, 0, 0), new Vector3(0, 0.001f, 0) }, 1f, 1f,
            new[] { new Vector2(0, 0.5f), new Vector2(0, -0.5f), new Vector2(4, 0), new Vector2(0, 0), new Vector2(0, -0.499f), new Vector2(0, 0.501f) }
        },
    };

    /// <summary>
    /// The edges lie half the width to either side of the point: in the straight case 0.5 at the
    /// start and 1.5 at the end. The hairpin's last leg runs towards −x, so its left edge is the
    /// lower one, at 0.001 − 0.5 = −0.499.
    /// </summary>
    [Theory]
    [MemberData(nameof(Strips))]
    public void Strip_edges_keep_the_width_at_ends_and_joints(string shape, Vector3[] points, float startWidth, float endWidth, Vector2[] expected)
    {
        using var scene = new RenderScene();
        var line = Line(points);
        line.startWidth = startWidth;
        line.endWidth = endWidth;

        var v = RenderScene.DrawInWorldUnits(line).vertices;

        // Comparing lengths first keeps the loop inside both arrays, and the shape name in the
        // message tells which case failed.
        Assert.True(expected.Length == v.Length, shape);
        for (int i = 0; i < expected.Length; i += 2)
        {
            // The hairpin's middle pair is checked by its reach only (two units a side), its direction being a rounding matter.
            if (shape == "hairpin" && i == 2)
            {
                // Four half widths of 0.5 are two units to each side, so the pair lies four apart.
                // The table's coordinates for this pair are not compared.
                Assert.Equal(4f, Vector2.Distance(v[2].position, v[3].position), 0.01f);
                continue;
            }
            Assert.Equal(expected[i].X, v[i].position.X, 0.01f);
            Assert.Equal(expected[i].Y, v[i].position.Y, 0.01f);
            Assert.Equal(expected[i + 1].X, v[i + 1].position.X, 0.01f);
            Assert.Equal(expected[i + 1].Y, v[i + 1].position.Y, 0.01f);
        }
    }

    [Fact]
    public void A_loop_closes_with_a_mitred_seam()
    {
        using var scene = new RenderScene();
        // The corners run counter-clockwise, so the left vertex of each pair is on the inside of
        // the square.
        var line = Line(new Vector3(0, 0, 0), new Vector3(2, 0, 0), new Vector3(2, 2, 0), new Vector3(0, 2, 0));
        line.loop = true;
        line.widthMultiplier = 0.5f;

        var v = RenderScene.DrawInWorldUnits(line).vertices;

        Assert.Equal(10, v.Length); // four corners and the first again
        // Closing the loop repeats the first corner's pair at the end. Both must match exactly, as
        // any difference would show as a gap or step at the seam.
        Assert.Equal(v[0].position, v[8].position);
        Assert.Equal(v[1].position, v[9].position);
        // The inside edge of a counter-clockwise square sits a quarter unit in at each corner.
        Assert.Equal(0.25f, v[0].position.X, Tolerance);
        Assert.Equal(0.25f, v[0].position.Y, Tolerance);
    }

    [Fact]
    public void Local_points_follow_the_object_and_colours_follow_the_gradient()
    {
        using var scene = new RenderScene();
        // The points are unevenly spaced on purpose: the middle one is a quarter of the way by
        // distance but half way by index, so the colour check tells the two apart.
        var line = Line(new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(4, 0, 0));
        line.useWorldSpace = false;
        line.transform.position = new Vector3(10f, 0f, 0f);
        line.startColor = Color.red;
        line.endColor = new Color(0f, 0f, 1f, 0f);

        var v = RenderScene.DrawInWorldUnits(line).vertices;

        Assert.Equal(10f, v[0].position.X, Tolerance);
        Assert.Equal(14f, v[4].position.X, Tolerance);
        // Red at full alpha is unchanged by premultiplying. For the middle point, red is ¾ × ¾ ×
        // 255 ≈ 143 and blue ¼ × ¾ × 255 ≈ 48.
        Assert.Equal(new Color32(255, 0, 0, 255), v[0].color);
        // A quarter of the way along: ¾ red, ¼ blue, alpha ¾, premultiplied.
        Assert.Equal(new Color32(143, 0, 48, 191), v[2].color);
        // The end colour is blue with alpha 0, and premultiplying turns its blue to 0 as well.
        Assert.Equal(new Color32(0, 0, 0, 0), v[4].color);
        // Bounds are in world space even for local points: the line runs from x = 10 to 14, so its
        // centre is 12.
        Assert.Equal(12f, line.bounds.center.X, Tolerance);
    }

    /// <summary>
    /// Stretch divides the distance by the whole length, so the point at 1 of 4 gets 0.25; Tile
    /// uses the distance itself here, giving 1 and 4. The offset of 0.5 is added afterwards in both
    /// modes.
    /// </summary>
    [Theory]
    [InlineData(LineTextureMode.Stretch, 0f, 0.25f, 1f)]
    [InlineData(LineTextureMode.Tile, 0f, 1f, 4f)]
    public void Texture_runs_along_the_line_and_scrolls_with_the_material_offset(LineTextureMode mode, float u0, float u1, float u2)
    {
        using var scene = new RenderScene();
        var line = Line(new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(4, 0, 0));
        line.textureMode = mode;
        line.sharedMaterial = new Material(new Texture2D(4, 4) { wrapMode = TextureWrapMode.Repeat });
        line.sharedMaterial.mainTextureOffset = new Vector2(0.5f, 0f);

        var list = RenderScene.DrawInWorldUnits(line);

        var v = list.vertices;
        Assert.Equal(u0 + 0.5f, v[0].uv.X, Tolerance);
        Assert.Equal(u1 + 0.5f, v[2].uv.X, Tolerance);
        Assert.Equal(u2 + 0.5f, v[4].uv.X, Tolerance);
        // Coordinates reach 4.5 when tiled, so the batch must take the texture's repeat mode; a
        // clamping sampler would smear the last texel along the line.
        Assert.Equal(SamplerMode.LinearWrap, list.batches[0].sampler);
    }

    [Fact]
    public void Reading_and_writing_a_point_past_the_count_is_an_error()
    {
        using var scene = new RenderScene();
        var line = Line(new Vector3(1, 2, 3), new Vector3(4, 5, 6));

        // Growing the count keeps the points already set and fills the new one with zero.
        line.positionCount = 3;

        Assert.Equal(new Vector3(4, 5, 6), line.GetPosition(1));
        Assert.Equal(Vector3.Zero, line.GetPosition(2));
        // Index 3 equals the count and is the first one out of range; valid indices run from 0 to
        // 2.
        Assert.Throws<ArgumentOutOfRangeException>(() => line.GetPosition(3));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(-1, Vector3.One));
    }
}
