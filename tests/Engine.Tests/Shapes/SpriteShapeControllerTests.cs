/*
 * Checks that a SpriteShapeController keeps its outline and collider points in step with its
 * spline, whichever way the spline is edited. Scenes come from ShapeScene, and edits go through
 * the spline's setters or straight into its control points. The results are read after a tick or
 * at once, since both routes must bring the geometry up to date. The outlineVersion counter and
 * the outlineChanged event show whether a rebuild took place. Other tests cover sharing between
 * controllers and instances, the collider offset and refused edits.
 */
namespace OreHaul.Engine.Tests.Shapes;

public class SpriteShapeControllerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the state begins before the test
    /// body and ends in Dispose, after the test's own runner is gone.
    /// </summary>
    private readonly HostState _host = HostState.Begin();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void An_edit_through_the_point_list_reaches_outline_and_collider_without_a_refresh()
    {
        SpriteShapeController road = null!;
        using var runner = ShapeScene.Load(() => road = ShapeScene.AddShape(new GameObject("Road"), ShapeScene.Road));
        int rebuilds = 0;
        road.outlineChanged += _ => rebuilds++;
        // Lets the work left from building the scene finish, so the count and version taken next
        // reflect the edit alone.
        runner.Tick();
        int before = road.outlineVersion;
        rebuilds = 0;

        var points = road.spline.controlPoints;
        // Writes to the point itself and calls nothing on the spline or the controller, so the
        // change has to be noticed without a setter on either.
        points[2].position = new Vector3(5, 3, 0);
        runner.Tick();

        Assert.Equal(1, rebuilds);
        Assert.True(road.outlineVersion > before);
        Assert.Contains(new Vector2(5, 3), road.outline);
        Assert.Contains(new Vector2(5, 3), road.colliderPoints);

        // Read straight after an edit, before any LateUpdate (as a physics step would).
        int afterFirst = road.outlineVersion;
        points[2].position = new Vector3(5, -2, 0);
        // No tick has run since the edit, so reading the collider points must itself trigger the
        // rebuild.
        Assert.Contains(new Vector2(5, -2), road.colliderPoints);
        Assert.True(road.outlineVersion > afterFirst);

        // Nothing changed: nothing is rebuilt.
        int settled = road.outlineVersion;
        rebuilds = 0;
        // Assigns the value the point already has. Three ticks later neither the version nor the
        // event count may have moved.
        points[2].position = new Vector3(5, -2, 0);
        runner.Tick(3);
        Assert.Equal(settled, road.outlineVersion);
        Assert.Equal(0, rebuilds);
    }

    [Fact]
    public void Controllers_given_one_spline_follow_each_others_edits()
    {
        SpriteShapeController road = null!, outline = null!;
        using var runner = ShapeScene.Load(() =>
        {
            var go = new GameObject("Road");
            road = ShapeScene.AddShape(go, ShapeScene.Road);
            var child = new GameObject("SubMap");
            child.transform.SetParent(go.transform, false);
            child.transform.localPosition = new Vector3(0, 1, 0);
            outline = child.AddComponent<SpriteShapeController>();
            // Both controllers now hold the same spline object, so the two edits below, one made
            // through each, must appear in both outlines.
            outline.spline = road.spline;
        });
        runner.Tick();

        road.spline.controlPoints[2].position = new Vector3(5, 4, 0);
        outline.spline.SetPosition(3, new Vector3(10, 2, 0));
        runner.Tick();

        Assert.Same(road.spline.controlPoints, outline.spline.controlPoints);
        Assert.Equal(road.outline, outline.outline);
        Assert.Contains(new Vector2(5, 4), outline.outline);
        Assert.Contains(new Vector2(10, 2), road.outline);
        // The child sits one unit above its parent, so the shared local point (5, 4) lies at (5,
        // 5) in the world.
        Assert.Contains(new Vector2(5, 5), outline.worldOutline);
    }

    [Fact]
    public void An_instantiated_shape_edits_its_own_points_and_keeps_sharing_within_its_copy()
    {
        var template = Templates.Create("Segment");
        var templateShape = ShapeScene.AddShape(template, ShapeScene.Road);
        var templateChild = new GameObject("SubMap", template.transform);
        // The sharing to be preserved: in a copy, the child must follow the copy's own spline and
        // not the template's.
        templateChild.AddComponent<SpriteShapeController>().spline = templateShape.spline;
        SpriteShapeController a = null!, b = null!;
        using var runner = ShapeScene.Load(() => { });
        a = Object.Instantiate(template).GetComponent<SpriteShapeController>()!;
        b = Object.Instantiate(template).GetComponent<SpriteShapeController>()!;
        var aChild = a.transform.GetChild(0).GetComponent<SpriteShapeController>()!;

        // Moves the point in the first copy alone. Its child must follow, while the second copy
        // and the template stay at (5, 1).
        a.spline.SetPosition(2, new Vector3(5, 7, 0));
        runner.Tick();

        Assert.Contains(new Vector2(5, 7), a.outline);
        Assert.Contains(new Vector2(5, 7), aChild.outline);
        Assert.Contains(new Vector2(5, 1), b.outline);
        Assert.Equal(new Vector3(5, 1, 0), templateShape.spline.GetPosition(2));
    }

    /// <summary>
    /// The expected loop repeats its first point at the end, so it has one more point than the
    /// input. A square's corner moves by the offset on both axes: outward by 0.5 takes (0, 0) to
    /// (-0.5, -0.5) in either winding, and -1 shrinks the 4 × 4 square to the one from (1, 1) to
    /// (3, 3).
    /// </summary>
    public static TheoryData<string, Vector2[], float, Vector2[]> Offsets() => new()
    {
        { "counter-clockwise, outward", new Vector2[] { new(0, 0), new(4, 0), new(4, 4), new(0, 4) }, 0.5f,
            new Vector2[] { new(-0.5f, -0.5f), new(4.5f, -0.5f), new(4.5f, 4.5f), new(-0.5f, 4.5f), new(-0.5f, -0.5f) } },
        { "clockwise, outward", new Vector2[] { new(0, 0), new(0, 4), new(4, 4), new(4, 0) }, 0.5f,
            new Vector2[] { new(-0.5f, -0.5f), new(-0.5f, 4.5f), new(4.5f, 4.5f), new(4.5f, -0.5f), new(-0.5f, -0.5f) } },
        { "clockwise, inward", new Vector2[] { new(0, 0), new(0, 4), new(4, 4), new(4, 0) }, -1f,
            new Vector2[] { new(1, 1), new(1, 3), new(3, 3), new(3, 1), new(1, 1) } },
        { "no offset", new Vector2[] { new(0, 0), new(4, 0), new(0, 4) }, 0f,
            new Vector2[] { new(0, 0), new(4, 0), new(0, 4), new(0, 0) } },
    };

    [Theory]
    [MemberData(nameof(Offsets))]
    public void The_collider_is_a_closed_loop_moved_outward_by_the_offset(string name, Vector2[] square, float offset, Vector2[] expected)
    {
        SpriteShapeController shape = null!;
        using var runner = ShapeScene.Load(() => shape = ShapeScene.AddShape(new GameObject(name), square));
        // Set after the scene was built and read without a tick, so the offset too must take
        // effect on reading.
        shape.colliderOffset = offset;

        var collider = shape.colliderPoints;

        Assert.Equal(expected.Length, collider.Count);
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i].X, collider[i].X, 4);
            Assert.Equal(expected[i].Y, collider[i].Y, 4);
        }
    }

    [Fact]
    public void Bad_edits_are_refused_and_change_nothing()
    {
        SpriteShapeController shape = null!;
        using var runner = ShapeScene.Load(() => shape = ShapeScene.AddShape(new GameObject("Road"), ShapeScene.Road));
        var spline = shape.spline;
        int version = shape.outlineVersion;

        // The road has five points, so 5 is the first index past the end. Assert.Throws accepts
        // the exact exception type and no derived one, so the types are part of the contract.
        var outside = Assert.Throws<ArgumentOutOfRangeException>(() => spline.GetPosition(5));
        Assert.Contains("0 to 4", outside.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => spline.InsertPointAt(7, Vector3.Zero));
        Assert.Throws<ArgumentException>(() => spline.SetPosition(2, new Vector3(float.NaN, 0, 0)));
        Assert.Throws<ArgumentOutOfRangeException>(() => spline.SetTangentMode(2, (ShapeTangentMode)7));
        Assert.Throws<ArgumentOutOfRangeException>(() => shape.splineDetail = 0);

        // A point removed from the spline no longer shapes it.
        var removed = spline.controlPoints[2];
        spline.RemovePointAt(2);
        // No tick lies between, so reading the version must already take in the removal. The later
        // edit of the detached point must leave this number unchanged.
        int afterRemoval = shape.outlineVersion;
        removed.position = new Vector3(50, 50, 0);

        Assert.True(afterRemoval > version);
        Assert.Equal(afterRemoval, shape.outlineVersion);
        Assert.Equal(new Vector3(10, 0, 0), spline.GetPosition(2));
        Assert.Equal(4, spline.GetPointCount());
        Assert.Equal(16, shape.splineDetail);
    }
}
