
/*
 * Sets up a complete small course that road tests can drive along without a real map or input. The
 * constructor fixes the gap and the segment lengths, then hands Build to TruckScene, which passes
 * it the hub object to extend. Build creates the map entry, platform, minimap and spawner and
 * wires them into a Map on that hub. Tests then place the truck with DriveTo and read the public
 * fields, and Dispose passes on to the truck scene.
 */
namespace OreHaul.Game.Tests;

/// <summary>
/// The test truck scene with a one-map catalogue, the station platform (with its ore receiver) and the
/// course builder on the "Controller" object. Segment k's road line is <see cref="Lengths"/>[k] long,
/// from local x 0, with one peak; the start segment is 30 long.
/// </summary>
internal sealed class CourseScene : IDisposable
{
    public const float StartLength = 30f;
    public const float RoadHeight = 2f;
    public const float PeakHeight = 5f;

    public readonly float[] Lengths;
    public readonly float Gap;
    public readonly TruckScene truck;
    public Map map = null!;
    public GameObject platform = null!;
    public OreReceiver receiver = null!;
    public Slider slider = null!;
    public Text[] texts = null!;

    /// <summary>
    /// Lengths count only when exactly three are given; any other number falls back to three of 35.
    /// </summary>
    public CourseScene(float gap = 20f, params float[] lengths)
    {
        // Gap and Lengths must be set before TruckScene is created, because Build reads them.
        Gap = gap;
        Lengths = lengths.Length == 3 ? lengths : new[] { 35f, 35f, 35f };
        truck = new TruckScene(extra: Build);
    }

    /// <summary>
    /// Three segments and three gaps, without the start segment: by default 105 + 60 = 165.
    /// </summary>
    public float S => Lengths[0] + Lengths[1] + Lengths[2] + 3f * Gap;
    /// <summary>
    /// Reads a segment from the built map, unlike the overload below, which makes a template.
    /// </summary>
    public RoadInfo Segment(int k) => map.roadInfos[k];
    public GameObject Truck => truck.gameManager.vehicle!;

    /// <summary>Puts the truck at course distance <paramref name="d"/> and runs the per-frame tracking once.</summary>
    public void DriveTo(float d)
    {
        // Distance counts from the counter's start position, not from world zero. Only x is
        // replaced, so height and depth stay as they were. The tracking is called directly, with
        // no frame in between in which the truck could move.
        var zero = truck.gameManager._distanceCounter!.StartPosition;
        var at = Truck.transform.position;
        Truck.transform.position = new Vector3(zero.X + d, at.Y, at.Z);
        map.PositionsAnalyser();
        map.Progress();
    }

    public void Dispose() => truck.Dispose();

    /// <summary>Six road points a fifth of the length apart, rising to a peak at the fourth.</summary>
    public static GameObject Segment(string name, float length)
    {
        var root = Templates.Create(name);
        root.AddComponent<EdgeCollider2D>();
        root.AddComponent<SpriteShapeRenderer>();
        var shape = root.AddComponent<SpriteShapeController>();
        // The first and last spline points are lower corners at y -5, so the road surface is
        // spline points 1 to 6. For length 35 these lie at x 0, 7, 14, 21, 28 and 35, with the
        // peak at x 21.
        shape.spline.AddPoint(new Vector3(0f, -5f, 0f));
        float[] heights = { RoadHeight, RoadHeight + 0.5f, RoadHeight + 1f, PeakHeight, RoadHeight + 1f, RoadHeight };
        for (int i = 0; i < heights.Length; i++) shape.spline.AddPoint(new Vector3(length * i / (heights.Length - 1), heights[i], 0f));
        shape.spline.AddPoint(new Vector3(length, -5f, 0f));
        root.AddComponent<RoadInfo>();
        return root;
    }

    private static SpriteShapeProfile Profile()
    {
        var profile = new SpriteShapeProfile();
        profile.angleRanges.Add(new SpriteShapeAngleRange(45f, 135f));
        return profile;
    }

    private void Build(GameObject hub)
    {
        var stone = Templates.Create("Stone");
        stone.tag = Ore.Tag;
        var ore = stone.AddComponent<Ore>();
        ore.basicPrice = 40f;
        ore.oreName = "Iron";

        var entry = new GameObject("Quarry").AddComponent<MapRoad>();
        entry.mapName = "quarry";
        entry.startUnlock = true;
        // The order follows Lengths, which is what lets a test pair index k with its length.
        entry.roads = new[] { Segment("Road0", Lengths[0]), Segment("Road1", Lengths[1]), Segment("Road2", Lengths[2]) };
        entry.startRoad = Segment("Start", StartLength);
        entry.shapeProfileMain = Profile();
        entry.shapeProfile2 = Profile();
        entry.shapeSpriteMain = TruckScene.Sprite(1f, 0.2f);
        entry.shapeSprite = TruckScene.Sprite(1f, 0.2f);
        entry.material = new Material();
        entry.stone = stone;
        var catalogue = new GameObject("Maps").AddComponent<MapsManager>();
        catalogue.roads = new[] { entry };

        platform = new GameObject("Between");
        platform.AddComponent<UnloadPlatform>();
        receiver = new GameObject("Receiver", platform.transform).AddComponent<OreReceiver>();

        var progressBar = new GameObject("MiniMap");
        var miniMap = progressBar.AddComponent<MiniMap>();
        slider = progressBar.AddComponent<Slider>();
        // A Slider clamps its value to this range, so going past 0 and 1 on both sides lets a test
        // see progress outside them.
        slider.minValue = -1f;
        slider.maxValue = 2f;
        miniMap.slider = slider;
        texts = new[] { new GameObject("T0").AddComponent<Text>(), new GameObject("T1").AddComponent<Text>(), new GameObject("T2").AddComponent<Text>() };

        var spawner = hub.AddComponent<FNSpawner>();
        spawner.spawnObjects = new[] { new FNSpawner.SpawnObject(), new FNSpawner.SpawnObject() };

        map = hub.AddComponent<Map>();
        map.mapsManager = catalogue;
        map.between = platform;
        map.betweenDistance = Gap;
        map.mapDownSize = 30f;
        map.fnSpawner = spawner;
        map.miniMap = miniMap;
        map.textes = texts;
        // The hub must already carry a GameManager; it gets the map only after the map's own
        // references are set.
        hub.GetComponent<GameManager>()!.map = map;
    }
}
