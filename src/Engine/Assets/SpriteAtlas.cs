using System.Numerics;

namespace OreHaul.Engine;

/// <summary>
/// Packs clamp-mode sprite images into one texture page, row by row. Each image is surrounded by
/// <see cref="Padding"/> pixels that repeat its edge pixels, so bilinear sampling at a sprite's border
/// reads the sprite's own colour rather than a neighbour's or transparent black.
/// </summary>
public sealed class SpriteAtlas
{
    /// <summary>Pixels of extruded edge around every image, on each side.</summary>
    public const int Padding = 2;

    private int _cursorX, _shelfTop, _shelfHeight;

    public SpriteAtlas(int width, int height, string name = "Atlas")
    {
        if (width <= 2 * Padding || height <= 2 * Padding)
            throw new ArgumentOutOfRangeException(nameof(width), $"An atlas page of {width}×{height} pixels holds nothing.");
        texture = Texture2D.FromPremultipliedRgba(width, height, new byte[width * height * 4]);
        texture.name = name;
        texture.wrapMode = TextureWrapMode.Clamp;
    }

    public Texture2D texture { get; }

    public int spriteCount { get; private set; }

    /// <summary>Whether an image of this size could ever fit an empty page.</summary>
    public bool CanHold(int width, int height) => width + 2 * Padding <= texture.width && height + 2 * Padding <= texture.height;

    /// <summary>
    /// Copies a premultiplied RGBA image (top row first) into the page. Returns its rect in texture pixels,
    /// origin bottom left as sprites measure it, or null when the page has no room left.
    /// </summary>
    public Rect? TryAdd(ReadOnlySpan<byte> rgbaTopDown, int width, int height)
    {
        if (rgbaTopDown.Length != width * height * 4)
            throw new ArgumentException($"{width}×{height} RGBA needs {width * height * 4} bytes, not {rgbaTopDown.Length}.", nameof(rgbaTopDown));
        int cellW = width + 2 * Padding, cellH = height + 2 * Padding;
        if (cellW > texture.width || cellH > texture.height) return null;
        if (_cursorX + cellW > texture.width)
        {
            _shelfTop += _shelfHeight;
            _cursorX = 0;
            _shelfHeight = 0;
        }
        if (_shelfTop + cellH > texture.height) return null;

        int left = _cursorX + Padding, top = _shelfTop + Padding;
        texture.WriteExtruded(_cursorX, _shelfTop, rgbaTopDown, width, height, Padding);
        _cursorX += cellW;
        _shelfHeight = Math.Max(_shelfHeight, cellH);
        spriteCount++;
        return new Rect(left, texture.height - top - height, width, height);
    }
}
