namespace OreHaul.Game;

/// <summary>The lock overlay's price label.</summary>
public class LockPrice : Behaviour
{
    public Text? priceText;
    /// <summary>The coin beside the price; hidden while the label names what must come first.</summary>
    public GameObject? coin;
    /// <summary>Not consulted: the overlay's activity is the lock.</summary>
    public bool isLocked = true;
    public int price;

    public void SetLockPrice(float priceValue)
    {
        price = (int)priceValue;
        if (priceText is not null) priceText.text = NumberFormat.Money(priceValue);
        coin?.SetActive(true);
    }

    /// <summary>Names what must be bought before this entry can be, in the price's place.</summary>
    public void SetNeeds(string caption)
    {
        if (priceText is not null) priceText.text = caption;
        coin?.SetActive(false);
    }
}
