/*
 * Checks the player's controls: pedals, the automatic and manual selector, the tipper button and
 * the keyboard. Selector rules are tested on the bare objects from Lever, where no frames run and
 * the methods are called directly. Whatever depends on frames or start-up uses a HeadlessRunner or
 * a full TruckScene, and its state is read after a given number of ticks. Selector positions are
 * numbered 0 drive, 1 reverse, 2 park and 3 neutral throughout, while manual gear indices run from
 * -1 for reverse through 0 for neutral to the highest gear.
 */
namespace OreHaul.Game.Tests;

public class ControlsTests : IDisposable
{
    /// <summary>
    /// The test framework creates the class anew for each case, so each gets its own host state,
    /// which Dispose ends. Lever needs it, because it creates game objects without a runner.
    /// </summary>
    private readonly HostState _host = HostState.Begin();

    public void Dispose() => _host.Dispose();

    [Theory]
    // picture swap, held seconds, released seconds, intensity
    [InlineData(false, 0.25f, 0f, 0.5f)]
    [InlineData(false, 1f, 0f, 1f)]
    [InlineData(false, 1f, 0.25f, 0.5f)]
    [InlineData(false, 1f, 1f, 0f)]
    [InlineData(true, 0.025f, 0f, 1f)]
    public void A_pedal_rises_and_falls_in_half_a_second(bool changeImage, float held, float released, float intensity)
    {
        Pedal pedal = null!;
        using var runner = new HeadlessRunner(new[] { new SceneDefinition("T", _ => Build()) });
        runner.LoadScene("T");
        runner.Tick(1, 0.02f);
        pedal.Hold();
        // Rounded because the float quotient can land just under a whole number and the cast would
        // then lose a frame. Holding 0.25 s gives 10 frames, half of the 0.5 s rise, hence 0.5;
        // with the picture swap a single frame already gives 1.
        runner.Tick((int)MathF.Round(held / 0.025f), 0.025f);
        pedal.Release();
        runner.Tick((int)MathF.Round(released / 0.025f), 0.025f);
        Assert.Equal(intensity, pedal.intensity, 3);

        IEnumerable<float> Build()
        {
            pedal = new GameObject("Pedal").AddComponent<Pedal>();
            pedal.changeImage = changeImage;
            pedal.pedalTransform = pedal.transform;
            pedal.underImage = pedal.gameObject.AddComponent<SpriteRenderer>();
            yield return 1f;
        }
    }

    [Fact]
    public void A_drag_after_the_camera_moved_counts_only_the_pointer_travel()
    {
        Pedal pedal = null!;
        Camera camera = null!;
        using var runner = new HeadlessRunner(new[]
        {
            new SceneDefinition("T", _ =>
            {
                camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
                pedal = new GameObject("Pedal", camera.transform).AddComponent<Pedal>();
                pedal.pedalTransform = pedal.transform;
                return new[] { 1f };
            }),
        });
        runner.LoadScene("T");
        runner.Tick(1, 0.02f);
        // The pedal is a child of the camera and travels 40 units with it, so a drag origin kept
        // in world units from before the move would be far off.
        camera.transform.position = new Vector3(40f, 0f, -10f);

        var press = new PointerEventData { position = new Vector2(1000f, 200f) };
        pedal.MouseDown(press);
        pedal.MouseDrag(new PointerEventData { position = new Vector2(1000f, 203.6f) });

        // 3.6 pixels at 72 pixels a world unit is 0.05 units of drag, whatever the camera travelled.
        Assert.Equal(0.05f, pedal.deltaDrag, 3);
    }

    /// <summary>
    /// Builds selector, controller and truck on one object and wires by hand what a scene would
    /// connect. Both the controller and the selector carry the automatic flag, and they must agree.
    /// The four positions match the four automatic modes, and maxGear is the highest manual gear
    /// index.
    /// </summary>
    private static (Selector selector, Vehicle truck) Lever(bool automatic, int maxGear = 3)
    {
        var go = Templates.Create("Controls");
        var truck = go.AddComponent<Vehicle>();
        truck.gearShifter = go.AddComponent<GearShifter>();
        var controller = go.AddComponent<Controller>();
        controller.veh = truck;
        controller.automaticSelector = automatic;
        var selector = go.AddComponent<Selector>();
        selector.controller = controller;
        selector.automaticSelector = automatic;
        selector.positions = new Vector3[4];
        selector.maxGearIndex = maxGear;
        selector.textDown = new GameObject("Down", go.transform).AddComponent<Text>();
        selector.textCurrent = new GameObject("Current", go.transform).AddComponent<Text>();
        selector.textUp = new GameObject("Up", go.transform).AddComponent<Text>();
        selector.animator = go.AddComponent<Animator>();
        return (selector, truck);
    }

    [Theory]
    // swipes (+ up, − down, 0 a swipe of exactly the threshold), position index and selector position after them
    [InlineData(new[] { 1 }, 1, 1)]
    [InlineData(new[] { 1, 1, 1, 1, 1 }, 3, 3)]
    [InlineData(new[] { -1 }, 0, 0)]
    [InlineData(new[] { 1, 1, -1 }, 1, 1)]
    [InlineData(new[] { 1, 0 }, 1, 1)]
    public void Automatic_swipes_step_through_drive_reverse_park_and_neutral(int[] swipes, int posIndex, int mode)
    {
        var (selector, truck) = Lever(automatic: true);
        // A swipe of 0.3 passes the threshold and one of exactly 0.2 does not, so { 1, 0 } stays
        // at 1. Steps stop at the ends: five swipes up end at 3, and one down from 0 stays at 0.
        foreach (int swipe in swipes) selector.Swipe(swipe == 0 ? 0.2f : swipe * 0.3f);
        Assert.Equal(posIndex, selector.posIndex);
        Assert.Equal(mode, truck.shifterMode);
    }

    [Theory]
    // automatic lever or manual stick, where it stands (lever position or gear), forward speed km/h, key step; where it ends, accepted
    [InlineData(true, 0, 20f, 1, 0, false)]
    [InlineData(true, 0, 3f, 1, 1, true)]
    [InlineData(true, 0, -20f, 1, 1, true)]
    [InlineData(true, 2, 0f, 1, 3, true)]
    [InlineData(true, 3, 20f, -1, 3, false)]
    [InlineData(true, 1, 20f, -1, 0, true)]
    [InlineData(true, 0, 20f, -1, 0, true)]
    [InlineData(false, 1, 20f, -1, 0, true)]
    [InlineData(false, 0, 20f, -1, 0, false)]
    [InlineData(false, 0, 2f, -1, -1, true)]
    public void A_key_moves_the_selector_one_position_from_where_it_stands_but_not_into_reverse_or_park_while_rolling_on(
        bool automatic, int from, float forwardKmh, int step, int expected, bool accepted)
    {
        var (selector, truck) = Lever(automatic);
        // Assigned by hand because no frame has run to let the truck find its own body.
        truck._vehicleBody = truck.gameObject.AddComponent<Rigidbody2D>();
        // Tilted uphill: the speed along the truck is what counts.
        truck._vehicleBody.rotation = 20f;
        float angle = 20f * Mathf.Deg2Rad;
        // Divided by 3.6 to turn km/h into units per second: 20 km/h is about 5.56 along the
        // truck, of which only 5.22 is horizontal. A negative speed rolls the truck backwards, and
        // then reverse is accepted.
        truck._vehicleBody.velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (forwardKmh / 3.6f);
        if (automatic)
        {
            // The selector's own index is stale, as after the run's start in park.
            selector.posIndex = 0;
            // Stepping must start from the truck's mode: from park (2) one step up gives neutral
            // (3), while the stale index 0 would give reverse (1).
            truck.shifterMode = from;
        }
        else
        {
            selector.gearIndex = from;
            // A step of 0 applies the gear just set without shifting, so truck and gearbox match
            // the index before the key is tried.
            selector.ChangeManualSelector(0);
        }

        // A step beyond the end still counts as accepted, as in drive with step -1, where the
        // position stays 0. Refusal is kept for reverse and park at speed: neutral to reverse
        // fails at 20 km/h but works at 2.
        Assert.Equal(accepted, selector.StepByKey(step));
        Assert.Equal(expected, automatic ? truck.shifterMode : selector.gearIndex);
    }

    [Theory]
    // automatic lever or manual stick, where it stands (lever position or gear), forward speed km/h, position key; where it ends, accepted
    [InlineData(true, 2, 0f, 0, 0, true)]
    [InlineData(true, 0, 0f, 3, 3, true)]
    [InlineData(true, 0, 20f, 1, 0, false)]
    [InlineData(true, 0, 20f, 2, 0, false)]
    [InlineData(true, 0, 20f, 3, 3, true)]
    [InlineData(true, 0, 2f, 1, 1, true)]
    [InlineData(false, 3, 0f, 1, -1, true)]
    [InlineData(false, -1, 0f, 0, 1, true)]
    [InlineData(false, 2, 0f, 3, 0, true)]
    [InlineData(false, 2, 0f, 2, 2, false)]
    [InlineData(false, 1, 20f, 1, 1, false)]
    public void A_position_key_moves_the_selector_straight_there_but_not_into_reverse_or_park_while_rolling_on(
        bool automatic, int from, float forwardKmh, int position, int expected, bool accepted)
    {
        var (selector, truck) = Lever(automatic);
        truck._vehicleBody = truck.gameObject.AddComponent<Rigidbody2D>();
        truck._vehicleBody.velocity = new Vector2(forwardKmh / 3.6f, 0f);
        if (automatic) truck.shifterMode = from;
        else
        {
            selector.gearIndex = from;
            selector.ChangeManualSelector(0);
        }

        // The keys use the automatic numbering for the manual stick too: 0 selects first gear, 1
        // reverse (-1) and 3 neutral (0). Key 2 is refused there even at a standstill, because the
        // stick has no park. At 20 km/h the automatic lever still accepts neutral.
        Assert.Equal(accepted, selector.SelectByKey(position));
        Assert.Equal(expected, automatic ? truck.shifterMode : selector.gearIndex);
    }

    [Theory]
    // swipes from first gear: gear index, texts down / current / up, selector position, gearbox gear
    [InlineData(new int[0], 1, "N", "1", "2", 0, 0)]
    [InlineData(new[] { -1 }, 0, "R", "N", "1", 3, -1)]
    [InlineData(new[] { -1, -1 }, -1, "", "R", "N", 1, -2)]
    [InlineData(new[] { -1, -1, -1 }, -1, "", "R", "N", 1, -2)]
    [InlineData(new[] { 1 }, 2, "1", "2", "3", 0, 1)]
    [InlineData(new[] { 1, 1 }, 3, "2", "3", "", 0, 2)]
    [InlineData(new[] { 1, 1, 1 }, 3, "2", "3", "", 0, 2)]
    public void Manual_swipes_change_one_gear_and_show_its_neighbours(int[] swipes, int gearIndex, string down, string current, string up, int mode, int gear)
    {
        var (selector, truck) = Lever(automatic: false);
        selector.gearIndex = 0;
        // One step up from neutral puts the stick in first gear and sets the up trigger, which is
        // what the case without swipes checks.
        selector.ChangeManualSelector(1);
        foreach (int swipe in swipes) selector.Swipe(swipe * 0.3f);
        Assert.Equal(gearIndex, selector.gearIndex);
        Assert.Equal((down, current, up), (selector.textDown!.text, selector.textCurrent!.text, selector.textUp!.text));
        Assert.Equal(mode, truck.shifterMode);
        Assert.Equal(mode, truck.gearShifter!.selectorMode);
        // The gearbox counts one lower than the stick: first gear is 0, neutral -1 and reverse -2.
        Assert.Equal(gear, truck.gearShifter.currentGear);
        // Triggers stay set until consumed, but no case mixes directions, so the down trigger is
        // set exactly when the swipes went down.
        Assert.Equal(swipes.Length > 0 && swipes[^1] < 0 ? "down" : "up", selector.animator!.ConsumeTrigger("down") ? "down" : "up");
    }

    [Fact]
    public void The_manual_stick_ignores_gear_changes_while_the_automatic_selector_is_in_use()
    {
        var (selector, truck) = Lever(automatic: true);
        selector.ChangeManualSelector(1);
        // Still the initial index: the call must change neither the gear nor the animation, or the
        // hidden stick would drift away from the lever in use.
        Assert.Equal(0, selector.gearIndex);
        Assert.False(selector.animator!.GetTrigger("up"));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void A_run_starts_parked_and_engages_drive_or_first_gear_after_a_second_and_a_half(int transmission, bool automatic)
    {
        // Transmission 1 selects the manual stick, 0 and 2 the automatic lever. The preference is
        // written before the scene is built, and the stick is added in the hook so that the
        // controller has it when the run starts.
        using var scene = new TruckScene(() => PlayerPrefs.SetInt("transmission", transmission), hub =>
        {
            var controller = hub.GetComponent<Controller>()!;
            var manual = new GameObject("ManualShifter");
            var stick = manual.AddComponent<Selector>();
            stick.controller = controller;
            stick.automaticSelector = false;
            controller.manualShifter = manual;
        });
        scene.Seconds(0.04f);
        Assert.Equal(automatic, scene.controller.automaticSelector);
        Assert.Equal(2, scene.truck.shifterMode);
        Assert.Equal(automatic, scene.controller.automaticShifter!.activeSelf);
        // Brings the run to 1.54 s, just past the 1.5 s after which the truck leaves park.
        scene.Seconds(1.5f);
        Assert.Equal(0, scene.truck.shifterMode);
        if (!automatic)
        {
            Assert.Equal(1, scene.controller.manualSelector!.gearIndex);
            Assert.Equal(0, scene.truck.gearShifter!.currentGear);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void The_tipper_button_flips_its_command_on_every_press_and_sends_it_to_every_body(int tippers)
    {
        using var scene = new TruckScene(tippers: tippers);
        scene.Seconds(TruckScene.Step);
        var bodies = scene.truck.tipperBodies;
        Assert.Equal(tippers, bodies.Count);
        // Ends on a raise, so that the cylinders can be measured extended below. With no tipper
        // the checks over the bodies pass on an empty list, and the command itself must still
        // flip.
        foreach (bool raised in new[] { true, false, true })
        {
            scene.controller.UpDown();
            Assert.Equal(raised, scene.controller._unloading);
            Assert.All(bodies, b => Assert.Equal(raised, b.goUp));
        }
        scene.Seconds(1f);
        Assert.All(bodies, b => Assert.Equal(b.maxDistance, b.jointCylinder!.distance, 4));
    }

    [Fact]
    public void Keys_hold_the_pedals_swipe_the_selector_and_press_the_tipper_button()
    {
        KeyboardControls keys = null!;
        using var scene = new TruckScene(extra: hub =>
        {
            keys = hub.AddComponent<KeyboardControls>();
            keys.controller = hub.GetComponent<Controller>();
            keys.gasPedal = keys.controller!.gasPedal;
            keys.brakePedal = keys.controller.brakePedal;
        });
        // Past the 1.5 s start, so the lever stands in drive and the change to reverse below can
        // only come from the key.
        scene.Seconds(1.6f);
        Input.SetKey(KeyCode.D, true);
        Input.SetKey(KeyCode.UpArrow, true);
        Input.SetKey(KeyCode.Space, true);
        scene.Seconds(0.02f);
        Assert.True(scene.gas.mouseOn);
        Assert.Equal(1, scene.truck.shifterMode);
        Assert.True(scene.controller._unloading);
        // The keys are still down: the arrow must act once per press, or the selector would have
        // moved on to park.
        scene.Seconds(0.1f);
        Assert.Equal(1, scene.truck.shifterMode);
        Input.SetKey(KeyCode.D, false);
        Input.SetKey(KeyCode.LeftArrow, true);
        // Gas and brake change over in the same step: releasing D lets the gas go while the left
        // arrow takes the brake.
        scene.Seconds(0.02f);
        Assert.False(scene.gas.mouseOn);
        Assert.True(scene.brake.mouseOn);
        Input.ReleaseAll();
    }

    /// <summary>The keys and a silo whose load panel is shown or not, ticked one fixed step per frame.</summary>
    private static (HeadlessRunner runner, OreSilo silo) LoadKeys(bool panelShown)
    {
        OreSilo silo = null!;
        var runner = new HeadlessRunner(new[]
        {
            new SceneDefinition("T", _ =>
            {
                silo = new GameObject("Silo").AddComponent<OreSilo>();
                silo.loadCanvas = new GameObject("LoadPanel", silo.transform);
                silo.loadCanvas.SetActive(panelShown);
                new GameObject("Keys").AddComponent<KeyboardControls>().oreSilo = silo;
                return new[] { 1f };
            }),
        });
        runner.LoadScene("T");
        runner.Tick(1, 0.02f);
        return (runner, silo);
    }

    [Theory]
    [InlineData(true, KeyCode.L, true)]
    [InlineData(true, KeyCode.JoystickButton1, true)]
    [InlineData(false, KeyCode.L, false)]
    public void The_load_key_holds_the_load_button_while_the_load_panel_is_shown(bool panelShown, KeyCode key, bool loading)
    {
        var (runner, silo) = LoadKeys(panelShown);
        // Declares a real variable named _, so the runner is disposed at the end of the test; the
        // tuple itself could not be put in a using.
        using var _ = runner;
        Input.SetKey(key, true);
        runner.Tick(3, 0.02f);
        Assert.Equal(loading, silo.onMouse);
        Input.SetKey(key, false);
        runner.Tick(1, 0.02f);
        Assert.False(silo.onMouse);
        Input.ReleaseAll();
    }

    [Fact]
    public void The_load_key_leaves_a_pointer_hold_alone_and_lets_go_when_the_load_panel_goes()
    {
        var (runner, silo) = LoadKeys(panelShown: true);
        using var _ = runner;
        silo.OnMouseDown1();
        // Three frames with the load key up: only a hold that the key began may be ended by the
        // key, or the pointer's hold would be dropped here.
        runner.Tick(3, 0.02f);
        Assert.True(silo.onMouse);
        silo.OnMouseUp1();

        Input.SetKey(KeyCode.L, true);
        runner.Tick(1, 0.02f);
        Assert.True(silo.onMouse);
        // Letting go of the pad's button while L is still held keeps loading.
        Input.SetKey(KeyCode.JoystickButton1, true);
        runner.Tick(1, 0.02f);
        Input.SetKey(KeyCode.JoystickButton1, false);
        runner.Tick(1, 0.02f);
        Assert.True(silo.onMouse);
        // L is still down, so it is the hidden panel that must end the hold.
        silo.loadCanvas!.SetActive(false);
        runner.Tick(1, 0.02f);
        Assert.False(silo.onMouse);

        // The truck is back and the player holds the button by pointer; the late key release does not cut it.
        silo.loadCanvas.SetActive(true);
        // L has been down since before the panel went, but its hold ended then; the pointer now
        // owns the button, and releasing the key must leave it pressed.
        silo.OnMouseDown1();
        Input.SetKey(KeyCode.L, false);
        runner.Tick(1, 0.02f);
        Assert.True(silo.onMouse);
        Input.ReleaseAll();
    }
}
