/*
 * Checks the on-screen minimap: which road it draws, how it scales the profile, and where the
 * marker stands for a given progress. MiniMapScene supplies the wired-up objects; a test sets the
 * course or the level spline, invokes a redraw delegate and then moves the marker with MarkerAt,
 * which runs one frame. Expected profiles come from the road's spline through Profile, and
 * expected marker heights from WalkedHeight. The later tests cover roads that cannot be drawn,
 * where the last good profile must survive, and redraws without allocation.
 */
namespace OreHaul.Game.Tests;

public class MiniMapUITests
{
    private static readonly float[] Hills = { 2f, 4f, 1f, 6f, 3f, 3f, 8f, 0f, 5f, 2f, 7f };

    private static void AssertNear(Vector2[] expected, Vector2[] actual)
    {
        Assert.Equal(expected.Length, actual.Length);
        for (int i = 0; i < expected.Length; i++)
            Assert.True(Vector2.Distance(expected[i], actual[i]) < 1e-3f, "point " + i + ": expected " + expected[i] + ", got " + actual[i]);
    }

    /// <summary>The profile's height at x found by walking its sections, to check the marker's search against.</summary>
    private static float WalkedHeight(Vector2[] p, float x)
    {
        // Stops at the last section at the latest, so an x beyond either end is extrapolated. For
        // points at x = 0, 10, 20 with heights 0, 4, 2, an x of 12 selects section 1 and gives 4 +
        // 0.2 × (2 - 4) = 3.6. It needs at least two points with different x.
        int d = 0;
        while (d + 2 < p.Length && p[d + 1].X <= x) d++;
        return p[d].Y + (x - p[d].X) / (p[d + 1].X - p[d].X) * (p[d + 1].Y - p[d].Y);
    }

    [Fact]
    public void On_start_it_reads_the_area_and_the_truck_and_keeps_the_marker_below_the_screen_until_a_redraw()
    {
        using var scene = new MiniMapScene();
        var ui = scene.ui;
        Assert.Equal(MiniMapScene.Width, ui.miniMapWidth);
        Assert.Equal(100f, ui.miniMapHeight);
        Assert.Same(scene.truck.truck.transform, ui.vehTransform);
        Assert.Equal(scene.truck.truck.physicalHeight, ui.carHeight);
        Assert.Equal(1.2f - ui.carHeight, ui.startY, 3);

        // Without a profile the x still follows progress, (0.25 - 0.5) × 400 = -100, while y stays
        // far below the screen.
        Assert.Equal(new Vector2(-100f, -100000f), scene.MarkerAt(0.25f));
        Assert.False(ui.havePoints);
        Assert.Null(ui.lineRenderer1!.points);
    }

    [Theory]
    // current road position, segment drawn
    [InlineData(0, 0)]
    [InlineData(4, 1)]
    [InlineData(8, 2)]
    public void A_redraw_draws_the_segment_ahead_of_the_current_station_into_both_lines(int position, int segment)
    {
        using var scene = new MiniMapScene();
        var heights = new[] { new[] { 1f, 3f, 2f, 5f }, new[] { 0f, -2f, 4f }, new[] { 6f, 6f, 7f, 9f, 1f } };
        scene.map.roadInfos = heights.Select(MiniMapScene.Segment).ToArray();
        var lines = scene.map.roadInfos.Select(MiniMapScene.RoadLine).ToArray();
        scene.map.currentPosition = position;

        // The course had no segments yet when the minimap started, so the redraw takes them now.
        Assert.Empty(scene.ui.roadInfos);
        scene.station.truckOnPlaceDelegate!.Invoke();

        var ui = scene.ui;
        // With three segments the index is the position modulo 3: 4 gives 1 and 8 gives 2.
        Assert.Equal(segment, ui.roadIndex);
        Assert.True(ui.havePoints);
        AssertNear(MiniMapScene.Profile(lines[segment]), ui.points);
        // The scale is the drawing width over the road's width. The first segment's four points
        // span 15 m, so it is 400 / 15, about 26.67.
        Assert.Equal(MiniMapScene.Width / (lines[segment][^1].X - lines[segment][0].X), ui.xScaleFactor, 4);
        Assert.Same(ui.points, ui.lineRenderer1!.points);
        Assert.Same(ui.points, ui.lineRenderer2!.points);

        // The course's own refresh notification redraws too, here for the next segment.
        scene.map.currentPosition = position + 1;
        scene.map.refreshMiniMapDelegate!.Invoke();
        // From position 8 the next one is 9, which wraps round to segment 0.
        Assert.Equal((segment + 1) % 3, ui.roadIndex);
        AssertNear(MiniMapScene.Profile(lines[(segment + 1) % 3]), ui.lineRenderer2.points!);
    }

    [Fact]
    public void Between_stations_the_marker_rides_on_the_profile_from_one_end_of_its_path_to_the_other()
    {
        using var scene = new MiniMapScene();
        // Makes the marker's path as wide as the profile, so that progress from 0 to 1 covers
        // exactly the drawn road.
        scene.ui.trianglePathWidth = MiniMapScene.Width;
        scene.map.roadInfos = new[] { MiniMapScene.Segment(Hills) };
        scene.map.refreshMiniMapDelegate!.Invoke();
        var profile = scene.ui.points;

        // The eleven road points lie at multiples of 0.1. Starting at 0.005 in steps of 0.01 keeps
        // the samples between them, where only one section applies.
        for (float progress = 0.005f; progress < 1f; progress += 0.01f)
        {
            var marker = scene.MarkerAt(progress);
            float x = (progress - 0.5f) * MiniMapScene.Width;
            Assert.Equal(x, marker.X, 3);
            Assert.Equal(WalkedHeight(profile, x), marker.Y, 2);
        }
        // Exactly on a road point, either neighbouring section gives its height.
        Assert.Equal(profile[5].Y, scene.MarkerAt(0.5f).Y, 3);
        Assert.Equal(-0.499f * MiniMapScene.Width, scene.MarkerAt(0.001f).X, 3);
        Assert.Equal(0.499f * MiniMapScene.Width, scene.MarkerAt(0.999f).X, 3);
    }

    [Theory]
    // road heights, progress; outside the profile the height runs on along the section at the middle point
    [InlineData(new[] { 0f, 10f, 0f, 20f, 30f }, 0f)]
    [InlineData(new[] { 0f, 10f, 0f, 20f, 30f }, -0.5f)]
    [InlineData(new[] { 0f, 10f, 0f, 20f, 30f }, 1f)]
    [InlineData(new[] { 0f, 10f, 0f, 20f, 30f }, 1.25f)]
    [InlineData(new[] { 0f, 10f, 0f, 20f }, 1f)]
    // with two points the middle point is the last one, so the only section is used
    [InlineData(new[] { 0f, 10f }, 0f)]
    [InlineData(new[] { 0f, 10f }, 1.5f)]
    public void At_or_past_a_station_the_height_is_extrapolated_along_the_middle_section(float[] heights, float progress)
    {
        using var scene = new MiniMapScene();
        scene.map.roadInfos = new[] { MiniMapScene.Segment(heights) };
        scene.map.refreshMiniMapDelegate!.Invoke();
        var p = scene.ui.points;
        // Five points select section 2 and four also section 2, which is then the last. Two points
        // would give index 1, which has no successor, so it is capped to 0.
        int d = Math.Min(p.Length / 2, p.Length - 2);
        float c = (progress - 0.5f) * MiniMapScene.Width;

        var marker = scene.MarkerAt(progress);
        // With five points the middle one is at x = 0 and the next at 100. Progress 1 gives c =
        // 200, so the height is the middle point's plus twice that section's rise.
        Assert.Equal(p[d].Y + (c - p[d].X) / (p[d + 1].X - p[d].X) * (p[d + 1].Y - p[d].Y), marker.Y, 2);
        Assert.Equal((progress - 0.5f) * 400f, marker.X, 3);
    }

    [Theory]
    // the level spline's points (x, y pairs, corners included), expected profile before normalising, path length
    [InlineData(new[] { 0f, -10f, 0f, 0f, 10f, 4f, 20f, 2f, 40f, 6f, 40f, -10f }, new[] { 0f, 0f, 10f, 4f, 20f, 2f, 40f, 6f }, 70f)]
    // too short for a road line: a stub at point 2 that starts at point 1
    [InlineData(new[] { 5f, -10f, 5f, 1f, 25f, 3f, 25f, -10f }, new[] { 5f, 1f, 25.01f, 3f, 25.02f, 3f, 25.03f, 3f }, 50f)]
    [InlineData(new[] { 5f, -10f, 5f, 1f, 9f, -10f }, new[] { 5f, 1f, 9.01f, -10f, 9.02f, -10f, 9.03f, -10f }, 34f)]
    public void A_level_draws_its_own_spline_and_scales_the_marker_by_the_truck_x(float[] points, float[] expected, float pathLength)
    {
        using var scene = new MiniMapScene(levelMode: true);
        scene.ui.spline = Spline(points);
        scene.station.truckOnPlaceDelegate!.Invoke();

        // Turns the flat x, y list into points. Profile then applies the same scaling as for a
        // course segment, so the rows can list plain spline coordinates.
        var raw = Enumerable.Range(0, expected.Length / 2).Select(i => new Vector2(expected[2 * i], expected[2 * i + 1])).ToArray();
        AssertNear(MiniMapScene.Profile(raw), scene.ui.points);
        // The expected lengths are the distance from the spline's first x to its last plus 30: 40
        // - 0 + 30 = 70, 25 - 5 + 30 = 50 and 9 - 5 + 30 = 34. The small steps of the stub are not
        // included.
        Assert.Equal(pathLength, scene.ui.pathLength, 3);

        var marker = scene.MarkerAt(0.5f);
        float truckX = scene.truck.truck.transform.position.X;
        Assert.Equal(400f * (truckX / pathLength - 0.5f), marker.X, 3);
        // In a level only x follows the truck. The height is still looked up by progress, and
        // progress 0.5 means x = 0 on the profile, so the two coordinates may belong to different
        // places.
        Assert.Equal(WalkedHeight(scene.ui.points, 0f), marker.Y, 2);
    }

    [Fact]
    public void A_level_spline_without_a_second_point_is_reported_and_leaves_the_marker_below_the_screen()
    {
        using var scene = new MiniMapScene(levelMode: true);
        // Two points are one short: even the stub needs the points at index 1 and 2.
        scene.ui.spline = Spline(new[] { 0f, 0f, 10f, 0f });
        scene.station.truckOnPlaceDelegate!.Invoke();

        Assert.False(scene.ui.havePoints);
        Assert.Contains(scene.runner.log.lines, l => l.type == LogType.Error && l.message.Contains("level spline of 2 points"));
        var marker = scene.MarkerAt(0.5f);
        Assert.Equal(-100000f, marker.Y);
        // In a level x is divided by the path length, so a zero length would show up here as
        // infinity or NaN.
        Assert.True(float.IsFinite(marker.X));
    }

    private static Spline Spline(float[] xy)
    {
        var spline = new Spline();
        // Reads the numbers in pairs, so the array must have an even length.
        for (int i = 0; i < xy.Length; i += 2) spline.AddPoint(new Vector3(xy[i], xy[i + 1], 0f));
        return spline;
    }

    [Theory]
    // a segment the profile cannot be drawn from: one road point, or both ends at one x
    [InlineData("got 1 road points")]
    [InlineData("no width")]
    public void A_segment_that_cannot_be_drawn_is_reported_and_the_profile_shown_stays(string error)
    {
        using var scene = new MiniMapScene();
        var good = MiniMapScene.Segment(1f, 2f, 3f);
        var bad = MiniMapScene.Segment(error == "no width" ? new[] { 4f, 4f } : new[] { 4f });
        if (error == "no width")
        {
            var line = bad.shapeController!.spline;
            // Index 0 is a corner, so 1 and 2 are the two road points. Giving them the same x
            // leaves a span of 0, by which the scale could not be computed.
            line.SetPosition(2, new Vector3(line.GetPosition(1).X, 9f, 0f));
        }
        scene.map.roadInfos = new[] { good, bad, good };
        scene.map.refreshMiniMapDelegate!.Invoke();
        var shown = scene.ui.points;

        scene.map.currentPosition = 1;
        scene.map.refreshMiniMapDelegate!.Invoke();

        Assert.Contains(scene.runner.log.lines, l => l.type == LogType.Error && l.message.Contains(error));
        // Compares references, not values: the failed redraw must neither replace the array on
        // show nor detach it from the line.
        Assert.Same(shown, scene.ui.points);
        Assert.Same(shown, scene.ui.lineRenderer1!.points);
        Assert.True(scene.ui.havePoints);
        Assert.True(float.IsFinite(scene.MarkerAt(0.3f).Y));
    }

    /// <summary>The profile shown and the next one's buffer trade places, so a truck rolling into station after station redraws without allocating.</summary>
    [Fact]
    public void Redraws_after_the_first_allocate_nothing_and_draw_the_segment_ahead()
    {
        using var scene = new MiniMapScene();
        // All three segments have four road points. The points array is as long as the road line,
        // so differing counts could not reuse the same buffers.
        var heights = new[] { new[] { 1f, 3f, 2f, 5f }, new[] { 0f, -2f, 4f, 1f }, new[] { 6f, 6f, 7f, 9f } };
        scene.map.roadInfos = heights.Select(MiniMapScene.Segment).ToArray();
        var lines = scene.map.roadInfos.Select(MiniMapScene.RoadLine).ToArray();
        // This first redraw stays outside the measurement, as it may create the buffers that the
        // later ones reuse.
        scene.station.truckOnPlaceDelegate!.Invoke();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int position = 1; position <= 4; position++)
        {
            scene.map.currentPosition = position;
            scene.station.truckOnPlaceDelegate!.Invoke();
        }
        // Taken before the assertions, because building the expected profiles allocates on this
        // same thread.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The loop ends at position 4, and 4 % 3 = 1.
        AssertNear(MiniMapScene.Profile(lines[1]), scene.ui.points);
        Assert.Same(scene.ui.points, scene.ui.lineRenderer1!.points);
    }
}
