using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using GpuTexture = Microsoft.Xna.Framework.Graphics.Texture2D;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace OreHaul.Engine.MonoGame;

/// <summary>
/// Draws a frame's <see cref="DrawList"/> on the GPU: one <see cref="BasicEffect"/> with texture and vertex
/// colour, one indexed draw per run of batches, sampler, blend and scissor set per run. The vertex and
/// index arrays are reused and grow only when a frame needs more, so a steady frame allocates nothing.
/// </summary>
public sealed class DrawListRenderer : IDisposable
{
    // Colours are premultiplied, so additive light is (One, One); the stock Additive state would
    // multiply by alpha a second time.
    private static readonly BlendState PremultipliedAdditive = new()
    {
        Name = "PremultipliedAdditive",
        ColorSourceBlend = Blend.One,
        AlphaSourceBlend = Blend.One,
        ColorDestinationBlend = Blend.One,
        AlphaDestinationBlend = Blend.One,
    };

    private static readonly RasterizerState ScissoredNoCull = new()
    {
        Name = "ScissoredNoCull",
        CullMode = CullMode.None,
        ScissorTestEnable = true,
    };

    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly GpuTextureCache _textures;
    private readonly SmallTexturePages _pages;
    private VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[4096];
    private short[] _indices = new short[6144];
    private Run[] _runs = new Run[64];
    private int _runCount;
    private int _projectionWidth, _projectionHeight;

    /// <param name="releaseUploadedPixels">Let art textures' pixels go once uploaded (the window; an offscreen renderer whose callers read textures back keeps them).</param>
    public DrawListRenderer(GraphicsDevice device, bool releaseUploadedPixels = false)
    {
        _device = device;
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        _textures = new GpuTextureCache(device, releaseUploadedPixels);
        _pages = new SmallTexturePages(device);
    }

    /// <summary>GPU textures (or cells of the shared pages of small ones) currently held for engine textures.</summary>
    public int cachedTextureCount => _textures.count + _pages.count;

    // Opaque batches write the depth of their place in the draw order; the others only test against it.
    // Less-or-equal, so that a batch's own overlapping triangles still paint in order.
    private static readonly DepthStencilState DepthWrite = new()
    {
        Name = "DepthWrite",
        DepthBufferEnable = true,
        DepthBufferWriteEnable = true,
        DepthBufferFunction = CompareFunction.LessEqual,
    };

    private static readonly DepthStencilState DepthTest = new()
    {
        Name = "DepthTest",
        DepthBufferEnable = true,
        DepthBufferWriteEnable = false,
        DepthBufferFunction = CompareFunction.LessEqual,
    };

    /// <summary>
    /// Clears the current target with the list's clear colour and draws every batch in order. With
    /// <paramref name="targetHasDepth"/> (the target has a depth buffer), the opaque batches are drawn
    /// first, nearest first, each at the depth of its place in the order, and the others after them in
    /// order, testing that depth: pixels hidden behind an opaque batch (the sky and the backdrop under the
    /// road) are never shaded or blended, and the picture is the same as drawn in order.
    /// </summary>
    public void Draw(DrawList list, bool targetHasDepth = false)
    {
        _textures.BeginFrame();
        _pages.BeginFrame();
        if (targetHasDepth) _device.Clear(ClearOptions.Target | ClearOptions.DepthBuffer, ToXna(list.clearColor), 1f, 0);
        else _device.Clear(ToXna(list.clearColor));
        int width = list.width, height = list.height;
        if (width <= 0 || height <= 0 || list.batches.Length == 0) return;

        if (width != _projectionWidth || height != _projectionHeight)
        {
            _effect.Projection = Matrix.CreateOrthographicOffCenter(0, width, height, 0, -1, 1);
            _projectionWidth = width;
            _projectionHeight = height;
        }
        var batches = list.batches;
        bool reorder = targetHasDepth && AnyOpaque(batches);
        BuildRuns(list, reorder);

        _device.RasterizerState = ScissoredNoCull;
        _effect.Texture = _runs[0].texture;
        _effect.CurrentTechnique.Passes[0].Apply();
        if (!reorder)
        {
            _device.DepthStencilState = DepthStencilState.None;
            for (int i = 0; i < _runCount; i++) DrawRun(_runs[i], opaque: false);
            return;
        }
        _device.DepthStencilState = DepthWrite;
        for (int i = _runCount - 1; i >= 0; i--)
            if (_runs[i].opaque) DrawRun(_runs[i], opaque: true);
        _device.DepthStencilState = DepthTest;
        for (int i = 0; i < _runCount; i++)
            if (!_runs[i].opaque) DrawRun(_runs[i], opaque: false);
    }

    /// <summary>Batches as drawn: consecutive batches that came out on one GPU texture (small textures share pages) with the same state are one draw.</summary>
    private struct Run
    {
        public GpuTexture texture;
        public SamplerMode sampler;
        public BlendMode blend;
        public RectInt clip;
        public bool opaque;
        public int vertexStart, vertexCount, indexStart, indexCount;
    }

    private void DrawRun(in Run run, bool opaque)
    {
        if (run.indexCount == 0 || run.clip.width <= 0 || run.clip.height <= 0) return;
        // The effect is applied once and batches swap the bound texture, as SpriteBatch does:
        // re-applying it per batch drew the later batches of the first multi-batch frame without
        // their vertex colours (under Mesa).
        _device.Textures[0] = run.texture;
        _device.SamplerStates[0] = Sampler(run.sampler);
        _device.BlendState = opaque ? BlendState.Opaque : run.blend == BlendMode.Additive ? PremultipliedAdditive : BlendState.AlphaBlend;
        _device.ScissorRectangle = new Rectangle(run.clip.x, run.clip.y, run.clip.width, run.clip.height);
        _device.DrawUserIndexedPrimitives(
            PrimitiveType.TriangleList, _vertices, run.vertexStart, run.vertexCount,
            _indices, run.indexStart, run.indexCount / 3);
    }

    private static bool AnyOpaque(ReadOnlySpan<DrawBatch> batches)
    {
        for (int i = 0; i < batches.Length; i++)
            if (batches[i].opaque) return true;
        return false;
    }

    /// <summary>
    /// Copies the vertices and indices batch by batch into the runs: a small texture's UVs are moved into
    /// its page, and when reordering each batch's vertices get the depth of its place in the order, later
    /// (nearer) batches smaller (the projection maps z to depth as (1 − z) / 2). Merging only joins
    /// batches next to each other in the order, so one depth for the run changes no depth test.
    /// </summary>
    private void BuildRuns(DrawList list, bool reorder)
    {
        var source = list.vertices;
        var sourceIndices = list.indices;
        var batches = list.batches;
        if (_vertices.Length < source.Length) _vertices = new VertexPositionColorTexture[Math.Max(source.Length, _vertices.Length * 2)];
        if (_indices.Length < sourceIndices.Length) _indices = new short[Math.Max(sourceIndices.Length, _indices.Length * 2)];
        if (_runs.Length < batches.Length) _runs = new Run[Math.Max(batches.Length, _runs.Length * 2)];
        _runCount = 0;
        float step = 1f / (batches.Length + 1);
        for (int b = 0; b < batches.Length; b++)
        {
            ref readonly var batch = ref batches[b];
            float z = reorder ? 1f - 2f * (1f - (b + 1) * step) : 0f;
            GpuTexture texture;
            Vector2 uvOffset = Vector2.Zero, uvScale = Vector2.One;
            if (SmallTexturePages.Takes(batch.texture, batch.sampler, source.Slice(batch.vertexStart, batch.vertexCount)))
            {
                var placement = _pages.Get(batch.texture);
                texture = placement.page;
                uvOffset = placement.offset;
                uvScale = placement.scale;
            }
            else texture = _textures.Get(batch.texture);

            ref var run = ref _runs[_runCount == 0 ? 0 : _runCount - 1];
            bool joins = _runCount > 0 && ReferenceEquals(run.texture, texture) && run.sampler == batch.sampler && run.blend == batch.blend
                && run.clip == batch.clip && run.opaque == batch.opaque && run.vertexCount + batch.vertexCount <= DrawList.MaxVerticesPerBatch;
            if (!joins)
            {
                run = ref _runs[_runCount++];
                run = new Run
                {
                    texture = texture,
                    sampler = batch.sampler,
                    blend = batch.blend,
                    clip = batch.clip,
                    opaque = batch.opaque,
                    vertexStart = batch.vertexStart,
                    indexStart = batch.indexStart,
                };
            }
            // Indices count from the run's first vertex; the list's count from the batch's.
            int shift = batch.vertexStart - run.vertexStart;
            for (int k = 0; k < batch.indexCount; k++)
                _indices[run.indexStart + run.indexCount + k] = unchecked((short)(sourceIndices[batch.indexStart + k] + shift));
            run.vertexCount += batch.vertexCount;
            run.indexCount += batch.indexCount;
            Copy(source, _vertices, batch.vertexStart, batch.vertexCount, z, uvOffset, uvScale);
        }
    }

    private static void Copy(ReadOnlySpan<DrawVertex> source, VertexPositionColorTexture[] target, int start, int count, float z, Vector2 uvOffset, Vector2 uvScale)
    {
        for (int i = start; i < start + count; i++)
        {
            ref readonly var v = ref source[i];
            ref var t = ref target[i];
            t.Position = new Vector3(v.position.X, v.position.Y, z);
            t.Color = new XnaColor(v.color.r, v.color.g, v.color.b, v.color.a);
            t.TextureCoordinate = new Vector2(uvOffset.X + v.uv.X * uvScale.X, uvOffset.Y + v.uv.Y * uvScale.Y);
        }
    }

    private static SamplerState Sampler(SamplerMode mode) => mode switch
    {
        SamplerMode.LinearWrap => SamplerState.LinearWrap,
        SamplerMode.PointClamp => SamplerState.PointClamp,
        _ => SamplerState.LinearClamp,
    };

    /// <summary>A straight engine colour as the premultiplied colour the frame is cleared with.</summary>
    private static XnaColor ToXna(Color c)
    {
        float a = Math.Clamp(c.a, 0f, 1f);
        return new XnaColor(c.r * a, c.g * a, c.b * a, a);
    }

    public void Dispose()
    {
        _textures.Dispose();
        _pages.Dispose();
        _effect.Dispose();
    }
}
