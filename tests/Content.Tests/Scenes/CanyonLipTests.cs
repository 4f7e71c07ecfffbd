using OreHaul.Content.Maps;
using OreHaul.Content.Scenes;

namespace OreHaul.Content.Tests.Scenes;

/// <summary>
/// The rock lip on the Canyon's first segment is the one place a truck driven flat out goes over its nose,
/// tuned so that a truck taken slowly rolls over it: the passes that grow the hills must leave it, and the
/// run-up to it, as they are.
/// </summary>
public sealed class CanyonLipTests
{
    /// <summary>From the run-up's start to the drop's foot, in the segment's own metres.</summary>
    private const float LipFrom = 150f, LipTo = 186f;
    /// <summary>The segment's first hill top, which the passes raise.</summary>
    private const float PeakX = 120f;

    [Fact]
    public void Later_passes_raise_the_hills_but_leave_the_lip_and_its_run_up_as_they_are()
    {
        using var runner = new HeadlessRunner(SceneList.all);
        PlayerPrefs.SetInt("consent", 1);
        PlayerPrefs.SetInt("mapId", 2);
        PlayerPrefs.SetInt("lock_" + CanyonMap.Name, 0);
        runner.LoadScene(SceneList.SampleScene);
        runner.Tick(5, 0.02f);
        var segment = GameObject.Find(SampleScene.ControllerName)!.GetComponent<Map>()!.roadInfos[0];
        var spline = segment.shapeController!.spline;
        // The road line's points as they are now: the segment moves them in place.
        Vector3[] Road() => Enumerable.Range(1, spline.GetPointCount() - 2).Select(i => spline.GetPosition(i)).ToArray();
        var road = Road();
        float Height(float x) => Road().Single(p => MathF.Abs(p.X - road[0].X - x) < 0.01f).Y;
        var lip = road.Where(p => p.X - road[0].X is >= LipFrom and <= LipTo).ToArray();
        Assert.True(lip.Length >= 5, $"the lip has {lip.Length} road points");
        float peak = Height(PeakX);

        for (int level = 1; level <= 6; level++)
        {
            segment.ChangeRoadExtremums(1.3f, level);
            Assert.True(Height(PeakX) > peak, $"level {level} leaves the hill top at {Height(PeakX)} m");
            foreach (var point in lip)
                Assert.Equal(point.Y, Height(point.X - road[0].X), 4);
        }
    }
}
