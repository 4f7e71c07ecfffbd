namespace OreHaul.Engine;

/// <summary>
/// Which outline segments get an edge strip, and with which sprites. Angles are those of a segment's
/// outward normal in degrees, counter-clockwise from +x in the shape's local frame: 90 faces up (a
/// road's top), 270 (or −90) faces down. The range runs counter-clockwise from <see cref="start"/> to
/// <see cref="end"/>, so 45 to 135 takes every upward-facing segment up to 45° steep, and 315 to 45
/// (or −45 to 45) takes right-facing walls.
/// </summary>
[Serializable]
public sealed class SpriteShapeAngleRange
{
    /// <summary>First normal angle of the range, degrees.</summary>
    public float start;

    /// <summary>Last normal angle of the range, degrees, reached counter-clockwise from <see cref="start"/>; a span of 360 or more takes every angle.</summary>
    public float end;

    /// <summary>
    /// Edge sprites, tiled along the strip. Consecutive runs of segments in the range take them in turn.
    /// A sprite tiles across its texture's full width, so each edge sprite keeps a texture of its own.
    /// </summary>
    public List<Sprite> sprites = new();

    public SpriteShapeAngleRange() { }

    public SpriteShapeAngleRange(float start, float end, params Sprite[] sprites)
    {
        this.start = start;
        this.end = end;
        this.sprites.AddRange(sprites);
    }

    /// <summary>Whether a normal angle in degrees (any turn) lies in the range, both ends included.</summary>
    public bool Contains(float angleDegrees)
    {
        float span = end - start;
        if (span >= 360f) return true;
        if (span < 0f) return false;
        return Mathf.Repeat(angleDegrees - start, 360f) <= span;
    }
}
