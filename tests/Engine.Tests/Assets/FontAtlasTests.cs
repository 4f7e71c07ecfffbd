using OreHaul.Engine.Tests.UI;
using SkiaSharp;

namespace OreHaul.Engine.Tests.Assets;

/// <summary>
/// Run alone: SkiaSharp's glyph cache is shared by the whole process, and a small synthetic bold glyph drawn
/// while other tests draw text now and then comes out a pixel different, with a fresh bitmap per glyph too.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class FontAtlasTests
{
    /// <summary>
    /// Glyphs are drawn one after another into one reused bitmap with one reused font: a glyph comes out
    /// the same whether it is the atlas's first or follows a much larger one, another size of itself, or a
    /// synthetic bold one (the face has no bold of its own).
    /// </summary>
    [Theory]
    [InlineData('g', 14, false)]
    [InlineData('$', 31, true)]
    [InlineData('°', 16, false)]
    [InlineData('▲', 9, true)]
    public void A_glyph_is_drawn_the_same_after_any_other(char c, int pixelSize, bool bold)
    {
        var font = Font.LoadFromFile(TestFonts.Path("DejaVuSans.ttf"));
        var alone = new FontAtlas();
        var expected = Pixels(alone, alone.Get(font, c, pixelSize, bold));

        var after = new FontAtlas();
        after.Get(font, 'W', 200, false);
        after.Get(font, '▲', 30, true);
        after.Get(font, c, pixelSize + 7, !bold);
        var actual = Pixels(after, after.Get(font, c, pixelSize, bold));

        Assert.Contains(expected, a => a != 0);
        Assert.Equal(expected, actual);
    }

    /// <summary>
    /// A glyph is drawn through the native call with the pixels SkiaSharp's text call gives the same
    /// character, and allocates nothing (the text call makes a text blob object a glyph).
    /// </summary>
    [Theory]
    [InlineData('g', 14, false)]
    [InlineData('°', 9, false)]
    [InlineData('$', 31, true)]
    public void A_glyph_drawn_natively_has_the_text_calls_pixels_and_allocates_nothing(char c, int pixelSize, bool embolden)
    {
        var font = Font.LoadFromFile(TestFonts.Path("DejaVuSans.ttf"));
        using var skFont = font.NewSkFont(pixelSize, embolden);
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var bitmap = new SKBitmap(new SKImageInfo(48, 48, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        canvas.DrawText(c.ToString(), 5.5f, 36f, SKTextAlign.Left, skFont, paint);
        canvas.Flush();
        var expected = bitmap.GetPixelSpan().ToArray();

        canvas.Clear(SKColors.Transparent);
        Assert.True(SkiaGlyph.TryDraw(canvas, c, 5.5f, 36f, skFont, paint));
        canvas.Flush();
        long before = GC.GetAllocatedBytesForCurrentThread();
        SkiaGlyph.TryDraw(canvas, c, 5.5f, 36f, skFont, paint);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        canvas.Clear(SKColors.Transparent);
        SkiaGlyph.TryDraw(canvas, c, 5.5f, 36f, skFont, paint);
        canvas.Flush();

        Assert.Contains(expected, b => b != 0);
        Assert.Equal(expected, bitmap.GetPixelSpan().ToArray());
        Assert.Equal(0, allocated);
    }

    /// <summary>The glyph's coverage, row by row from its top, as the atlas's texture holds it.</summary>
    private static byte[] Pixels(FontAtlas atlas, Glyph glyph)
    {
        atlas.ApplyPending();
        var pixels = atlas.texture.GetPixels32();
        var coverage = new byte[glyph.width * glyph.height];
        for (int row = 0; row < glyph.height; row++)
            for (int col = 0; col < glyph.width; col++)
                coverage[row * glyph.width + col] = pixels[(atlas.height - 1 - (glyph.atlasY + row)) * atlas.width + glyph.atlasX + col].a;
        return coverage;
    }
}
