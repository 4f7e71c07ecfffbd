namespace OreHaul.Game;

/// <summary>
/// The low-fuel warning: below 20 % the image flashes with an alarm that repeats faster as the tank
/// empties, and a truck that stands with an empty tank for <see cref="timeToGameOver"/> seconds ends the
/// run out of fuel. The game-over pause stops time, so the countdown stays spent and the end is repeated
/// every frame until a canister refills the tank.
/// </summary>
public class LowFuel : Behaviour
{
    /// <summary>The warning shows below this fill fraction.</summary>
    private const float WarningLevel = 0.2f;

    public GameManager? gameManager;
    public Vehicle? vehicle;
    public bool _isVehicle;
    public AudioSource? lowFuelAlarm;
    /// <summary>The alarm clip's length, seconds.</summary>
    public float _audioLength;
    public Image? image;
    public Color _toColor;
    /// <summary>Time until the next alarm, seconds.</summary>
    public float _audioLastTime;
    /// <summary>Length of the current alarm interval, seconds.</summary>
    public float _maxLastTime;
    /// <summary>Seconds the truck may stand with an empty tank before the run ends.</summary>
    public float timeToGameOver = 6f;
    /// <summary>Seconds left of <see cref="timeToGameOver"/>.</summary>
    public float leftGameOverTime;
    /// <summary>Fill fraction of the tank, fuel ÷ maximum fuel.</summary>
    public float fuelValue;

    protected override void Start()
    {
        gameManager ??= GameObject.Find("Controller")?.GetComponent<GameManager>();
        FindVehicle();
        _audioLength = lowFuelAlarm?.clip?.length ?? 0f;
        Debug.LogDebug("Length: " + _audioLength);
        _toColor = new Color(1f, 1f, 1f, 0f);
        leftGameOverTime = timeToGameOver;
    }

    private void FindVehicle()
    {
        vehicle = gameManager?.vehicleScript;
        _isVehicle = vehicle is not null;
    }

    protected override void Update()
    {
        if (!_isVehicle)
        {
            FindVehicle();
            if (!_isVehicle) return;
        }
        fuelValue = vehicle!.fuel / vehicle.fuelMax;
        Warn();
        CountDown();
    }

    private void Warn()
    {
        if (image is null) return;
        if (!(fuelValue > 0f && fuelValue < WarningLevel))
        {
            image.enabled = false;
            return;
        }
        _audioLastTime -= Time.deltaTime;
        if (_audioLastTime < 0f)
        {
            image.color = new Color(1f, 1f, 1f, 1f);
            image.enabled = true;
            lowFuelAlarm?.Play();
            // The alarm repeats faster as the tank empties.
            _audioLastTime = _maxLastTime = _audioLength + 0.1f + fuelValue * 5f;
        }
        _toColor.a = _audioLastTime / _maxLastTime;
        image.color = _toColor;
    }

    private void CountDown()
    {
        // A wreck ends the run by itself; its panel must not offer a canister that would put it back on the road.
        if (fuelValue > 0f || vehicle!.destroyed)
        {
            leftGameOverTime = timeToGameOver;
            return;
        }
        leftGameOverTime -= Time.deltaTime;
        if (leftGameOverTime < 0f) gameManager?.GameOver(true);
    }
}
