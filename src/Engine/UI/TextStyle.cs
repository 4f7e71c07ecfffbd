using System.Numerics;

namespace OreHaul.Engine;

/// <summary>How a label made by <see cref="Widgets"/> looks: its size, colour, font and an optional drop shadow.</summary>
public readonly struct TextStyle
{
    /// <summary>Font size, canvas units.</summary>
    public readonly int fontSize;
    public readonly Color color;
    /// <summary>The font; null keeps the label's default font.</summary>
    public readonly Font? font;
    /// <summary>The drop shadow's colour; fully clear for none.</summary>
    public readonly Color shadow;
    /// <summary>Where the shadow falls from the glyphs, canvas units.</summary>
    public readonly Vector2 shadowOffset;

    public TextStyle(int fontSize, Color color, Font? font = null)
        : this(fontSize, color, font, default, Vector2.Zero)
    {
    }

    public TextStyle(int fontSize, Color color, Font? font, Color shadow, Vector2 shadowOffset)
    {
        this.fontSize = fontSize;
        this.color = color;
        this.font = font;
        this.shadow = shadow;
        this.shadowOffset = shadowOffset;
    }

    public bool hasShadow => shadow.a > 0f;
}
