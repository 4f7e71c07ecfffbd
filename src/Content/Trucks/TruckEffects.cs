namespace OreHaul.Content.Trucks;

/// <summary>
/// The particle effects of a truck: exhaust smoke rising from the stacks, the nitro flame, and the dirt
/// its wheels throw up when they spin or slide.
/// </summary>
internal static class TruckEffects
{
    public const string SprayName = "DirtSpray";

    /// <summary>Edge length of the generated puff texture, pixels.</summary>
    private const int PuffPixels = 32;

    private static Material? _smokeMaterial { get => Materials.smoke; set => Materials.smoke = value; }
    private static Material? _flameMaterial { get => Materials.flame; set => Materials.flame = value; }

    private static MaterialState Materials => HostState.current.Slot<MaterialState>();

    /// <summary>The effects' materials, shared by every truck of one game (its host state).</summary>
    private sealed class MaterialState
    {
        public Material? smoke;
        public Material? flame;
    }

    /// <summary>Soft grey puffs that leave the stack upwards, drift up, swell and fade.</summary>
    public static ParticleSystem Smoke(Transform chassis, int index, Vector2 outletPx, int order)
    {
        var go = TruckKit.Part(TruckNames.Smoke(index), chassis, outletPx);
        go.transform.localEulerAngles = new Vector3(0f, 0f, 90f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.sharedMaterial = SmokeMaterial;
        ps.sortingLayerName = TruckKit.SortingLayer;
        ps.sortingOrder = order;
        var main = ps.main;
        main.startLifetime = 1.6f;
        main.startSpeed = 1.1f;
        main.startSize = 0.28f;
        main.startColor = new Color(0.5f, 0.5f, 0.52f, 0.55f);
        main.gravityModifier = -0.04f;
        main.simulationSpace = ParticleSystemSimulationSpace.World;
        main.maxParticles = 60;
        ps.emission.rateOverTime = 16f;
        ps.shape.angle = 10f;
        ps.shape.radius = 0.04f;
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.size = AnimationCurve.Linear(0f, 0.6f, 1f, 2.6f);
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = Fade(new Color(0.75f, 0.75f, 0.77f), new Color(0.95f, 0.95f, 0.97f), 0.85f);
        return ps;
    }

    /// <summary>A short hot flame shooting backwards: orange at the nozzle, blue at its tip. Not playing until boost.</summary>
    public static ParticleSystem Nitro(Transform chassis, Vector2 outletPx, int order)
    {
        var go = TruckKit.Part(TruckNames.Nitro, chassis, outletPx);
        go.transform.localEulerAngles = new Vector3(0f, 0f, 180f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.sharedMaterial = _flameMaterial ??= Flame();
        ps.sortingLayerName = TruckKit.SortingLayer;
        ps.sortingOrder = order;
        ps.playOnAwake = false;
        var main = ps.main;
        main.startLifetime = 0.28f;
        main.startSpeed = 7f;
        main.startSize = 0.34f;
        main.startColor = Color.white;
        main.simulationSpace = ParticleSystemSimulationSpace.World;
        main.maxParticles = 80;
        ps.emission.rateOverTime = 120f;
        ps.shape.angle = 6f;
        ps.shape.radius = 0.05f;
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.size = AnimationCurve.Linear(0f, 1f, 1f, 0.3f);
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color.SetKeys(
            new[] { new GradientColorKey(new Color(1f, 0.62f, 0.16f), 0f), new GradientColorKey(new Color(1f, 0.85f, 0.45f), 0.3f), new GradientColorKey(new Color(0.3f, 0.55f, 1f), 1f) },
            new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0.8f, 0.5f), new GradientAlphaKey(0f, 1f) });
        return ps;
    }

    /// <summary>
    /// The wreck's blast, inactive until the truck is wrecked: a burst of sparks flying out and falling,
    /// a short fireball, and dark smoke that keeps rising from the chassis for a while after.
    /// </summary>
    public static ParticleSystem Explosion(Transform chassis, Vector2 atPx, int order)
    {
        var go = TruckKit.Part(TruckNames.Explosion, chassis, atPx);
        var flame = _flameMaterial ??= Flame();
        var sparks = Burst(go, flame, order + 2, count: 70, lifetime: 0.9f, speed: 9f, size: 0.12f, gravity: 1f);
        sparks.colorOverLifetime.color.SetKeys(
            new[] { new GradientColorKey(new Color(1f, 0.95f, 0.6f), 0f), new GradientColorKey(new Color(1f, 0.55f, 0.12f), 0.5f), new GradientColorKey(new Color(0.6f, 0.15f, 0.05f), 1f) },
            new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0.9f, 0.6f), new GradientAlphaKey(0f, 1f) });

        var fire = Burst(TruckKit.Part(TruckNames.Explosion + "Fire", go.transform, Vector2.Zero), flame, order + 1, count: 16, lifetime: 0.6f, speed: 2.2f, size: 1.3f, gravity: -0.2f);
        fire.sizeOverLifetime.enabled = true;
        fire.sizeOverLifetime.size = AnimationCurve.Linear(0f, 0.6f, 1f, 1.8f);
        fire.colorOverLifetime.color.SetKeys(
            new[] { new GradientColorKey(new Color(1f, 0.85f, 0.4f), 0f), new GradientColorKey(new Color(1f, 0.35f, 0.08f), 1f) },
            new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f) });

        var smoke = Burst(TruckKit.Part(TruckNames.Explosion + "Smoke", go.transform, Vector2.Zero), SmokeMaterial,
            order, count: 20, lifetime: 2.4f, speed: 1.4f, size: 0.9f, gravity: -0.06f);
        // Keeps smoking from the wreck for a few seconds after the blast.
        smoke.main.duration = 3f;
        smoke.emission.rateOverTime = 14f;
        smoke.main.maxParticles = 80;
        smoke.sizeOverLifetime.enabled = true;
        smoke.sizeOverLifetime.size = AnimationCurve.Linear(0f, 0.7f, 1f, 2.8f);
        smoke.colorOverLifetime.color = Fade(new Color(0.16f, 0.15f, 0.14f), new Color(0.42f, 0.41f, 0.4f), 0.85f);
        go.SetActive(false);
        return sparks;
    }

    /// <summary>One emission of <paramref name="count"/> particles thrown out all round, in world space, not looping.</summary>
    private static ParticleSystem Burst(GameObject go, Material material, int order, int count, float lifetime, float speed, float size, float gravity)
    {
        var ps = go.AddComponent<ParticleSystem>();
        ps.sharedMaterial = material;
        ps.sortingLayerName = TruckKit.SortingLayer;
        ps.sortingOrder = order;
        var main = ps.main;
        main.loop = false;
        main.duration = 0.2f;
        main.startLifetime = lifetime;
        main.startSpeed = speed;
        main.startSize = size;
        main.startColor = Color.white;
        main.gravityModifier = gravity;
        main.simulationSpace = ParticleSystemSimulationSpace.World;
        main.maxParticles = count;
        ps.emission.rateOverTime = 0f;
        ps.emission.burstCount = count;
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        ps.shape.radius = 0.3f;
        ps.colorOverLifetime.enabled = true;
        return ps;
    }

    /// <summary>
    /// The template of one wheel's spray: clods and dust thrown along the emitter's x, falling back under
    /// gravity. The spray maker copies it per wheel, tints it and turns it to where the wheel throws.
    /// </summary>
    public static ParticleSystem spray => Templates.GetOrCreate(SprayName, Spray).GetComponent<ParticleSystem>()!;

    private static void Spray(GameObject go)
    {
        var ps = go.AddComponent<ParticleSystem>();
        ps.sharedMaterial = SmokeMaterial;
        ps.sortingLayerName = TruckKit.SortingLayer;
        ps.sortingOrder = 10;
        ps.playOnAwake = false;
        var main = ps.main;
        main.startLifetime = 0.7f;
        main.startSpeed = 3f;
        main.startSize = 0.22f;
        main.gravityModifier = 1f;
        main.simulationSpace = ParticleSystemSimulationSpace.World;
        main.maxParticles = 80;
        ps.emission.rateOverTime = 40f;
        ps.shape.angle = 18f;
        ps.shape.radius = 0.1f;
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.size = AnimationCurve.Linear(0f, 0.7f, 1f, 1.6f);
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = Fade(Color.white, new Color(0.9f, 0.85f, 0.8f), 1f);
    }

    private static Material Flame() => new(Puff()) { name = "NitroFlame", blendMode = BlendMode.Additive };

    private static Material SmokeMaterial => _smokeMaterial ??= new Material(Puff()) { name = "ExhaustSmoke" };

    private static Gradient Fade(Color from, Color to, float startAlpha)
    {
        var g = new Gradient();
        g.SetKeys(
            new[] { new GradientColorKey(from, 0f), new GradientColorKey(to, 1f) },
            new[] { new GradientAlphaKey(startAlpha, 0f), new GradientAlphaKey(startAlpha * 0.6f, 0.4f), new GradientAlphaKey(0f, 1f) });
        return g;
    }

    /// <summary>A white disc whose alpha falls off smoothly to its rim, so that squares read as puffs.</summary>
    private static Texture2D Puff()
    {
        var t = new Texture2D(PuffPixels, PuffPixels) { name = "Puff" };
        float c = (PuffPixels - 1) / 2f;
        for (int y = 0; y < PuffPixels; y++)
            for (int x = 0; x < PuffPixels; x++)
            {
                float d = MathF.Min(1f, MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c);
                float a = 1f - d * d;
                t.SetPixel(x, y, new Color(1f, 1f, 1f, a * a));
            }
        t.Apply();
        return t;
    }
}
