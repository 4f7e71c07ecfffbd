using System.Text;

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

    // The lines are rebuilt in place: the price changes at every station and the count with every stone.
    private readonly StringBuilder _money = new(32), _price = new(24), _weight = new(24);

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
        _money.Clear();
        _price.Clear();
        _weight.Clear();
        if (count > 0)
        {
            int p = (int)price;
            int free = Math.Min(freeCount, count);
            int paid = count - free;
            if (paid > 0) _money.Append(paid).Append('x').Append(p);
            if (paid > 0 && free > 0) _money.Append(" + ");
            if (free > 0) _money.Append(free).Append(" free");
            if (paid == 0) _price.Append("Free");
            else _price.Append((long)paid * p);
            _weight.Append("m=").Append(mass * count).Append("kg");
        }
        SetText(moneyText, _money);
        SetText(priceText, _price);
        SetText(weightText, _weight);
    }

    private static void SetText(Text? text, StringBuilder line) => text?.SetText(line);
}
