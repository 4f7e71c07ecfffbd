/*
 * Checks how three backdrop components place themselves relative to the camera: a strip of tiles,
 * a single wrapping layer and a gradient line. The nested Scene creates the main camera, lets the
 * test's callback add the component under test, and runs one frame. MoveCamera then shifts the
 * camera and runs another frame, after which the test reads the resulting positions. Expected
 * values come from sprites whose world size is known exactly.
 */
namespace OreHaul.Game.Tests;

public class BackdropTests
{
    /// <summary>Sprite of the given size in world units, on a texture of exactly that size at 100 pixels per unit.</summary>
    private static Sprite Sprite(float width, float height) =>
        new(new Texture2D((int)(width * 100f), (int)(height * 100f)), new Rect(0f, 0f, width * 100f, height * 100f), new Vector2(0.5f, 0.5f));

    private sealed class Scene : IDisposable
    {
        public readonly HeadlessRunner runner;
        public Camera camera = null!;

        /// <summary>
        /// The callback runs while the scene loads, after the camera field is set. Locals that a
        /// test assigns inside it, such as strip or layer, are therefore filled once the
        /// constructor returns.
        /// </summary>
        public Scene(Action<Camera> build)
        {
            runner = new HeadlessRunner(new[]
            {
                new SceneDefinition("T", _ =>
                {
                    var go = new GameObject("Main Camera") { tag = "MainCamera" };
                    go.transform.position = new Vector3(0f, 0f, -10f);
                    camera = go.AddComponent<Camera>();
                    build(camera);
                    return Array.Empty<float>();
                }),
            });
            runner.LoadScene("T");
            runner.Tick(1, 0.02f);
        }

        public void MoveCamera(float x, float y)
        {
            camera.transform.position = new Vector3(x, y, -10f);
            runner.Tick(1, 0.02f);
        }

        public void Dispose() => runner.Dispose();
    }

    /// <summary>
    /// The origin is camera + camera * ratio + offset, so in the second row x is 10 - 5 + 1 = 6 and
    /// y is 4 - 2 + 2 = 4. The slots are three in a row, the highest being floor((camera x - origin
    /// x) / w) + 1: for camera x 20 that is floor(10 / 1.998) + 1 = 6. A tile moves only in jumps
    /// of three slots, so tile 0 goes from 1 to 4 to 7.
    /// </summary>
    [Theory]
    // camera x, y; move ratio x, y; camera offset x, y; expected origin x, y; the slot of each tile
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, new[] { 1, -1, 0 })]
    [InlineData(10f, 4f, -0.5f, -0.5f, 1f, 2f, 6f, 4f, new[] { 1, 2, 3 })]
    [InlineData(20f, -3f, -0.5f, 0f, 0f, 0f, 10f, -3f, new[] { 4, 5, 6 })]
    // a little further on, the tile left behind (tile 0) has jumped three slots ahead
    [InlineData(24f, 0f, -0.5f, 0f, 0f, 0f, 12f, 0f, new[] { 7, 5, 6 })]
    public void The_strip_tiles_fill_the_slots_ending_at_the_camera(
        float cx, float cy, float ratioX, float ratioY, float offX, float offY, float originX, float originY, int[] slots)
    {
        ParallaxVelk strip = null!;
        using var scene = new Scene(camera =>
        {
            strip = new GameObject("Backdrop").AddComponent<ParallaxVelk>();
            strip.cam = camera;
            strip.moveRatio = new Vector2(ratioX, ratioY);
            strip.camOffset = new Vector3(offX, offY, 0f);
            strip.backgrounds1 = new GameObject[3];
            for (int i = 0; i < 3; i++)
            {
                strip.backgrounds1[i] = new GameObject("Tile" + i, strip.transform);
                strip.backgrounds1[i].AddComponent<SpriteRenderer>().sprite = Sprite(2f, 1f);
            }
        });
        // Tiles 2 units wide are spaced 1.998 apart, so neighbours overlap by 0.002 and leave no
        // gap.
        const float w = 2f * 0.999f;
        Assert.Equal(w, strip.backgroundWidth, 5);

        scene.MoveCamera(cx, cy);
        Assert.Equal(new Vector3(originX, originY, 10f), strip.background1Offset);
        for (int i = 0; i < 3; i++)
        {
            var p = strip.backgrounds1[i].transform.position;
            Assert.Equal(originX + w * slots[i], p.X, 3);
            Assert.Equal((originY, 10f), (p.Y, p.Z));
        }
    }

    /// <summary>
    /// The layer moves by the camera's step times the multiplier. Once it is a tile width of 4 or
    /// more behind, its x becomes the camera's x plus the remainder. In the last row the step from
    /// 3 to 9 brings it to 4.5, which is 4.5 behind; the remainder 0.5 gives 9.5.
    /// </summary>
    [Theory]
    // multiplier x, y; camera positions (x, y pairs) visited in turn; the layer's x after each
    [InlineData(1f, 1f, new[] { 3f, 2f, 9f, 2f, 30f, -1f }, new[] { 3f, 9f, 30f })]
    [InlineData(0f, 0f, new[] { 3.9f, 0f, 4.5f, 0f, 4.5f, 0f }, new[] { 0f, 5f, 5f })]
    [InlineData(0.5f, 0f, new[] { 3f, 0f, 9f, 0f }, new[] { 1.5f, 9.5f })]
    public void The_single_layer_follows_by_its_share_and_wraps_a_tile_width_away(float mx, float my, float[] camera, float[] expected)
    {
        ParallaxBackground layer = null!;
        using var scene = new Scene(_ =>
        {
            var go = new GameObject("Layer");
            go.AddComponent<SpriteRenderer>().sprite = Sprite(4f, 1f);
            layer = go.AddComponent<ParallaxBackground>();
            layer.parallaxEffectMultiplier = new Vector2(mx, my);
        });
        // The 400 by 100 pixel texture at 100 pixels per unit makes a tile of 4 by 1, the width at
        // which the rows above wrap.
        Assert.Equal((4f, 1f), (layer.textureUnitSizeX, layer.textureUnitSizeY));

        for (int i = 0; i < expected.Length; i++)
        {
            scene.MoveCamera(camera[2 * i], camera[2 * i + 1]);
            var p = layer.transform.position;
            Assert.Equal(expected[i], p.X, 4);
            Assert.Equal(camera[2 * i + 1] * my, p.Y, 4);
        }
    }

    [Fact]
    public void The_gradient_line_spans_the_view_height_and_five_view_widths()
    {
        LineRenderer line = null!;
        using var scene = new Scene(camera =>
        {
            camera.orthographicSize = 4f;
            line = camera.gameObject.AddComponent<LineRenderer>();
            camera.gameObject.AddComponent<CameraGradient>().lineRenderer = line;
        });
        // An orthographic size is half the view height, so 4 gives a height of 8 with ends at y 4
        // and -4, and a width of 8 times the aspect.
        float w = 8f * scene.camera.aspect;
        Assert.Equal(2, line.positionCount);
        Assert.Equal(new Vector3(0f, 4f, 2f), line.GetPosition(0));
        Assert.Equal(new Vector3(0f, -4f, 2f), line.GetPosition(1));
        Assert.Equal(5f * w, line.widthCurve.Evaluate(0.5f), 4);
        // The text must match exactly, so the logged width has to format like this float product.
        Assert.True(scene.runner.log.Contains("Width: " + w));
    }
}
