using OreHaul.Content.scenes;
using OreHaul.Content.trucks;

namespace OreHaul.Content.Tests.Trucks;

/// <summary>
/// The gameplay scene loaded headless, with the chosen truck standing at the start (the scene's own
/// Hauler, or another truck put in its place), ticked one fixed step per frame.
/// </summary>
internal sealed class TruckRig : IDisposable
{
    public const float Step = 0.02f;
    private const int GroundLayers = 1 << 0;

    private readonly HeadlessRunner _runner;

    public TruckRig(string truck)
    {
        _runner = new HeadlessRunner(SceneList.all);
        _runner.LoadScene(SceneList.SampleScene);
        var root = GameObject.Find(SampleScene.TruckName)!;
        if (truck != HaulerTemplate.Name)
        {
            Object.Destroy(root);
            var (template, clearance) = truck == CrawlerTemplate.Name
                ? (CrawlerTemplate.template, CrawlerTemplate.GroundClearance)
                : throw new ArgumentException($"No truck named {truck}.", nameof(truck));
            root = Object.Instantiate(template, new Vector3(SampleScene.TruckStart.X, clearance, 0f), Quaternion.Identity);
        }
        parts = TruckParts.Of(root);
        Seconds(Step);
    }

    public TruckParts parts { get; }

    public float tilt => MathF.Abs(Mathf.DeltaAngle(0f, parts.chassis.rotation));

    public void Seconds(float seconds) => _runner.Tick((int)MathF.Round(seconds / Step), Step);

    /// <summary>The height of the ground's surface under <paramref name="x"/>.</summary>
    public static float GroundAt(float x)
    {
        var hit = Physics2D.Raycast(new Vector2(x, 200f), -Vector2.UnitY, 400f, GroundLayers);
        Assert.True(hit, $"no ground under x = {x}");
        return hit.point.Y;
    }

    public void Dispose() => _runner.Dispose();
}
