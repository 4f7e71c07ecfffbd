
/*
 * Checks the tool that drops bought ore under the held pointer. The test runs one spawner through
 * its states in turn: held but switched off, switched on, out of money, and switched off again,
 * reading its counter and the balance after each. xUnit creates and disposes the class for each
 * test, so the host state is begun before the scene and ended after it.
 */
namespace OreHaul.Game.Tests;

public class SpawnGroundTests : IDisposable
{
    private readonly HostState _host = HostState.Begin();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Switched_on_and_held_it_drops_paid_ore_of_every_kind_under_the_pointer()
    {
        SpawnGround spawner = null!;
        var kinds = new[] { Kind("Iron", 10f, 2000f), Kind("Gold", 30f, 500f) };
        using var scene = new TruckScene(extra: _ =>
        {
            var cam = new GameObject("Camera").AddComponent<Camera>();
            cam.transform.position = new Vector3(3f, 4f, -10f);
            spawner = new GameObject("Spawner").AddComponent<SpawnGround>();
            spawner.grounds = kinds;
        });
        scene.runner.Tick(1, TruckScene.Step);
        // Comes from the first kind in the list: its body mass of 2000 gives 2, where the second
        // kind would give 0.5.
        Assert.Equal(2f, spawner.firstMass, 4);
        Assert.Equal(new Vector2(3f, 4f), spawner.cameraStartPos);
        scene.gameManager.money = 100000f;
        // At 72 pixels to a unit this is 1 right and 2 up from the screen's centre, so with the
        // camera at (3, 4) the ore appears at (4, 6).
        Input.SetPointer(new Vector2(640f + 72f, 360f + 144f), true);
        Input.SetPointerButton(0, true);
        scene.runner.Tick(5, TruckScene.Step);
        Assert.Equal(0, spawner.spawned);

        // The argument works in reverse: false switches dropping on, true switches it off.
        spawner.IsSpawnChange(false);
        scene.runner.Tick(60, TruckScene.Step);
        var drops = GameObject.FindGameObjectsWithTag("ore");
        Assert.Equal(60, drops.Length);
        Assert.Equal(60, spawner.spawned);
        // Clones keep the template's name at the front, so the prefix tells the kinds apart. The
        // mix is left open as long as both occur.
        int gold = drops.Count(d => d.name.StartsWith("Gold"));
        Assert.InRange(gold, 1, 59);
        // Each stone costs its own base price: 20 gold and 40 iron would take 600 + 400 = 1000.
        Assert.Equal(100000f - gold * 30f - (60 - gold) * 10f, scene.gameManager.money, 1);
        Assert.Equal(new Vector3(4f, 6f, 0f), drops[0].transform.position);

        // Out of money, nothing more drops; switched off, nothing either.
        scene.gameManager.money = 5f;
        scene.runner.Tick(5, TruckScene.Step);
        Assert.Equal(60, spawner.spawned);
        spawner.IsSpawnChange(true);
        scene.gameManager.money = 1000f;
        scene.runner.Tick(5, TruckScene.Step);
        Assert.Equal(60, spawner.spawned);
        Input.SetPointerButton(0, false);
    }

    private static GameObject Kind(string name, float price, float mass)
    {
        var go = Templates.Create(name);
        go.tag = "ore";
        var body = go.AddComponent<Rigidbody2D>();
        body.mass = mass;
        // Held where they appear, so their drop point can be read.
        body.gravityScale = 0f;
        go.AddComponent<Ore>().basicPrice = price;
        return go;
    }
}
