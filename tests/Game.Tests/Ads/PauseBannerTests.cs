/*
 * Walks a pause menu through pause, resume and game over in a headless scene, and reads the
 * resulting banner requests and removals from a scripted network that only records them.
 */
namespace OreHaul.Game.Tests;

public class PauseBannerTests
{
    [Fact]
    public void The_banner_is_asked_for_when_the_run_stops_and_removed_when_it_goes_on()
    {
        using var host = new HeadlessRunner(new[] { new SceneDefinition("T", _ => Array.Empty<float>()) });
        host.LoadScene("T");
        var network = new ScriptedAdNetwork();
        var go = new GameObject("Menu");
        var menu = go.AddComponent<PauseMenu>();
        menu.pausePanel = new GameObject("Pause");
        menu.gameOverPanel = new GameObject("GameOver");
        var unit = go.AddComponent<YandexAdsBanner>();
        unit.network = network;
        var banner = go.AddComponent<PauseBanner>();
        banner.pauseMenu = menu;
        banner.banner = unit;
        host.Tick();
        Assert.Empty(network.bannerLoads);

        menu.PauseOn();
        host.Tick();
        // A second tick in the same paused state, so that a request made per frame would break the
        // Single check below.
        host.Tick();
        Assert.Single(network.bannerLoads);

        menu.ResumeOn();
        host.Tick();
        Assert.Single(network.bannersDestroyed);
        Assert.Null(unit.banner);

        menu.PauseOnGameOver(nofuel: true);
        host.Tick();
        // The list still holds the pause's request, so 2 means that game over added one more.
        Assert.Equal(2, network.bannerLoads.Count);
    }
}
