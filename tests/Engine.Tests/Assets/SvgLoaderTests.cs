/*
 * Checks the two outputs of SvgLoader on one small drawing: RasterizeRgba returns premultiplied
 * bytes, while the texture from Rasterize reads back as straight colours. Documents that cannot be
 * parsed must raise an error carrying the caller's label.
 */
namespace OreHaul.Engine.Tests.Assets;

public class SvgLoaderTests
{
    // Left half pure red, right half blue at half opacity, edges on whole pixels so nothing is antialiased.
    private const string RedAndHalfBlue =
        "<svg xmlns='http://www.w3.org/2000/svg' width='4' height='2' viewBox='0 0 4 2'>" +
        "<rect x='0' y='0' width='2' height='2' fill='#ff0000'/>" +
        "<rect x='2' y='0' width='2' height='2' fill='#0000ff' fill-opacity='0.5'/></svg>";

    [Fact]
    public void Pixels_come_out_premultiplied_in_red_green_blue_alpha_order()
    {
        var bytes = SvgLoader.RasterizeRgba(RedAndHalfBlue, 4, 2);

        Assert.Equal(new byte[] { 255, 0, 0, 255 }, bytes[0..4]);
        // Pixel 3 is the last of the top row, four bytes each, so this takes bytes 12 to 15.
        var blue = bytes[(3 * 4)..(3 * 4 + 4)];
        Assert.Equal(0, blue[0]);
        Assert.Equal(0, blue[1]);
        // Half of 255 is 127.5, so rounding either way is accepted.
        Assert.InRange(blue[3], 127, 128);
        Assert.Equal(blue[3], blue[2]); // premultiplied: blue carries the alpha, not 255
    }

    [Fact]
    public void A_rasterised_texture_reads_straight_colours_bottom_row_first()
    {
        var t = SvgLoader.Rasterize(RedAndHalfBlue, 8, 4);

        Assert.Equal((8, 4), (t.width, t.height));
        Assert.Equal(new Color32(255, 0, 0, 255), t.GetPixel32(0, 0));
        var blue = t.GetPixel32(7, 3);
        // Reading a pixel undoes the premultiplication: blue is 255 again although the alpha is
        // about half.
        Assert.Equal((0, 0, 255), (blue.r, blue.g, blue.b));
        Assert.InRange(blue.a, 127, 128);
    }

    /// <summary>
    /// Three kinds of bad input: cut-off markup, plain text and an empty document.
    /// </summary>
    [Theory]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' width='4' height='4'><rect")]
    [InlineData("not markup at all")]
    [InlineData("")]
    public void Unreadable_documents_are_reported_with_their_name(string text)
    {
        var e = Assert.Throws<InvalidDataException>(() => SvgLoader.RasterizeRgba(text, 4, 4, "Art file \"bad.svg\""));

        Assert.Contains("bad.svg", e.Message);
    }
}
