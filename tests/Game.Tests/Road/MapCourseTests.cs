/*
 * Checks how a map lays out its road segments and how it moves them and the station platform as
 * the truck drives. A test builds a CourseScene, lets it run for a moment so that the course is
 * laid out and its start is set, then calls DriveTo and reads the state back from the map, its
 * segments and the platform. The scene keeps that state between calls, so where a test drives
 * several distances their order matters. Expected numbers follow from the gap and segment lengths
 * the scene is built with.
 */
namespace OreHaul.Game.Tests;

public class MapCourseTests
{
    /// <summary>
    /// Points 0 and n − 1 of a segment's spline are its bottom corners, 1 and n − 2 the two ends of
    /// the road, and those between them the inner road.
    /// </summary>
    private static float RoadY(RoadInfo road, int index) => road.shapeController!.spline.GetPosition(index).Y;

    [Fact]
    public void The_course_lays_out_the_start_segment_the_platform_and_three_segments_with_level_ends()
    {
        using var course = new CourseScene();
        course.truck.Seconds(0.02f);
        var map = course.map;
        float b = course.Gap, l = course.Lengths[0];
        // With a gap of 20 and segments of 35 a chunk is 55 long, and the whole bunch 3 · 55 =
        // 165.
        Assert.Equal(3f * (l + b), map.allDistancesSum, 3);
        Assert.Equal(new[] { l + b, l + b, l + b }, map.averageDistance);

        // A gap comes before each segment, so segment k starts at b + k · (b + l): 20, 75 and 130
        // for a gap of 20 and a length of 35.
        Assert.Equal(new[] { b, 2f * b + l, 3f * b + 2f * l }, map._roads.Select(r => r.transform.position.X));
        Assert.All(map._roads, r => Assert.Equal(0f, r.transform.position.Y));
        var start = GameObject.Find("Start(Clone)")!.GetComponent<RoadInfo>()!;
        Assert.Equal(-CourseScene.StartLength, start.transform.position.X);

        var platform = course.platform.transform;
        // The platform is 2 % wider than the gap, 20.4 over a gap of 20, so it overlaps the road
        // by 0.2 on either side.
        Assert.Equal(new Vector3(1.02f * b, 1f, 1f), platform.localScale);
        float top = CourseScene.RoadHeight + 0.8f;
        // The platform is one unit high, so its centre lies half a unit below the top, which is
        // also the height of the zero point.
        Assert.Equal(new Vector3(0.5f * b, top - 0.5f, 0f), platform.position);
        Assert.Equal(new Vector2(0f, top), map.zeroPoint);
        Assert.Equal(platform.position.X, course.Truck.transform.position.X, 3);

        // Every road end sits at the first segment's end height, every bottom corner at −mapDownSize.
        foreach (var road in map.roadInfos.Append(start))
        {
            int n = road.shapeController!.spline.GetPointCount();
            Assert.Equal(CourseScene.RoadHeight, RoadY(road, 1));
            Assert.Equal(CourseScene.RoadHeight, RoadY(road, n - 2));
            Assert.Equal(-30f, RoadY(road, 0));
            Assert.Equal(-30f, RoadY(road, n - 1));
            // GetComponentsInChildren also returns the road's own controller; leaving that out,
            // exactly one sub map must remain.
            Assert.Single(road.GetComponentsInChildren<SpriteShapeController>(), c => c.gameObject != road.gameObject);
        }
    }

    [Fact]
    public void After_a_tenth_of_a_second_the_course_start_is_the_distance_zero_and_the_stations_are_priced()
    {
        using var course = new CourseScene();
        // 0.16 s is past the tenth of a second after which the start is taken; the tests that
        // drive wait as long, so their distances count from the zero point.
        course.truck.Seconds(0.16f);
        var counter = course.truck.gameManager._distanceCounter!;
        Assert.Equal(course.map.zeroPoint, counter.StartPosition);
        Assert.Equal(40f, course.map.basicPrice);
        Assert.Equal(40f, course.receiver.basicPrice);
        Assert.Equal(OreReceiver.StonePrice(40f, course.map.moneyFactor, 0), course.receiver.currentPrice);
        Assert.Equal("quarry", course.truck.gameManager.mapName);
    }

    /// <summary>
    /// Passing a middle moves the platform on by one chunk, 10 to 65 at 27.5. From the second
    /// middle on a segment leaps by a whole bunch as well, 20 to 185 at 82.5, and gains a level.
    /// The position is 3 · bunch + place in the bunch, so entering bunch 1 at 166 leaves it at 3
    /// and moves nothing. Driving back to 140 returns the last segment to 130 and level 0.
    /// </summary>
    [Fact]
    public void Passing_chunk_middles_moves_the_platform_ahead_and_leaps_the_segments_left_behind()
    {
        // B = 20 and three segments of 35: chunks of 55, a bunch of 165, chunk middles at 27.5, 82.5
        // and 137.5. Each row drives on from the one before; the last drives back into the first bunch.
        (float d, string expected)[] rows =
        {
            // bunch, in bunch, position, platform x | segment x:level × 3
            (1f, "0 0 0 10 | 20:0 75:0 130:0"),
            (28f, "0 1 1 65 | 20:0 75:0 130:0"),
            (83f, "0 2 2 120 | 185:1 75:0 130:0"),
            (138f, "0 3 3 175 | 185:1 240:1 130:0"),
            (166f, "1 0 3 175 | 185:1 240:1 130:0"),
            (193f, "1 1 4 230 | 185:1 240:1 295:1"),
            (140f, "0 3 3 175 | 185:1 240:1 130:0"),
        };
        using var course = new CourseScene();
        course.truck.Seconds(0.16f);
        var map = course.map;
        foreach (var (d, expected) in rows)
        {
            course.DriveTo(d);
            string segments = string.Join(" ", map.roadInfos.Select(r => $"{r.transform.position.X:0.##}:{r.level}"));
            string actual = $"{map.bunchPosition} {map.inBunchPos} {map.currentPosition} {course.platform.transform.position.X:0.##} | {segments}";
            Assert.True(expected == actual, $"at d = {d}: expected {expected}, got {actual}");
        }
    }

    [Fact]
    public void Leaped_segments_carry_the_next_levels_taller_peaks()
    {
        using var course = new CourseScene();
        course.truck.Seconds(0.16f);
        var first = course.Segment(0);
        float authored = Heights(first);
        // 83 is just past the second chunk middle at 82.5, where segment 0 leaps and segment 1
        // does not yet.
        course.DriveTo(83f);
        Assert.Equal(1, first.level);
        Assert.True(Heights(first) > authored, $"the peaks stay at {Heights(first)} in all");
        Assert.Equal(authored, Heights(course.Segment(1)));
    }

    /// <summary>The inner road points' heights added up.</summary>
    private static float Heights(RoadInfo road)
    {
        int n = road.shapeController!.spline.GetPointCount();
        float sum = 0f;
        // Leaves out both corners and both road ends, which levels do not raise.
        for (int i = 2; i < n - 2; i++) sum += RoadY(road, i);
        return sum;
    }

    [Fact]
    public void A_bunch_with_a_fraction_begins_when_the_whole_distance_reaches_its_whole_length()
    {
        // Segments of 10, 10 and 10.5 with gaps of 10: a bunch of 60.5.
        using var course = new CourseScene(10f, 10f, 10f, 10.5f);
        course.truck.Seconds(0.16f);
        var map = course.map;
        Assert.Equal(60.5f, map.allDistancesSum, 3);
        float segment2 = map.originalRoadPositions[2].X;

        // 60.2 is still short of 60.5, but its whole part 60 equals that of the bunch, so bunch 1
        // begins. The leap itself still uses the full 60.5.
        course.DriveTo(60.2f);
        Assert.Equal(1, map.bunchPosition);
        Assert.Equal(0, map.inBunchPos);
        Assert.Equal(3, map.currentPosition);
        Assert.Equal(segment2 + 60.5f, map._roads[2].transform.position.X, 3);
        Assert.Equal(1, map.roadInfos[2].level);
    }

    /// <summary>
    /// Stations stand at the platform centres 10, 65, 120 and 175, so progress is the distance past
    /// the last one over 55: (37.5 − 10) / 55 = 0.5. Before the first station it is negative and is
    /// not clamped, in the slider either.
    /// </summary>
    [Theory]
    // course distance, progress, shown progress distance
    [InlineData(10f, 0f, "0")]
    [InlineData(37.5f, 0.5f, "27.5")]
    [InlineData(120f, 0f, "0")]
    [InlineData(147.5f, 0.5f, "27.5")]
    [InlineData(5f, -5f / 55f, "-5")]
    public void Progress_runs_from_one_station_to_the_next(float d, float progress, string shownDistance)
    {
        using var course = new CourseScene();
        course.truck.Seconds(0.16f);
        course.DriveTo(d);
        Assert.Equal(progress, course.map.progress, 4);
        Assert.Equal(progress, course.slider.value, 4);
        Assert.Equal("ProgressDistance: " + shownDistance, course.texts[1].text);
        Assert.StartsWith("Loc Pos: ", course.texts[0].text);
    }

    /// <summary>
    /// The second argument is a count, not an index: 2 gives 1 + 2 = 3, and 9 stops at the array's
    /// three entries with 6.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(2, 3f)]
    [InlineData(3, 6f)]
    [InlineData(9, 6f)]
    public void GetSumTo_sums_the_first_entries_up_to_the_array_length(int to, float sum) =>
        Assert.Equal(sum, Map.GetSumTo(new[] { 1f, 2f, 3f }, to));
}
