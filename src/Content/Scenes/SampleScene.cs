using OreHaul.Content.Hud;
using OreHaul.Content.Maps;
using OreHaul.Content.Stations;

namespace OreHaul.Content.Scenes;

/// <summary>
/// The gameplay scene: the chosen map's endless course with the station platform the truck starts on
/// and the ore silo, gas station and price banner the course places around it, the camera that follows
/// the truck under the map's sky, the map's music, the scene's "Controller" object with the run manager (which makes the
/// chosen truck at the start), the course builder, the canister drops, the sounds and the wheels' spray,
/// the advertising, and the driving HUD with the controls, gauges, silo panel, canisters, low-fuel
/// warning, tip prompt, route overview, dashboard kit, pause menu and the offer to a truck stuck against a climb, laid out
/// for touch or drawn compact for keys by the input used last.
/// </summary>
public static class SampleScene
{
    public const string RoadTag = RoadSegmentTemplate.RoadTag;
    public const string ControllerName = RunController.Name;

    /// <summary>The run opens behind a black cover while the truck drops onto the platform, then fades in, seconds.</summary>
    private const float StartHoldSeconds = 1.1f, StartFadeSeconds = 0.6f;
    /// <summary>Where the segments' bottom corners go, metres below zero.</summary>
    private const float MapDownSize = 40f;

    public static IEnumerable<float> Build(Scene scene)
    {
        var maps = MapCatalogue.Build();
        var entry = maps.GetCurrentRoad();
        var follow = RunCamera.Build(entry.skyTop, entry.skyHorizon);
        yield return 0.1f;

        var label = MoneyLabel.Template();
        var platform = StationPlatform.Build(label);
        var gasStation = GasStationSite.Build();
        var priceBanner = PriceBanner.Build();
        yield return 0.3f;

        var (run, sounds, spray) = RunController.Build(follow, entry.music?.Value ?? GameSounds.gameplayMusic, withGhost: true);
        var controller = run.gameObject;
        run.adsManager = RunAds.Build();
        spray.mapsManager = maps;

        var map = controller.AddComponent<Map>();
        map.mapsManager = maps;
        map.between = platform;
        map.gasStation = gasStation;
        map.priceBan = priceBanner;
        map.fnSpawner = Canisters.AddSpawner(controller);
        map.mapDownSize = MapDownSize;
        map.textes = Diagnostics();
        run.map = map;
        yield return 0.7f;

        var (hud, stock) = RunHud.Build(run, follow, sounds);
        var silo = SiloStation.Build(hud.canvas, label);
        silo.priceBan = priceBanner;
        map.oreSilo = silo;
        hud.canvas.GetComponent<KeyboardControls>()!.oreSilo = silo;
        LowFuelWarning.Build(hud, run, RunSounds.LowFuelAlarm(sounds));
        TipPromptHud.Build(hud, run, map);
        map.miniMap = MiniMapHud.Build(hud, run, map, gasStation);
        DashboardKit.Build(hud, run, map, silo);
        var pause = PauseOverlay.Build(run, stock);
        StallOfferHud.Build(hud, run, pause);
        pause.GetComponent<ReloadScene>()!.adsOvel = RunAds.Schedule(run.adsManager, holdWhileDriving: true);
        follow.hudLayout = CompactHud.Build(hud, pause);
        var banner = pause.gameObject.AddComponent<PauseBanner>();
        banner.pauseMenu = pause;
        banner.banner = run.adsManager.yandexAdsBanner;
        FadeIn.Build(StartHoldSeconds, StartFadeSeconds);
        yield return 1f;
    }

    /// <summary>The course's read-outs of its position and progress, kept out of sight for troubleshooting.</summary>
    private static Text?[] Diagnostics()
    {
        var holder = new GameObject("CourseDiagnostics");
        holder.SetActive(false);
        var texts = new Text?[3];
        for (int i = 0; i < texts.Length; i++) texts[i] = new GameObject("Readout" + i, holder.transform).AddComponent<Text>();
        return texts;
    }
}
