/*
 * Runs an inclinometer headlessly over a pitched truck and a sloped road, and checks both the text
 * it prints and the turn of the line it draws. Truck, road and meter are built by hand after an
 * empty scene loads, with the meter wired to the run and its outputs. Three ticks then pass before
 * anything is read.
 */
namespace OreHaul.Game.Tests;

public class InclinometerTests
{
    [Theory]
    // truck's pitch, the ramp's slope ahead, degrees → the readout
    [InlineData(0f, 0f, "Pitch 0° · Ahead 0°")]
    [InlineData(5f, 15f, "Pitch 5° · Ahead 15°")]
    [InlineData(-8f, -20f, "Pitch -8° · Ahead -20°")]
    public void The_readout_gives_the_trucks_pitch_and_the_slope_of_the_road_ahead(float pitch, float ramp, string shown)
    {
        using var runner = new HeadlessRunner(new[] { new SceneDefinition("T", _ => Array.Empty<float>()) });
        runner.LoadScene("T");
        var run = new GameObject("Controller").AddComponent<GameManager>();
        var truck = new GameObject("Truck").AddComponent<Vehicle>();
        truck.carSize = new Vector2(6f, 3f);
        truck.transform.localEulerAngles = new Vector3(0f, 0f, pitch);
        run.vehicleScript = truck;
        // A long slab turned to the ramp's slope about a point under the truck's nose.
        var road = new GameObject("Road");
        road.transform.position = new Vector3(6f, -1f, 0f);
        road.transform.localEulerAngles = new Vector3(0f, 0f, ramp);
        // The slab is 80 long and turns about its centre, so even at 20° it still spans about 37
        // units on either side of x = 6, both under the truck and ahead of it.
        road.AddComponent<BoxCollider2D>().size = new Vector2(80f, 0.5f);
        var meter = new GameObject("Inclinometer").AddComponent<Inclinometer>();
        meter.gameManager = run;
        meter.readout = new GameObject("Angles").AddComponent<Text>();
        meter.roadLine = new GameObject("Line").AddComponent<RectTransform>();
        runner.Tick(3);
        Assert.Equal(shown, meter.readout.text);
        // The angle is brought back to a signed one before comparing, since a downhill line may
        // read as 340: 340 - 360 = -20.
        Assert.Equal(ramp, meter.roadLine.transform.localEulerAngles.Z > 180f ? meter.roadLine.transform.localEulerAngles.Z - 360f : meter.roadLine.transform.localEulerAngles.Z, 0.5f);
    }
}
