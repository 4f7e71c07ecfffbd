using System.Numerics;

namespace OreHaul.Engine;

/// <summary>
/// What a renderer draws with: a texture, a tint and the texture's placement. Texture coordinates become
/// uv × <see cref="mainTextureScale"/> + <see cref="mainTextureOffset"/>, so moving the offset scrolls a
/// wrapped texture. Renderers that share a material share every change made to it.
/// </summary>
public sealed class Material : Object
{
    public Material(Texture2D? texture = null)
    {
        mainTexture = texture;
        name = texture?.name ?? "Material";
    }

    /// <summary>A copy with the same texture and settings.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        mainTexture = source.mainTexture;
        color = source.color;
        mainTextureOffset = source.mainTextureOffset;
        mainTextureScale = source.mainTextureScale;
        blendMode = source.blendMode;
        name = source.name;
    }

    /// <summary>Null draws untextured (white).</summary>
    public Texture2D? mainTexture { get; set; }

    /// <summary>Multiplies every vertex colour (straight alpha).</summary>
    public Color color { get; set; } = Color.white;

    public Vector2 mainTextureOffset { get; set; }

    public Vector2 mainTextureScale { get; set; } = Vector2.One;

    public BlendMode blendMode { get; set; } = BlendMode.Alpha;

    /// <summary>The texture to bind: the main texture, or white.</summary>
    internal Texture2D textureOrWhite => mainTexture ?? Texture2D.whiteTexture;

    /// <summary>
    /// Applies scale and offset to a texture coordinate given with (0, 0) at the bottom left, and returns
    /// it with (0, 0) at the top left as the draw list wants it.
    /// </summary>
    internal Vector2 MapUv(Vector2 uvBottomUp)
    {
        var s = mainTextureScale;
        var o = mainTextureOffset;
        return new Vector2(uvBottomUp.X * s.X + o.X, 1f - (uvBottomUp.Y * s.Y + o.Y));
    }

    internal SamplerMode sampler => mainTexture is { } t ? SamplerFor(t) : SamplerMode.LinearClamp;

    internal static SamplerMode SamplerFor(Texture2D t) =>
        t.wrapMode == TextureWrapMode.Repeat ? SamplerMode.LinearWrap : t.filterMode == FilterMode.Point ? SamplerMode.PointClamp : SamplerMode.LinearClamp;
}
