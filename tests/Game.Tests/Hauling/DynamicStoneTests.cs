/*
 * Builds stones from a template and checks the mesh that DynamicStone generates for each one.
 * Template assembles the components, with the collider optional, Object.Instantiate clones them,
 * and a frame of the headless runner passes before a test inspects the clone. One test samples
 * many random shapes, and the other covers the error logged when the collider is absent.
 */
namespace OreHaul.Game.Tests;

public class DynamicStoneTests
{
    private static IEnumerable<float> Empty()
    {
        yield return 1f;
    }

    private static GameObject Template(bool withCollider)
    {
        var go = Templates.Create("MeshStone");
        go.AddComponent<MeshFilter>();
        go.AddComponent<MeshRenderer>();
        if (withCollider) go.AddComponent<PolygonCollider2D>();
        go.AddComponent<DynamicStone>().material = new Material();
        return go;
    }

    [Fact]
    public void Mesh_stones_have_4_to_9_corners_about_a_unit_out_and_a_matching_collider()
    {
        using var runner = new HeadlessRunner(new[] { new SceneDefinition("T", _ => Empty()) });
        // The fixed seed makes the random shapes the same on each run, so the set of corner counts
        // checked at the end is repeatable.
        Random.InitState(3);
        runner.LoadScene("T");
        var template = Template(withCollider: true);
        var seen = new HashSet<int>();
        for (int n = 0; n < 200; n++)
        {
            var stone = Object.Instantiate(template);
            runner.Tick();
            var mesh = stone.GetComponent<MeshFilter>()!.sharedMesh!;
            var points = stone.GetComponent<PolygonCollider2D>()!.points;
            int corners = mesh.vertexCount;
            seen.Add(corners);
            Assert.InRange(corners, 4, 9);
            Assert.Equal(points, mesh.uv);
            Assert.Equal(points, Array.ConvertAll(mesh.vertices, v => new Vector2(v.X, v.Y)));
            // A polygon of n corners splits into n - 2 triangles of three indices: 4 corners give
            // 6 indices, 9 give 21.
            Assert.Equal(3 * corners - 6, mesh.triangles.Length);
            Assert.Same(template.GetComponent<DynamicStone>()!.material, stone.GetComponent<MeshRenderer>()!.sharedMaterial);
            // The first corner is straight up; each corner is pushed by at most 20 % along either axis.
            Assert.Equal(0f, points[0].X, 5);
            foreach (var p in points) Assert.InRange(p.Length(), 0.8f - 1e-5f, 1.2f + 1e-5f);
            Object.Destroy(stone);
        }
        // 200 stones give each of the six corner counts ample chance to turn up.
        Assert.Equal(new[] { 4, 5, 6, 7, 8, 9 }, seen.Order());
    }

    [Fact]
    public void A_mesh_stone_without_a_collider_is_reported()
    {
        using var runner = new HeadlessRunner(new[] { new SceneDefinition("T", _ => Empty()) });
        runner.LoadScene("T");
        var stone = Object.Instantiate(Template(withCollider: false));
        runner.Tick();
        Assert.Contains((LogType.Error, "DynamicStone on MeshStone(Clone) needs a mesh filter, a mesh renderer and a polygon collider beside it"), runner.log.lines);
        Assert.Null(stone.GetComponent<MeshFilter>()!.sharedMesh);
    }
}
