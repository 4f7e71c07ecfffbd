using System.Numerics;
using OreHaul.Engine;
using OreHaul.Engine.MonoGame;
using Color = OreHaul.Engine.Color;

namespace OreHaul.Desktop.Tests;

/// <summary>Quads of known colours drawn through the GPU renderer, read back pixel by pixel.</summary>
[Collection(GpuCollection.Name)]
public sealed class DrawListRendererTests
{
    private const int Width = 64, Height = 32;
    private static readonly Color Background = new(0f, 0f, 1f, 1f);

    private readonly OffscreenGraphics _gpu;

    public DrawListRendererTests(OffscreenGraphics gpu) => _gpu = gpu;

    [Fact]
    public void An_opaque_quad_lands_at_its_pixels_in_RGBA_order()
    {
        var list = NewList();
        Quad(list, 4, 2, 20, 10, Color.red);

        var frame = _gpu.RenderPixels(list);

        AssertPixel(frame, 5, 3, 255, 0, 0, 255);     // inside, near the top-left corner: y grows downwards
        AssertPixel(frame, 18, 8, 255, 0, 0, 255);
        AssertPixel(frame, 30, 3, 0, 0, 255, 255);    // right of it: the clear colour, blue
        AssertPixel(frame, 5, 20, 0, 0, 255, 255);    // below it
    }

    [Theory]
    // A half-transparent premultiplied green over opaque red: red halves, green adds half.
    [InlineData(BlendMode.Alpha, 128, 128, 0)]
    // Additive light adds its premultiplied colour once, never scaled by alpha again.
    [InlineData(BlendMode.Additive, 255, 128, 0)]
    public void PremultipliedBlending(BlendMode blend, int r, int g, int b)
    {
        var list = NewList();
        Quad(list, 0, 0, Width, Height, Color.red);
        list.SetState(Texture2D.whiteTexture, SamplerMode.LinearClamp, blend);
        Quad(list, 0, 0, Width, Height, new Color(0f, 1f, 0f, 0.5f));

        var frame = _gpu.RenderPixels(list);

        AssertPixel(frame, 10, 10, r, g, b, -1);
    }

    [Fact]
    public void Scissor_clip_keeps_drawing_inside_its_rectangle()
    {
        var list = NewList();
        list.PushClip(new RectInt(8, 4, 16, 8));
        Quad(list, 0, 0, Width, Height, Color.red);
        list.PopClip();
        Quad(list, 40, 20, 8, 8, Color.green);

        var frame = _gpu.RenderPixels(list);

        AssertPixel(frame, 9, 5, 255, 0, 0, 255);
        AssertPixel(frame, 23, 11, 255, 0, 0, 255);
        AssertPixel(frame, 7, 5, 0, 0, 255, 255);
        AssertPixel(frame, 24, 5, 0, 0, 255, 255);
        AssertPixel(frame, 9, 12, 0, 0, 255, 255);
        AssertPixel(frame, 44, 24, 0, 255, 0, 255);   // after the pop the whole frame is drawable again
    }

    [Theory]
    // An 8-texel strip, red left half, yellow right half, stretched over 32 pixels with u from 0 to 2.
    // Pixel 17 samples u = 1.09: wrapped it is red again, clamped it stays on the last texel.
    [InlineData(SamplerMode.LinearWrap, 255, 0)]
    [InlineData(SamplerMode.LinearClamp, 255, 255)]
    public void SamplerModeDecidesWhatLiesPastTheTextureEdge(SamplerMode sampler, int r, int g)
    {
        var strip = new Texture2D(8, 1);
        for (int x = 0; x < 8; x++) strip.SetPixel(x, 0, x < 4 ? Color.red : new Color(1f, 1f, 0f, 1f));
        strip.Apply();
        var list = NewList();
        list.SetState(strip, sampler);
        TexturedQuad(list, 0, 0, 32, 8, new Vector2(0f, 0f), new Vector2(2f, 1f));

        var frame = _gpu.RenderPixels(list);

        AssertPixel(frame, 1, 4, 255, 0, 0, 255);
        AssertPixel(frame, 10, 4, 255, 255, 0, 255);
        AssertPixel(frame, 17, 4, r, g, 0, 255);
    }

    [Fact]
    public void Texture_rows_go_up_top_first_and_again_after_apply()
    {
        var texture = new Texture2D(1, 2);
        texture.SetPixel(0, 1, Color.red);      // row 1 is the top row
        texture.SetPixel(0, 0, Color.green);
        texture.Apply();
        var list = NewList();
        list.SetState(texture, SamplerMode.PointClamp);
        TexturedQuad(list, 0, 0, 16, 16, Vector2.Zero, Vector2.One);

        var before = _gpu.RenderPixels(list);
        texture.SetPixel(0, 1, Color.white);
        texture.Apply();
        var after = _gpu.RenderPixels(list);

        AssertPixel(before, 8, 2, 255, 0, 0, 255);
        AssertPixel(before, 8, 13, 0, 255, 0, 255);
        AssertPixel(after, 8, 2, 255, 255, 255, 255);
    }

    [Fact]
    public void The_GPU_copy_of_a_destroyed_texture_is_released()
    {
        var texture = new Texture2D(2, 2);
        texture.Apply();
        var list = NewList();
        list.SetState(texture);
        Quad(list, 0, 0, 4, 4, Color.white);
        _gpu.RenderPixels(list);
        int held = _gpu.Invoke(() => _gpu.renderer.cachedTextureCount);

        Engine.Object.Destroy(texture);
        PlayerLoop.current.Tick(0f);
        var empty = NewList();
        for (int i = 0; i < 60; i++) _gpu.RenderPixels(empty);

        Assert.Equal(held - 1, _gpu.Invoke(() => _gpu.renderer.cachedTextureCount));
    }

    // Opaque batches are drawn first, nearest first, and hide by depth what lies behind them: the
    // picture must be the painter's. Here a translucent green over opaque red, an opaque grey over both,
    // a translucent white over the grey, and in one opaque batch a black bar then a yellow bar across it.
    [Fact]
    public void Opaque_layers_drawn_first_still_paint_in_order()
    {
        var list = NewList();
        Quad(list, 0, 0, 48, Height, Color.red);
        Quad(list, 8, 0, 32, Height, new Color(0f, 1f, 0f, 0.5f));
        Quad(list, 24, 0, 24, Height, new Color(0.5f, 0.5f, 0.5f, 1f));
        Quad(list, 40, 0, 24, Height, new Color(1f, 1f, 1f, 0.5f));
        Quad(list, 0, 20, Width, 8, Color.black);
        Quad(list, 0, 24, Width, 8, new Color(1f, 1f, 0f, 1f));
        Assert.Equal(3, list.batches.ToArray().Count(b => b.opaque));

        var frame = _gpu.RenderPixels(list);

        AssertPixel(frame, 4, 10, 255, 0, 0, 255);
        AssertPixel(frame, 12, 10, 128, 128, 0, 255);
        AssertPixel(frame, 28, 10, 128, 128, 128, 255);
        AssertPixel(frame, 44, 10, 191, 191, 191, 255);
        AssertPixel(frame, 56, 10, 128, 128, 255, 255);
        AssertPixel(frame, 10, 21, 0, 0, 0, 255);
        AssertPixel(frame, 10, 26, 255, 255, 0, 255);
    }

    // Generated stone pictures, each a texture of its own, share GPU pages: one draw for all, and each
    // quad still shows its own texture, edges clamped.
    [Fact]
    public void Small_textures_share_one_draw_and_keep_their_own_pixels()
    {
        var colours = new[] { Color.red, Color.green, new Color(1f, 1f, 0f, 1f), Color.white };
        var list = NewList();
        for (int i = 0; i < colours.Length; i++)
        {
            var texture = new Texture2D(8, 8);
            for (int y = 0; y < 8; y++)
                for (int x = 0; x < 8; x++) texture.SetPixel(x, y, colours[i]);
            texture.Apply();
            list.SetState(texture);
            TexturedQuad(list, i * 16, 0, 16, 16, Vector2.Zero, Vector2.One);
        }

        long drawsBefore = _gpu.Invoke(() => _gpu.device.Metrics.DrawCount);
        var frame = _gpu.RenderPixels(list);
        long draws = _gpu.Invoke(() => _gpu.device.Metrics.DrawCount) - drawsBefore;

        Assert.Equal(1, draws);
        AssertPixel(frame, 0, 0, 255, 0, 0, 255);
        AssertPixel(frame, 15, 15, 255, 0, 0, 255);
        AssertPixel(frame, 16, 0, 0, 255, 0, 255);
        AssertPixel(frame, 31, 8, 0, 255, 0, 255);
        AssertPixel(frame, 40, 15, 255, 255, 0, 255);
        AssertPixel(frame, 63, 15, 255, 255, 255, 255);
    }

    private static DrawList NewList()
    {
        var list = new DrawList { clearColor = Background };
        list.Begin(Width, Height);
        return list;
    }

    private static void Quad(DrawList list, float x, float y, float w, float h, Color straight)
    {
        var c = DrawVertex.Premultiply(straight);
        list.AddQuad(
            new DrawVertex(new Vector2(x, y), c, Vector2.Zero),
            new DrawVertex(new Vector2(x + w, y), c, new Vector2(1f, 0f)),
            new DrawVertex(new Vector2(x + w, y + h), c, Vector2.One),
            new DrawVertex(new Vector2(x, y + h), c, new Vector2(0f, 1f)));
    }

    private static void TexturedQuad(DrawList list, float x, float y, float w, float h, Vector2 uv0, Vector2 uv1)
    {
        var c = DrawVertex.Premultiply(Color.white);
        list.AddQuad(
            new DrawVertex(new Vector2(x, y), c, uv0),
            new DrawVertex(new Vector2(x + w, y), c, new Vector2(uv1.X, uv0.Y)),
            new DrawVertex(new Vector2(x + w, y + h), c, uv1),
            new DrawVertex(new Vector2(x, y + h), c, new Vector2(uv0.X, uv1.Y)));
    }

    /// <summary>Checks one pixel within 2 of each expected channel; an alpha of -1 is not checked.</summary>
    private static void AssertPixel(byte[] rgba, int x, int y, int r, int g, int b, int a)
    {
        int i = (y * Width + x) * 4;
        var actual = (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
        bool close = Math.Abs(actual.Item1 - r) <= 2 && Math.Abs(actual.Item2 - g) <= 2 && Math.Abs(actual.Item3 - b) <= 2
            && (a < 0 || Math.Abs(actual.Item4 - a) <= 2);
        Assert.True(close, $"pixel ({x}, {y}) is {actual}, expected ({r}, {g}, {b}, {a})");
    }
}
