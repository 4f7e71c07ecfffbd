using System.Numerics;

namespace OreHaul.Engine;

/// <summary>
/// Triangulates a simple polygon by ear clipping. The polygon may wind either way and may hold
/// collinear vertices; triangles come out counter-clockwise (x right, y up) as index triples into the
/// input, n − 2 of them for a simple polygon of n vertices with an area. A corner is clipped only
/// when it is convex and its triangle holds no other vertex, not even on its border, so collinear
/// runs never leave T-junctions. Self-intersecting input still terminates with some triangles.
/// One instance reuses its buffers, so triangulating again allocates nothing once they have grown.
/// </summary>
public sealed class Triangulator
{
    /// <summary>Areas below this fraction of the squared extent count as zero.</summary>
    private const double RelativeEpsilon = 1e-10;

    private int[] _next = Array.Empty<int>();
    private int[] _prev = Array.Empty<int>();
    private Vector2[] _points = Array.Empty<Vector2>();
    private double _epsilon;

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
        if (_next.Length < n)
        {
            _next = new int[n];
            _prev = new int[n];
            _points = new Vector2[n];
        }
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
    }

    private bool IsEar(int v, int remaining)
    {
        int a = _prev[v], c = _next[v];
        if (Cross(a, v, c) <= _epsilon) return false;
        for (int w = _next[c], k = remaining - 3; k > 0; w = _next[w], k--)
            if (InsideOrOn(w, a, v, c)) return false;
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

    private int Unlink(int v)
    {
        int a = _prev[v], c = _next[v];
        _next[a] = c;
        _prev[c] = a;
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
