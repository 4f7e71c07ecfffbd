/*
 * Checks that a mesh is drawn through its object's transform and its material, and that bad
 * triangle lists are rejected. The first test gives a MeshFilter the mesh and a MeshRenderer the
 * material, then reads the resulting draw list. The second needs no scene, because the mesh
 * validates triangles as they are assigned.
 */
namespace OreHaul.Engine.Tests.Rendering;

public class MeshRendererTests
{
    [Fact]
    public void A_mesh_draws_through_its_transform_and_material()
    {
        using var scene = new RenderScene();
        var go = new GameObject("stone");
        go.transform.position = new Vector3(2f, 0f, 0f);
        go.transform.localScale = new Vector3(2f, 2f, 1f);
        // Triangles come last because their indices are checked against the vertices present at
        // that moment.
        var mesh = new Mesh
        {
            vertices = new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(0, 1, 0) },
            uv = new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 1) },
            colors = new[] { Color.white, Color.red, Color.white },
            triangles = new[] { 0, 1, 2 },
        };
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = new Material(new Texture2D(8, 8)) { color = new Color(1f, 1f, 1f, 0.5f), mainTextureOffset = new Vector2(0.25f, 0f) };

        var list = RenderScene.DrawInWorldUnits(r);

        var v = list.vertices;
        // Scale first, then move: local x 1 becomes 1 × 2 + 2 = 4.
        Assert.Equal(new Vector2(4f, 0f), v[1].position);
        Assert.Equal(new Vector2(2f, 2f), v[2].position);
        // Mesh uv (0, 0) is the texture's bottom left: top-down v 1, shifted by the offset.
        Assert.Equal(new Vector2(0.25f, 1f), v[0].uv);
        Assert.Equal(new Vector2(0.25f, 0f), v[2].uv);
        // Vertex red times the material's half-transparent white, premultiplied: 0.5 × 255 rounds
        // to 128 in both red and alpha.
        Assert.Equal(new Color32(128, 0, 0, 128), v[1].color);
        Assert.Equal(new[] { 0, 1, 2 }, list.indices.ToArray().Select(i => (int)i));
        Assert.Equal(new Rect(2f, 0f, 2f, 2f), r.bounds);
    }

    [Fact]
    public void Triangles_naming_missing_vertices_are_refused()
    {
        var mesh = new Mesh { name = "stone", vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY } };

        // Three vertices allow indices 0 to 2, so 3 is refused, and the message must name the
        // mesh.
        var e = Assert.Throws<ArgumentException>(() => mesh.triangles = new[] { 0, 1, 3 });
        Assert.Contains("stone", e.Message);
        // Two indices do not make a whole triangle, even though both vertices exist.
        Assert.Throws<ArgumentException>(() => mesh.triangles = new[] { 0, 1 });
    }
}
