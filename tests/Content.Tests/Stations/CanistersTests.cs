/*
 * Drops one fuel and one nitro canister on a bare road and drives a truck into each. A one-scene
 * host builds a flat road and a spawner. The drops must settle first, because the trucks are
 * placed from where the canisters came to rest. The stock counters are read before the drops and
 * again at the end, so the test checks the gain and not an absolute stock.
 */
using OreHaul.Content.Stations;

namespace OreHaul.Content.Tests.Stations;

public sealed class CanistersTests
{
    private const float Step = 0.02f;

    [Fact]
    public void Canisters_the_spawner_drops_settle_on_the_road_and_a_truck_driving_into_them_picks_them_up()
    {
        // Filled in by the scene's builder, so it is null until LoadScene has run.
        FNSpawner spawner = null!;
        using var runner = new HeadlessRunner(new[]
        {
            new SceneDefinition("Road", _ =>
            {
                var road = new GameObject("Road") { tag = "road" };
                // The box is 1 m high and centred at -0.5, so the road's surface lies at y 0. It
                // runs from x -50 to 350, which covers both drops at 0 and 150.
                road.transform.position = new Vector3(150f, -0.5f, 0f);
                road.AddComponent<BoxCollider2D>().size = new Vector2(400f, 1f);
                spawner = Canisters.AddSpawner(new GameObject("Controller"));
                return new[] { 1f };
            }),
        });
        Time.fixedDeltaTime = Step;
        runner.LoadScene("Road");
        runner.Tick(1, Step);
        int fuel = FuelNitro.FuelCount(), nitro = FuelNitro.NitroCount();

        Assert.Equal(2, spawner.spawnObjects.Length);
        // Certain drops, far enough apart that the two never land on each other.
        foreach (var entry in spawner.spawnObjects) entry.spawnProbability = 1;
        spawner.spawnObjects[0].Spawn(0f, 0f, 1);
        spawner.spawnObjects[1].Spawn(150f, 0f, 1);
        runner.Tick((int)(5f / Step), Step);

        var canisters = Lying();
        // Sorted by type, so the order of the scene's root objects does not matter.
        Assert.Equal(new[] { FuelNitroGet.Type.fuel, FuelNitroGet.Type.nitro }, canisters.Select(c => c.type).Order());
        foreach (var canister in canisters)
        {
            Assert.True(canister.isCollided);
            Assert.Equal(RigidbodyType2D.Static, canister.GetComponent<Rigidbody2D>()!.bodyType);
            Assert.InRange(canister.transform.position.Y, 0.2f, 0.6f);

            var truck = new GameObject("Truck") { tag = "truck" };
            // The truck's front starts 2 m short of the canister's centre (3 m less half its 2 m
            // width), so at 10 m/s one second is ample to reach it.
            truck.transform.position = canister.transform.position + new Vector3(-3f, 0.6f, 0f);
            truck.AddComponent<BoxCollider2D>().size = new Vector2(2f, 1f);
            truck.AddComponent<Rigidbody2D>().velocity = new Vector2(10f, 0f);
        }
        runner.Tick((int)(1f / Step), Step);

        Assert.Equal(fuel + 1, FuelNitro.FuelCount());
        Assert.Equal(nitro + 1, FuelNitro.NitroCount());
        Assert.Empty(Lying());
    }

    /// <summary>Canisters on the road; picked-up ones are put away for the next drop.</summary>
    private static FuelNitroGet[] Lying() =>
        SceneManager.GetActiveScene().GetRootGameObjects().Where(g => g.activeSelf).Select(g => g.GetComponent<FuelNitroGet>()).OfType<FuelNitroGet>().ToArray();
}
