namespace OreHaul.Game;

/// <summary>
/// The hub of the driving controls: picks the automatic or the manual gear selector from the stored
/// transmission, hooks itself to the truck the run manager made, and every physics step hands the
/// pedals' intensities to exactly one of the truck's gear-shifting strategies. Pressing the brake ends a
/// running nitro boost.
/// </summary>
public class Controller : Behaviour
{
    /// <summary>Brake pedal intensity from which a running nitro boost ends.</summary>
    public const float BrakeEndsNitro = 0.1f;

    public bool automaticSelector = true;
    public GameManager? gameManager;
    public Pedal? gasPedal;
    public Pedal? brakePedal;
    public GameObject? automaticShifter;
    public GameObject? manualShifter;
    public Selector? manualSelector;
    /// <summary>Master volume of the truck's engine sound, 0..1.</summary>
    public float engineVolume = 1f;
    public GameObject? vehicle;
    public Vehicle? veh;
    /// <summary>Current tipper command: true raises the bodies.</summary>
    public bool _unloading;

    protected override void Start()
    {
        int transmission = PlayerPrefs.GetInt(ProgressKeys.Transmission, 0);
        automaticSelector = !ProgressKeys.IsManualTransmission(transmission);
        automaticShifter?.SetActive(automaticSelector);
        manualShifter?.SetActive(!automaticSelector);
        ForceStart();
    }

    public void ForceStart()
    {
        vehicle = gameManager!.vehicle;
        veh = vehicle?.GetComponent<Vehicle>();
        if (veh is not null)
        {
            if (veh.engineSound is not null) veh.engineSound.masterVolume = engineVolume;
            veh.controller = this;
        }
        manualSelector = manualShifter?.GetComponent<Selector>();
    }

    public void ChangeShift(int index)
    {
        if (veh is not null) veh.shifterMode = index;
    }

    /// <summary>The tipper button: flips the command, even on a truck without tipper bodies, and sends it to every body.</summary>
    public void UpDown()
    {
        _unloading = !_unloading;
        if (veh is null) return;
        foreach (var tipper in veh.tipperBodies) tipper.goUp = _unloading;
    }

    protected override void FixedUpdate()
    {
        if (veh is null) return;
        float gas = gasPedal?.intensity ?? 0f;
        float brake = brakePedal?.intensity ?? 0f;
        var fuelNitro = gameManager?.fuelNitro;
        // The brake puts the boost out: a truck never pushes on against its own brakes.
        if (fuelNitro is not null && fuelNitro.isNitro && brake >= BrakeEndsNitro) fuelNitro.SwitchNitro(false);
        if (fuelNitro is not null && fuelNitro.isNitro)
        {
            fuelNitro.GetNitroAcceleration((gas + 1f) * Time.fixedDeltaTime);
            veh.GearShifterNitro(gas, brake);
        }
        else if (automaticSelector) veh.GearShifterV3(gas, brake);
        else veh.GearShifterManual(gas, brake);
    }
}
