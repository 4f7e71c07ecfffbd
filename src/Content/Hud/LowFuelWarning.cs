namespace OreHaul.Content.Hud;

/// <summary>
/// A jerrycan over the fuel gauge that flashes with the alarm while the tank runs low, and above the
/// dashboard a line that names the key pouring a canister and the canisters left.
/// </summary>
public static class LowFuelWarning
{
    /// <summary>Over the dashboard's fuel gauge, from the screen's bottom centre.</summary>
    private static readonly Vector2 Position = new(196, 262);
    private static readonly Vector2 Size = new(56, 68);
    /// <summary>Above the dashboard and the jerrycan, from the screen's bottom centre.</summary>
    private static readonly Vector2 HintPosition = new(0, 318);
    private static readonly Vector2 HintSize = new(620, 34);
    private static readonly Color Amber = new(1f, 0.78f, 0.25f);

    public static LowFuel Build(DrivingHudParts hud, GameManager run, AudioSource alarm)
    {
        var icon = DrivingHud.Picture("LowFuelWarning", hud.canvas, "stations/canister_fuel.svg", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0), Position, Size);
        icon.raycastTarget = false;
        icon.enabled = false;
        var warning = icon.gameObject.AddComponent<LowFuel>();
        warning.gameManager = run;
        warning.image = icon;
        warning.lowFuelAlarm = alarm;

        var hint = icon.gameObject.AddComponent<LowFuelHint>();
        hint.warning = warning;
        hint.soundManager = run.soundManager;
        hint.text = DrivingHud.Label("LowFuelHint", hud.canvas, new Vector2(0.5f, 0), HintPosition, HintSize, 24, Amber);
        return warning;
    }
}
