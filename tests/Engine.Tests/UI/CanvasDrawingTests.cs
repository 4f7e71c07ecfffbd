/*
 * Checks the vertices, batches and clips that canvases put into a draw list. Screen canvases are
 * drawn by running RenderPipeline.Build for a 1280 by 720 window, while the world space test runs
 * the overlay pass and the canvas renderer separately to show which one draws. The sliced image
 * test reads the image's mesh directly and needs no draw list. Positions count from the window's
 * centre, with one unit to a pixel on the unscaled screen canvases.
 */
namespace OreHaul.Engine.Tests.UI;

public sealed class CanvasDrawingTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Runs the whole pipeline into a new list and copies the vertices out as an array, which
    /// lambdas can go through.
    /// </summary>
    private static DrawVertex[] Frame()
    {
        var list = new DrawList();
        RenderPipeline.Build(list, 1280, 720);
        return list.vertices.ToArray();
    }

    [Fact]
    public void A_world_space_canvas_draws_through_a_renderer_with_the_world_and_not_in_the_overlay_pass()
    {
        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        var canvas = _ui.AddCanvas("sign");
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.sortingLayerName = "Foreground";
        canvas.rectTransform.sizeDelta = new Vector2(2, 1);
        canvas.transform.position = new Vector3(3, 1, 0);
        UiFixture.AddImage("panel", canvas, Vector2.Zero, new Vector2(2, 1));

        var overlay = new DrawList();
        overlay.Begin(1280, 720);
        new CanvasPass().Emit(overlay);
        Assert.Equal(0, overlay.vertices.Length);
        var renderer = Assert.Single(Renderer.active.OfType<WorldCanvasRenderer>());
        Assert.Equal(SortingLayers.IndexOf("Foreground"), renderer.sortingLayerIndex);
        // The canvas is 2 by 1 and centred on (3, 1), so it covers x from 2 to 4 and y from 0.5 to
        // 1.5.
        Assert.Equal(Rect.MinMaxRect(2, 0.5f, 4, 1.5f), renderer.bounds);

        var list = new DrawList();
        list.Begin(1280, 720);
        renderer.Draw(list, camera.worldToPixelMatrix);
        // The lower left corner of those bounds, taken to pixels by the same matrix the renderer
        // gets. One vertex has to land within a hundredth of a pixel of it.
        var expected = Vector3.Transform(new Vector3(2, 0.5f, 0), camera.worldToPixelMatrix);
        Assert.Contains(list.vertices.ToArray(), v => Vector2.Distance(v.position, new Vector2(expected.X, expected.Y)) < 0.01f);
    }

    [Fact]
    public void Glyphs_a_text_first_needs_are_in_the_atlas_texture_of_the_frame_that_draws_them()
    {
        var canvas = _ui.AddCanvas();
        var label = UiFixture.AddRect("label", canvas, Vector2.Zero, new Vector2(300, 120)).gameObject.AddComponent<Text>();
        // A solid glyph at a size no other test draws, so the atlas cannot hold it yet.
        label.text = "\u25A0";
        label.fontSize = 91;
        var list = new DrawList();

        RenderPipeline.Build(list, 1280, 720);

        // The batch is found by the atlas texture, and there must be exactly one.
        var batch = Assert.Single(list.batches.ToArray(), b => b.texture == FontAtlas.current.texture);
        var quad = list.vertices.Slice(batch.vertexStart, 4);
        // The mean of the four corners is the middle of the glyph's quad. Scaled by the atlas size
        // it names one texel, whose fourth byte is the alpha. The solid glyph must be nearly
        // opaque there.
        var uv = (quad[0].uv + quad[1].uv + quad[2].uv + quad[3].uv) / 4f;
        var atlas = FontAtlas.current.texture;
        int x = (int)(uv.X * atlas.width), y = (int)(uv.Y * atlas.height);
        Assert.True(atlas.premultipliedRgba[(y * atlas.width + x) * 4 + 3] > 200, "the glyph's middle is still empty in the atlas");
    }

    [Fact]
    public void A_rect_mask_clips_what_is_below_it_to_its_pixels()
    {
        var canvas = _ui.AddCanvas();
        var view = UiFixture.AddImage("view", canvas, Vector2.Zero, new Vector2(100, 50));
        view.gameObject.AddComponent<RectMask2D>();
        UiFixture.AddImage("wide", view, Vector2.Zero, new Vector2(400, 400));
        var list = new DrawList();

        RenderPipeline.Build(list, 1280, 720);

        // The view is 100 by 50 around the window's centre (640, 360), so its lower left pixel is
        // (590, 335). The last batch holds the wide child, which is drawn after its parent.
        Assert.Equal(new RectInt(590, 335, 100, 50), list.batches[^1].clip);
    }

    [Fact]
    public void A_sliced_image_keeps_its_corners_at_the_sprites_border_size()
    {
        var canvas = _ui.AddCanvas();
        var sprite = new Sprite(new Texture2D(30, 30), new Rect(0, 0, 30, 30), new Vector2(0.5f, 0.5f), 100f, new Vector4(10, 10, 10, 10));
        var image = UiFixture.AddImage("frame", canvas, Vector2.Zero, new Vector2(200, 100));
        image.sprite = sprite;
        image.type = Image.Type.Sliced;

        var mesh = image.mesh;

        // Nine patches of four vertices give 36. Without the centre patch eight remain, which
        // gives 32.
        Assert.Equal(36, mesh.currentVertCount);
        // The set drops repeated values and sorts the rest, leaving the four column edges: the
        // outer ones at 100 either side and the inner ones 10 further in.
        var xs = new SortedSet<float>();
        foreach (var v in mesh.vertices) xs.Add(v.position.X);
        Assert.Equal(new[] { -100f, -90f, 90f, 100f }, xs);
        image.fillCenter = false;
        Assert.Equal(32, image.mesh.currentVertCount);
    }

    [Fact]
    public void Canvas_groups_fade_everything_below_them()
    {
        var canvas = _ui.AddCanvas();
        var panel = UiFixture.AddImage("panel", canvas, Vector2.Zero, new Vector2(100, 100));
        panel.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        UiFixture.AddImage("child", panel, Vector2.Zero, new Vector2(10, 10));

        // Half of 255 rounds to 128. The colour channels are halved along with the alpha, and the
        // child has no group of its own, so its value comes from the panel's.
        Assert.All(Frame(), v => Assert.Equal(new Color32(128, 128, 128, 128), v.color));
    }
}
