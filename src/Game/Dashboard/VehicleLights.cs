namespace OreHaul.Game;

/// <summary>
/// The truck's lights: the lights key switches the headlights' beams over the road ahead (and their lamp
/// on the dashboard); the brake lamps glow while the brake pedal is pressed. Once the run's truck exists
/// the lamps are made from their templates on its chassis drawing, at its front and back, so that they
/// ride and tip with it. Renderers are switched only when their state changes.
/// </summary>
public class VehicleLights : Behaviour
{
    public GameManager? gameManager;
    public Controller? controller;
    /// <summary>A beam whose pivot is the lamp, shining towards +x; and a brake lamp's glow.</summary>
    public GameObject? headlightTemplate;
    public GameObject? brakeLightTemplate;
    /// <summary>The name of the chassis drawing's sprite the lamps go on.</summary>
    public string chassisSprite = "chassis";
    /// <summary>Lamp height as a share of the chassis drawing's height.</summary>
    public float lampHeight = 0.3f;
    public Renderer[] headlights = Array.Empty<Renderer>();
    public Renderer[] brakeLights = Array.Empty<Renderer>();
    /// <summary>The dashboard's headlight lamp, lit while the headlights are on.</summary>
    public Image? indicator;
    public Color indicatorOn = new(0.35f, 0.65f, 1f, 1f);
    public Color indicatorOff = new(0.2f, 0.22f, 0.28f, 0.6f);
    /// <summary>Brake pedal intensity above which the brake lamps glow.</summary>
    public float brakeThreshold = 0.05f;

    public bool headlightsOn;
    private bool _shownHeadlights = true, _shownBrake = true;

    protected override void Start()
    {
        ShowHeadlights(false);
        ShowBrake(false);
    }

    protected override void Update()
    {
        if (headlights.Length == 0 && brakeLights.Length == 0) Fit();
        if (!ModalDialog.anyShown && KeyBindings.Pressed(KeyBindings.lights)) headlightsOn = !headlightsOn;
        ShowHeadlights(headlightsOn);
        float brake = controller?.brakePedal?.intensity ?? 0f;
        ShowBrake(brake > brakeThreshold);
    }

    /// <summary>Puts the lamps on the truck's chassis drawing once the truck exists.</summary>
    private void Fit()
    {
        var truck = gameManager?.vehicle;
        if (truck is null) return;
        SpriteRenderer? chassis = null;
        foreach (var r in truck.GetComponentsInChildren<SpriteRenderer>(true))
            if (r.sprite?.name == chassisSprite) { chassis = r; break; }
        if (chassis?.sprite is not { } art) return;
        var bounds = art.localBounds;
        float y = bounds.yMin + lampHeight * bounds.height;
        if (headlightTemplate is not null) headlights = new[] { Lamp(headlightTemplate, chassis, new Vector3(bounds.xMax - 0.1f, y, 0f)) };
        if (brakeLightTemplate is not null) brakeLights = new[] { Lamp(brakeLightTemplate, chassis, new Vector3(bounds.xMin + 0.15f, y, 0f)) };
        _shownHeadlights = _shownBrake = true;
        ShowHeadlights(headlightsOn);
        ShowBrake(false);
    }

    private static Renderer Lamp(GameObject template, SpriteRenderer chassis, Vector3 at)
    {
        var lamp = Object.Instantiate(template, chassis.transform);
        lamp.transform.localPosition = at;
        var r = lamp.GetComponent<SpriteRenderer>()!;
        r.sortingLayerName = chassis.sortingLayerName;
        r.sortingOrder = chassis.sortingOrder + 50;
        return r;
    }

    private void ShowHeadlights(bool on)
    {
        if (on == _shownHeadlights) return;
        _shownHeadlights = on;
        foreach (var r in headlights) r.enabled = on;
        if (indicator is not null) indicator.color = on ? indicatorOn : indicatorOff;
    }

    private void ShowBrake(bool on)
    {
        if (on == _shownBrake) return;
        _shownBrake = on;
        foreach (var r in brakeLights) r.enabled = on;
    }
}
