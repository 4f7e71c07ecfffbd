namespace OreHaul.Game;

/// <summary>
/// One gameplay run: spawns the chosen truck, keeps the money balance (every change is stored at once),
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
    /// <summary>The balance; the stored one replaces it on creation once a balance has been stored.</summary>
    public float money = 10000f;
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
    public float _moneyAddCounter;
    public bool textChanging;

    /// <summary>The whole amount last written to the money text, so that the text is rebuilt only when it changes.</summary>
    private float _shownMoney = float.NaN;
    private readonly System.Text.StringBuilder _moneyDigits = new(24);

    /// <summary>Stones sold at the receivers in this run.</summary>
    public int stonesSold { get; private set; }

    /// <summary>Money the receivers paid in this run.</summary>
    public float moneyEarned { get; private set; }

    /// <summary>This run's distance so far, metres; 0 before the run has started.</summary>
    public float runDistance => _distanceCounter?.GetDistance() ?? 0f;

    /// <summary>Ore stones inside the truck's tipper body right now.</summary>
    public int countStones { get; set; }

    public float Money
    {
        get => money;
        set
        {
            textChanging = true;
            money = value;
            Save();
        }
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
        _moneyAddCounter = money;
        _distanceCounter = new DistanceCounter(vehicle!);
        Debug.Log("I got VEhicle: " + vehicle!.name);
        if (map is not null) mapName = map.GetCurrentMapName();
        if (distancePanel is not null)
            distancePanel.recordDistance = (int)PlayerPrefs.GetFloat(ProgressKeys.MapRecord(mapName), 0f);
        ShowMoney();
    }

    protected override void Update()
    {
        if (textChanging)
        {
            _moneyAddCounter += (money - _moneyAddCounter) * 0.025f;
            if (_moneyAddCounter >= money) _moneyAddCounter = money;
            ShowMoney();
        }
        if (_distanceCounter is not null && distancePanel is not null)
            distancePanel.SetDistance((int)_distanceCounter.GetDistance());
    }

    private void ShowMoney()
    {
        float whole = MathF.Round(_moneyAddCounter, MidpointRounding.AwayFromZero);
        if (whole == _shownMoney) return;
        _shownMoney = whole;
        moneyPanel?.SetMoney(NumberFormat.Money(_moneyAddCounter, _moneyDigits));
    }

    public void AddMoney(float value)
    {
        textChanging = true;
        money += value;
        Save();
    }

    /// <summary>A receiver bought a stone for <paramref name="price"/> (paid through <see cref="AddMoney"/>): counted for the run's summary.</summary>
    public void RecordSale(float price)
    {
        stonesSold++;
        moneyEarned += price;
    }

    /// <summary>Takes <paramref name="value"/> from the balance when it covers it; false changes nothing.</summary>
    public bool ReduceMoney(float value)
    {
        if (value > money) return false;
        textChanging = true;
        money -= value;
        Save();
        return true;
    }

    public void Save()
    {
        PlayerPrefs.SetFloat(ProgressKeys.Money, money);
        PlayerPrefs.SetInt(ProgressKeys.Already, 1);
    }

    public void Load()
    {
        if (PlayerPrefs.GetInt(ProgressKeys.Already, 0) == 1) money = PlayerPrefs.GetFloat(ProgressKeys.Money, money);
    }

    /// <summary>Ends the run's bookkeeping when the run is left: records the distances and pays for the ore still carried.</summary>
    public void GetMoneyBack()
    {
        SaveDistance(_distanceCounter?.GetDistance() ?? 0f);
        RunReplays.KeepEnded(this);
        var stones = GameObject.FindGameObjectsWithTag(Ore.Tag);
        if (stones.Length == 0) return;
        var ore = stones[0].GetComponent<Ore>();
        if (ore is null) return;
        AddMoney(ore.buyPrice * countStones);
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
        Debug.Log("TotalDistance: " + (total + distance));
        float record = PlayerPrefs.GetFloat(ProgressKeys.MapRecord(mapName), 0f);
        PlayerPrefs.SetFloat(ProgressKeys.MapRecord(mapName), MathF.Max(record, distance));
    }

    public void GameOver(bool nofuel)
    {
        pauseMenu?.PauseOnGameOver(nofuel);
        soundManager?.music?.Pause();
        Debug.Log("GAME OVER");
    }

    public void RestoreGameOver()
    {
        pauseMenu?.ResumeOn();
        Debug.Log("Restore");
        fuelNitro?.RefreshText();
    }

    protected override void OnApplicationQuit() => GetMoneyBack();
}
