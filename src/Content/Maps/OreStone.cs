namespace OreHaul.Content.Maps;

/// <summary>
/// The ore stone templates: each stone made from one is cut from its ore's texture in an outline of its
/// own, knocks when it lands and is counted, bought and sold as "ore".
/// </summary>
public static class OreStone
{
    /// <summary>The painted image, pixels at 100 per metre: a stone about 0.4 m across.</summary>
    private const int ImagePixels = 48;
    /// <summary>Radius of the collider, metres: inside the painted outline's smallest reach.</summary>
    private const float ColliderRadius = 0.17f;
    private const float RollingDrag = 3f;
    /// <summary>A lumpy stone on the ground rests on slopes up to about 17° instead of rolling down them, and sleeps there.</summary>
    private const float RollingResistance = 0.3f;

    /// <summary>The stones' surface, one per game (its host state): a material keeps the colliders using it, which belong to one host's world.</summary>
    private static PhysicsMaterial2D Rock => HostState.current.Slot<RockMaterial>().material;

    private sealed class RockMaterial
    {
        public readonly PhysicsMaterial2D material = new("Rock") { friction = 0.8f, bounciness = 0.05f };
    }

    /// <summary>Iron ore: cheap enough that the starting balance buys a load.</summary>
    public static GameObject Iron() => Of("IronOre", "Iron ore", Economy.Quarry, "map/ore_iron.svg");

    /// <summary>The Ridge's copper: heavy, and worth more a stone.</summary>
    public static GameObject Copper() => Of("CopperOre", "Copper ore", Economy.Ridge, "map/ore_copper.svg");

    /// <summary>The Canyon's bauxite: light and cheap.</summary>
    public static GameObject Bauxite() => Of("BauxiteOre", "Bauxite", Economy.Canyon, "map/ore_bauxite.svg");

    /// <summary>The Mine's gold-bearing quartz: the richest ore.</summary>
    public static GameObject Gold() => Of("GoldOre", "Gold ore", Economy.Mine, "map/ore_gold.svg");

    private static GameObject Of(string template, string oreName, Economy.MapPrices prices, string texture) =>
        Templates.GetOrCreate(template, stone => Build(stone, oreName, prices.orePrice, prices.oreMass, texture));

    private static void Build(GameObject stone, string oreName, float basicPrice, float mass, string texture)
    {
        stone.tag = Ore.Tag;
        var body = stone.AddComponent<Rigidbody2D>();
        body.mass = mass;
        // Rolling resistance: a round collider stands for a lumpy stone, which does not roll on and on.
        body.angularDrag = RollingDrag;
        body.rollingResistance = RollingResistance;
        var collider = stone.AddComponent<CircleCollider2D>();
        collider.radius = ColliderRadius;
        collider.sharedMaterial = Rock;

        var builder = stone.AddComponent<StoneBuilder>();
        builder.tex = Art.TiledTexture(texture);
        builder.imageSize = (ImagePixels, ImagePixels);

        var knock = stone.AddComponent<AudioSource>();
        knock.playOnAwake = false;
        knock.clip = GameSounds.stoneImpact[0];
        var sound = stone.AddComponent<SoundDepImp>();
        sound.audio = knock;

        var ore = stone.AddComponent<Ore>();
        ore.oreName = oreName;
        ore.basicPrice = basicPrice;
        ore.mass = mass;
        ore.stoneDepImp = sound;
    }
}
