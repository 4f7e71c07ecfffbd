using System.Collections;
using System.Globalization;
using System.Text;

namespace OreHaul.Game;

/// <summary>
/// The endless course. The chosen map's three segments are made once and laid out with a gap before
/// each; the station platform sits in a gap with the truck on it at the start. A bunch is one pass
/// over gap 0, segment 0, gap 1, segment 1, gap 2, segment 2; chunk j is gap j with segment j after it.
/// As the truck passes the middle of a chunk the platform hops to the next gap ahead and the segments
/// left behind leap one bunch forward with the next level's taller peaks. Every frame it also works out
/// the truck's progress from one station to the next for the minimap.
/// </summary>
public sealed class Map : Behaviour
{
    /// <summary>Segments of one bunch; a map has exactly this many segment templates.</summary>
    private const int SegmentCount = 3;
    /// <summary>Delay before the distance zero and the stations are set, seconds.</summary>
    private const float LastStartDelay = 0.1f;
    /// <summary>The truck's wheels start this far above the platform's origin, metres: it settles onto the deck at once.</summary>
    private const float StartDrop = 0.2f;

    /// <summary>Minimap views add their redraw to it; the map never raises it itself.</summary>
    public delegate void RefreshMiniMapDelegate();

    public int currentMap;
    public MapsManager? mapsManager;
    public FNSpawner? fnSpawner;
    public MiniMapRenderer? miniMapRenderer;
    public RefreshMiniMapDelegate? refreshMiniMapDelegate;
    /// <summary>Diagnostic read-outs: local position, progress distance, progress. Any may be missing.</summary>
    public Text?[] textes = new Text?[3];
    /// <summary>The bottom corners of every segment go to y = −this.</summary>
    public float mapDownSize = -30f;
    /// <summary>Width of the gap before each segment, where the station platform stands.</summary>
    public float betweenDistance = 20f;
    /// <summary>Base of the per-level peak factor.</summary>
    public float extremumChangeValue = 1.3f;
    public MiniMap? miniMap;
    public GameManager? gameManager;
    public Vehicle? vehicle;
    /// <summary>Base ore price, taken from the map's ore.</summary>
    public float basicPrice = 500f;
    /// <summary>The price growth factor every map's stations use unless scene data says otherwise.</summary>
    public const float StandardMoneyFactor = 1.3f;

    /// <summary>Price growth factor handed to the stations.</summary>
    public float moneyFactor = StandardMoneyFactor;
    public GasStation? gasStation;
    public OreSilo? oreSilo;
    public PriceBan? priceBan;
    public GameObject[] roads = Array.Empty<GameObject>();
    public GameObject? startRoad;
    public GameObject[] _roads = Array.Empty<GameObject>();
    /// <summary>Road length of each segment instance.</summary>
    public float[] distances = Array.Empty<float>();
    /// <summary>Length of each chunk: its segment plus one gap.</summary>
    public float[] averageDistance = Array.Empty<float>();
    /// <summary>Length of one bunch.</summary>
    public float allDistancesSum;
    public int bunchPosition;
    /// <summary>Chunk middles the truck has passed in its bunch, 0 to 3.</summary>
    public int inBunchPos;
    public RoadInfo[] roadInfos = Array.Empty<RoadInfo>();
    /// <summary>The station platform, carrying the unloading platform and the ore receiver.</summary>
    public GameObject? between;
    public Vector3[] originalRoadPositions = Array.Empty<Vector3>();
    public Vector3 _originalBetweenPosition;
    /// <summary>Left edge and top of the platform in the first gap: the course's distance zero.</summary>
    public Vector2 zeroPoint;
    /// <summary>Road position index: three per bunch plus the chunk middles passed; also the stations' price level.</summary>
    public int currentPosition;
    public int prevPosition = -1;
    /// <summary>Fraction of the way from the current station to the next.</summary>
    public float progress;

    private MapRoad? _entry;

    /// <summary>Reused for the diagnostic read-outs, so that writing them every frame allocates nothing.</summary>
    private readonly StringBuilder _readout = new(48);

    protected override void Awake()
    {
        currentMap = PlayerPrefs.GetInt(ProgressKeys.MapId, 0);
        var platform = Required(between, nameof(between)).transform.position;
        float gap = betweenDistance;
        if (gasStation is not null)
        {
            var size = gasStation.stationSize;
            gasStation.transform.position = new Vector3(platform.X + 0.5f * gap - 0.5f * size.X, platform.Y + 1.6f + 0.5f * size.Y, 0f);
        }
        if (oreSilo is not null)
        {
            var size = oreSilo.size;
            oreSilo.transform.position = new Vector3(platform.X - 0.5f * size.X - 6f, platform.Y + 1.8f + 0.5f * size.Y, 0f);
        }
        var entry = Entry;
        if (entry.parallax is null) return;
        var backdrop = Object.Instantiate(entry.parallax);
        var parallax = backdrop.GetComponent<ParallaxVelk>();
        if (parallax is not null) parallax.cam = Camera.main;
    }

    protected override void Start()
    {
        currentMap = PlayerPrefs.GetInt(ProgressKeys.MapId, 0);
        var entry = Entry;
        roads = entry.roads;
        startRoad = entry.startRoad;
        if (roads.Length != SegmentCount)
            throw new InvalidOperationException("Map '" + entry.mapName + "' has " + roads.Length + " road segments; a course needs exactly " + SegmentCount + ".");

        gameManager = GameObject.Find("Controller")?.GetComponent<GameManager>()
            ?? throw new InvalidOperationException("The course needs the run manager on the scene object \"Controller\".");
        vehicle = gameManager.vehicle?.GetComponent<Vehicle>()
            ?? throw new InvalidOperationException("The course needs the run manager's truck.");

        var platform = Required(between, nameof(between));
        platform.transform.localScale = new Vector3(1.02f * betweenDistance, 1f, 1f);
        platform.GetComponent<UnloadPlatform>()?.ChangeSprite(entry.platformSprite1, entry.shapeSpriteMain);

        _roads = new GameObject[roads.Length];
        roadInfos = new RoadInfo[roads.Length];
        distances = new float[roads.Length];
        averageDistance = new float[roads.Length];
        originalRoadPositions = new Vector3[roads.Length];
        allDistancesSum = 0f;

        entry.SetFrictionAll();
        var profile = entry.GetShapeProfile();
        var fill = Required(entry.material, "map's road fill material");
        for (int i = 0; i < roads.Length; i++)
        {
            _roads[i] = Object.Instantiate(roads[i], Vector3.Zero, Quaternion.Identity);
            roadInfos[i] = _roads[i].GetComponent<RoadInfo>()
                ?? throw new InvalidOperationException("Road segment '" + roads[i].name + "' of map '" + entry.mapName + "' has no RoadInfo.");
            distances[i] = roadInfos[i].roadLength;
            averageDistance[i] = distances[i] + betweenDistance;
            allDistancesSum += averageDistance[i];
            roadInfos[i].SetShapeRenderer(profile, fill);
        }
        entry.SetRoads(roadInfos);
        gasStation?.SetBarPos(vehicle.physicalHeight * 1.5f - 5f);

        CreateRoadMap(entry);
        if (miniMapRenderer is not null) miniMapRenderer.roadInfos = roadInfos;
    }

    /// <summary>Lays out the platform, the truck, the three segments and the start segment of the first bunch.</summary>
    private void CreateRoadMap(MapRoad entry)
    {
        var first = roadInfos[0];
        var platform = between!.transform;
        float gap = betweenDistance;
        var scale = platform.localScale;
        var at = new Vector3(0.5f * gap - first.offsetX, first.finY - 0.5f * scale.Y + first.startRoadPos.Y + 0.8f, platform.position.Z);
        platform.position = at;
        _originalBetweenPosition = at;
        zeroPoint = new Vector2(at.X - 0.5f * gap, at.Y + 0.5f * scale.Y);
        gameManager!.vehicle!.transform.position = new Vector3(at.X, at.Y + StandingHeight(vehicle!) + StartDrop, at.Z);
        StartCoroutine(LastStart());

        roadInfos[0].ChangePosition(new Vector2(gap, 0f));
        roadInfos[1].ChangePosition(new Vector2(distances[0] + 2f * gap, 0f));
        roadInfos[2].ChangePosition(new Vector2(distances[0] + distances[1] + 3f * gap, 0f));

        RoadInfo? start = null;
        if (startRoad is not null)
        {
            var startObject = Object.Instantiate(startRoad, Vector3.Zero, Quaternion.Identity);
            start = startObject.GetComponent<RoadInfo>()
                ?? throw new InvalidOperationException("Start segment '" + startRoad.name + "' of map '" + entry.mapName + "' has no RoadInfo.");
            start.ChangePosition(new Vector2(-start.roadLength, 0f));
            entry.SetRoad(start);
            entry.SetRoad(startObject);
        }

        float endHeight = first.finY;
        for (int i = 0; i < roadInfos.Length; i++) roadInfos[i].SetSpline(mapDownSize, endHeight);
        start?.SetSpline(mapDownSize, endHeight);
        for (int i = 0; i < _roads.Length; i++) originalRoadPositions[i] = _roads[i].transform.position;
    }

    /// <summary>
    /// How high the truck's root stands above the bottoms of its wheels. The truck starts just above the
    /// deck on its wheels: dropped from its own height, a truck on stiff springs bounced and rolled off
    /// its place under the silo.
    /// </summary>
    public static float StandingHeight(Vehicle truck)
    {
        float lowest = float.MaxValue;
        foreach (var wheel in truck.wheels)
        {
            if (wheel.GetComponent<CircleCollider2D>() is not { } tyre) continue;
            var scale = wheel.transform.lossyScale;
            float centre = wheel.transform.TransformPoint(new Vector3(tyre.offset, 0f)).Y;
            lowest = MathF.Min(lowest, centre - tyre.radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)));
        }
        return lowest == float.MaxValue ? truck.carSize.Y : truck.transform.position.Y - lowest;
    }

    /// <summary>Once the truck has settled: the course's start becomes the distance zero and the stations take their places.</summary>
    public IEnumerator LastStart()
    {
        yield return new WaitForSeconds(LastStartDelay);
        if (gameManager?._distanceCounter is { } counter) counter.StartPosition = zeroPoint;
        SetOreGasPos();
    }

    protected override void Update()
    {
        if (gameManager?._distanceCounter is null || allDistancesSum <= 0f) return;
        PositionsAnalyser();
        Progress();
    }

    /// <summary>Puts the gas station at the right end of the platform's gap, the silo (on the start platform) left of it and the price banner.</summary>
    public void SetOreGasPos()
    {
        var platform = Required(between, nameof(between)).transform.position;
        var entry = Entry;
        if (gasStation is not null)
        {
            var size = gasStation.stationSize;
            gasStation.transform.position = new Vector3(platform.X + 0.5f * betweenDistance - 0.5f * size.X, platform.Y + 0.75f + 0.5f * size.Y, 0f);
        }
        var stone = entry.stone;
        var ore = stone?.GetComponent<Ore>();
        if (ore is not null) basicPrice = ore.basicPrice;
        if (currentPosition == 0 && stone is not null)
        {
            if (oreSilo is not null)
            {
                var size = oreSilo.size;
                oreSilo.transform.position = new Vector3(platform.X - 0.5f * size.X - 5f + BodyBehind(), platform.Y + 1.1f + 0.5f * size.Y, 0f);
                oreSilo.SetStoneBuilder(stone, moneyFactor);
                if (vehicle is not null)
                {
                    oreSilo.SetHead(vehicle.physicalHeight * 1.5f - 4f);
                    if (vehicle.tipperBodies.Count > 0) oreSilo.SetMethod(vehicle.tipperBodies[0]);
                }
            }
            if (ore is not null) basicPrice = ore.basicPrice;
            var receiver = between!.GetComponentInChildren<OreReceiver>();
            if (receiver is not null)
            {
                receiver.basicPrice = basicPrice;
                receiver.PositionChanged(moneyFactor, currentPosition);
            }
        }
        if (priceBan is not null)
        {
            var banner = priceBan.GetComponent<SpriteRenderer>();
            var size = banner is null ? Vector2.Zero : new Vector2(banner.bounds.width, banner.bounds.height);
            priceBan.transform.position = new Vector3(platform.X - 0.5f * size.X, platform.Y + 0.5f * size.Y - 2f, 0f);
        }
        oreSilo?.SetPrice(basicPrice, moneyFactor, currentPosition);
    }

    /// <summary>
    /// How far behind the truck's root its first tipper body's hinge stands, metres (0 or less): a truck
    /// whose body rides on a trailer behind it is loaded where that body stands.
    /// </summary>
    private float BodyBehind()
    {
        if (vehicle is null || vehicle.tipperBodies.Count == 0) return 0f;
        return MathF.Min(0f, vehicle.tipperBodies[0].transform.position.X - vehicle.transform.position.X);
    }

    /// <summary>
    /// Works out the bunch and the chunk middles passed from the truck's distance; on a change the
    /// canisters get their chance, the platform hops ahead and the segments left behind leap forward.
    /// </summary>
    public void PositionsAnalyser()
    {
        float d = gameManager!._distanceCounter!.GetDistance();
        float sum = allDistancesSum;
        int n = BunchOf(d, sum);
        bunchPosition = n;
        float local = d - sum * n;
        inBunchPos = 0;
        for (int j = 0; j < SegmentCount; j++)
        {
            local -= 0.5f * averageDistance[j];
            if (j > 0) local -= 0.5f * averageDistance[j - 1];
            if (local <= 0f) break;
            inBunchPos++;
        }
        currentPosition = inBunchPos + n * SegmentCount;
        if (currentPosition == prevPosition) return;

        Debug.LogDebug("currentPos: " + currentPosition);
        Debug.LogDebug("BunchPos: " + bunchPosition);
        Debug.LogDebug("inBunchPos: " + inBunchPos);
        var truck = gameManager.vehicle!.transform.position;
        if (fnSpawner is not null)
        {
            fnSpawner.spawnObjects[0].Spawn(truck.X, truck.Y, currentPosition);
            fnSpawner.spawnObjects[1].Spawn(truck.X, truck.Y, currentPosition);
        }
        prevPosition = currentPosition;

        if (inBunchPos > 0)
        {
            var o = _originalBetweenPosition;
            between!.transform.position = new Vector3(o.X + sum * n + GetSumTo(distances, inBunchPos) + betweenDistance * inBunchPos, o.Y, o.Z);
            between.GetComponentInChildren<OreReceiver>()?.PositionChanged(moneyFactor, currentPosition);
            SetOreGasPos();
            if (inBunchPos > 1) Leap(0, n + 1);
            if (inBunchPos > 2) Leap(1, n + 1);
        }
        Leap(2, n);
    }

    /// <summary>Puts segment <paramref name="index"/> into bunch <paramref name="bunch"/> with that bunch's peaks.</summary>
    private void Leap(int index, int bunch)
    {
        var original = originalRoadPositions[index];
        roadInfos[index].ChangePosition(new Vector2(original.X + allDistancesSum * bunch, original.Y));
        roadInfos[index].ChangeRoadExtremums(extremumChangeValue, bunch);
    }

    /// <summary>Progress from the middle of one gap (a station) to the middle of the next, for the minimap.</summary>
    public void Progress()
    {
        float d = gameManager!._distanceCounter!.GetDistance() - 0.5f * betweenDistance;
        float sum = allDistancesSum;
        float local = d - sum * BunchOf(d, sum);
        Show(0, "Loc Pos: ", local);
        float before = 0f;
        for (int j = 0; j < SegmentCount; j++)
        {
            float end = before + averageDistance[j];
            if (local < end)
            {
                float pd = local - before;
                Show(1, "ProgressDistance: ", pd);
                progress = pd / averageDistance[j];
                Show(2, "Progress: ", progress);
                if (miniMap?.slider is not null) miniMap.slider.value = progress;
                return;
            }
            before = end;
        }
    }

    /// <summary>
    /// The bunch of distance <paramref name="d"/>: both truncated to whole numbers before the division,
    /// so a bunch can begin slightly early when its length has a fraction.
    /// </summary>
    public static int BunchOf(float d, float sum)
    {
        int whole = (int)sum;
        return whole == 0 ? 0 : (int)d / whole;
    }

    /// <summary>The sum of the first min(length, <paramref name="to"/>) entries.</summary>
    public static float GetSumTo(float[] array, int to)
    {
        float sum = 0f;
        int count = Math.Min(array.Length, to);
        for (int i = 0; i < count; i++) sum += array[i];
        return sum;
    }

    /// <summary>Name of the map stored as the chosen one.</summary>
    public string GetCurrentMapName() => Entry.mapName;

    private void Show(int index, string caption, float value)
    {
        // A hidden read-out is not written: nobody sees it, and it would be formatted every frame.
        if (index >= textes.Length || textes[index] is not { } text || !text.isActiveAndEnabled) return;
        Span<char> digits = stackalloc char[32];
        value.TryFormat(digits, out int length, default, CultureInfo.InvariantCulture);
        _readout.Clear().Append(caption).Append(digits[..length]);
        text.SetText(_readout);
    }

    /// <summary>The catalogue entry of the stored map, looked up once: the stations ask for it at every hop.</summary>
    private MapRoad Entry => _entry ??= Catalogue().GetCurrentRoad();

    private MapsManager Catalogue() =>
        mapsManager ?? throw new InvalidOperationException("The course needs the map catalogue (mapsManager).");

    private static T Required<T>(T? value, string field) where T : class =>
        value ?? throw new InvalidOperationException("The course needs its " + field + ".");
}
