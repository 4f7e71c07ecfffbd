namespace OreHaul.Game;

/// <summary>
/// A canister on the road: it falls, settles where it first touches anything by turning static and its
/// collider into a trigger, and the first thing that meets it afterwards picks it up for the stock.
/// </summary>
public class FuelNitroGet : Behaviour
{
    public enum Type { fuel = 0, nitro = 1 }

    /// <summary>Alpha the canister fades to when picked up.</summary>
    private const float PickedAlpha = 0.1f;
    /// <summary>Length of the pick-up fade, seconds.</summary>
    private const float FadeSeconds = 0.1f;
    /// <summary>Seconds from the pick-up until the canister is gone.</summary>
    private const float RemoveDelay = 0.2f;

    public Type type;
    /// <summary>The canister has settled.</summary>
    public bool isCollided;

    protected override void Update()
    {
        if (!isCollided && WorldBounds.IsBelowFloor(transform)) Object.Destroy(gameObject);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (isCollided) return;
        isCollided = true;
        var body = GetComponent<Rigidbody2D>();
        if (body is not null) body.bodyType = RigidbodyType2D.Static;
        var circle = GetComponent<CircleCollider2D>();
        if (circle is not null) circle.isTrigger = true;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var circle = GetComponent<CircleCollider2D>();
        // Disabled on the first pick-up, so a second contact in the same step counts nothing.
        if (circle is null || !circle.enabled) return;
        circle.enabled = false;
        if (type == Type.nitro) FuelNitro.AddNitro(1);
        else FuelNitro.AddFuel(1);
        GameObject.Find("Controller")?.GetComponent<SoundManager>()?.PlayGotS();
        GetComponent<SpriteRenderer>()?.TweenFade(PickedAlpha, FadeSeconds);
        Object.Destroy(gameObject, RemoveDelay);
    }
}
