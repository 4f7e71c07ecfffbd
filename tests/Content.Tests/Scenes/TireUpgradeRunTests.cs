/*
 * Stores a truck and its tire level, loads the gameplay scene and reads the friction off the
 * wheels' colliders. The expected values lie on a straight line of 0.026 per level: level 12 gives
 * 0.2 + 12 × 0.026 = 0.512. Everything is stored before the load, since the run takes its truck
 * from there.
 */
using OreHaul.Content.Scenes;
using OreHaul.Content.Trucks;

namespace OreHaul.Content.Tests.Scenes;

public sealed class TireUpgradeRunTests
{
    [Theory]
    // truck id, stored tire level: the friction from 0.2 at level 0 to 0.85 at level 25
    [InlineData(0, 0, 0.2f)]
    [InlineData(0, 12, 0.512f)]
    [InlineData(0, 25, 0.85f)]
    [InlineData(1, 25, 0.85f)]
    public void The_stored_tire_level_sets_the_grip_of_every_wheel_in_the_run(int carId, int tires, float friction)
    {
        using var runner = new HeadlessRunner(SceneList.all);
        PlayerPrefs.SetInt("consent", 1);
        PlayerPrefs.SetInt("carId", carId);
        PlayerPrefs.SetInt("lock_" + CrawlerTemplate.Name, 0);
        string truck = carId == 0 ? HaulerTemplate.Name : CrawlerTemplate.Name;
        PlayerPrefs.SetInt(ProgressKeys.UpgradeLevel(truck, "tires", 3), tires);
        runner.LoadScene(SceneList.SampleScene);
        runner.Tick(5, 0.02f);
        var vehicle = GameObject.Find(SampleScene.ControllerName)!.GetComponent<GameManager>()!.vehicleScript!;
        // Makes sure the chosen truck was really loaded, as both trucks expect 0.85 at level 25
        // and friction alone couldn't tell them apart.
        Assert.Equal(truck, vehicle.vehicleName);
        Assert.All(vehicle.wheels, w => Assert.Equal(friction, w.GetComponent<CircleCollider2D>()!.sharedMaterial!.friction, 3));
    }
}
