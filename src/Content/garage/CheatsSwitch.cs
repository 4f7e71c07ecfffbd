namespace OreHaul.Content.garage;

/// <summary>Whether the garage shows the developer's cheat buttons: off for players, on with the "--cheats" option.</summary>
public static class CheatsSwitch
{
    public static bool on { get; set; }
}
