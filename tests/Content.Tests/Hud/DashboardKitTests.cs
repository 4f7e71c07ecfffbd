/*
 * Runs the gameplay scene headless and works the dashboard's instruments as a player would: record
 * flag, inclinometer, load panel, lights, night shade, signals, frame rate line and rear mirror.
 * Each test calls Run for a host with chosen preferences and a truck already settled, then sends
 * keys through Press or holds them over many steps. Results are read from the live components, the
 * HUD's texts and the render pass. The caller disposes the runner that Run returns.
 */
using OreHaul.Content.Maps;
using OreHaul.Content.Scenes;

namespace OreHaul.Content.Tests.Hud;

/// <summary>The dashboard kit in the real run, worked by its keys.</summary>
public sealed class DashboardKitTests
{
    private const float Step = 0.02f;

    /// <summary>
    /// Preferences are written after the host is created and before the scene loads, since the
    /// scene picks its map, lock and record from them at start-up. A record of zero writes no key
    /// at all, which is how a map without a record is set up; a lock value of 0 opens the named
    /// map.
    /// </summary>
    private static (HeadlessRunner runner, GameManager game) Run(float record = 0f, int mapId = 0, string? unlock = null)
    {
        var runner = new HeadlessRunner(SceneList.all);
        PlayerPrefs.SetInt("consent", 1);
        PlayerPrefs.SetInt(ProgressKeys.MapId, mapId);
        if (unlock is not null) PlayerPrefs.SetInt("lock_" + unlock, 0);
        if (record > 0f) PlayerPrefs.SetFloat(ProgressKeys.MapRecord(QuarryMap.Name), record);
        runner.LoadScene(SceneList.SampleScene);
        runner.RunFor(2.5f, Step);
        return (runner, GameObject.Find(SampleScene.ControllerName)!.GetComponent<GameManager>()!);
    }

    /// <summary>
    /// One step with the key down and one with it up, so that a second Press of the same key counts
    /// as a new press and not as a hold.
    /// </summary>
    private static void Press(HeadlessRunner runner, KeyCode key)
    {
        Input.SetKey(key, true);
        runner.Tick(1, Step);
        Input.SetKey(key, false);
        runner.Tick(1, Step);
    }

    [Fact]
    public void A_flag_stands_on_the_road_at_the_record_and_passing_it_says_so()
    {
        var (runner, game) = Run(record: 30f);
        using var _ = runner;
        var flag = GameObject.Find("RecordFlag")!.GetComponent<SpriteRenderer>()!;
        Assert.True(flag.enabled);
        var start = game._distanceCounter!.StartPosition;
        // The flag's place is the run's start plus the record: with a record of 30 it stands 30
        // units along X from StartPosition, compared to two decimals.
        Assert.Equal(start.X + 30f, flag.transform.position.X, 2);
        // Looks for the road from 5 units above the flag to 5 below it. The mask leaves out the
        // vehicle layer, so the truck cannot be taken for the ground.
        var road = Physics2D.Raycast(new Vector2(flag.transform.position.X, flag.transform.position.Y + 5f), -Vector2.UnitY, 10f, ~(1 << OreHaul.Content.Trucks.TruckLayers.Vehicle));
        Assert.Equal(road.point.Y, flag.transform.position.Y, 2);

        var console = GameObject.Find("HUD")!.GetComponentInChildren<RunConsole>()!;
        // Checked before driving, so the message found at the end must come from passing the flag
        // and not from the start of the run.
        Assert.DoesNotContain(console.shown, l => l.StartsWith("New record", StringComparison.Ordinal));
        Input.SetKey(KeyCode.RightArrow, true);
        Assert.True(runner.RunUntil(() => game.runDistance > 31f, 30f, Step), "the truck never passed the record");
        Input.SetKey(KeyCode.RightArrow, false);
        runner.Tick(1, Step);
        Assert.Contains("New record! Past 30 m", console.shown);
    }

    [Fact]
    public void The_inclinometer_beside_the_trip_meter_reads_the_truck_level_on_the_start_platform()
    {
        var (runner, _) = Run();
        using var _r = runner;
        var meter = GameObject.Find(Content.Hud.DashboardKit.InclinometerName)!.GetComponent<Inclinometer>()!;
        Assert.Same(GameObject.Find(Content.Hud.DashboardKit.TripMeterName)!.transform, meter.transform.parent);
        // Two degrees either way allow for the truck resting slightly tilted on its suspension.
        Assert.InRange(meter.pitch, -2, 2);
        Assert.Equal("Pitch " + meter.pitch + "° · Ahead " + meter.slope + "°", meter.readout!.text);
    }

    [Fact]
    public void A_load_bought_in_two_goes_while_the_pump_fills_the_tank_is_told_as_the_ledger_and_the_panel_have_it()
    {
        var (runner, game) = Run();
        using var _ = runner;
        var silo = GameObject.Find("HUD")!.GetComponentInChildren<RunConsole>()!.oreSilo!;
        var console = GameObject.Find("HUD")!.GetComponentInChildren<RunConsole>()!;
        var panel = silo.loadPanel!;
        // A half-empty tank: the pump beside the silo pours while the stones are paid for.
        game.vehicleScript!.fuel = game.vehicleScript.fuelMax * 0.5f;
        float before = game.money;
        // Two holds of 100 and 80 steps, each followed by a pause of 75 in which no stones are
        // ordered but the world goes on.
        foreach (float hold in new[] { 2f, 1.6f })
        {
            Input.SetKey(KeyCode.L, true);
            runner.RunFor(hold, Step);
            Input.SetKey(KeyCode.L, false);
            runner.RunFor(1.5f, Step);
        }
        int bought = silo.stonesBought;
        Assert.InRange(bought, 12, 25);
        // The ledger must equal count times price, to one decimal, with nothing of the fuel bill
        // mixed in.
        Assert.Equal(bought * silo.currentPrice, silo.spentOnStones, 1);
        // Money falls for both stones and fuel. A drop of over 1 beyond the stones proves that the
        // pump was charging too, without which the case would not be tested.
        Assert.True(before - game.money > silo.spentOnStones + 1f, "the pump poured nothing while the stones were bought");
        // The last such line is compared with the totals of both goes, so the two must be told as
        // one purchase.
        string told = console.shown.Last(l => l.StartsWith("Bought", StringComparison.Ordinal));
        Assert.Equal("Bought " + bought + " stones for " + NumberFormat.Money(silo.spentOnStones), told);
        // The panel counts what lies in the body: every stone bought, or one short if one bounced out.
        Assert.InRange(panel.count, bought - 1, bought);
    }

    [Fact]
    public void At_night_the_world_is_dark_but_round_the_truck_and_in_its_headlights_which_start_on()
    {
        // Index 3 is the Mine, the night map here, and it has to be unlocked in the store to be
        // driven.
        var (runner, game) = Run(mapId: 3, unlock: MineMap.Name);
        using var _ = runner;
        var lights = game.GetComponent<VehicleLights>()!;
        var shade = game.GetComponent<NightShade>()!;
        // Inactive children are included, since one of the two shades is hidden at any time
        // checked here. They are told apart by sprite name.
        var shades = game.vehicle!.GetComponentsInChildren<SpriteRenderer>(true).Where(r => r.sprite?.name.StartsWith("NightShade", StringComparison.Ordinal) == true).ToArray();
        var lit = Assert.Single(shades, r => r.sprite!.name == "NightShadeLit");
        var unlit = Assert.Single(shades, r => r.sprite!.name == "NightShadeUnlit");
        Assert.True(lights.headlightsOn);
        Assert.True(lit.enabled && !unlit.enabled);
        // The lit shade has its origin at the headlight, so its bright part starts where the lamp
        // sits.
        Assert.Equal(lights.headlights[0].transform.position, lit.transform.position);

        Press(runner, KeyCode.H);
        Assert.True(!lit.enabled && unlit.enabled);
        // Switching the lamps off swaps one shade for the other; the component itself stays
        // enabled and the night goes on.
        Assert.True(shade.enabled);
        Press(runner, KeyCode.H);
        Assert.True(lit.enabled && !unlit.enabled);
    }

    [Fact]
    public void A_map_without_a_record_has_no_flag()
    {
        var (runner, _) = Run();
        using var __ = runner;
        // The flag object exists even without a record; what is switched off is its renderer.
        Assert.False(GameObject.Find("RecordFlag")!.GetComponent<SpriteRenderer>()!.enabled);
    }

    [Fact]
    public void The_kit_keys_switch_the_headlights_the_signals_and_the_frame_rate_line_and_the_brake_lights_the_brake_lamp()
    {
        var (runner, game) = Run();
        using var _ = runner;
        var lights = game.GetComponent<VehicleLights>()!;
        // Single also fixes the number of lamps: one headlight and one brake light on this truck.
        var beam = Assert.Single(lights.headlights);
        var brake = Assert.Single(lights.brakeLights);
        // On the truck, so that the lamps ride with it.
        Assert.Contains(beam, game.vehicle!.GetComponentsInChildren<Renderer>(true));
        Assert.Contains(brake, game.vehicle!.GetComponentsInChildren<Renderer>(true));
        // By day the headlights start off, and nothing shades the world.
        Assert.False(beam.enabled);
        Assert.Null(game.GetComponent<NightShade>());
        Press(runner, KeyCode.H);
        Assert.True(beam.enabled);
        Press(runner, KeyCode.H);
        Assert.False(beam.enabled);

        Assert.False(brake.enabled);
        // The brake lamp follows the held key, unlike the headlights, which change on each press.
        Input.SetKey(KeyCode.LeftArrow, true);
        runner.RunFor(0.2f, Step);
        Assert.True(brake.enabled);
        Input.SetKey(KeyCode.LeftArrow, false);
        runner.RunFor(1f, Step);
        Assert.False(brake.enabled);

        var signals = GameObject.Find("HUD")!.GetComponentInChildren<TurnSignals>()!;
        Press(runner, KeyCode.Q);
        Assert.Equal(-1, signals.side);
        // The opposite key swaps sides at once, from -1 to 1, and pressing the same key again
        // returns to 0.
        Press(runner, KeyCode.E);
        Assert.Equal(1, signals.side);
        Press(runner, KeyCode.E);
        Assert.Equal(0, signals.side);

        var frameRate = GameObject.Find("DeveloperTools")!.GetComponentInChildren<Text>(true)!;
        Assert.False(frameRate.gameObject.activeSelf);
        Press(runner, KeyCode.F3);
        runner.RunFor(0.6f, Step);
        // A text such as "50 fps · 20.0 ms · GC 3/1/0" fits. The line is given 30 steps after it
        // is shown before it is read.
        Assert.Matches(@"^\d+ fps · \d+\.\d ms · GC \d+/\d+/\d+$", frameRate.text);
        Press(runner, KeyCode.F3);
        Assert.False(frameRate.gameObject.activeSelf);
    }

    [Fact]
    public void The_mirror_key_shows_the_rear_mirror_with_the_dump_body_in_it_and_its_pass_leaves_with_the_scene()
    {
        var (runner, game) = Run();
        using var _ = runner;
        var mirror = GameObject.Find("HUD")!.GetComponent<RearMirror>()!;
        var pass = mirror.pass!;
        var list = new DrawList();
        // The pass does its drawing while the pipeline builds a list, so Build is called before
        // each look at its counters. With the mirror closed it must draw nothing.
        RenderPipeline.Build(list, Screen.width, Screen.height);
        Assert.Equal(0, pass.drawnCount);
        Assert.Null(GameObject.Find("RearMirror"));

        Press(runner, KeyCode.M);
        Assert.NotNull(GameObject.Find("RearMirror"));
        RenderPipeline.Build(list, Screen.width, Screen.height);
        Assert.True(pass.drawnCount > 5, $"the mirror drew {pass.drawnCount} renderers");
        var body = game.vehicleScript!.tipperBodies[0].GetComponentInChildren<SpriteRenderer>()!;
        Assert.True(mirror.TryViewCentre(out var centre));
        // The dump body's centre must lie within 8 world units of the view's centre along X.
        Assert.InRange(body.bounds.center.X, centre.X - 8f, centre.X + 8f);

        runner.LoadScene(SceneList.MenuScene);
        runner.Tick(2);
        // The count is taken once the menu is up. If another Build leaves it unchanged, the pass
        // is no longer run by the pipeline; the reference held from before keeps it readable after
        // its scene has gone.
        int frames = pass.frames;
        RenderPipeline.Build(list, Screen.width, Screen.height);
        Assert.Equal(frames, pass.frames);
    }
}
