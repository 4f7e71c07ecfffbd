using System.Text;

namespace OreHaul.Game;

/// <summary>
/// The game-over panel's account of the run: how far it went, the best on this map, the stones sold and
/// the money they earned. The figures are taken when the panel shows and count up from 0 in real time,
/// since the game-over pause stops game time.
/// </summary>
public class RunSummary : Behaviour
{
    public GameManager? gameManager;
    public DistancePanelMenu? distancePanel;
    public Text? distanceText;
    public Text? bestText;
    public Text? stonesText;
    public Text? earnedText;
    /// <summary>Seconds the figures take to count up, real time.</summary>
    public float countUpSeconds = 1.2f;

    private float _distance, _best, _stones, _earned;
    private float _elapsed;
    private readonly StringBuilder _text = new(32);
    private readonly float[] _shown = new float[4];

    protected override void OnEnable()
    {
        var run = gameManager;
        _distance = MathF.Max(0f, MathF.Floor(run?.runDistance ?? 0f));
        _best = MathF.Max(distancePanel?.recordDistance ?? 0, _distance);
        _stones = run?.stonesSold ?? 0;
        _earned = run?.moneyEarned ?? 0f;
        _elapsed = 0f;
        Array.Fill(_shown, -1f);
        Show(0f);
    }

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
        Write(0, distanceText, _distance * share, " m");
        Write(1, bestText, _best * share, " m");
        Write(2, stonesText, _stones * share, "");
        Write(3, earnedText, _earned * share, "");
    }

    private void Write(int slot, Text? text, float value, string unit)
    {
        float whole = MathF.Floor(value);
        if (text is null || whole == _shown[slot]) return;
        _shown[slot] = whole;
        NumberFormat.Money(whole, _text).Append(unit);
        text.SetText(_text);
    }
}
