/*
 * Checks fuel and nitro canisters, from the spawner that drops them ahead of the truck to the
 * pickup that raises a stored count. Spawn takes the truck's position and a road index, and either
 * makes a canister or reuses one that has fallen away or been left behind. A canister then falls,
 * settles into a fixed trigger, and is collected by the next thing that meets it. Tests call Spawn
 * directly or place a canister in a small scene, then step physics at 0.02 seconds.
 */
namespace OreHaul.Game.Tests;

public class CanisterTests
{
    private const float Step = 0.02f;

    private static GameObject CanisterTemplate(FuelNitroGet.Type type)
    {
        var go = Templates.Create("Canister");
        go.tag = "canister";
        go.AddComponent<Rigidbody2D>();
        go.AddComponent<CircleCollider2D>().radius = 0.3f;
        go.AddComponent<SpriteRenderer>().sprite = new Sprite(new Texture2D(4, 4), new Rect(0f, 0f, 60f, 60f), new Vector2(0.5f, 0.5f));
        go.AddComponent<FuelNitroGet>().type = type;
        return go;
    }

    [Theory]
    // road position indices handed over in turn, how many canisters drop (every chance taken)
    [InlineData(new[] { 0 }, 0)]
    [InlineData(new[] { 0, 0, 0 }, 0)]
    [InlineData(new[] { 1, 1, 2 }, 2)]
    [InlineData(new[] { 3, 1, 2, 3 }, 3)]
    public void A_canister_drops_only_for_a_road_position_beyond_the_last_one_seen(int[] indices, int drops)
    {
        using var runner = new HeadlessRunner(new[] { new SceneDefinition("T", _ => Array.Empty<float>()) });
        runner.LoadScene("T");
        // A probability of 1 takes every chance, which leaves the road index as the only thing
        // that decides.
        var entry = new FNSpawner.SpawnObject { fnObject = CanisterTemplate(FuelNitroGet.Type.fuel), spawnProbability = 1 };
        foreach (int index in indices) entry.Spawn(10f, 2f, index);

        var dropped = GameObject.FindGameObjectsWithTag("canister");
        Assert.Equal(drops, dropped.Length);
        // The field holds the last index seen, not the highest. In 3, 1, 2, 3 the 1 drops nothing
        // but lowers the mark, so 2 and 3 drop again and the total is three.
        Assert.Equal(indices[^1], entry.lastMaxIndex);
        foreach (var canister in dropped)
        {
            var p = canister.transform.position;
            // With no ground below, the canister starts 50 m above the truck's height of 2.
            Assert.Equal(52f, p.Y);
            // The truck is at 10 and the drop lies 100 to 199 whole metres ahead.
            Assert.InRange(p.X, 110f, 209f);
            Assert.Equal(MathF.Round(p.X), p.X);
        }
    }

    [Fact]
    public void A_canister_dropped_ahead_of_a_hill_taller_than_the_drop_height_lands_on_its_top()
    {
        using var runner = new HeadlessRunner(new[] { new SceneDefinition("T", _ => Array.Empty<float>()) });
        runner.LoadScene("T");
        // A hill whose top stands 80 m over the truck, all along where the canister may drop.
        var hill = new GameObject("Hill");
        hill.transform.position = new Vector3(160f, 2f, 0f);
        // Centred at 2 and 160 high, the hill tops out at 82 and spans 60 to 260 m, so the usual
        // drop height of 52 would lie inside it.
        hill.AddComponent<BoxCollider2D>().size = new Vector2(200f, 160f);
        var entry = new FNSpawner.SpawnObject { fnObject = CanisterTemplate(FuelNitroGet.Type.fuel), spawnProbability = 1 };
        entry.Spawn(10f, 2f, 1);
        runner.RunFor(3f, Step);
        var canister = Assert.Single(GameObject.FindGameObjectsWithTag("canister"));
        // The canister's radius is 0.3, so its centre rests a little above 82.
        Assert.InRange(canister.transform.position.Y, 82f, 83f);
    }

    [Fact]
    public void A_canister_is_let_go_over_the_ground_not_over_something_lying_on_it()
    {
        using var runner = new HeadlessRunner(new[] { new SceneDefinition("T", _ => Array.Empty<float>()) });
        runner.LoadScene("T");
        // The ground reaches past both ends of where the canister may drop (110 to 209 m).
        new GameObject("Ground").AddComponent<BoxCollider2D>().size = new Vector2(600f, 2f);
        // A long crate lying on the ground all along where the canister may drop.
        var crate = new GameObject("Crate");
        crate.transform.position = new Vector3(160f, 1.5f, 0f);
        // The body makes the crate a loose object, unlike the ground, which has only a collider.
        // Its top is at 2 m, so measuring from it would give 5 instead of 4.
        crate.AddComponent<Rigidbody2D>();
        crate.AddComponent<BoxCollider2D>().size = new Vector2(200f, 1f);
        runner.Tick(1, Step);
        var entry = new FNSpawner.SpawnObject { fnObject = CanisterTemplate(FuelNitroGet.Type.fuel), spawnProbability = 1 };
        entry.Spawn(10f, 2f, 1);
        var canister = Assert.Single(GameObject.FindGameObjectsWithTag("canister"));
        // The ground's top at 1 m and 3 m above it.
        Assert.Equal(4f, canister.transform.position.Y, 2);
    }

    [Fact]
    public void One_chance_in_three_drops_about_a_third_of_the_time()
    {
        using var runner = new HeadlessRunner(new[] { new SceneDefinition("T", _ => Array.Empty<float>()) });
        runner.LoadScene("T");
        var entry = new FNSpawner.SpawnObject { fnObject = CanisterTemplate(FuelNitroGet.Type.nitro) };
        // Every index is beyond the last, so each call is a chance. The truck stays at 0, so no
        // canister falls far behind and gets reused.
        for (int index = 1; index <= 600; index++) entry.Spawn(0f, 0f, index);
        // About 200 are expected, and the bounds are wide enough that chance alone will hardly
        // ever break them.
        Assert.InRange(GameObject.FindGameObjectsWithTag("canister").Length, 120, 280);
    }

    [Theory]
    [InlineData(FuelNitroGet.Type.fuel, "Fuel")]
    [InlineData(FuelNitroGet.Type.nitro, "Nitro")]
    public void A_settled_canister_is_picked_up_once_by_anything_that_meets_it(FuelNitroGet.Type type, string key)
    {
        // Filled in by Build, which runs when the scene is loaded and not before.
        FuelNitroGet canister = null!;
        using var runner = new HeadlessRunner(new[] { new SceneDefinition("T", _ => Build()) });
        PlayerPrefs.SetInt(key, 2);
        runner.LoadScene("T");
        Time.fixedDeltaTime = Step;

        // 1.2 seconds are enough to fall from 1 m and settle on the ground, whose top is at 0.
        runner.Tick(60, Step);
        Assert.True(canister.isCollided);
        Assert.Equal(RigidbodyType2D.Static, canister.GetComponent<Rigidbody2D>()!.bodyType);
        Assert.True(canister.GetComponent<CircleCollider2D>()!.isTrigger);
        // Meeting the ground settles the canister but does not collect it, so the count is still
        // 2.
        Assert.Equal(2, PlayerPrefs.GetInt(key, 0));

        // A plain box, not a truck, falls through the canister.
        var box = new GameObject("Box");
        box.transform.position = new Vector3(0f, 3f, 0f);
        box.AddComponent<BoxCollider2D>().size = new Vector2(1f, 1f);
        box.AddComponent<Rigidbody2D>();
        Assert.True(runner.RunUntil(() => PlayerPrefs.GetInt(key, 0) == 3, 2f, Step));
        // The collider goes off at the pickup, so the box cannot collect the canister again while
        // it fades.
        Assert.False(canister.GetComponent<CircleCollider2D>()!.enabled);
        runner.Tick(6, Step);
        // The sprite is nearly faded out within 6 ticks of the pickup, and the object is gone at
        // most 10 ticks later.
        Assert.Equal(0.1f, canister.GetComponent<SpriteRenderer>()!.color.a, 3);
        runner.Tick(10, Step);
        // The engine's own equality makes a destroyed object equal to null, although the variable
        // still refers to it.
        Assert.True(canister == null);
        Assert.Equal(3, PlayerPrefs.GetInt(key, 0));

        IEnumerable<float> Build()
        {
            var ground = new GameObject("Ground");
            ground.transform.position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider2D>().size = new Vector2(20f, 1f);
            canister = Object.Instantiate(CanisterTemplate(type), new Vector3(0f, 1f, 0f), Quaternion.Identity).GetComponent<FuelNitroGet>()!;
            yield return 1f;
        }
    }

    [Fact]
    public void A_canister_dropped_over_a_gap_is_removed_once_it_falls_out_of_the_world()
    {
        FuelNitroGet canister = null!;
        using var runner = new HeadlessRunner(new[] { new SceneDefinition("T", _ => Build()) });
        runner.LoadScene("T");
        runner.Tick(1, Step);
        Assert.True(canister);
        // This canister was placed without a spawner, so it is destroyed at the bottom instead of
        // being kept for reuse.
        Assert.True(runner.RunUntil(() => !canister, 10f, Step), "the canister kept falling");

        IEnumerable<float> Build()
        {
            canister = Object.Instantiate(CanisterTemplate(FuelNitroGet.Type.fuel), new Vector3(0f, -150f, 0f), Quaternion.Identity).GetComponent<FuelNitroGet>()!;
            yield return 1f;
        }
    }

    [Fact]
    public void A_canister_that_fell_away_or_lies_far_behind_is_dropped_again_instead_of_a_new_one()
    {
        using var runner = new HeadlessRunner(new[] { new SceneDefinition("T", _ => Array.Empty<float>()) });
        runner.LoadScene("T");
        Time.fixedDeltaTime = Step;
        var entry = new FNSpawner.SpawnObject { fnObject = CanisterTemplate(FuelNitroGet.Type.fuel), spawnProbability = 1 };

        // Nothing below: the first canister falls out of the world and is put away, not destroyed.
        entry.Spawn(0f, -200f, 1);
        var first = Assert.Single(GameObject.FindGameObjectsWithTag("canister"));
        Assert.True(runner.RunUntil(() => !first.activeSelf, 10f, Step), "the canister kept falling");
        // Still alive, only inactive, and therefore available to the next Spawn.
        Assert.True(first);

        entry.Spawn(0f, 2f, 2);
        Assert.Same(first, Assert.Single(GameObject.FindGameObjectsWithTag("canister")));
        var canister = first.GetComponent<FuelNitroGet>()!;
        // A reused canister must be back in its falling state, solid, movable and at rest. Left
        // over from its last use, a settled state would hang it in the air and old speed would
        // throw it down.
        Assert.False(canister.isCollided);
        Assert.Equal(RigidbodyType2D.Dynamic, first.GetComponent<Rigidbody2D>()!.bodyType);
        Assert.Equal(Vector2.Zero, first.GetComponent<Rigidbody2D>()!.velocity);
        Assert.False(first.GetComponent<CircleCollider2D>()!.isTrigger);
        Assert.Equal(52f, first.transform.position.Y);

        // Still lying within reach, it stays where it is and a new one is made; far behind, it is reused.
        float x = first.transform.position.X;
        // The canister is 10 m ahead of the truck here, so the player can still reach it and it
        // must not be moved.
        entry.Spawn(x - 10f, 2f, 3);
        Assert.Equal(2, GameObject.FindGameObjectsWithTag("canister").Length);
        // The first canister is now 100 m behind. The second was dropped at least 90 m past x, so
        // it is at most 10 m behind and stays.
        entry.Spawn(x + 100f, 2f, 4);
        Assert.Equal(2, GameObject.FindGameObjectsWithTag("canister").Length);
        // The truck is at x + 100 and a drop lies at least 100 m ahead, which puts the reused
        // canister at x + 200 or beyond.
        Assert.True(first.transform.position.X >= x + 200f);
    }
}
