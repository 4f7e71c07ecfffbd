using System.Numerics;

namespace OreHaul.Engine;

/// <summary>
/// Normals and mitred offsets along a tessellated outline. "Outward" is away from the enclosed area
/// whichever way the outline winds; an open outline counts as closed by its end-to-start chord.
/// </summary>
internal static class OutlineGeometry
{
    /// <summary>Offsets at sharp corners are limited to four times the distance (the miter limit).</summary>
    private const float MinMiterDot = 0.25f;

    /// <summary>+1 when outward is to the right of travel (counter-clockwise outline), −1 otherwise.</summary>
    public static float OutwardSign(ReadOnlySpan<Vector2> outline) => Triangulator.SignedDoubleArea(outline) >= 0 ? 1f : -1f;

    /// <summary>The unit outward normal of segment <paramref name="i"/> (from vertex i to the next).</summary>
    public static Vector2 SegmentNormal(ReadOnlySpan<Vector2> outline, int i, float outwardSign)
    {
        var d = outline[(i + 1) % outline.Length] - outline[i];
        float len = d.Length();
        if (len <= 0f) return Vector2.Zero;
        return new Vector2(d.Y, -d.X) * (outwardSign / len);
    }

    /// <summary>
    /// The displacement, per unit of offset, of a vertex between two segments with these outward
    /// normals, keeping both segments at that offset; a zero normal (an open end) leaves only the other.
    /// </summary>
    public static Vector2 Miter(Vector2 before, Vector2 after)
    {
        if (before == Vector2.Zero) return after;
        if (after == Vector2.Zero) return before;
        var sum = before + after;
        if (sum.LengthSquared() < 1e-12f) return after;
        var m = Vector2.Normalize(sum);
        return m / MathF.Max(MinMiterDot, Vector2.Dot(m, after));
    }

    /// <summary>Writes the outline moved <paramref name="distance"/> outward into <paramref name="result"/>, closed by repeating its first vertex.</summary>
    public static void OffsetClosed(ReadOnlySpan<Vector2> outline, float distance, List<Vector2> result)
    {
        result.Clear();
        int n = outline.Length;
        if (n == 0) return;
        if (n < 3 || distance == 0f)
        {
            for (int i = 0; i < n; i++) result.Add(outline[i]);
        }
        else
        {
            float sign = OutwardSign(outline);
            var previous = SegmentNormal(outline, n - 1, sign);
            for (int i = 0; i < n; i++)
            {
                var current = SegmentNormal(outline, i, sign);
                result.Add(outline[i] + Miter(previous, current) * distance);
                previous = current;
            }
        }
        result.Add(result[0]);
    }

    /// <summary>Writes the open polyline moved <paramref name="distance"/> outward (ends squared off).</summary>
    public static void OffsetOpen(ReadOnlySpan<Vector2> outline, float distance, List<Vector2> result)
    {
        result.Clear();
        int n = outline.Length;
        if (n < 2 || distance == 0f)
        {
            for (int i = 0; i < n; i++) result.Add(outline[i]);
            return;
        }
        float sign = OutwardSign(outline);
        for (int i = 0; i < n; i++)
        {
            var before = i > 0 ? SegmentNormal(outline, i - 1, sign) : Vector2.Zero;
            var after = i < n - 1 ? SegmentNormal(outline, i, sign) : Vector2.Zero;
            result.Add(outline[i] + Miter(before, after) * distance);
        }
    }
}
