/*
 * Presses and releases the pointer in a headless scene and checks what the spawner drops: one copy
 * for a press held over several frames, another for the next press, placed by camera and pointer.
 */
namespace OreHaul.Game.Tests;

public class SpawnerObjectTests
{
    [Fact]
    public void Each_press_drops_one_copy_under_the_pointer_on_the_stone_plane()
    {
        // Build captures this variable and hands it to the spawner, so it has to be assigned
        // before LoadScene.
        GameObject template = null!;
        using var runner = new HeadlessRunner(new[] { new SceneDefinition("T", _ => Build()) });
        template = Templates.Create("Drop");
        template.tag = "ore";
        template.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1f);
        SpawnerObject spawner = null!;

        IEnumerable<float> Build()
        {
            var cam = new GameObject("Camera").AddComponent<Camera>();
            cam.transform.position = new Vector3(3f, 4f, -10f);
            spawner = new GameObject("Spawner").AddComponent<SpawnerObject>();
            spawner.spawnObject = template;
            yield return 1f;
        }

        runner.LoadScene("T");
        runner.Tick();
        // 72 screen pixels per world unit: 720 pixels over an orthographic height of 2 × 5.
        Input.SetPointer(new Vector2(640f + 72f, 360f - 144f), true);
        Input.SetPointerButton(0, true);
        runner.Tick(5);
        var drops = GameObject.FindGameObjectsWithTag("ore");
        var drop = Assert.Single(drops);
        // The camera at (3, 4) plus the pointer's (72 / 72, -144 / 72) gives (4, 2), with z at 0
        // instead of the camera's -10.
        Assert.Equal(new Vector3(4f, 2f, 0f), drop.transform.position);
        Assert.Equal(Quaternion.Identity, drop.transform.rotation);

        Input.SetPointerButton(0, false);
        runner.Tick();
        Input.SetPointerButton(0, true);
        runner.Tick();
        Assert.Equal(2, GameObject.FindGameObjectsWithTag("ore").Length);
    }
}
