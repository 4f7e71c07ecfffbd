namespace OreHaul.Content.Garage;

/// <summary>
/// Whether the garage shows the developer's cheat buttons: off for players, on with the "--cheats" option.
/// One switch per game (its host state).
/// </summary>
public static class CheatsSwitch
{
    public static bool on { get => HostState.current.Slot<Switch>().on; set => HostState.current.Slot<Switch>().on = value; }

    private sealed class Switch
    {
        public bool on;
    }
}
