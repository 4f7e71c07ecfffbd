namespace OreHaul.Game;

/// <summary>The lock overlay's price label.</summary>
public class LockPrice : Behaviour
{
    public Text? priceText;
    /// <summary>Not consulted: the overlay's activity is the lock.</summary>
    public bool isLocked = true;
    public int price;

    public void SetLockPrice(float priceValue)
    {
        price = (int)priceValue;
        if (priceText is not null) priceText.text = NumberFormat.Money(priceValue);
    }
}
