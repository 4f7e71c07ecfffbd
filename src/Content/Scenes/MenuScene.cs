using OreHaul.Content.Garage;
using OreHaul.Content.Hud;
using OreHaul.Content.Maps;
using OreHaul.Content.Trucks;

namespace OreHaul.Content.Scenes;

/// <summary>
/// The garage the game opens on: the truck carousel on the Quarry's road, the money, the centred
/// truck's name and characteristics, the tuning shop, Play (on to the map choice, or buying a locked
/// truck), the settings, the prize wheel, the promotion picture, the road editor, the rating prompt and
/// the exit dialog, and the interstitial schedule; worked by mouse, keys and pad.
/// </summary>
public static class MenuScene
{
    public const string ManagerName = "MenuManager";
    /// <summary>Scale of a truck's garage picture: the 400 px pictures stand about 460 canvas units long.</summary>
    private const float TruckPictureScale = 1.15f;
    private static readonly Vector2 MainButtonSize = new(240, 76);
    /// <summary>Where the promotion picture is fetched from when it is tapped.</summary>
    public const string PromotionAddress = "https://promo.orehaul.example/garage.png";
    /// <summary>The trucks' row, canvas units above the view's centre: they stand on the road.</summary>
    private const float TruckRowHeight = -90f;

    public static IEnumerable<float> Build(Scene scene)
    {
        GameSounds.PrepareRunSoundsInBackground();
        GameSounds.PrepareInBackground(MapCatalogue.StoredMapMusic());
        GarageBackdrop.Build();
        var trucks = new GameObject("Trucks").AddComponent<VehiclesManager>();
        trucks.vehicleInfos = TruckCatalogue.Entries();
        yield return 0.4f;

        var (carousel, hitArea) = CarouselView.Build<ScrollBehavior>("Garage", TruckRowHeight, CarouselView.PanelTemplate("TruckPanel", new Vector2(600, 320)), 80, c =>
        {
            c.vehiclesManager = trucks;
            c.vehicleDownScaleFactor = TruckPictureScale;
        });
        yield return 0.6f;

        var canvas = DrivingHud.ScaledCanvas("Menu", 0);
        var manager = new GameObject(ManagerName);
        var menu = manager.AddComponent<MenuManager>();
        menu.moneyPanel = GarageWidgets.MoneyPanel(canvas);
        menu.adsManager = RunAds.Build();
        var choose = manager.AddComponent<CarChooseMenu>();
        choose.scrollBehavior = carousel;
        var sounds = Sounds(manager);

        var characteristics = TuningShop.Characteristics(canvas);
        characteristics.vehNameText = GarageWidgets.Label(canvas, "TruckName", new Vector2(0.5f, 1f), new Vector2(0, -58), new Vector2(600, 64), 48, GarageWidgets.Amber);
        UnsavedNotice(canvas);
        VersionLabel(canvas);
        var (tuningPanel, tuningContent, rows) = TuningShop.Upgrades(canvas);
        var (buy, confirm, closePurchase) = PurchaseDialog.Build(canvas);

        var shop = manager.AddComponent<TuningManager>();
        shop.tuningPanel = tuningPanel;
        shop.tuningContent = tuningContent;
        shop.tuningPanels = rows;
        shop.contentCharatrscs = characteristics;
        shop.tuneNames = TuningShop.TuneNames;
        shop.units = TuningShop.Units;
        shop.scrollBehavior = carousel;
        shop.scrollViewImage = hitArea;
        shop.vehiclesManager = trucks;
        shop.menuManager = menu;
        shop.buySomething = buy;
        shop.pickUp = Source(manager, "PickUp", GameSounds.gotSomething);
        choose.buySomething = buy;

        var bottom = new Vector2(0.5f, 0f);
        var play = GarageWidgets.Button(canvas, "PlayButton", TuningManager.PlayCaption, bottom, new Vector2(150, 70), MainButtonSize, 34, () =>
        {
            sounds.TapOn();
            shop.GoNextScene(SceneList.MenuRoad);
        });
        var tuning = GarageWidgets.Button(canvas, "TuningButton", "Tuning", bottom, new Vector2(-150, 70), MainButtonSize, 34, () => shop.StartTuning(true));
        var back = GarageWidgets.Button(canvas, "BackTuningButton", "Back", bottom, new Vector2(-150, 70), MainButtonSize, 34, () => shop.StartTuning(false));
        shop.playButton = play.gameObject;
        shop.tuningButton = tuning.gameObject;
        shop.backTuningButton = back.gameObject;
        shop.playButtonText = GarageWidgets.CaptionOf(play);
        // Before the dialogs, which cover them.
        var promotion = Promotion(canvas);
        var (wheel, wheelStrip) = FortuneWheelPanel.Build(canvas, menu, Source(manager, "WheelTick", GameSounds.tapOff), Source(manager, "WheelWin", GameSounds.soldOre));
        menu.fortuneWheel = wheel;
        tuningPanel.transform.SetAsLastSibling();
        RunAds.Schedule(menu.adsManager, holdWhileDriving: false);
        yield return 0.8f;

        var topRight = new Vector2(1f, 1f);
        var (settingsPanel, settings, settingsControls) = SettingsDialog.Build(canvas, sounds);
        choose.settingsPanel = settingsPanel;
        var settingsButton = GarageWidgets.Button(canvas, "SettingsButton", "Settings", topRight, new Vector2(-DrivingHud.Margin - 230 - 12 - 100, -DrivingHud.Margin - 34), new Vector2(200, 64), 28, () => settings.SettingsOn(true));
        var (rate, rateControls) = RateDialog.Build(canvas);
        var (exit, exitControls) = ExitDialog.Build(canvas);
        var quit = GarageWidgets.Button(canvas, "ExitButton", "Quit", topRight, new Vector2(-DrivingHud.Margin - 60, -DrivingHud.Margin - 34), new Vector2(120, 64), 28, () => exit.TurnOn(true));
        var cheats = Cheats(canvas, menu);
        var editor = GarageWidgets.Button(canvas, "EditorButton", "Road editor", new Vector2(0f, 0f), new Vector2(DrivingHud.Margin + 110, 60), new Vector2(220, 60), 26,
            () => choose.LoadScene(LevelEditorScene.Name));
        var (replaysPanel, replays, replayControls) = ReplaysDialog.Build(canvas);
        var replaysButton = GarageWidgets.Button(canvas, "ReplaysButton", "Replays", new Vector2(0f, 0f), new Vector2(DrivingHud.Margin + 110, 130), new Vector2(220, 60), 26, replays.Open);
        // Over every button of the garage, which its dim covers.
        var (wheelDialog, wheelControls) = FortuneWheelPanel.Dialog(canvas, wheel);
        // Every dialog draws over every button of the garage, whenever the button was made; the exit dialog over all.
        foreach (var dialog in new[] { wheelDialog, buy.panel!, settingsPanel, replaysPanel, rate.rateDialog!, exit.exit! }) dialog.transform.SetAsLastSibling();

        var keys = manager.AddComponent<MenuKeyboard>();
        if (menu.adsManager.yandexInterstitial is { } interstitial) interstitial.menuKeyboard = keys;
        keys.focusFrame = MenuKeys.FocusFrame();
        var consent = menu.adsManager.GetComponent<PrivacyConsent>()!.consentPanel!;
        // Going back answers the privacy question with the choice that shares nothing.
        keys.layers.Add(MenuKeys.Layer(consent, new List<Selectable>(consent.GetComponentsInChildren<Button>(true)), () => consent.GetComponent<ModalDialog>()?.Escape()));
        keys.layers.Add(MenuKeys.Layer(exit.exit, exitControls, () => exit.Exit(false)));
        keys.layers.Add(MenuKeys.Layer(rate.rateDialog, rateControls, rate.Close));
        keys.layers.Add(MenuKeys.Layer(buy.panel, new List<Selectable> { confirm, closePurchase }, () => buy.SetOpen(false)));
        keys.layers.Add(MenuKeys.Layer(settingsPanel, settingsControls, () => settings.SettingsOn(false)));
        keys.layers.Add(MenuKeys.Layer(replaysPanel, replayControls, replays.Close));
        keys.layers.Add(MenuKeys.Layer(wheelDialog, wheelControls, wheel.CloseWheel));
        var tuningControls = new List<Selectable>();
        foreach (var row in rows)
        {
            tuningControls.Add(row.bButton!);
            tuningControls.Add(row.adButton!);
        }
        tuningControls.Add(back);
        keys.layers.Add(MenuKeys.Layer(tuningPanel, tuningControls, () => shop.StartTuning(false)));
        var garageControls = new List<Selectable> { play, tuning, settingsButton };
        garageControls.AddRange(wheelStrip);
        garageControls.AddRange(new Selectable[] { quit, promotion, replaysButton, editor, cheats });
        keys.layers.Add(MenuKeys.Layer(null, garageControls, () => exit.TurnOn(true), carousel));
        yield return 1f;
    }

    /// <summary>The menu theme (started once it is made), the taps, and the volumes from the store.</summary>
    private static MenuSoundsManager Sounds(GameObject manager)
    {
        var sounds = manager.AddComponent<MenuSoundsManager>();
        sounds.tapOn = Source(manager, "TapOn", GameSounds.tapOn);
        sounds.tapOff = Source(manager, "TapOff", GameSounds.tapOff);
        var music = new GameObject("MenuMusic", manager.transform).AddComponent<AudioSource>();
        music.playOnAwake = false;
        music.volume = 0.8f;
        sounds.backgroundMusic = music;
        manager.AddComponent<MenuMusicLoader>().music = music;
        return sounds;
    }

    private static AudioSource Source(GameObject owner, string name, AudioClip clip)
    {
        var source = new GameObject(name, owner.transform).AddComponent<AudioSource>();
        source.clip = clip;
        source.playOnAwake = false;
        return source;
    }

    /// <summary>A line under the truck's name while progress cannot be saved (the data folder cannot be written).</summary>
    private static void UnsavedNotice(Canvas canvas)
    {
        var text = GarageWidgets.Label(canvas, "UnsavedProgress", new Vector2(0.5f, 1f), new Vector2(0, -104), new Vector2(420, 30), 20, GarageWidgets.Warning);
        text.text = UnsavedProgressHud.Caption;
        text.gameObject.SetActive(false);
        canvas.gameObject.AddComponent<UnsavedProgressNotice>().notice = text.gameObject;
    }

    /// <summary>The game's version in the bottom left corner, under the road editor's button.</summary>
    private static void VersionLabel(Canvas canvas)
    {
        var text = GarageWidgets.Label(canvas, "VersionLabel", new Vector2(0f, 0f), new Vector2(DrivingHud.Margin + 80, 14), new Vector2(160, 22), 16, GarageWidgets.Cream, TextAnchor.MiddleLeft);
        text.text = "v" + Application.version;
    }

    /// <summary>The promotion picture in the bottom right corner: a tap fetches the latest one from the web.</summary>
    private static Button Promotion(Canvas canvas)
    {
        var picture = GarageWidgets.Icon(canvas, "PromotionPicture", "hud/promo_tile.svg", new Vector2(1f, 0f), new Vector2(-DrivingHud.Margin - 110, DrivingHud.Margin + 62), new Vector2(220, 124));
        picture.raycastTarget = true;
        picture.preserveAspect = true;
        var loader = picture.gameObject.AddComponent<ImageLoader>();
        loader.image = picture;
        loader.url = PromotionAddress;
        var button = picture.gameObject.AddComponent<Button>();
        button.targetGraphic = picture;
        button.onClick.AddListener(loader.MouseClick);
        return button;
    }

    /// <summary>The developer's money button, hidden unless cheats are switched on.</summary>
    private static Button Cheats(Canvas canvas, MenuManager menu)
    {
        var button = GarageWidgets.Button(canvas, "CheatMoneyButton", "+100,000", new Vector2(0f, 0f), new Vector2(DrivingHud.Margin + 110, 130), new Vector2(220, 60), 26,
            () => menu.AddMoney(100000f));
        var cheater = canvas.gameObject.AddComponent<CheaterBehavior>();
        cheater.cheatButtons = new[] { button.gameObject };
        cheater.cheatsOn = CheatsSwitch.on;
        return button;
    }
}
