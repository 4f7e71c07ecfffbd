using System.Numerics;

namespace OreHaul.Engine;

/// <summary>
/// A thick polyline through <see cref="positionCount"/> points, in world space or in this object's space.
/// The width at a point is <see cref="widthCurve"/> × <see cref="widthMultiplier"/> and its colour is
/// <see cref="colorGradient"/>, both read at the point's share (0–1) of the line's length. Joints are
/// mitred; a very sharp joint's miter is limited to four times the half width so it cannot spike away.
/// </summary>
public sealed class LineRenderer : Renderer
{
    /// <summary>The smallest cosine between a miter and a segment normal used to lengthen the miter.</summary>
    private const float MinMiterCosine = 0.25f;

    [SerializeField] private Vector3[] _positions = { Vector3.Zero, Vector3.UnitZ };
    [SerializeField] private int _positionCount = 2;

    public AnimationCurve widthCurve = AnimationCurve.Constant(0f, 1f, 1f);
    public float widthMultiplier = 1f;
    public Gradient colorGradient = new();
    /// <summary>Points are world positions; otherwise they are in this object's space and move with it.</summary>
    public bool useWorldSpace = true;
    /// <summary>Joins the last point back to the first.</summary>
    public bool loop;
    public LineTextureMode textureMode = LineTextureMode.Stretch;

    // Buffers of the thread drawing (hosts on other threads draw at the same time), grown as lines need.
    private sealed class Scratch
    {
        public Vector2[] points = new Vector2[64];
        public float[] distances = new float[64];
        public Vector2[] directions = new Vector2[64];
        public DrawVertex[] vertices = new DrawVertex[128];
        public int[] triangles = new int[384];
    }

    [ThreadStatic] private static Scratch? _scratchOnThisThread;
    private static Scratch scratch => _scratchOnThisThread ??= new Scratch();

    public int positionCount
    {
        get => _positionCount;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "A line has zero or more points.");
            if (value > _positions.Length) Array.Resize(ref _positions, Math.Max(value, _positions.Length * 2));
            for (int i = _positionCount; i < value; i++) _positions[i] = Vector3.Zero;
            _positionCount = value;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        CheckIndex(index);
        _positions[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        CheckIndex(index);
        return _positions[index];
    }

    /// <summary>Sets the first points from <paramref name="positions"/>, up to <see cref="positionCount"/>; the count is not changed.</summary>
    public void SetPositions(Vector3[] positions)
    {
        ArgumentNullException.ThrowIfNull(positions);
        Array.Copy(positions, _positions, Math.Min(positions.Length, _positionCount));
    }

    /// <summary>Copies the points into <paramref name="positions"/> and returns how many were copied.</summary>
    public int GetPositions(Vector3[] positions)
    {
        ArgumentNullException.ThrowIfNull(positions);
        int n = Math.Min(positions.Length, _positionCount);
        Array.Copy(_positions, positions, n);
        return n;
    }

    /// <summary>The width at the first point; setting it makes the width run linearly to <see cref="endWidth"/>.</summary>
    public float startWidth
    {
        get => widthCurve.Evaluate(0f) * widthMultiplier;
        set => SetWidths(value, endWidth);
    }

    /// <summary>The width at the last point; setting it makes the width run linearly from <see cref="startWidth"/>.</summary>
    public float endWidth
    {
        get => widthCurve.Evaluate(1f) * widthMultiplier;
        set => SetWidths(startWidth, value);
    }

    /// <summary>The colour at the first point; setting it makes a two-key gradient to <see cref="endColor"/>.</summary>
    public Color startColor
    {
        get => colorGradient.Evaluate(0f);
        set => SetColors(value, endColor);
    }

    /// <summary>The colour at the last point; setting it makes a two-key gradient from <see cref="startColor"/>.</summary>
    public Color endColor
    {
        get => colorGradient.Evaluate(1f);
        set => SetColors(startColor, value);
    }

    private void SetWidths(float start, float end)
    {
        float k = widthMultiplier == 0f ? 1f : widthMultiplier;
        if (widthMultiplier == 0f) widthMultiplier = 1f;
        widthCurve = AnimationCurve.Linear(0f, start / k, 1f, end / k);
    }

    private void SetColors(Color start, Color end) =>
        colorGradient.SetKeys(
            new[] { new GradientColorKey(start, 0f), new GradientColorKey(end, 1f) },
            new[] { new GradientAlphaKey(start.a, 0f), new GradientAlphaKey(end.a, 1f) });

    private void CheckIndex(int index)
    {
        if ((uint)index >= (uint)_positionCount)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The line has {_positionCount} points.");
    }

    public override Rect bounds
    {
        get
        {
            if (_positionCount == 0) return new Rect(transform.position.X, transform.position.Y, 0f, 0f);
            var toWorld = useWorldSpace ? Matrix4x4.Identity : transform.localToWorldMatrix;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (int i = 0; i < _positionCount; i++)
            {
                var p = Project(toWorld, _positions[i]);
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
            // A limited miter reaches at most 1 / MinMiterCosine half widths from its point.
            float reach = MaxWidth() * 0.5f / MinMiterCosine;
            return Rect.MinMaxRect(min.X - reach, min.Y - reach, max.X + reach, max.Y + reach);
        }
    }

    private float MaxWidth()
    {
        float w = 0f;
        for (int i = 0; i < widthCurve.length; i++) w = MathF.Max(w, MathF.Abs(widthCurve[i].value));
        return w * MathF.Abs(widthMultiplier);
    }

    public override void Draw(DrawList list, in Matrix4x4 worldToPixel)
    {
        var s = scratch;
        int count = CollectPoints();
        if (count < 2) return;
        int segments = count - 1;
        if (!Directions(count)) return;

        float total = s.distances[count - 1];
        var mat = sharedMaterial;
        var tint = mat?.color ?? Color.white;
        EnsureCapacity(ref s.vertices, count * 2);
        EnsureCapacity(ref s.triangles, segments * 6);
        for (int i = 0; i < count; i++)
        {
            float t = total > 0f ? s.distances[i] / total : i / (float)segments;
            float half = widthCurve.Evaluate(t) * widthMultiplier * 0.5f;
            var offset = MiterOffset(i, count) * half;
            var color = DrawVertex.Premultiply(colorGradient.Evaluate(t) * tint);
            float u = textureMode == LineTextureMode.Tile ? s.distances[i] : t;
            var uvLeft = new Vector2(u, 1f);
            var uvRight = new Vector2(u, 0f);
            if (mat is not null)
            {
                uvLeft = mat.MapUv(uvLeft);
                uvRight = mat.MapUv(uvRight);
            }
            else
            {
                uvLeft.Y = 0f;
                uvRight.Y = 1f;
            }
            var p = s.points[i];
            s.vertices[2 * i] = new DrawVertex(Project(worldToPixel, p.X + offset.X, p.Y + offset.Y), color, uvLeft);
            s.vertices[2 * i + 1] = new DrawVertex(Project(worldToPixel, p.X - offset.X, p.Y - offset.Y), color, uvRight);
        }
        for (int k = 0; k < segments; k++)
        {
            int l0 = 2 * k, r0 = l0 + 1, l1 = l0 + 2, r1 = l0 + 3, o = 6 * k;
            s.triangles[o] = l0;
            s.triangles[o + 1] = l1;
            s.triangles[o + 2] = r1;
            s.triangles[o + 3] = l0;
            s.triangles[o + 4] = r1;
            s.triangles[o + 5] = r0;
        }
        var texture = mat?.textureOrWhite ?? Texture2D.whiteTexture;
        list.SetState(texture, Material.SamplerFor(texture), mat?.blendMode ?? BlendMode.Alpha);
        list.AddTriangles(s.vertices.AsSpan(0, count * 2), s.triangles.AsSpan(0, segments * 6));
    }

    /// <summary>Fills the world points (a loop repeats the first at the end) and their distances along the line; returns their count.</summary>
    private int CollectPoints()
    {
        var s = scratch;
        int n = _positionCount;
        int count = loop && n > 2 ? n + 1 : n;
        EnsureCapacity(ref s.points, count);
        EnsureCapacity(ref s.distances, count);
        EnsureCapacity(ref s.directions, count);
        var toWorld = useWorldSpace ? Matrix4x4.Identity : transform.localToWorldMatrix;
        for (int i = 0; i < n; i++) s.points[i] = Project(toWorld, _positions[i]);
        if (count > n) s.points[n] = s.points[0];
        float d = 0f;
        for (int i = 0; i < count; i++)
        {
            if (i > 0) d += Vector2.Distance(s.points[i - 1], s.points[i]);
            s.distances[i] = d;
        }
        return count;
    }

    /// <summary>
    /// Unit directions of the segments; a segment of zero length takes its neighbour's. False when every
    /// point coincides and there is nothing to draw.
    /// </summary>
    private static bool Directions(int count)
    {
        var s = scratch;
        int segments = count - 1, firstValid = -1;
        for (int k = 0; k < segments; k++)
        {
            var d = s.points[k + 1] - s.points[k];
            float len = d.Length();
            if (len > 1e-6f)
            {
                s.directions[k] = d / len;
                if (firstValid < 0) firstValid = k;
            }
            else s.directions[k] = firstValid >= 0 ? s.directions[k - 1] : Vector2.Zero;
        }
        if (firstValid < 0) return false;
        for (int k = 0; k < firstValid; k++) s.directions[k] = s.directions[firstValid];
        return true;
    }

    /// <summary>The offset of point i's left edge per unit of half width: the miter of its two segments, lengthened to keep the strip's width.</summary>
    private Vector2 MiterOffset(int i, int count)
    {
        var s = scratch;
        int segments = count - 1;
        bool closed = loop && _positionCount > 2;
        bool hasIn = i > 0 || closed, hasOut = i < segments || closed;
        var dirIn = i > 0 ? s.directions[i - 1] : s.directions[segments - 1];
        var dirOut = i < segments ? s.directions[i] : s.directions[0];
        var normalIn = new Vector2(-dirIn.Y, dirIn.X);
        var normalOut = new Vector2(-dirOut.Y, dirOut.X);
        if (!hasIn) return normalOut;
        if (!hasOut) return normalIn;
        var sum = normalIn + normalOut;
        float len = sum.Length();
        if (len < 1e-6f) return normalOut;
        var miter = sum / len;
        return miter / MathF.Max(MinMiterCosine, Vector2.Dot(miter, normalOut));
    }

    private static void EnsureCapacity<T>(ref T[] buffer, int needed)
    {
        if (buffer.Length < needed) Array.Resize(ref buffer, Math.Max(needed, buffer.Length * 2));
    }
}
