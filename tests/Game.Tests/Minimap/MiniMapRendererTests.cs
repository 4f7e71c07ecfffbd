
/*
 * Redraws the line-renderer minimap once for a course of three segments and checks which segment
 * is chosen and where its points land in both lines.
 */
namespace OreHaul.Game.Tests;

public class MiniMapRendererTests
{
    [Fact]
    public void A_redraw_lays_the_segment_ahead_out_from_its_first_point_at_one_uniform_scale()
    {
        using var host = new RoadSegment();
        var map = Templates.Create("Course").AddComponent<Map>();
        map.roadInfos = new[] { RoadSegment.Make(0f, 1f), RoadSegment.Make(2f, 4f, 3f, 5f, 2f), RoadSegment.Make(0f, 0f) };
        // Position 4 in a course of three segments means index 4 % 3 = 1, the only segment here
        // with five road points.
        map.currentPosition = 4;
        var go = new GameObject("MiniMap");
        var renderer = go.AddComponent<MiniMapRenderer>();
        renderer.map = map;
        renderer.miniMapWidth = 2f;
        renderer.lineRenderer = new GameObject("Line1").AddComponent<LineRenderer>();
        renderer.lineRenderer2 = new GameObject("Line2").AddComponent<LineRenderer>();
        host.runner.Tick();

        renderer.RedrawMiniMap();
        Assert.Equal(1, renderer.roadIndex);
        // Road points 1 … 5 of the second segment, 5 m apart: 20 m across drawn 2 wide, a scale of 0.1.
        float[] expectedY = { 0f, 0.2f, 0.1f, 0.3f, 0f };
        // Heights are taken relative to the first point: 2, 4, 3, 5, 2 become 0, 2, 1, 3, 0 and
        // are then multiplied by 0.1. Neighbouring points end up 5 × 0.1 = 0.5 apart.
        foreach (var line in new[] { renderer.lineRenderer, renderer.lineRenderer2 })
        {
            Assert.Equal(5, line.positionCount);
            for (int i = 0; i < 5; i++)
            {
                var p = line.GetPosition(i);
                Assert.Equal(0.5f * i, p.X, 4);
                Assert.Equal(expectedY[i], p.Y, 4);
            }
        }
    }
}
