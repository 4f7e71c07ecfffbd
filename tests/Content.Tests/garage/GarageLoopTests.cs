/*
 * Walks through the garage headless, from opening the tuning shop and choosing an upgrade to
 * pressing the buy button and leaving; the one assertion is that the road menu ends up as the
 * active scene.
 */
using OreHaul.Content.scenes;

namespace OreHaul.Content.Tests.Garage;

public sealed class GarageLoopTests
{
    [Fact]
    public void Scratch()
    {
        using var runner = new HeadlessRunner(SceneList.all);
        runner.LoadScene(SceneList.StartScene);
        runner.Tick(3);
        var shop = GameObject.Find(MenuScene.ManagerName)!.GetComponent<TuningManager>()!;
        shop.StartTuning(true);
        shop.UpgradeCar(0);
        GameObject.Find("BuyButton")!.GetComponent<Button>()!.onClick.Invoke();
        runner.Tick(3);
        shop.GoNextScene(SceneList.MenuRoad);
        runner.Tick(3);
        Assert.Equal(SceneList.MenuRoad, SceneManager.GetActiveScene().name);
    }
}
