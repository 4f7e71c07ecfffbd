using System.Numerics;

namespace OreHaul.Engine;

/// <summary>
/// Turns a spline into a polyline in its local x-y plane. Each span between two points is a cubic
/// Bézier from the first point's right tangent to the second point's left tangent; a linear point
/// contributes no tangent, so a span between two linear points is one straight segment and a curved
/// span is cut into <c>detail</c> segments. A closed spline's polyline does not repeat its first
/// vertex at the end; consecutive vertices that coincide are dropped so that every segment has a
/// direction.
/// </summary>
internal static class SplineTessellator
{
    /// <summary>Vertices closer than this (world units) count as one.</summary>
    private const float MergeDistance = 1e-5f;

    /// <summary>The most vertices <see cref="Tessellate"/> gives the spline at <paramref name="detail"/>: every span curved.</summary>
    public static int MaxVertices(Spline spline, int detail)
    {
        int n = spline.controlPoints.Count;
        if (n == 0) return 0;
        int spans = spline.isOpenEnded ? n - 1 : n;
        return spans * detail + (spline.isOpenEnded || n == 1 ? 1 : 0);
    }

    public static void Tessellate(Spline spline, int detail, List<Vector2> result)
    {
        result.Clear();
        var points = spline.controlPoints;
        int n = points.Count;
        if (n == 0) return;
        int spans = spline.isOpenEnded ? n - 1 : n;
        for (int i = 0; i < spans; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % n];
            var p0 = Flat(a.position);
            var p3 = Flat(b.position);
            var outgoing = RightTangent(a);
            var incoming = LeftTangent(b);
            if (outgoing == Vector2.Zero && incoming == Vector2.Zero)
            {
                Append(result, p0);
                continue;
            }
            var p1 = p0 + outgoing;
            var p2 = p3 + incoming;
            for (int k = 0; k < detail; k++) Append(result, Bezier(p0, p1, p2, p3, (float)k / detail));
        }
        if (spline.isOpenEnded || n == 1) Append(result, Flat(points[n - 1].position));
        else if (result.Count > 1 && Vector2.DistanceSquared(result[^1], result[0]) <= MergeDistance * MergeDistance) result.RemoveAt(result.Count - 1);
    }

    /// <summary>The tangent that leaves a point towards the next one, as the curve uses it.</summary>
    internal static Vector2 RightTangent(SplineControlPoint p) => p.mode switch
    {
        ShapeTangentMode.Linear => Vector2.Zero,
        ShapeTangentMode.Continuous => SharedDirection(p) * Length(p.rightTangent, p.leftTangent),
        _ => Flat(p.rightTangent),
    };

    /// <summary>The tangent that arrives at a point from the previous one, as the curve uses it.</summary>
    internal static Vector2 LeftTangent(SplineControlPoint p) => p.mode switch
    {
        ShapeTangentMode.Linear => Vector2.Zero,
        ShapeTangentMode.Continuous => -SharedDirection(p) * Length(p.leftTangent, p.rightTangent),
        _ => Flat(p.leftTangent),
    };

    // A continuous point passes the curve straight through: the right tangent's direction (or the
    // reverse of the left one when the right is zero) serves both sides, so there is no kink whatever
    // the stored pair, and the stored tangents stay exactly as written.
    private static Vector2 SharedDirection(SplineControlPoint p)
    {
        var right = Flat(p.rightTangent);
        if (right.LengthSquared() > 0f) return Vector2.Normalize(right);
        var left = Flat(p.leftTangent);
        return left.LengthSquared() > 0f ? -Vector2.Normalize(left) : Vector2.Zero;
    }

    // A zero-length side borrows the other side's length, so that a one-sided tangent still rounds both spans.
    private static float Length(Vector3 own, Vector3 other)
    {
        float l = Flat(own).Length();
        return l > 0f ? l : Flat(other).Length();
    }

    private static Vector2 Bezier(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        float u = 1f - t;
        return u * u * u * p0 + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * p3;
    }

    private static void Append(List<Vector2> result, Vector2 p)
    {
        if (result.Count > 0 && Vector2.DistanceSquared(result[^1], p) <= MergeDistance * MergeDistance) return;
        result.Add(p);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
