using System.IO.Hashing;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace OreHaul.Engine;

/// <summary>
/// The frame as the backend draws it: vertices in screen pixels and batches in draw order. Renderers
/// append with the current texture, sampler, blend and clip; a change of any of them, or a batch
/// reaching 65,535 vertices, starts a new batch. Buffers grow and are reused, so a steady frame
/// allocates nothing.
/// </summary>
public sealed class DrawList
{
    public const int MaxVerticesPerBatch = 65535;

    private DrawVertex[] _vertices = new DrawVertex[4096];
    private ushort[] _indices = new ushort[6144];
    private DrawBatch[] _batches = new DrawBatch[64];
    private int _vertexCount, _indexCount, _batchCount;
    private Texture2D _texture = Texture2D.whiteTexture;
    private SamplerMode _sampler;
    private BlendMode _blend;
    private bool _opaqueState;
    private RectInt _clip;
    private readonly Stack<RectInt> _clipStack = new();
    private bool _stateChanged = true;
    private int[] _fingerprintScratch = Array.Empty<int>();

    public int width { get; private set; }
    public int height { get; private set; }
    public Color clearColor { get; set; } = Color.black;

    public ReadOnlySpan<DrawVertex> vertices => _vertices.AsSpan(0, _vertexCount);
    public ReadOnlySpan<ushort> indices => _indices.AsSpan(0, _indexCount);
    public ReadOnlySpan<DrawBatch> batches => _batches.AsSpan(0, _batchCount);

    /// <summary>The backing arrays, for a backend that draws straight from them.</summary>
    public DrawVertex[] vertexArray => _vertices;
    public ushort[] indexArray => _indices;

    /// <summary>Positions count in steps of this many pixels in <see cref="Fingerprint"/>: a body settling by a ten-thousandth of a pixel moves nothing on screen.</summary>
    public const float FingerprintStep = 1f / 16f;

    /// <summary>
    /// A digest of everything the frame draws (size, clear colour, vertices with positions to
    /// <see cref="FingerprintStep"/>, indices, and each batch's texture, its version, sampler, blend and
    /// clip): a frame with the digest of the one before looks the same, so a window may keep showing that
    /// one instead of drawing it again.
    /// </summary>
    public ulong Fingerprint()
    {
        Color32 clear = clearColor;
        ulong h = Mix((ulong)(uint)width << 32 | (uint)height, (ulong)(clear.r | clear.g << 8 | clear.b << 16 | clear.a << 24));
        if (_fingerprintScratch.Length < _vertexCount * 5) _fingerprintScratch = new int[Math.Max(_vertexCount * 5, _fingerprintScratch.Length * 2)];
        var scratch = _fingerprintScratch;
        for (int i = 0, j = 0; i < _vertexCount; i++, j += 5)
        {
            ref readonly var v = ref _vertices[i];
            scratch[j] = (int)MathF.Round(v.position.X / FingerprintStep);
            scratch[j + 1] = (int)MathF.Round(v.position.Y / FingerprintStep);
            scratch[j + 2] = v.color.r | v.color.g << 8 | v.color.b << 16 | v.color.a << 24;
            scratch[j + 3] = BitConverter.SingleToInt32Bits(v.uv.X);
            scratch[j + 4] = BitConverter.SingleToInt32Bits(v.uv.Y);
        }
        h = XxHash3.HashToUInt64(MemoryMarshal.AsBytes(scratch.AsSpan(0, _vertexCount * 5)), (long)h);
        h = XxHash3.HashToUInt64(MemoryMarshal.AsBytes(indices), (long)h);
        foreach (ref readonly var b in batches)
        {
            h = Mix(h, (ulong)RuntimeHelpers.GetHashCode(b.texture) << 32 | (uint)b.texture.version);
            h = Mix(h, (ulong)(uint)b.vertexCount << 32 | (uint)b.indexCount);
            h = Mix(h, (ulong)(uint)b.clip.x << 32 | (uint)b.clip.y);
            h = Mix(h, (ulong)(uint)b.clip.width << 32 | (uint)b.clip.height);
            h = Mix(h, (ulong)b.sampler << 16 | (ulong)b.blend << 8 | (b.opaque ? 1ul : 0ul));
        }
        return h;
    }

    private static ulong Mix(ulong h, ulong value) => (h ^ value) * 0x9E3779B97F4A7C15ul + (h >> 29);

    /// <summary>Starts a frame of <paramref name="frameWidth"/> × <paramref name="frameHeight"/> pixels.</summary>
    public void Begin(int frameWidth, int frameHeight)
    {
        width = frameWidth;
        height = frameHeight;
        _vertexCount = _indexCount = _batchCount = 0;
        _clipStack.Clear();
        _clip = new RectInt(0, 0, frameWidth, frameHeight);
        _texture = Texture2D.whiteTexture;
        _sampler = SamplerMode.LinearClamp;
        _blend = BlendMode.Alpha;
        _opaqueState = Texture2D.whiteTexture.isOpaque;
        _stateChanged = true;
    }

    public void SetState(Texture2D texture, SamplerMode sampler = SamplerMode.LinearClamp, BlendMode blend = BlendMode.Alpha)
    {
        if (ReferenceEquals(texture, _texture) && sampler == _sampler && blend == _blend) return;
        _texture = texture;
        _sampler = sampler;
        _blend = blend;
        _opaqueState = blend == BlendMode.Alpha && texture.isOpaque;
        _stateChanged = true;
    }

    /// <summary>Clips what follows to <paramref name="rect"/> within the current clip, until <see cref="PopClip"/>.</summary>
    public void PushClip(RectInt rect)
    {
        _clipStack.Push(_clip);
        _clip = RectInt.Intersect(_clip, rect);
        _stateChanged = true;
    }

    public void PopClip()
    {
        _clip = _clipStack.Count > 0 ? _clipStack.Pop() : new RectInt(0, 0, width, height);
        _stateChanged = true;
    }

    /// <summary>
    /// Appends a quad a, b, c, d (in order around it) as two triangles. <paramref name="opaqueTexels"/>
    /// says that every texel it samples is opaque, though the texture as a whole is not.
    /// </summary>
    public void AddQuad(in DrawVertex a, in DrawVertex b, in DrawVertex c, in DrawVertex d, bool opaqueTexels = false)
    {
        bool opaque = (_opaqueState || (opaqueTexels && _blend == BlendMode.Alpha)) && a.color.a == 255 && b.color.a == 255 && c.color.a == 255 && d.color.a == 255;
        int i = Reserve(4, 6, opaque);
        _vertices[_vertexCount] = a;
        _vertices[_vertexCount + 1] = b;
        _vertices[_vertexCount + 2] = c;
        _vertices[_vertexCount + 3] = d;
        ushort s = (ushort)i;
        _indices[_indexCount] = s;
        _indices[_indexCount + 1] = (ushort)(s + 1);
        _indices[_indexCount + 2] = (ushort)(s + 2);
        _indices[_indexCount + 3] = s;
        _indices[_indexCount + 4] = (ushort)(s + 2);
        _indices[_indexCount + 5] = (ushort)(s + 3);
        _vertexCount += 4;
        _indexCount += 6;
        Extend(4, 6);
    }

    /// <summary>Appends triangles: <paramref name="triangleIndices"/> index into <paramref name="verts"/>.</summary>
    public void AddTriangles(ReadOnlySpan<DrawVertex> verts, ReadOnlySpan<int> triangleIndices)
    {
        if (verts.Length > MaxVerticesPerBatch) throw new ArgumentException("Split meshes above 65,535 vertices.", nameof(verts));
        int first = Reserve(verts.Length, triangleIndices.Length, _opaqueState && AllOpaque(verts));
        verts.CopyTo(_vertices.AsSpan(_vertexCount));
        for (int k = 0; k < triangleIndices.Length; k++) _indices[_indexCount + k] = (ushort)(first + triangleIndices[k]);
        _vertexCount += verts.Length;
        _indexCount += triangleIndices.Length;
        Extend(verts.Length, triangleIndices.Length);
    }

    private static bool AllOpaque(ReadOnlySpan<DrawVertex> verts)
    {
        for (int k = 0; k < verts.Length; k++)
            if (verts[k].color.a != 255) return false;
        return true;
    }

    /// <summary>Makes room and returns the index, within the current batch, of the first new vertex; opaque and other triangles go into separate batches.</summary>
    private int Reserve(int vertexCount, int indexCount, bool opaque)
    {
        if (_vertexCount + vertexCount > _vertices.Length) Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, _vertexCount + vertexCount));
        if (_indexCount + indexCount > _indices.Length) Array.Resize(ref _indices, Math.Max(_indices.Length * 2, _indexCount + indexCount));
        if (_stateChanged || _batchCount == 0 || _batches[_batchCount - 1].opaque != opaque || _batches[_batchCount - 1].vertexCount + vertexCount > MaxVerticesPerBatch)
        {
            if (_batchCount == _batches.Length) Array.Resize(ref _batches, _batches.Length * 2);
            _batches[_batchCount++] = new DrawBatch(_texture, _sampler, _blend, _clip, _vertexCount, 0, _indexCount, 0, opaque);
            _stateChanged = false;
        }
        return _batches[_batchCount - 1].vertexCount;
    }

    private void Extend(int vertexCount, int indexCount)
    {
        ref var b = ref _batches[_batchCount - 1];
        b = b with { vertexCount = b.vertexCount + vertexCount, indexCount = b.indexCount + indexCount };
    }
}
