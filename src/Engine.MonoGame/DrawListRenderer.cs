using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace OreHaul.Engine.MonoGame;

/// <summary>
/// Draws a frame's <see cref="DrawList"/> on the GPU: one <see cref="BasicEffect"/> with texture and vertex
/// colour, one indexed draw per batch, sampler, blend and scissor set per batch. The vertex buffer is
/// reused and grows only when a frame needs more, so a steady frame allocates nothing.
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
    private VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[4096];
    private int _projectionWidth, _projectionHeight;

    public DrawListRenderer(GraphicsDevice device)
    {
        _device = device;
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        _textures = new GpuTextureCache(device);
    }

    /// <summary>GPU textures currently held for engine textures.</summary>
    public int cachedTextureCount => _textures.count;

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
        FillVertices(list.vertices, batches, reorder);

        // The list's indices are 16-bit unsigned; the device takes the same bits as signed shorts.
        var indices = Unsafe.As<short[]>(list.indexArray);
        _device.RasterizerState = ScissoredNoCull;
        _effect.Texture = _textures.Get(batches[0].texture);
        _effect.CurrentTechnique.Passes[0].Apply();
        if (!reorder)
        {
            _device.DepthStencilState = DepthStencilState.None;
            for (int i = 0; i < batches.Length; i++) DrawBatch(batches[i], indices, opaque: false);
            return;
        }
        _device.DepthStencilState = DepthWrite;
        for (int i = batches.Length - 1; i >= 0; i--)
            if (batches[i].opaque) DrawBatch(batches[i], indices, opaque: true);
        _device.DepthStencilState = DepthTest;
        for (int i = 0; i < batches.Length; i++)
            if (!batches[i].opaque) DrawBatch(batches[i], indices, opaque: false);
    }

    private void DrawBatch(in DrawBatch batch, short[] indices, bool opaque)
    {
        if (batch.indexCount == 0 || batch.clip.width <= 0 || batch.clip.height <= 0) return;
        // The effect is applied once and batches swap the bound texture, as SpriteBatch does:
        // re-applying it per batch drew the later batches of the first multi-batch frame without
        // their vertex colours (under Mesa).
        _device.Textures[0] = _textures.Get(batch.texture);
        _device.SamplerStates[0] = Sampler(batch.sampler);
        _device.BlendState = opaque ? BlendState.Opaque : batch.blend == BlendMode.Additive ? PremultipliedAdditive : BlendState.AlphaBlend;
        _device.ScissorRectangle = new Rectangle(batch.clip.x, batch.clip.y, batch.clip.width, batch.clip.height);
        _device.DrawUserIndexedPrimitives(
            PrimitiveType.TriangleList, _vertices, batch.vertexStart, batch.vertexCount,
            indices, batch.indexStart, batch.indexCount / 3);
    }

    private static bool AnyOpaque(ReadOnlySpan<DrawBatch> batches)
    {
        for (int i = 0; i < batches.Length; i++)
            if (batches[i].opaque) return true;
        return false;
    }

    /// <summary>
    /// Copies the vertices; when reordering, each batch's vertices get the depth of its place in the
    /// order, later (nearer) batches smaller. The projection maps z to depth as (1 − z) / 2.
    /// </summary>
    private void FillVertices(ReadOnlySpan<DrawVertex> source, ReadOnlySpan<DrawBatch> batches, bool reorder)
    {
        if (_vertices.Length < source.Length) _vertices = new VertexPositionColorTexture[Math.Max(source.Length, _vertices.Length * 2)];
        if (!reorder)
        {
            Copy(source, _vertices, 0, source.Length, 0f);
            return;
        }
        float step = 1f / (batches.Length + 1);
        for (int b = 0; b < batches.Length; b++)
        {
            float depth = 1f - (b + 1) * step;
            Copy(source, _vertices, batches[b].vertexStart, batches[b].vertexCount, 1f - 2f * depth);
        }
    }

    private static void Copy(ReadOnlySpan<DrawVertex> source, VertexPositionColorTexture[] target, int start, int count, float z)
    {
        for (int i = start; i < start + count; i++)
        {
            ref readonly var v = ref source[i];
            ref var t = ref target[i];
            t.Position = new Vector3(v.position.X, v.position.Y, z);
            t.Color = new XnaColor(v.color.r, v.color.g, v.color.b, v.color.a);
            t.TextureCoordinate = new Vector2(v.uv.X, v.uv.Y);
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
        _effect.Dispose();
    }
}
