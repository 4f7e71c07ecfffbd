using OreHaul.Engine.Tests.UI;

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
