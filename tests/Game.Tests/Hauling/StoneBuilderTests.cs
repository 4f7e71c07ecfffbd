/*
 * Clones a stone template and checks the outline, cut and sprite that each clone makes for itself.
 * Rig owns the scene and the template, and Drop returns a clone after one frame. The ore texture
 * stores each pixel's coordinates as its colour, so a painted pixel tells where it was cut from.
 * InsideOutline works out independently, from the stone's corners, which pixels should be painted,
 * and the tests compare that with the image. The remaining tests cover an existing renderer, a low
 * image and unusable settings.
 */
namespace OreHaul.Game.Tests;

public class StoneBuilderTests
{
    // Smaller than the image, so every cut wraps around the ore texture's edges.
    private const int OreWidth = 64, OreHeight = 48;

    private sealed class Rig : IDisposable
    {
        public readonly HeadlessRunner runner = new(new[] { new SceneDefinition("T", _ => Empty()) });
        public readonly GameObject template;

        public Rig(Texture2D? ore, (int, int) imageSize)
        {
            // Seeding before the first clone makes the outlines and offsets repeat from run to
            // run; the range checks and the comparison of two stones then see the same shapes each
            // time.
            Random.InitState(7);
            runner.LoadScene("T");
            template = Templates.Create("Stone");
            var builder = template.AddComponent<StoneBuilder>();
            builder.tex = ore;
            builder.imageSize = imageSize;
        }

        private static IEnumerable<float> Empty()
        {
            yield return 1f;
        }

        /// <summary>
        /// Runs one frame before returning, because callers read the vertices, image and renderer
        /// straight away without ticking the runner themselves.
        /// </summary>
        public StoneBuilder Drop()
        {
            var stone = Object.Instantiate(template).GetComponent<StoneBuilder>()!;
            runner.Tick();
            return stone;
        }

        public void Dispose() => runner.Dispose();
    }

    /// <summary>Each ore pixel names its own place: red = x, green = y.</summary>
    private static Texture2D CoordinateOre()
    {
        // Both sizes are below 256, so x and y fit into a colour byte unchanged. Alpha 255 keeps
        // even the pixel at (0, 0) distinguishable from an unpainted one.
        var ore = new Texture2D(OreWidth, OreHeight);
        for (int y = 0; y < OreHeight; y++)
            for (int x = 0; x < OreWidth; x++)
                ore.SetPixel(x, y, new Color32((byte)x, (byte)y, 200, 255));
        ore.Apply();
        return ore;
    }

    private static Vector2 Corner(StoneBuilder stone, int i) => new(stone.vertices![i].X, stone.vertices[i].Y);

    // Distance of p from the line a–b, positive on the side the triangle a, b, c lies.
    private static float Side(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        // The cross product is the distance times the edge length, hence the division. Multiplying
        // by the sign for c makes the winding irrelevant. With a = (0, 0), b = (10, 0), c = (0, 5)
        // and p = (3, 2), Cross(p) is 20 and the result is 2. Points a and b must differ.
        var edge = b - a;
        float Cross(Vector2 q) => edge.X * (q.Y - a.Y) - edge.Y * (q.X - a.X);
        return MathF.Sign(Cross(c)) * Cross(p) / edge.Length();
    }

    /// <summary>True or false when the pixel is clearly inside or outside the fan; null within a hair of an edge.</summary>
    private static bool? InsideOutline(StoneBuilder stone, Vector2 p)
    {
        const float Hair = 1e-3f;
        bool nearEdge = false;
        // Walks the triangles that share corner 0. A point is inside a triangle when its smallest
        // side distance is positive, and one such triangle is enough. A point on a diagonal shared
        // by two triangles is in neither by more than the hair, so it ends as null although it
        // lies within the stone.
        for (int t = 1; t + 1 < stone.vertices!.Length; t++)
        {
            Vector2 a = Corner(stone, 0), b = Corner(stone, t), c = Corner(stone, t + 1);
            float least = MathF.Min(Side(p, a, b, c), MathF.Min(Side(p, b, c, a), Side(p, c, a, b)));
            if (least > Hair) return true;
            if (least > -Hair) nearEdge = true;
        }
        return nearEdge ? null : false;
    }

    [Fact]
    public void Stones_are_octagons_inside_the_image_cut_from_the_ore_and_clear_around()
    {
        const int W = 100, H = 100;
        using var rig = new Rig(CoordinateOre(), (W, H));
        var ore = rig.template.GetComponent<StoneBuilder>()!.tex!;
        for (int n = 0; n < 20; n++)
        {
            var stone = rig.Drop();
            Assert.Equal(8, stone.vertices!.Length);
            // Eight corners give six triangles, all starting at corner 0; InsideOutline relies on
            // this same fan.
            Assert.Equal(new[] { 0, 1, 2, 0, 2, 3, 0, 3, 4, 0, 4, 5, 0, 5, 6, 0, 6, 7 }, stone.triangles);
            for (int i = 0; i < 8; i++)
            {
                var v = stone.vertices[i];
                Assert.InRange(v.X, W * 0.02f, W * 0.98f);
                // The vertical reach also comes from the width, 0.48 × W to either side of the
                // middle row. Only a sufficiently high image therefore holds the whole outline.
                Assert.InRange(v.Y, H * 0.5f - W * 0.48f, H * 0.5f + W * 0.48f);
                Assert.Equal(v.X - W * 0.5f, stone.uv![i].X, 3);
                Assert.Equal(v.Y - H * 0.5f, stone.uv[i].Y, 3);
            }
            Assert.InRange(stone.offset.X, 0f, OreWidth - 1);
            Assert.InRange(stone.offset.Y, 0f, OreHeight - 1);

            int painted = 0;
            for (int y = 0; y < H; y++)
                for (int x = 0; x < W; x++)
                {
                    var pixel = stone.image!.GetPixel32(x, y);
                    if (pixel.a != 0) painted++;
                    bool? inside = InsideOutline(stone, new Vector2(x, y));
                    if (inside is null) continue;
                    if (inside == false)
                    {
                        Assert.Equal(0, pixel.a);
                        continue;
                    }
                    // The cut starts at the whole part of the offset and wraps: with an offset of
                    // 50, image column 20 reads ore column 70 % 64 = 6.
                    var expected = ore.GetPixel32(((int)stone.offset.X + x) % OreWidth, ((int)stone.offset.Y + y) % OreHeight);
                    Assert.Equal(expected, pixel);
                }
            // Even with every corner pulled in, the octagon spans about (0.8 × 0.4 × W)² × 2√2 ≈ 2900 pixels.
            Assert.True(painted > 2500, $"only {painted} pixels painted");
        }
    }

    [Fact]
    public void Each_stone_shows_its_own_outline_and_cut_on_the_ore_layer()
    {
        // Width and height differ, so swapping them would show up in the sprite's rectangle.
        using var rig = new Rig(CoordinateOre(), (80, 90));
        var first = rig.Drop();
        var second = rig.Drop();

        Assert.NotEqual(first.vertices, second.vertices);
        Assert.NotEqual(first.offset, second.offset);
        Assert.NotSame(first.image, second.image);
        foreach (var stone in new[] { first, second })
        {
            var renderer = stone.GetComponent<SpriteRenderer>()!;
            Assert.Same(stone.sr, renderer);
            Assert.Equal("Ore", renderer.sortingLayerName);
            Assert.Equal(new Color(0.9f, 0.9f, 0.9f, 1f), renderer.color);
            Assert.Same(stone.mySprite, renderer.sprite);
            Assert.Same(stone.image, renderer.sprite!.texture);
            Assert.Equal(new Rect(0f, 0f, 80f, 90f), renderer.sprite.rect);
            Assert.Equal(new Vector2(0.5f, 0.5f), renderer.sprite.pivot);
            Assert.Equal(100f, renderer.sprite.pixelsPerUnit);
        }
        // The renderer belongs to the clones; dropping stones must leave the shared template
        // without one.
        Assert.Null(rig.template.GetComponent<SpriteRenderer>());
    }

    [Fact]
    public void A_stone_that_carries_a_renderer_has_that_one_painted()
    {
        using var rig = new Rig(CoordinateOre(), (60, 60));
        rig.template.AddComponent<SpriteRenderer>();
        var stone = rig.Drop();
        var renderer = Assert.Single(stone.GetComponents<SpriteRenderer>());
        Assert.Same(stone.mySprite, renderer.sprite);
        Assert.Equal("Ore", renderer.sortingLayerName);
    }

    [Fact]
    public void An_image_lower_than_the_outline_cuts_the_stone_off_instead_of_failing()
    {
        // Around the middle row 20 the outline may reach from -28 to 68, far beyond rows 0 to 39.
        // Column 50 must still be painted in the bottom and the top row.
        using var rig = new Rig(CoordinateOre(), (100, 40));
        var stone = rig.Drop();
        Assert.DoesNotContain(rig.runner.log.lines, l => l.type is LogType.Error or LogType.Exception);
        Assert.NotNull(stone.mySprite);
        Assert.NotEqual(0, stone.image!.GetPixel32(50, 0).a);
        Assert.NotEqual(0, stone.image.GetPixel32(50, 39).a);
    }

    [Theory]
    [InlineData(false, 100, 100, "StoneBuilder on Stone(Clone) has no ore texture; the stone stays unpainted")]
    [InlineData(true, 0, 100, "StoneBuilder on Stone(Clone) has image size 0 x 100; both must be positive, the stone stays unpainted")]
    public void A_stone_without_texture_or_size_is_reported_and_left_unpainted(bool withOre, int w, int h, string error)
    {
        using var rig = new Rig(withOre ? CoordinateOre() : null, (w, h));
        var stone = rig.Drop();
        Assert.Contains((LogType.Error, error), rig.runner.log.lines);
        Assert.Null(stone.image);
        // Reading the sprite needs a renderer, so this also requires that the stone has one even
        // though nothing was painted.
        Assert.Null(stone.GetComponent<SpriteRenderer>()!.sprite);
    }
}
