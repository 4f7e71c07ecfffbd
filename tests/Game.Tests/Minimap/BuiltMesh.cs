using System.Reflection;

namespace OreHaul.Game.Tests;

/// <summary>
/// A copy of the mesh a graphic hands to its canvas, rebuilt first if it was marked dirty. The host keeps
/// the mesh to itself, so it is read here by reflection; a renamed member fails these tests loudly.
/// </summary>
internal sealed class BuiltMesh
{
    private static readonly PropertyInfo MeshProperty =
        typeof(Graphic).GetProperty("mesh", BindingFlags.Instance | BindingFlags.NonPublic)
        ?? throw new MissingMemberException(nameof(Graphic), "mesh");

    private static readonly FieldInfo IndicesField =
        typeof(VertexHelper).GetField("_indices", BindingFlags.Instance | BindingFlags.NonPublic)
        ?? throw new MissingMemberException(nameof(VertexHelper), "_indices");

    public readonly UIVertex[] vertices;
    public readonly int[] triangles;

    public BuiltMesh(Graphic graphic)
    {
        var mesh = (VertexHelper)MeshProperty.GetValue(graphic)!;
        vertices = new UIVertex[mesh.currentVertCount];
        for (int i = 0; i < vertices.Length; i++) mesh.PopulateUIVertex(ref vertices[i], i);
        triangles = ((int[])IndicesField.GetValue(mesh)!).AsSpan(0, mesh.currentIndexCount).ToArray();
    }

    public Vector2[] positions => vertices.Select(v => new Vector2(v.position.X, v.position.Y)).ToArray();
}
