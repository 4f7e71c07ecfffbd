namespace OreHaul.Game;

/// <summary>
/// The unloading station's receiver: every ore stone that falls into its trigger area is sold once, at
/// the price of the road position the truck has reached, and shown as a floating sum. A sold stone is
/// re-tagged "empty" and stays in the world.
/// </summary>
public class OreReceiver : Behaviour
{
    private const string SoldTag = "empty";

    public GameManager? gameManager;
    /// <summary>The price sign.</summary>
    public Text? textSell;
    /// <summary>The floating label template.</summary>
    public MoneyUp? moneyUp;
    /// <summary>Base price of the ore; the map sets it to the stone's before the first pricing.</summary>
    public float basicPrice = 500f;
    public float moneyFactor = 1.5f;
    /// <summary>The road position index the price is for.</summary>
    public int receiverLevel;
    /// <summary>Paid per stone.</summary>
    public float currentPrice;
    /// <summary>A wall at the station, standing only at the start.</summary>
    public BoxCollider2D? border;

    /// <summary>The sign's line, rebuilt in place each time the station hops ahead.</summary>
    private readonly System.Text.StringBuilder _sign = new(24);

    protected override void Start()
    {
        gameManager = GameObject.Find("Controller")?.GetComponent<GameManager>();
        if (gameManager is null) Debug.LogError("OreReceiver on " + gameObject.name + " finds no run manager; stones will not be paid");
    }

    /// <summary>Prices the receiver for road position index <paramref name="level"/> of a map with money factor <paramref name="factor"/>.</summary>
    public void PositionChanged(float factor, int level)
    {
        moneyFactor = factor;
        receiverLevel = level;
        currentPrice = StonePrice(basicPrice, moneyFactor, level);
        if (textSell is not null) textSell.SetText(_sign.Clear().Append("$ ").Append((int)currentPrice).Append(" ▲"));
        if (border is not null)
        {
            border.isTrigger = false;
            // The wall comes back when the station returns to the start, not only goes away.
            border.enabled = level <= 0;
        }
    }

    /// <summary>
    /// What one stone costs at the silo and pays at a receiver at road position index
    /// <paramref name="level"/>: ((level + 5) × factor)² × basic price.
    /// </summary>
    public static float StonePrice(float basicPrice, float factor, int level)
    {
        float scale = (level + 5) * factor;
        return basicPrice * scale * scale;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var stone = other.gameObject;
        if (!stone.CompareTag(Ore.Tag)) return;
        // Re-tagged at once, so the stone can never be paid again, counted by a tipper body or refunded.
        stone.tag = SoldTag;
        gameManager?.AddMoney(currentPrice);
        gameManager?.RecordSale(currentPrice, receiverLevel);
        if (moneyUp is null) return;
        var label = Object.Instantiate(moneyUp);
        var at = stone.transform.position;
        label.SetAndRun((int)currentPrice, new Vector2(at.X, at.Y));
    }
}
