
/*
 * Checks the low fuel warning and the six-second countdown that ends the run when the tank stays
 * empty. Scene builds the truck with a warning image and a short alarm, and runs the first frame
 * so that the truck's own filling is over before a test sets the fuel. Tests then let time pass
 * and read the countdown, the image, the alarm or the "GAME OVER" log lines. The last one adds a
 * pause menu and a canister button to follow the run from its end back to driving.
 */
namespace OreHaul.Game.Tests;

public class LowFuelTests
{
    /// <summary>
    /// Must match the clip made in Scene: 24000 samples at 48000 per second last 0.5 s.
    /// </summary>
    private const float AlarmSeconds = 0.5f;

    /// <summary>The truck scene with the warning image and an alarm of <see cref="AlarmSeconds"/>; the engine burns nothing, so the tank reads what the test sets.</summary>
    private static (TruckScene scene, LowFuel lowFuel) Scene(Action<GameObject>? extra = null)
    {
        LowFuel lowFuel = null!;
        var scene = new TruckScene(null, hub =>
        {
            var go = new GameObject("LowFuel");
            lowFuel = go.AddComponent<LowFuel>();
            lowFuel.image = go.AddComponent<Image>();
            lowFuel.lowFuelAlarm = go.AddComponent<AudioSource>();
            // Keeps the source silent at the start, so that isPlaying shows only what the warning
            // itself has started.
            lowFuel.lowFuelAlarm.playOnAwake = false;
            lowFuel.lowFuelAlarm.clip = AudioClip.Create("alarm", 24000, 1, 48000);
            extra?.Invoke(hub);
        });
        // The first frame starts the truck, which fills its tank from the upgrades.
        scene.runner.Tick(1, TruckScene.Step);
        scene.truck.engineEfficiency = 1f;
        return (scene, lowFuel);
    }

    /// <summary>
    /// Counts the lines instead of looking for one, because the end is logged again on each frame
    /// once the countdown has run out.
    /// </summary>
    private static int GameOvers(TruckScene scene) => scene.runner.log.messages.Count(m => m == "GAME OVER");

    [Fact]
    public void A_truck_standing_empty_for_six_seconds_ends_the_run_out_of_fuel_and_the_end_repeats_every_frame_after()
    {
        var (scene, _) = Scene();
        using var _s = scene;
        Assert.Contains("Length: " + AlarmSeconds, scene.runner.log.messages);
        scene.truck.fuel = 0f;
        scene.Seconds(5.9f);
        Assert.Equal(0, GameOvers(scene));
        scene.Seconds(0.2f);
        int ends = GameOvers(scene);
        // By now 6.1 s have passed. The frames in the last 0.1 s may each log an end, so a small
        // range is accepted instead of exactly one.
        Assert.InRange(ends, 1, 10);
        scene.Seconds(0.1f);
        Assert.True(GameOvers(scene) > ends);
    }

    [Fact]
    public void A_truck_refilled_within_the_six_seconds_keeps_running_and_gets_the_full_time_again()
    {
        var (scene, lowFuel) = Scene();
        using var _s = scene;
        scene.truck.fuel = 0f;
        scene.Seconds(5f);
        scene.truck.fuel = 10f;
        scene.Seconds(0.1f);
        // Any fuel puts the countdown back to its full 6 s. The two empty spells add up to 10 s,
        // yet neither reaches six alone, so no end is logged.
        Assert.Equal(6f, lowFuel.leftGameOverTime);
        scene.truck.fuel = 0f;
        scene.Seconds(5f);
        Assert.Equal(0, GameOvers(scene));
    }

    [Theory]
    // fill fraction, warning image shown
    [InlineData(0.2f, false)]
    [InlineData(0f, false)]
    [InlineData(0.5f, false)]
    [InlineData(0.199f, true)]
    [InlineData(0.01f, true)]
    public void The_warning_shows_only_strictly_between_empty_and_20_percent(float level, bool shown)
    {
        var (scene, lowFuel) = Scene();
        using var _s = scene;
        scene.truck.fuel = scene.truck.fuelMax * level;
        scene.Seconds(0.04f);
        // Both limits are excluded: exactly 0.2 and exactly 0 show nothing, while 0.199 and 0.01
        // do. Image and alarm switch together.
        Assert.Equal(shown, lowFuel.image!.enabled);
        Assert.Equal(shown, lowFuel.lowFuelAlarm!.isPlaying);
    }

    [Fact]
    public void The_alarm_sounds_the_frame_the_tank_drops_below_20_percent_and_repeats_faster_when_emptier()
    {
        var (scene, lowFuel) = Scene();
        using var _s = scene;
        float max = scene.truck.fuelMax;
        scene.truck.fuel = 0.2f * max;
        scene.Seconds(0.1f);
        Assert.False(lowFuel.lowFuelAlarm!.isPlaying);
        scene.truck.fuel = 0.19f * max;
        // A single frame, so the alarm has to start at once and not after a first waiting period.
        scene.runner.Tick(1, TruckScene.Step);
        Assert.True(lowFuel.lowFuelAlarm.isPlaying);
        Assert.Equal(1f, lowFuel.image!.color.a, 3);
        // alarm length + 0.1 s + level × 5 s
        Assert.Equal(AlarmSeconds + 0.1f + 0.19f * 5f, lowFuel._maxLastTime, 3);
        // At 19 percent the cycle lasts 0.5 + 0.1 + 0.95 = 1.55 s, so 0.8 s lands about halfway,
        // where the image is partly faded.
        scene.Seconds(0.8f);
        Assert.InRange(lowFuel.image.color.a, 0.01f, 0.99f);

        scene.truck.fuel = 0.02f * max;
        // Together with the 0.8 s before, this passes the end of the 1.55 s cycle, so a new one
        // has begun with the emptier tank: 0.5 + 0.1 + 0.1 = 0.7 s.
        scene.Seconds(1f);
        Assert.Equal(AlarmSeconds + 0.1f + 0.02f * 5f, lowFuel._maxLastTime, 3);
    }

    [Fact]
    public void The_out_of_fuel_end_pauses_on_the_no_fuel_panel_and_a_canister_from_it_resumes_the_run()
    {
        FuelNitro fuelNitro = null!;
        var (scene, lowFuel) = Scene(hub =>
        {
            var gm = hub.GetComponent<GameManager>()!;
            gm.pauseMenu = new GameObject("Pause").AddComponent<PauseMenu>();
            gm.pauseMenu.gameOverPanel = new GameObject("GameOver");
            gm.pauseMenu.noFuelPanel = new GameObject("NoFuel");
            fuelNitro = new GameObject("Nitro").AddComponent<FuelNitro>();
            fuelNitro.gameManager = gm;
            gm.fuelNitro = fuelNitro;
        });
        using var _s = scene;
        // Written after the scene has started, which works because the stock is looked up when the
        // canister is used.
        PlayerPrefs.SetInt("Fuel", 1);
        scene.truck.fuel = 0f;
        scene.Seconds(6.1f);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(scene.gameManager.pauseMenu!.noFuelPanel!.activeSelf);
        scene.Seconds(0.1f);
        // Frames go by while the run is paused, but the tank is still empty, so the countdown
        // stays expired until fuel arrives.
        Assert.True(lowFuel.leftGameOverTime < 0f);

        fuelNitro.ActivateFuelRestore();
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(scene.truck.fuelMax, scene.truck.fuel);
        // The canister fills the tank at once, but the countdown is reset only when LowFuel next
        // runs and sees the fuel, hence one more frame.
        scene.runner.Tick(1, TruckScene.Step);
        Assert.Equal(6f, lowFuel.leftGameOverTime);
    }
}
