namespace OreHaul.Game;

/// <summary>The price sign beside the silo: the price of one stone at the truck's road position.</summary>
public class PriceBan : Behaviour
{
    public Text? priceText;

    /// <summary>The sign's line, rebuilt in place as the price follows the road position.</summary>
    private readonly System.Text.StringBuilder _line = new(24);

    public void SetText(float price)
    {
        if (priceText is not null) priceText.SetText(_line.Clear().Append("$ ").Append((int)price).Append('▲'));
    }
}
