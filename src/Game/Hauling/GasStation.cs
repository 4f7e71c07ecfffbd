namespace OreHaul.Game;

/// <summary>
/// A gas station: while the truck stands at it (in its trigger area, slower than a walking pace, with the
/// gas released) the tank fills at a rate that fills an empty tank in <see cref="fullTankTime"/> seconds,
/// the fuel paid for through the run manager at the same price per litre whatever the balance; a truck
/// driving through takes and pays nothing, so that fuel is planned, not picked up on the way. A frame the
/// money does not cover is skipped without a message, and filling resumes once it does. Only the
/// truck's colliders count: stones sold onto the deck and canisters lying in the area would otherwise
/// keep the pump running, and charging, for a truck long gone.
/// </summary>
public class GasStation : Behaviour
{
    public delegate void TruckOnPlaceDelegate();

    private const string TruckTag = "truck";
    /// <summary>Below this speed the truck stands at the pump, metres per second: a walking pace.</summary>
    public const float WalkingPace = 1.5f;
    /// <summary>Pedal intensity from which the gas counts as pressed.</summary>
    private const float GasPressed = 0.1f;

    /// <summary>Money per litre.</summary>
    public float oneLiterCost = 1f;
    /// <summary>Seconds to fill an empty tank.</summary>
    public float fullTankTime = 5f;
    public GameManager? gameManager;
    public Controller? controller;
    public Vehicle? vehicle;
    /// <summary>Called when the truck pulls in; the minimap redraws on it.</summary>
    public TruckOnPlaceDelegate? truckOnPlaceDelegate;
    /// <summary>The tank's fill, shown while the truck is at the station.</summary>
    public Slider? slider;
    /// <summary>The sign over the pump: "Stop here to refuel · N per litre".</summary>
    public Text? sign;
    /// <summary>The sprite's size, world units; the map places the station by it.</summary>
    public Vector2 stationSize;
    /// <summary>The truck is at the station.</summary>
    public bool onMouse;
    /// <summary>Fill fraction of the tank after the last refuelling step.</summary>
    public float progress;

    /// <summary>Truck colliders inside the trigger area: the truck's wheels and chassis come and go one by one.</summary>
    private int _inside;

    /// <summary>
    /// Fuel delivered and not yet paid for, money. A balance kept in single precision cannot take a
    /// frame's cost once it is large (from 2^24 every step is 2 or more), so the cost builds up here and
    /// is taken in whole steps of the balance.
    /// </summary>
    private double _owed;

    protected override void Start()
    {
        var hub = GameObject.Find("Controller");
        gameManager = hub?.GetComponent<GameManager>();
        controller = hub?.GetComponent<Controller>();
        vehicle = gameManager?.vehicle?.GetComponent<Vehicle>();
        var sprite = GetComponent<SpriteRenderer>()?.sprite;
        if (sprite is not null)
        {
            // The x scale serves both sides: the station is scaled uniformly.
            float scale = transform.localScale.X;
            stationSize = new Vector2(sprite.localBounds.width * scale, sprite.localBounds.height * scale);
        }
        if (sign is not null) sign.text = SignText(oneLiterCost);
    }

    public static string SignText(float pricePerLitre) => "Stop here to refuel · " + NumberFormat.Money(pricePerLitre) + " per litre";

    /// <summary>The truck stands at the pump: slower than a walking pace with the gas released (braking, parked or just stopped).</summary>
    public bool truckStanding =>
        vehicle is not null && vehicle._actualSpeed < WalkingPace && (controller?.gasPedal?.intensity ?? 0f) < GasPressed;

    public void SetOnMouse(bool value)
    {
        onMouse = value;
        slider?.gameObject.SetActive(value);
    }

    public void SetCarAtStation(bool value) => SetOnMouse(value);

    /// <summary>The map reports the truck's bar height here; the bar keeps its place in the station's artwork.</summary>
    public void SetBarPos(float height) { }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(TruckTag)) return;
        _inside++;
        SetOnMouse(true);
        truckOnPlaceDelegate?.Invoke();
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!other.CompareTag(TruckTag)) return;
        if (_inside > 0) _inside--;
        if (_inside == 0) SetOnMouse(false);
    }

    protected override void Update()
    {
        if (!onMouse || vehicle is null || gameManager is null || !truckStanding) return;
        float missing = vehicle.GetFuelRec();
        float add = Time.deltaTime * vehicle.fuelMax / fullTankTime;
        // The last fraction of a step is never filled, so the tank never overflows.
        if (missing <= add) return;
        double cost = (double)add * oneLiterCost;
        if (!Wallet.CanAfford(gameManager.money, _owed + cost)) return;
        _owed += cost;
        progress = vehicle.AddFuel(add);
        if (slider is not null) slider.value = progress;
        Charge();
    }

    /// <summary>Takes what is owed in the largest amount the balance can lose exactly, leaving less than one step owed.</summary>
    private void Charge()
    {
        float money = gameManager!.money;
        double step = MathF.BitIncrement(money) - money;
        double whole = Math.Floor(_owed / step) * step;
        if (whole <= 0d || !gameManager.ReduceMoney((float)whole)) return;
        gameManager.ledger.Fuelled((float)whole);
        _owed -= whole;
    }
}
