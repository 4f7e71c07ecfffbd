namespace OreHaul.Game;

/// <summary>
/// An open polyline of constant width drawn as one flat-coloured triangle strip in the element's local
/// UI space: ends cut square through the first and last point, joints mitred where the offset edges of
/// neighbouring sections meet (no miter limit, so a very sharp turn makes a long spike). The strip has
/// two vertices per point, left at even and right at odd indices. Write <see cref="points"/>, then call
/// <see cref="Redraw"/>.
/// </summary>
public sealed class UILineRenderer : Graphic
{
    /// <summary>Below this the two lines of <see cref="Intersects"/> count as parallel.</summary>
    private const double ParallelTolerance = 0.001;

    /// <summary>Full width of the line, UI units.</summary>
    public float lineWidth = 1f;
    /// <summary>The polyline, in order; fewer than two points draw nothing.</summary>
    public Vector2[]? points;
    /// <summary>Half of <see cref="lineWidth"/>, taken at each rebuild.</summary>
    public float halfLineWidth;
    /// <summary>Joints emitted so far in the current rebuild.</summary>
    public int offsetIndex;
    /// <summary>Corners of the previous section: start left, start right, end left, end right.</summary>
    public Vector2[] prevP = new Vector2[4];
    /// <summary>The point found by the last successful <see cref="Intersects"/>.</summary>
    public Vector2 intersectionPoint;

    /// <summary>The section being added; it swaps with <see cref="prevP"/> so a rebuild allocates nothing.</summary>
    private Vector2[] _section = new Vector2[4];

    public void Redraw() => SetVerticesDirty();

    /// <summary>Intersects the infinite lines p1–p2 and p3–p4; on success the point goes to <see cref="intersectionPoint"/>.</summary>
    public bool Intersects(Vector2 p1, Vector2 p2, Vector2 p3, Vector2 p4)
    {
        float den = Denominator(p1, p2, p3, p4);
        if (Math.Abs((double)den) < ParallelTolerance) return false;
        intersectionPoint = IntersectionOf(p1, p2, p3, p4, den);
        return true;
    }

    /// <summary>The intersection of the lines p1–p2 and p3–p4, without the parallel test.</summary>
    public Vector2 GetIntersectionPos(Vector2 p1, Vector2 p2, Vector2 p3, Vector2 p4) =>
        IntersectionOf(p1, p2, p3, p4, Denominator(p1, p2, p3, p4));

    private static float Denominator(Vector2 p1, Vector2 p2, Vector2 p3, Vector2 p4) =>
        (p1.X - p2.X) * (p3.Y - p4.Y) - (p1.Y - p2.Y) * (p3.X - p4.X);

    private static Vector2 IntersectionOf(Vector2 p1, Vector2 p2, Vector2 p3, Vector2 p4, float den)
    {
        float c1 = p1.X * p2.Y - p1.Y * p2.X;
        float c2 = p3.X * p4.Y - p3.Y * p4.X;
        return new Vector2(
            (c1 * (p3.X - p4.X) - (p1.X - p2.X) * c2) / den,
            (c1 * (p3.Y - p4.Y) - (p1.Y - p2.Y) * c2) / den);
    }

    /// <summary>
    /// Corners of the section a → b: start left, start right, end left, end right. A section shorter
    /// than the half width keeps its unscaled perpendicular and so comes out thinner.
    /// </summary>
    private void SectionQuad(Vector2 a, Vector2 b, Vector2[] quad)
    {
        var d = b - a;
        var n = new Vector2(-d.Y, d.X);
        float lengthSquared = d.LengthSquared();
        if (lengthSquared > halfLineWidth * halfLineWidth) n = n / MathF.Sqrt(lengthSquared) * halfLineWidth;
        quad[0] = a + n;
        quad[1] = a - n;
        quad[2] = b + n;
        quad[3] = b - n;
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        var line = points;
        if (line is null || line.Length < 2) return;
        halfLineWidth = lineWidth * 0.5f;
        offsetIndex = 0;
        if (prevP is not { Length: 4 }) prevP = new Vector2[4];
        var vertex = UIVertex.simpleVert;
        vertex.color = color;

        SectionQuad(line[0], line[1], prevP);
        AddVertex(vh, ref vertex, prevP[0]);
        AddVertex(vh, ref vertex, prevP[1]);

        for (int i = 2; i < line.Length; i++)
        {
            var section = _section;
            SectionQuad(line[i - 1], line[i], section);
            if (Intersects(prevP[0], prevP[2], section[0], section[2]))
            {
                AddVertex(vh, ref vertex, intersectionPoint);
                AddVertex(vh, ref vertex, GetIntersectionPos(prevP[1], prevP[3], section[1], section[3]));
            }
            else
            {
                // Parallel sections meet square at the shared point.
                AddVertex(vh, ref vertex, prevP[2]);
                AddVertex(vh, ref vertex, prevP[3]);
            }
            AddJointTriangles(vh, offsetIndex);
            _section = prevP;
            prevP = section;
            offsetIndex++;
        }

        AddVertex(vh, ref vertex, prevP[2]);
        AddVertex(vh, ref vertex, prevP[3]);
        AddJointTriangles(vh, offsetIndex);
    }

    private static void AddVertex(VertexHelper vh, ref UIVertex vertex, Vector2 position)
    {
        vertex.position = new Vector3(position.X, position.Y, 0f);
        vh.AddVert(vertex);
    }

    /// <summary>The quad between joint <paramref name="k"/> and the next one.</summary>
    private static void AddJointTriangles(VertexHelper vh, int k)
    {
        vh.AddTriangle(2 * k, 2 * k + 1, 2 * k + 2);
        vh.AddTriangle(2 * k + 1, 2 * k + 2, 2 * k + 3);
    }
}
