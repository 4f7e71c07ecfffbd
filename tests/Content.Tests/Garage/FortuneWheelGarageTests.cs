/*
 * Plays the garage's prize wheel and its adverts through GarageRig: buttons are clicked by object
 * name, frames are run, and then texts, money and stored values are read. State a test needs
 * before the garage exists is set in beforeStart, which GarageRig calls once the runner is up and
 * before it loads the first scene. Adverts load and close over game time, so the tests run frames
 * or wait with RunUntil between steps.
 */
using OreHaul.Content.Hud;
using OreHaul.Content.Scenes;

namespace OreHaul.Content.Tests.Garage;

public class FortuneWheelGarageTests
{
    /// <summary>
    /// Looked up again on each read, so it is the wheel of the scene loaded at that moment.
    /// </summary>
    private static FortuneWheel wheel => GameObject.Find("Menu")!.GetComponent<FortuneWheel>()!;

    private static bool Shown(string name) => GameObject.Find(name) is not null;

    [Fact]
    public void A_new_player_spins_at_once_and_the_prize_counts_up_into_the_money()
    {
        using var rig = new GarageRig();
        Assert.True(Shown("FortuneWheelButton"));
        Assert.False(Shown("FortuneProgressBar"));
        Assert.False(Shown("FortuneWheelPanel"));

        GarageRig.Click("FortuneWheelButton");
        rig.runner.Tick();
        Assert.True(Shown("FortuneWheelPanel"));
        var sectors = GameObject.Find("MainCircle")!.transform;
        Assert.Equal(20, sectors.childCount);
        var sums = Enumerable.Range(0, 20).Select(i => sectors.GetChild(i).GetComponentInChildren<Text>()!.text).ToHashSet();
        Assert.Contains(NumberFormat.Money(25000), sums);
        Assert.Contains(NumberFormat.Money(500), sums);

        GarageRig.Click("RotateButton");
        Assert.True(wheel.spinning);
        Assert.True(rig.runner.RunUntil(() => !wheel.spinning, 15f));
        int prize = wheel.winSum;
        Assert.Equal("You won " + NumberFormat.Money(prize), GarageRig.TextOf("PrizeText"));
        // The prize is in the balance as soon as the wheel stops; the label on screen takes longer
        // to count up to it, and by the end of the 12 seconds the panel has closed without a
        // click.
        Assert.Equal(10000f + prize, rig.menu.money);
        rig.runner.RunFor(12f);
        Assert.Equal(NumberFormat.Money(10000f + prize), GarageRig.TextOf("Money"));
        Assert.False(Shown("FortuneWheelPanel"));
        Assert.Equal("Left 1100m", GarageRig.TextOf("FortuneLeftText"));
        Assert.True(Shown("FortuneProgressBar"));
        // Nothing of the next spin's distance is driven yet: the bar fills as it is.
        Assert.Equal(0f, GameObject.Find("FortuneProgressBar")!.GetComponent<Slider>()!.value);
    }

    [Fact]
    public void With_no_spin_earned_an_advert_of_the_demo_network_buys_one()
    {
        using var rig = new GarageRig(beforeStart: () =>
        {
            // Level 1 with 300 m driven leaves no spin ready: the next one needs 1100 m, so 1100 -
            // 300 = 800 m are left.
            PlayerPrefs.SetInt("fortuneWheelLevel", 1);
            PlayerPrefs.SetFloat("totalDistance", 300f);
        });
        Assert.Equal("Left 800m", GarageRig.TextOf("FortuneLeftText"));
        Assert.True(rig.runner.RunUntil(() => Shown("FortuneAdButton"), 5f));
        Assert.False(Shown("FortuneProgressBar"));

        GarageRig.Click("FortuneAdButton");
        rig.runner.Tick();
        Assert.NotNull(GameObject.Find("DemoRewardedAd"));
        // The card is left up for 5.2 seconds before Close, after which the wheel has to open.
        rig.runner.RunFor(5.2f);
        GameObject.Find("DemoRewardedAd")!.GetComponent<DemoRewardedOverlay>()!.Close();
        rig.runner.Tick(2);
        Assert.True(Shown("FortuneWheelPanel"));

        rig.Press(KeyCode.Return);
        Assert.True(wheel.spinning);
        // Going back waits for the spin: the result comes within seconds.
        rig.Press(KeyCode.Escape);
        Assert.True(Shown("FortuneWheelPanel"));
        Assert.True(rig.runner.RunUntil(() => !wheel.spinning, 15f));
        Assert.Equal(10000f + wheel.winSum, rig.menu.money);
        // A spin paid for with an advert leaves the level and the distance mark as they were, so
        // the 300 m driven still count towards the next earned spin.
        Assert.Equal(1, PlayerPrefs.GetInt("fortuneWheelLevel", 0));
        Assert.Equal(0f, PlayerPrefs.GetFloat("lastRotateDistance", 0f));
        rig.Press(KeyCode.Escape);
        Assert.False(Shown("FortuneWheelPanel"));
        Assert.True(Shown("FortuneProgressBar"));
    }

    [Fact]
    public void An_interstitial_due_while_the_quit_question_is_up_waits_until_it_is_closed()
    {
        using var rig = new GarageRig(beforeStart: () =>
        {
            AdsOvel.startIndex = 1;
            AdsOvel.interstitialOwed = false;
            PlayerPrefs.SetInt("intShowCounter", 0);
        });
        rig.runner.RunFor(3f);
        var interstitial = GameObject.Find("Ads")!.GetComponent<YandexInterstitial>()!;
        // Without a loaded advert none could show anyway, and the check below that none appears
        // would prove nothing.
        Assert.True(interstitial.interstitial!.IsLoaded());
        GarageRig.Click("ExitButton");
        rig.runner.Tick(2);
        interstitial.ShowInterstitial();
        rig.runner.RunFor(3f);
        Assert.Null(GameObject.Find("DemoInterstitialAd"));
        Assert.True(interstitial.waiting);

        // Esc closes the quit question, which lets the waiting advert through.
        rig.Press(KeyCode.Escape);
        Assert.True(rig.runner.RunUntil(() => GameObject.Find("DemoInterstitialAd") is not null, 2f));
        Assert.False(interstitial.waiting);
    }

    [Fact]
    public void Leaving_a_run_shows_one_interstitial_in_the_garage_and_none_over_the_driving()
    {
        using var rig = new GarageRig(beforeStart: () =>
        {
            AdsOvel.startIndex = 1;
            AdsOvel.interstitialOwed = false;
            // Past the install's first six requests.
            PlayerPrefs.SetInt("intShowCounter", 0);
        });
        rig.runner.RunFor(3f);
        Assert.Null(GameObject.Find("DemoInterstitialAd"));

        GarageRig.Click("PlayButton");
        rig.runner.Tick(2);
        GarageRig.Click("DriveButton");
        Assert.True(rig.runner.RunUntil(() => SceneManager.GetActiveScene().name == SceneList.SampleScene, 20f));
        rig.runner.RunFor(5f);
        Assert.Null(GameObject.Find("DemoInterstitialAd"));

        GarageRig.Click("GarageButton");
        GarageRig.Click(PauseOverlay.GoOnButtonName);
        rig.runner.Tick(3);
        Assert.Equal(SceneList.MenuScene, SceneManager.GetActiveScene().name);
        // The garage has been loaded again, so the network found now is given the same setting
        // GarageRig gave to the first one.
        GameObject.Find("Ads")!.GetComponent<DemoAdNetwork>()!.failureChance = 0f;
        Assert.True(rig.runner.RunUntil(() => GameObject.Find("DemoInterstitialAd") is not null, 5f));
        // The garage under the card does not take the keys: Esc neither closes the card early nor asks to quit.
        rig.Press(KeyCode.Escape);
        Assert.NotNull(GameObject.Find("DemoInterstitialAd"));
        Assert.Null(GameObject.Find("ExitDialog"));
        // After 3.2 more seconds the same key does close the card; the 5 seconds run after that
        // show that no second advert follows.
        rig.runner.RunFor(3.2f);
        rig.Press(KeyCode.Escape);
        Assert.Null(GameObject.Find("DemoInterstitialAd"));
        Assert.Null(GameObject.Find("ExitDialog"));
        rig.runner.RunFor(5f);
        Assert.Null(GameObject.Find("DemoInterstitialAd"));
        AdsOvel.startIndex = 1;
    }
}
