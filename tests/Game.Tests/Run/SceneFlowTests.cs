
namespace OreHaul.Game.Tests;

public class SceneFlowTests
{
    /// <summary>
    /// A build list of the start scene (index 0), the menu and a gameplay run with the "Controller"
    /// object, the reload buttons and the pause menu.
    /// </summary>
    private sealed class Game : IDisposable
    {
        public readonly HeadlessRunner runner;
        public ReloadScene reload = null!;
        public GameManager gameManager = null!;

        public Game(string first)
        {
            runner = new HeadlessRunner(new[]
            {
                new SceneDefinition("Start", _ => Scene(() => new GameObject("Splash").AddComponent<SplashBehavior>())),
                new SceneDefinition("MenuScene", _ => Scene(() => new GameObject("Menu"))),
                new SceneDefinition("Run", _ => Scene(BuildRun)),
            });
            Time.fixedDeltaTime = TruckScene.Step;
            AdsOvel.interstitialOwed = false;
            runner.LoadScene(first);
        }

        private static IEnumerable<float> Scene(Action build)
        {
            build();
            yield return 1f;
        }

        private void BuildRun()
        {
            var catalogue = new GameObject("Catalogue").AddComponent<VehiclesManager>();
            catalogue.vehicleInfos = new[] { new VehicleInfo { vehicle = TruckScene.TruckTemplate() } };
            var hub = new GameObject("Controller");
            gameManager = hub.AddComponent<GameManager>();
            gameManager.vehiclesManager = catalogue;
            gameManager.pauseMenu = new GameObject("PauseMenu").AddComponent<PauseMenu>();
            gameManager.pauseMenu.gameOverPanel = new GameObject("GameOverPanel");
            reload = new GameObject("Buttons").AddComponent<ReloadScene>();
            // Driving here: the interstitial asked for on the way to the menu is owed to the menu.
            reload.adsOvel = hub.AddComponent<AdsOvel>();
            reload.adsOvel.holdWhileDriving = true;
        }

        public string active => SceneManager.GetActiveScene().name;

        public void Dispose()
        {
            runner.Dispose();
            AdsOvel.interstitialOwed = false;
        }
    }

    [Fact]
    public void The_start_scene_forwards_to_the_menu()
    {
        using var game = new Game("Start");
        Assert.Equal("Start", game.active);
        game.runner.Tick();
        Assert.Equal("MenuScene", game.active);
    }

    [Theory]
    // way out, scene loaded next
    [InlineData("menu", "MenuScene")]
    [InlineData("reload", "Run")]
    [InlineData("zero", "Start")]
    public void Each_way_out_of_a_game_over_settles_the_run_once_and_loads_its_scene(string way, string next)
    {
        using var game = new Game("Run");
        game.runner.Tick(2, TruckScene.Step);
        var truck = game.gameManager.vehicle!.transform;
        truck.position += new Vector3(30f, 0f, 0f);
        game.gameManager.GameOver(false);
        Assert.Equal(0f, Time.timeScale);

        Action leave = way switch
        {
            "menu" => game.reload.LoadMenuScene,
            "reload" => game.reload.ReloadThisScene,
            _ => game.reload.LoadZeroScene,
        };
        leave();
        // A second press in the same frame must not count the run again.
        leave();
        // The reload leaves time stopped: the new run's pause menu restarts it.
        Assert.Equal(way == "reload" ? 0f : 1f, Time.timeScale);
        float counted = PlayerPrefs.GetFloat("totalDistance", 0f);
        Assert.InRange(counted, 29f, 31f);
        // Only the way to the menu asks for an interstitial, once, and it waits for the menu.
        Assert.Equal(way == "menu", AdsOvel.interstitialOwed);
        Assert.Equal(counted, PlayerPrefs.GetFloat("Hauler_distanceLast:", -1f));

        game.runner.Tick(1, TruckScene.Step);
        if (next == "Start") Assert.Equal("Start", game.active);
        game.runner.Tick(1, TruckScene.Step);
        Assert.Equal(next == "Start" ? "MenuScene" : next, game.active);
        // Whatever the way out, the next run or menu has time running.
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(counted, PlayerPrefs.GetFloat("totalDistance", 0f));
    }

    [Fact]
    public void The_restart_key_reloads_the_run()
    {
        using var game = new Game("Run");
        var keys = game.reload.gameObject.AddComponent<PauseKeys>();
        keys.reloadScene = game.reload;
        game.runner.Tick(2, TruckScene.Step);
        var first = game.gameManager;
        Input.SetKey(KeyCode.R, true);
        game.runner.Tick(2, TruckScene.Step);
        Input.ReleaseAll();
        Assert.Equal("Run", game.active);
        Assert.NotSame(first, game.gameManager);
        Assert.True(game.runner.log.Contains("TotalDistance: 0"));
    }

    [Fact]
    public void The_loader_fills_its_bar_while_the_scene_builds_then_switches()
    {
        Loader loader = null!;
        using var runner = new HeadlessRunner(new[]
        {
            new SceneDefinition("MenuScene", _ => MenuWithLoader()),
            new SceneDefinition("SampleScene", _ => Steps()),
        });
        runner.LoadScene("MenuScene");
        runner.Tick();
        Assert.False(loader.panel!.activeSelf);
        var slider = loader.slider!;

        loader.LoadScene("SampleScene");
        Assert.True(loader.panel.activeSelf);
        var shown = new List<float>();
        for (int frame = 0; frame < 10 && SceneManager.GetActiveScene().name == "MenuScene"; frame++)
        {
            runner.Tick();
            shown.Add(slider.value);
        }
        Assert.Equal("SampleScene", SceneManager.GetActiveScene().name);
        // The bar never goes back, is full before the switch, and each value went to the log.
        for (int i = 1; i < shown.Count; i++) Assert.True(shown[i] >= shown[i - 1]);
        Assert.Contains(0.5f, shown);
        Assert.Equal(1f, shown[^1]);
        Assert.True(runner.log.Contains(0.5f.ToString()));
        Assert.True(runner.log.Contains(1f.ToString()));

        IEnumerable<float> MenuWithLoader()
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            loader = canvas.AddComponent<Loader>();
            loader.panel = new GameObject("LoadingPanel", canvas.transform);
            loader.slider = new GameObject("Bar", canvas.transform).AddComponent<Slider>();
            yield return 1f;
        }

        static IEnumerable<float> Steps()
        {
            for (int i = 1; i <= 4; i++) yield return i / 4f;
        }
    }
}
