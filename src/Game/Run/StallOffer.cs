namespace OreHaul.Game;

/// <summary>
/// Makes a run that has stopped getting anywhere short: once the truck has gained no new ground for
/// <see cref="StallSeconds"/> of gas held in drive, as against a climb it cannot make, the HUD offers the
/// pause menu's ways out (restart, garage). The offer goes again as soon as the truck gains ground, and
/// while the run is paused or over; it never shows while the brake is on or the truck stands on the
/// station platform, where standing still is the point. Nothing here ends the run.
/// </summary>
public class StallOffer : Behaviour
{
    /// <summary>Seconds of gas held in drive without new ground before the offer shows.</summary>
    public const float StallSeconds = 8f;
    /// <summary>Ground gained beyond the furthest point that counts as headway, world units.</summary>
    private const float HeadwayMetres = 1f;
    /// <summary>Pedal intensity above which the gas counts as held.</summary>
    private const float HeldGas = 0.5f;
    private const int Drive = 0;

    public GameManager? gameManager;
    public Pedal? gasPedal;
    public Pedal? brakePedal;
    /// <summary>The station platform the course moves from gap to gap, stretched across its gap by its x scale.</summary>
    public Transform? platform;
    /// <summary>The panel with the ways out; hidden until the truck stalls.</summary>
    public GameObject? offer;

    /// <summary>The furthest the truck has got, world x.</summary>
    private float _furthest = float.NegativeInfinity;
    /// <summary>Seconds of gas held in drive since the truck last gained ground.</summary>
    private float _stalledFor;

    public bool stalled => _stalledFor >= StallSeconds;

    private bool Braking() => brakePedal is not null && brakePedal.intensity > Controller.BrakeEndsNitro;

    /// <summary>The truck's root stands over the station platform, which the course stretches across its gap.</summary>
    private bool OnPlatform(float x)
    {
        return platform is not null && MathF.Abs(x - platform.position.X) <= 0.5f * platform.localScale.X;
    }

    protected override void Start() => offer?.SetActive(false);

    protected override void Update()
    {
        var truck = gameManager?.vehicleScript;
        if (truck is null || offer is null) return;
        float x = truck.transform.position.X;
        if (x > _furthest + HeadwayMetres || Braking() || OnPlatform(x))
        {
            _furthest = MathF.Max(_furthest, x);
            _stalledFor = 0f;
        }
        // An empty tank ends the run by itself, and a wreck does too.
        else if (gasPedal is not null && gasPedal.intensity > HeldGas && truck.shifterMode == Drive && truck.fuel > 0f && !truck.destroyed)
            _stalledFor += Time.deltaTime;
        bool show = stalled && Time.timeScale > 0f;
        if (offer.activeSelf != show) offer.SetActive(show);
    }
}
