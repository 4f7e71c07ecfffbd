namespace OreHaul.Engine;

/// <summary>
/// How a sprite renderer fills its area: the sprite at its own size, nine-sliced to
/// <see cref="SpriteRenderer.size"/> (corners kept, edges and centre stretched), or with the centre
/// repeated across the size.
/// </summary>
public enum SpriteDrawMode { Simple, Sliced, Tiled }
