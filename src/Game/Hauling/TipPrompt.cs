namespace OreHaul.Game;

/// <summary>
/// Tells the driver when tipping pays: "Space: tip" while the loaded dump body's rear stands over a
/// buying station's unloading area (the stones then slide out onto its deck), and how to lower the body
/// again while it is up there. The start station, which buys at the silo's own price, gets no prompt.
/// </summary>
public class TipPrompt : Behaviour
{
    /// <summary>How far inside the unloading area the body's rear must be for the stones to land on the deck, metres.</summary>
    public const float RearMargin = StopMark.RearMargin;
    private const int Nothing = 0, Tip = 1, Lower = 2;

    public GameManager? gameManager;
    /// <summary>The course, whose station platform hops from gap to gap.</summary>
    public Map? map;
    public Text? text;

    private string _tip = "", _lower = "";
    private int _shown = -1;
    private GameObject? _platform;
    private Collider2D? _area;
    private OreReceiver? _receiver;
    private TipperBody? _body;
    private Collider2D? _load;

    protected override void Start()
    {
        string key = KeyBindings.tipper.Length > 0 ? KeyBindingStore.NameOf(KeyBindings.tipper[0]) : "";
        _tip = key + ": tip";
        _lower = key + ": lower the body";
        Show(Nothing);
    }

    protected override void Update() => Show(Wanted());

    private int Wanted()
    {
        var truck = gameManager?.vehicleScript;
        var platform = map?.between;
        if (truck is null || platform is null || truck.tipperBodies.Count == 0) return Nothing;
        if (!ReferenceEquals(platform, _platform)) FindStation(platform);
        if (!ReferenceEquals(truck.tipperBodies[0], _body)) FindLoad(truck.tipperBodies[0]);
        var body = _body!;
        if (!body.enters || _area is null) return Nothing;
        if (body.goUp) return Lower;
        if (body.countStones <= 0 || _receiver is null || _receiver.receiverLevel <= 0 || _load is null) return Nothing;
        return StopMark.OnMark(_load.bounds.xMin, _area) ? Tip : Nothing;
    }

    private void FindStation(GameObject platform)
    {
        _platform = platform;
        _area = StopMark.UnloadArea(platform);
        _receiver = platform.GetComponentInChildren<OreReceiver>();
    }

    private void FindLoad(TipperBody body)
    {
        _body = body;
        _load = StopMark.Load(body);
    }

    private void Show(int what)
    {
        if (what == _shown || text is null) return;
        _shown = what;
        text.enabled = what != Nothing;
        text.text = what == Tip ? _tip : what == Lower ? _lower : "";
    }
}
