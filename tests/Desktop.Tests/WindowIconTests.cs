/*
 * Reads the bitmap embedded in the game's assembly and checks its header fields and the alpha of
 * three pixels, without opening a window.
 */
using System.Buffers.Binary;

namespace OreHaul.Desktop.Tests;

/// <summary>The icon the window takes on every system: the game's SVG icon, rasterised when the executable is built.</summary>
public sealed class WindowIconTests
{
    [Fact]
    public void The_executable_carries_the_rasterised_icon_as_a_bitmap_with_transparent_corners()
    {
        using var stream = typeof(Program).Assembly.GetManifestResourceStream("Icon.bmp");
        Assert.NotNull(stream);
        var bmp = new byte[stream.Length];
        stream.ReadExactly(bmp);

        Assert.Equal("BM", System.Text.Encoding.ASCII.GetString(bmp, 0, 2));
        int pixels = BinaryPrimitives.ReadInt32LittleEndian(bmp.AsSpan(10));
        int width = BinaryPrimitives.ReadInt32LittleEndian(bmp.AsSpan(18));
        int height = BinaryPrimitives.ReadInt32LittleEndian(bmp.AsSpan(22));
        Assert.Equal((64, 64, 32), (width, height, (int)BinaryPrimitives.ReadUInt16LittleEndian(bmp.AsSpan(28))));
        // BMP rows run bottom up when the height is positive, so y, counted from the top, is
        // turned round: at 64×64, Alpha(0, 0) reads stored row 63. Alpha is the last of a pixel's
        // four bytes.
        byte Alpha(int x, int y) => bmp[pixels + ((height - 1 - y) * width + x) * 4 + 3];
        Assert.Equal(0, Alpha(0, 0));
        Assert.Equal(0, Alpha(width - 1, height - 1));
        Assert.Equal(255, Alpha(width / 2, height / 2));
    }
}
