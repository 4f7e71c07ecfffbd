namespace OreHaul.Game;

/// <summary>Shows a money text; the panel's layout is rebuilt at once so that it fits the new text.</summary>
public class MoneyPanelMenu : Behaviour
{
    public Text? moneyText;
    public RectTransform? rect;

    public void SetMoney(string value)
    {
        if (moneyText is not null) moneyText.text = value;
        if (rect is not null) LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
    }

    /// <summary>The same from a builder, without making a string: the run's balance changes every frame at a pump.</summary>
    public void SetMoney(System.Text.StringBuilder value)
    {
        moneyText?.SetText(value);
        if (rect is not null) LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
    }
}
