using System.Numerics;
using System.Runtime.InteropServices;

namespace OreHaul.Engine;

/// <summary>
/// Draws the <see cref="SpriteShapeController"/> on the same object: first the fill, the closed
/// outline triangulated and textured in world space (a tile every fill-texture width / pixels per unit,
/// so neighbouring shapes continue one another's texture), then the edge strips of the profile's angle
/// ranges over it. Without a fill texture there is no fill; without a profile there are no edges.
/// Triangles and strips are rebuilt only when the outline or the profile changed; a steady frame
/// allocates nothing.
/// </summary>
public sealed class SpriteShapeRenderer : Renderer
{
    /// <summary>Tint of fill and edges (straight alpha).</summary>
    public Color color = Color.white;

    /// <summary>When set, fills with this texture instead of the profile's (a material's main texture).</summary>
    public Texture2D? fillTexture;

    private readonly Triangulator _triangulator = new();
    private readonly List<int> _fillIndices = new();
    private readonly EdgeStripBuilder _edges = new();
    private readonly ProfileSnapshot _edgeProfile = new();
    private SpriteShapeController? _controller;
    private SpriteShapeController? _fillBuiltFor;
    private int _fillBuiltVersion = -1;
    private SpriteShapeController? _edgesBuiltFor;
    private int _edgesBuiltVersion = -1;
    private DrawVertex[] _scratch = Array.Empty<DrawVertex>();

    /// <summary>The shape drawn: the controller on this object.</summary>
    public SpriteShapeController? controller
    {
        get
        {
            if (_controller is null || _controller.isDestroyed) _controller = GetComponent<SpriteShapeController>();
            return _controller;
        }
    }

    public override Rect bounds
    {
        get
        {
            var shape = controller;
            if (shape is null) return new Rect(transform.position.X, transform.position.Y, 0f, 0f);
            var world = shape.worldOutline;
            if (world.Count == 0) return new Rect(transform.position.X, transform.position.Y, 0f, 0f);
            EnsureEdges(shape);
            float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
            for (int i = 0; i < world.Count; i++)
            {
                var p = world[i];
                minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
                minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
            }
            var scale = transform.lossyScale;
            float pad = _edges.reach * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
            return Rect.MinMaxRect(minX - pad, minY - pad, maxX + pad, maxY + pad);
        }
    }

    public override void Draw(DrawList list, in Matrix4x4 worldToPixel)
    {
        var shape = controller;
        if (shape is null) return;
        var outline = shape.outlineSpan;
        if (outline.Length == 0) return;
        var localToWorld = transform.localToWorldMatrix;
        var localToPixel = localToWorld * worldToPixel;
        Color32 tint = DrawVertex.Premultiply(color);
        var profile = shape.spriteShape;

        var texture = fillTexture ?? profile?.fillTexture;
        if (texture is not null && !shape.spline.isOpenEnded)
        {
            EnsureFill(shape, outline);
            if (_fillIndices.Count > 0) DrawFill(list, outline, localToWorld, localToPixel, tint, texture, profile?.fillPixelsPerUnit ?? 100f);
        }

        EnsureEdges(shape);
        var strips = _edges.strips;
        if (strips.Count == 0) return;
        var positions = CollectionsMarshal.AsSpan(_edges.positions);
        var uvs = CollectionsMarshal.AsSpan(_edges.uvs);
        var indices = CollectionsMarshal.AsSpan(_edges.indices);
        var verts = Scratch(positions.Length);
        for (int i = 0; i < positions.Length; i++) verts[i] = new DrawVertex(Vector2.Transform(positions[i], localToPixel), tint, uvs[i]);
        for (int s = 0; s < strips.Count; s++)
        {
            var strip = strips[s];
            list.SetState(strip.sprite.texture, SamplerMode.LinearWrap);
            list.AddTriangles(verts.Slice(strip.vertexStart, strip.vertexCount), indices.Slice(strip.indexStart, strip.indexCount));
        }
    }

    private void DrawFill(DrawList list, ReadOnlySpan<Vector2> outline, in Matrix4x4 localToWorld, in Matrix4x4 localToPixel,
        Color32 tint, Texture2D texture, float pixelsPerUnit)
    {
        // Texture v grows downwards while world y grows upwards.
        float tileWidth = texture.width / pixelsPerUnit, tileHeight = texture.height / pixelsPerUnit;
        var verts = Scratch(outline.Length);
        for (int i = 0; i < outline.Length; i++)
        {
            var world = Vector2.Transform(outline[i], localToWorld);
            verts[i] = new DrawVertex(Vector2.Transform(outline[i], localToPixel), tint, new Vector2(world.X / tileWidth, -world.Y / tileHeight));
        }
        list.SetState(texture, SamplerMode.LinearWrap);
        list.AddTriangles(verts[..outline.Length], CollectionsMarshal.AsSpan(_fillIndices));
    }

    private void EnsureFill(SpriteShapeController shape, ReadOnlySpan<Vector2> outline)
    {
        int version = shape.outlineVersion;
        if (ReferenceEquals(_fillBuiltFor, shape) && _fillBuiltVersion == version) return;
        ReserveFor(shape);
        _fillIndices.Clear();
        _triangulator.Triangulate(outline, _fillIndices);
        _fillBuiltFor = shape;
        _fillBuiltVersion = version;
    }

    private void EnsureEdges(SpriteShapeController shape)
    {
        int version = shape.outlineVersion;
        var profile = shape.spriteShape;
        if (ReferenceEquals(_edgesBuiltFor, shape) && _edgesBuiltVersion == version && _edgeProfile.Matches(profile)) return;
        ReserveFor(shape);
        _edges.Build(shape.outlineSpan, !shape.spline.isOpenEnded, profile);
        _edgeProfile.Capture(profile);
        _edgesBuiltFor = shape;
        _edgesBuiltVersion = version;
    }

    /// <summary>
    /// Room for the most the shape's outline may hold with its points as they are, so that a road
    /// segment leaping ahead with taller peaks (more curved spans, more vertices) draws into buffers it has.
    /// </summary>
    private void ReserveFor(SpriteShapeController shape)
    {
        int vertices = shape.maxOutlineVertices;
        _triangulator.Reserve(vertices);
        _fillIndices.EnsureCapacity(3 * Math.Max(0, vertices - 2));
        _edges.Reserve(vertices);
        Scratch(4 * vertices);
    }

    private Span<DrawVertex> Scratch(int count)
    {
        if (_scratch.Length < count) _scratch = new DrawVertex[Math.Max(count, _scratch.Length * 2)];
        return _scratch.AsSpan(0, count);
    }
}
