namespace OreHaul.Engine;

/// <summary>
/// The look of spline shapes: edge sprites by the angle of the outline, and the fill texture. It is an
/// asset: every shape drawing with a profile shares the one instance (instantiating a shape does not
/// copy it), so a change made to it shows on all of them from the next draw.
/// </summary>
public sealed class SpriteShapeProfile : Object
{
    private Texture2D? _fillTexture;
    private float _fillPixelsPerUnit = 100f;
    private float _edgeHeight;

    /// <summary>Tried in order; a segment takes the first range containing its angle and none when none does.</summary>
    public List<SpriteShapeAngleRange> angleRanges = new();

    /// <summary>How far an edge strip's centre line lies outside the outline, world units (half the strip height puts it on top).</summary>
    public float edgeOffset;

    public SpriteShapeProfile() => name = "SpriteShapeProfile";

    /// <summary>Tiled over the interior in world space; assigning it sets its wrap mode to repeat.</summary>
    public Texture2D? fillTexture
    {
        get => _fillTexture;
        set
        {
            if (value is not null) value.wrapMode = TextureWrapMode.Repeat;
            _fillTexture = value;
        }
    }

    /// <summary>Fill texture pixels per world unit: one tile spans width / this units across.</summary>
    public float fillPixelsPerUnit
    {
        get => _fillPixelsPerUnit;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "Fill pixels per unit are positive.");
            _fillPixelsPerUnit = value;
        }
    }

    /// <summary>Thickness of the edge strips, world units; 0 uses each sprite's own height.</summary>
    public float edgeHeight
    {
        get => _edgeHeight;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The edge height is zero (the sprite's own) or positive.");
            _edgeHeight = value;
        }
    }

    /// <summary>The index of the first range containing <paramref name="normalAngleDegrees"/>, or −1.</summary>
    public int FindRange(float normalAngleDegrees)
    {
        for (int i = 0; i < angleRanges.Count; i++)
            if (angleRanges[i] is { } range && range.Contains(normalAngleDegrees)) return i;
        return -1;
    }
}
