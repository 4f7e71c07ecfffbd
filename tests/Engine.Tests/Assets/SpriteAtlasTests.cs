namespace OreHaul.Engine.Tests.Assets;

public class SpriteAtlasTests
{
    /// <summary>A 2×2 image whose four pixels differ: 10, 20 on the top row, 30, 40 below (red channel).</summary>
    private static byte[] Quad(byte offset) => new byte[]
    {
        (byte)(10 + offset), 0, 0, 255, (byte)(20 + offset), 0, 0, 255,
        (byte)(30 + offset), 0, 0, 255, (byte)(40 + offset), 0, 0, 255,
    };

    private static byte RedAt(SpriteAtlas atlas, int x, int yFromTop) =>
        atlas.texture.premultipliedRgba[(yFromTop * atlas.texture.width + x) * 4];

    [Fact]
    public void Images_are_padded_with_their_own_edge_pixels()
    {
        var atlas = new SpriteAtlas(16, 16);

        var first = atlas.TryAdd(Quad(0), 2, 2)!.Value;
        var second = atlas.TryAdd(Quad(100), 2, 2)!.Value;

        // First image at (2, 2) from the top left; rect y counts from the bottom.
        Assert.Equal(new Rect(2, 12, 2, 2), first);
        // The next cell starts after two padding pixels on each side.
        Assert.Equal(new Rect(8, 12, 2, 2), second);
        // Row above the image repeats its top row, column left of it its left column, corners the corner pixel.
        Assert.Equal(new byte[] { 10, 10, 10, 20, 20, 20 }, Row(atlas, 0, 0, 6));
        Assert.Equal(new byte[] { 10, 10, 10, 20, 20, 20 }, Row(atlas, 1, 0, 6));
        Assert.Equal(new byte[] { 30, 30, 30, 40, 40, 40 }, Row(atlas, 5, 0, 6));
        Assert.Equal(new byte[] { 110, 110, 110, 120, 120, 120 }, Row(atlas, 0, 6, 6));
        // The readable pixels agree with the uploaded bytes (row 0 at the bottom).
        Assert.Equal(30, atlas.texture.GetPixel32(2, 12).r);
    }

    [Fact]
    public void A_full_page_refuses_more_images()
    {
        var atlas = new SpriteAtlas(12, 12);

        Assert.NotNull(atlas.TryAdd(Quad(0), 2, 2));
        Assert.NotNull(atlas.TryAdd(Quad(0), 2, 2));
        Assert.NotNull(atlas.TryAdd(Quad(0), 2, 2)); // second shelf
        Assert.NotNull(atlas.TryAdd(Quad(0), 2, 2));
        Assert.Null(atlas.TryAdd(Quad(0), 2, 2));
        Assert.Equal(4, atlas.spriteCount);
    }

    private static byte[] Row(SpriteAtlas atlas, int yFromTop, int x, int count)
    {
        var r = new byte[count];
        for (int i = 0; i < count; i++) r[i] = RedAt(atlas, x + i, yFromTop);
        return r;
    }
}
