namespace OreHaul.Game;

/// <summary>One upgrade row of the tuning shop: the type's icon, the next step's price, the level, the buy button and the watch-advert button.</summary>
public class TuningPanel : Behaviour
{
    /// <summary>Alpha of the price while the row cannot be bought.</summary>
    private const float RefusedAlpha = 50f / 255f;

    /// <summary>The upgrade type the row's buttons act on.</summary>
    public int type;
    public GameObject? watchAdButton;
    public Button? adButton;
    /// <summary>One per upgrade type; the one at <see cref="type"/> gives the row's icon.</summary>
    public SpriteRenderer[] spriteRenderers = Array.Empty<SpriteRenderer>();
    public GameObject? buttonBuy;
    public Button? bButton;
    public Text? priceText, levelText;
    public bool canBuy;
    public Image? targetImage;

    private Color32 color;

    protected override void Awake()
    {
        if (priceText is not null) color = priceText.color;
        canBuy = true;
        type = Math.Min(type, spriteRenderers.Length - 1);
        if (targetImage is not null && type >= 0) targetImage.sprite = spriteRenderers[type].sprite;
    }

    public void ChangeTexts(int price, string level, bool canB, bool buyButton)
    {
        watchAdButton?.SetActive(false);
        buttonBuy?.SetActive(buyButton);
        canBuy = canB;
        if (levelText is not null) levelText.text = level;
        if (priceText is null) return;
        priceText.text = NumberFormat.Money(price);
        Color shown = color;
        priceText.color = new Color(shown.r, shown.g, shown.b, canBuy ? 1f : RefusedAlpha);
    }
}
