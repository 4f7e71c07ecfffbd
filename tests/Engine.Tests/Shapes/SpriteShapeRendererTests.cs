/*
 * Draws sprite shapes into a DrawList without a window and checks the batches, vertices and
 * texture coordinates that come out. Each test builds its shapes inside the callback given to
 * ShapeScene.Load, draws them through one fixed world-to-pixel matrix, and turns vertices back
 * into world units to compare them with hand-worked geometry. The list must be begun before a
 * drawing, and begun again before a redraw, so that batch indexes count from the latest one. The
 * later tests edit a shape already drawn, to check that its cached geometry is rebuilt, and
 * rebuilt without allocating.
 */
namespace OreHaul.Engine.Tests.Shapes;

public class SpriteShapeRendererTests
{
    private const float PixelsPerUnit = 10f;

    // World to pixels: 10 px a unit, y down, the world origin 100 px from the top.
    private static readonly Matrix4x4 WorldToPixel = Matrix4x4.CreateScale(PixelsPerUnit, -PixelsPerUnit, 1f) * Matrix4x4.CreateTranslation(0f, 100f, 0f);

    /// <summary>
    /// Undoes WorldToPixel, so the two must change together: world (2, 2) is drawn at pixel (20,
    /// 80), and (100 − 80) / 10 gives 2 again.
    /// </summary>
    private static Vector2 ToWorld(Vector2 pixel) => new(pixel.X / PixelsPerUnit, (100f - pixel.Y) / PixelsPerUnit);

    /// <summary>
    /// Runs counter-clockwise, while ShapeScene.Road runs clockwise; the 45° to 135° range must
    /// pick the top edge of both, so the angle is that of the outward side, not of the direction of
    /// travel.
    /// </summary>
    private static readonly Vector2[] Square = { new(0, 0), new(2, 0), new(2, 2), new(0, 2) };

    private static SpriteShapeRenderer AddDrawnShape(string name, Vector3 position, SpriteShapeProfile profile, params Vector2[] points)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var renderer = go.AddComponent<SpriteShapeRenderer>();
        ShapeScene.AddShape(go, points).spriteShape = profile;
        return renderer;
    }

    /// <summary>An edge sprite on a texture of its own, 2 × 0.5 units.</summary>
    private static Sprite EdgeSprite(string name) => Sprite.FromTexture(new Texture2D(32, 8) { name = name }, 16f);

    /// <summary>
    /// The texture spans 64 / 32 = 2 units, so u is x / 2 and v is −y / 2, negated because world y
    /// points up. Both squares have a corner at world (2, 0), where each must give u = 1 and v = 0
    /// for the pattern to run on unbroken.
    /// </summary>
    [Fact]
    public void The_fill_samples_its_texture_by_world_position_so_neighbours_continue_it()
    {
        var fill = new Texture2D(64, 64) { name = "Dirt" };
        var profile = new SpriteShapeProfile { fillTexture = fill, fillPixelsPerUnit = 32f };
        SpriteShapeRenderer left = null!, right = null!;
        using var runner = ShapeScene.Load(() =>
        {
            left = AddDrawnShape("Left", Vector3.Zero, profile, Square);
            right = AddDrawnShape("Right", new Vector3(2, 0, 0), profile, Square);
        });
        var list = new DrawList();
        list.Begin(200, 200);

        left.Draw(list, WorldToPixel);
        right.Draw(list, WorldToPixel);

        Assert.Equal(TextureWrapMode.Repeat, fill.wrapMode);
        // Two shapes with the same texture and sampler share one batch; each square is two
        // triangles of three indices, 12 in all.
        var batch = Assert.Single(list.batches.ToArray());
        Assert.Same(fill, batch.texture);
        Assert.Equal(SamplerMode.LinearWrap, batch.sampler);
        Assert.Equal(2 * 2 * 3, batch.indexCount);
        var uvAtSeam = new List<Vector2>();
        foreach (var v in list.vertices.ToArray())
        {
            var world = ToWorld(v.position);
            Assert.Equal(world.X / 2f, v.uv.X, 4);
            Assert.Equal(-world.Y / 2f, v.uv.Y, 4);
            if (MathF.Abs(world.X - 2f) < 1e-4f && MathF.Abs(world.Y) < 1e-4f) uvAtSeam.Add(v.uv);
        }
        // One vertex from each square; without this count the comparison below could pass on two
        // vertices of the same shape.
        Assert.Equal(2, uvAtSeam.Count);
        Assert.Equal(uvAtSeam[0], uvAtSeam[1]);
    }

    /// <summary>
    /// The road's top segments rise and fall 1 in 5, so they face about 101° and 79°, inside the
    /// range; the vertical sides face 180° and 0° and the base −90°, so they get no strip.
    /// </summary>
    [Fact]
    public void Edge_strips_cover_only_the_segments_in_an_angle_range_and_draw_over_the_fill()
    {
        var fill = new Texture2D(16, 16) { name = "Dirt" };
        var grass = EdgeSprite("Grass");
        var profile = new SpriteShapeProfile { fillTexture = fill };
        profile.angleRanges.Add(new SpriteShapeAngleRange(45f, 135f, grass));
        SpriteShapeRenderer road = null!;
        using var runner = ShapeScene.Load(() => road = AddDrawnShape("Road", Vector3.Zero, profile, ShapeScene.Road));
        var list = new DrawList();
        list.Begin(200, 200);

        road.Draw(list, WorldToPixel);

        var batches = list.batches.ToArray();
        Assert.Equal(2, batches.Length);
        Assert.Same(fill, batches[0].texture);
        var strip = batches[1];
        Assert.Same(grass.texture, strip.texture);
        Assert.Equal(SamplerMode.LinearWrap, strip.sampler);

        // The road's two top segments, (0,0)-(5,1)-(10,0): three pairs of vertices a quarter unit either side.
        Assert.Equal(6, strip.vertexCount);
        Assert.Equal(2 * 6, strip.indexCount);
        var verts = list.vertices.Slice(strip.vertexStart, strip.vertexCount).ToArray();
        var outer = ToWorld(verts[0].position);
        var inner = ToWorld(verts[1].position);
        // The half height of 0.25 is laid off at right angles to the slope, so the left end
        // reaches only about 0.245 up and down; the 0.2 limits leave room for that.
        Assert.True(outer.Y > 0.2f && inner.Y < -0.2f, $"strip at the road's left end spans {inner.Y} to {outer.Y}");
        float roadLength = 2f * new Vector2(5, 1).Length();
        Assert.Equal(0f, verts[0].uv.X, 4);
        // Vertices alternate outer and inner, so index 4 is the outer one of the last pair. U
        // grows with distance along the road: about 10.2 units over a 2-unit sprite gives 5.1
        // repeats.
        Assert.Equal(roadLength / grass.size.X, verts[4].uv.X, 3);
        Assert.Equal(grass.uvMin.Y, verts[0].uv.Y);
        Assert.Equal(grass.uvMax.Y, verts[1].uv.Y);
    }

    [Fact]
    public void A_range_per_side_gives_each_side_its_own_sprite_and_no_fill_texture_no_fill()
    {
        var top = EdgeSprite("Top");
        var bottom = EdgeSprite("Bottom");
        var profile = new SpriteShapeProfile();
        profile.angleRanges.Add(new SpriteShapeAngleRange(45f, 135f, top));
        profile.angleRanges.Add(new SpriteShapeAngleRange(-135f, -45f, bottom));
        SpriteShapeRenderer shape = null!;
        using var runner = ShapeScene.Load(() => shape = AddDrawnShape("Box", Vector3.Zero, profile, Square));
        var list = new DrawList();
        list.Begin(200, 200);

        shape.Draw(list, WorldToPixel);

        var batches = list.batches.ToArray();
        Assert.Equal(2, batches.Length);
        foreach (var b in batches)
        {
            var first = ToWorld(list.vertices[b.vertexStart].position);
            // The batches may come in either order, so the texture tells which side is meant. The
            // first vertex is the outer one: y = 2.25 for the top and −0.25 for the bottom.
            float edgeY = ReferenceEquals(b.texture, top.texture) ? 2f : 0f;
            Assert.True(ReferenceEquals(b.texture, top.texture) || ReferenceEquals(b.texture, bottom.texture));
            Assert.Equal(edgeY + 0.25f * (edgeY > 0 ? 1 : -1), first.Y, 3);
        }
        Assert.NotSame(batches[0].texture, batches[1].texture);
    }

    [Fact]
    public void The_cached_geometry_follows_point_edits_and_in_place_profile_edits()
    {
        var fill = new Texture2D(16, 16);
        var first = EdgeSprite("First");
        var second = EdgeSprite("Second");
        var profile = new SpriteShapeProfile { fillTexture = fill };
        profile.angleRanges.Add(new SpriteShapeAngleRange(45f, 135f, first));
        SpriteShapeRenderer road = null!;
        using var runner = ShapeScene.Load(() => road = AddDrawnShape("Road", Vector3.Zero, profile, ShapeScene.Road));
        var list = new DrawList();
        list.Begin(200, 200);
        road.Draw(list, WorldToPixel);

        // Both edits change objects the renderer already uses, without assigning a new profile or
        // spline, so a cache that compared only references would keep the old sprite and the old
        // peak at (5, 1).
        profile.angleRanges[0].sprites[0] = second;
        road.controller!.spline.controlPoints[2].position = new Vector3(5, 3, 0);
        runner.Tick();
        list.Begin(200, 200);
        road.Draw(list, WorldToPixel);

        var batches = list.batches.ToArray();
        Assert.Same(second.texture, batches[1].texture);
        var fillVerts = list.vertices.Slice(batches[0].vertexStart, batches[0].vertexCount).ToArray();
        Assert.Contains(fillVerts, v => Vector2.Distance(ToWorld(v.position), new Vector2(5, 3)) < 1e-3f);
        // The strip counts towards the bounds: the peak is at 3 and half the strip is 0.25. Where
        // two 3-in-5 slopes meet, a mitred edge reaches about 3.29.
        Assert.True(road.bounds.yMax is > 3.25f and < 3.5f, road.bounds.ToString());
    }

    /// <summary>
    /// A road segment that leaps ahead keeps its points and bends its straight spans into peaks: more
    /// vertices, redrawn (outline, fill and edge strips) into the room the shape's points already promised.
    /// </summary>
    [Fact]
    public void Bending_straight_spans_into_curves_redraws_without_allocating()
    {
        var profile = new SpriteShapeProfile { fillTexture = new Texture2D(16, 16) { name = "Dirt" } };
        profile.angleRanges.Add(new SpriteShapeAngleRange(0f, 180f, EdgeSprite("Grass")));
        SpriteShapeRenderer road = null!;
        using var runner = ShapeScene.Load(() => road = AddDrawnShape("Road", Vector3.Zero, profile, ShapeScene.Road));
        var shape = road.controller!;
        var list = new DrawList();
        list.Begin(200, 200);
        // This first drawing lets the buffers grow and the code be compiled, so that the measured
        // one below shows only what a redraw costs.
        road.Draw(list, WorldToPixel);
        int straight = shape.outline.Count;
        // Points 1 to 3 are the road's left end, peak and right end; the two base corners keep
        // their straight tangents.
        for (int i = 1; i <= 3; i++)
        {
            shape.spline.SetTangentMode(i, ShapeTangentMode.Continuous);
            shape.spline.SetRightTangent(i, new Vector3(1.5f, 0f, 0f));
        }

        list.Begin(200, 200);
        // The counter covers this thread only, and the edits and Begin come before it, so nothing
        // but Draw is measured. Keep assertions and string building out of this span.
        long before = GC.GetAllocatedBytesForCurrentThread();
        road.Draw(list, WorldToPixel);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Shows that the curves really were rebuilt; a redraw from stale geometry would also
        // allocate nothing.
        Assert.True(shape.outline.Count > 2 * straight, $"{straight} vertices straight, {shape.outline.Count} curved");
        Assert.Equal(0, allocated);
    }
}
