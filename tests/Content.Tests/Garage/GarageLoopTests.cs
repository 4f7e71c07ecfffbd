/*
 * Follows the money through the whole game: garage, map choice, a run and back to the garage. Both
 * tests drive the scenes through GarageRig and look up the run's GameManager once its scene is
 * active. The first test then disposes the rig and opens a second runner on the same data folder,
 * so that what it reads there has come from storage and not from objects of the first runner.
 */
using OreHaul.Content.Hud;
using OreHaul.Content.Maps;
using OreHaul.Content.Scenes;
using OreHaul.Content.Trucks;

namespace OreHaul.Content.Tests.Garage;

public sealed class GarageLoopTests
{
    /// <summary>Enough for the first engine step and the second map, with money to spare.</summary>
    private const float StartMoney = 100000f;

    [Fact]
    public void Upgrade_buy_a_map_drive_it_come_back_and_find_it_all_stored()
    {
        // A folder name of its own keeps the test apart from others running at the same time and
        // from leftovers.
        string data = Path.Combine(Path.GetTempPath(), "orehaul-loop-" + Guid.NewGuid().ToString("N"));
        float moneyLeft;
        try
        {
            using (var rig = new GarageRig(data, () =>
            {
                PlayerPrefs.SetFloat("money", StartMoney);
                PlayerPrefs.SetInt("already", 1);
            }))
            {
                GarageRig.Click("TuningButton");
                rig.shop.tuningPanels[0].bButton!.onClick.Invoke();
                GarageRig.Click("ConfirmBuyButton");
                Assert.Equal(StartMoney - Economy.Hauler.upgradeStartPrice, rig.menu.money);
                GarageRig.Click("BackTuningButton");
                GarageRig.Click("PlayButton");
                rig.runner.Tick(2);
                Assert.Equal(SceneList.MenuRoad, SceneManager.GetActiveScene().name);

                var maps = GameObject.Find("Content")!.GetComponent<ScrollMaps>()!;
                maps.Step(1);
                // Gives the scroll two seconds to come to rest on the map before its name is read.
                rig.Settle();
                Assert.Equal(RidgeMap.Name, GarageRig.TextOf("MapName"));
                Assert.Equal("Buy map", GameObject.Find("DriveButton")!.GetComponentInChildren<Text>()!.text);
                GarageRig.Click("DriveButton");
                Assert.Equal(NumberFormat.Money(RidgeMap.Price), GarageRig.TextOf("PurchasePrice"));
                GarageRig.Click("ConfirmBuyButton");
                Assert.Equal("Drive", GameObject.Find("DriveButton")!.GetComponentInChildren<Text>()!.text);
                GarageRig.Click("DriveButton");
                Assert.True(rig.runner.RunUntil(() => SceneManager.GetActiveScene().name == SceneList.SampleScene, 20f));

                rig.runner.Tick(2);
                var run = GameObject.Find(SampleScene.ControllerName)!.GetComponent<GameManager>()!;
                Assert.Equal(RidgeMap.Name, run.mapName);
                Assert.Equal(HaulerTemplate.Name, run.vehicleName);
                // Both purchases made in the menus have to reach the run: 100000 less the engine
                // step and the map price.
                Assert.Equal(StartMoney - Economy.Hauler.upgradeStartPrice - RidgeMap.Price, run.money);
                Input.SetKey(KeyCode.RightArrow, true);
                rig.runner.RunFor(4f, 0.02f);
                Input.SetKey(KeyCode.RightArrow, false);

                GarageRig.Click("GarageButton");
                GarageRig.Click(PauseOverlay.GoOnButtonName);
                rig.runner.Tick(2);
                // What the run ended with: a pump still pouring charges until the scene switches.
                moneyLeft = run.money;
                Assert.Equal(SceneList.MenuScene, SceneManager.GetActiveScene().name);
                rig.runner.Tick(2);
                // The balance was read from the manager of the scene that was left; the garage now
                // has to hold the same sum.
                Assert.Equal(moneyLeft, rig.menu.money);
            }

            using (new HeadlessRunner(SceneList.all, data))
            {
                Assert.Equal(moneyLeft, PlayerPrefs.GetFloat("money", 0f));
                Assert.Equal(1, PlayerPrefs.GetInt(HaulerTemplate.Name + "engine0", 0));
                // The fallback differs from the expected value, so a missing key fails: the bought
                // map must be stored as 0, while the fallback is 1.
                Assert.Equal(0, PlayerPrefs.GetInt("lock_" + RidgeMap.Name, 1));
                Assert.Equal(1, PlayerPrefs.GetInt("lock_" + CrawlerTemplate.Name, 1));
                Assert.Equal(1, PlayerPrefs.GetInt("mapId", 0));
                Assert.Equal(0, PlayerPrefs.GetInt("carId", -1));
            }
        }
        finally
        {
            // Both runners are disposed by now, as their using blocks end inside the try.
            Directory.Delete(data, true);
        }
    }

    [Fact]
    public void The_garage_counts_a_runs_earnings_up_when_the_run_is_left()
    {
        using var rig = new GarageRig();
        GarageRig.Click("PlayButton");
        rig.runner.Tick(2);
        GarageRig.Click("DriveButton");
        Assert.True(rig.runner.RunUntil(() => SceneManager.GetActiveScene().name == SceneList.SampleScene, 20f));
        rig.runner.Tick(2);
        // The garage's starting 10000 plus these 5000 give the 15000 below.
        GameObject.Find(SampleScene.ControllerName)!.GetComponent<GameManager>()!.AddMoney(5000f);

        GarageRig.Click("GarageButton");
        GarageRig.Click(PauseOverlay.GoOnButtonName);
        rig.runner.Tick(3);
        Assert.Equal(15000f, rig.menu.money);
        // Three frames after the return the counter is still near the old 10000, while the balance
        // already holds the full sum.
        Assert.InRange(rig.menu._moneyAddCounter, 10000f, 11000f);
        rig.runner.RunFor(10f);
        Assert.Equal(NumberFormat.Money(15000), GarageRig.TextOf("Money"));
    }
}
