namespace OreHaul.Game;

/// <summary>
/// One ore stone: its kind's name and base price, its mass, what was paid for it at the silo, its knock
/// on impact, and a short fade-out before it is removed.
/// </summary>
public class Ore : Behaviour
{
    /// <summary>The tag every ore stone carries.</summary>
    public const string Tag = "ore";

    // Layers of the project's collision rules: a stone touching a layer-14 object joins it, and one
    // touching a layer-11 object moves to layer 12.
    private const int JoiningLayer = 14;
    private const int HandOverLayer = 11;
    private const int HandedOverLayer = 12;

    /// <summary>Shown by the silo.</summary>
    public string oreName = "";
    /// <summary>Base price of this kind of ore; the stations' prices are derived from it.</summary>
    public float basicPrice = 500f;
    /// <summary>The stone's body mass, kg, applied on start.</summary>
    public float mass = 500f;
    /// <summary>Fade-out time left, seconds.</summary>
    public float destroyingTime = 0.5f;
    /// <summary>What was paid for this stone at the silo.</summary>
    public float buyPrice;
    /// <summary>Fading out.</summary>
    public bool destroy;
    public SpriteRenderer? spriteRenderer;
    private Color _startColor = Color.white;
    public SoundDepImp? stoneDepImp;

    protected override void Start()
    {
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        if (spriteRenderer is not null) _startColor = spriteRenderer.color;
        var body = GetComponent<Rigidbody2D>();
        if (body is not null) body.mass = mass;
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        int otherLayer = collision.gameObject.layer;
        if (otherLayer == JoiningLayer) gameObject.layer = JoiningLayer;
        else if (otherLayer == HandOverLayer) gameObject.layer = HandedOverLayer;
        stoneDepImp?.SetSound(collision.relativeVelocity.Length(), gameObject);
    }

    public float GetMoneyBack() => buyPrice;

    /// <summary>Starts the fade-out, once; the stone is removed when it ends. Returns the base price.</summary>
    public float DestroyWithFading()
    {
        if (!destroy)
        {
            destroy = true;
            Object.Destroy(gameObject, destroyingTime);
        }
        return basicPrice;
    }

    protected override void Update()
    {
        if (WorldBounds.IsBelowFloor(transform))
        {
            Object.Destroy(gameObject);
            return;
        }
        if (!destroy) return;
        destroyingTime -= Time.deltaTime;
        if (spriteRenderer is not null)
            spriteRenderer.color = new Color(_startColor.r, _startColor.g, _startColor.b, Mathf.Clamp01(destroyingTime * 2f));
    }
}
