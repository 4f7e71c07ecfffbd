namespace OreHaul.Game;

/// <summary>
/// Night on a map driven in the dark: a shade over the world that rides on the truck, dark everywhere
/// but a pool of light round the truck and, while the headlights are on, their cone over the road ahead.
/// The headlights start switched on. Runs on a map driven by day have none.
/// </summary>
public sealed class NightShade : Behaviour
{
    public VehicleLights? lights;
    /// <summary>The shade with the headlights' cone and the shade without it, each pivoted at the lamp.</summary>
    public GameObject? litTemplate, unlitTemplate;
    /// <summary>The shade draws over the whole world, under the interface.</summary>
    public string sortingLayer = "Foreground";
    public int sortingOrder = 1000;

    private SpriteRenderer? _lit, _unlit;

    protected override void Start()
    {
        if (lights is not null) lights.headlightsOn = true;
    }

    protected override void Update()
    {
        if (lights is null) return;
        if (_lit is null && !Fit()) return;
        bool on = lights.headlightsOn;
        if (_lit!.enabled != on) _lit.enabled = on;
        if (_unlit!.enabled == on) _unlit.enabled = !on;
    }

    /// <summary>Puts both shades at the headlight lamp once the lights have found the truck.</summary>
    private bool Fit()
    {
        if (lights!.headlights.Length == 0 || litTemplate is null || unlitTemplate is null) return false;
        var lamp = lights.headlights[0].transform;
        _lit = Shade(litTemplate, lamp);
        _unlit = Shade(unlitTemplate, lamp);
        return true;
    }

    private SpriteRenderer Shade(GameObject template, Transform lamp)
    {
        var shade = Object.Instantiate(template, lamp.parent);
        shade.transform.localPosition = lamp.localPosition;
        var r = shade.GetComponent<SpriteRenderer>()!;
        r.sortingLayerName = sortingLayer;
        r.sortingOrder = sortingOrder;
        r.enabled = false;
        return r;
    }
}
