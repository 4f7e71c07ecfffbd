/*
 * Covers an atlas page that gains an image after its CPU pixels were dropped. The test draws a red
 * square from the page with a renderer of its own that releases uploaded pixels, then adds a green
 * square and draws again. List and Quad lay two page rects side by side over the frame, Render
 * draws them and reads the target back, and Pixel picks the samples. The drawing and the late
 * addition run inside one Invoke call.
 */
using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using OreHaul.Engine;
using OreHaul.Engine.MonoGame;
using Color = OreHaul.Engine.Color;

namespace OreHaul.Desktop.Tests;

/// <summary>The window's renderer lets art's pixels go once uploaded: what was drawn stays drawn, and images added to the page later reach the GPU alone.</summary>
[Collection(GpuCollection.Name)]
public sealed class ReleasedPixelsRenderTests
{
    private const int Size = 32;
    private readonly OffscreenGraphics _gpu;

    public ReleasedPixelsRenderTests(OffscreenGraphics gpu) => _gpu = gpu;

    private static byte[] Solid(int side, byte r, byte g, byte b)
    {
        var rgba = new byte[side * side * 4];
        for (int i = 0; i < rgba.Length; i += 4) (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (r, g, b, 255);
        return rgba;
    }

    [Fact]
    public void An_atlas_page_drawn_after_its_pixels_went_shows_old_and_new_images()
    {
        var atlas = new SpriteAtlas(128, 128);
        atlas.texture.releaseAfterUpload = true;
        var red = atlas.TryAdd(Solid(16, 255, 0, 0), 16, 16)!.Value;

        var (first, second) = _gpu.Invoke(() =>
        {
            using var renderer = new DrawListRenderer(_gpu.device, releaseUploadedPixels: true);
            using var target = new RenderTarget2D(_gpu.device, Size, Size, false, SurfaceFormat.Color, DepthFormat.Depth24);
            var before = Render(renderer, target, List(atlas.texture, red, red));
            // Without this check the test could pass with the pixels still in memory, and the
            // second draw would prove nothing about a released page.
            Assert.True(atlas.texture.pixelsReleased);
            var green = atlas.TryAdd(Solid(16, 0, 255, 0), 16, 16)!.Value;
            return (before, Render(renderer, target, List(atlas.texture, red, green)));
        });

        Assert.Equal((255, 0, 0), Pixel(first, 8, 16));
        Assert.Equal((255, 0, 0), Pixel(second, 8, 16));
        Assert.Equal((0, 255, 0), Pixel(second, 24, 16));
    }

    /// <summary>The left half of the frame from one rect of the page, the right half from another.</summary>
    private static DrawList List(OreHaul.Engine.Texture2D page, Rect left, Rect right)
    {
        var list = new DrawList();
        list.Begin(Size, Size);
        list.SetState(page);
        Quad(list, 0, page, left);
        Quad(list, Size / 2, page, right);
        return list;
    }

    private static void Quad(DrawList list, float x, OreHaul.Engine.Texture2D page, Rect rect)
    {
        // Texel centres well inside the rect, so that no filtering reaches its neighbours.
        var uv0 = new Vector2((rect.x + 4) / page.width, 1f - (rect.y + rect.height - 4) / page.height);
        // v runs down from the top while rect.y counts up from the bottom, hence the subtraction
        // from 1. For a 16-pixel rect at (0, 0) on the 128-pixel page, u runs from 4/128 to 12/128
        // and v from 1 - 12/128 to 1 - 4/128.
        var uv1 = new Vector2((rect.x + rect.width - 4) / page.width, 1f - (rect.y + 4) / page.height);
        var c = DrawVertex.Premultiply(Color.white);
        list.AddQuad(new DrawVertex(new Vector2(x, 0), c, uv0), new DrawVertex(new Vector2(x + Size / 2, 0), c, new Vector2(uv1.X, uv0.Y)),
            new DrawVertex(new Vector2(x + Size / 2, Size), c, uv1), new DrawVertex(new Vector2(x, Size), c, new Vector2(uv0.X, uv1.Y)));
    }

    private byte[] Render(DrawListRenderer renderer, RenderTarget2D target, DrawList list)
    {
        _gpu.device.SetRenderTarget(target);
        _gpu.device.Viewport = new Viewport(0, 0, Size, Size);
        renderer.Draw(list, targetHasDepth: true);
        // Unbound first, so that GetData does not read a target the device is still drawing to.
        // The pixels go into a fresh array, so the first frame outlives the second draw into the
        // same target.
        _gpu.device.SetRenderTarget(null);
        var pixels = new byte[Size * Size * 4];
        target.GetData(pixels);
        return pixels;
    }

    private static (int r, int g, int b) Pixel(byte[] rgba, int x, int y)
    {
        int i = (y * Size + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2]);
    }
}
