namespace OreHaul.Content.Editor;

/// <summary>
/// The editor's prop palette: a wooden crate, a stack of planks and a barrel. Each is a light physics
/// body that breaks when the truck hits it hard enough, bursting into chips of its wood and fading out.
/// </summary>
public static class LevelProps
{
    public const string Crate = "Crate", Planks = "Planks", Barrel = "Barrel";
    public const string SortingLayer = "Ore";

    /// <summary>The palette's kinds, by name, in its order.</summary>
    public static string[] Kinds() => new[] { Crate, Planks, Barrel };

    /// <summary>The palette in its order; the names are the captions of its buttons.</summary>
    public static GameObject[] Palette() => new[]
    {
        Prop(Crate, "editor/crate.svg", new Vector2(1f, 1f), 40f, 3f, new Color(0.69f, 0.48f, 0.24f)),
        Prop(Planks, "editor/planks.svg", new Vector2(1.8f, 0.6f), 60f, 2.5f, new Color(0.82f, 0.62f, 0.38f)),
        Prop(Barrel, "editor/barrel.svg", new Vector2(0.7f, 1f), 80f, 4f, new Color(0.52f, 0.34f, 0.17f)),
    };

    /// <summary>
    /// A prop of <paramref name="size"/> metres and <paramref name="mass"/> kg that breaks at a contact of
    /// <paramref name="breakSpeed"/> m/s, its chips of <paramref name="chips"/> colour.
    /// </summary>
    private static GameObject Prop(string name, string art, Vector2 size, float mass, float breakSpeed, Color chips) =>
        Templates.GetOrCreate(name, root =>
        {
            var sprite = root.AddComponent<SpriteRenderer>();
            sprite.sprite = Art.Sprite(art);
            sprite.sortingLayerName = SortingLayer;
            var body = root.AddComponent<Rigidbody2D>();
            body.mass = mass;
            root.AddComponent<BoxCollider2D>().size = size;
            var prop = root.AddComponent<SpawnObject>();
            prop.spriteRenderer = sprite;
            prop.destroyForce = breakSpeed;
            prop.particleSystem = Chips(root.transform, chips, size);
        });

    /// <summary>One burst of wood chips flying up and out, falling back, gone within the fade.</summary>
    private static ParticleSystem Chips(Transform prop, Color colour, Vector2 size)
    {
        var go = new GameObject("Chips", prop);
        var ps = go.AddComponent<ParticleSystem>();
        ps.sharedMaterial = new Material(Art.TiledTexture("editor/splinter.svg")) { name = "WoodChips" };
        ps.sortingLayerName = SortingLayer;
        ps.sortingOrder = 1;
        ps.playOnAwake = false;
        var main = ps.main;
        main.duration = 0.9f;
        main.loop = false;
        main.startLifetime = 0.9f;
        main.startSpeed = 4.5f;
        main.startSize = 0.16f;
        main.startColor = colour;
        main.gravityModifier = 1f;
        main.simulationSpace = ParticleSystemSimulationSpace.World;
        main.maxParticles = 40;
        ps.emission.rateOverTime = 0f;
        ps.emission.burstCount = 28;
        ps.shape.angle = 70f;
        ps.shape.radius = 0.5f * MathF.Min(size.X, size.Y);
        go.transform.localEulerAngles = new Vector3(0f, 0f, 90f);
        return ps;
    }
}
