using System.Text;

namespace OreHaul.Game;

/// <summary>
/// Spells out what the blinking can means while the tank runs low: the key that pours a canister and
/// how many are left, or that the key offers an advert for one when none is left. A short tap sounds
/// once each time the tank drops into the warning.
/// </summary>
public class LowFuelHint : Behaviour
{
    public LowFuel? warning;
    public Text? text;
    public SoundManager? soundManager;

    private readonly StringBuilder _line = new(64);
    private string _key = "";
    private int _shownStock = int.MinValue;
    private bool _shown;

    protected override void Start()
    {
        _key = KeyBindings.fuelCanister.Length > 0 ? KeyBindingStore.NameOf(KeyBindings.fuelCanister[0]) : "";
        Hide();
    }

    protected override void Update()
    {
        if (warning is null || text is null) return;
        // The warning's own band: below a fifth of the tank and not yet empty.
        float fuel = warning.fuelValue;
        if (!(fuel > 0f && fuel < 0.2f))
        {
            if (_shown) Hide();
            return;
        }
        if (!_shown)
        {
            _shown = true;
            text.enabled = true;
            soundManager?.TapOn();
        }
        int stock = FuelNitro.FuelCount();
        if (stock == _shownStock) return;
        _shownStock = stock;
        _line.Clear().Append("Low fuel: press ").Append(_key);
        if (stock > 0) _line.Append(" to pour a canister (").Append(stock).Append(" left)");
        else _line.Append(" to watch an advert for a canister");
        text.SetText(_line);
    }

    private void Hide()
    {
        _shown = false;
        _shownStock = int.MinValue;
        if (text is not null) text.enabled = false;
    }
}
