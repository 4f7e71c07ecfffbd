using OreHaul.Content;
using OreHaul.Content.Scenes;
using OreHaul.Engine;
using OreHaul.Engine.MonoGame;
using Color = OreHaul.Engine.Color;

namespace OreHaul.Desktop.Tests;

/// <summary>The showcase scene built in this process, drawn offscreen at 1280×720 and read back.</summary>
[Collection(GpuCollection.Name)]
public sealed class ShowcaseRenderTests
{
    private const int Width = 1280, Height = 720;
    /// <summary>Largest difference per channel that still counts as the same colour (bilinear sampling, rounding).</summary>
    private const int Tolerance = 24;

    private readonly OffscreenGraphics _gpu;

    public ShowcaseRenderTests(OffscreenGraphics gpu) => _gpu = gpu;

    [Fact]
    public void The_showcase_draws_sky_dirt_and_text_where_the_layout_puts_them()
    {
        using var runner = new HeadlessRunner(SceneList.all);
        Screen.SetSize(Width, Height);
        runner.LoadScene(HostShowcase.Name);
        // Long enough for the bodies to land and the faded panel to come in.
        runner.RunFor(1.5f);
        var sky = Camera.main!.backgroundColor;
        var dirt = GameObject.Find("Hill")!.GetComponent<SpriteShapeController>()!.spriteShape!.fillTexture!.GetPixels32();

        var frame = _gpu.RenderPipelinePixels(new DrawList(), Width, Height);

        Assert.True(DistinctColours(frame) > 200, $"only {DistinctColours(frame)} colours drawn");
        // The top left corner and the gap between the exhibits and the hill show nothing but sky.
        foreach (var (x, y) in new[] { (10, 10), (400, 20), (600, 420) })
            Assert.True(Near(Pixel(frame, x, y), ToBytes(sky)), $"({x}, {y}) is {Describe(Pixel(frame, x, y))}, not the sky");
        // Below the hill's lowest dip there is only the fill texture.
        int dirtPixels = 0, sampled = 0;
        for (int y = 672; y < Height; y += 3)
            for (int x = 0; x < 760; x += 3)
            {
                sampled++;
                if (NearAny(Pixel(frame, x, y), dirt)) dirtPixels++;
            }
        Assert.True(dirtPixels > sampled * 0.9, $"{dirtPixels} of {sampled} pixels in the hill look like its fill");
        // The panel's title: light letters on the dark panel.
        int ink = 0, dark = 0;
        for (int y = 25; y < 62; y++)
            for (int x = 790; x < 1140; x++)
            {
                var p = Pixel(frame, x, y);
                if (p.r > 215 && p.g > 215 && p.b > 200) ink++;
                else if (p.r < 60 && p.g < 60 && p.b < 70) dark++;
            }
        Assert.True(ink > 400, $"{ink} title pixels");
        Assert.True(dark > 2000, $"{dark} panel pixels around the title");
    }

    private static (byte r, byte g, byte b) Pixel(byte[] frame, int x, int y)
    {
        int i = (y * Width + x) * 4;
        return (frame[i], frame[i + 1], frame[i + 2]);
    }

    private static (byte r, byte g, byte b) ToBytes(Color c) =>
        ((byte)MathF.Round(c.r * 255f), (byte)MathF.Round(c.g * 255f), (byte)MathF.Round(c.b * 255f));

    private static bool Near((byte r, byte g, byte b) a, (byte r, byte g, byte b) b) =>
        Math.Abs(a.r - b.r) <= Tolerance && Math.Abs(a.g - b.g) <= Tolerance && Math.Abs(a.b - b.b) <= Tolerance;

    private static bool NearAny((byte r, byte g, byte b) p, Color32[] texels)
    {
        foreach (var t in texels)
            if (Near(p, (t.r, t.g, t.b))) return true;
        return false;
    }

    private static int DistinctColours(byte[] frame)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < frame.Length; i += 4) seen.Add(frame[i] << 16 | frame[i + 1] << 8 | frame[i + 2]);
        return seen.Count;
    }

    private static string Describe((byte r, byte g, byte b) p) => $"({p.r}, {p.g}, {p.b})";
}
