namespace OreHaul.Content.hud;

/// <summary>A jerrycan over the fuel gauge that flashes with the alarm while the tank runs low.</summary>
public static class LowFuelWarning
{
    /// <summary>Over the dashboard's fuel gauge, from the screen's bottom centre.</summary>
    private static readonly Vector2 Position = new(196, 262);
    private static readonly Vector2 Size = new(56, 68);

    public static LowFuel Build(DrivingHudParts hud, GameManager run, AudioSource alarm)
    {
        var icon = DrivingHud.Picture("LowFuelWarning", hud.canvas, "stations/canister_fuel.svg", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0), Position, Size);
        icon.raycastTarget = false;
        icon.enabled = false;
        var warning = icon.gameObject.AddComponent<LowFuel>();
        warning.gameManager = run;
        warning.image = icon;
        warning.lowFuelAlarm = alarm;
        return warning;
    }
}
