namespace OreHaul.Game;

/// <summary>
/// The minimap's marker: a filled triangle in the element's local UI space whose tip sits at
/// <see cref="pos"/> and whose base lies <see cref="triangleHeight"/> above it (below it for a negative
/// height). Write <see cref="pos"/>, then call <see cref="Redraw"/>.
/// </summary>
public sealed class UITriangleRenderer : Graphic
{
    /// <summary>A second colour kept with the scene data; the mesh is drawn in the graphic's colour only.</summary>
    public Color color2 = new(0f, 0f, 0f, 1f);
    /// <summary>Kept with the scene data and halved at each rebuild; the marker has no outline to use it.</summary>
    public float lineWidth = 1f;
    /// <summary>Width of the marker's base, UI units.</summary>
    public float triangleWidth;
    /// <summary>Height of the marker's base above its tip, UI units.</summary>
    public float triangleHeight;
    /// <summary>Where the tip goes, UI units.</summary>
    public Vector2 pos;
    /// <summary>Tip, base left and base right of the last rebuild; one array reused, as the marker is rebuilt every frame.</summary>
    public Vector2[] points = new Vector2[3];
    public float halfLineWidth;
    public int offsetIndex;
    /// <summary>Reserved alongside the polyline's section corners; the marker does not use it.</summary>
    public Vector2[]? prevP;

    public void Redraw() => SetVerticesDirty();

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        halfLineWidth = lineWidth * 0.5f;
        offsetIndex = 0;
        if (points is not { Length: 3 }) points = new Vector2[3];
        points[0] = pos;
        points[1] = pos + new Vector2(-0.5f * triangleWidth, triangleHeight);
        points[2] = pos + new Vector2(0.5f * triangleWidth, triangleHeight);

        var vertex = UIVertex.simpleVert;
        vertex.color = color;
        for (int i = 0; i < 3; i++)
        {
            vertex.position = new Vector3(points[i].X, points[i].Y, 0f);
            vh.AddVert(vertex);
        }
        vh.AddTriangle(0, 1, 2);
    }
}
