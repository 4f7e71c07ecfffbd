/*
 * Checks colour conversion between RGB and HSV, with hue, saturation and value on a scale of 0 to
 * 1. One test converts each row in both directions, and the other shows that hues a whole number
 * of turns apart give the same colour.
 */
namespace OreHaul.Engine.Tests.Core;

public class ColorHsvTests
{
    [Theory]
    // r, g, b → h, s, v
    [InlineData(1f, 0f, 0f, 0f, 1f, 1f)]
    [InlineData(0f, 1f, 0f, 1f / 3f, 1f, 1f)]
    [InlineData(0f, 0f, 1f, 2f / 3f, 1f, 1f)]
    [InlineData(1f, 0f, 1f, 5f / 6f, 1f, 1f)]      // magenta: the hue wraps towards red
    [InlineData(0.5f, 0.25f, 0.25f, 0f, 0.5f, 0.5f)]
    [InlineData(0.4f, 0.4f, 0.4f, 0f, 0f, 0.4f)]    // a grey has no hue
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    public void Rgb_and_hsv_convert_both_ways(float r, float g, float b, float h, float s, float v)
    {
        Color.RGBToHSV(new Color(r, g, b, 0.3f), out float hue, out float saturation, out float value);
        Assert.Equal(h, hue, 4);
        Assert.Equal(s, saturation, 4);
        Assert.Equal(v, value, 4);
        var back = Color.HSVToRGB(h, s, v);
        // Rounded because tuple equality is exact. Alpha comes back as 1 although the input had
        // 0.3, since HSV does not carry it.
        Assert.Equal((r, g, b, 1f), (MathF.Round(back.r, 4), MathF.Round(back.g, 4), MathF.Round(back.b, 4), back.a));
    }

    [Theory]
    [InlineData(1.25f, 0.25f)]
    [InlineData(-0.25f, 0.75f)]
    [InlineData(7f, 0f)]
    public void A_hue_advanced_past_one_wraps_round(float advanced, float wrapped)
    {
        // Only the fraction of a turn counts: 1.25 becomes 0.25, and -0.25 becomes 0.75.
        var a = Color.HSVToRGB(advanced, 0.8f, 0.9f);
        var b = Color.HSVToRGB(wrapped, 0.8f, 0.9f);
        Assert.Equal(b.r, a.r, 4);
        Assert.Equal(b.g, a.g, 4);
        Assert.Equal(b.b, a.b, 4);
    }
}
