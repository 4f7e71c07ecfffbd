namespace OreHaul.Game;

/// <summary>
/// A run on one of the player's own roads, played apart from the career (see <see cref="GameManager.ownRoad"/>):
/// it puts the truck on the start platform beside the silo, whose stones are free, keeps the canisters a
/// stock of the run's own, times the run from its start to the finish flag at the road's end, and keeps
/// the road's best time, gold time, farthest distance and stones delivered (<see cref="OwnRoadRecord"/>),
/// with the ghost of its best finish.
/// </summary>
public sealed class OwnRoadRun : Behaviour
{
    public GameManager? gameManager;
    /// <summary>The level file driven, name and extension.</summary>
    public string fileName = "";
    /// <summary>The road as the lists name it: "Level 0 · Quarry".</summary>
    public string roadName = "";
    /// <summary>The start platform's origin: the truck stands on its centre.</summary>
    public Vector2 startPlatform;
    /// <summary>The finish flag's x: the truck's root past it finishes, metres.</summary>
    public float finishX;
    public OreSilo? silo;
    /// <summary>The look's ore.</summary>
    public GameObject? stone;
    public float moneyFactor = 1f;
    /// <summary>The running time, and the finish's time and medal once there.</summary>
    public Text? timeText;
    public Text? resultText;
    /// <summary>The offer to a truck stuck on a climb: past the flag the truck stands against the end's bank by choice.</summary>
    public StallOffer? stallOffer;

    /// <summary>The truck's wheels start this far above the platform's origin, metres.</summary>
    private const float StartDrop = 0.2f;

    private float _seconds;
    private bool _zeroSet;
    /// <summary>The running time last shown, in tenths, so that the text is made only when it changes.</summary>
    private int _shownTenths = -1;

    public bool finished { get; private set; }

    /// <summary>Seconds since the run began; it stops at the finish and while time stands still.</summary>
    public float seconds => _seconds;

    /// <summary>What the finish earned; none before it.</summary>
    public RoadMedal medal { get; private set; }

    protected override void Awake()
    {
        // Before any canister button reads the stock.
        FuelNitro.BeginApartStock();
    }

    protected override void OnDestroy() => FuelNitro.EndApartStock();

    protected override void Start()
    {
        var truck = gameManager?.vehicleScript;
        if (truck is not null) truck.transform.position = new Vector3(startPlatform.X, startPlatform.Y + Map.StandingHeight(truck) + StartDrop, 0f);
    }

    /// <summary>Once every part has started (the silo prices itself as it starts): the silo stands by the truck, its stones free.</summary>
    private void SetUpSilo()
    {
        var truck = gameManager?.vehicleScript;
        if (truck is null || silo is null || stone is null) return;
        var size = silo.size;
        float bodyBehind = truck.tipperBodies.Count == 0 ? 0f : MathF.Min(0f, truck.tipperBodies[0].transform.position.X - truck.transform.position.X);
        silo.transform.position = new Vector3(startPlatform.X - 0.5f * size.X - 5f + bodyBehind, startPlatform.Y + 1.1f + 0.5f * size.Y, 0f);
        silo.SetStoneBuilder(stone, moneyFactor);
        silo.SetHead(truck.physicalHeight * 1.5f - 4f);
        if (truck.tipperBodies.Count > 0) silo.SetMethod(truck.tipperBodies[0]);
        silo.SetPrice(0f, moneyFactor, 0);
    }

    protected override void Update()
    {
        if (gameManager?._distanceCounter is not { } counter || gameManager.vehicle is not { } truck) return;
        if (!_zeroSet)
        {
            _zeroSet = true;
            counter.StartPosition = startPlatform;
            SetUpSilo();
        }
        if (finished) return;
        _seconds += Time.deltaTime;
        ShowTime();
        if (truck.transform.position.X >= finishX) Finish();
    }

    private void ShowTime()
    {
        int tenths = (int)(_seconds * 10f);
        if (timeText is null || tenths == _shownTenths) return;
        _shownTenths = tenths;
        timeText.text = OwnRoadRecord.TimeText(tenths / 10f);
    }

    /// <summary>The truck is past the flag: the time is kept, and a first clean finish sets the road's gold.</summary>
    public void Finish()
    {
        if (finished) return;
        finished = true;
        if (stallOffer is not null) stallOffer.enabled = false;
        bool clean = gameManager?.vehicleScript is not { destroyed: true };
        var before = OwnRoadRecord.Read(fileName);
        medal = OwnRoadRecord.Finish(fileName, _seconds, clean);
        // The best clean finish is the one its ghost races from now on.
        if (clean && (!before.finished || _seconds < before.bestSeconds) && GetComponent<GhostRecorder>()?.track is { } track)
            track.Save(RunReplays.OwnRoadGhostPath(fileName));
        Debug.Log("Own road " + fileName + " finished in " + OwnRoadRecord.TimeText(_seconds) + ": " + medal);
        if (timeText is not null) timeText.text = OwnRoadRecord.TimeText(_seconds);
        if (resultText is not null)
        {
            resultText.text = "Finish! " + OwnRoadRecord.TimeText(_seconds) + (medal == RoadMedal.None ? "" : " · " + medal) + " · Esc to leave";
            resultText.gameObject.SetActive(true);
        }
    }

    /// <summary>The run is left: the road keeps its farthest distance and the stones delivered.</summary>
    public void RunEnded()
    {
        if (gameManager is null) return;
        OwnRoadRecord.RunEnded(fileName, gameManager.runDistance, gameManager.stonesSold);
    }
}
