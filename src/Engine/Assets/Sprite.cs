using System.Numerics;

namespace OreHaul.Engine;

/// <summary>
/// A region of a texture drawn in the world: <see cref="rect"/> in texture pixels (origin bottom left),
/// <see cref="pivot"/> normalised within the rect, <see cref="pixelsPerUnit"/> texture pixels per world unit,
/// and a <see cref="border"/> (left, bottom, right, top pixels) for sliced drawing.
/// </summary>
public sealed class Sprite : Object
{
    public Sprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        if (pixelsPerUnit <= 0f) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), pixelsPerUnit, "Pixels per unit are positive.");
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
        this.border = border;
        name = texture.name;
    }

    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f) => new(texture, rect, pivot, pixelsPerUnit);

    /// <summary>The whole texture, pivot at the centre.</summary>
    public static Sprite FromTexture(Texture2D texture, float pixelsPerUnit = 100f) =>
        new(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), pixelsPerUnit);

    public Texture2D texture { get; }
    public Rect rect { get; }
    public Vector2 pivot { get; }
    public float pixelsPerUnit { get; }
    public Vector4 border { get; }

    /// <summary>The size in world units.</summary>
    public Vector2 size => new(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);

    /// <summary>The local bounds in world units around the pivot: lower-left corner and size.</summary>
    public Rect localBounds => new(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);

    /// <summary>Texture coordinates of the rect's corners, (0, 0) the top left of the texture.</summary>
    public Vector2 uvMin => new(rect.x / texture.width, 1f - (rect.y + rect.height) / texture.height);

    public Vector2 uvMax => new((rect.x + rect.width) / texture.width, 1f - rect.y / texture.height);

    /// <summary>Below this many texels (a backdrop tile has several times as many) a sprite is not worth cutting up: its extra quads would cost more than the pixels they save.</summary>
    private const int MinCoveragePixels = 512 * 256;
    /// <summary>Texels of width per column, about.</summary>
    private const int ColumnTexels = 128;
    private const int MaxColumns = 16;

    /// <summary>
    /// One vertical strip of the sprite, as shares of the rect (x from the left, y from the bottom): the
    /// rows that show anything at all, and within them the widest band of fully opaque rows (from == to:
    /// none). Each bound keeps a texel of margin, so that filtering at it reads only what it claims.
    /// </summary>
    public readonly record struct Column(float xFrom, float xTo, float visibleFrom, float visibleTo, float bandFrom, float bandTo);

    private int _coverageVersion = -1;
    private bool _coverageFixed;
    private Column[] _columns = Array.Empty<Column>();

    /// <summary>
    /// How the picture covers its rect, strip by strip, for a large sprite (empty for a small one): a
    /// renderer can leave out the fully transparent rows (the sky above a backdrop's hills) and draw the
    /// opaque band as its own quad, which hides what lies behind it. Found once per texture version.
    /// </summary>
    public ReadOnlySpan<Column> columns
    {
        get
        {
            if (!_coverageFixed && _coverageVersion != texture.version)
            {
                _coverageVersion = texture.version;
                _columns = texture.version == 0 ? Array.Empty<Column>() : FindColumns(texture.premultipliedRgba, texture.width, texture.height, rect);
            }
            return _columns;
        }
    }

    /// <summary>
    /// The coverage of a picture of its own (premultiplied RGBA, top row first): what <see cref="columns"/>
    /// gives for a sprite of exactly that picture wherever its texture holds it.
    /// </summary>
    internal static Column[] CoverageOf(ReadOnlySpan<byte> rgbaTopDown, int width, int height) =>
        FindColumns(rgbaTopDown, width, height, new Rect(0, 0, width, height));

    /// <summary>Sets the coverage once, for art whose pixels never change and whose texture may let its pixels go.</summary>
    internal void FixCoverage(Column[] coverage)
    {
        _columns = coverage;
        _coverageFixed = true;
    }

    private static Column[] FindColumns(ReadOnlySpan<byte> rgba, int w, int h, Rect rect)
    {
        int x0 = (int)MathF.Ceiling(rect.x), x1 = (int)MathF.Floor(rect.x + rect.width);
        int y0 = (int)MathF.Ceiling(rect.y), y1 = (int)MathF.Floor(rect.y + rect.height);
        // Only whole-texel rects: the shares below assume texel edges.
        if ((x1 - x0) * (y1 - y0) < MinCoveragePixels || x0 != rect.x || y0 != rect.y
            || x1 != rect.x + rect.width || y1 != rect.y + rect.height) return Array.Empty<Column>();
        int count = Math.Clamp((x1 - x0) / ColumnTexels, 1, MaxColumns);
        var result = new Column[count];
        for (int c = 0; c < count; c++)
        {
            int cx0 = x0 + (x1 - x0) * c / count, cx1 = x0 + (x1 - x0) * (c + 1) / count;
            // Filtering at a strip's side reads one texel of its neighbour.
            result[c] = Strip(rgba, w, h, rect, Math.Max(x0, cx0 - 1), Math.Min(x1, cx1 + 1), y0, y1,
                (cx0 - rect.x) / rect.width, (cx1 - rect.x) / rect.width);
        }
        return result;
    }

    private static Column Strip(ReadOnlySpan<byte> rgba, int w, int h, Rect rect, int sx0, int sx1, int y0, int y1, float xFrom, float xTo)
    {
        int lowest = -1, highest = -1, bestFrom = 0, bestTo = 0, runFrom = -1;
        // Rows bottom-up in rect pixels; the buffer is stored top row first.
        for (int y = y0; y <= y1; y++)
        {
            bool opaque = y < y1, any = false;
            if (y < y1)
            {
                int row = (h - 1 - y) * w;
                for (int x = sx0; x < sx1; x++)
                {
                    byte a = rgba[(row + x) * 4 + 3];
                    if (a != 255) opaque = false;
                    if (a != 0) any = true;
                }
            }
            if (any) { if (lowest < 0) lowest = y; highest = y; }
            if (opaque) { if (runFrom < 0) runFrom = y; continue; }
            if (runFrom >= 0 && y - runFrom > bestTo - bestFrom) { bestFrom = runFrom; bestTo = y; }
            runFrom = -1;
        }
        float Share(float texels) => (texels - rect.y) / rect.height;
        if (lowest < 0) return new Column(xFrom, xTo, 0f, 0f, 0f, 0f);
        // A texel of margin inside the rect; at the rect's own edges the texture clamps or the atlas repeats the edge.
        float visibleFrom = Math.Max(y0, lowest - 1), visibleTo = Math.Min(y1, highest + 2);
        float from = bestFrom > y0 ? bestFrom + 1 : bestFrom, to = bestTo < y1 ? bestTo - 1 : bestTo;
        if (to - from < 2f) from = to = visibleFrom;
        return new Column(xFrom, xTo, Share(visibleFrom), Share(visibleTo), Share(from), Share(to));
    }
}
