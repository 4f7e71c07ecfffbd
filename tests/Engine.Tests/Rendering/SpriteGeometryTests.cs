/*
 * Checks the quads a sprite renderer emits: their corners under different transforms, their place
 * in the frame, their splitting when sliced or tiled, and their tint and mirroring. Most tests
 * draw one sprite through DrawInWorldUnits and compare vertices with tables worked out by hand;
 * the camera test goes through RenderPipeline to get pixels. The tables rely on the order of
 * emission: four vertices a quad from the bottom left round, and quads from the bottom row, left
 * to right. A change to that order breaks the tests even if the picture stays the same.
 */
namespace OreHaul.Engine.Tests.Rendering;

public class SpriteGeometryTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// Names the transform set-ups; the test's switch turns them into transforms. Identity has no
    /// branch there, as the sprite already sits unturned at the origin.
    /// </summary>
    public enum Pose { Identity, ScaledAndMoved, RotatedAboutZ, TiltedAboutX, RotatedParentScaledChild, ScaledParentRotatedChild }

    // Corners of a 1×1 sprite (pivot at its centre) in the order the quad is emitted:
    // local (-½, -½), (½, -½), (½, ½), (-½, ½).
    public static TheoryData<Pose, float[], float> Poses => new()
    {
        { Pose.Identity, new[] { -0.5f, -0.5f, 0.5f, -0.5f, 0.5f, 0.5f, -0.5f, 0.5f }, 1f },
        { Pose.ScaledAndMoved, new[] { 0f, -0.5f, 2f, -0.5f, 2f, 2.5f, 0f, 2.5f }, 6f },
        { Pose.RotatedAboutZ, new[] { 0.5f, -0.5f, 0.5f, 0.5f, -0.5f, 0.5f, -0.5f, -0.5f }, 1f },
        // cos 60° = ½: the sprite is seen edge-on to half its height.
        { Pose.TiltedAboutX, new[] { -0.5f, -0.25f, 0.5f, -0.25f, 0.5f, 0.25f, -0.5f, 0.25f }, 0.5f },
        // A 2×1 child turned with its parent by 90°: still a rectangle, now 1 wide and 2 tall.
        { Pose.RotatedParentScaledChild, new[] { 0.5f, -1f, 0.5f, 1f, -0.5f, 1f, -0.5f, -1f }, 2f },
        // A child turned 45° under a parent stretched 2× along x: a rhombus, not a rotated square.
        { Pose.ScaledParentRotatedChild, new[] { 0f, -0.70711f, 1.41421f, 0f, 0f, 0.70711f, -1.41421f, 0f }, 2f },
    };

    /// <summary>
    /// Corners are flattened x, y pairs, so corner i is at 2i and 2i + 1. ScaledAndMoved, for
    /// example, is a 2 × 3 quad centred on (1, 1): x from 0 to 2, y from −0.5 to 2.5, area 6.
    /// </summary>
    [Theory]
    [MemberData(nameof(Poses))]
    public void A_sprite_quad_follows_its_world_matrix(Pose pose, float[] corners, float area)
    {
        using var scene = new RenderScene();
        var r = RenderScene.SpriteAt("s", Vector3.Zero, RenderScene.Square());
        var t = r.transform;
        switch (pose)
        {
            case Pose.ScaledAndMoved:
                t.position = new Vector3(1f, 1f, 0f);
                t.localScale = new Vector3(2f, 3f, 1f);
                break;
            case Pose.RotatedAboutZ:
                t.localRotation = EulerAngles.AboutZ(90f);
                break;
            case Pose.TiltedAboutX:
                t.localEulerAngles = new Vector3(60f, 0f, 0f);
                break;
            case Pose.RotatedParentScaledChild:
                // Passing false keeps the child's local values, so the parent's rotation acts on
                // the sprite instead of being cancelled out.
                t.SetParent(new GameObject("parent") { transform = { localRotation = EulerAngles.AboutZ(90f) } }.transform, false);
                t.localScale = new Vector3(2f, 1f, 1f);
                break;
            case Pose.ScaledParentRotatedChild:
                t.SetParent(new GameObject("parent") { transform = { localScale = new Vector3(2f, 1f, 1f) } }.transform, false);
                // Turning by 45° puts the corner (½, −½) at (0.7071, 0), and the parent then
                // doubles x to 1.41421. Applying the two in the other order would give a turned
                // rectangle.
                t.localRotation = EulerAngles.AboutZ(45f);
                break;
        }

        var v = RenderScene.DrawInWorldUnits(r).vertices;

        Assert.Equal(4, v.Length);
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(corners[2 * i], v[i].position.X, Tolerance);
            Assert.Equal(corners[2 * i + 1], v[i].position.Y, Tolerance);
        }
        // The area is checked on its own so that corners in a crossed order are caught as well as
        // wrong positions.
        Assert.Equal(area, QuadArea(v), 1e-3f);
        var b = r.bounds;
        // The bounds must start at the least x and y of the drawn corners, even when the quad is
        // turned.
        Assert.Equal(Min(corners, 0), b.xMin, Tolerance);
        Assert.Equal(Min(corners, 1), b.yMin, Tolerance);
    }

    [Fact]
    public void The_world_pass_maps_world_units_to_frame_pixels_with_y_down()
    {
        using var scene = new RenderScene();
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.transform.position = new Vector3(0f, 0f, -10f);
        cam.orthographicSize = 5f; // a 100-pixel-high frame: 10 pixels per unit
        RenderScene.SpriteAt("s", new Vector3(1f, 1f, 0f), RenderScene.Square());
        var list = new DrawList();

        // The frame's centre is pixel (100, 50). The sprite's lower left corner is at (0.5, 0.5)
        // in the world, so it lands at 100 + 5 and 50 − 5.
        RenderPipeline.Build(list, 200, 100);

        var v = list.vertices;
        Assert.Equal(new Vector2(105f, 45f), v[0].position); // local (-½, -½): left, and lower on screen
        Assert.Equal(new Vector2(115f, 35f), v[2].position);
    }

    /// <summary>
    /// Names the ways of splitting the sprite; the first two use the sliced draw mode and the
    /// others the tiled one.
    /// </summary>
    public enum Layout { Sliced, SlicedNarrowerThanBorders, Tiled, TiledWithBorders }

    // A 100-pixel sprite at 100 pixels per unit: x edges of the bottom row of quads, and each quad's left and right u.
    public static TheoryData<Layout, Vector4, Vector2, float[], float[]> Layouts => new()
    {
        { Layout.Sliced, new Vector4(20, 20, 20, 20), new Vector2(3f, 2f), new[] { -1.5f, -1.3f, 1.3f, 1.5f }, new[] { 0f, 0.2f, 0.2f, 0.8f, 0.8f, 1f } },
        { Layout.SlicedNarrowerThanBorders, new Vector4(20, 20, 20, 20), new Vector2(0.2f, 2f), new[] { -0.1f, 0f, 0.1f }, new[] { 0f, 0.2f, 0.8f, 1f } },
        { Layout.Tiled, Vector4.Zero, new Vector2(2.5f, 1f), new[] { -1.25f, -0.25f, 0.75f, 1.25f }, new[] { 0f, 1f, 0f, 1f, 0f, 0.5f } },
        { Layout.TiledWithBorders, new Vector4(25, 0, 25, 0), new Vector2(2f, 1f), new[] { -1f, -0.75f, -0.25f, 0.25f, 0.75f, 1f }, new[] { 0f, 0.25f, 0.25f, 0.75f, 0.25f, 0.75f, 0.25f, 0.75f, 0.75f, 1f } },
    };

    /// <summary>
    /// Borders of 20 pixels are 0.2 units, so a 3-unit width has edges at ±1.5 and ±1.3. At width
    /// 0.2 the two borders do not fit: they shrink to 0.1 each and the middle column disappears.
    /// Tiling 2.5 units ends in half a tile, with u stopping at 0.5. With 25-pixel borders the
    /// 0.5-unit centre repeats three times between them.
    /// </summary>
    [Theory]
    [MemberData(nameof(Layouts))]
    public void Sliced_and_tiled_sprites_split_into_quads_along_the_border(Layout layout, Vector4 border, Vector2 size, float[] xEdges, float[] uEdges)
    {
        using var scene = new RenderScene();
        var r = RenderScene.SpriteAt("s", Vector3.Zero, RenderScene.Square(border: border));
        r.drawMode = layout is Layout.Sliced or Layout.SlicedNarrowerThanBorders ? SpriteDrawMode.Sliced : SpriteDrawMode.Tiled;
        r.size = size;

        var v = RenderScene.DrawInWorldUnits(r).vertices;

        // The bottom row of quads, left to right: each contributes its bottom-left and bottom-right corners.
        int columns = xEdges.Length - 1;
        var xs = new List<float>();
        var us = new List<float>();
        for (int q = 0; q < columns; q++)
        {
            xs.Add(v[4 * q].position.X);
            us.Add(v[4 * q].uv.X);
            us.Add(v[4 * q + 1].uv.X);
            // Neighbouring quads share an x edge, so only the last one adds its right side.
            // Texture coordinates jump between quads, so both sides are recorded for each.
            if (q == columns - 1) xs.Add(v[4 * q + 1].position.X);
        }
        Assert.Equal(xEdges, xs, new FloatComparer());
        Assert.Equal(uEdges, us, new FloatComparer());
        // Cases with a bottom border have three rows; the rest are one tile high. Sliced gives 3 ×
        // 3 × 4 = 36 vertices, TiledWithBorders 5 × 1 × 4 = 20.
        int rows = border.Y > 0 ? 3 : 1;
        Assert.Equal(columns * rows * 4, v.Length);
    }

    [Fact]
    public void Tint_is_premultiplied_and_flipping_mirrors_about_the_pivot()
    {
        using var scene = new RenderScene();
        // An off-centre pivot is needed here: about the middle, a mirrored quad would cover the
        // same area and prove nothing.
        var r = RenderScene.SpriteAt("s", Vector3.Zero, new Sprite(new Texture2D(100, 100), new Rect(0, 0, 100, 100), new Vector2(0.25f, 0.5f)));
        r.color = new Color(1f, 0.5f, 0f, 0.5f);
        r.flipX = true;

        var v = RenderScene.DrawInWorldUnits(r).vertices;

        // Premultiplied by alpha ½: red 127.5 rounds to 128, and green ½ × ½ × 255 = 63.75 rounds
        // to 64.
        Assert.Equal(new Color32(128, 64, 0, 128), v[0].color);
        // Local x from -¼ to ¾ mirrored to ¼ … -¾, the texture's left edge now on the right.
        Assert.Equal(0.25f, v[0].position.X, Tolerance);
        Assert.Equal(-0.75f, v[1].position.X, Tolerance);
        Assert.Equal(0f, v[0].uv.X, Tolerance);
        Assert.Equal(-0.75f, r.bounds.xMin, Tolerance);
    }

    /// <summary>
    /// Reads the flattened pairs: axis 0 starts at the first x, axis 1 at the first y, and steps of
    /// two stay on that axis.
    /// </summary>
    private static float Min(float[] corners, int axis)
    {
        float m = float.MaxValue;
        for (int i = axis; i < corners.Length; i += 2) m = MathF.Min(m, corners[i]);
        return m;
    }

    /// <summary>
    /// Shoelace formula: the cross products of successive corners add up to twice the area, so the
    /// corners must be in order round the edge. The modulo joins the last to the first, and the
    /// absolute value makes the winding irrelevant. A unit square about the origin sums to 4 × ½ =
    /// 2, area 1.
    /// </summary>
    private static float QuadArea(ReadOnlySpan<DrawVertex> v)
    {
        float a = 0f;
        for (int i = 0; i < 4; i++)
        {
            var p = v[i].position;
            var q = v[(i + 1) % 4].position;
            a += p.X * q.Y - q.X * p.Y;
        }
        return MathF.Abs(a) / 2f;
    }

    /// <summary>
    /// Lets whole lists be compared within the tolerance, element by element.
    /// </summary>
    private sealed class FloatComparer : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < Tolerance;
        /// <summary>
        /// Values that count as equal must share a hash code, and no hash of the float itself
        /// guarantees that under a tolerance, so one constant serves all.
        /// </summary>
        public int GetHashCode(float f) => 0;
    }
}
