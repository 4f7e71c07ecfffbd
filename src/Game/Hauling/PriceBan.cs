namespace OreHaul.Game;

/// <summary>The price sign beside the silo: the price of one stone at the truck's road position.</summary>
public class PriceBan : Behaviour
{
    public Text? priceText;

    public void SetText(float price)
    {
        if (priceText is not null) priceText.text = "$ " + (int)price + "▲";
    }
}
