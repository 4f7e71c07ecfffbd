using OreHaul.Content.Scenes;
using OreHaul.Content.Trucks;

namespace OreHaul.Content.Tests.Scenes;

public sealed class WreckRunTests
{
    private const float Step = 0.02f;

    [Theory]
    // truck id, upward throw (m/s) and turn (deg/s, positive turns it over backwards)
    [InlineData(0, 8f, 250f)]
    [InlineData(1, 8f, 250f)]
    [InlineData(0, 9f, -200f)]
    // Flat on its back the Crawler rests on the canopy over its cab.
    [InlineData(1, 9f, -200f)]
    public void A_truck_flipped_onto_its_roof_is_wrecked_and_the_run_ends_three_seconds_later(int carId, float throwUp, float turn)
    {
        using var runner = new HeadlessRunner(SceneList.all);
        PlayerPrefs.SetInt("consent", 1);
        PlayerPrefs.SetInt("carId", carId);
        runner.LoadScene(SceneList.SampleScene);
        runner.Tick((int)(2f / Step), Step);
        var game = GameObject.Find(SampleScene.ControllerName)!.GetComponent<GameManager>()!;
        var truck = game.vehicleScript!;
        var parts = TruckParts.Of(truck.gameObject);
        var explosion = parts.destroyTrigger.GetComponent<DestroyTrigger>()!.explosion!;
        var pause = game.pauseMenu!;

        Assert.False(truck.destroyed);
        // Thrown up and turned over, it comes down on its cab.
        foreach (var body in truck.GetComponentsInChildren<Rigidbody2D>()) body.velocity += new Vector2(0f, throwUp);
        parts.chassis.angularVelocity = turn;
        float waited = 0f;
        while (!truck.destroyed && waited < 4f)
        {
            runner.Tick(1, Step);
            waited += Step;
        }
        Assert.True(truck.destroyed, "the truck landed without being wrecked");
        float landedAt = parts.chassis.rotation;
        Assert.InRange(MathF.Abs(Mathf.DeltaAngle(0f, landedAt)), 90f, 180f);

        runner.Tick(1, Step);
        Assert.Contains("Vehicle is Destroyed", runner.log.messages);
        Assert.All(parts.wheelJoints, j => Assert.False(j.enabled));
        Assert.Null(parts.dumpBody.GetComponent<TipperBody>());
        Assert.True(explosion.gameObject.activeInHierarchy);
        Assert.True(game.soundManager!.explosion1!.isPlaying);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), truck.GetComponent<SpriteRenderer>()!.color);

        runner.Tick((int)(2.8f / Step), Step);
        Assert.False(pause.isGameOver);
        var view = Camera.main!;
        float halfWidth = view.orthographicSize * view.aspect;
        // The camera keeps following the wreck, with the blast in view and clear of the gear selector at the
        // view's left edge, whichever way the truck turned over.
        float fromLeft = explosion.transform.position.X - (view.transform.position.X - halfWidth);
        Assert.InRange(fromLeft, 4f, 2f * halfWidth);
        runner.Tick((int)(0.2f / Step), Step);
        Assert.True(pause.isGameOver);
        Assert.False(pause.noFuelPanel!.activeSelf);
        Assert.Equal(1, runner.log.messages.Count(m => m == "Vehicle is Destroyed"));
    }
}
