/*
 * Checks the geometry of filled images by measuring their meshes. FilledImage makes a centred
 * image with the fill settings, Area sums its triangles and Bounds finds the box around its
 * vertices. Area and box are compared together, because neither alone fixes the shape. The last
 * test also covers an empty fill, the rebuild after a change and the clamping of the amount.
 */
namespace OreHaul.Engine.Tests.UI;

public sealed class ImageFillTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    private Image FilledImage(Image.FillMethod method, int origin, float amount, Vector2 size, bool clockwise = true)
    {
        var canvas = _ui.AddCanvas();
        var image = UiFixture.AddImage("fill", canvas, Vector2.Zero, size);
        image.type = Image.Type.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillClockwise = clockwise;
        image.fillAmount = amount;
        return image;
    }

    /// <summary>
    /// Sums half the absolute cross product of two edges for each index triple. The absolute value
    /// makes the winding irrelevant, and overlapping triangles count twice, so a mesh that covers
    /// itself shows up as too large.
    /// </summary>
    private static float Area(VertexHelper vh)
    {
        var v = vh.vertices;
        var idx = vh.indices;
        float area = 0f;
        for (int i = 0; i < idx.Length; i += 3)
        {
            var a = v[idx[i]].position;
            var b = v[idx[i + 1]].position;
            var c = v[idx[i + 2]].position;
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;
        }
        return area;
    }

    /// <summary>
    /// Starts from the opposite extremes so that the first vertex replaces both. It looks at all
    /// vertices, whether or not a triangle uses them.
    /// </summary>
    private static (Vector2 min, Vector2 max) Bounds(VertexHelper vh)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in vh.vertices)
        {
            min = Vector2.Min(min, new Vector2(v.position.X, v.position.Y));
            max = Vector2.Max(max, new Vector2(v.position.X, v.position.Y));
        }
        return (min, max);
    }

    /// <summary>
    /// Origin 2 of the full radial fill starts at the top and runs clockwise. An eighth and a
    /// quarter both have the upper right quadrant as their box; only the area, 0.125 against 0.25,
    /// tells them apart.
    /// </summary>
    [Theory]
    // method, origin, amount, covered share, covered box in the unit square (x0, y0, x1, y1)
    [InlineData(Image.FillMethod.Horizontal, 0, 0.3f, 0.3f, 0f, 0f, 0.3f, 1f)]
    [InlineData(Image.FillMethod.Horizontal, 1, 0.3f, 0.3f, 0.7f, 0f, 1f, 1f)]
    [InlineData(Image.FillMethod.Vertical, 0, 0.25f, 0.25f, 0f, 0f, 1f, 0.25f)]
    [InlineData(Image.FillMethod.Vertical, 1, 0.25f, 0.25f, 0f, 0.75f, 1f, 1f)]
    [InlineData(Image.FillMethod.Radial360, 2, 0.125f, 0.125f, 0.5f, 0.5f, 1f, 1f)]
    [InlineData(Image.FillMethod.Radial360, 2, 0.25f, 0.25f, 0.5f, 0.5f, 1f, 1f)]
    [InlineData(Image.FillMethod.Radial360, 2, 0.5f, 0.5f, 0.5f, 0f, 1f, 1f)]
    [InlineData(Image.FillMethod.Radial360, 0, 0.5f, 0.5f, 0f, 0f, 0.5f, 1f)]
    [InlineData(Image.FillMethod.Radial360, 0, 0.75f, 0.75f, 0f, 0f, 1f, 1f)]
    [InlineData(Image.FillMethod.Radial360, 1, 1f, 1f, 0f, 0f, 1f, 1f)]
    [InlineData(Image.FillMethod.Radial180, 0, 0.5f, 0.5f, 0f, 0f, 0.5f, 1f)]
    [InlineData(Image.FillMethod.Radial90, 0, 0.5f, 0.5f, 0f, 0f, 1f, 1f)]
    public void A_filled_image_covers_its_share_of_the_rectangle(Image.FillMethod method, int origin, float amount, float share, float x0, float y0, float x1, float y1)
    {
        // A wide rectangle: radial fills work in its unit square, so shares hold for any aspect.
        var size = new Vector2(200, 100);
        var image = FilledImage(method, origin, amount, size);
        var mesh = image.mesh;

        // A share of 0.3 of the 200 by 100 rectangle is an area of 6000.
        Assert.Equal(share * size.X * size.Y, Area(mesh), 1);
        var (min, max) = Bounds(mesh);
        var lowerLeft = new Vector2(-100, -50);
        // The unit square box is scaled by the size and moved to the lower left corner. An x1 of
        // 0.3 ends at -100 + 60 = -40.
        Assert.Equal(lowerLeft + new Vector2(x0, y0) * size, min, new Vector2Comparer());
        Assert.Equal(lowerLeft + new Vector2(x1, y1) * size, max, new Vector2Comparer());
    }

    [Fact]
    public void Clockwise_and_counter_clockwise_quarters_lie_on_either_side_of_the_origin()
    {
        var cw = Bounds(FilledImage(Image.FillMethod.Radial360, 2, 0.25f, new Vector2(100, 100)).mesh);
        var ccw = Bounds(FilledImage(Image.FillMethod.Radial360, 2, 0.25f, new Vector2(100, 100), clockwise: false).mesh);

        // Both quarters start at the top middle. Clockwise covers x from 0 to 50,
        // counter-clockwise x from -50 to 0, and both lie in the upper half.
        Assert.Equal(new Vector2(0, 0), cw.min, new Vector2Comparer());
        Assert.Equal(new Vector2(-50, 0), ccw.min, new Vector2Comparer());
        Assert.Equal(new Vector2(0, 50), ccw.max, new Vector2Comparer());
    }

    [Fact]
    public void Nothing_is_drawn_at_zero_and_a_new_amount_rebuilds_the_mesh()
    {
        var image = FilledImage(Image.FillMethod.Radial360, 0, 0f, new Vector2(100, 100));
        // The mesh is read once before the amount changes, so the next read has to notice the
        // change and not return the empty mesh.
        Assert.Equal(0, image.mesh.currentVertCount);
        image.fillAmount = 0.5f;
        Assert.Equal(5000f, Area(image.mesh), 1);
        // Amounts above 1 are stored as 1.
        image.fillAmount = 7f;
        Assert.Equal(1f, image.fillAmount);
    }

    /// <summary>
    /// Treats points less than 0.01 apart as equal, to allow for rounding in the fill geometry. The
    /// hash is constant because points that compare equal must not have different hashes.
    /// </summary>
    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.01f;
        public int GetHashCode(Vector2 v) => 0;
    }
}
