/*
 * Exercises one atlas page across ReleasePixels, which ends reads of the page but not additions to
 * it. The tests fill a SpriteAtlas, drop its pixels, then look at the pending upload regions, the
 * texture version and a sprite's columns. The last test needs no atlas: it compares two textures
 * that hold the same premultiplied bytes.
 */
namespace OreHaul.Engine.Tests.Assets;

/// <summary>Art textures whose pixels went once the GPU held them: what still works, what waits for the upload, and the error for a read.</summary>
public class ReleasedPixelsTests
{
    private static byte[] Solid(int w, int h, byte red, byte alpha = 255)
    {
        var rgba = new byte[w * h * 4];
        for (int i = 0; i < rgba.Length; i += 4) { rgba[i] = red; rgba[i + 3] = alpha; }
        return rgba;
    }

    [Fact]
    public void An_atlas_keeps_taking_images_after_its_pixels_went_and_hands_only_them_to_the_upload()
    {
        var atlas = new SpriteAtlas(32, 32);
        atlas.TryAdd(Solid(4, 4, 200), 4, 4);
        atlas.texture.ReleasePixels();
        // Taken after the release, so only the second TryAdd can raise it.
        int version = atlas.texture.version;

        var rect = atlas.TryAdd(Solid(3, 2, 100), 3, 2)!.Value;

        var regions = atlas.texture.TakePendingRegions()!;
        // The first image must not come back here. Its cell is 4 + 2 * 2 = 8 wide, so the second
        // starts at x 8 and measures 7 by 6.
        var region = Assert.Single(regions);
        // The cell with its padding, where the next image goes: right of the first cell.
        Assert.Equal((8, 0, 3 + 2 * SpriteAtlas.Padding, 2 + 2 * SpriteAtlas.Padding), (region.x, region.yTop, region.width, region.height));
        // Padding repeats the image's edge, so the whole region is red 100.
        Assert.All(Enumerable.Range(0, region.rgbaTopDown.Length / 4), i => Assert.Equal(100, region.rgbaTopDown[i * 4]));
        Assert.Equal(new Rect(10, 32 - 2 - 2, 3, 2), rect);
        Assert.True(atlas.texture.version > version);
        Assert.Null(atlas.texture.TakePendingRegions());
        Assert.False(atlas.texture.isOpaque);
        var error = Assert.Throws<InvalidOperationException>(() => atlas.texture.GetPixel32(0, 0));
        Assert.Contains("let go", error.Message);
    }

    [Fact]
    public void A_large_art_sprite_keeps_the_coverage_its_texture_gave_before_the_pixels_went()
    {
        // Opaque below, clear above: a backdrop's band, large enough to be cut into columns.
        const int W = 600, H = 300;
        var rgba = new byte[W * H * 4];
        for (int y = H / 2; y < H; y++)
            for (int x = 0; x < W; x++) rgba[(y * W + x) * 4 + 3] = rgba[(y * W + x) * 4] = 255;
        var atlas = new SpriteAtlas(1024, 1024);
        // Moves the large image off the page's origin, so coverage counted from the image itself
        // must still match columns read from the page.
        atlas.TryAdd(Solid(40, 40, 10, 128), 40, 40);
        var rect = atlas.TryAdd(rgba, W, H)!.Value;
        var fromPage = new Sprite(atlas.texture, rect, new System.Numerics.Vector2(0.5f, 0.5f));
        // Taken while the page can still be read.
        var expected = fromPage.columns.ToArray();
        var fixedSprite = new Sprite(atlas.texture, rect, new System.Numerics.Vector2(0.5f, 0.5f));
        fixedSprite.FixCoverage(Sprite.CoverageOf(rgba, W, H));

        atlas.texture.ReleasePixels();

        Assert.NotEmpty(expected);
        Assert.Equal(expected, fixedSprite.columns.ToArray());
    }

    [Fact]
    public void Straight_pixels_read_from_the_premultiplied_copy_alone_match_a_written_texture()
    {
        var written = new Texture2D(2, 1);
        // Green 0.5 under alpha 0.5 is stored as about 0.25, so a straight read has to divide by
        // alpha.
        written.SetPixel(0, 0, new Color(1f, 0.5f, 0f, 0.5f));
        written.SetPixel(1, 0, new Color(0f, 0f, 1f, 1f));
        written.Apply();

        var fromBytes = Texture2D.FromPremultipliedRgba(2, 1, written.premultipliedRgba.ToArray());

        Assert.Equal(written.GetPixel32(0, 0), fromBytes.GetPixel32(0, 0));
        Assert.Equal(written.GetPixels32(), fromBytes.GetPixels32());
    }
}
