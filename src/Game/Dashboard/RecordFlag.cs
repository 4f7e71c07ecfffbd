namespace OreHaul.Game;

/// <summary>
/// A flag on the road at the map's record distance, put down once the run has a distance zero. The
/// course moves its segments ahead as the truck drives, so the flag finds the road's surface under it
/// again whenever it is near the truck; until it has found it once, it stays hidden. A map without a
/// record has no flag.
/// </summary>
public class RecordFlag : Behaviour
{
    public GameManager? gameManager;
    public SpriteRenderer? flag;
    /// <summary>How near the truck the flag keeps finding the road, metres.</summary>
    public float nearDistance = 60f;
    /// <summary>The height above the truck the ray down to the road starts from, metres.</summary>
    public float rayHeight = 80f;
    /// <summary>Layers the ray ignores (the truck's).</summary>
    public int ignoredLayers;

    private float _record = -1f;

    protected override void Start()
    {
        if (flag is not null) flag.enabled = false;
    }

    protected override void Update()
    {
        var run = gameManager;
        var counter = run?._distanceCounter;
        var truck = run?.vehicle;
        if (flag is null || counter is null || truck is null) return;
        if (_record < 0f) _record = run!.distancePanel?.recordDistance ?? 0;
        if (_record <= 0f) return;
        float x = counter.StartPosition.X + _record;
        var at = truck.transform.position;
        if (MathF.Abs(x - at.X) > nearDistance) return;
        var hit = Physics2D.Raycast(new Vector2(x, at.Y + rayHeight), -Vector2.UnitY, 2f * rayHeight + 100f, ~ignoredLayers);
        if (hit.collider is null) return;
        flag.transform.position = new Vector3(x, hit.point.Y, 0f);
        if (!flag.enabled) flag.enabled = true;
    }
}
