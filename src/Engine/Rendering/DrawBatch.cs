namespace OreHaul.Engine;

/// <summary>
/// A run of triangles sharing texture, sampler, blend and clip. Indices are relative to
/// <see cref="vertexStart"/> and fit 16 bits. An <see cref="opaque"/> batch covers what lies behind it
/// completely (an opaque texture, opaque vertex colours, alpha blending), so a backend with a depth
/// buffer may draw it before the batches behind it and skip their hidden pixels.
/// </summary>
public readonly record struct DrawBatch(
    Texture2D texture,
    SamplerMode sampler,
    BlendMode blend,
    RectInt clip,
    int vertexStart,
    int vertexCount,
    int indexStart,
    int indexCount,
    bool opaque = false);
