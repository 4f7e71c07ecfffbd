using OreHaul.Content.Scenes;
using OreHaul.Content.Trucks;

namespace OreHaul.Content.Tests.Scenes;

/// <summary>A run on the test ground (no stations to refuel or stop at) driven from the keyboard, one physics step per frame.</summary>
public sealed class DrivingRunTests
{
    private const float Step = 0.02f;
    /// <summary>
    /// One seed for every run: the engine's speed wanders at random by up to 20 rpm a step, so runs of
    /// different seeds reach the brake at different speeds; from the fastest of them (6 m/s, one seed in a
    /// hundred) the Hauler on new tyres slides for more than the three seconds the brake is given.
    /// </summary>
    private const int Seed = 20260104;

    private sealed class Run : IDisposable
    {
        public readonly HeadlessRunner runner = new(SceneList.all);
        public GameManager game = null!;

        public Run(int? carId = null, bool ownsCrawler = true)
        {
            if (carId is { } id) PlayerPrefs.SetInt("carId", id);
            if (ownsCrawler) PlayerPrefs.SetInt("lock_" + CrawlerTemplate.Name, 0);
            Engine.Random.InitState(Seed);
            runner.LoadScene(TestGroundScene.Name);
            game = GameObject.Find(SampleScene.ControllerName)!.GetComponent<GameManager>()!;
            Tick(1);
        }

        public Vehicle truck => game.vehicleScript!;
        public float x => truck.transform.position.X;
        public float speed => truck.GetComponent<Rigidbody2D>()!.velocity.Length();

        public void Tick(int steps) => runner.Tick(steps, Step);

        public void Dispose()
        {
            Input.SetKey(KeyCode.RightArrow, false);
            Input.SetKey(KeyCode.LeftArrow, false);
            runner.Dispose();
        }
    }

    [Fact]
    public void Holding_the_gas_drives_shifts_up_burns_fuel_and_counts_the_distance_and_the_brake_stops_it()
    {
        using var run = new Run();
        float startX = run.x;
        var gears = run.truck.gearShifter!;
        Assert.Equal(2, run.truck.shifterMode);

        Input.SetKey(KeyCode.RightArrow, true);
        float fuelBefore = run.truck.fuel, expectedBurn = 0f;
        int highestGear = 0;
        for (int i = 0; i < (int)(15f / Step); i++)
        {
            run.Tick(1);
            // One strategy step burns at the smoothed gas it used, which stays as it left it.
            expectedBurn += (1f - run.truck.engineEfficiency) * Step * run.truck.horsePowers * 0.0005f * (1f + 3f * run.truck._acceleration);
            highestGear = Math.Max(highestGear, gears.currentGear);
        }

        float driven = run.x - startX;
        Assert.True(driven > 20f, $"drove only {driven:F1} m");
        Assert.Equal(0, run.truck.shifterMode);
        Assert.True(highestGear > 0, "never shifted up");
        float burnt = fuelBefore - run.truck.fuel;
        Assert.InRange(burnt, expectedBurn * 0.999f, expectedBurn * 1.001f);
        // Full gas for most of the time: close to the full-load burn of 15 s.
        float fullLoad = (1f - run.truck.engineEfficiency) * 15f * run.truck.horsePowers * 0.0005f * 4f;
        Assert.InRange(burnt, fullLoad * 0.8f, fullLoad);
        var counter = run.game._distanceCounter!;
        int metres = (int)counter.GetDistance();
        float fromZero = run.x - counter.StartPosition.X;
        Assert.InRange(metres, (int)fromZero - 1, (int)fromZero + 1);
        Assert.Equal("Dist: " + metres + "m    ", run.game.distancePanel!.distanceText!.text);

        Input.SetKey(KeyCode.RightArrow, false);
        Input.SetKey(KeyCode.LeftArrow, true);
        run.Tick((int)(3f / Step));
        Assert.True(run.speed < 0.2f, $"still rolling at {run.speed:F2} m/s");
        float stoppedAt = run.x;
        run.Tick((int)(1f / Step));
        Assert.InRange(run.x, stoppedAt - 0.1f, stoppedAt + 0.1f);
    }

    public static TheoryData<int?, bool, string, string?> StoredTrucks() => new()
    {
        // stored id, Crawler bought, truck driven, the one warning or error line
        { null, false, HaulerTemplate.Name, null },
        { 1, true, CrawlerTemplate.Name, null },
        { 1, false, HaulerTemplate.Name, "Truck 1 is locked; using truck 0" },
        { 99, true, HaulerTemplate.Name, "Stored \"carId\" 99 is no entry of the catalogue's 5; read as 0" },
    };

    [Theory]
    [MemberData(nameof(StoredTrucks))]
    public void The_run_drives_the_stored_truck_and_falls_back_to_the_first_owned_on_an_unknown_or_locked_id(int? carId, bool ownsCrawler, string truck, string? error)
    {
        using var run = new Run(carId, ownsCrawler);
        Assert.Equal(truck, run.truck.vehicleName);
        Assert.Same(run.game.vehicle, run.truck.gameObject);
        var said = run.runner.log.lines.Where(l => l.type is LogType.Error or LogType.Warning).Select(l => l.message).ToList();
        Assert.Equal(error is null ? Array.Empty<string>() : new[] { error }, said);

        Input.SetKey(KeyCode.RightArrow, true);
        float startX = run.x;
        run.Tick((int)(8f / Step));
        Assert.True(run.x - startX > 5f, $"the {truck} drove only {run.x - startX:F1} m");
    }

    [Fact]
    public void The_engine_speed_dial_covers_the_steps_the_engine_never_reaches()
    {
        using var run = new Run();
        run.Tick(5);
        // A 6,000 rpm engine leaves the scale's last two steps (above 6,000 and 7,000) unreachable.
        Assert.Equal(6000, run.truck.maxRPM);
        Assert.Equal(new[] { true, true, false }, new[] { "Hider0", "Hider1", "Hider2" }.Select(n => GameObject.Find(n) is not null));
    }

    [Fact]
    public void Escape_pauses_the_run_behind_the_menu_and_resumes_it()
    {
        using var run = new Run();
        run.Tick(10);
        Press(run, KeyCode.Escape);
        Assert.Equal(0f, Time.timeScale);
        Assert.NotNull(GameObject.Find("PausePanel"));
        float x = run.x;
        run.runner.Tick(30);
        Assert.Equal(x, run.x);

        Press(run, KeyCode.Escape);
        Assert.Equal(1f, Time.timeScale);
        Assert.Null(GameObject.Find("PausePanel"));
    }

    private static void Press(Run run, KeyCode key)
    {
        Input.SetKey(key, true);
        run.runner.Tick(1);
        Input.SetKey(key, false);
        run.runner.Tick(1);
    }

    [Fact]
    public void N_burns_a_nitro_canister_and_the_run_drives_on_the_nitro_strategy()
    {
        using var run = new Run();
        run.Tick(100);
        var stock = run.game.fuelNitro!;
        int before = FuelNitro.NitroCount();
        Press(run, KeyCode.N);
        Assert.True(stock.isNitro);
        Assert.Equal(before - 1, FuelNitro.NitroCount());
        Assert.NotNull(GameObject.Find("NitroPanel"));
    }
}
