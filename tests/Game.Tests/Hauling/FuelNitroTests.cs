
/*
 * Drives the nitro and fuel canister buttons in a truck scene, with the stocks kept in PlayerPrefs
 * and a scripted ad network in place of a real one. Rig seeds the stocks, wires the HUD and
 * reports one rewarded ad as loaded, after which a test presses a button, lets scene time pass and
 * reads the stock, tank, HUD or list of shown ads. An ad reward takes two steps: the grant is only
 * noted, and a later focus change turns it into a canister. The last test needs no scene, as it
 * calls the static stock methods directly.
 */
namespace OreHaul.Game.Tests;

public class FuelNitroTests
{
    /// <summary>The truck scene with the nitro button, the two fuel buttons and a rewarded ad already loaded.</summary>
    private sealed class Rig : IDisposable
    {
        public readonly TruckScene scene;
        public readonly ScriptedAdNetwork network = new();
        /// <summary>
        /// Assigned by Build, which runs inside the TruckScene constructor, so it is set by the
        /// time the Rig constructor returns.
        /// </summary>
        public FuelNitro fuelNitro = null!;

        public Rig(int fuel = 5, int nitro = 5)
        {
            // The first callback writes the stocks that the scene starts with, and Build then adds
            // the nitro and ad objects to the hub.
            scene = new TruckScene(() =>
            {
                PlayerPrefs.SetInt("Fuel", fuel);
                PlayerPrefs.SetInt("Nitro", nitro);
            }, Build);
            // Has to follow the scene's construction, because lastLoad is the load request made
            // while the scene was being set up. Without this report no ad would be ready to show.
            network.lastLoad.ReportLoaded();
        }

        public Vehicle truck => scene.truck;

        private void Build(GameObject hub)
        {
            var gm = hub.GetComponent<GameManager>()!;
            var ads = hub.AddComponent<AdsManager>();
            ads.yandexRewarded = hub.AddComponent<YandexRewarded>();
            ads.yandexRewarded.network = network;
            gm.adsManager = ads;
            var button = new GameObject("Nitro");
            button.AddComponent<Image>();
            fuelNitro = button.AddComponent<FuelNitro>();
            fuelNitro.gameManager = gm;
            gm.fuelNitro = fuelNitro;
            fuelNitro.nitroPanel = new GameObject("NitroPanel");
            fuelNitro.slider = fuelNitro.nitroPanel.AddComponent<Slider>();
            fuelNitro.fuelButton = Button("Fuel");
            fuelNitro.fuelButton2 = Button("Fuel2");
            fuelNitro.nitroCountText = new GameObject("NitroCount").AddComponent<Text>();
            fuelNitro.fuelCountText = new GameObject("FuelCount").AddComponent<Text>();
            fuelNitro.fuelCountText2 = new GameObject("FuelCount2").AddComponent<Text>();
            fuelNitro.adImage1 = new GameObject("Ad1");
            fuelNitro.adImage2 = new GameObject("Ad2");
        }

        /// <summary>
        /// Shares its name with the component type: a call such as Button("Fuel") picks this
        /// method, while the type argument below picks the component. The Image is there because
        /// the tests read the button's tint from it.
        /// </summary>
        private static Button Button(string name)
        {
            var go = new GameObject(name);
            go.AddComponent<Image>();
            return go.AddComponent<Button>();
        }

        /// <summary>The network grants the ad on screen.</summary>
        public void GrantShownAd()
        {
            // Needs an ad already on screen, so a test must first press a button whose stock is
            // empty.
            var ad = network.lastShow;
            ad.ReportRewarded(new Reward(1, "coins"));
        }

        public void Dispose() => scene.Dispose();
    }

    [Theory]
    // gas pedal held (full intensity at once), seconds the boost lasts
    [InlineData(false, 20f)]
    [InlineData(true, 10f)]
    public void A_canister_of_nitro_lasts_twenty_seconds_at_no_gas_and_ten_at_full_gas(bool gas, float seconds)
    {
        using var rig = new Rig();
        rig.scene.gas.changeImage = true;
        if (gas) rig.scene.gas.Hold();
        rig.fuelNitro.ActivateNitro();
        Assert.True(rig.fuelNitro.isNitro);
        Assert.Equal(4, FuelNitro.NitroCount());
        Assert.True(rig.fuelNitro.nitroPanel!.activeSelf);

        // Looks 0.1 s before and 0.1 s after the expected end, for example at 19.9 s and 20.1 s
        // without gas.
        rig.scene.Seconds(seconds - 0.1f);
        Assert.True(rig.fuelNitro.isNitro);
        // The slider shows the fraction of the boost left. With 0.1 s to go that is 0.1 / 20 =
        // 0.005 without gas, and the factor 1.5 leaves room for frame steps, giving a limit of
        // 0.0075.
        Assert.InRange(rig.fuelNitro.slider!.value, 0f, 0.1f / seconds * 1.5f);
        rig.scene.Seconds(0.2f);
        Assert.False(rig.fuelNitro.isNitro);
        Assert.False(rig.fuelNitro.nitroPanel.activeSelf);
        // The canister was taken at the start, so running out must not take a second one.
        Assert.Equal(4, FuelNitro.NitroCount());
    }

    [Fact]
    public void The_brake_puts_a_running_boost_out_and_the_canister_stays_spent()
    {
        using var rig = new Rig();
        rig.fuelNitro.ActivateNitro();
        rig.scene.Seconds(1f);
        Assert.True(rig.fuelNitro.isNitro);
        rig.scene.brake.Hold();
        rig.scene.Seconds(0.5f);
        // Only about 1.5 s of the boost have passed, far short of its twenty, so the brake and not
        // the clock must have ended it.
        Assert.False(rig.fuelNitro.isNitro);
        Assert.False(rig.fuelNitro.nitroPanel!.activeSelf);
        Assert.Equal(4, FuelNitro.NitroCount());
    }

    [Fact]
    public void Pressing_nitro_while_the_boost_runs_keeps_the_stock_and_offers_nothing()
    {
        using var rig = new Rig();
        rig.fuelNitro.ActivateNitro();
        rig.scene.Seconds(5f);
        rig.fuelNitro.ActivateNitro();
        Assert.Equal(4, FuelNitro.NitroCount());
        Assert.Empty(rig.network.shows);
        Assert.DoesNotContain("No Nitro", rig.scene.runner.log.messages);
        // 20 s less the 5 s already run leaves 15 s. A second press that restarted the boost would
        // read about 20 instead.
        Assert.InRange(rig.fuelNitro.leftNitro, 14.9f, 15.1f);
    }

    [Theory]
    [InlineData("nitro", true)]
    [InlineData("nitro", false)]
    [InlineData("fuel", true)]
    [InlineData("fuel", false)]
    public void An_empty_stock_asks_before_an_advert_holding_the_run_and_opens_it_only_on_a_yes(string kind, bool yes)
    {
        using var rig = new Rig(fuel: 0, nitro: 0);
        // Rig leaves both dialogs unset, and in that state an empty stock opens the ad straight
        // away, as the tests below rely on. Assigning them here puts the question in between.
        var nitroDialog = rig.fuelNitro.nitroAdDialog = Dialog("NitroQuestion");
        var fuelDialog = rig.fuelNitro.fuelAdDialog = Dialog("FuelQuestion");
        // Low enough to lie under the HUD button's 21 percent mark; with a fuller tank
        // ActivateFuel would not ask at all.
        rig.truck.fuel = 10f;
        if (kind == "nitro") rig.fuelNitro.ActivateNitro();
        else rig.fuelNitro.ActivateFuel();
        var asked = kind == "nitro" ? nitroDialog : fuelDialog;
        Assert.True(asked.activeSelf);
        Assert.Empty(rig.network.shows);
        // The run is held from the question onwards, before any ad has been opened.
        Assert.Equal(0f, Time.timeScale);

        if (!yes)
        {
            // Declining has to undo the hold as well as hide the dialog, otherwise the run would
            // stay frozen with nothing on screen to release it.
            rig.fuelNitro.CloseAdDialogs();
            Assert.Empty(rig.network.shows);
            Assert.Equal(1f, Time.timeScale);
        }
        else if (kind == "nitro") rig.fuelNitro.WatchNitroAd();
        else rig.fuelNitro.WatchFuelAd();
        Assert.False(asked.activeSelf);
        Assert.Equal(yes ? 1 : 0, rig.network.shows.Count);
    }

    private static GameObject Dialog(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<ModalDialog>();
        // Starts hidden, so that finding it active later proves the button opened it.
        go.SetActive(false);
        return go;
    }

    [Fact]
    public void With_no_nitro_a_granted_ad_adds_a_canister_on_the_next_focus_change_only()
    {
        using var rig = new Rig(nitro: 0);
        // Lets the HUD run some frames, so that the badge and the grey tint reflect the empty
        // stock before they are read.
        rig.scene.Seconds(0.04f);
        Assert.True(rig.fuelNitro.adImage1!.activeSelf);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), rig.fuelNitro.GetComponent<Image>()!.color);

        rig.fuelNitro.ActivateNitro();
        Assert.False(rig.fuelNitro.isNitro);
        Assert.Contains("No Nitro", rig.scene.runner.log.messages);
        rig.GrantShownAd();
        // The grant is parked in rewardNitro and the saved stock stays at 0 until the focus event
        // below.
        Assert.Equal(1, rig.fuelNitro.rewardNitro);
        Assert.Equal(0, FuelNitro.NitroCount());

        PlayerLoop.current.RaiseFocus(true);
        Assert.Equal(1, FuelNitro.NitroCount());
        // Clearing the parked reward keeps a further focus change from crediting the same ad
        // again.
        Assert.Equal(0, rig.fuelNitro.rewardNitro);
        rig.scene.Seconds(0.04f);
        Assert.False(rig.fuelNitro.adImage1.activeSelf);
        Assert.Equal("1", rig.fuelNitro.nitroCountText!.text);
        Assert.Equal(Color.white, rig.fuelNitro.GetComponent<Image>()!.color);
    }

    [Fact]
    public void A_fuel_ad_granted_with_no_canister_left_is_credited_when_focus_is_lost_too()
    {
        using var rig = new Rig(fuel: 0);
        rig.truck.fuel = 10f;
        rig.fuelNitro.ActivateFuel();
        rig.GrantShownAd();
        // The ad pays out a canister, not fuel: the tank keeps its 10 until the player spends that
        // canister.
        Assert.Equal(10f, rig.truck.fuel);
        // Passes false, the loss of focus, where the nitro test passes true; the parked reward is
        // credited in either direction.
        PlayerLoop.current.RaiseFocus(false);
        Assert.Equal(1, FuelNitro.FuelCount());
        rig.scene.Seconds(0.04f);
        Assert.Equal(("1", "1"), (rig.fuelNitro.fuelCountText!.text, rig.fuelNitro.fuelCountText2!.text));
        Assert.False(rig.fuelNitro.adImage2!.activeSelf);
    }

    [Fact]
    public void An_ad_that_is_never_granted_credits_nothing()
    {
        using var rig = new Rig(nitro: 0);
        rig.fuelNitro.ActivateNitro();
        // An ad was opened but not granted, so nothing is parked and the focus change has nothing
        // to credit.
        PlayerLoop.current.RaiseFocus(true);
        Assert.Equal(0, FuelNitro.NitroCount());
    }

    [Theory]
    // fill fraction of the tank, canisters in stock, fills the tank
    [InlineData(0.21f, 5, false)]
    [InlineData(0.5f, 5, false)]
    [InlineData(1f, 5, false)]
    [InlineData(0.209f, 5, true)]
    [InlineData(0f, 1, true)]
    [InlineData(0.1f, 0, false)]
    public void The_hud_fuel_button_uses_a_canister_only_below_21_percent(float level, int stock, bool fills)
    {
        using var rig = new Rig(fuel: stock);
        // The mark is exclusive: a tank at exactly 0.21 is left alone, while 0.209 is filled and
        // costs one canister.
        rig.truck.fuel = rig.truck.fuelMax * level;
        float before = rig.truck.fuel;
        rig.fuelNitro.ActivateFuel();
        Assert.Equal(fills ? rig.truck.fuelMax : before, rig.truck.fuel);
        // With a stock of 1 and an empty tank the count falls to 0; in the rows that do not fill,
        // the stock stays as it was.
        Assert.Equal(fills ? stock - 1 : stock, FuelNitro.FuelCount());
        // An ad is offered only below the mark with an empty stock.
        Assert.Equal(level < 0.21f && stock == 0 ? 1 : 0, rig.network.shows.Count);
    }

    [Theory]
    // fill fraction, canisters in stock, resumes
    [InlineData(0f, 2, true)]
    [InlineData(0f, 0, false)]
    [InlineData(0.21f, 2, false)]
    public void The_out_of_fuel_panel_button_resumes_the_run_with_a_full_tank_and_never_offers_an_ad(float level, int stock, bool resumes)
    {
        using var rig = new Rig(fuel: stock);
        rig.truck.fuel = rig.truck.fuelMax * level;
        rig.fuelNitro.ActivateFuelRestore();
        // The "Restore" log line is the sign that the run resumed. It must be absent both when the
        // stock is empty and when the tank still holds 21 percent.
        Assert.Equal(resumes, rig.scene.runner.log.messages.Contains("Restore"));
        Assert.Equal(resumes ? rig.truck.fuelMax : rig.truck.fuelMax * level, rig.truck.fuel);
        Assert.Equal(resumes ? stock - 1 : stock, FuelNitro.FuelCount());
        Assert.Empty(rig.network.shows);
    }

    [Fact]
    public void An_empty_fuel_stock_greys_both_fuel_buttons_and_shows_the_badge()
    {
        using var rig = new Rig(fuel: 1);
        rig.truck.fuel = 0f;
        // Spends the only canister. No frame runs before the checks below, so the call itself must
        // redraw the tint, badge and count.
        rig.fuelNitro.ActivateFuel();
        var grey = new Color(0.5f, 0.5f, 0.5f, 1f);
        Assert.Equal((grey, grey), (rig.fuelNitro.fuelButton!.GetComponent<Image>()!.color, rig.fuelNitro.fuelButton2!.GetComponent<Image>()!.color));
        Assert.True(rig.fuelNitro.adImage2!.activeSelf);
        Assert.Equal("0", rig.fuelNitro.fuelCountText!.text);
    }

    [Fact]
    public void Resuming_from_game_over_redraws_a_stock_changed_behind_the_hud()
    {
        using var rig = new Rig(fuel: 3);
        rig.scene.Seconds(0.04f);
        // Writes the stock directly, bypassing FuelNitro, so the HUD still shows the old count. No
        // frame follows RestoreGameOver either, which means the new text has to come from that
        // call.
        PlayerPrefs.SetInt("Fuel", 7);
        rig.scene.gameManager.RestoreGameOver();
        Assert.Equal("7", rig.fuelNitro.fuelCountText!.text);
    }

    [Theory]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MaxValue - 2, 5, int.MaxValue)]
    [InlineData(int.MinValue, -1, int.MinValue)]
    [InlineData(3, -1, 2)]
    public void Canister_stocks_saturate_instead_of_wrapping(int stock, int added, int expected)
    {
        // A runner without scenes is enough here, since only PlayerPrefs and static methods are
        // used.
        using var host = new HeadlessRunner(Array.Empty<SceneDefinition>());
        PlayerPrefs.SetInt("Fuel", stock);
        PlayerPrefs.SetInt("Nitro", stock);
        // Plain int addition would wrap: int.MaxValue - 2 plus 5 would come out as int.MinValue +
        // 2, a huge negative stock, where the expected result is int.MaxValue.
        FuelNitro.AddFuel(added);
        FuelNitro.AddNitro(added);
        Assert.Equal(expected, FuelNitro.FuelCount());
        Assert.Equal(expected, FuelNitro.NitroCount());
    }
}
