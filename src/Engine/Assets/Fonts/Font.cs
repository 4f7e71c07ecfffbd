using SkiaSharp;

namespace OreHaul.Engine;

/// <summary>
/// A TrueType or OpenType font. Layout uses linear advances (no hinting, no kerning) scaled from the
/// design, so a string measures the same at every raster size, headless and in the window; glyph
/// bitmaps are rasterised per pixel size into the shared <see cref="FontAtlas"/>.
/// Fonts load from <c>content/fonts</c> next to the executable, or from any path.
/// </summary>
public sealed class Font : Object
{
    // Advances are measured once at this size and scaled linearly.
    private const float MetricsSize = 256f;

    // Shared by every host in the process, like the files they come from.
    private static readonly Dictionary<string, Font> Loaded = new(StringComparer.Ordinal);
    private static readonly Lazy<Font> Shipped = new(LoadShipped);

    private readonly SKTypeface _typeface;
    private readonly SKFont _metricsFont;
    private readonly float[] _asciiAdvances = new float[128];
    private readonly Dictionary<char, float> _otherAdvances = new();
    private readonly ushort[] _glyphScratch = new ushort[1];
    private readonly float[] _widthScratch = new float[1];

    private Font(SKTypeface typeface, string fontName)
    {
        _typeface = typeface;
        name = fontName;
        _metricsFont = NewSkFont(MetricsSize, false);
        var m = _metricsFont.Metrics;
        ascent = -m.Ascent / MetricsSize;
        descent = m.Descent / MetricsSize;
        lineHeight = (m.Descent - m.Ascent + m.Leading) / MetricsSize;
        for (int c = 0; c < _asciiAdvances.Length; c++) _asciiAdvances[c] = MeasureAdvance((char)c);
        atlasId = Loaded.Count + 1;
    }

    /// <summary>The font used by texts that name none: DejaVu Sans from the content folder, unless set for this host.</summary>
    public static Font defaultFont
    {
        get => HostState.current.defaultFont ?? Shipped.Value;
        set => HostState.current.defaultFont = value;
    }

    private static Font LoadShipped()
    {
        var font = Load("DejaVuSans.ttf");
        var boldPath = ContentPath("DejaVuSans-Bold.ttf");
        if (File.Exists(boldPath)) font.bold = LoadFromFile(boldPath);
        return font;
    }

    /// <summary>The face drawn for <see cref="FontStyle.Bold"/>; without one, glyphs are emboldened synthetically.</summary>
    public Font? bold { get; set; }

    /// <summary>Height above the baseline, per unit of font size.</summary>
    public float ascent { get; }

    /// <summary>Depth below the baseline, per unit of font size.</summary>
    public float descent { get; }

    /// <summary>Baseline to baseline, per unit of font size.</summary>
    public float lineHeight { get; }

    /// <summary>Keys this font's glyphs in the atlas.</summary>
    internal int atlasId { get; }

    /// <summary>Loads a font shipped in the content folder by file name ("DejaVuSans.ttf").</summary>
    public static Font Load(string fileName) => LoadFromFile(ContentPath(fileName));

    /// <summary>Loads a font file; a second load of the same path returns the same font.</summary>
    public static Font LoadFromFile(string path)
    {
        var full = Path.GetFullPath(path);
        lock (Loaded)
        {
            if (Loaded.TryGetValue(full, out var known)) return known;
            if (!File.Exists(full)) throw new FileNotFoundException($"Font file not found: {full}", full);
            var bytes = File.ReadAllBytes(full);
            var typeface = bytes.Length == 0 ? null : SKTypeface.FromData(SKData.CreateCopy(bytes));
            if (typeface is null || typeface.GlyphCount == 0)
                throw new InvalidDataException($"{full} is not a readable TrueType or OpenType font.");
            var font = new Font(typeface, Path.GetFileNameWithoutExtension(full));
            Loaded[full] = font;
            return font;
        }
    }

    private static string ContentPath(string fileName) => Path.Combine(AppContext.BaseDirectory, "content", "fonts", fileName);

    /// <summary>The pen advance of <paramref name="c"/> per unit of font size.</summary>
    public float GetAdvance(char c)
    {
        if (c < _asciiAdvances.Length) return _asciiAdvances[c];
        // A font is shared by the process's hosts; the rare character outside ASCII is measured under a lock.
        lock (_otherAdvances)
        {
            if (_otherAdvances.TryGetValue(c, out var a)) return a;
            a = MeasureAdvance(c);
            _otherAdvances[c] = a;
            return a;
        }
    }

    private float MeasureAdvance(char c)
    {
        _glyphScratch[0] = _metricsFont.GetGlyph(c);
        _metricsFont.GetGlyphWidths(_glyphScratch, _widthScratch, Span<SKRect>.Empty, null);
        return _widthScratch[0] / MetricsSize;
    }

    internal SKFont NewSkFont(float size, bool embolden) => new(_typeface, size)
    {
        Edging = SKFontEdging.Antialias,
        Hinting = SKFontHinting.None,
        Subpixel = true,
        LinearMetrics = true,
        Embolden = embolden,
    };

    internal ushort GlyphIndex(char c) => _metricsFont.GetGlyph(c);
}
