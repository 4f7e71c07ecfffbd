using System.Collections.Immutable;
using SkiaSharp;
using Svg.Skia;

namespace OreHaul.IconMaker;

/// <summary>
/// Rasterises the game's icon, drawn as SVG, into the files each desktop system reads: PNGs in the sizes
/// a Linux desktop looks for, a Windows .ico, a macOS .icns, and the BMP the window takes as its icon.
/// Usage: IconMaker ICON.svg OUTPUT-FOLDER
/// </summary>
public static class Program
{
    /// <summary>The sizes of the PNGs a Linux desktop's icon theme holds.</summary>
    private static readonly ImmutableArray<int> PngSizes = [16, 24, 32, 48, 64, 128, 256, 512];
    private static readonly ImmutableArray<int> IcoSizes = [16, 24, 32, 48, 64, 128, 256];
    /// <summary>The .icns types that hold PNG data, by the size of their picture.</summary>
    private static readonly ImmutableArray<(string type, int size)> IcnsTypes = [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024)];
    /// <summary>The window's icon: the window manager scales it to its title bar and task list.</summary>
    private const int WindowIconSize = 64;

    public static int Main(string[] args)
    {
        if (args.Length != 2)
        {
            Console.Error.WriteLine("Usage: IconMaker ICON.svg OUTPUT-FOLDER");
            return 2;
        }
        using var svg = new SKSvg();
        SKPicture? picture;
        try { picture = svg.Load(args[0]); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Xml.XmlException)
        {
            Console.Error.WriteLine($"IconMaker: {args[0]} could not be read: {e.Message}");
            return 1;
        }
        if (picture is null || picture.CullRect.Width <= 0 || picture.CullRect.Height <= 0)
        {
            Console.Error.WriteLine($"IconMaker: {args[0]} is not an SVG picture with a size");
            return 1;
        }

        string output = args[1];
        Directory.CreateDirectory(output);
        var png = new Dictionary<int, byte[]>();
        foreach (int size in PngSizes.Concat(IcoSizes).Concat(IcnsTypes.Select(t => t.size)).Distinct()) png[size] = Png(picture, size);
        foreach (int size in PngSizes) File.WriteAllBytes(Path.Combine(output, $"orehaul-{size}.png"), png[size]);
        File.WriteAllBytes(Path.Combine(output, "orehaul.ico"), Ico(IcoSizes.Select(s => (s, png[s]))));
        File.WriteAllBytes(Path.Combine(output, "orehaul.icns"), Icns(IcnsTypes.Select(t => (t.type, png[t.size]))));
        File.WriteAllBytes(Path.Combine(output, "Icon.bmp"), Bmp(picture, WindowIconSize));
        return 0;
    }

    private static SKBitmap Raster(SKPicture picture, int size)
    {
        var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Bgra8888, SKAlphaType.Unpremul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        var cull = picture.CullRect;
        canvas.Scale(size / cull.Width, size / cull.Height);
        canvas.Translate(-cull.Left, -cull.Top);
        canvas.DrawPicture(picture);
        canvas.Flush();
        return bitmap;
    }

    private static byte[] Png(SKPicture picture, int size)
    {
        using var bitmap = Raster(picture, size);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>An icon directory whose pictures are PNGs, as Windows has read them since Vista.</summary>
    private static byte[] Ico(IEnumerable<(int size, byte[] png)> images)
    {
        var list = images.ToList();
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write((ushort)0);
        w.Write((ushort)1);
        w.Write((ushort)list.Count);
        int offset = 6 + 16 * list.Count;
        foreach (var (size, png) in list)
        {
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)0);
            w.Write((byte)0);
            w.Write((ushort)1);
            w.Write((ushort)32);
            w.Write(png.Length);
            w.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in list) w.Write(png);
        return stream.ToArray();
    }

    /// <summary>An Apple icon family: a big-endian header and one PNG element per size.</summary>
    private static byte[] Icns(IEnumerable<(string type, byte[] png)> images)
    {
        var list = images.ToList();
        using var stream = new MemoryStream();
        WriteTag(stream, "icns", 8 + list.Sum(i => 8 + i.png.Length));
        foreach (var (type, png) in list)
        {
            WriteTag(stream, type, 8 + png.Length);
            stream.Write(png);
        }
        return stream.ToArray();
    }

    private static void WriteTag(Stream stream, string type, int length)
    {
        stream.Write(System.Text.Encoding.ASCII.GetBytes(type));
        Span<byte> big = stackalloc byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(big, length);
        stream.Write(big);
    }

    /// <summary>A 32-bit bottom-up BMP with an alpha mask (a V4 header), which SDL loads with its transparency.</summary>
    private static byte[] Bmp(SKPicture picture, int size)
    {
        using var bitmap = Raster(picture, size);
        const int headerSize = 14 + 108;
        int pixelBytes = size * size * 4;
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write((byte)'B');
        w.Write((byte)'M');
        w.Write(headerSize + pixelBytes);
        w.Write(0);
        w.Write(headerSize);
        w.Write(108);
        w.Write(size);
        w.Write(size);
        w.Write((ushort)1);
        w.Write((ushort)32);
        w.Write(3); // BI_BITFIELDS: the masks below say where each channel is
        w.Write(pixelBytes);
        w.Write(2835);
        w.Write(2835);
        w.Write(0);
        w.Write(0);
        w.Write(0x00FF0000u);
        w.Write(0x0000FF00u);
        w.Write(0x000000FFu);
        w.Write(0xFF000000u);
        w.Write(0x73524742); // 'sRGB'
        w.Write(new byte[36 + 12]);
        var pixels = bitmap.GetPixelSpan();
        for (int y = size - 1; y >= 0; y--) w.Write(pixels.Slice(y * bitmap.RowBytes, size * 4));
        return stream.ToArray();
    }
}
