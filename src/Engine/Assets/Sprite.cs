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
}
