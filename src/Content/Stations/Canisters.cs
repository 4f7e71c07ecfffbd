namespace OreHaul.Content.Stations;

/// <summary>
/// The fuel and nitro canisters that drop onto the road ahead of the truck, and the spawner the course
/// hands each new road position to. A canister falls as a small round body, settles where it lands and
/// is picked up by the first thing that drives into it.
/// </summary>
public static class Canisters
{
    public const string FuelName = "FuelCanister";
    public const string NitroName = "NitroCanister";

    /// <summary>One chance in this many per road position not reached before: fuel is the one a run runs out of.</summary>
    private const int FuelChance = 2, NitroChance = 3;
    /// <summary>Round enough to roll off a slope's edge only a little; half the taller drawing's height, metres.</summary>
    private const float Radius = 0.43f;
    private const float Mass = 8f;

    /// <summary>Puts the spawner on the scene's "Controller": entry 0 drops fuel, entry 1 nitro.</summary>
    public static FNSpawner AddSpawner(GameObject controller)
    {
        var spawner = controller.AddComponent<FNSpawner>();
        spawner.spawnObjects = new[]
        {
            new FNSpawner.SpawnObject { fnObject = Fuel(), spawnProbability = FuelChance },
            new FNSpawner.SpawnObject { fnObject = Nitro(), spawnProbability = NitroChance },
        };
        return spawner;
    }

    public static GameObject Fuel() => Templates.GetOrCreate(FuelName, root => Build(root, "stations/canister_fuel.svg", FuelNitroGet.Type.fuel));

    public static GameObject Nitro() => Templates.GetOrCreate(NitroName, root => Build(root, "stations/canister_nitro.svg", FuelNitroGet.Type.nitro));

    private static void Build(GameObject root, string art, FuelNitroGet.Type type)
    {
        var drawing = root.AddComponent<SpriteRenderer>();
        drawing.sprite = Art.Sprite(art, 100f, new Vector2(0.5f, 0.5f));
        drawing.sortingLayerName = StationSorting.PickupLayer;
        root.AddComponent<Rigidbody2D>().mass = Mass;
        root.AddComponent<CircleCollider2D>().radius = Radius;
        root.AddComponent<FuelNitroGet>().type = type;
    }
}
