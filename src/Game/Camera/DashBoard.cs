namespace OreHaul.Game;

/// <summary>
/// The gauges: engine speed, road speed and fuel needles with gear, speed and engine-speed texts, fed
/// from the truck every physics step. The engine-speed dial's red zone and covers follow the truck's
/// engine speed limit.
/// </summary>
public class DashBoard : Behaviour
{
    /// <summary>Full scale of the engine-speed dial, rpm.</summary>
    private const float RpmDialMax = 8000f;

    public GameManager? gameManager;
    public Vehicle? vehicle;
    public bool _isVehicle;
    public Arrow? rpm;
    public Arrow? speed;
    public Arrow? fuel;
    public Image? redZoneCircle;
    /// <summary>Covers shown for limits of at most 7000, 6000 and 5000 rpm.</summary>
    public GameObject[] hiders = Array.Empty<GameObject>();
    public Text? gearText;
    public Text? speedText;
    public Text? rpmText;

    // The readouts change nearly every step: written in place so that driving makes no strings.
    private readonly System.Text.StringBuilder _speedDigits = new(8);
    private readonly System.Text.StringBuilder _rpmDigits = new(8);

    protected override void Start()
    {
        rpm?.CalcMultiplier();
        speed?.CalcMultiplier();
        fuel?.CalcMultiplier();
        vehicle = gameManager?.vehicleScript;
        if (rpm is not null)
        {
            rpm.maxValue = RpmDialMax;
            rpm.CalcMultiplier();
        }
        if (vehicle is not null) SetRPMhiders();
    }

    public void SetRPMhiders()
    {
        _isVehicle = true;
        int limit = vehicle!.maxRPM;
        if (redZoneCircle is not null) redZoneCircle.fillAmount = (9200 - limit) * 0.085f / 1000f;
        foreach (var hider in hiders) hider.SetActive(false);
        if (hiders.Length < 3) return;
        if (limit <= 7000) hiders[0].SetActive(true);
        if (limit <= 6000) hiders[1].SetActive(true);
        if (limit <= 5000) hiders[2].SetActive(true);
    }

    protected override void FixedUpdate()
    {
        if (!_isVehicle)
        {
            vehicle = gameManager?.vehicleScript;
            if (vehicle is null) return;
            SetRPMhiders();
        }
        var truck = vehicle!;
        if (gearText is not null && truck.gearShifter is not null) gearText.text = truck.gearShifter.GearText();
        if (speedText is not null && speed is not null) speedText.SetText(_speedDigits.Clear().Append((int)speed.currentValue));
        if (rpmText is not null && rpm is not null) rpmText.SetText(_rpmDigits.Clear().Append((int)rpm.currentValue));
        rpm?.SetValue(truck.secondRPM);
        speed?.SetValueLerp(truck.kphSpeed);
        fuel?.SetValue(truck.fuel / truck.fuelMax);
    }
}
