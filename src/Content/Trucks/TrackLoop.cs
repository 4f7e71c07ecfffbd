namespace OreHaul.Content.Trucks;

/// <summary>
/// The closed line a track runs along: the tight belt around a set of circles, which is the convex hull
/// of the circles. Points come counter-clockwise, so the left of the direction of travel is inside: a
/// strip drawn along them puts its texture's top edge on the wheels.
/// </summary>
public static class TrackLoop
{
    /// <summary>Points sampled on each circle before the hull keeps the outer ones.</summary>
    private const int SamplesPerCircle = 48;

    /// <summary>The belt around circles given as centre and radius; the first point is the lowest-left one.</summary>
    public static Vector2[] Around(IReadOnlyList<(Vector2 centre, float radius)> circles)
    {
        var points = new List<Vector2>(circles.Count * SamplesPerCircle);
        foreach (var (centre, radius) in circles)
            for (int k = 0; k < SamplesPerCircle; k++)
            {
                float a = k * MathF.Tau / SamplesPerCircle;
                points.Add(centre + radius * new Vector2(MathF.Cos(a), MathF.Sin(a)));
            }
        return Hull(points);
    }

    /// <summary>Andrew's monotone chain: counter-clockwise, collinear points dropped.</summary>
    private static Vector2[] Hull(List<Vector2> points)
    {
        points.Sort((a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
        var hull = new Vector2[points.Count * 2];
        int n = 0;
        for (int i = 0; i < points.Count; i++)
        {
            while (n >= 2 && Cross(hull[n - 2], hull[n - 1], points[i]) <= 1e-7f) n--;
            hull[n++] = points[i];
        }
        for (int i = points.Count - 2, lower = n + 1; i >= 0; i--)
        {
            while (n >= lower && Cross(hull[n - 2], hull[n - 1], points[i]) <= 1e-7f) n--;
            hull[n++] = points[i];
        }
        // The last point repeats the first.
        return hull[..(n - 1)];
    }

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
}
