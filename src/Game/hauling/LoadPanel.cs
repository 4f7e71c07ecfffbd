using System.Globalization;

namespace OreHaul.Game;

/// <summary>
/// The silo's load panel: stones in the tipper body times the price of one, the total, and the load's
/// mass. An empty body shows nothing.
/// </summary>
public class LoadPanel : Behaviour
{
    public Text? moneyText;
    public Text? priceText;
    public Text? weightText;
    /// <summary>Mass of one stone, kg.</summary>
    public float mass;
    /// <summary>Price of one stone.</summary>
    public float price;
    /// <summary>Stones in the tipper body.</summary>
    public int count;

    public float Mass
    {
        get => mass;
        set { mass = value; SetTexts(); }
    }

    public float Price
    {
        get => price;
        set { price = value; SetTexts(); }
    }

    public int Count
    {
        get => count;
        set { count = value; SetTexts(); }
    }

    /// <summary>The tipper body's count-change callback.</summary>
    public void SetTexts(int count) => Count = count;

    public void SetTexts()
    {
        if (count == 0)
        {
            SetText(moneyText, "");
            SetText(priceText, "");
            SetText(weightText, "");
            return;
        }
        int p = (int)price;
        SetText(moneyText, count + "x" + p);
        SetText(priceText, ((long)count * p).ToString(CultureInfo.InvariantCulture));
        SetText(weightText, "m=" + (mass * count).ToString(CultureInfo.InvariantCulture) + "kg");
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null) text.text = value;
    }
}
