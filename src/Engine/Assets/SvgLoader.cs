using System.Numerics;

namespace OreHaul.Engine;

/// <summary>
/// Rasterises SVG text into premultiplied RGBA pixels and textures, one parse a call (see
/// <see cref="SvgDocument"/>, which keeps a parse for several sizes). Pixels are rendered as Rgba8888
/// premultiplied explicitly: the platform's default colour type on Linux is BGRA, which would swap red and
/// blue in the textures the backend uploads.
/// </summary>
public static class SvgLoader
{
    /// <summary>The document's own size (its width and height, or its view box), in SVG user units.</summary>
    public static Vector2 Measure(string svgText, string sourceName = "SVG text")
    {
        using var document = SvgDocument.Parse(svgText, sourceName);
        return document.size;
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
        using var document = SvgDocument.Parse(svgText, sourceName);
        return document.RasterizeRgba(width, height, sourceName);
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
}
