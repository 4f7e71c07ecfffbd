using System.Numerics;

namespace OreHaul.Engine;

/// <summary>
/// Triangles over vertices with optional texture coordinates ((0, 0) at the texture's bottom left) and
/// straight-alpha colours, one per vertex. Arrays are copied in and out, so editing an array read from
/// a mesh changes nothing until it is assigned back. Assigning vertices recalculates the bounds.
/// </summary>
public sealed class Mesh : Object
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector2[] _uv = Array.Empty<Vector2>();
    private Color[] _colors = Array.Empty<Color>();
    private int[] _triangles = Array.Empty<int>();

    public Mesh() => name = "Mesh";

    /// <summary>A copy of another mesh's arrays.</summary>
    public Mesh(Mesh source)
    {
        ArgumentNullException.ThrowIfNull(source);
        name = source.name;
        _vertices = (Vector3[])source._vertices.Clone();
        _uv = (Vector2[])source._uv.Clone();
        _colors = (Color[])source._colors.Clone();
        _triangles = (int[])source._triangles.Clone();
        bounds = source.bounds;
    }

    public int vertexCount => _vertices.Length;

    /// <summary>The box around the vertices in the mesh's own x-y plane.</summary>
    public Rect bounds { get; set; }

    public Vector3[] vertices
    {
        get => (Vector3[])_vertices.Clone();
        set
        {
            _vertices = (Vector3[])(value ?? throw new ArgumentNullException(nameof(value))).Clone();
            RecalculateBounds();
        }
    }

    public Vector2[] uv
    {
        get => (Vector2[])_uv.Clone();
        set => _uv = (Vector2[])(value ?? throw new ArgumentNullException(nameof(value))).Clone();
    }

    public Color[] colors
    {
        get => (Color[])_colors.Clone();
        set => _colors = (Color[])(value ?? throw new ArgumentNullException(nameof(value))).Clone();
    }

    /// <summary>Three vertex indices per triangle; every index must name an existing vertex.</summary>
    public int[] triangles
    {
        get => (int[])_triangles.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length % 3 != 0)
                throw new ArgumentException($"Mesh \"{name}\": triangles need three indices each, got {value.Length}.", nameof(value));
            for (int i = 0; i < value.Length; i++)
                if ((uint)value[i] >= (uint)_vertices.Length)
                    throw new ArgumentException($"Mesh \"{name}\": triangle index {value[i]} at {i} is outside the {_vertices.Length} vertices.", nameof(value));
            _triangles = (int[])value.Clone();
        }
    }

    public void SetVertices(Vector3[] values) => vertices = values;

    public void SetUVs(Vector2[] values) => uv = values;

    public void SetColors(Color[] values) => colors = values;

    public void SetTriangles(int[] values) => triangles = values;

    public void Clear()
    {
        _vertices = Array.Empty<Vector3>();
        _uv = Array.Empty<Vector2>();
        _colors = Array.Empty<Color>();
        _triangles = Array.Empty<int>();
        bounds = default;
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            bounds = default;
            return;
        }
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in _vertices)
        {
            min = Vector2.Min(min, new Vector2(v.X, v.Y));
            max = Vector2.Max(max, new Vector2(v.X, v.Y));
        }
        bounds = Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
    }

    internal ReadOnlySpan<Vector3> vertexSpan => _vertices;
    internal ReadOnlySpan<Vector2> uvSpan => _uv;
    internal ReadOnlySpan<Color> colorSpan => _colors;

    /// <summary>The triangles, or none when vertices were replaced by fewer than they index.</summary>
    internal ReadOnlySpan<int> DrawableTriangles()
    {
        int n = _vertices.Length;
        foreach (int i in _triangles)
            if ((uint)i >= (uint)n) return ReadOnlySpan<int>.Empty;
        return _triangles;
    }
}
