namespace OreHaul.Game.Tests;

public class StaticStateTests
{
    // Process-wide on purpose, each for its reason; anything else that changes lives in a host state's slot or a component.
    private static readonly HashSet<string> ProcessWide = new(StringComparer.Ordinal)
    {
        "ImageLoader.Client",             // one HTTP client for the process, as the runtime advises; it is thread-safe
        "DecimalTexts.Cache",             // the texts of small numbers, the same for everyone; a race writes the same text
        "KeyBindings.rebindable",         // constant table of accessors, each reading the current host's bindings
        "DemoAdNetwork.FailureMessages",  // constant tables: nothing writes them
        "KeyBindingStore.Reserved",
        "HudSize.Names",
        "HudSize.Scales",
        "ControlsScreen.AllKeys",
        "IOLevelData.Shape",
        "ProgressKeys.UpgradeTypes",
    };

    [Fact]
    public void The_game_keeps_no_changing_static_outside_the_host_state()
    {
        var offenders = OreHaul.Tests.StaticGuard.Offenders(typeof(GameManager).Assembly, ProcessWide);
        Assert.True(offenders.Count == 0, "Static state outside the host state: " + string.Join(", ", offenders));
    }
}
