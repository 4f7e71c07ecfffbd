/*
 * Loads the gameplay scene headless for each truck and checks its tipper through the joints and
 * pictures the truck exposes. One theory follows a whole cycle: wiring at rest, body raised by a
 * first press, body lowered by a second. The other only lets the truck stand on the start platform
 * and looks at the body's colours. Preferences are written before the scene loads, so that the run
 * starts with the chosen truck.
 */
using OreHaul.Content.Scenes;
using OreHaul.Content.Trucks;

namespace OreHaul.Content.Tests.Trucks;

/// <summary>The tipper of each truck in the gameplay scene, worked from the keyboard.</summary>
public sealed class TipperRunTests
{
    private const float Step = 0.02f;

    /// <summary>
    /// Pairs a carId with whether that truck has a tailgate; truck 1 has none, so its tailgate is
    /// expected to be null.
    /// </summary>
    public static TheoryData<int, bool> Trucks() => new() { { 0, true }, { 1, false } };

    [Theory]
    [MemberData(nameof(Trucks))]
    public void Space_raises_the_body_with_its_tailgate_free_and_space_again_lowers_it(int carId, bool hasTailgate)
    {
        using var runner = new HeadlessRunner(SceneList.all);
        PlayerPrefs.SetInt("carId", carId);
        PlayerPrefs.SetInt("lock_" + CrawlerTemplate.Name, 0);
        // Answered before, so that no privacy prompt holds the run.
        PlayerPrefs.SetInt("consent", 1);
        runner.LoadScene(SceneList.SampleScene);
        var truck = GameObject.Find(SampleScene.ControllerName)!.GetComponent<GameManager>()!.vehicleScript!;
        runner.Tick((int)(2f / Step), Step);

        var parts = TruckParts.Of(truck.gameObject);
        var tipper = Assert.Single(truck.tipperBodies);
        Assert.Same(parts.dumpBody.gameObject, tipper.gameObject);
        Assert.Same(parts.liftingRam, tipper.jointCylinder);
        Assert.True(tipper.maxDistance > tipper.minDistance);
        Assert.Equal(hasTailgate, tipper.tailgate is not null);
        // Limits on means the tailgate is held shut. Without a tailgate the fallback equals the
        // expected value, so the check passes for truck 1; the later ones work the same way.
        Assert.True(tipper.tailgate?.useLimits ?? true);
        float weight = parts.chassis.mass + parts.dumpBody.mass;
        Assert.Equal(weight, truck.weightVehicle);

        Press(runner);
        runner.Tick((int)(1f / Step), Step);
        Assert.False(tipper.tailgate?.useLimits ?? false);
        runner.Tick((int)(3f / Step), Step);
        Assert.InRange(parts.dumpHinge.jointAngle, 40f, 48f);
        // The cylinder's line follows the body up, and both ram pictures lie along it.
        Assert.Equal(parts.ramRod.position, tipper.cylinderLine!.GetPosition(1));
        var along = parts.ramRod.position - parts.ramBarrel.position;
        // The pictures point up when unrotated, hence the 90 degrees: a vertical ram gives 90 - 90
        // = 0. DeltaAngle then compares across the wrap, so 359.5 and 0 differ by 0.5.
        float ramAngle = MathF.Atan2(along.Y, along.X) * Mathf.Rad2Deg - 90f;
        Assert.InRange(MathF.Abs(Mathf.DeltaAngle(ramAngle, parts.ramBarrel.eulerAngles.Z)), 0f, 1f);
        Assert.InRange(MathF.Abs(Mathf.DeltaAngle(ramAngle, parts.ramRod.eulerAngles.Z)), 0f, 1f);

        Press(runner);
        runner.Tick((int)(5f / Step), Step);
        Assert.InRange(parts.dumpHinge.jointAngle, -1f, 2f);
        Assert.True(tipper.tailgate?.useLimits ?? true);
    }

    [Theory]
    [MemberData(nameof(Trucks))]
    public void On_a_station_platform_the_body_fades_to_show_its_load_and_its_outline_stays(int carId, bool _)
    {
        using var runner = new HeadlessRunner(SceneList.all);
        PlayerPrefs.SetInt("carId", carId);
        PlayerPrefs.SetInt("consent", 1);
        runner.LoadScene(SceneList.SampleScene);
        var truck = GameObject.Find(SampleScene.ControllerName)!.GetComponent<GameManager>()!.vehicleScript!;
        runner.Tick((int)(3f / Step), Step);

        var tipper = Assert.Single(truck.tipperBodies);
        Assert.True(tipper.enters);
        Assert.Equal(0.5f, tipper.GetComponent<SpriteRenderer>()!.color.a, 2);
        // The outline has a renderer of its own, so the body's half alpha leaves it opaque.
        var outline = tipper.transform.Find("Outline")!.GetComponent<SpriteRenderer>()!;
        Assert.Equal(1f, outline.color.a);
        Assert.Equal(tipper.GetComponent<SpriteRenderer>()!.sortingOrder, outline.sortingOrder);
    }

    /// <summary>
    /// The tick after the release lets the run see the key up, so that the next call counts as a
    /// new press.
    /// </summary>
    private static void Press(HeadlessRunner runner)
    {
        Input.SetKey(KeyCode.Space, true);
        runner.Tick(1, Step);
        Input.SetKey(KeyCode.Space, false);
        runner.Tick(1, Step);
    }
}
