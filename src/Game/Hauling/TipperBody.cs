namespace OreHaul.Game;

/// <summary>
/// A truck's dump body. Its hydraulic cylinder (the distance joint on this body, drawn as a line between
/// the two anchors) lengthens while <see cref="goUp"/> is set and shortens back to its rest length when
/// it is clear; the tailgate swings free only while the body is on its way up or raised. Its trigger area
/// counts the ore stones lying in it and reports each change, and it notices the unloading station.
/// </summary>
public class TipperBody : Behaviour
{
    /// <summary>The stone count changed to <paramref name="count"/>.</summary>
    public delegate void CountChangeDelegate(int count);

    private const string UnloadTag = "unloadTrigger";
    /// <summary>Seconds the body takes to fade to and from its see-through look at a station.</summary>
    private const float FadeSeconds = 1.5f;
    /// <summary>Alpha of the body while it stands in an unloading station, so the load inside shows.</summary>
    private const float UnloadAlpha = 0.5f;

    public bool haveCap;
    /// <summary>Takes the triggers "open" and "close".</summary>
    public Animator? capAnimator;
    /// <summary>Solid while the cover is closed.</summary>
    public Collider2D? capCollider;
    /// <summary>Solid while the cover is open.</summary>
    public Collider2D? capCollider2;
    /// <summary>The two ends of the hydraulic cylinder.</summary>
    public Transform[] anchors = Array.Empty<Transform>();
    public LineRenderer? cylinderLine;
    /// <summary>The tailgate's pin; null on a body without one.</summary>
    public HingeJoint2D? tailgate;
    public DistanceJoint2D? jointCylinder;
    /// <summary>Change of the cylinder's length, world units per second.</summary>
    public float cylinderSpeed = 1f;
    /// <summary>Cylinder length fully raised, world units; never below the rest length.</summary>
    public float maxDistance;
    /// <summary>Cylinder length at rest (lowered), world units, taken on start.</summary>
    public float minDistance;
    /// <summary>Cylinder length now, world units.</summary>
    public float currentJointDistance;
    /// <summary>True raises the body, false lowers it.</summary>
    public bool goUp;
    public CountChangeDelegate? method;
    private SpriteRenderer? _spriteRenderer;
    private Color _defaultColor;
    public GameManager? gameManager;
    /// <summary>Ore stones inside the trigger area.</summary>
    public int countStones;
    /// <summary>The body is inside an unloading station's trigger area.</summary>
    public bool enters;
    /// <summary>Level time of the last cover movement, seconds.</summary>
    public float prevTime;

    /// <summary>
    /// The stones counted in, so that one leaves the count when it leaves the body even if it was sold
    /// (re-tagged) meanwhile; otherwise the count, and the refund paid from it, would stay too high.
    /// </summary>
    private readonly HashSet<Collider2D> _counted = new();

    protected override void Start()
    {
        gameManager = GameObject.Find("Controller")?.GetComponent<GameManager>();
        _spriteRenderer = GetComponent<SpriteRenderer>();
        _defaultColor = _spriteRenderer?.color ?? Color.white;
        cylinderLine = GetComponent<LineRenderer>();
        jointCylinder = GetComponent<DistanceJoint2D>();
        if (cylinderLine is not null) cylinderLine.positionCount = 2;
        if (tailgate is not null) tailgate.useLimits = true;
        if (jointCylinder is null)
        {
            Debug.LogError("TipperBody on " + gameObject.name + " has no distance joint; it cannot tip");
            return;
        }
        minDistance = currentJointDistance = jointCylinder.distance;
        if (minDistance > maxDistance) maxDistance = minDistance;
    }

    /// <summary>What the stones lying in the body were bought for: free stones count 0, sold ones nothing.</summary>
    public float CarriedValue()
    {
        float sum = 0f;
        foreach (var stone in _counted)
            if (stone.CompareTag(Ore.Tag) && stone.GetComponent<Ore>() is { } ore) sum += ore.buyPrice;
        return sum;
    }

    /// <summary>Unsold ore stones lying in the body.</summary>
    public int CarriedStones()
    {
        int count = 0;
        foreach (var stone in _counted)
            if (stone.CompareTag(Ore.Tag)) count++;
        return count;
    }

    public void SetChangeCountMethod(CountChangeDelegate? methodV) => method = methodV;

    protected override void FixedUpdate()
    {
        if (jointCylinder is null) return;
        float step = cylinderSpeed * Time.fixedDeltaTime;
        if (goUp && currentJointDistance < maxDistance)
        {
            if (tailgate is not null) tailgate.useLimits = false;
            currentJointDistance = MathF.Min(currentJointDistance + step, maxDistance);
            jointCylinder.distance = currentJointDistance;
        }
        else if (!goUp && currentJointDistance > minDistance)
        {
            currentJointDistance = MathF.Max(currentJointDistance - step, minDistance);
            jointCylinder.distance = currentJointDistance;
            if (tailgate is not null) tailgate.useLimits = true;
        }
    }

    protected override void Update()
    {
        if (cylinderLine is null || anchors.Length < 2 || anchors[0] is null || anchors[1] is null) return;
        cylinderLine.SetPosition(0, anchors[0].position);
        cylinderLine.SetPosition(1, anchors[1].position);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(UnloadTag))
        {
            if (enters) return;
            enters = true;
            ChangeAlfaColor(UnloadAlpha);
            CapAnimationOpen(true);
            Debug.LogDebug("Unload ENTers" + gameObject.name);
        }
        else if (other.CompareTag(Ore.Tag) && _counted.Add(other))
        {
            ChangeCount(1);
        }
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.CompareTag(UnloadTag))
        {
            if (!enters) return;
            enters = false;
            ChangeAlfaColor(1f);
            CapAnimationOpen(false);
            Debug.LogDebug("Unload Exits");
        }
        else if (_counted.Remove(other))
        {
            ChangeCount(-1);
        }
    }

    private void ChangeCount(int by)
    {
        countStones += by;
        method?.Invoke(countStones);
        if (gameManager is not null) gameManager.countStones = countStones;
    }

    public void CapAnimationOpen(bool open)
    {
        if (!haveCap) return;
        capAnimator?.SetTrigger(open ? "open" : "close");
        if (capCollider is not null) capCollider.enabled = !open;
        if (capCollider2 is not null) capCollider2.enabled = open;
        prevTime = Time.timeSinceLevelLoad;
        Debug.LogDebug("LevelTime " + prevTime);
    }

    public void ChangeAlfaColor(float alfa)
    {
        _spriteRenderer?.TweenColor(new Color(_defaultColor.r, _defaultColor.g, _defaultColor.b, alfa), FadeSeconds);
    }
}
