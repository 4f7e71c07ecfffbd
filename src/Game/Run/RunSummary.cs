using System.Text;

namespace OreHaul.Game;

/// <summary>
/// The account of a run, shown on every way out of it before the next scene loads: how far it went and
/// the farthest on this map, the stones bought, sold and spilled, what the ore and the fuel cost, what the
/// receivers paid, the contract, and the profit (the refund for the stones still carried included). The
/// figures are taken when the panel shows and count up from 0 in real time, since the run's time is
/// stopped while it is up.
/// </summary>
public class RunSummary : Behaviour
{
    public const int Distance = 0, Best = 1, Bought = 2, Sold = 3, Spilled = 4, OreCost = 5, FuelCost = 6, Earned = 7, Profit = 8;
    private const int Figures = 9;

    public GameManager? gameManager;
    public DistancePanelMenu? distancePanel;
    /// <summary>The figures' texts, by the indices above; any may be missing.</summary>
    public Text?[] figureTexts = new Text?[Figures];
    /// <summary>The contract's line: what it asked and whether it was done.</summary>
    public Text? contractText;
    /// <summary>Seconds the figures take to count up, real time.</summary>
    public float countUpSeconds = 1.2f;

    private readonly float[] _values = new float[Figures];
    private readonly float[] _shown = new float[Figures];
    private float _elapsed;
    private readonly StringBuilder _text = new(32);

    /// <summary>The figure at <paramref name="index"/> as it will stand once counted up.</summary>
    public float Value(int index) => _values[index];

    protected override void OnEnable()
    {
        var run = gameManager;
        var ledger = run?.ledger;
        float distance = MathF.Max(0f, MathF.Floor(run?.runDistance ?? 0f));
        _values[Distance] = distance;
        _values[Best] = MathF.Max(distancePanel?.recordDistance ?? 0, distance);
        _values[Bought] = ledger?.stonesTaken ?? 0;
        _values[Sold] = ledger?.stonesSold ?? 0;
        _values[Spilled] = ledger?.Spilled(run!.CarriedStones()) ?? 0;
        _values[OreCost] = Whole(ledger?.spentOnOre ?? 0f);
        _values[FuelCost] = Whole(ledger?.spentOnFuel ?? 0f);
        _values[Earned] = Whole(ledger?.earned ?? 0f);
        // From the rows as shown, so that the profit is what the rows add up to.
        _values[Profit] = _values[Earned] + Whole(ledger?.contractBonus ?? 0f) + Whole(run?.CarriedValue() ?? 0f) - _values[OreCost] - _values[FuelCost];
        if (contractText is not null) contractText.text = run?.contract?.SummaryLine() ?? RunContract.NoneLine;
        _elapsed = 0f;
        Array.Fill(_shown, float.NaN);
        Show(0f);
    }

    /// <summary>Money to the nearest whole unit; never "-0".</summary>
    private static float Whole(float money) => MathF.Round(money, MidpointRounding.AwayFromZero) + 0f;

    protected override void Update()
    {
        if (_elapsed >= countUpSeconds) return;
        _elapsed += Time.unscaledDeltaTime;
        float t = countUpSeconds > 0f ? Math.Clamp(_elapsed / countUpSeconds, 0f, 1f) : 1f;
        // Fast at first, settling on the figure.
        Show(1f - (1f - t) * (1f - t));
    }

    private void Show(float share)
    {
        for (int i = 0; i < Figures; i++)
            Write(i, _values[i] * share, i <= Best ? " m" : "");
    }

    private void Write(int slot, float value, string unit)
    {
        var text = slot < figureTexts.Length ? figureTexts[slot] : null;
        float whole = MathF.Truncate(value);
        if (text is null || whole == _shown[slot]) return;
        _shown[slot] = whole;
        NumberFormat.Money(whole, _text).Append(unit);
        text.SetText(_text);
    }
}
