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

    /// <summary>Below this many pixels a sprite is not worth splitting into an opaque band and the rest.</summary>
    private const int MinBandPixels = 64 * 64;

    private int _bandVersion = -1;
    private (float from, float to) _band;

    /// <summary>
    /// The widest band of whole rows that is fully opaque, as shares of the rect's height from its bottom
    /// (from == to: none), a texel in from each side so that filtering at its edges reads opaque texels
    /// only. Drawn as its own quad, that band hides what lies behind it. Found once per texture version.
    /// </summary>
    public (float from, float to) opaqueBand
    {
        get
        {
            if (_bandVersion == texture.version) return _band;
            _bandVersion = texture.version;
            _band = FindOpaqueBand();
            return _band;
        }
    }

    private (float, float) FindOpaqueBand()
    {
        int x0 = (int)MathF.Ceiling(rect.x), x1 = (int)MathF.Floor(rect.x + rect.width);
        int y0 = (int)MathF.Ceiling(rect.y), y1 = (int)MathF.Floor(rect.y + rect.height);
        if ((x1 - x0) * (y1 - y0) < MinBandPixels || texture.version == 0) return (0f, 0f);
        var rgba = texture.premultipliedRgba;
        int w = texture.width, h = texture.height;
        int bestFrom = 0, bestTo = 0, runFrom = -1;
        // Rows bottom-up in rect pixels; the buffer is stored top row first.
        for (int y = y0; y <= y1; y++)
        {
            bool opaque = y < y1;
            for (int x = x0; opaque && x < x1; x++) opaque = rgba[((h - 1 - y) * w + x) * 4 + 3] == 255;
            if (opaque) { if (runFrom < 0) runFrom = y; continue; }
            if (runFrom >= 0 && y - runFrom > bestTo - bestFrom) { bestFrom = runFrom; bestTo = y; }
            runFrom = -1;
        }
        // One texel in from each side, unless the band reaches the rect's own edge.
        float from = bestFrom > y0 ? bestFrom + 1 : bestFrom, to = bestTo < y1 ? bestTo - 1 : bestTo;
        if (to - from < 2f) return (0f, 0f);
        return ((from - rect.y) / rect.height, (to - rect.y) / rect.height);
    }
}
