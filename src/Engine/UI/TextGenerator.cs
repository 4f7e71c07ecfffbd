using System.Numerics;

namespace OreHaul.Engine;

/// <summary>
/// Lays text out: lines broken at newlines and, when wrapping, at the last space that fits (a word
/// wider than the line breaks between letters); pens advance by the font's linear advances, without
/// kerning. Measurement and mesh building share this code, so a measured size is the drawn size,
/// headless and in the window. The line list is reused: laying out allocates nothing.
/// </summary>
internal static class TextGenerator
{
    internal readonly record struct Line(int start, int end, float width);

    // One list a thread: hosts on other threads (tests side by side) lay their texts out at the same time.
    [ThreadStatic] private static List<Line>? _linesOnThisThread;
    private static List<Line> Lines => _linesOnThisThread ??= new List<Line>();

    /// <summary>The widest line, not wrapped.</summary>
    public static float PreferredWidth(ReadOnlySpan<char> text, Font font, float size)
    {
        BreakLines(text, font, size, float.PositiveInfinity);
        float w = 0f;
        for (int i = 0; i < Lines.Count; i++) w = MathF.Max(w, Lines[i].width);
        return w;
    }

    /// <summary>The height of the lines the text takes at <paramref name="wrapWidth"/>.</summary>
    public static float PreferredHeight(ReadOnlySpan<char> text, Font font, float size, float wrapWidth, float lineSpacing) =>
        BreakLines(text, font, size, wrapWidth) * LineStep(font, size, lineSpacing);

    public static float LineStep(Font font, float size, float lineSpacing) => font.lineHeight * size * lineSpacing;

    /// <summary>Fills the line list and returns its count.</summary>
    public static int BreakLines(ReadOnlySpan<char> text, Font font, float size, float wrapWidth)
    {
        Lines.Clear();
        if (text.IsEmpty) return 0;
        int start = 0, lastSpace = -1, i = 0;
        float width = 0f;
        while (i < text.Length)
        {
            char c = text[i];
            if (c == '\n')
            {
                AddLine(text, font, size, start, i);
                start = i + 1;
                width = 0f;
                lastSpace = -1;
                i++;
                continue;
            }
            if (c == '\r')
            {
                i++;
                continue;
            }
            float advance = font.GetAdvance(c) * size;
            if (c == ' ')
            {
                lastSpace = i;
                width += advance;
                i++;
                continue;
            }
            if (width + advance > wrapWidth && i > start)
            {
                if (lastSpace >= start)
                {
                    AddLine(text, font, size, start, lastSpace);
                    start = lastSpace + 1;
                }
                else
                {
                    AddLine(text, font, size, start, i);
                    start = i;
                }
                width = Advance(text, font, size, start, i);
                lastSpace = -1;
                continue;
            }
            width += advance;
            i++;
        }
        AddLine(text, font, size, start, text.Length);
        return Lines.Count;
    }

    private static void AddLine(ReadOnlySpan<char> text, Font font, float size, int start, int end)
    {
        int visibleEnd = end;
        while (visibleEnd > start && (text[visibleEnd - 1] == ' ' || text[visibleEnd - 1] == '\r')) visibleEnd--;
        Lines.Add(new Line(start, end, Advance(text, font, size, start, visibleEnd)));
    }

    private static float Advance(ReadOnlySpan<char> text, Font font, float size, int start, int end)
    {
        float w = 0f;
        for (int k = start; k < end; k++) w += font.GetAdvance(text[k]) * size;
        return w;
    }

    /// <summary>The largest size in [min, max] at which the text fits the rectangle.</summary>
    public static int BestFitSize(ReadOnlySpan<char> text, Font font, Rect rect, bool wrap, float lineSpacing, int min, int max)
    {
        for (int size = max; size > min; size--)
        {
            int n = BreakLines(text, font, size, wrap ? rect.width : float.PositiveInfinity);
            if (n * LineStep(font, size, lineSpacing) > rect.height) continue;
            if (!wrap && WidestLine() > rect.width) continue;
            return size;
        }
        return min;
    }

    private static float WidestLine()
    {
        float w = 0f;
        for (int i = 0; i < Lines.Count; i++) w = MathF.Max(w, Lines[i].width);
        return w;
    }

    /// <summary>Builds one textured quad per visible glyph into <paramref name="vh"/>, in the rectangle's space.</summary>
    public static void Populate(VertexHelper vh, ReadOnlySpan<char> text, Font font, bool bold, float size, int pixelSize, Rect rect,
        TextAnchor alignment, bool wrap, bool truncate, float lineSpacing, Color32 color)
    {
        vh.Clear();
        int count = BreakLines(text, font, size, wrap ? rect.width : float.PositiveInfinity);
        float step = LineStep(font, size, lineSpacing);
        if (truncate && step > 0f) count = Math.Min(count, (int)MathF.Floor(rect.height / step + 1e-4f));
        if (count <= 0) return;
        float block = count * step;
        int row = (int)alignment / 3, column = (int)alignment % 3;
        float top = row switch
        {
            0 => rect.yMax,
            1 => rect.center.Y + block / 2f,
            _ => rect.yMin + block,
        };
        float k = size / pixelSize;
        var atlas = FontAtlas.current;
        float atlasW = atlas.width, atlasH = atlas.height;
        for (int li = 0; li < count; li++)
        {
            var line = Lines[li];
            float pen = column switch
            {
                0 => rect.xMin,
                1 => rect.center.X - line.width / 2f,
                _ => rect.xMax - line.width,
            };
            float baseline = top - li * step - (step - (font.ascent + font.descent) * size) / 2f - font.ascent * size;
            for (int i = line.start; i < line.end; i++)
            {
                char c = text[i];
                if (c != ' ' && c != '\r')
                {
                    var g = atlas.Get(font, c, pixelSize, bold);
                    if (!g.isEmpty)
                    {
                        float x0 = pen + g.left * k, y1 = baseline + g.top * k;
                        var min = new Vector2(x0, y1 - g.height * k);
                        var max = new Vector2(x0 + g.width * k, y1);
                        var uvMin = new Vector2(g.atlasX / atlasW, 1f - (g.atlasY + g.height) / atlasH);
                        var uvMax = new Vector2((g.atlasX + g.width) / atlasW, 1f - g.atlasY / atlasH);
                        vh.AddRect(min, max, color, uvMin, uvMax);
                    }
                }
                pen += font.GetAdvance(c) * size;
            }
        }
    }
}
