namespace OreHaul.Content.Scenes.Showcase;

/// <summary>
/// A grassy hill drawn as a spline shape (dirt fill, grass along the upward faces) whose edge collider
/// follows the outline, with crates and balls that fall onto it, roll into the dips beside it and jump
/// when clicked. Raised rims at both ends keep the bodies on screen.
/// </summary>
public static class ShowcaseHill
{
    private const int TopPoints = 32;
    /// <summary>World height of the hill's foot, and of its bottom edge (below the screen).</summary>
    private const float GroundY = -2.75f, BottomY = -4.2f;

    public static void Build(float left, float right)
    {
        var go = new GameObject("Hill");
        var controller = go.AddComponent<SpriteShapeController>();
        var spline = controller.spline;
        spline.AddPoint(new Vector3(left, BottomY, 0f));
        for (int i = 0; i < TopPoints; i++)
        {
            float x = left + (right - left) * i / (TopPoints - 1f);
            spline.AddPoint(new Vector3(x, Height(x, left, right), 0f));
        }
        spline.AddPoint(new Vector3(right, BottomY, 0f));

        var grass = Sprite.FromTexture(Art.TiledTexture("samples/grass-edge.svg"), 64f);
        var profile = new SpriteShapeProfile
        {
            fillTexture = Art.TiledTexture("samples/dirt-fill.svg"),
            fillPixelsPerUnit = 64f,
            edgeOffset = 0.04f,
        };
        profile.angleRanges.Add(new SpriteShapeAngleRange(20f, 160f, grass));
        controller.spriteShape = profile;
        go.AddComponent<SpriteShapeRenderer>().sortingLayerName = "Road";
        go.AddComponent<EdgeCollider2D>();

        float peak = left + (right - left) * 0.45f;
        Crate(new Vector3(left + 1.3f, GroundY + 1.2f, 0f));
        Crate(new Vector3(peak + 0.9f, GroundY + 2.2f, 0f));
        Crate(new Vector3(right - 1.3f, GroundY + 1.2f, 0f));
        Ball(new Vector3(peak - 0.15f, GroundY + 2.8f, 0f));
        Ball(new Vector3(peak + 0.25f, GroundY + 3.6f, 0f));
    }

    /// <summary>The top of the ground at <paramref name="x"/>: a round hill a little left of the middle and a rim at each end.</summary>
    private static float Height(float x, float left, float right)
    {
        float peak = left + (right - left) * 0.45f;
        float hill = 1.25f * MathF.Exp(-Square((x - peak) / 1.3f));
        float rims = 0.7f * MathF.Exp(-Square((x - left) / 0.7f)) + 0.7f * MathF.Exp(-Square((x - right) / 0.7f));
        return GroundY + hill + rims;
    }

    private static float Square(float v) => v * v;

    private static void Crate(Vector3 position)
    {
        var go = Body("Crate", position, Art.Sprite("samples/crate.svg", pixelsPerUnit: 128f));
        go.AddComponent<BoxCollider2D>().size = new Vector2(0.5f, 0.5f);
        go.AddComponent<KickOnClick>();
    }

    private static void Ball(Vector3 position)
    {
        var go = Body("Ball", position, Art.Sprite("samples/wheel.svg", pixelsPerUnit: 160f));
        go.AddComponent<CircleCollider2D>().radius = 0.2f;
        go.AddComponent<KickOnClick>();
    }

    private static GameObject Body(string name, Vector3 position, Sprite sprite)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.sortingLayerName = "Vehicle";
        var body = go.AddComponent<Rigidbody2D>();
        body.angularDrag = 0.4f;
        return go;
    }
}
