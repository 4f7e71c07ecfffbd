using System.Numerics;
using SkiaSharp;
using Svg.Skia;

namespace OreHaul.Engine;

/// <summary>
/// Rasterises SVG documents into premultiplied RGBA pixels and textures. Pixels are rendered as
/// Rgba8888 premultiplied explicitly: the platform's default colour type on Linux is BGRA, which would
/// swap red and blue in the textures the backend uploads.
/// </summary>
public static class SvgLoader
{
    /// <summary>The document's own size (its width and height, or its view box), in SVG user units.</summary>
    public static Vector2 Measure(string svgText, string sourceName = "SVG text")
    {
        using var svg = Parse(svgText, sourceName, out var picture);
        var r = picture.CullRect;
        return new Vector2(r.Width, r.Height);
    }

    /// <summary>Rasterises SVG text to a texture of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public static Texture2D Rasterize(string svgText, int width, int height, string sourceName = "SVG text")
    {
        var t = Texture2D.FromPremultipliedRgba(width, height, RasterizeRgba(svgText, width, height, sourceName));
        t.name = sourceName;
        return t;
    }

    /// <summary>Premultiplied RGBA bytes, top row first, of the document scaled to fill the size.</summary>
    public static byte[] RasterizeRgba(string svgText, int width, int height, string sourceName = "SVG text")
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"{sourceName}: a raster size is at least 1×1, not {width}×{height}.");
        using var svg = Parse(svgText, sourceName, out var picture);
        var cull = picture.CullRect;
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(width / cull.Width, height / cull.Height);
            canvas.Translate(-cull.Left, -cull.Top);
            canvas.DrawPicture(picture);
            canvas.Flush();
        }
        var result = new byte[width * height * 4];
        var src = bitmap.GetPixelSpan();
        int rowBytes = bitmap.RowBytes;
        for (int y = 0; y < height; y++)
            src.Slice(y * rowBytes, width * 4).CopyTo(result.AsSpan(y * width * 4));
        return result;
    }

    /// <summary>Reads an SVG file; <paramref name="sourceName"/> names it in the error when it is missing or unreadable.</summary>
    public static string ReadFile(string path, string sourceName)
    {
        if (!File.Exists(path))
            throw new FileNotFoundException($"{sourceName} was not found (looked for {path}).", path);
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"{sourceName} could not be read: {e.Message}", e);
        }
    }

    private static SKSvg Parse(string svgText, string sourceName, out SKPicture picture)
    {
        var svg = new SKSvg();
        SKPicture? parsed;
        try
        {
            parsed = string.IsNullOrWhiteSpace(svgText) ? null : svg.FromSvg(svgText);
        }
        catch (Exception e)
        {
            // The parser reports bad markup with assorted exception types; callers get one, naming the source.
            svg.Dispose();
            throw new InvalidDataException($"{sourceName} is not a readable SVG document: {e.Message}", e);
        }
        if (parsed is null || parsed.CullRect.Width <= 0f || parsed.CullRect.Height <= 0f)
        {
            svg.Dispose();
            throw new InvalidDataException($"{sourceName} is not a readable SVG document: it has no drawable size (give the root element a width and height or a viewBox).");
        }
        picture = parsed;
        return svg;
    }
}
