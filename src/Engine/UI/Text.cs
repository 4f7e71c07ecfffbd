using System.Text;

namespace OreHaul.Engine;

/// <summary>
/// A label. Glyphs come from the shared font atlas, rasterised at the size the text covers on screen;
/// layout is in canvas units and does not depend on that size. Setting <see cref="text"/> to the string
/// it already shows does nothing; a change rebuilds the mesh and marks the layout. With best fit the
/// font size shrinks from <see cref="resizeTextMaxSize"/> until the text fits. Outlines come from an
/// <see cref="Outline"/> beside it.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    private const int MinPixelSize = 4;
    private const int MaxPixelSize = 256;

    [SerializeField] private string _text = "";
    // Text set from a builder lives here until someone asks for it as a string, so a label that
    // changes every frame makes no string a frame.
    private const int MinCharBuffer = 32;

    [SerializeField] private char[] _chars = Array.Empty<char>();
    [SerializeField] private int _charCount;
    [SerializeField] private bool _inChars;
    [SerializeField] private Font? _font;
    [SerializeField] private int _fontSize = 14;
    [SerializeField] private FontStyle _fontStyle;
    [SerializeField] private TextAnchor _alignment = TextAnchor.UpperLeft;
    [SerializeField] private float _lineSpacing = 1f;
    [SerializeField] private HorizontalWrapMode _horizontalOverflow = HorizontalWrapMode.Wrap;
    [SerializeField] private VerticalWrapMode _verticalOverflow = VerticalWrapMode.Truncate;
    [SerializeField] private bool _resizeTextForBestFit;
    [SerializeField] private int _resizeTextMinSize = 10;
    [SerializeField] private int _resizeTextMaxSize = 40;
    private int _builtGeneration;
    private int _builtPixelSize;
    private int _builtFontSize;

    public string text
    {
        get
        {
            if (_inChars)
            {
                _text = new string(_chars, 0, _charCount);
                _inChars = false;
            }
            return _text;
        }
        set
        {
            value ??= "";
            if (content.SequenceEqual(value)) return;
            _text = value;
            _inChars = false;
            SetAllDirty();
        }
    }

    /// <summary>
    /// Shows the builder's characters without making a string of them (for counters and timers that
    /// change every frame); reading <see cref="text"/> afterwards makes the string once.
    /// </summary>
    public void SetText(StringBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        int n = builder.Length;
        var current = content;
        if (n == current.Length)
        {
            int i = 0;
            while (i < n && builder[i] == current[i]) i++;
            if (i == n) return;
        }
        // Room for a typical readout at once, so a counter gaining a digit mid-run does not grow the buffer.
        if (_chars.Length < n) _chars = new char[Math.Max(Math.Max(n, MinCharBuffer), _chars.Length * 2)];
        builder.CopyTo(0, _chars, 0, n);
        _charCount = n;
        _inChars = true;
        SetAllDirty();
    }

    /// <summary>The characters shown, wherever they were set from.</summary>
    private ReadOnlySpan<char> content => _inChars ? _chars.AsSpan(0, _charCount) : _text.AsSpan();

    /// <summary>The font; <see cref="Font.defaultFont"/> when none was set.</summary>
    public Font font
    {
        get => _font ?? Font.defaultFont;
        set { _font = value; SetAllDirty(); }
    }

    public int fontSize { get => _fontSize; set { if (_fontSize != value) { _fontSize = Math.Max(0, value); SetAllDirty(); } } }
    public FontStyle fontStyle { get => _fontStyle; set { if (_fontStyle != value) { _fontStyle = value; SetAllDirty(); } } }
    public TextAnchor alignment { get => _alignment; set { if (_alignment != value) { _alignment = value; SetVerticesDirty(); } } }
    public float lineSpacing { get => _lineSpacing; set { _lineSpacing = value; SetAllDirty(); } }
    public HorizontalWrapMode horizontalOverflow { get => _horizontalOverflow; set { _horizontalOverflow = value; SetAllDirty(); } }
    public VerticalWrapMode verticalOverflow { get => _verticalOverflow; set { _verticalOverflow = value; SetAllDirty(); } }
    public bool resizeTextForBestFit { get => _resizeTextForBestFit; set { _resizeTextForBestFit = value; SetAllDirty(); } }
    public int resizeTextMinSize { get => _resizeTextMinSize; set { _resizeTextMinSize = value; SetAllDirty(); } }
    public int resizeTextMaxSize { get => _resizeTextMaxSize; set { _resizeTextMaxSize = value; SetAllDirty(); } }

    public override Texture2D mainTexture => FontAtlas.current.texture;

    private bool isBold => _fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;

    /// <summary>The face layout measures with: the bold face when bold and one exists.</summary>
    private Font face
    {
        get
        {
            var f = font;
            return isBold && f.bold is not null ? f.bold : f;
        }
    }

    private bool wrap => _horizontalOverflow == HorizontalWrapMode.Wrap;

    /// <summary>The size drawn: the font size, or the best fit within the rectangle.</summary>
    public int cachedFontSize => _resizeTextForBestFit
        ? TextGenerator.BestFitSize(content, face, rectTransform.rect, wrap, _lineSpacing, _resizeTextMinSize, _resizeTextMaxSize)
        : _fontSize;

    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }
    public float minWidth => 0f;
    public float minHeight => 0f;
    public float flexibleWidth => -1f;
    public float flexibleHeight => -1f;

    /// <summary>The width of the widest line, unwrapped, at the font size.</summary>
    public float preferredWidth => TextGenerator.PreferredWidth(content, face, _fontSize);

    /// <summary>The height of the lines at the current width (wrapped when wrapping).</summary>
    public float preferredHeight =>
        TextGenerator.PreferredHeight(content, face, _fontSize, wrap ? rectTransform.rect.width : float.PositiveInfinity, _lineSpacing);

    // Best fit is resolved at build time; between builds the drawn size is the one built.
    private protected override bool meshStale => _builtGeneration != FontAtlas.current.generation || _builtPixelSize != PixelSize(_builtFontSize);

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        int generation = FontAtlas.current.generation;
        int size = cachedFontSize;
        int pixelSize = PixelSize(size);
        _builtFontSize = size;
        _builtPixelSize = pixelSize;
        // Made before the first line shows, so that an empty console line does not grow its mesh when a message comes.
        if (size > 0) ReserveMesh(vh);
        if (size <= 0 || content.Length == 0)
        {
            vh.Clear();
            _builtGeneration = generation;
            return;
        }
        var f = face;
        bool synthetic = isBold && font.bold is null;
        TextGenerator.Populate(vh, content, f, synthetic, size, pixelSize, rectTransform.rect, _alignment, wrap,
            _verticalOverflow == VerticalWrapMode.Truncate, _lineSpacing, color);
        // A glyph that made the atlas grow moved the earlier ones: build again next time.
        _builtGeneration = generation == FontAtlas.current.generation ? generation : -1;
    }

    /// <summary>The smallest size the text is drawn at: best fit shrinks a long text down to the least size.</summary>
    private int leastFontSize => _resizeTextForBestFit ? _resizeTextMinSize : _fontSize;

    private protected override void ReserveMesh(VertexHelper vh)
    {
        int size = leastFontSize;
        // A text without a rectangle yet gets one at its first build, which reserves then.
        if (size <= 0 || GetComponent<RectTransform>() is null) return;
        int glyphs = Math.Max(content.Length, GlyphsThatFit(size));
        vh.Reserve(4 * glyphs, 6 * glyphs);
    }

    /// <summary>Narrow glyphs run about this share of the font size: a line of them fills the rect's width.</summary>
    private const float NarrowAdvance = 0.3f;
    /// <summary>The most glyphs a text makes room for ahead of need; a longer text grows its mesh as it comes.</summary>
    private const int MaxReservedGlyphs = 1024;

    /// <summary>
    /// About how many glyphs the rect holds at the size: the mesh makes room for them once, so that a
    /// longer line later (a new console message) does not grow it mid-run.
    /// </summary>
    private int GlyphsThatFit(int size)
    {
        var r = rectTransform.rect;
        float lineHeight = size * MathF.Max(1f, _lineSpacing);
        float perLine = MathF.Max(1f, r.width / (size * NarrowAdvance));
        float lines = wrap ? MathF.Max(1f, MathF.Floor(r.height / lineHeight)) : 1f;
        return (int)MathF.Min(MaxReservedGlyphs, perLine * lines);
    }

    /// <summary>Raster pixels for a font size: canvas units times how many pixels one unit covers here.</summary>
    private int PixelSize(int size)
    {
        float scale = MathF.Abs(transform.lossyScale.Y);
        var canvas = this.canvas;
        if (canvas is not null && canvas.rootCanvas.renderMode == RenderMode.WorldSpace)
            scale *= canvas.rootCanvas.eventCamera?.pixelsPerUnit ?? 100f;
        return Math.Clamp((int)MathF.Round(size * scale), MinPixelSize, MaxPixelSize);
    }
}
