
/*
 * Checks the money and distance bookkeeping of a run. Run builds a truck scene whose hub has a
 * GameManager with money and distance panels. Its optional action fills PlayerPrefs before the
 * scene loads, which is the way a test supplies an earlier balance or record. The tests then call
 * the manager or move the truck, and compare the stored values with the texts, which follow only
 * once frames have run.
 */
namespace OreHaul.Game.Tests;

public class GameManagerTests
{
    private static TruckScene Run(Action? beforeLoad = null) => new(beforeLoad, hub =>
    {
        var gm = hub.GetComponent<GameManager>()!;
        gm.moneyPanel = new GameObject("Money").AddComponent<MoneyPanelMenu>();
        gm.moneyPanel.moneyText = new GameObject("MoneyText").AddComponent<Text>();
        gm.distancePanel = new GameObject("Distance").AddComponent<DistancePanelMenu>();
        gm.distancePanel.distanceText = new GameObject("DistanceText").AddComponent<Text>();
        gm.distancePanel.recordDistanceText = new GameObject("RecordText").AddComponent<Text>();
    });

    [Fact]
    public void A_first_run_starts_with_the_default_balance_and_the_first_change_stores_it()
    {
        using var scene = Run();
        var gm = scene.gameManager;
        Assert.Equal(10000f, gm.Money);
        // Starting alone stores nothing: the mark stays 0 until the first change of the balance.
        Assert.Equal(0, PlayerPrefs.GetInt("already", 0));
        Assert.True(gm.ReduceMoney(10000f));
        Assert.Equal(0f, gm.money);
        Assert.False(gm.ReduceMoney(0.5f));
        // The fallback of −1 tells a stored zero from a missing value.
        Assert.Equal(0f, PlayerPrefs.GetFloat("money", -1f));
        Assert.Equal(1, PlayerPrefs.GetInt("already", 0));
    }

    /// <summary>
    /// NaN and both infinities give way to the default of 10000, so the purchase goes through. −50
    /// is a valid number and is kept as a debt.
    /// </summary>
    [Theory]
    // stored balance, balance of the run, whether a purchase of 5 goes through
    [InlineData(float.NaN, 10000f, true)]
    [InlineData(float.PositiveInfinity, 10000f, true)]
    [InlineData(float.NegativeInfinity, 10000f, true)]
    [InlineData(-50f, -50f, false)]
    public void A_stored_balance_that_is_not_a_number_counts_as_absent_and_a_negative_one_buys_nothing(float stored, float balance, bool buys)
    {
        using var scene = Run(() =>
        {
            // The mark says that a balance has been stored; without it the default would be used
            // whatever "money" holds.
            PlayerPrefs.SetInt("already", 1);
            PlayerPrefs.SetFloat("money", stored);
        });
        var gm = scene.gameManager;
        Assert.Equal(balance, gm.money);
        Assert.Equal(buys, gm.ReduceMoney(5f));
        // A debt buys nothing, not even what is free.
        if (balance < 0f) Assert.False(gm.ReduceMoney(0f));
        scene.Seconds(0.1f);
        Assert.DoesNotContain("NaN", gm.moneyPanel!.moneyText!.text);
    }

    [Fact]
    public void The_shown_balance_climbs_over_many_frames_and_drops_at_once()
    {
        using var scene = Run(() =>
        {
            PlayerPrefs.SetInt("already", 1);
            PlayerPrefs.SetFloat("money", 1000f);
        });
        var gm = scene.gameManager;
        scene.Seconds(0.02f);
        var text = gm.moneyPanel!.moneyText!;
        Assert.Equal(1000f.ToString("N0"), text.text);

        gm.AddMoney(1000f);
        scene.Seconds(0.02f);
        // The first step closes 25 of the 1000 missing, a fortieth of the gap.
        Assert.Equal(1025f, gm._moneyAddCounter, 2);
        Assert.Equal(1025f.ToString("N0"), text.text);
        scene.Seconds(1f);
        // A second later the counter must have climbed well on and still be short of 2000.
        Assert.InRange(gm._moneyAddCounter, 1400f, 1990f);

        gm.Money = 1000f;
        scene.Seconds(0.02f);
        Assert.Equal(1000f, gm._moneyAddCounter);
        Assert.Equal(1000f.ToString("N0"), text.text);
    }

    /// <summary>
    /// The limit of 20 is inclusive, and anything below it, negative distances too, is stored as 0.
    /// For 150 the last run is 150, the truck's sum 100 + 150 = 250, the total 1150, and the record
    /// rises from 120 to 150.
    /// </summary>
    [Theory]
    // run distance, distance counted
    [InlineData(19.9f, 0f)]
    [InlineData(-5f, 0f)]
    [InlineData(20f, 20f)]
    [InlineData(150f, 150f)]
    public void Runs_shorter_than_20_metres_count_as_nothing(float distance, float counted)
    {
        using var scene = Run(() =>
        {
            PlayerPrefs.SetFloat("Hauler_distance:", 100f);
            PlayerPrefs.SetFloat("totalDistance", 1000f);
            PlayerPrefs.SetFloat("distance", 120f);
        });
        scene.gameManager.SaveDistance(distance);
        Assert.Equal(counted, PlayerPrefs.GetFloat("Hauler_distanceLast:", -1f));
        Assert.Equal(100f + counted, PlayerPrefs.GetFloat("Hauler_distance:", -1f));
        Assert.Equal(1000f + counted, PlayerPrefs.GetFloat("totalDistance", -1f));
        Assert.Equal(MathF.Max(120f, counted), PlayerPrefs.GetFloat("distance", -1f));
        Assert.True(scene.runner.log.Contains("TotalDistance: " + (1000f + counted)));
    }

    [Fact]
    public void The_distance_shows_this_run_and_the_record()
    {
        using var scene = Run(() => PlayerPrefs.SetFloat("distance", 42.7f));
        scene.Seconds(0.04f);
        var panel = scene.gameManager.distancePanel!;
        // The record of 42.7 is cut to whole metres, not rounded to 43.
        Assert.Equal(42, panel.recordDistance);
        scene.truck.transform.position += new Vector3(5f, 0f, 0f);
        scene.runner.Tick(1, TruckScene.Step);
        string farthest = panel.distanceText!.text;
        // The truck may shift a little within the frames, so 4 and 5 are both accepted.
        Assert.Matches("^Dist: [45]m    $", farthest);
        // Backing up takes no ground back: the run's distance is the farthest point reached.
        scene.truck.transform.position += new Vector3(-8f, 0f, 0f);
        scene.runner.Tick(1, TruckScene.Step);
        Assert.Equal(farthest, panel.distanceText.text);
        // 5 forward and 8 back puts the truck about 3 behind the start, while the shown distance
        // stays.
        Assert.True(scene.gameManager.courseDistance < 0f);
        Assert.Equal("42m", panel.recordDistanceText!.text);
        // 57 beats the record of 42, so the record text must rise with the distance.
        panel.SetDistance(57);
        Assert.Equal("Dist: 57m    ", panel.distanceText.text);
        Assert.Equal("57m", panel.recordDistanceText.text);
    }

    [Fact]
    public void Leaving_the_run_records_its_distance()
    {
        using var scene = Run();
        scene.Seconds(0.04f);
        scene.truck.transform.position += new Vector3(30f, 0f, 0f);
        // GetMoneyBack stores the distance as it leaves the run. No frame runs after the jump, so
        // it has to count the truck's present position; the range allows for small movement before
        // it.
        scene.gameManager.GetMoneyBack();
        Assert.InRange(PlayerPrefs.GetFloat("Hauler_distanceLast:", 0f), 29f, 31f);
    }

    [Fact]
    public void A_run_with_an_ads_manager_sets_the_units_up_and_asks_for_a_rewarded_ad_on_creation()
    {
        // The scripted network takes the place of a real one and notes each load asked for.
        var network = new OreHaul.Game.Tests.ScriptedAdNetwork();
        using var scene = new TruckScene(null, hub =>
        {
            var ads = hub.AddComponent<AdsManager>();
            ads.yandexRewarded = hub.AddComponent<YandexRewarded>();
            ads.yandexRewarded.network = network;
            hub.GetComponent<GameManager>()!.adsManager = ads;
        });
        // The test runs no frames itself, so the single load must come from setting the scene up.
        Assert.Single(network.loads);
        Assert.Equal("R-M-DEMO-rewarded-client-side-rtb", scene.gameManager.adsManager!.yandexRewarded!.adUnitId);
    }
}
