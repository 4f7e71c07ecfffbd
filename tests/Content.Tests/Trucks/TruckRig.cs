using OreHaul.Content.Scenes;
using OreHaul.Content.Trucks;

namespace OreHaul.Content.Tests.Trucks;

/// <summary>
/// One bare truck, as its builder makes it without the driving components, standing at the start of the
/// gameplay scene's ground; the scene's own run (its driven truck, controls and HUD) is taken away so
/// that the tests alone move the truck. Ticked one fixed step per frame.
/// </summary>
internal sealed class TruckRig : IDisposable
{
    public const float Step = 0.02f;
    private const int GroundLayers = 1 << 0;

    private readonly HeadlessRunner _runner;

    public TruckRig(string truck)
    {
        _runner = new HeadlessRunner(SceneList.all);
        _runner.LoadScene(TestGroundScene.Name);
        var controller = GameObject.Find(SampleScene.ControllerName)!;
        Object.Destroy(controller.GetComponent<GameManager>()!.vehicle!);
        Object.Destroy(controller);
        Object.Destroy(GameObject.Find("HUD")!);
        Func<GameObject, TruckParts> build = truck switch
        {
            HaulerTemplate.Name => HaulerTemplate.Build,
            CrawlerTemplate.Name => CrawlerTemplate.Build,
            _ => throw new ArgumentException($"No truck named {truck}.", nameof(truck)),
        };
        parts = build(new GameObject(truck));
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
