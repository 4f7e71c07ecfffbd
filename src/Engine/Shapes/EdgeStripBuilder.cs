using System.Numerics;

namespace OreHaul.Engine;

/// <summary>
/// Lays textured strips along the outline segments whose outward normal falls in one of a profile's
/// angle ranges. Consecutive segments of one range form one strip, mitred at its inner vertices and cut
/// square at its ends; along it u grows with the length walked (one sprite width per repeat) and v
/// runs from the sprite's top on the outer side to its bottom on the inner side. Vertices are in the
/// shape's local space; the buffers are reused from build to build.
/// </summary>
internal sealed class EdgeStripBuilder
{
    private readonly List<Vector2> _normals = new();
    private readonly List<int> _segmentRange = new();
    private readonly List<int> _runsPerRange = new();

    public List<Vector2> positions { get; } = new();
    public List<Vector2> uvs { get; } = new();
    public List<int> indices { get; } = new();
    public List<EdgeStrip> strips { get; } = new();

    /// <summary>How far any strip vertex may lie from the outline, local units; for bounds.</summary>
    public float reach { get; private set; }

    /// <summary>
    /// Grows the buffers at once for outlines of up to <paramref name="vertices"/>: a strip has two
    /// vertices a segment and two more at its end, so at most four a segment when every segment is a
    /// strip of its own.
    /// </summary>
    public void Reserve(int vertices)
    {
        _normals.EnsureCapacity(vertices);
        _segmentRange.EnsureCapacity(vertices);
        positions.EnsureCapacity(4 * vertices);
        uvs.EnsureCapacity(4 * vertices);
        indices.EnsureCapacity(6 * vertices);
        strips.EnsureCapacity(vertices);
    }

    public void Build(ReadOnlySpan<Vector2> outline, bool closed, SpriteShapeProfile? profile)
    {
        positions.Clear();
        uvs.Clear();
        indices.Clear();
        strips.Clear();
        reach = 0f;
        int n = outline.Length;
        int segments = closed ? n : n - 1;
        if (profile is null || profile.angleRanges.Count == 0 || n < 2 || (closed && n < 3)) return;

        float sign = OutlineGeometry.OutwardSign(outline);
        _normals.Clear();
        _segmentRange.Clear();
        for (int s = 0; s < segments; s++)
        {
            var normal = OutlineGeometry.SegmentNormal(outline, s, sign);
            _normals.Add(normal);
            _segmentRange.Add(profile.FindRange(MathF.Atan2(normal.Y, normal.X) * Mathf.Rad2Deg));
        }
        _runsPerRange.Clear();
        for (int r = 0; r < profile.angleRanges.Count; r++) _runsPerRange.Add(0);

        // On a loop, start where the range changes so that no run is split at vertex 0.
        int first = 0;
        bool wholeLoop = closed;
        if (closed)
        {
            for (int s = 0; s < segments; s++)
            {
                if (_segmentRange[s] == _segmentRange[(s + segments - 1) % segments]) continue;
                first = s;
                wholeLoop = false;
                break;
            }
        }

        for (int done = 0; done < segments;)
        {
            int s0 = (first + done) % segments;
            int range = _segmentRange[s0];
            int length = 1;
            while (done + length < segments && _segmentRange[(s0 + length) % segments] == range) length++;
            if (range >= 0) AddStrip(outline, s0, length, segments, wholeLoop, profile, range);
            done += length;
        }
    }

    private void AddStrip(ReadOnlySpan<Vector2> outline, int s0, int length, int segments, bool loop, SpriteShapeProfile profile, int range)
    {
        var sprites = profile.angleRanges[range].sprites;
        if (sprites.Count == 0) return;
        var sprite = sprites[_runsPerRange[range]++ % sprites.Count];
        if (sprite is null) return;

        float height = profile.edgeHeight > 0f ? profile.edgeHeight : sprite.size.Y;
        float outer = profile.edgeOffset + height * 0.5f, inner = profile.edgeOffset - height * 0.5f;
        float width = sprite.size.X;
        var uvMin = sprite.uvMin;
        var uvMax = sprite.uvMax;
        int vertexStart = positions.Count, indexStart = indices.Count;
        int n = outline.Length;
        float walked = 0f;
        float furthest = 0f;

        for (int k = 0; k <= length; k++)
        {
            int vertex = (s0 + k) % n;
            var before = k > 0 || loop ? _normals[(s0 + k + segments - 1) % segments] : Vector2.Zero;
            var after = k < length || loop ? _normals[(s0 + k) % segments] : Vector2.Zero;
            var miter = OutlineGeometry.Miter(before, after);
            var p = outline[vertex];
            if (k > 0) walked += Vector2.Distance(outline[(s0 + k - 1) % n], p);
            float u = uvMin.X + walked / width * (uvMax.X - uvMin.X);
            positions.Add(p + miter * outer);
            uvs.Add(new Vector2(u, uvMin.Y));
            positions.Add(p + miter * inner);
            uvs.Add(new Vector2(u, uvMax.Y));
            furthest = MathF.Max(furthest, miter.Length() * MathF.Max(MathF.Abs(outer), MathF.Abs(inner)));
            if (k == 0) continue;
            int a = positions.Count - 4 - vertexStart;
            indices.Add(a);
            indices.Add(a + 2);
            indices.Add(a + 3);
            indices.Add(a);
            indices.Add(a + 3);
            indices.Add(a + 1);
        }
        reach = MathF.Max(reach, furthest);
        strips.Add(new EdgeStrip(sprite, vertexStart, positions.Count - vertexStart, indexStart, indices.Count - indexStart));
    }
}
