/*
 * Tests the truck's gauges at three levels: the dial's covers and red zone, a single needle, and
 * the whole dashboard picking up a truck that appears after the scene has started. The first two
 * call the components directly on template objects; the third runs a scene and lets ticks carry
 * the values. Needles ease towards a value, so the expected numbers are fractions of the target.
 */
namespace OreHaul.Game.Tests;

public class DashBoardTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one begins and disposes its
    /// own host state.
    /// </summary>
    private readonly HostState _host = HostState.Begin();

    public void Dispose() => _host.Dispose();

    [Theory]
    // engine speed limit, hiders shown
    [InlineData(7500, new[] { false, false, false })]
    [InlineData(7000, new[] { true, false, false })]
    [InlineData(6500, new[] { true, false, false })]
    [InlineData(6000, new[] { true, true, false })]
    [InlineData(4800, new[] { true, true, true })]
    public void The_engine_speed_dial_covers_and_red_zone_follow_the_limit(int maxRpm, bool[] shown)
    {
        var go = Templates.Create("Dash");
        var dash = go.AddComponent<DashBoard>();
        dash.vehicle = go.AddComponent<Vehicle>();
        dash.vehicle.maxRPM = maxRpm;
        dash.redZoneCircle = new GameObject("Red", go.transform).AddComponent<Image>();
        dash.hiders = new[] { new GameObject("H0", go.transform), new GameObject("H1", go.transform), new GameObject("H2", go.transform) };
        // Starts the hiders opposite to what the first one should become, so doing nothing cannot
        // pass.
        foreach (var hider in dash.hiders) hider.SetActive(!shown[0]);
        dash.SetRPMhiders();
        Assert.True(dash._isVehicle);
        Assert.Equal(shown, dash.hiders.Select(h => h.activeSelf));
        // The red zone grows as the limit drops: 7500 gives 1700 * 0.085 / 1000 = 0.1445 of the
        // circle, 6000 gives 0.272.
        Assert.Equal((9200 - maxRpm) * 0.085f / 1000f, dash.redZoneCircle.fillAmount, 5);
    }

    [Fact]
    public void Needles_ease_towards_their_values_and_turn_from_the_minimum_angle()
    {
        var go = Templates.Create("Needle");
        var needle = go.AddComponent<Arrow>();
        needle.minAngle = 120f;
        needle.maxAngle = -120f;
        needle.minValue = 0f;
        needle.maxValue = 8000f;
        // Must come before the first value: it works out the degrees per unit, here -240 / 8000 =
        // -0.03.
        needle.CalcMultiplier();
        needle.SetValue(4000f);
        // One call covers a twentieth of the way from 0 to 4000. At -0.03 degrees per unit 200
        // turns the needle by -6, from 120 to 114.
        Assert.Equal(200f, needle.currentValue, 3);
        Assert.Equal(120f - 6f, 120f + needle.currentAngle, 3);
        Assert.Equal(114f, go.transform.localEulerAngles.Z, 2);
        needle.SetValueLerp(1200f);
        // This call covers an eighth of the gap: 1200 - 200 = 1000, so the needle gains 125.
        Assert.Equal(200f + 1000f * 0.125f, needle.currentValue, 3);
    }

    [Fact]
    public void A_truck_spawned_late_is_picked_up_and_its_values_reach_the_gauges()
    {
        DashBoard dash = null!;
        GameManager gm = null!;
        using var runner = new HeadlessRunner(new[] { new SceneDefinition("T", _ => Build()) });
        runner.LoadScene("T");
        runner.Tick(2, 0.02f);
        Assert.False(dash._isVehicle);
        var truck = new GameObject("Truck").AddComponent<Vehicle>();
        truck.gearShifter = truck.gameObject.AddComponent<GearShifter>();
        truck.secondRPM = 3000f;
        truck.fuel = 50f;
        gm.vehicleScript = truck;
        runner.Tick(1, 0.02f);
        Assert.True(dash._isVehicle);
        Assert.Equal(150f, dash.rpm!.currentValue, 2);
        // A twentieth of 0.5: the 50 of fuel reaches this 0 to 1 gauge as a share.
        Assert.Equal(0.025f, dash.fuel!.currentValue, 4);
        runner.Tick(1, 0.02f);
        // The text shows the needle's value from the tick before, not the engine's 3000.
        Assert.Equal("150", dash.rpmText!.text);
        Assert.Equal("1", dash.gearText!.text);

        IEnumerable<float> Build()
        {
            var go = new GameObject("HUD");
            gm = go.AddComponent<GameManager>();
            gm.vehiclesManager = go.AddComponent<VehiclesManager>();
            // Keeps the manager's own updates from running, so the truck appears only when the
            // test sets it.
            gm.enabled = false;
            dash = go.AddComponent<DashBoard>();
            dash.gameManager = gm;
            dash.rpm = new GameObject("Rpm").AddComponent<Arrow>();
            dash.speed = new GameObject("Speed").AddComponent<Arrow>();
            dash.fuel = new GameObject("Fuel").AddComponent<Arrow>();
            dash.fuel.maxValue = 1f;
            dash.speed.maxValue = 100f;
            dash.rpmText = new GameObject("RpmText").AddComponent<Text>();
            dash.gearText = new GameObject("GearText").AddComponent<Text>();
            yield return 1f;
        }
    }
}
