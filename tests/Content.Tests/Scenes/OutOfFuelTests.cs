/*
 * Lets the truck run dry in the gameplay scene and checks what the player can then do.
 * RunOutOfFuel brings a run to its game over and returns it still open; two tests go on from
 * there, one with canisters in stock and one without. The third stays above empty and checks the
 * HUD's hint. The tank is set through truck.fuel and the stock through FuelNitro's static methods.
 */
using System.Globalization;
using OreHaul.Content.Scenes;

namespace OreHaul.Content.Tests.Scenes;

public sealed class OutOfFuelTests
{
    private const float Step = 0.02f;

    /// <summary>A run whose truck, off the start station's pump, stood with an empty tank until the run ended out of fuel.</summary>
    private static (HeadlessRunner runner, GameManager game, PauseMenu pause) RunOutOfFuel()
    {
        // Not in a using, because the run goes on in the caller, who has to dispose the runner.
        var runner = new HeadlessRunner(SceneList.all);
        PlayerPrefs.SetInt("consent", 1);
        runner.LoadScene(SceneList.SampleScene);
        // Every advert loads, so that one offered would be shown.
        GameObject.Find("Ads")!.GetComponent<DemoAdNetwork>()!.failureChance = 0f;
        runner.Tick((int)(1f / Step), Step);
        var game = GameObject.Find(SampleScene.ControllerName)!.GetComponent<GameManager>()!;
        var truck = game.vehicleScript!;
        var pause = game.pauseMenu!;
        // Off the start station's pump, where the tank would fill again.
        var at = truck.transform.position;
        truck.transform.position = new Vector3(at.X - 30f, at.Y + 1f, at.Z);
        runner.Tick((int)(2f / Step), Step);

        truck.fuel = 0f;
        // The run must still be going after 5 s with an empty tank and be over after 6.5 s, which
        // brackets the delay without fixing its exact length.
        runner.Tick((int)(5f / Step), Step);
        Assert.False(pause.isGameOver);
        runner.Tick((int)(1.5f / Step), Step);
        Assert.True(pause.isGameOver);
        Assert.True(pause.noFuelPanel!.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        return (runner, game, pause);
    }

    /// <summary>
    /// Single also fails the test when the panel holds no button or more than one.
    /// </summary>
    private static Button Refuel(PauseMenu pause) => pause.noFuelPanel!.GetComponentsInChildren<Button>().Single();

    [Fact]
    public void An_empty_tank_ends_the_run_and_the_refuel_button_pours_a_canister_and_drives_on()
    {
        var (runner, game, pause) = RunOutOfFuel();
        using var _ = runner;
        var truck = game.vehicleScript!;
        // Read before the tap, so the checks below ask for one canister less than there was,
        // whatever the stock began with.
        int canisters = FuelNitro.FuelCount();
        Refuel(pause).onClick.Invoke();
        runner.Tick(2, Step);
        Assert.False(pause.isGameOver);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(truck.fuelMax, truck.fuel, 1);
        Assert.Equal(canisters - 1, FuelNitro.FuelCount());
        Assert.Equal((canisters - 1).ToString(), game.fuelNitro!.fuelCountText2!.text);
    }

    [Fact]
    public void Without_a_canister_the_refuel_button_refuses_the_tap_and_offers_no_advert()
    {
        var (runner, game, pause) = RunOutOfFuel();
        using var _ = runner;
        // Adding the negative of the whole count empties the stock, however large it was.
        FuelNitro.AddFuel(-FuelNitro.FuelCount());
        var network = GameObject.Find("Ads")!.GetComponent<DemoAdNetwork>()!;
        var rewarded = game.adsManager!.yandexRewarded!;
        Assert.True(rewarded.IsLoaded(), "no advert was ready, so none could have been offered");
        Refuel(pause).onClick.Invoke();
        runner.Tick(2, Step);
        Assert.True(game.soundManager!.tapOff!.isPlaying);
        Assert.Null(network.overlay);
        Assert.True(rewarded.IsLoaded(), "the ready advert was used");
        // The refused tap must change nothing: the run stays over, the stock stays at zero and the
        // tank stays empty.
        Assert.True(pause.isGameOver);
        Assert.Equal(0, FuelNitro.FuelCount());
        Assert.Equal(0f, game.vehicleScript!.fuel, 1);
    }

    [Fact]
    public void Running_low_the_hud_names_the_key_that_pours_a_canister_and_how_many_are_left()
    {
        using var runner = new HeadlessRunner(SceneList.all);
        PlayerPrefs.SetInt("consent", 1);
        runner.LoadScene(SceneList.SampleScene);
        runner.Tick((int)(1f / Step), Step);
        var game = GameObject.Find(SampleScene.ControllerName)!.GetComponent<GameManager>()!;
        var truck = game.vehicleScript!;
        var at = truck.transform.position;
        // Moved off the pump here too, or the tank would fill again and hide the hint.
        truck.transform.position = new Vector3(at.X - 30f, at.Y + 1f, at.Z);
        runner.Tick((int)(1f / Step), Step);
        var hint = GameObject.Find("LowFuelHint")!.GetComponent<Text>()!;
        Assert.False(hint.enabled);

        // A tank of 200 would be left with 30, low enough for the hint but not empty, so the run
        // goes on.
        truck.fuel = 0.15f * truck.fuelMax;
        runner.Tick(2, Step);
        Assert.True(hint.enabled);
        Assert.Equal("Low fuel: press F to pour a canister (5 left)", hint.text);
        // Takes away the five canisters the hint has just counted, so its wording must turn from
        // pouring one to watching an advert.
        FuelNitro.AddFuel(-5);
        runner.Tick(2, Step);
        Assert.Equal("Low fuel: press F to watch an advert for a canister", hint.text);

        truck.fuel = truck.fuelMax;
        runner.Tick(2, Step);
        Assert.False(hint.enabled);
    }
}
