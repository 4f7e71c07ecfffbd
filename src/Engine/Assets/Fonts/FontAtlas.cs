using SkiaSharp;

namespace OreHaul.Engine;

/// <summary>
/// One texture holding every glyph rasterised so far, for every font and pixel size, so that texts
/// batch together. Glyphs are drawn white with SkiaSharp into premultiplied RGBA and packed on shelves;
/// a full atlas doubles (up to <see cref="MaxSize"/>), and a full atlas at that size starts over. Either
/// way <see cref="generation"/> moves, telling texts that their cached texture coordinates are stale.
/// Changes reach the texture at <see cref="ApplyPending"/>, once per frame before drawing. A glyph
/// first met mid-run (a sign's price at a size no text had before) is drawn into one reused bitmap with
/// one reused font per face and no managed text object, so that it costs no allocation once the atlas
/// has met a few glyphs.
/// </summary>
internal sealed class FontAtlas
{
    private const int StartSize = 512;
    private const int MaxSize = 4096;
    // Transparent pixels around each glyph, so bilinear sampling never bleeds a neighbour in.
    private const int Padding = 1;

    private readonly record struct Key(int font, int pixelSize, char c, bool bold);

    /// <summary>Glyphs the table makes room for at once: several sizes of every letter a run shows, so that it does not grow mid-run.</summary>
    private const int ReservedGlyphs = 1024;
    /// <summary>Side of the bitmap glyphs are first drawn into; a larger glyph grows it.</summary>
    private const int StartGlyphBitmap = 64;

    private readonly Dictionary<Key, Glyph> _glyphs = new(ReservedGlyphs);
    private readonly Dictionary<Font, SKFont> _rasterFonts = new();
    // Glyphs are drawn through the native call until it turns out missing, then through a string each.
    private bool _nativeGlyphs = true;
    private readonly SKPaint _paint = new() { Color = SKColors.White, IsAntialias = true };
    private SKBitmap? _glyphBitmap;
    private SKCanvas? _glyphCanvas;
    private Color32[] _pixels = new Color32[StartSize * StartSize];
    private int _width = StartSize, _height = StartSize;
    private int _shelfX = Padding, _shelfY = Padding, _shelfHeight;
    private bool _dirty = true;
    private Texture2D? _texture;

    /// <summary>Moves when the atlas grew or was cleared: every glyph rectangle may have changed.</summary>
    public int generation { get; private set; } = 1;

    /// <summary>The current host's atlas.</summary>
    public static FontAtlas current => HostState.current.fontAtlas;

    public int width => _width;
    public int height => _height;

    public Texture2D texture
    {
        get
        {
            if (_texture is null || _texture.width != _width || _texture.height != _height)
            {
                _texture = new Texture2D(_width, _height) { name = "Font Atlas" };
                _dirty = true;
            }
            return _texture;
        }
    }

    /// <summary>The glyph of <paramref name="c"/> at <paramref name="pixelSize"/>, rasterising it on first use.</summary>
    public Glyph Get(Font font, char c, int pixelSize, bool bold)
    {
        var key = new Key(font.atlasId, pixelSize, c, bold);
        if (_glyphs.TryGetValue(key, out var g)) return g;
        g = Rasterise(font, c, pixelSize, bold);
        _glyphs[key] = g;
        return g;
    }

    /// <summary>Publishes new glyphs to the texture.</summary>
    public void ApplyPending()
    {
        var t = texture;
        if (!_dirty) return;
        t.SetPixels32(_pixels);
        t.Apply();
        _dirty = false;
    }

    private Glyph Rasterise(Font font, char c, int pixelSize, bool bold)
    {
        var skFont = RasterFont(font, pixelSize, bold && font.bold is null);
        Span<ushort> glyph = stackalloc ushort[1];
        glyph[0] = font.GlyphIndex(c);
        Span<float> advance = stackalloc float[1];
        Span<SKRect> bounds = stackalloc SKRect[1];
        skFont.GetGlyphWidths(glyph, advance, bounds, null);
        var b = bounds[0];
        int w = (int)MathF.Ceiling(b.Right) - (int)MathF.Floor(b.Left);
        int h = (int)MathF.Ceiling(b.Bottom) - (int)MathF.Floor(b.Top);
        if (w <= 0 || h <= 0) return default;
        w += 2;
        h += 2;
        float originX = -MathF.Floor(b.Left) + 1f, originY = -MathF.Floor(b.Top) + 1f;

        var (x, y) = Allocate(w, h);
        var canvas = GlyphCanvas(w, h, out var bitmap);
        canvas.Clear(SKColors.Transparent);
        if (!_nativeGlyphs || !(_nativeGlyphs = SkiaGlyph.TryDraw(canvas, c, originX, originY, skFont, _paint)))
            canvas.DrawText(c.ToString(), originX, originY, SKTextAlign.Left, skFont, _paint);
        canvas.Flush();
        var src = bitmap.GetPixelSpan();
        int stride = bitmap.RowBytes;
        for (int row = 0; row < h; row++)
        {
            int dst = (_height - 1 - (y + row)) * _width + x;
            for (int col = 0; col < w; col++)
            {
                // White premultiplied: every channel carries the coverage.
                byte a = src[row * stride + col * 4 + 3];
                _pixels[dst + col] = new Color32(255, 255, 255, a);
            }
        }
        _dirty = true;
        return new Glyph(x, y, w, h, -originX, originY);
    }

    /// <summary>The face's one raster font of this atlas, set to the size and emboldening asked for.</summary>
    private SKFont RasterFont(Font font, int pixelSize, bool embolden)
    {
        if (!_rasterFonts.TryGetValue(font, out var skFont)) _rasterFonts[font] = skFont = font.NewSkFont(pixelSize, embolden);
        skFont.Size = pixelSize;
        skFont.Embolden = embolden;
        return skFont;
    }

    /// <summary>The reused glyph canvas, its bitmap at least <paramref name="w"/> × <paramref name="h"/>.</summary>
    private SKCanvas GlyphCanvas(int w, int h, out SKBitmap bitmap)
    {
        if (_glyphBitmap is null || _glyphCanvas is null || _glyphBitmap.Width < w || _glyphBitmap.Height < h)
        {
            int side = Math.Max(StartGlyphBitmap, Math.Max(w, h));
            if (_glyphBitmap is not null) side = Math.Max(side, 2 * Math.Max(_glyphBitmap.Width, _glyphBitmap.Height));
            _glyphCanvas?.Dispose();
            _glyphBitmap?.Dispose();
            _glyphBitmap = new SKBitmap(new SKImageInfo(side, side, SKColorType.Rgba8888, SKAlphaType.Premul));
            _glyphCanvas = new SKCanvas(_glyphBitmap);
        }
        bitmap = _glyphBitmap;
        return _glyphCanvas;
    }

    private (int x, int y) Allocate(int w, int h)
    {
        while (true)
        {
            if (_shelfX + w + Padding > _width)
            {
                _shelfY += _shelfHeight + Padding;
                _shelfX = Padding;
                _shelfHeight = 0;
            }
            if (_shelfY + h + Padding <= _height && w + 2 * Padding <= _width)
            {
                var at = (_shelfX, _shelfY);
                _shelfX += w + Padding;
                _shelfHeight = Math.Max(_shelfHeight, h);
                return at;
            }
            if (_width < MaxSize) Grow();
            else Clear();
        }
    }

    private void Grow()
    {
        int nw = _width * 2, nh = _height * 2;
        var next = new Color32[nw * nh];
        // Rows are stored bottom first; glyph rectangles count from the top, so keep top rows on top.
        for (int row = 0; row < _height; row++)
            Array.Copy(_pixels, (_height - 1 - row) * _width, next, (nh - 1 - row) * nw, _width);
        _pixels = next;
        _width = nw;
        _height = nh;
        _dirty = true;
        generation++;
    }

    private void Clear()
    {
        _glyphs.Clear();
        Array.Clear(_pixels);
        _shelfX = _shelfY = Padding;
        _shelfHeight = 0;
        _dirty = true;
        generation++;
    }
}
