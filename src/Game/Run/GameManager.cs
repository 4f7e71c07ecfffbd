namespace OreHaul.Game;

/// <summary>
/// One gameplay run: spawns the chosen truck, keeps the money balance (a <see cref="Wallet"/>: every change is stored at once),
/// measures and shows this run's distance, and records the distances when the run is left.
/// </summary>
public class GameManager : Behaviour
{
    /// <summary>Runs shorter than this many metres count as 0.</summary>
    private const float ShortestCountedRun = 20f;

    public SoundManager? soundManager;
    /// <summary>The ads manager; a run without one shows no ads.</summary>
    public AdsManager? adsManager;
    public PauseMenu? pauseMenu;
    /// <summary>The canister stock and the nitro boost; its HUD is redrawn when the run resumes.</summary>
    public FuelNitro? fuelNitro;
    /// <summary>The balance, its store and its display.</summary>
    [SerializeField] private Wallet _wallet = new();

    /// <summary>The balance; the stored one replaces it on creation once a balance has been stored.</summary>
    public float money { get => _wallet.balance; set => _wallet.balance = value; }
    public CameraFollowObject? cameraFollowObject;
    /// <summary>The course being driven; it names the map.</summary>
    public Map? map;
    /// <summary>Name of the map being played, taken from the course on start; empty without one.</summary>
    public string mapName = "";
    public GameObject? vehicle;
    public Vehicle? vehicleScript;
    public DistanceCounter? _distanceCounter;
    public VehiclesManager? vehiclesManager;
    public int currentVehicle;
    public string vehicleName = "";
    public MoneyPanelMenu? moneyPanel;
    public DistancePanelMenu? distancePanel;
    /// <summary>The balance when the run began; the garage counts the run's earnings up from it.</summary>
    public float moneyAtStart;
    /// <summary>The balance as displayed; it runs after <see cref="money"/>.</summary>
    public float _moneyAddCounter { get => _wallet.shown; set => _wallet.shown = value; }

    /// <summary>
    /// The own road this run drives, played apart from the career: its balance is a score starting at 0
    /// that is never stored, every charge is free, and leaving records the road's own figures instead of
    /// the distances, the replays and the refund. None in a career run.
    /// </summary>
    public OwnRoadRun? ownRoad;

    /// <summary>The run is played apart from the career.</summary>
    public bool apart => ownRoad is not null;

    /// <summary>The contract taken for this run; none in a run without the component.</summary>
    public RunContract? contract;

    /// <summary>The run's account of stones and money, for its summary.</summary>
    public readonly RunLedger ledger = new();

    /// <summary>Stones sold at the receivers in this run.</summary>
    public int stonesSold => ledger.stonesSold;

    /// <summary>Money the receivers paid in this run.</summary>
    public float moneyEarned => ledger.earned;

    /// <summary>This run's distance: the farthest point the truck has reached, metres; 0 before the run has started.</summary>
    public float runDistance => _distanceCounter?.GetFarthest() ?? 0f;

    /// <summary>Where the truck is on the course now, metres from the distance zero; it falls as the truck reverses.</summary>
    public float courseDistance => _distanceCounter?.GetDistance() ?? 0f;

    /// <summary>When the run began, UTC (a replay's note of when it was recorded).</summary>
    public DateTime startedUtc { get; } = DateTime.UtcNow;

    /// <summary>Ore stones inside the truck's tipper body right now.</summary>
    public int countStones { get; set; }

    public float Money
    {
        get => money;
        set => _wallet.Set(value);
    }

    protected override void Awake()
    {
        if (adsManager is not null)
        {
            adsManager.InitAll();
            adsManager.yandexRewarded?.RequestRewardedAd();
        }
        var infos = vehiclesManager!.vehicleInfos;
        currentVehicle = FirstOwnedFrom(StoredIndex.Read(ProgressKeys.CarId, infos.Length, i => !IsLockedTruck(infos[i])));
        var template = vehiclesManager!.vehicleInfos[currentVehicle].vehicle!;
        vehicle = Object.Instantiate(template, template.transform.position, template.transform.rotation);
        vehicleScript = vehicle.GetComponent<Vehicle>()!;
        vehicleName = vehicleScript.vehicleName;
        if (cameraFollowObject is not null)
            cameraFollowObject.vehicleCameraOffset = new Vector3(vehicleScript.camOffset.X, vehicleScript.camOffset.Y, 0f);
        if (apart)
        {
            _wallet.stored = false;
            _wallet.balance = 0f;
        }
        Load();
        moneyAtStart = money;
    }

    /// <summary>
    /// The stored truck when it is owned; otherwise the first owned truck of the catalogue, so that a
    /// truck that was never bought is never driven.
    /// </summary>
    private int FirstOwnedFrom(int id)
    {
        var infos = vehiclesManager!.vehicleInfos;
        if (!IsLockedTruck(infos[id])) return id;
        for (int i = 0; i < infos.Length; i++)
        {
            if (IsLockedTruck(infos[i])) continue;
            Debug.LogError("Truck " + id + " is locked; using truck " + i);
            return i;
        }
        return id;
    }

    private static bool IsLockedTruck(VehicleInfo info) =>
        (info.vehicle?.GetComponent<VehicleLevel>() ?? info.level)?.IsLocked() ?? false;

    protected override void Start()
    {
        _distanceCounter = new DistanceCounter(vehicle!);
        Debug.LogDebug("I got VEhicle: " + vehicle!.name);
        if (map is not null) mapName = map.GetCurrentMapName();
        if (distancePanel is not null)
            distancePanel.recordDistance = (int)(ownRoad is null ? PlayerPrefs.GetFloat(ProgressKeys.MapRecord(mapName), 0f) : OwnRoadRecord.Read(ownRoad.fileName).farthest);
        _wallet.StartShowing(money, moneyPanel);
    }

    protected override void Update()
    {
        _wallet.Tick(moneyPanel);
        if (_distanceCounter is not null && distancePanel is not null)
            distancePanel.SetDistance((int)_distanceCounter.GetFarthest());
        else _distanceCounter?.GetFarthest();
    }

    public void AddMoney(float value) => _wallet.Add(value);

    /// <summary>A receiver bought a stone for <paramref name="price"/> (paid through <see cref="AddMoney"/>): counted for the run's summary.</summary>
    public void RecordSale(float price, int level = 0)
    {
        ledger.Sold(price);
        contract?.Sold(level);
    }

    /// <summary>The silo sold a stone for <paramref name="price"/> (taken through <see cref="ReduceMoney"/>): counted for the run's summary.</summary>
    public void RecordPurchase(float price) => ledger.Bought(price);

    /// <summary>Takes <paramref name="value"/> from the balance when it covers it (<see cref="Wallet.CanAfford(double, double)"/>); false changes nothing. Free in a run apart from the career.</summary>
    public bool ReduceMoney(float value) => apart || _wallet.TryCharge(value);

    public void Save() => _wallet.Save();

    public void Load() => _wallet.Load();

    /// <summary>
    /// Ends the run's bookkeeping when the run is left: records the distances and pays back the stones
    /// still carried at what was paid for them, so that free stones refund nothing.
    /// </summary>
    public void GetMoneyBack()
    {
        if (ownRoad is not null)
        {
            ownRoad.RunEnded();
            RunReplays.KeepEnded(this);
            return;
        }
        SaveDistance(runDistance);
        contract?.RunEnded();
        RunReplays.KeepEnded(this);
        float refund = CarriedValue();
        if (refund > 0f) AddMoney(refund);
    }

    /// <summary>What the stones in the truck's dump bodies were bought for: the refund leaving the run now pays.</summary>
    public float CarriedValue()
    {
        float sum = 0f;
        if (vehicleScript is null) return sum;
        foreach (var body in vehicleScript.tipperBodies) sum += body.CarriedValue();
        return sum;
    }

    /// <summary>Ore stones lying in the truck's dump bodies now.</summary>
    public int CarriedStones()
    {
        int count = 0;
        if (vehicleScript is null) return count;
        foreach (var body in vehicleScript.tipperBodies) count += body.CarriedStones();
        return count;
    }

    /// <summary>Records a run of <paramref name="distance"/> metres per truck, in total and as the map's record.</summary>
    public void SaveDistance(float distance)
    {
        float truckSum = PlayerPrefs.GetFloat(ProgressKeys.TruckDistance(vehicleName), 0f);
        float total = PlayerPrefs.GetFloat(ProgressKeys.TotalDistance, 0f);
        if (distance < ShortestCountedRun) distance = 0f;
        PlayerPrefs.SetFloat(ProgressKeys.TruckLastDistance(vehicleName), distance);
        PlayerPrefs.SetFloat(ProgressKeys.TruckDistance(vehicleName), truckSum + distance);
        PlayerPrefs.SetFloat(ProgressKeys.TotalDistance, total + distance);
        Debug.LogDebug("TotalDistance: " + (total + distance));
        float record = PlayerPrefs.GetFloat(ProgressKeys.MapRecord(mapName), 0f);
        PlayerPrefs.SetFloat(ProgressKeys.MapRecord(mapName), MathF.Max(record, distance));
    }

    public void GameOver(bool nofuel)
    {
        pauseMenu?.PauseOnGameOver(nofuel);
        soundManager?.music?.Pause();
        Debug.LogDebug("GAME OVER");
    }

    public void RestoreGameOver()
    {
        pauseMenu?.ResumeOn();
        Debug.LogDebug("Restore");
        fuelNitro?.RefreshText();
    }

    protected override void OnApplicationQuit() => GetMoneyBack();
}
