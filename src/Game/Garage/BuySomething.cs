namespace OreHaul.Game;

/// <summary>
/// The purchase confirmation for trucks, maps and upgrades: the caption, the price (dimmed when the
/// money offered does not cover it) and the confirm button, which runs the purchase. The purchase
/// charges through the menu's money, which tests the balance again; one it refuses leaves the panel
/// open with the not-enough-money notice, as a refused confirmation does.
/// </summary>
public class BuySomething : Behaviour
{
    /// <summary>Alpha of the price and its picture while the money does not cover it.</summary>
    private const float DimmedAlpha = 0.2f;

    /// <summary>Shown when the money does not suffice.</summary>
    public GameObject? buyPanel;
    public GameObject? panel;
    public Text? priceText, whatBuyText;
    /// <summary>Dimmed together with the price when the money does not suffice.</summary>
    public Image? image;
    /// <summary>Its layout is rebuilt when the panel opens.</summary>
    public RectTransform? button;
    public BuyDelegate? method;

    public int _price;
    /// <summary>The money offered at opening.</summary>
    public float _money;
    public Color _startColor;
    /// <summary>The pending purchase when it can tell whether it charged.</summary>
    private Func<bool>? _checkedPurchase;

    protected override void Start()
    {
        panel?.SetActive(false);
        if (priceText is not null) _startColor = priceText.color;
    }

    public void SetPanel(int price, float money, string whatBuy, BuyDelegate action)
    {
        _checkedPurchase = null;
        Open(price, money, whatBuy, action);
    }

    /// <summary>
    /// As <see cref="SetPanel(int, float, string, BuyDelegate)"/>, for a purchase that answers whether it
    /// charged: a refusal keeps the panel open and shows the not-enough-money notice.
    /// </summary>
    public void SetPanel(int price, float money, string whatBuy, Func<bool> purchase)
    {
        _checkedPurchase = purchase;
        Open(price, money, whatBuy, () => purchase());
    }

    private void Open(int price, float money, string whatBuy, BuyDelegate action)
    {
        _price = price;
        _money = money;
        method = action;
        buyPanel?.SetActive(false);
        SetPriceText(Wallet.CanAfford(money, price));
        if (whatBuyText is not null) whatBuyText.text = whatBuy;
        panel?.SetActive(true);
        if (button is not null) LayoutRebuilder.ForceRebuildLayoutImmediate(button);
    }

    public void SetPriceText(bool value)
    {
        if (priceText is not null)
        {
            priceText.text = NumberFormat.Money(_price);
            priceText.color = value ? _startColor : new Color(_startColor.r, _startColor.g, _startColor.b, DimmedAlpha);
        }
        if (image is not null) image.color = value ? Color.white : new Color(1f, 1f, 1f, DimmedAlpha);
    }

    /// <summary>The confirm button.</summary>
    public void Buy()
    {
        if (Wallet.CanAfford(_money, _price))
        {
            bool bought = true;
            if (_checkedPurchase is not null) bought = _checkedPurchase();
            else method?.Invoke();
            if (bought)
            {
                panel?.SetActive(false);
                return;
            }
        }
        buyPanel?.SetActive(true);
        Debug.LogDebug("Not Enough Money");
    }

    /// <summary>The close button.</summary>
    public void SetOpen(bool value) => panel?.SetActive(value);

    /// <summary>True while the confirmation is up.</summary>
    public bool isOpen => panel is not null && panel.activeInHierarchy;
}
