namespace OreHaul.Game;

/// <summary>
/// A canister on the road: it falls, settles where it first touches anything by turning static and its
/// collider into a trigger, and the first thing that meets it afterwards picks it up for the stock.
/// A canister of the spawner's is put away (deactivated) rather than destroyed, to be dropped again.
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
    /// <summary>Kept by the spawner that made it: put away instead of destroyed.</summary>
    public bool pooled;
    /// <summary>Game time at which a picked-up canister is put away; 0 while it lies.</summary>
    private float _removeAt;

    protected override void Update()
    {
        if (!isCollided && WorldBounds.IsBelowFloor(transform)) Remove();
        else if (_removeAt > 0f && Time.time >= _removeAt) Remove();
    }

    /// <summary>Drops a put-away or left-behind canister afresh at <paramref name="at"/>, falling as a new one.</summary>
    public void DropAgain(Vector3 at)
    {
        isCollided = false;
        _removeAt = 0f;
        transform.position = at;
        transform.rotation = Quaternion.Identity;
        var body = GetComponent<Rigidbody2D>();
        if (body is not null)
        {
            body.bodyType = RigidbodyType2D.Dynamic;
            body.velocity = Vector2.Zero;
            body.angularVelocity = 0f;
        }
        var circle = GetComponent<CircleCollider2D>();
        if (circle is not null)
        {
            circle.isTrigger = false;
            circle.enabled = true;
        }
        var drawing = GetComponent<SpriteRenderer>();
        if (drawing is not null)
        {
            var color = drawing.color;
            color.a = 1f;
            drawing.color = color;
        }
        gameObject.SetActive(true);
    }

    private void Remove()
    {
        _removeAt = 0f;
        if (pooled) gameObject.SetActive(false);
        else Object.Destroy(gameObject);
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
        _removeAt = Time.time + RemoveDelay;
    }
}
