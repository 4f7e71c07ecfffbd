/*
 * Exercises the garage screen as a player meets it: browsing, buying and tuning trucks, settings,
 * keyboard focus, menu music, and dialogs that have to hold back what lies behind them. Each test
 * builds its own GarageRig. GarageRig.Click invokes a button's handler directly, whatever panel
 * lies on top; Press sends a key through the input state; the pointer calls on Input aim at a
 * screen position, so that covering panels count. Results are read from named objects, their texts
 * and PlayerPrefs.
 */
using OreHaul.Content.Scenes;
using OreHaul.Content.Trucks;

namespace OreHaul.Content.Tests.Garage;

public sealed class GarageTests
{
    [Fact]
    public void A_fresh_install_opens_the_garage_on_the_starter_truck_with_10000_and_the_crawler_for_sale()
    {
        using var rig = new GarageRig();
        rig.Settle();
        Assert.Equal(NumberFormat.Money(10000), GarageRig.TextOf("Money"));
        Assert.Equal(0, rig.trucks.currentPanelID);
        Assert.Equal(HaulerTemplate.Name, GarageRig.TextOf("TruckName"));
        var locks = rig.trucks.lockPanels;
        Assert.False(locks[0].lockPanel!.activeSelf);
        Assert.True(locks[1].lockPanel!.activeSelf);
        Assert.Equal(NumberFormat.Money(Economy.Crawler.price), locks[1].lockPrice!.priceText!.text);
        Assert.Equal(TuningManager.PlayCaption, GarageWidgetsCaption("PlayButton"));
        Assert.False(rig.shop.tuningPanel!.activeSelf);

        GarageRig.Click("SettingsButton");
        Assert.Equal(0.5f, GameObject.Find("SoundSlider")!.GetComponent<Slider>()!.value);
        Assert.Equal(0.5f, GameObject.Find("MusicSlider")!.GetComponent<Slider>()!.value);
        Assert.True(GameObject.Find("AutomaticToggle")!.GetComponent<Toggle>()!.isOn);
        Assert.False(GameObject.Find("ManualToggle")!.GetComponent<Toggle>()!.isOn);
        GameObject.Find("ManualToggle")!.GetComponent<Toggle>()!.isOn = true;
        // Manual is stored as 1, and turning it on has to turn Automatic off without a second
        // click.
        Assert.Equal(1, PlayerPrefs.GetInt("transmission", -1));
        Assert.False(GameObject.Find("AutomaticToggle")!.GetComponent<Toggle>()!.isOn);
        GarageRig.Click("CloseSettingsButton");
        Assert.Null(GameObject.Find("SettingsPanel"));
    }

    /// <summary>
    /// The caption sits on a child of the button, so TextOf, which looks on the named object
    /// itself, does not serve here.
    /// </summary>
    private static string GarageWidgetsCaption(string button) => GameObject.Find(button)!.GetComponentInChildren<Text>()!.text;

    [Fact]
    public void A_locked_truck_offers_only_its_purchase_and_once_bought_can_be_tuned_and_driven()
    {
        using var rig = new GarageRig(beforeStart: () =>
        {
            PlayerPrefs.SetFloat("money", 70000f);
            PlayerPrefs.SetInt("already", 1);
        });
        rig.trucks.Step(1);
        rig.Settle();
        Assert.Equal(CrawlerTemplate.Name, GarageRig.TextOf("TruckName"));
        Assert.Equal(1, PlayerPrefs.GetInt("carId", -1));
        Assert.Equal(TuningManager.BuyTruckCaption, GarageWidgetsCaption("PlayButton"));
        // Calls the shop directly, so the refusal to tune a locked truck is tested in the method
        // itself and not just through the button.
        rig.shop.StartTuning(true);
        Assert.False(rig.shop.tuningPanel!.activeSelf);

        // On a locked truck the same button opens the purchase dialog and stays in the garage.
        GarageRig.Click("PlayButton");
        Assert.Equal(SceneList.MenuScene, SceneManager.GetActiveScene().name);
        Assert.Equal(TuningManager.BuyTruckCaption, GarageRig.TextOf("WhatBuy"));
        Assert.Equal(NumberFormat.Money(Economy.Crawler.price), GarageRig.TextOf("PurchasePrice"));
        GarageRig.Click("ConfirmBuyButton");
        rig.runner.Tick();
        Assert.Equal(70000f - Economy.Crawler.price, rig.menu.money);
        // A bought truck is stored as 0; the fallback of 1 makes a missing key fail.
        Assert.Equal(0, PlayerPrefs.GetInt("lock_" + CrawlerTemplate.Name, 1));
        Assert.False(rig.trucks.lockPanels[1].lockPanel!.activeSelf);
        Assert.Equal(TuningManager.PlayCaption, GarageWidgetsCaption("PlayButton"));
        rig.shop.StartTuning(true);
        Assert.True(rig.shop.tuningPanel!.activeSelf);
        Assert.True(rig.shop.tuningContent!.activeSelf);
    }

    [Fact]
    public void The_garage_works_by_keys_alone()
    {
        using var rig = new GarageRig();
        rig.Press(KeyCode.RightArrow);
        rig.Settle();
        Assert.Equal(CrawlerTemplate.Name, GarageRig.TextOf("TruckName"));
        // The left and right arrows change the truck but leave the focus on Play, so Enter acts on
        // Play.
        rig.Press(KeyCode.Return);
        Assert.True(rig.purchase.isOpen, "Enter on Play offers the locked truck");
        rig.Press(KeyCode.Escape);
        Assert.False(rig.purchase.isOpen);
        // With nothing left to close, Esc asks to quit, and the next Esc takes the question back.
        rig.Press(KeyCode.Escape);
        Assert.NotNull(GameObject.Find("ExitDialog"));
        rig.Press(KeyCode.Escape);
        Assert.Null(GameObject.Find("ExitDialog"));

        rig.Press(KeyCode.LeftArrow);
        rig.Settle();
        // Tuning stands left of Play, so before it in reading order.
        rig.Press(KeyCode.UpArrow);
        rig.Press(KeyCode.Return);
        Assert.True(rig.shop.isTuning);
        // The first Enter opened tuning; this one asks to buy on the row in focus, the engine, and
        // the one after the text checks confirms.
        rig.Press(KeyCode.Return);
        string step = GarageRig.TextOf("WhatBuy");
        Assert.Matches(@"^Engine \d+ → \d+ hp for ", step);
        Assert.EndsWith(" for " + NumberFormat.Money(Economy.Hauler.upgradeStartPrice), step);
        rig.Press(KeyCode.Return);
        rig.runner.Tick();
        Assert.Equal(10000f - Economy.Hauler.upgradeStartPrice, rig.menu.money);
        Assert.Equal(1, PlayerPrefs.GetInt(HaulerTemplate.Name + "engine0", 0));
        Assert.True(GameObject.Find("FocusFrame")!.activeSelf);
        rig.Press(KeyCode.Escape);
        Assert.False(rig.shop.isTuning);
    }

    [Fact]
    public void The_menu_theme_starts_once_it_is_made_without_holding_up_a_frame()
    {
        using var rig = new GarageRig();
        var music = GameObject.Find("MenuMusic")!.GetComponent<AudioSource>()!;
        // The theme is made on a worker thread: the frames go on meanwhile.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        // The worker needs real time, which ticks alone do not give it, so each round sleeps 20
        // ms. The limit of 60 seconds is wall-clock time and ends the loop if the music never
        // starts.
        while (!music.isPlaying && waited.Elapsed < TimeSpan.FromSeconds(60))
        {
            rig.runner.Tick();
            Thread.Sleep(20);
        }
        Assert.True(music.isPlaying, "the theme never started");
        Assert.True(music.loop);
        Assert.True(music.ignoreListenerVolume);
        // The music slider starts at 0.5, so the source is expected to play at 0.5 * 0.8 = 0.4.
        Assert.Equal(0.5f * 0.8f, music.volume, 3);
    }

    [Fact]
    public void Keys_do_not_reach_the_garage_behind_an_advert_card()
    {
        using var rig = new GarageRig();
        var network = GameObject.Find("Ads")!.GetComponent<DemoAdNetwork>()!;
        // Three seconds for the advert to load, as the row is expected to offer a loaded one.
        rig.runner.RunFor(3f);
        GarageRig.Click("TuningButton");
        var advert = rig.shop.tuningPanels[0].adButton!;
        Assert.True(advert.gameObject.activeInHierarchy, "the loaded advert is offered on the cheapest row");
        advert.onClick.Invoke();
        rig.runner.Tick(2);
        Assert.NotNull(network.overlay);

        // Enter would open a purchase and Esc would leave tuning if the garage still heard the
        // keys.
        rig.Press(KeyCode.Return);
        rig.Press(KeyCode.Escape);
        Assert.False(rig.purchase.isOpen);
        Assert.True(rig.shop.isTuning);
        Assert.NotNull(network.overlay);
    }

    [Fact]
    public void The_road_editor_opens_from_the_garage()
    {
        using var rig = new GarageRig();
        GarageRig.Click("EditorButton");
        rig.runner.Tick(2);
        Assert.Equal(LevelEditorScene.Name, SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void An_open_dialog_takes_the_clicks_aimed_at_the_buttons_behind_it()
    {
        using var rig = new GarageRig();
        Screen.SetSize(1280, 720);
        GarageRig.Click("SettingsButton");
        rig.runner.Tick();
        // A click where the Quit button sits, top right, lands on the settings dialog's dim.
        var quit = new Vector2(1280 - 20 - 60, 720 - 20 - 34);
        // The point is (1200, 666), measured from the lower left corner of the 1280 by 720 screen.
        // The pointer gets a frame there before the button goes down and another before it comes
        // up.
        Input.SetPointer(quit, true);
        rig.runner.Tick();
        Input.SetPointerButton(0, true);
        rig.runner.Tick();
        Input.SetPointerButton(0, false);
        rig.runner.Tick(2);
        Assert.Null(GameObject.Find("ExitDialog"));
        Assert.NotNull(GameObject.Find("SettingsPanel"));
    }

    [Fact]
    public void The_keys_move_the_focus_in_reading_order_and_the_first_down_after_the_mouse_shows_the_first_control()
    {
        using var rig = new GarageRig();
        Screen.SetSize(1280, 720);
        var keys = rig.manager.GetComponent<MenuKeyboard>()!;
        var visited = new List<string>();
        // The first press just shows the focus on Play, so eight presses visit eight controls.
        // After PromotionPicture the order goes round to SettingsButton at the top and ends on
        // TuningButton, which stands before Play.
        for (int i = 0; i < 8; i++)
        {
            rig.Press(KeyCode.DownArrow);
            visited.Add(keys.focused!.name);
        }
        Assert.Equal(new[] { "PlayButton", "PromotionPicture", "SettingsButton", "ExitButton", "FortuneWheelButton", "ReplaysButton", "EditorButton", "TuningButton" }, visited);

        GarageRig.Click("SettingsButton");
        // Using the mouse hides the frame but keeps the focus, so the next Down shows it on the
        // same control and does not move on.
        Input.SetPointerButton(0, true);
        rig.runner.Tick();
        Input.SetPointerButton(0, false);
        rig.runner.Tick();
        var first = keys.focused;
        Assert.False(keys.focusFrame!.gameObject.activeSelf);
        rig.Press(KeyCode.DownArrow);
        Assert.Same(first, keys.focused);
        Assert.True(keys.focusFrame!.gameObject.activeSelf);
    }

    [Fact]
    public void The_quit_dialog_holds_its_title_and_buttons_without_an_empty_band_between_them()
    {
        using var rig = new GarageRig();
        Screen.SetSize(1280, 720);
        rig.Press(KeyCode.Escape);
        var dialog = GameObject.Find("ExitDialog")!.transform.Find("Panel")!;
        float titleBottom = Corners(dialog.Find("Title")!)[0].Y;
        float buttonsTop = Corners(dialog.Find("QuitButton")!)[1].Y;
        float titleHeight = Corners(dialog.Find("Title")!)[1].Y - titleBottom;
        // Zero as the lower bound rules out overlap; the upper bound allows a gap of three
        // quarters of the title's height.
        Assert.InRange(titleBottom - buttonsTop, 0f, titleHeight * 0.75f);
    }

    private static Vector3[] Corners(Transform t)
    {
        // GetWorldCorners fills the array from the bottom left clockwise, so index 0 gives the
        // bottom edge and index 1 the top edge.
        var corners = new Vector3[4];
        t.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        return corners;
    }

    [Fact]
    public void The_open_tuning_panel_lies_over_the_prize_wheel_strip_and_takes_its_clicks()
    {
        using var rig = new GarageRig();
        Screen.SetSize(1280, 720);
        GarageRig.Click("TuningButton");
        rig.runner.Tick();
        Assert.True(rig.shop.isTuning);
        // A click where "Spin the wheel!" sits, under the panel's title, opens no wheel.
        var strip = new Vector2(1280 - 20 - 220, 720 - 20 - 78 - 46);
        // The point is (1040, 576). A real pointer click is needed, because GarageRig.Click would
        // reach the wheel's button through the panel.
        Input.SetPointer(strip, true);
        rig.runner.Tick();
        Input.SetPointerButton(0, true);
        rig.runner.Tick();
        Input.SetPointerButton(0, false);
        rig.runner.Tick(2);
        Assert.Null(GameObject.Find("FortuneWheelPanel"));
        Assert.True(rig.shop.isTuning);
    }
}
