namespace OreHaul.Game;

/// <summary>
/// The dashboard's message console: the run's events, a line each, newest at the bottom, each shown for
/// <see cref="showSeconds"/> and then faded out. Nothing calls it: it watches the run. Stones bought at
/// the silo are read from the silo's own ledger and told as the load's total so far whenever a moment
/// passes without another, so that the line agrees with the load panel; stones sold at a receiver are
/// summed until a moment passes without another, so that a tipped body reads as one line; fuel bought, a canister gained, the tank running low and the map's
/// record beaten each say so once.
/// </summary>
public class RunConsole : Behaviour
{
    /// <summary>Money left over from a float subtraction, not a payment.</summary>
    private const float MoneyResolution = 0.01f;

    public GameManager? gameManager;
    public OreSilo? oreSilo;
    /// <summary>The lines, top to bottom.</summary>
    public Text[] lines = Array.Empty<Text>();
    public float showSeconds = 4f;
    public float fadeSeconds = 0.6f;
    /// <summary>Quiet time after the last stone before a purchase or a sale is told.</summary>
    public float groupSeconds = 0.8f;
    /// <summary>The tank's share below which it counts as low, and the share that ends the warning.</summary>
    public float lowFuelShare = 0.2f, refilledShare = 0.35f;
    /// <summary>Share of the tank a fill must add to be told.</summary>
    public float minFuelShare = 0.05f;

    private float[] _ages = Array.Empty<float>();
    private Color[] _colors = Array.Empty<Color>();
    private bool _started;
    private float _money, _earned, _fuel;
    private int _sold, _fuelCans, _nitroCans;
    private int _bought, _siloBought;
    private float _siloSpent;
    private float _boughtFor, _soldFor, _fuelFor, _fuelGained;
    private int _soldCount;
    private float _buyQuiet, _sellQuiet, _fuelQuiet;
    private bool _lowFuelTold;
    private bool _recordTold;
    private float _record;

    /// <summary>The texts shown, top to bottom, for tests and tools.</summary>
    public IEnumerable<string> shown => lines.Where((_, i) => _ages.Length > i && _ages[i] < showSeconds + fadeSeconds && lines[i].text.Length > 0).Select(l => l.text);

    protected override void Start()
    {
        _ages = new float[lines.Length];
        _colors = new Color[lines.Length];
        for (int i = 0; i < lines.Length; i++)
        {
            _colors[i] = lines[i].color;
            _ages[i] = float.MaxValue;
            lines[i].text = "";
        }
    }

    protected override void Update()
    {
        Fade();
        var run = gameManager;
        var truck = run?.vehicleScript;
        if (run is null || truck is null) return;
        if (!_started)
        {
            _started = true;
            _money = run.money;
            _sold = run.stonesSold;
            _earned = run.moneyEarned;
            _fuel = truck.fuel;
            _siloBought = oreSilo?.stonesBought ?? 0;
            _siloSpent = oreSilo?.spentOnStones ?? 0f;
            _fuelCans = FuelNitro.FuelCount();
            _nitroCans = FuelNitro.NitroCount();
            _record = run.distancePanel?.recordDistance ?? 0;
            _recordTold = _record <= 0f;
            return;
        }
        WatchMoney(run, truck);
        WatchCanisters();
        WatchFuel(truck);
        if (!_recordTold && run.runDistance > _record)
        {
            _recordTold = true;
            Post("New record! Past " + NumberFormat.Money(_record) + " m");
        }
    }

    private void WatchMoney(GameManager run, Vehicle truck)
    {
        float dt = Time.deltaTime;
        if (run.stonesSold > _sold)
        {
            _soldCount += run.stonesSold - _sold;
            _soldFor += run.moneyEarned - _earned;
            _sellQuiet = groupSeconds;
        }
        _sold = run.stonesSold;
        _earned = run.moneyEarned;
        // Stones are counted from the silo's ledger, not guessed from the money: the gas station beside
        // the silo fills the tank in the same frames, and two stones may be paid in one frame.
        int siloBought = oreSilo?.stonesBought ?? 0;
        float siloSpent = oreSilo?.spentOnStones ?? 0f;
        float onStones = siloSpent - _siloSpent;
        if (siloBought > _siloBought)
        {
            _bought += siloBought - _siloBought;
            _boughtFor += onStones;
            _buyQuiet = groupSeconds;
        }
        _siloBought = siloBought;
        _siloSpent = siloSpent;
        bool atSilo = oreSilo?.loadCanvas is { } panel && panel.activeInHierarchy;
        // A load is told as one total however many pauses its buying took; the next visit starts afresh.
        if (!atSilo && _buyQuiet <= 0f)
        {
            _bought = 0;
            _boughtFor = 0f;
        }
        float spent = _money - run.money - onStones;
        if (spent > MoneyResolution)
        {
            if (truck.fuel > _fuel)
            {
                _fuelFor += spent;
                _fuelGained += truck.fuel - _fuel;
                _fuelQuiet = groupSeconds;
            }
            else Post("Paid " + NumberFormat.Money(spent));
        }
        _money = run.money;
        _fuel = truck.fuel;

        if (Quiet(ref _buyQuiet, dt) && _bought > 0) Post("Bought " + Stones(_bought) + " for " + NumberFormat.Money(_boughtFor));
        if (Quiet(ref _sellQuiet, dt) && _soldCount > 0)
        {
            Post("Sold " + Stones(_soldCount) + " for " + NumberFormat.Money(_soldFor));
            _soldCount = 0;
            _soldFor = 0f;
        }
        if (Quiet(ref _fuelQuiet, dt) && _fuelFor > 0f)
        {
            // The station tops the tank up whenever the truck stands under it: a few litres are not news.
            if (_fuelGained >= minFuelShare * truck.fuelMax) Post("Fuel bought for " + NumberFormat.Money(_fuelFor));
            _fuelFor = 0f;
            _fuelGained = 0f;
        }
    }

    private void WatchCanisters()
    {
        int fuel = FuelNitro.FuelCount(), nitro = FuelNitro.NitroCount();
        if (fuel > _fuelCans) Post("Fuel canister picked up: " + fuel + " in stock");
        if (nitro > _nitroCans) Post("Nitro canister picked up: " + nitro + " in stock");
        _fuelCans = fuel;
        _nitroCans = nitro;
    }

    private void WatchFuel(Vehicle truck)
    {
        if (truck.fuelMax <= 0f) return;
        float share = truck.fuel / truck.fuelMax;
        if (!_lowFuelTold && share < lowFuelShare)
        {
            _lowFuelTold = true;
            Post("Fuel low: " + KeyBindingStore.NameOf(KeyBindings.fuelCanister[0]) + " pours a canister");
        }
        else if (_lowFuelTold && share > refilledShare) _lowFuelTold = false;
    }

    /// <summary>Counts the quiet time down; true on the frame it runs out.</summary>
    private static bool Quiet(ref float left, float dt)
    {
        if (left <= 0f) return false;
        left -= dt;
        return left <= 0f;
    }

    private static string Stones(int count) => count == 1 ? "1 stone" : count + " stones";

    /// <summary>Adds a line at the bottom; the others move up and the oldest goes.</summary>
    public void Post(string message)
    {
        if (lines.Length == 0) return;
        Debug.LogDebug("Console: " + message);
        for (int i = 0; i + 1 < lines.Length; i++)
        {
            lines[i].text = lines[i + 1].text;
            _ages[i] = _ages[i + 1];
        }
        lines[^1].text = message;
        _ages[^1] = 0f;
        for (int i = 0; i < lines.Length; i++) lines[i].color = Faded(i);
    }

    private Color Faded(int i)
    {
        float a = Mathf.Clamp01(1f - (_ages[i] - showSeconds) / fadeSeconds);
        var c = _colors[i];
        return new Color(c.r, c.g, c.b, c.a * a);
    }

    private void Fade()
    {
        float dt = Time.deltaTime;
        for (int i = 0; i < lines.Length; i++)
        {
            if (_ages[i] > showSeconds + fadeSeconds) continue;
            _ages[i] += dt;
            // Only a fading line changes colour, so that still lines are not rebuilt every frame.
            if (_ages[i] > showSeconds) lines[i].color = Faded(i);
        }
    }
}
