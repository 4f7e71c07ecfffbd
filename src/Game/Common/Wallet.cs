namespace OreHaul.Game;

/// <summary>
/// The player's money, the one owner of its rules: loads the balance from the store, stores every change
/// at once, charges a price only when <see cref="CanAfford(double, double)"/> says so, and eases the shown
/// amount after the balance (a gain counts up, a loss shows at once). The garage (<see cref="MenuManager"/>)
/// and the run (<see cref="GameManager"/>) each hold one and hand their money members to it.
/// </summary>
[Serializable]
public sealed class Wallet
{
    /// <summary>The money of a fresh install.</summary>
    public const float FreshBalance = 10000f;
    /// <summary>Share of the remaining gap the shown amount closes per frame while counting up.</summary>
    public const float CountUpShare = 0.025f;

    /// <summary>The balance; the stored one replaces it on <see cref="Load"/> once a balance has been stored.</summary>
    public float balance = FreshBalance;
    /// <summary>The amount shown; it runs after <see cref="balance"/>.</summary>
    public float shown;
    /// <summary>False until the first change of the balance; the shown amount eases after it from then on.</summary>
    public bool counting;
    /// <summary>False for a run played apart from the career: its balance is a score that is never loaded or stored.</summary>
    public bool stored = true;

    // The whole amount last written to the money text, so that the text is rebuilt only when it changes.
    // Defaults mean "nothing written yet", as a cloned wallet is made without running its initialisers.
    [NonSerialized] private bool _written;
    [NonSerialized] private float _shownWhole;
    [NonSerialized] private System.Text.StringBuilder? _digits;

    /// <summary>
    /// The affordability rule, the only one: a price is paid when the balance covers it (an exact match
    /// does). A negative balance, which only a hand-edited store holds, buys nothing, and a price that is
    /// not a number is never covered. Reckoned in doubles, so that a float balance and a price summed in
    /// doubles compare as they are.
    /// </summary>
    public static bool CanAfford(double balance, double price) => price <= balance && balance >= 0.0;

    /// <summary>The rule for this balance.</summary>
    public bool CanAfford(float price) => CanAfford(balance, price);

    /// <summary>Sets the balance and stores it.</summary>
    public void Set(float value)
    {
        balance = value;
        counting = true;
        Save();
    }

    /// <summary>Adds <paramref name="value"/> and stores the balance.</summary>
    public void Add(float value) => Set(balance + value);

    /// <summary>Takes <paramref name="price"/> when the balance covers it and stores the balance; false changes nothing.</summary>
    public bool TryCharge(float price)
    {
        if (!CanAfford(price)) return false;
        Set(balance - price);
        return true;
    }

    public void Save()
    {
        if (!stored) return;
        PlayerPrefs.SetFloat(ProgressKeys.Money, balance);
        PlayerPrefs.SetInt(ProgressKeys.Already, 1);
    }

    public void Load()
    {
        if (stored && PlayerPrefs.GetInt(ProgressKeys.Already, 0) == 1) balance = PlayerPrefs.GetFloat(ProgressKeys.Money, balance);
    }

    /// <summary>Shows the balance from <paramref name="from"/> on: counting up to it when below, at once otherwise.</summary>
    public void StartShowing(float from, MoneyPanelMenu? panel)
    {
        shown = balance;
        if (float.IsFinite(from) && from < balance)
        {
            shown = from;
            counting = true;
        }
        Show(panel);
    }

    /// <summary>One frame of the shown amount: closes a share of the gap to the balance, or jumps to a lower one.</summary>
    public void Tick(MoneyPanelMenu? panel)
    {
        if (!counting) return;
        shown += (balance - shown) * CountUpShare;
        if (shown >= balance) shown = balance;
        Show(panel);
    }

    /// <summary>Writes the shown amount to the panel when its whole number changed.</summary>
    public void Show(MoneyPanelMenu? panel)
    {
        float whole = MathF.Round(shown, MidpointRounding.AwayFromZero);
        if (_written && whole == _shownWhole) return;
        _written = true;
        _shownWhole = whole;
        panel?.SetMoney(NumberFormat.Money(shown, _digits ??= new(24)));
    }
}
