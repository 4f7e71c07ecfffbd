using System.Numerics;

namespace OreHaul.Engine;

/// <summary>
/// Triangulates a simple polygon by ear clipping. The polygon may wind either way and may hold
/// collinear vertices; triangles come out counter-clockwise (x right, y up) as index triples into the
/// input, n − 2 of them for a simple polygon of n vertices with an area. A corner is clipped only
/// when it is convex and its triangle holds no other vertex, not even on its border, so collinear
/// runs never leave T-junctions. Self-intersecting input still terminates with some triangles.
/// One instance reuses its buffers, so triangulating again allocates nothing once they have grown.
/// Large outlines (a long road of thousands of vertices) keep their reflex and flat vertices in a
/// uniform grid, and an ear test looks only at those near the ear: a vertex inside an ear of a simple
/// polygon implies a reflex one inside it, and a convex corner never turns reflex as ears are clipped.
/// </summary>
public sealed class Triangulator
{
    /// <summary>Areas below this fraction of the squared extent count as zero.</summary>
    private const double RelativeEpsilon = 1e-10;

    private int[] _next = Array.Empty<int>();
    private int[] _prev = Array.Empty<int>();
    private Vector2[] _points = Array.Empty<Vector2>();
    private double _epsilon;

    /// <summary>Outlines of at least this many vertices are searched through the grid.</summary>
    private const int GridThreshold = 64;
    private bool _useGrid;
    private int _gridWidth, _gridHeight;
    private float _gridMinX, _gridMinY, _cellSize;
    private int[] _cellHead = Array.Empty<int>();
    private int[] _cellNext = Array.Empty<int>();
    private int[] _cellPrev = Array.Empty<int>();
    private int[] _cellOf = Array.Empty<int>();
    private bool[] _inGrid = Array.Empty<bool>();
    private int _gridCount;

    /// <summary>
    /// Appends the triangles of <paramref name="polygon"/> to <paramref name="triangles"/>, three indices
    /// each, and returns how many it appended. Fewer than three vertices, or no area, give none.
    /// </summary>
    public int Triangulate(ReadOnlySpan<Vector2> polygon, List<int> triangles)
    {
        ArgumentNullException.ThrowIfNull(triangles);
        int n = polygon.Length;
        if (n < 3) return 0;
        Prepare(polygon);
        double area = SignedDoubleArea(polygon);
        if (Math.Abs(area) <= _epsilon) return 0;

        // Link the vertices into a counter-clockwise ring whatever the input's winding.
        bool reversed = area < 0;
        for (int i = 0; i < n; i++)
        {
            int after = (i + 1) % n, before = (i + n - 1) % n;
            _next[i] = reversed ? before : after;
            _prev[i] = reversed ? after : before;
        }
        if (_useGrid) BuildGrid(n, _gridBounds.minX, _gridBounds.minY, _gridBounds.width, _gridBounds.height, _gridBounds.extent);

        int emitted = 0, remaining = n, v = 0, sinceLastClip = 0;
        while (remaining > 3)
        {
            if (IsEar(v, remaining))
            {
                emitted += Emit(_prev[v], v, _next[v], triangles);
                v = Unlink(v);
                remaining--;
                sinceLastClip = 0;
                continue;
            }
            v = _next[v];
            if (++sinceLastClip < remaining) continue;

            // A full turn found no ear: the outline crosses itself or rounding hid its ears.
            if (!RecoverFrom(ref v, ref remaining, ref emitted, triangles)) return emitted;
            sinceLastClip = 0;
        }
        if (Cross(_prev[v], v, _next[v]) > _epsilon) emitted += Emit(_prev[v], v, _next[v], triangles);
        return emitted;
    }

    /// <summary>Grows the buffers at once for polygons of up to <paramref name="vertices"/>, so that triangulating one later allocates nothing.</summary>
    public void Reserve(int vertices)
    {
        GrowVertexBuffers(vertices);
        // The grid holds at most four cells a vertex.
        if (vertices >= GridThreshold) GrowGridBuffers(4 * vertices, vertices);
    }

    private void GrowVertexBuffers(int n)
    {
        if (_next.Length >= n) return;
        _next = new int[n];
        _prev = new int[n];
        _points = new Vector2[n];
    }

    private void GrowGridBuffers(int cells, int n)
    {
        if (_cellHead.Length < cells) _cellHead = new int[cells];
        if (_cellNext.Length >= n) return;
        _cellNext = new int[n];
        _cellPrev = new int[n];
        _cellOf = new int[n];
        _inGrid = new bool[n];
    }

    /// <summary>Twice the signed area (positive counter-clockwise) of a closed polygon.</summary>
    public static double SignedDoubleArea(ReadOnlySpan<Vector2> polygon)
    {
        double sum = 0;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
            sum += (double)polygon[j].X * polygon[i].Y - (double)polygon[i].X * polygon[j].Y;
        return sum;
    }

    private void Prepare(ReadOnlySpan<Vector2> polygon)
    {
        int n = polygon.Length;
        GrowVertexBuffers(n);
        polygon.CopyTo(_points);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < n; i++)
        {
            var p = polygon[i];
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
        }
        double extent = Math.Max(maxX - minX, maxY - minY);
        _epsilon = extent * extent * RelativeEpsilon;
        _useGrid = n >= GridThreshold && extent > 0;
        _gridBounds = (minX, minY, maxX - minX, maxY - minY, (float)extent);
    }

    private (float minX, float minY, float width, float height, float extent) _gridBounds;

    /// <summary>Buckets the vertices into about n / 2 square cells over their bounds.</summary>
    private void BuildGrid(int n, float minX, float minY, float width, float height, float extent)
    {
        float cell = MathF.Sqrt(MathF.Max(width * height, extent * extent / n) * 2f / n);
        _gridWidth = Math.Clamp((int)(width / cell) + 1, 1, n);
        _gridHeight = Math.Clamp((int)(height / cell) + 1, 1, n);
        while ((long)_gridWidth * _gridHeight > 4L * n)
        {
            cell *= 2f;
            _gridWidth = (int)(width / cell) + 1;
            _gridHeight = (int)(height / cell) + 1;
        }
        _cellSize = cell;
        _gridMinX = minX;
        _gridMinY = minY;
        int cells = _gridWidth * _gridHeight;
        GrowGridBuffers(cells, n);
        Array.Fill(_cellHead, -1, 0, cells);
        _gridCount = 0;
        for (int i = 0; i < n; i++)
        {
            // Strictly convex corners cannot block an ear: only the others are kept.
            _inGrid[i] = Cross(_prev[i], i, _next[i]) <= _epsilon;
            if (!_inGrid[i]) continue;
            _gridCount++;
            int c = CellX(_points[i].X) + CellY(_points[i].Y) * _gridWidth;
            _cellOf[i] = c;
            _cellPrev[i] = -1;
            _cellNext[i] = _cellHead[c];
            if (_cellHead[c] >= 0) _cellPrev[_cellHead[c]] = i;
            _cellHead[c] = i;
        }
    }

    private int CellX(double x) => (int)Math.Clamp((x - _gridMinX) / _cellSize, 0, _gridWidth - 1);

    private int CellY(double y) => (int)Math.Clamp((y - _gridMinY) / _cellSize, 0, _gridHeight - 1);

    private void RemoveFromGrid(int v)
    {
        if (!_inGrid[v]) return;
        _inGrid[v] = false;
        _gridCount--;
        int c = _cellOf[v];
        if (_cellPrev[v] >= 0) _cellNext[_cellPrev[v]] = _cellNext[v];
        else _cellHead[c] = _cellNext[v];
        if (_cellNext[v] >= 0) _cellPrev[_cellNext[v]] = _cellPrev[v];
    }

    private bool IsEar(int v, int remaining)
    {
        int a = _prev[v], c = _next[v];
        if (Cross(a, v, c) <= _epsilon) return false;
        if (_useGrid && TryGridEar(a, v, c, remaining, out bool ear)) return ear;
        for (int w = _next[c], k = remaining - 3; k > 0; w = _next[w], k--)
            if (InsideOrOn(w, a, v, c)) return false;
        return true;
    }

    /// <summary>
    /// The ear test over the kept vertices in the grid cells that the ear's bounds touch, widened by the
    /// distance the border tolerance reaches; false (and no answer) for an ear with a side of no length.
    /// </summary>
    private bool TryGridEar(int a, int v, int c, int remaining, out bool ear)
    {
        ear = false;
        Vector2 pa = _points[a], pv = _points[v], pc = _points[c];
        double shortest = Math.Min(Vector2.DistanceSquared(pa, pv), Math.Min(Vector2.DistanceSquared(pv, pc), Vector2.DistanceSquared(pc, pa)));
        if (shortest <= 0) return false;
        // A point counts as on a side while its cross product is within epsilon: that reaches epsilon / |side| outside.
        double margin = _epsilon / Math.Sqrt(shortest) + 1e-6 * _cellSize;
        int x0 = CellX(Math.Min(pa.X, Math.Min(pv.X, pc.X)) - margin), x1 = CellX(Math.Max(pa.X, Math.Max(pv.X, pc.X)) + margin);
        int y0 = CellY(Math.Min(pa.Y, Math.Min(pv.Y, pc.Y)) - margin), y1 = CellY(Math.Max(pa.Y, Math.Max(pv.Y, pc.Y)) + margin);
        if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) > _gridCount)
        {
            // An ear wider than the grid is worth: walk the ring, looking at the kept vertices only.
            for (int w = _next[c], k = remaining - 3; k > 0; w = _next[w], k--)
                if (_inGrid[w] && InsideOrOn(w, a, v, c)) return true;
            ear = true;
            return true;
        }
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                for (int w = _cellHead[x + y * _gridWidth]; w >= 0; w = _cellNext[w])
                {
                    if (w == a || w == v || w == c) continue;
                    if (InsideOrOn(w, a, v, c)) return true;
                }
            }
        }
        ear = true;
        return true;
    }

    // Stuck without an ear: drop a flat corner (it encloses nothing), else clip any convex corner
    // regardless of what it covers. With neither left, nothing of the outline has area.
    private bool RecoverFrom(ref int v, ref int remaining, ref int emitted, List<int> triangles)
    {
        int w = v;
        for (int k = 0; k < remaining; k++, w = _next[w])
        {
            if (Math.Abs(Cross(_prev[w], w, _next[w])) > _epsilon) continue;
            v = Unlink(w);
            remaining--;
            if (_useGrid) DropFlatCorners(ref v, ref remaining);
            return true;
        }
        for (int k = 0; k < remaining; k++, w = _next[w])
        {
            if (Cross(_prev[w], w, _next[w]) <= _epsilon) continue;
            emitted += Emit(_prev[w], w, _next[w], triangles);
            v = Unlink(w);
            remaining--;
            return true;
        }
        return false;
    }

    /// <summary>
    /// One more turn that drops every flat corner it meets. A large outline whose vertices lie closer
    /// than the flatness tolerance (a long road's fine curve) would otherwise take a full turn per corner.
    /// </summary>
    private void DropFlatCorners(ref int v, ref int remaining)
    {
        int w = v;
        for (int k = remaining; k > 0 && remaining > 3; k--)
        {
            if (Math.Abs(Cross(_prev[w], w, _next[w])) > _epsilon)
            {
                w = _next[w];
                continue;
            }
            w = _next[Unlink(w)];
            remaining--;
        }
        v = _prev[w];
    }

    private int Unlink(int v)
    {
        int a = _prev[v], c = _next[v];
        _next[a] = c;
        _prev[c] = a;
        if (_useGrid)
        {
            RemoveFromGrid(v);
            // Cutting a corner off only narrows its neighbours' corners: one that turned convex leaves the grid.
            if (_inGrid[a] && Cross(_prev[a], a, _next[a]) > _epsilon) RemoveFromGrid(a);
            if (_inGrid[c] && Cross(_prev[c], c, _next[c]) > _epsilon) RemoveFromGrid(c);
        }
        return a;
    }

    private static int Emit(int a, int b, int c, List<int> triangles)
    {
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
        return 1;
    }

    private bool InsideOrOn(int p, int a, int b, int c)
    {
        var q = _points[p];
        if (q == _points[a] || q == _points[b] || q == _points[c]) return false;
        return Cross(_points[a], _points[b], q) >= -_epsilon
            && Cross(_points[b], _points[c], q) >= -_epsilon
            && Cross(_points[c], _points[a], q) >= -_epsilon;
    }

    private double Cross(int a, int b, int c) => Cross(_points[a], _points[b], _points[c]);

    private static double Cross(Vector2 a, Vector2 b, Vector2 c) =>
        ((double)b.X - a.X) * ((double)c.Y - a.Y) - ((double)b.Y - a.Y) * ((double)c.X - a.X);
}
