using OreHaul.Bench;
using OreHaul.Content.Trucks;
using Xunit.Abstractions;

namespace OreHaul.Content.Tests.Trucks;

/// <summary>
/// The Roadtrain's trailer brakes with the tractor: loaded, it weighs about as much as the tractor, so a
/// trailer on free wheels pushes the truck on twice as far and past the station it was to tip at.
/// </summary>
public sealed class TrailerBrakeTests
{
    private const float Step = 0.02f;
    private const float MinDeceleration = 3.6f;
    private readonly ITestOutputHelper _output;

    public TrailerBrakeTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void A_loaded_roadtrain_slows_as_hard_as_one_braked_on_every_axle()
    {
        int truck = Array.FindIndex(TruckCatalogue.Entries(), e => e.level!.vehName == RoadtrainTemplate.Name);
        using var haul = new HaulRun(truck);
        var runner = haul.runner;
        var vehicle = haul.truck;
        var chassis = vehicle.GetComponent<Rigidbody2D>()!;
        int loaded = haul.body.countStones;
        Assert.True(loaded >= haul.stones - 2, $"{loaded} of {haul.stones} stones in the trailer");

        Input.SetKey(KeyCode.RightArrow, true);
        for (int i = 0; i < 3000 && chassis.velocity.X < 6f; i++) runner.Tick(1, Step);
        Input.SetKey(KeyCode.RightArrow, false);
        float speed = chassis.velocity.X, from = vehicle.transform.position.X;
        Assert.True(speed >= 6f, $"the Roadtrain reached only {speed} m/s");

        Input.SetKey(KeyCode.LeftArrow, true);
        for (int i = 0; i < 1000 && chassis.velocity.X > 0.1f; i++) runner.Tick(1, Step);
        Input.SetKey(KeyCode.LeftArrow, false);
        float distance = vehicle.transform.position.X - from;
        _output.WriteLine($"{loaded} stones, from {speed:F1} m/s in {distance:F1} m");
        // Braked on every axle the loaded truck slows at about 4.5 m/s² on new tyres, as the empty one does;
        // with the trailer rolling free it manages 2.7.
        float deceleration = speed * speed / (2f * distance);
        Assert.True(deceleration >= MinDeceleration, $"stopped in {distance:F1} m from {speed:F1} m/s: {deceleration:F1} m/s²");
    }
}
