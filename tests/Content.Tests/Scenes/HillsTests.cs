using OreHaul.Content.Scenes;
using OreHaul.Content.Trucks;

namespace OreHaul.Content.Tests.Scenes;

/// <summary>The course's hills grow on every pass: the first truck stalls on them, and each upgrade takes it farther.</summary>
public sealed class HillsTests
{
    private const float FrameSeconds = 1f / 30f;
    private const float DriveSeconds = 1200f;
    /// <summary>The distances are compared after this much driving, seconds.</summary>
    private const float CompareAfter = 300f;
    /// <summary>Stalled: less than this far forward over the last <see cref="StallWindow"/> seconds, metres.</summary>
    private const float StallProgress = 5f;
    private const float StallWindow = 30f;

    /// <summary>
    /// Gas held with the tank kept full, so that only the hills stop the truck: how far it got in
    /// <see cref="CompareAfter"/> seconds, and where it stalled (null when it never did).
    /// </summary>
    private static (float early, float? stalledAt) Drive(int engine, int gearbox, int tires)
    {
        using var runner = new HeadlessRunner(SceneList.all);
        PlayerPrefs.SetInt("consent", 1);
        PlayerPrefs.SetInt(HaulerTemplate.Name + "engine0", engine);
        PlayerPrefs.SetInt(HaulerTemplate.Name + "gearbox1", gearbox);
        PlayerPrefs.SetInt(HaulerTemplate.Name + "tires3", tires);
        Engine.Random.InitState(3);
        runner.LoadScene(SceneList.SampleScene);
        var truck = GameObject.Find(SampleScene.ControllerName)!.GetComponent<GameManager>()!.vehicleScript!;
        Input.SetKey(KeyCode.RightArrow, true);
        try
        {
            float start = truck.transform.position.X, best = start, early = 0f;
            var bests = new Queue<float>();
            int window = (int)(StallWindow / FrameSeconds);
            for (float t = 0f; t < DriveSeconds; t += FrameSeconds)
            {
                runner.Tick(1, FrameSeconds);
                truck.fuel = truck.fuelMax;
                best = MathF.Max(best, truck.transform.position.X);
                if (t < CompareAfter) early = best - start;
                bests.Enqueue(best);
                if (bests.Count > window) bests.Dequeue();
                if (bests.Count == window && best - bests.Peek() < StallProgress) return (early, best - start);
            }
            return (early, null);
        }
        finally
        {
            Input.ReleaseAll();
        }
    }

    [Fact]
    public void The_first_truck_stalls_on_the_grown_hills_and_each_upgrade_takes_it_farther()
    {
        var top = HaulerTemplate.template.GetComponent<VehicleLevel>()!.maxlevels;
        var (level0Early, level0Stall) = Drive(0, 0, 0);
        var (halfEarly, halfStall) = Drive(top[0] / 2, top[1] / 2, top[3] / 2);
        var (fullEarly, fullStall) = Drive(top[0], top[1], top[3]);
        Assert.True(level0Stall.HasValue, "the level-0 truck never stalled");
        Assert.True((halfStall ?? float.MaxValue) > level0Stall!.Value + 100f, $"half the upgrades stalled at {halfStall} m, level 0 at {level0Stall} m");
        Assert.True((fullStall ?? float.MaxValue) >= (halfStall ?? float.MaxValue), $"every upgrade stalled at {fullStall} m, half of them at {halfStall} m");
        // In the same time each step of upgrades gets farther.
        Assert.True(halfEarly > level0Early + 100f, $"in {CompareAfter} s: half {halfEarly} m, level 0 {level0Early} m");
        Assert.True(fullEarly > halfEarly + 100f, $"in {CompareAfter} s: every upgrade {fullEarly} m, half {halfEarly} m");
    }
}
