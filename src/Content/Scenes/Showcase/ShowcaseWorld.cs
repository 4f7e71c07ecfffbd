namespace OreHaul.Content.Scenes.Showcase;

/// <summary>
/// The world-space exhibits of the showcase, along the top of the screen: a sprite tilting about x, a
/// skewed child under a turning, stretched parent, a thick animated line, and a particle fountain whose
/// emitter circles below them.
/// </summary>
public static class ShowcaseWorld
{
    public static void BuildTiltedSprite(Vector3 position)
    {
        var go = new GameObject("Tilted Sign");
        go.transform.position = position;
        go.AddComponent<SpriteRenderer>().sprite = Art.Sprite("samples/sign.svg", pixelsPerUnit: 96f);
        go.AddComponent<TiltSwing>();
    }

    /// <summary>
    /// A parent turned and stretched unevenly, with a child turned inside it: the child's square
    /// becomes a leaning parallelogram, which only a true matrix hierarchy draws.
    /// </summary>
    public static void BuildSkewedChild(Vector3 position)
    {
        var parent = new GameObject("Skew Parent");
        parent.transform.position = position;
        parent.transform.localScale = new Vector3(1.7f, 0.8f, 1f);
        parent.AddComponent<Spin>().degreesPerSecond = 15f;
        var child = new GameObject("Skewed Crate", parent.transform);
        child.transform.localEulerAngles = new Vector3(0f, 0f, 45f);
        child.transform.localScale = new Vector3(1f, 0.6f, 1f);
        child.AddComponent<SpriteRenderer>().sprite = Art.Sprite("samples/crate.svg", pixelsPerUnit: 80f);
    }

    public static void BuildLine(Vector3 position, float length)
    {
        var go = new GameObject("Wave Line");
        go.transform.position = position;
        var line = go.AddComponent<LineRenderer>();
        line.widthMultiplier = 0.32f;
        line.widthCurve = new AnimationCurve(new Keyframe(0f, 0.15f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0.15f));
        line.colorGradient.SetKeys(
            new[]
            {
                new GradientColorKey(new Color(1f, 0.45f, 0.1f), 0f),
                new GradientColorKey(new Color(0.95f, 0.9f, 0.2f), 0.5f),
                new GradientColorKey(new Color(0.1f, 0.7f, 0.95f), 1f),
            },
            new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 1f) });
        var wave = go.AddComponent<WaveLine>();
        wave.length = length;
    }

    public static ParticleSystem BuildFountain(Vector3 centre)
    {
        var go = new GameObject("Fountain");
        go.transform.position = centre;
        // The cone opens along the object's x axis: turn it to spray upwards.
        go.transform.localEulerAngles = new Vector3(0f, 0f, 90f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.main.startLifetime = 1.4f;
        ps.main.startSpeed = 1.8f;
        ps.main.startSize = 0.16f;
        ps.main.startColor = new Color(1f, 0.85f, 0.35f);
        ps.main.gravityModifier = 0.25f;
        ps.main.maxParticles = 400;
        ps.emission.rateOverTime = 90f;
        ps.shape.shapeType = ParticleSystemShapeType.Cone;
        ps.shape.angle = 20f;
        ps.shape.radius = 0.05f;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color.SetKeys(
            new[] { new GradientColorKey(Color.white, 0f), new GradientColorKey(new Color(1f, 0.3f, 0.1f), 1f) },
            new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 0.6f), new GradientAlphaKey(0f, 1f) });
        ps.sizeOverLifetime.enabled = true;
        ps.sharedMaterial = new Material(Art.library.TiledTexture("samples/spark.svg", 32, 32, TextureWrapMode.Clamp));
        go.AddComponent<Orbit>().radii = new Vector2(1.5f, 0.3f);
        return ps;
    }
}
