using System.Numerics;

namespace OreHaul.Engine;

/// <summary>
/// The mesh a graphic builds in <see cref="Graphic.OnPopulateMesh"/>: vertices and triangles by vertex
/// index. Its buffers are kept between rebuilds, so rebuilding a mesh of the same size allocates nothing.
/// </summary>
public sealed class VertexHelper
{
    /// <summary>
    /// Both arrays start with room for four quads: 16 vertices and 24 indices.
    /// </summary>
    private UIVertex[] _vertices = new UIVertex[16];
    private int[] _indices = new int[24];
    private int _vertexCount, _indexCount;

    public int currentVertCount => _vertexCount;
    public int currentIndexCount => _indexCount;

    /// <summary>
    /// The span covers the array as it is now. An add that grows the buffer moves the mesh to a new
    /// array, so take the span again after adding.
    /// </summary>
    internal ReadOnlySpan<UIVertex> vertices => _vertices.AsSpan(0, _vertexCount);
    internal ReadOnlySpan<int> indices => _indices.AsSpan(0, _indexCount);

    /// <summary>How many vertices and indices fit before the buffers grow.</summary>
    internal int vertexCapacity => _vertices.Length;
    internal int indexCapacity => _indices.Length;

    /// <summary>Grows the buffers at once to hold <paramref name="vertices"/> and <paramref name="indices"/>, so that filling them later allocates nothing.</summary>
    /// <remarks>A buffer that held something already grows to at least twice its size, so that a text getting
    /// longer a character at a time mid-run grows it once, not with every character.</remarks>
    public void Reserve(int vertices, int indices)
    {
        if (vertices > _vertices.Length) Array.Resize(ref _vertices, Grown(_vertices.Length, vertices));
        if (indices > _indices.Length) Array.Resize(ref _indices, Grown(_indices.Length, indices));
    }

    private static int Grown(int length, int needed) => length == 0 ? needed : Math.Max(needed, 2 * length);

    public void Clear()
    {
        _vertexCount = 0;
        _indexCount = 0;
    }

    public void AddVert(UIVertex vertex)
    {
        if (_vertexCount == _vertices.Length) Array.Resize(ref _vertices, _vertices.Length * 2);
        _vertices[_vertexCount++] = vertex;
    }

    public void AddVert(Vector3 position, Color32 color, Vector4 uv0)
    {
        var v = UIVertex.simpleVert;
        v.position = position;
        v.color = color;
        v.uv0 = uv0;
        AddVert(v);
    }

    public void AddVert(Vector3 position, Color32 color, Vector2 uv0) => AddVert(position, color, new Vector4(uv0, 0f, 0f));

    public void AddTriangle(int idx0, int idx1, int idx2)
    {
        // Doubling once is enough, as the array starts at 24 and only three indices are added. The
        // indices themselves are not checked against the vertex count.
        if (_indexCount + 3 > _indices.Length) Array.Resize(ref _indices, _indices.Length * 2);
        _indices[_indexCount++] = idx0;
        _indices[_indexCount++] = idx1;
        _indices[_indexCount++] = idx2;
    }

    /// <summary>Adds four vertices in order around a quad and its two triangles.</summary>
    public void AddUIVertexQuad(UIVertex[] verts)
    {
        ArgumentNullException.ThrowIfNull(verts);
        if (verts.Length < 4) throw new ArgumentException("A quad has four vertices.", nameof(verts));
        int start = _vertexCount;
        for (int i = 0; i < 4; i++) AddVert(verts[i]);
        // The two triangles share the diagonal from the first vertex to the third, so the vertices
        // must go round the quad, not across it.
        AddTriangle(start, start + 1, start + 2);
        AddTriangle(start + 2, start + 3, start);
    }

    /// <summary>Adds a quad from its lower-left and upper-right corners and texture coordinates.</summary>
    internal void AddRect(Vector2 min, Vector2 max, Color32 color, Vector2 uvMin, Vector2 uvMax)
    {
        int start = _vertexCount;
        AddVert(new Vector3(min.X, min.Y, 0f), color, new Vector2(uvMin.X, uvMin.Y));
        AddVert(new Vector3(min.X, max.Y, 0f), color, new Vector2(uvMin.X, uvMax.Y));
        AddVert(new Vector3(max.X, max.Y, 0f), color, new Vector2(uvMax.X, uvMax.Y));
        AddVert(new Vector3(max.X, min.Y, 0f), color, new Vector2(uvMax.X, uvMin.Y));
        AddTriangle(start, start + 1, start + 2);
        AddTriangle(start + 2, start + 3, start);
    }

    public void PopulateUIVertex(ref UIVertex vertex, int i)
    {
        // The cast turns a negative index into a huge one, so one comparison rejects both ends.
        // The limit is the count, not the array length, because slots past it can hold vertices
        // from before a Clear.
        if ((uint)i >= (uint)_vertexCount) throw new ArgumentOutOfRangeException(nameof(i));
        vertex = _vertices[i];
    }

    public void SetUIVertex(UIVertex vertex, int i)
    {
        if ((uint)i >= (uint)_vertexCount) throw new ArgumentOutOfRangeException(nameof(i));
        _vertices[i] = vertex;
    }

    /// <summary>Copies another mesh's vertices and triangles after this one's.</summary>
    internal void Append(VertexHelper other)
    {
        // Taken before any vertex is copied: with 4 vertices already here, the other mesh's index
        // 2 becomes 6.
        int offset = _vertexCount;
        for (int i = 0; i < other._vertexCount; i++) AddVert(other._vertices[i]);
        for (int i = 0; i + 2 < other._indexCount; i += 3)
            AddTriangle(other._indices[i] + offset, other._indices[i + 1] + offset, other._indices[i + 2] + offset);
    }
}
