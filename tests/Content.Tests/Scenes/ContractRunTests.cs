/*
 * Plays a contract through the gameplay scene on a headless runner, from the stored offers to the
 * payout. `Run` writes the offers, takes one and only then loads the scene; each test drives the
 * truck or records sales, then compares the strip's text with the ledger, the balance and the
 * stored progress. PlayerPrefs and Input are static state shared by test and game, which makes the
 * order of setup, load and ticks matter.
 */
using OreHaul.Content.Hud;
using OreHaul.Content.Maps;
using OreHaul.Content.Scenes;

namespace OreHaul.Content.Tests.Scenes;

/// <summary>A contract taken at the map choice, followed through a run of the shipped gameplay scene.</summary>
public sealed class ContractRunTests
{
    private const float Step = 0.02f;

    /// <summary>
    /// The contract under test goes in third, hence index 2 in `Take`; the other two only fill the
    /// list. 1 / 0.02 gives 50 frames for the scene to settle. The caller owns the returned runner
    /// and must dispose it.
    /// </summary>
    private static (HeadlessRunner runner, GameManager game) Run(Contract contract)
    {
        var runner = new HeadlessRunner(SceneList.all);
        PlayerPrefs.SetInt(ProgressKeys.Consent, 1);
        ContractOffers.Store(QuarryMap.Name, new[] { new Contract(ContractKind.Clean, 5, 1, 0, 900), new Contract(ContractKind.Deliver, 3, 1, 0, 700), contract });
        ContractOffers.Take(QuarryMap.Name, 2);
        runner.LoadScene(SceneList.SampleScene);
        runner.Tick((int)(1f / Step), Step);
        return (runner, GameObject.Find(SampleScene.ControllerName)!.GetComponent<GameManager>()!);
    }

    private static string Strip() => GameObject.Find("ContractProgress")!.GetComponent<Text>()!.text;

    [Fact]
    public void A_distance_contract_shows_its_progress_over_the_trip_meter_and_pays_its_bonus_when_reached()
    {
        var (runner, game) = Run(new Contract(ContractKind.Reach, 0, 0, 40, 1200));
        using var _ = runner;
        Assert.True(GameObject.Find(DashboardKit.ContractStripName)!.activeInHierarchy);
        Assert.StartsWith("Contract · ", Strip());
        Assert.EndsWith("/40 m", Strip());
        float money = game.money;

        Input.SetKey(KeyCode.RightArrow, true);
        Assert.True(runner.RunUntil(() => game.contract!.complete, 60f, Step), "the truck never drove 40 m");
        Input.SetKey(KeyCode.RightArrow, false);
        runner.Tick(2, Step);
        Assert.Equal(RunContract.CompleteLine, Strip());
        // The slack of 50 allows for other changes to the balance on the way; the ledger check
        // below is exact.
        Assert.True(game.money >= money + 1200f - 50f, "the bonus was not paid");
        Assert.Equal(1200f, game.ledger.contractBonus);
        Assert.Equal(1, PlayerPrefs.GetInt(ProgressKeys.ContractsDone, 0));
        // Completion also clears the map's offers: -1 means that none is taken.
        Assert.Equal(-1, ContractOffers.Taken(QuarryMap.Name));
        Assert.Empty(ContractOffers.Stored(QuarryMap.Name));

        GameObject.Find("PauseOverlay")!.GetComponent<ReloadScene>()!.LoadMenuScene();
        runner.Tick(2, Step);
        Assert.Equal("Done: Reach 40 m: bonus " + NumberFormat.Money(1200), GameObject.Find("ContractFigure")!.GetComponent<Text>()!.text);
        GameObject.Find(PauseOverlay.GoOnButtonName)!.GetComponent<Button>()!.onClick.Invoke();
        runner.Tick(1, Step);
        // The map's next offers are drawn from how far this run went.
        Assert.True(PlayerPrefs.GetFloat(ProgressKeys.ContractMetres(QuarryMap.Name), 0f) >= 40f);
    }

    [Fact]
    public void Only_stones_sold_at_the_contracts_station_or_farther_count_and_no_contract_hides_the_strip()
    {
        // Two stones are wanted, at station 3 or beyond: the sale at 2 is ignored, the one at 3
        // makes 1/2 and the one at 4 completes it.
        var (runner, game) = Run(new Contract(ContractKind.Deliver, 2, 3, 0, 800));
        using (runner)
        {
            game.RecordSale(100f, 2);
            game.RecordSale(100f, 3);
            runner.Tick(1, Step);
            Assert.Equal("Contract · 1/2 stones to station 3+", Strip());
            Assert.False(game.contract!.complete);
            game.RecordSale(100f, 4);
            runner.Tick(1, Step);
            Assert.True(game.contract.complete);
            Assert.Equal(800f, game.ledger.contractBonus);
        }

        // The block above has already disposed the first runner, so the two never overlap. With no
        // offer taken, `game.contract` still exists and only its inner contract is null.
        using var none = new HeadlessRunner(SceneList.all);
        PlayerPrefs.SetInt(ProgressKeys.Consent, 1);
        none.LoadScene(SceneList.SampleScene);
        none.Tick((int)(1f / Step), Step);
        Assert.Null(GameObject.Find(DashboardKit.ContractStripName));
        Assert.Null(GameObject.Find(SampleScene.ControllerName)!.GetComponent<GameManager>()!.contract!.contract);
    }
}
