using System.Text;

namespace OreHaul.Game;

/// <summary>
/// The contract a run took at the map choice: it follows the run (stones sold at the stations that
/// count, stones spilled, the farthest point reached), shows the goal and its progress in the trip
/// meter's strip, and once the goal is met pays the bonus through the run manager with the sale's
/// floating sum over the truck and says "Contract complete: drive on or return to the garage". The
/// progress is stored as it grows; a completed contract is counted. It keeps the farthest station this
/// run reached and, once the run is left, how far it went, which the map's next offers are drawn from.
/// </summary>
public class RunContract : Behaviour
{
    public const string CompleteLine = "Contract complete: drive on or return to the garage";
    public const string NoneLine = "None";
    /// <summary>A distance's stored progress is written in steps of this many metres.</summary>
    private const int MetresStep = 10;

    public GameManager? gameManager;
    /// <summary>The contract's line in the trip meter's strip; hidden without a contract.</summary>
    public Text? progressText;
    /// <summary>The strip the line is drawn on, shown only with a contract.</summary>
    public GameObject? strip;
    /// <summary>The floating sum the receivers show, for the bonus.</summary>
    public MoneyUp? moneyUp;

    /// <summary>The contract taken for this run; null without one.</summary>
    public Contract? contract { get; private set; }
    public bool complete { get; private set; }
    /// <summary>Stones sold at stations that count for the contract, or metres reached.</summary>
    public int progress { get; private set; }

    protected override void Start() => strip?.SetActive(false);

    private string _mapName = "";
    /// <summary>The key of the farthest station stood at on this map, made once: a station reached mid-run writes it without building it.</summary>
    private string _stationKey = "";
    private bool _started;
    private int _soldCounting;
    private int _shownProgress = -1;
    private int _storedProgress = -1;
    private int _reached;
    private readonly StringBuilder _line = new(64);

    protected override void Update()
    {
        var run = gameManager;
        if (run?.map is null || run.vehicleScript is null) return;
        if (!_started) Begin(run);
        WatchStations(run);
        if (contract is null || complete) return;
        progress = contract.kind == ContractKind.Reach ? (int)MathF.Floor(run.runDistance) : _soldCounting;
        if (Met(run)) Complete(run);
        else Show();
    }

    private void Begin(GameManager run)
    {
        _started = true;
        _mapName = run.map!.GetCurrentMapName();
        _stationKey = ProgressKeys.ContractStation(_mapName);
        int taken = ContractOffers.Taken(_mapName);
        var offers = ContractOffers.Stored(_mapName);
        contract = taken >= 0 && taken < offers.Length ? offers[taken] : null;
        if (contract is not null) PlayerPrefs.SetInt(ProgressKeys.ContractProgress, 0);
        strip?.SetActive(contract is not null);
    }

    /// <summary>A receiver at road position <paramref name="level"/> bought a stone.</summary>
    public void Sold(int level)
    {
        if (contract is null || complete) return;
        int from = contract.kind == ContractKind.Deliver ? contract.station : 1;
        if (level >= from) _soldCounting++;
    }

    private bool Met(GameManager run) => contract!.kind switch
    {
        ContractKind.Deliver => _soldCounting >= contract.stones,
        // Every stone taken at the silo has been sold: none was spilled on the way.
        ContractKind.Clean => _soldCounting >= contract.stones && run.ledger.stonesSold == run.ledger.stonesTaken,
        _ => progress >= contract.metres,
    };

    private void Complete(GameManager run)
    {
        complete = true;
        run.AddMoney(contract!.bonus);
        run.ledger.Bonus(contract.bonus);
        ContractOffers.Completed(_mapName);
        Debug.Log("Contract complete: " + contract.title);
        if (progressText is not null) progressText.text = CompleteLine;
        if (moneyUp is null) return;
        var label = Object.Instantiate(moneyUp);
        var at = run.vehicleScript!.transform.position;
        label.SetAndRun(contract.bonus, new Vector2(at.X, at.Y + 2f));
    }

    /// <summary>The run is left: the map draws its next offers from how far it went.</summary>
    public void RunEnded()
    {
        if (_mapName.Length > 0) ContractOffers.RunEnded(_mapName, gameManager?.runDistance ?? 0f);
    }

    /// <summary>The farthest station this run has stood at is kept for the map's next offers.</summary>
    private void WatchStations(GameManager run)
    {
        var map = run.map!;
        if (map.allDistancesSum <= 0f) return;
        var (station, ahead) = TripMeter.NextStation(run.courseDistance, map.betweenDistance, map.averageDistance, map.allDistancesSum);
        int stoodAt = ahead <= 0f ? station : station - 1;
        if (stoodAt <= _reached) return;
        _reached = stoodAt;
        PlayerPrefs.SetInt(_stationKey, stoodAt);
    }

    private void Show()
    {
        int stored = contract!.kind == ContractKind.Reach ? progress / MetresStep * MetresStep : progress;
        if (stored != _storedProgress)
        {
            _storedProgress = stored;
            PlayerPrefs.SetInt(ProgressKeys.ContractProgress, stored);
        }
        if (progressText is null || progress == _shownProgress) return;
        _shownProgress = progress;
        _line.Clear().Append("Contract · ");
        switch (contract.kind)
        {
            case ContractKind.Deliver:
                _line.Append(progress).Append('/').Append(contract.stones).Append(" stones to station ").Append(contract.station).Append('+');
                break;
            case ContractKind.Clean:
                _line.Append(progress).Append('/').Append(contract.stones).Append(" stones, none spilled");
                break;
            default:
                _line.Append(progress).Append('/').Append(contract.metres).Append(" m");
                break;
        }
        progressText.SetText(_line);
    }

    /// <summary>The contract's line for the run's summary.</summary>
    public string SummaryLine() =>
        contract is null ? NoneLine : (complete ? "Done: " : "Not done: ") + contract.title;
}
