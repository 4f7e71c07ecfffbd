using System.Numerics;
using SkiaSharp;
using Svg.Skia;

namespace OreHaul.Engine;

/// <summary>
/// One parsed SVG document: its size and its picture come from the same parse, and the picture can be
/// rasterised at any number of sizes. Parsing is most of what art costs, so a document is parsed once
/// however often it is measured and drawn.
/// </summary>
public sealed class SvgDocument : IDisposable
{
    private readonly SKSvg _svg;
    private readonly SKPicture _picture;

    private SvgDocument(SKSvg svg, SKPicture picture)
    {
        _svg = svg;
        _picture = picture;
        var r = picture.CullRect;
        size = new Vector2(r.Width, r.Height);
    }

    /// <summary>The document's own size (its width and height, or its view box), in SVG user units.</summary>
    public Vector2 size { get; }

    /// <summary>Parses SVG text; a document that is not readable or has no size fails naming <paramref name="sourceName"/>.</summary>
    public static SvgDocument Parse(string svgText, string sourceName = "SVG text")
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
        return new SvgDocument(svg, parsed);
    }

    /// <summary>Premultiplied RGBA bytes, top row first, of the document scaled to fill the size.</summary>
    public byte[] RasterizeRgba(int width, int height, string sourceName = "SVG text")
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"{sourceName}: a raster size is at least 1×1, not {width}×{height}.");
        var cull = _picture.CullRect;
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(width / cull.Width, height / cull.Height);
            canvas.Translate(-cull.Left, -cull.Top);
            canvas.DrawPicture(_picture);
            canvas.Flush();
        }
        var result = new byte[width * height * 4];
        var src = bitmap.GetPixelSpan();
        int rowBytes = bitmap.RowBytes;
        for (int y = 0; y < height; y++)
            src.Slice(y * rowBytes, width * 4).CopyTo(result.AsSpan(y * width * 4));
        return result;
    }

    public void Dispose() => _svg.Dispose();
}
