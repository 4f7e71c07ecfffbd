/*
 * Checks a single road segment: the scan for peaks and valleys, the growth of peaks with the
 * level, the placing of ends and corners, the drawn sub map, the ground material and the component
 * copy. RoadSegment builds a template from a list of road heights and instantiates it, which
 * already pins the corners and runs the first scan. SetSpline then re-levels the ends and scans
 * again, and ChangeRoadExtremums sets peak heights from what the scans stored. A RoadSegment host
 * must exist before templates are made.
 */
namespace OreHaul.Game.Tests;

public class RoadInfoTests
{
    /// <summary>
    /// Indices are spline indices. The bottom-left corner is point 0, so road point k has index k
    /// and its height is heights[k − 1]. Direction 1 is a peak and −1 a valley.
    /// </summary>
    public static TheoryData<float[], (int index, float y, int direction)[]> Scans => new()
    {
        // flat: every step counts as level, so nothing is found
        { new[] { 0f, 0f, 0f, 0f, 0f, 0f }, Array.Empty<(int, float, int)>() },
        // only rising
        { new[] { 0f, 1f, 2f, 3f, 4f, 5f }, Array.Empty<(int, float, int)>() },
        // falls after point 2: no valley, but a peak at 3 carrying point 2's height
        { new[] { 0f, 1f, 0f, -1f, -2f, -3f }, new[] { (3, 1f, 1) } },
        // one bump at point 4
        { new[] { 0f, 0f, 0f, 1f, 0f, 0f }, new[] { (4, 1f, 1) } },
        // a dip at point 4 after an initial fall
        { new[] { 2f, 1f, 0f, -1f, 1f, 2f }, new[] { (4, -1f, -1) } },
        // a wave; the last two road points (the rise to 3 and the end) are never candidates
        { new[] { 0f, 1f, 2f, 3f, 1f, 0f, 2f, 1f, 3f, 0f }, new[] { (4, 3f, 1), (6, 0f, -1), (7, 2f, 1), (8, 1f, -1) } },
        // too few points for any candidate
        { new[] { 0f, 5f, 0f, 5f }, Array.Empty<(int, float, int)>() },
    };

    [Theory]
    [MemberData(nameof(Scans))]
    public void The_scan_finds_peaks_and_valleys_of_the_inner_road(float[] heights, (int index, float y, int direction)[] expected)
    {
        using var host = new RoadSegment();
        var road = RoadSegment.Make(heights);
        Assert.Equal(expected.Length, road.extremumsCount);
        for (int i = 0; i < expected.Length; i++)
        {
            var e = road.extremums[i];
            Assert.Equal(expected[i], (e.index, e.y, e.yDirection));
            // yGround is the left neighbour's height and originalY the point's own, which can
            // differ from y. In the case that falls after point 2, the peak at 3 has y = 1,
            // originalY = 0, yGround = 1 and so a rise of −1.
            Assert.Equal(heights[e.index - 2], e.yGround);
            Assert.Equal(heights[e.index - 1], e.originalY);
            Assert.Equal(heights[e.index - 1] - heights[e.index - 2], e.offsetYGround);
            // The rise may reach 0.8 of the run to the neighbour: 0.8 · 5 = 4.
            Assert.Equal(0.8f * RoadSegment.Run, e.maxYOffset);
        }
    }

    /// <summary>
    /// The height is the left neighbour's height plus the rise times 1.3 to the power of the level,
    /// limited to 4. Level 5 gives 3.71293; level 6 would give 4.83 and is cut to 4.
    /// </summary>
    [Theory]
    // level, height of the peak (rise 1.0 over a run of 5.0, limit 4.0, base 1.3)
    [InlineData(0, 1f)]
    [InlineData(1, 1.3f)]
    [InlineData(2, 1.69f)]
    [InlineData(5, 3.71293f)]
    [InlineData(6, 4f)]
    [InlineData(12, 4f)]
    public void A_peak_rises_with_the_level_up_to_the_slope_limit(int level, float height)
    {
        using var host = new RoadSegment();
        var road = RoadSegment.Make(0f, 0f, 0f, 1f, 0f, 0f);
        // Re-levelling scans again, so the peak is listed twice; both entries must agree.
        road.SetSpline(30f, 0f);
        Assert.Equal(2, road.extremumsCount);

        // Going through level 3 first shows that a level is worked out from the authored height,
        // not from the current one: level 0 must bring the peak back to 1.
        road.ChangeRoadExtremums(1.3f, 3);
        road.ChangeRoadExtremums(1.3f, level);

        Assert.Equal(height, RoadSegment.Y(road, 4), 4);
        Assert.Equal((1.3f, level), (road.extremumChangeValue, road.level));
        // Only the height changes. The point stays at x = (4 − 1) · 5, and its neighbours do not
        // move.
        Assert.Equal(15f, road.shapeController!.spline.GetPosition(4).X);
        Assert.Equal(0f, RoadSegment.Y(road, 3));
        Assert.Equal(0f, RoadSegment.Y(road, 5));
    }

    /// <summary>
    /// In the first two rows point 3 has height 1 and its left neighbour 2, a rise of −1: level 1
    /// gives 2 − 1.3 = 0.7, and level 6 is clamped to 2 − 4 = −2. In the third row the rise of 5 is
    /// already over the limit of 4, so the peak is left alone.
    /// </summary>
    [Theory]
    // road heights, extremum index, level, expected height
    // a negative rise (left neighbour higher) scales too, and is clamped at −limit
    [InlineData(new[] { 0f, 2f, 1f, 0f, 0f, 0f }, 3, 1, 0.7f)]
    [InlineData(new[] { 0f, 2f, 1f, 0f, 0f, 0f }, 3, 6, -2f)]
    // a peak authored steeper than 0.8 never moves
    [InlineData(new[] { 0f, 0f, 0f, 5f, 0f, 0f }, 4, 4, 5f)]
    // a valley never moves
    [InlineData(new[] { 2f, 1f, 0f, -1f, 1f, 2f }, 4, 4, -1f)]
    public void Steep_peaks_and_valleys_keep_their_height_and_the_clamp_is_symmetric(float[] heights, int index, int level, float expected)
    {
        using var host = new RoadSegment();
        var road = RoadSegment.Make(heights);
        road.ChangeRoadExtremums(1.3f, level);
        Assert.Equal(expected, RoadSegment.Y(road, index), 4);
    }

    [Fact]
    public void Creation_pins_the_corners_and_re_levelling_puts_both_ends_at_one_height()
    {
        using var host = new RoadSegment();
        // The authored right end of 7 and the corners at −5 differ from what creation sets, so the
        // checks below can tell that both were replaced. Six road points make a length of 5 · 5 =
        // 25.
        var road = RoadSegment.Place(RoadSegment.Template(3f, 4f, 4f, 6f, 4f, 7f), 4f, 1f);
        var spline = road.shapeController!.spline;
        int n = spline.GetPointCount();

        // The right end starts at the left end's height; the corners go 20 below zero.
        Assert.Equal(new Vector3(25f, 3f, 0f), spline.GetPosition(n - 2));
        Assert.Equal(new Vector3(0f, -20f, 0f), spline.GetPosition(0));
        Assert.Equal(new Vector3(25f, -20f, 0f), spline.GetPosition(n - 1));
        Assert.Equal(new Vector3(0f, 3f, 0f), road.secondPointSetter);
        Assert.Equal(new Vector2(4f, 1f), road.startRoadPos);
        Assert.Equal((25f, 3f, 4f), (road.roadLength, road.finY, road.offsetX));
        // posOffset holds the negated x of the placement and the height of the road's end; the
        // placement's y of 1 is not part of it.
        Assert.Equal(new Vector2(-4f, 3f), road.posOffset);
        Assert.Equal(1, road.extremumsCount);

        // The first argument is the depth of the corners below zero, the second the height of both
        // ends.
        road.SetSpline(30f, 2.5f);
        Assert.Equal(new Vector3(0f, 2.5f, 0f), spline.GetPosition(1));
        Assert.Equal(new Vector3(25f, 2.5f, 0f), spline.GetPosition(n - 2));
        Assert.Equal(new Vector3(0f, -30f, 0f), spline.GetPosition(0));
        Assert.Equal(new Vector3(25f, -30f, 0f), spline.GetPosition(n - 1));
        Assert.Equal(new Vector2(-4f, 2.5f), road.posOffset);
        Assert.Equal((25f, 2.5f), (road.roadLength, road.finY));
        // A scan adds to the list without clearing it, so the one peak is now listed twice.
        Assert.Equal(2, road.extremumsCount);

        // The offset is subtracted from the given point: 10 − (−4) = 14 and 5 − 2.5 = 2.5.
        // ChangePosition below uses its point as it is.
        road.ChangePositionOffset(new Vector2(10f, 5f));
        Assert.Equal(new Vector3(14f, 2.5f, 0f), road.transform.position);
        road.ChangePosition(new Vector2(-7f, 0.5f));
        Assert.Equal(new Vector3(-7f, 0.5f, 0f), road.transform.position);
    }

    [Fact]
    public void The_sub_map_shares_the_road_line_and_follows_later_changes()
    {
        using var host = new RoadSegment();
        var road = RoadSegment.Make(0f, 0f, 0f, 1f, 0f, 0f);
        // Set before the sub map is created, so that the child has a distinct value to take over.
        road.shapeController!.splineDetail = 7;
        var profile = new SpriteShapeProfile();
        road.CreateSubMaps(profile);

        Assert.Equal(1, road.transform.childCount);
        var child = road.transform.GetChild(0);
        var outline = child.gameObject.GetComponent<SpriteShapeController>()!;
        Assert.Equal(new Vector3(0f, 1f, 0f), child.localPosition);
        Assert.Equal("Road0", child.gameObject.GetComponent<SpriteShapeRenderer>()!.sortingLayerName);
        Assert.Same(profile, outline.spriteShape);
        Assert.Equal(7, outline.splineDetail);
        // The child only draws; collision stays with the road itself.
        Assert.Null(child.gameObject.GetComponent<Collider2D>());

        road.SetSpline(30f, 2f);
        road.ChangeRoadExtremums(1.3f, 2);
        Assert.Equal(2f, outline.spline.GetPosition(1).Y);
        // SetSpline moved only the ends, so the peak still rises from 0 at its left neighbour:
        // 1.3² = 1.69.
        Assert.Equal(0f + 1.69f, outline.spline.GetPosition(4).Y, 4);
    }

    [Fact]
    public void The_ground_material_set_on_a_template_reaches_every_instance()
    {
        using var host = new RoadSegment();
        var template = RoadSegment.Template(0f, 0f, 0f, 0f);
        // Must come before Place, since the instance gets its material from the template.
        template.GetComponent<RoadInfo>()!.SetMaterial(0.7f);
        var road = RoadSegment.Place(template);
        var material = road.GetComponent<EdgeCollider2D>()!.sharedMaterial!;
        Assert.Equal("Ground", material.name);
        Assert.Equal((0.7f, 0f), (material.friction, material.bounciness));
    }

    [Fact]
    public void Copying_takes_the_types_own_state_and_refuses_another_type()
    {
        using var host = new RoadSegment();
        var holder = new GameObject("Holder");
        var target = holder.AddComponent<ParallaxBackground>();
        var source = holder.AddComponent<ParallaxBackground>();
        source.parallaxEffectMultiplier = new Vector2(0.3f, 0.6f);
        source.textureUnitSizeX = 12f;
        // enabled belongs to the base class, so the copy must leave the target enabled while the
        // fields declared by ParallaxBackground are taken over.
        source.enabled = false;

        Assert.Same(target, RoadInfo.GetCopyOf(target, source));
        Assert.Equal(new Vector2(0.3f, 0.6f), target.parallaxEffectMultiplier);
        Assert.Equal(12f, target.textureUnitSizeX);
        Assert.True(target.enabled);

        Assert.Null(RoadInfo.GetCopyOf(holder.AddComponent<CubeArea>(), source));
    }
}
