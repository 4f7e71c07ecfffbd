/*
 * Drives a truck through the headless host and compares its motion, fuel, weight, gearing, springs
 * and tires with expected figures. The driving and level tests load a TruckScene, whose callback
 * stores upgrade levels before the scene loads, then advance it in fixed 0.02 s steps. The drag
 * test builds a bare truck without wheels, while the braking and fuel tests call a template's
 * Vehicle directly and tick nothing. xUnit makes a new instance per test case, so a fresh
 * HostState begins before each one and ends after its scene is disposed.
 */
namespace OreHaul.Game.Tests;

public class VehicleTests : IDisposable
{
    private readonly HostState _host = HostState.Begin();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Held_gas_drives_forward_shifts_up_and_burns_the_fuel_the_engine_needs_then_the_brake_stops_it()
    {
        // Engine level 30 (550 hp), tires at the top (friction 0.85), the largest tank (200).
        using var scene = new TruckScene(() =>
        {
            PlayerPrefs.SetInt("Haulerengine0", 30);
            PlayerPrefs.SetInt("Haulertires3", 25);
            PlayerPrefs.SetInt("Haulertank4", 60);
        });
        var truck = scene.truck;
        float startX = scene.body.position.X;
        scene.gas.Hold();
        // One step runs alone so that the stored engine level can be checked before the drive;
        // with the 749 steps of the loop it makes 750, the 15 s that fullGas is worked out for.
        scene.Seconds(TruckScene.Step);
        Assert.Equal(550f, truck.horsePowers);
        int highestGear = 0;
        for (int i = 1; i < 750; i++)
        {
            scene.Seconds(TruckScene.Step);
            highestGear = Math.Max(highestGear, truck.gearShifter!.currentGear);
        }

        Assert.True(scene.body.position.X - startX > 20f, "travelled " + (scene.body.position.X - startX));
        Assert.True(highestGear >= 1);
        // Full gas burns (1 − 0.1) × 0.02 × 550 × 0.0005 × 4 a step; the first half second is parked at a quarter of that.
        float fullGas = 0.9f * 15f * 550f * 0.0005f * 4f;
        // Half a second at a quarter rate saves 0.75 × 0.5 / 15 = 2.5%, so about 14.5 of the full
        // 14.85 should burn; the 0.93 bound leaves some slack below that.
        Assert.InRange(200f - truck.fuel, fullGas * 0.93f, fullGas);

        scene.gas.Release();
        scene.brake.Hold();
        scene.Seconds(6f);
        Assert.InRange(scene.body.velocity.X, -0.05f, 0.05f);
    }

    /// <summary>
    /// The row at exactly 10 shows that the threshold itself is still free of drag, and the last
    /// row that selector position 2 (park) switches drag off even at 15.
    /// </summary>
    [Theory]
    // start velocity x, selector position, whether drag slows the truck
    [InlineData(15f, 0, true)]
    [InlineData(-15f, 0, true)]
    [InlineData(10f, 0, false)]
    [InlineData(15f, 2, false)]
    public void Air_drag_works_against_the_motion_above_10_units_a_second_and_never_in_park(float vx, int mode, bool drags)
    {
        // Build assigns both while LoadScene runs, so they are null until then and the mode and
        // velocity can only be set after the load.
        Rigidbody2D body = null!;
        Vehicle vehicle = null!;
        using var runner = new HeadlessRunner(new[] { new SceneDefinition("T", _ => Build()) });
        Time.fixedDeltaTime = 0.02f;
        runner.LoadScene("T");
        vehicle.shifterMode = mode;
        body.velocity = new Vector2(vx, 0f);
        runner.Tick(11, 0.02f);

        // Ten steps of v² × area 2 × 0.6 × 0.5 × 10 = 1350 N on 1000 kg slow it by about 0.27.
        float slowed = MathF.Abs(vx) - MathF.Abs(body.velocity.X);
        if (drags) Assert.InRange(slowed, 0.2f, 0.3f);
        else Assert.InRange(slowed, -0.001f, 0.001f);
        // The slowdown compares magnitudes only, so the sign is checked separately to catch a
        // truck thrown into reverse.
        Assert.Equal(MathF.Sign(vx), MathF.Sign(body.velocity.X));

        IEnumerable<float> Build()
        {
            var go = new GameObject("Truck");
            go.AddComponent<SpriteRenderer>().sprite = TruckScene.Sprite(3f, 1f);
            body = go.AddComponent<Rigidbody2D>();
            body.mass = 1000f;
            // With no gravity, ground or wheels, nothing but drag is left to change the horizontal
            // speed.
            body.gravityScale = 0f;
            go.AddComponent<BoxCollider2D>().size = new Vector2(3f, 1f);
            vehicle = go.AddComponent<Vehicle>();
            yield return 1f;
        }
    }

    [Fact]
    public void The_truck_sizes_itself_from_its_chassis_and_first_wheel_and_counts_its_weight()
    {
        using var scene = new TruckScene();
        var truck = scene.truck;
        Assert.Equal(3f, truck.carSize.X, 4);
        // Chassis sprite height plus the 0.8 height of the first wheel's sprite gives 1.3, and the
        // wind area is twice that.
        Assert.Equal(0.5f + 0.8f, truck.carSize.Y, 4);
        Assert.Equal(2f * 1.3f, truck.windArea, 4);
        // The two 20 kg wheels are not part of the weight, which would otherwise be 1040.
        Assert.Equal(TruckScene.ChassisMass, truck.weightVehicle);
        Assert.Equal(new[] { -1f, 1f }, truck.wheelsXPositions);
        Assert.Contains(scene.runner.log.messages, m => m == "VehicleWeight: 1000");
    }

    [Fact]
    public void The_tipper_bodies_count_into_the_weight()
    {
        using var scene = new TruckScene(tippers: 2);
        Assert.Equal(TruckScene.ChassisMass + 2f * TruckScene.TipperMass, scene.truck.weightVehicle);
        Assert.Contains(scene.runner.log.messages, m => m == "VehicleWeight: 1300");
    }

    [Fact]
    public void SetLevel_builds_the_gearbox_fills_the_tank_and_sets_springs_and_tires_but_keeps_the_gear_ratio()
    {
        using var scene = new TruckScene();
        scene.Seconds(TruckScene.Step);
        var truck = scene.truck;
        // Read after the first step, so it holds the ratio set at start-up, which the SetLevel
        // call below must leave alone.
        float ratio = truck._gearRatio;
        // The second argument comes back as kphSpeed, the third as spring frequency, the fourth as
        // tire friction and the fifth as both fuel and fuelMax. The damping of 0.9 checked below
        // is not passed in.
        truck.SetLevel(550f, 30f, 12f, 0.6f, 80f, 7, 20f);

        float wheelLength = 2f * MathF.PI * TruckScene.WheelRadius;
        Assert.Equal(wheelLength, truck._mainWheelLength, 4);
        Assert.Equal(4, truck.gearShifter!.maxGear);
        // 3000 / 2.513 × 10 / 27 is about 442.1.
        Assert.Equal(30f * 100f / wheelLength * (10f / 27f), truck.maxSpeedF, 2);
        Assert.Equal(ratio, truck._gearRatio);
        Assert.Equal(80f, truck.fuel);
        Assert.Equal(80f, truck.fuelMax);
        Assert.Equal(30f, truck.kphSpeed);
        foreach (var joint in truck.wheelJoints)
        {
            Assert.Equal(12f, joint.suspension.frequency);
            Assert.Equal(0.9f, joint.suspension.dampingRatio);
        }
        foreach (var wheel in truck.wheels) Assert.Equal(0.6f, wheel.GetComponent<CircleCollider2D>()!.sharedMaterial!.friction);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_start_order_of_truck_and_levels_changes_only_the_gear_ratio(bool levelsFirst)
    {
        const float tireLevel = 10f;
        using var scene = new TruckScene(() => PlayerPrefs.SetInt(ProgressKeys.UpgradeLevel("Hauler", "tires", 3), (int)tireLevel), levelsFirst: levelsFirst);
        scene.Seconds(TruckScene.Step);
        var truck = scene.truck;
        // Each of the 25 levels adds 0.026, so level 10 gives 0.46 in both start orders.
        float friction = 0.2f + (0.85f - 0.2f) / 25f * tireLevel;
        foreach (var wheel in truck.wheels) Assert.Equal(friction, wheel.GetComponent<CircleCollider2D>()!.sharedMaterial!.friction, 4);
        // Truck first: the ratio comes from the template's top-speed scale, not the upgraded one.
        float templateRatio = truck.maxRPM / 2000f;
        if (levelsFirst) Assert.NotEqual(templateRatio, truck._gearRatio);
        else Assert.Equal(templateRatio, truck._gearRatio);
    }

    /// <summary>
    /// At 0.09 force keeps the 1000 it has on a new Vehicle; at 0.5 it becomes 400 × 25 × 0.125 =
    /// 1250.
    /// </summary>
    [Theory]
    [InlineData(0.09f, 1000f)]
    [InlineData(0.5f, 400f * 25f * 0.125f)]
    public void Braking_below_a_tenth_changes_nothing(float brake, float torque)
    {
        var v = Templates.Create("truck").AddComponent<Vehicle>();
        v.Braking(brake);
        Assert.Equal(torque, v.force);
    }

    [Fact]
    public void Fuel_bookkeeping_reports_the_missing_amount_and_fill_and_does_not_cap()
    {
        var v = Templates.Create("truck").AddComponent<Vehicle>();
        v.fuelMax = 100f;
        v.fuel = 25f;
        Assert.Equal(75f, v.GetFuelRec());
        Assert.Equal(0.25f, v.GetFuelProgress());
        // 25 + 85 makes 110 in a tank of 100, and the returned fill is the uncapped 1.1.
        Assert.Equal(1.1f, v.AddFuel(85f), 4);
    }
}
