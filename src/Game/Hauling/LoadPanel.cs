using System.Globalization;

namespace OreHaul.Game;

/// <summary>
/// The silo's load panel: stones in the tipper body times the price of one, the total, and the load's
/// mass. An empty body shows nothing. Stones an advert gave are counted apart as free and cost nothing
/// in the total.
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
    /// <summary>Free stones dropped since the body was last empty; those still in it are shown as free.</summary>
    public int freeCount;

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

    /// <summary>The tipper body's count-change callback; an emptied body's next load is paid for again.</summary>
    public void SetTexts(int count)
    {
        if (count <= 0) freeCount = 0;
        Count = count;
    }

    /// <summary>The silo dropped <paramref name="stones"/> stones for free.</summary>
    public void AddFree(int stones)
    {
        freeCount += stones;
        SetTexts();
    }

    public void SetTexts()
    {
        if (count <= 0)
        {
            SetText(moneyText, "");
            SetText(priceText, "");
            SetText(weightText, "");
            return;
        }
        int p = (int)price;
        int free = Math.Min(freeCount, count);
        int paid = count - free;
        string paidStones = paid + "x" + p;
        SetText(moneyText, free == 0 ? paidStones : paid == 0 ? free + " free" : paidStones + " + " + free + " free");
        SetText(priceText, paid == 0 ? "Free" : ((long)paid * p).ToString(CultureInfo.InvariantCulture));
        SetText(weightText, "m=" + (mass * count).ToString(CultureInfo.InvariantCulture) + "kg");
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null) text.text = value;
    }
}
