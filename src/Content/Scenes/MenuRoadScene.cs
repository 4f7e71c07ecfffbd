using OreHaul.Content.Garage;
using OreHaul.Content.Hud;
using OreHaul.Content.Maps;

namespace OreHaul.Content.Scenes;

/// <summary>
/// The map choice after the garage: the map carousel with each map's picture, lock and price, the
/// contracts the map offers for the run, the money, Drive (which buys a locked map or loads the run behind a progress bar) and Back to the garage.
/// </summary>
public static class MenuRoadScene
{
    private static readonly Vector2 MainButtonSize = new(240, 76);
    /// <summary>The maps' row, canvas units above the view's centre.</summary>
    private const float MapRowHeight = 20f;

    public static IEnumerable<float> Build(Scene scene)
    {
        GameSounds.PrepareRunSoundsInBackground();
        GarageBackdrop.Build();
        var maps = MapCatalogue.Build();
        GameSounds.PrepareInBackground(maps.GetCurrentRoad().music);
        // Drive finds the run's art in memory: what the last run drew is read from the cache meanwhile.
        Art.PrepareInBackground(SceneList.SampleScene);
        yield return 0.4f;

        var (carousel, _) = CarouselView.Build<ScrollMaps>("MapChoice", MapRowHeight, CarouselView.PanelTemplate("MapPanel", new Vector2(480, 270)), 100, c => c.mapsManager = maps);
        yield return 0.6f;

        var canvas = DrivingHud.ScaledCanvas("Menu", 0);
        var manager = new GameObject(MenuScene.ManagerName);
        var menu = manager.AddComponent<MenuManager>();
        menu.moneyPanel = GarageWidgets.MoneyPanel(canvas);
        var choose = manager.AddComponent<CarChooseMenu>();
        choose.scrollMaps = carousel;
        choose.mapsManager = maps;
        var tap = new GameObject("TapOn", manager.transform).AddComponent<AudioSource>();
        tap.clip = GameSounds.tapOn;
        tap.playOnAwake = false;

        GarageWidgets.Label(canvas, "Title", new Vector2(0.5f, 1f), new Vector2(0, -58), new Vector2(600, 64), 48, GarageWidgets.Amber).text = "Choose a map";
        var caption = manager.AddComponent<MapCaption>();
        caption.carousel = carousel;
        caption.maps = maps;
        caption.nameText = GarageWidgets.Label(canvas, "MapName", new Vector2(0.5f, 0f), new Vector2(0, 170), new Vector2(600, 56), 40, GarageWidgets.Cream);

        var contracts = ContractPanel.Build(canvas, manager, carousel, maps);

        var (buy, confirm, closePurchase) = PurchaseDialog.Build(canvas);
        choose.buySomething = buy;
        var bottom = new Vector2(0.5f, 0f);
        var drive = GarageWidgets.Button(canvas, "DriveButton", "Drive", bottom, new Vector2(150, 70), MainButtonSize, 34, () =>
        {
            tap.Play();
            choose.ChooseMap(0);
        });
        caption.driveCaption = GarageWidgets.CaptionOf(drive);
        drive.gameObject.AddComponent<Animator>();
        drive.gameObject.AddComponent<ButtonPulse>();
        drive.onClick.AddListener(drive.gameObject.AddComponent<LoadButton>().StopAnimation);
        var scrubber = Scrubber(canvas, carousel, maps.roads.Length);
        var back = GarageWidgets.Button(canvas, "BackButton", "Garage", bottom, new Vector2(-150, 70), MainButtonSize, 34, () => choose.LoadScene(SceneList.MenuScene));
        // A bought map shows as owned at once.
        confirm.onClick.AddListener(() => caption.Refresh(carousel.currentPanelID));
        choose.loader = LoadingPanel(canvas, manager);
        var (ownRoadsPanel, ownRoads, ownRoadControls) = OwnRoadsDialog.Build(canvas, choose.loader);
        var ownRoadsButton = GarageWidgets.Button(canvas, "OwnRoadsButton", OwnRoadsDialog.Title, new Vector2(1f, 0f), new Vector2(-170, 70), new Vector2(260, 64), 30, ownRoads.Open);

        var keys = manager.AddComponent<MenuKeyboard>();
        keys.layers.Add(MenuKeys.Layer(buy.panel, new List<Selectable> { confirm, closePurchase }, () => buy.SetOpen(false)));
        keys.layers.Add(MenuKeys.Layer(choose.loader.panel, new List<Selectable>(), () => { }));
        keys.layers.Add(MenuKeys.Layer(ownRoadsPanel, ownRoadControls, ownRoads.Close));
        var choiceControls = new List<Selectable> { drive, back, scrubber, ownRoadsButton };
        choiceControls.AddRange(contracts.cards);
        keys.layers.Add(MenuKeys.Layer(null, choiceControls, () => choose.LoadScene(SceneList.MenuScene), carousel));
        keys.focusFrame = MenuKeys.FocusFrame();
        // The dialogs draw over every button, whenever the button was made.
        buy.panel!.transform.SetAsLastSibling();
        ownRoadsPanel.transform.SetAsLastSibling();
        choose.loader.panel!.transform.SetAsLastSibling();
        yield return 1f;
    }

    /// <summary>
    /// One dot per map over a scrollbar with a stop per map: the dot under the handle grows while the
    /// handle is dragged, and the carousel brings that map to the centre.
    /// </summary>
    private static Scrollbar Scrubber(Canvas canvas, ScrollMaps carousel, int maps)
    {
        var top = new Vector2(0.5f, 1f);
        float width = 90f * Math.Max(2, maps);
        var dots = Widgets.Box("MapDots", canvas, top, new Vector2(0.5f, 0.5f), new Vector2(0, -112), new Vector2(width, 28));
        for (int i = 0; i < maps; i++)
        {
            float x = maps < 2 ? 0f : -width / 2f + 45f + i * (width - 90f) / (maps - 1);
            GarageWidgets.Icon(dots, "Dot" + i, "hud/coin.svg", new Vector2(0.5f, 0.5f), new Vector2(x, 0), new Vector2(26, 27));
        }
        var track = Widgets.Box("MapScrollbar", canvas, top, new Vector2(0.5f, 0.5f), new Vector2(0, -146), new Vector2(width, 18));
        var trackImage = track.gameObject.AddComponent<Image>();
        trackImage.color = new Color(0f, 0f, 0f, 0.45f);
        var area = Widgets.Fill("SlidingArea", track);
        var handle = Widgets.Fill("Handle", area);
        var handleImage = handle.gameObject.AddComponent<Image>();
        handleImage.color = GarageWidgets.Amber;
        handleImage.raycastTarget = false;
        var scrollbar = track.gameObject.AddComponent<Scrollbar>();
        scrollbar.handleRect = handle;
        scrollbar.targetGraphic = trackImage;
        var scrubber = track.gameObject.AddComponent<MapScrubber>();
        scrubber.carousel = carousel;
        scrubber.scrollbar = scrollbar;
        dots.gameObject.AddComponent<MenuSwipe>().scrollbar = track.gameObject;
        return scrollbar;
    }

    /// <summary>Covers the menu while a run loads, its bar filling with the progress.</summary>
    private static Loader LoadingPanel(Canvas canvas, GameObject manager)
    {
        var loader = manager.AddComponent<Loader>();
        var (root, panel) = GarageWidgets.Dialog(canvas, "Loading", new Vector2(520, 160), "");
        GarageWidgets.Label(panel, "Caption", new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(480, 44), 30, GarageWidgets.Cream).text = "Loading the road…";
        loader.panel = root;
        loader.slider = Widgets.ProgressBar("Bar", panel, new Vector2(0.5f, 0.5f), new Vector2(0, -30), new Vector2(440, 18), new Color(0f, 0f, 0f, 0.5f), GarageWidgets.Amber);
        return loader;
    }
}
