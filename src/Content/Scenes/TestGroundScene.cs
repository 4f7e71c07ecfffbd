using OreHaul.Content.Hud;
using OreHaul.Content.Trucks;

namespace OreHaul.Content.Scenes;

/// <summary>
/// A development scene for trying trucks: a fixed 600 m hilly test ground with a bank at each end, the
/// camera that follows the truck, the "Controller" object with the run manager, the sounds and the
/// wheels' spray, and the driving HUD with the controls, gauges, pause menu and the offer to a truck
/// stuck against a climb; no stations.
/// </summary>
public static class TestGroundScene
{
    public const string Name = "TestGround";
    public const string RoadTag = SampleScene.RoadTag;
    public const string ControllerName = SampleScene.ControllerName;

    /// <summary>Where the Hauler's root stands: on the flat start, its tyres on the ground.</summary>
    public static readonly Vector2 TruckStart = new(TruckKit.StartX, HaulerTemplate.GroundClearance);

    /// <summary>Half the view's height, metres: about 24 m of road across a 16:9 screen.</summary>
    private const float ViewHalfHeight = 6.75f;
    /// <summary>Height of the view's centre at the start, metres: the ground line sits above the dashboard.</summary>
    private const float CameraHeight = 1.6f;

    private static readonly Color Sky = new(0.53f, 0.75f, 0.92f);
    /// <summary>The colour of the dirt the wheels throw up: the test ground's fill.</summary>
    private static readonly Color Dirt = new(0.45f, 0.34f, 0.24f, 1f);

    /// <summary>Distance of the backdrop behind the road, metres.</summary>
    private const float BackdropDepth = 20f;
    /// <summary>Between the backdrop's crest points, metres.</summary>
    private const float BackdropSpacing = 12f;

    /// <summary>Depth of the ground's bottom edge, metres below the start.</summary>
    private const float GroundBottom = -30f;
    /// <summary>Segments per curved span of the ground's spline.</summary>
    private const int GroundDetail = 10;
    /// <summary>Fill texture pixels per metre: one 512 px dirt tile spans 6.4 m.</summary>
    private const float FillPixelsPerMetre = 80f;
    /// <summary>Where the edge strip's centre lies from the surface, metres: the grass tufts stand 0.18 m proud, the gravel runs below.</summary>
    private const float EdgeOffset = -0.14f;

    /// <summary>
    /// The surface, metres, left to right: a bank behind the start, a flat start, gentle rolling ground
    /// for the first 150 m, then higher and steeper hills up to about 17° towards the 600 m mark, and a
    /// bank at the end.
    /// </summary>
    private static readonly Vector2[] Surface =
    {
        new(-40, 14), new(-30, 8), new(-20, 1.5f), new(-10, 0), new(0, 0), new(15, 0), new(30, 0.8f), new(45, 2f),
        new(60, 1.6f), new(75, 0.6f), new(90, 1.6f), new(105, 3.2f), new(120, 3f), new(135, 1.6f), new(150, 2.4f),
        new(165, 4.8f), new(180, 7.2f), new(195, 7f), new(210, 4.6f), new(225, 2.6f), new(240, 4f), new(255, 7.6f),
        new(270, 10.6f), new(285, 10.4f), new(300, 7f), new(315, 4f), new(330, 3f), new(345, 6f), new(360, 10.5f),
        new(375, 14.5f), new(390, 15.5f), new(405, 12f), new(420, 8f), new(435, 5.5f), new(450, 7f), new(465, 11.5f),
        new(480, 16f), new(495, 17.5f), new(510, 15f), new(525, 10.5f), new(540, 8f), new(555, 9f), new(570, 11f),
        new(585, 11.5f), new(600, 12f), new(610, 14f), new(620, 22f),
    };

    public static IEnumerable<float> Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camera.AddComponent<Camera>();
        cam.backgroundColor = Sky;
        cam.orthographicSize = ViewHalfHeight;
        camera.transform.position = new Vector3(TruckStart.X + 5f, CameraHeight, -10f);
        var follow = camera.AddComponent<CameraFollowObject>();
        follow.cam = cam;
        yield return 0.1f;

        BuildGround();
        BuildBackdrop("FarHills", new Color(0.67f, 0.82f, 0.88f), 5.5f, 2f, 0.7f);
        BuildBackdrop("NearHills", new Color(0.55f, 0.75f, 0.6f), 2.2f, 1.4f, 1.9f);
        yield return 0.4f;

        var (run, sounds, spray) = RunController.Build(follow, GameSounds.gameplayMusic, withGhost: false);
        spray.moodColor = Dirt;
        yield return 0.7f;

        var (hud, stock) = RunHud.Build(run, follow, sounds);
        StallOfferHud.Build(hud, run, PauseOverlay.Build(run, stock));
        yield return 1f;
    }

    /// <summary>One closed shape: the surface, then straight down and back along the bottom.</summary>
    private static void BuildGround()
    {
        var go = new GameObject("Ground") { tag = RoadTag };
        var shape = go.AddComponent<SpriteShapeController>();
        shape.splineDetail = GroundDetail;
        shape.spriteShape = GroundProfile();
        var spline = shape.spline;
        for (int i = 0; i < Surface.Length; i++)
        {
            spline.AddPoint(new Vector3(Surface[i], 0f));
            if (i == 0 || i == Surface.Length - 1) continue;
            // A smooth pass whose tangents follow the neighbours, a third of the way to each.
            var along = Vector2.Normalize(Surface[i + 1] - Surface[i - 1]);
            spline.SetTangentMode(i, ShapeTangentMode.Continuous);
            spline.SetLeftTangent(i, new Vector3(-along * Vector2.Distance(Surface[i], Surface[i - 1]) / 3f, 0f));
            spline.SetRightTangent(i, new Vector3(along * Vector2.Distance(Surface[i], Surface[i + 1]) / 3f, 0f));
        }
        spline.AddPoint(new Vector3(Surface[^1].X, GroundBottom, 0f));
        spline.AddPoint(new Vector3(Surface[0].X, GroundBottom, 0f));
        var renderer = go.AddComponent<SpriteShapeRenderer>();
        renderer.sortingLayerName = "Road";
        go.AddComponent<EdgeCollider2D>();
    }

    /// <summary>
    /// A band of distant hills behind the road, a flat colour: <paramref name="height"/> metres high on
    /// average, rolling by <paramref name="swell"/> metres, <paramref name="phase"/> shifting its crests.
    /// </summary>
    private static void BuildBackdrop(string name, Color color, float height, float swell, float phase)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(0f, 0f, BackdropDepth);
        var shape = go.AddComponent<SpriteShapeController>();
        shape.splineDetail = GroundDetail;
        var spline = shape.spline;
        float left = Surface[0].X - 40f, right = Surface[^1].X + 40f;
        spline.AddPoint(new Vector3(left, GroundBottom, 0f));
        for (float x = left; x <= right; x += BackdropSpacing)
        {
            float y = height + swell * (MathF.Sin(x * 0.021f + phase) + 0.5f * MathF.Sin(x * 0.057f + 2f * phase));
            int i = spline.GetPointCount();
            spline.AddPoint(new Vector3(x, y, 0f));
            spline.SetTangentMode(i, ShapeTangentMode.Continuous);
            spline.SetLeftTangent(i, new Vector3(-BackdropSpacing / 3f, 0f, 0f));
            spline.SetRightTangent(i, new Vector3(BackdropSpacing / 3f, 0f, 0f));
        }
        spline.AddPoint(new Vector3(right, GroundBottom, 0f));
        var renderer = go.AddComponent<SpriteShapeRenderer>();
        renderer.fillTexture = Texture2D.whiteTexture;
        renderer.color = color;
        renderer.sortingLayerName = "Background";
    }

    /// <summary>Dirt and rock inside, a grassy gravel edge on every face that looks up.</summary>
    private static SpriteShapeProfile GroundProfile()
    {
        var edgeTexture = Art.TiledTexture("ground/grass_edge.svg");
        var edge = Sprite.FromTexture(edgeTexture);
        edge.name = "GrassEdge";
        return new SpriteShapeProfile
        {
            name = "TestGround",
            fillTexture = Art.TiledTexture("ground/dirt_fill.svg"),
            fillPixelsPerUnit = FillPixelsPerMetre,
            edgeOffset = EdgeOffset,
            angleRanges = { new SpriteShapeAngleRange(30f, 150f, edge) },
        };
    }
}
