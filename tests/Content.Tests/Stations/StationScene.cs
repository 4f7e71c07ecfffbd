using OreHaul.Content.Hud;
using OreHaul.Content.Scenes;
using OreHaul.Content.Stations;
using OreHaul.Content.Trucks;

namespace OreHaul.Content.Tests.Stations;

/// <summary>
/// The start platform as the course lays it out: a 20 m deck whose top is at y 0, centred where a bare
/// truck's tail stands (the Hauler unless another is named); the silo, the gas station and the price
/// banner built by their builders and placed by the course's own station placement (the platform object
/// 0.3 m above the deck), the tailgate held shut, the silo's load panel on the driving HUD with its
/// canister buttons, and the keys wired to the silo. Ticked one fixed step per frame.
/// </summary>
internal sealed class StationScene : IDisposable
{
    public const float Step = 0.02f;
    /// <summary>
    /// One seed for every station scene: the spout drops its stones a little apart at random, and for about
    /// one seed in a hundred a stone landing on another rolls back over the Crawler's low rear lip.
    /// </summary>
    public const int Seed = 20260104;
    public const float DeckTop = 0f;
    public const float Gap = 20f;
    public static readonly float Centre = TestGroundScene.TruckStart.X;

    private readonly HeadlessRunner _runner;

    public TruckParts truck = null!;
    public OreSilo silo = null!;
    public GasStation gasStation = null!;
    public PriceBan banner = null!;
    public DrivingHudParts hud = null!;
    public Map map = null!;

    public StationScene(string truckName = HaulerTemplate.Name)
    {
        _runner = new HeadlessRunner(new[] { new SceneDefinition("Stations", _ => Build(truckName)) });
        Engine.Random.InitState(Seed);
        Time.fixedDeltaTime = Step;
        _runner.LoadScene("Stations");
        // The course places the stations once they have started.
        Seconds(Step);
        map.SetOreGasPos();
        Seconds(Step);
    }

    public void Seconds(float seconds) => _runner.Tick(Math.Max(1, (int)MathF.Round(seconds / Step)), Step);

    public void Dispose()
    {
        Input.ReleaseAll();
        _runner.Dispose();
    }

    /// <summary>The inside of the dump body, where the tipper counts its load.</summary>
    public Rect LoadArea => truck.dumpBody.GetComponents<BoxCollider2D>().Single(c => c.isTrigger).bounds;

    public Rect SiloTrigger => silo.GetComponents<BoxCollider2D>().Single(c => c.isTrigger).bounds;

    private IEnumerable<float> Build(string truckName)
    {
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        var deck = new GameObject("Deck");
        deck.transform.position = new Vector3(Centre, DeckTop - 0.5f, 0f);
        deck.AddComponent<BoxCollider2D>().size = new Vector2(1.02f * Gap, 1f);
        var platform = new GameObject("Platform");
        platform.transform.position = new Vector3(Centre, DeckTop + 0.3f, 0f);

        bool crawler = truckName == CrawlerTemplate.Name;
        truck = crawler ? CrawlerTemplate.Build(new GameObject(truckName)) : HaulerTemplate.Build(new GameObject(truckName));
        var template = crawler ? CrawlerTemplate.template : HaulerTemplate.template;
        // Shut, as the tipper component holds it while the body is down.
        if (truck.tailgate is { } tailgate) tailgate.GetComponent<HingeJoint2D>()!.useLimits = true;

        hud = DrivingHud.Build();
        // The canister buttons beside the tipper button, on a run manager that never starts.
        var idle = new GameObject("IdleRun");
        idle.SetActive(false);
        InventoryHud.Build(hud, idle.AddComponent<GameManager>(), idle.AddComponent<SoundManager>());
        silo = SiloStation.Build(hud.canvas, MoneyLabel.Template());
        gasStation = GasStationSite.Build();
        banner = PriceBanner.Build();
        silo.priceBan = banner;
        var keys = new GameObject("Keys").AddComponent<KeyboardControls>();
        keys.oreSilo = silo;

        // Only its station placement runs: the course itself stays switched off.
        var course = new GameObject("Map");
        course.SetActive(false);
        map = course.AddComponent<Map>();
        map.between = platform;
        map.betweenDistance = Gap;
        map.gasStation = gasStation;
        map.oreSilo = silo;
        map.priceBan = banner;
        map.vehicle = template.GetComponent<Vehicle>();
        var entry = course.AddComponent<MapRoad>();
        entry.stone = Stone();
        map.mapsManager = course.AddComponent<MapsManager>();
        map.mapsManager.roads = new[] { entry };
        yield return 1f;
    }

    /// <summary>A round stone of the size the silo drops.</summary>
    private static GameObject Stone()
    {
        var stone = Templates.Create("TestStone");
        stone.tag = Ore.Tag;
        stone.AddComponent<Rigidbody2D>();
        stone.AddComponent<CircleCollider2D>().radius = 0.18f;
        var ore = stone.AddComponent<Ore>();
        ore.mass = 60f;
        ore.basicPrice = 15f;
        ore.oreName = "Iron ore";
        return stone;
    }
}
