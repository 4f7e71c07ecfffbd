/*
 * Checks the three step methods of the engine model, automatic, manual and nitro, one call at a
 * time. Truck builds a vehicle with a known gear table and Step picks the method. Tests preset the
 * smoothed state, such as gas, engine speed and shift pause, and then read the motor, fuel, gear
 * and selector. Since a step also changes that state, loops that need the same conditions set it
 * again on each pass.
 */
namespace OreHaul.Game.Tests;

/// <summary>Single steps of the engine model on a truck outside any scene: no wheels, so the wheels read 0.</summary>
public class StrategyStepTests : IDisposable
{
    private readonly HostState _host = HostState.Begin();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The holding torque scales with this: ten times the weight gives the 10000 of park, and half
    /// brake gives 5000.
    /// </summary>
    private const float Weight = 1000f;

    public enum Kind { Automatic, Manual, Nitro }

    private static Vehicle Truck(int shifterMode, float fuel, int manualGear = 1)
    {
        Time.fixedDeltaTime = 0.02f;
        var go = Templates.Create("truck");
        var v = go.AddComponent<Vehicle>();
        v.gearShifter = go.AddComponent<GearShifter>();
        // Table: start ratio 1.5, three gears with a step of √3, reverse 0.75.
        v.gearShifter.SetNewGear(20f, Weight, 400f, 0);
        v.weightVehicle = Weight;
        v.horsePowers = 400f;
        v.maxSpeedF = 2000f;
        v.shifterMode = shifterMode;
        v.fuel = fuel;
        // A long pause keeps the automatic gearbox in its gear while other tests check the motor.
        // Tests of shifting set it to 0.
        v._timeToNextShift = 10f;
        v.selector = go.AddComponent<Selector>();
        // Counts from one, so 2 selects the table's second ratio, 1.5 / √3.
        v.selector.gearIndex = manualGear;
        return v;
    }

    private static void Step(Vehicle v, Kind kind, float gas, float brake)
    {
        switch (kind)
        {
            case Kind.Automatic: v.GearShifterV3(gas, brake); break;
            case Kind.Manual: v.GearShifterManual(gas, brake); break;
            default: v.GearShifterNitro(gas, brake); break;
        }
    }

    // Full gas from rest gives a smoothed gas of 0.125 and a torque of 3.5 × 400 × (0.3 + 0.7 × 0.125) = 542.5.
    // Manual rows drive in gear 2 (ratio 1.5 / √3); the others in gear 0 (ratio 1.5).
    [Theory]
    // kind, mode, fuel, brake, speed, torque, fuel burnt
    [InlineData(Kind.Automatic, 0, 50f, 0f, -166.667f, 813.75f, 0.00495f)]
    [InlineData(Kind.Automatic, 1, 50f, 0f, 533.333f, 406.875f, 0.00495f)]
    [InlineData(Kind.Automatic, 2, 50f, 0f, 0f, 10000f, 0.0036f)]
    [InlineData(Kind.Automatic, 3, 50f, 0f, 0f, 1000f, 0.00495f)]
    [InlineData(Kind.Automatic, 0, 50f, 0.5f, 0f, 5000f, 0.00495f)]
    [InlineData(Kind.Automatic, 0, -1f, 0f, 0f, 40f, 0f)]
    [InlineData(Kind.Automatic, 0, -1f, 0.5f, 0f, 5000f, 0f)]
    [InlineData(Kind.Automatic, 2, -1f, 0.5f, 0f, 10000f, 0.0036f)]
    [InlineData(Kind.Manual, 0, 50f, 0f, -288.675f, 469.822f, 0.00495f)]
    [InlineData(Kind.Manual, 1, 50f, 0f, 533.333f, 406.875f, 0.00495f)]
    [InlineData(Kind.Manual, 2, 50f, 0f, 0f, 10000f, 0.0036f)]
    [InlineData(Kind.Manual, 3, 50f, 0f, 0f, 40f, 0.00495f)]
    [InlineData(Kind.Manual, 3, 50f, 0.5f, 0f, 5000f, 0.00495f)]
    [InlineData(Kind.Manual, 1, -1f, 0f, 0f, 40f, 0f)]
    [InlineData(Kind.Nitro, 0, 50f, 0f, -333.333f, 8137.5f, 0.00495f)]
    [InlineData(Kind.Nitro, 1, 50f, 0f, 1066.667f, 4068.75f, 0.00495f)]
    [InlineData(Kind.Nitro, 2, 50f, 0f, 0f, 10000f, 0.0036f)]
    [InlineData(Kind.Nitro, 3, 50f, 0f, 0f, 1000f, 0.00495f)]
    [InlineData(Kind.Nitro, 3, -1f, 0f, 0f, 40f, 0f)]
    public void One_step_sets_the_motor_by_position_brake_and_fuel(Kind kind, int mode, float fuel, float brake, float speed, float torque, float burnt)
    {
        // Drive speed is the limit times the smoothed gas over the ratio: 2000 × 0.125 / 1.5 =
        // 166.667, negative for forward. Torque is multiplied by the ratio, 542.5 × 1.5 = 813.75.
        // Nitro doubles the speed and gives ten times the torque.
        var v = Truck(mode, fuel, manualGear: 2);
        Step(v, kind, 1f, brake);
        Assert.Equal(speed, v._motor.motorSpeed, 1);
        Assert.Equal(torque, v._motor.maxMotorTorque, 1);
        // A tank at -1 counts as empty and burns nothing in drive, reverse or neutral, whereas the
        // park row burns its 0.0036 even then.
        Assert.Equal(burnt, fuel - v.fuel, 5);
    }

    [Theory]
    [InlineData(Kind.Automatic, 3, 50f, "N")]
    [InlineData(Kind.Nitro, 3, 50f, "N")]
    [InlineData(Kind.Automatic, 3, -1f, "N")]
    [InlineData(Kind.Automatic, 1, -1f, "R")]
    [InlineData(Kind.Automatic, 2, 50f, "P")]
    [InlineData(Kind.Automatic, 0, 50f, "1")]
    public void The_gear_letter_follows_the_selector_in_every_position_and_without_fuel(Kind kind, int mode, float fuel, string letter)
    {
        // The first step runs in drive with fuel, so the second has to replace a letter already
        // set, also when the tank is empty.
        var v = Truck(0, 50f);
        Step(v, kind, 0.5f, 0f);
        v.shifterMode = mode;
        v.fuel = fuel;
        Step(v, kind, 0.5f, 0f);
        Assert.Equal(letter, v.gearShifter!.GearText());
    }

    [Fact]
    public void Out_of_fuel_idles_the_engine_towards_750_without_touching_the_gas()
    {
        var v = Truck(0, -1f);
        v.currentRpm = 3000f;
        v._acceleration = 0.6f;
        v.GearShifterV3(1f, 0f);
        // One step closes 0.0125 of the gap to 750: 3000 - 2250 × 0.0125 = 2971.875.
        Assert.Equal(3000f + (750f - 3000f) * 0.0125f, v.currentRpm, 3);
        Assert.Equal(v.currentRpm, v.secondRPM);
        // The gas pedal is fully down, yet the smoothed gas keeps its value because the step
        // without fuel leaves it alone.
        Assert.Equal(0.6f, v._acceleration);
    }

    [Fact]
    public void Full_gas_in_park_moves_the_selector_to_drive_while_the_wheels_stay_held()
    {
        var v = Truck(2, 50f);
        // The selector changes position through its controller, so this test needs one wired to
        // the same vehicle.
        var controller = v.gameObject.AddComponent<Controller>();
        controller.veh = v;
        v.selector!.controller = controller;
        v.GearShifterV3(0.95f, 0f);
        Assert.Equal(0, v.shifterMode);
        Assert.Equal(Weight * 10f, v._motor.maxMotorTorque);
        // The step finishes with the position it began in: the motor still holds with ten times
        // the weight and the shifter still reads park, though the vehicle is already in drive.
        Assert.Equal(2, v.gearShifter!.selectorMode);
    }

    [Theory]
    // shown rpm, smoothed gas, shift pause on, start gear: gear after the step and the pause left
    [InlineData(4800f, 0.5f, true, 0, 1, 1.2f)]     // r 0.8: up
    [InlineData(3600f, 1f, true, 0, 0, -0.02f)]     // b 1.225: down, but gear 0 has none below
    [InlineData(4200f, 1f, true, 1, 1, -0.02f)]     // b 1.325: neither
    [InlineData(3000f, 1f, true, 1, 0, 1.2f)]       // b 1.125: down
    [InlineData(4800f, 0.4f, true, 1, 0, 1.2f)]     // gas not above 0.4: no up; b 1.05: down
    [InlineData(4800f, 0.5f, true, 2, 2, -0.02f)]   // top gear: nothing, retested next step
    [InlineData(4800f, 0.5f, false, 0, 1, -0.02f)]  // no shift pause
    public void The_automatic_gearbox_decides_once_its_pause_is_over(float shownRpm, float gas, bool isShifting, int gear, int expectedGear, float pauseLeft)
    {
        var v = Truck(3, 50f);
        // With the pause at 0 the gearbox decides in this step. A shift with pauses on sets 1.2
        // seconds; otherwise the step only subtracts its 0.02.
        v._timeToNextShift = 0f;
        v.secondRPM = shownRpm;
        v._acceleration = gas;
        v.isShifting = isShifting;
        v.gearShifter!.currentGear = gear;
        v.GearShifterV3(gas, 0f);
        // Shifting up is tested first, with r the shown speed over 6000. In the top-gear row r is
        // 0.8 and the gas 0.5, so the up test holds, finds no higher gear and doesn't fall through
        // to shifting down.
        Assert.Equal(expectedGear, v.gearShifter.currentGear);
        Assert.Equal(pauseLeft, v._timeToNextShift, 4);
    }

    [Fact]
    public void Without_a_shift_pause_the_gearbox_climbs_a_gear_every_step()
    {
        var v = Truck(3, 50f);
        v.isShifting = false;
        v._timeToNextShift = 0f;
        for (int i = 0; i < 2; i++)
        {
            // Both values are restored on each pass because a step recalculates them, and the
            // second shift needs the same conditions as the first. Two shifts reach gear 2, the
            // top of the three.
            v.secondRPM = 4800f;
            v._acceleration = 0.5f;
            v.GearShifterV3(0.5f, 0f);
        }
        Assert.Equal(2, v.gearShifter!.currentGear);
    }

    [Fact]
    public void The_shown_engine_speed_never_exceeds_the_limit()
    {
        // The tank is far larger than 200 steps can burn, so the engine stays under full gas for
        // the whole four seconds.
        var v = Truck(0, 500f);
        v.currentRpm = 6000f;
        v.targetRPM = 6000f;
        for (int i = 0; i < 200; i++)
        {
            v.GearShifterManual(1f, 0f);
            Assert.True(v.secondRPM <= v.maxRPM);
            // The inner engine speed may overshoot the limit by up to 19, while the shown one
            // above must not pass it at all.
            Assert.InRange(v.currentRpm, 0f, v.maxRPM + 19f);
        }
    }
}
