namespace OreHaul.Game;

/// <summary>
/// A stone drawn as a mesh: on start it builds an irregular polygon of 4 to 9 corners around its origin,
/// shows it with <see cref="material"/> and gives the polygon collider the same outline.
/// </summary>
public class DynamicStone : Behaviour
{
    private const int MinCorners = 4;
    /// <summary>Excluded: at most 9 corners.</summary>
    private const int CornerLimit = 10;

    /// <summary>How far each corner is pushed in or out, separately along x and y, as a share of the unit radius.</summary>
    private const float CornerJitter = 0.2f;

    public Material? material;

    protected override void Start() => PolygonMeshCreator(Random.Range(MinCorners, CornerLimit));

    /// <summary>
    /// An outline of <paramref name="size"/> corners about one local unit from the origin, starting at the
    /// top and going clockwise, fanned into triangles from the first corner.
    /// </summary>
    public void PolygonMeshCreator(int size)
    {
        var vertices = new Vector3[size];
        var points = new Vector2[size];
        var triangles = new int[3 * size - 6];
        for (int i = 0; i < size; i++)
        {
            float theta = i * 360f / size * Mathf.Deg2Rad;
            float r1 = Random.Range(-CornerJitter, CornerJitter);
            float r2 = Random.Range(-CornerJitter, CornerJitter);
            points[i] = new Vector2(MathF.Sin(theta) * (1f + r1), MathF.Cos(theta) * (1f + r2));
            vertices[i] = new Vector3(points[i], 0f);
        }
        for (int i = 0; i < size - 2; i++)
        {
            triangles[3 * i] = 0;
            triangles[3 * i + 1] = i + 1;
            triangles[3 * i + 2] = i + 2;
        }

        var filter = GetComponent<MeshFilter>();
        var meshRenderer = GetComponent<MeshRenderer>();
        var outline = GetComponent<PolygonCollider2D>();
        if (filter is null || meshRenderer is null || outline is null)
        {
            Debug.LogError("DynamicStone on " + gameObject.name + " needs a mesh filter, a mesh renderer and a polygon collider beside it");
            return;
        }
        filter.mesh = new Mesh { name = gameObject.name, vertices = vertices, uv = points, triangles = triangles };
        meshRenderer.sharedMaterial = material;
        outline.points = points;
    }
}
