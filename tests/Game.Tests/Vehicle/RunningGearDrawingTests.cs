/*
 * Checks that shock absorbers, tow cables and caterpillar tracks redraw themselves from the
 * current positions of the bodies. Each test loads an empty scene, wires one component by hand,
 * ticks once, moves the bodies and ticks again. The expected values therefore hold only if the
 * component reads the positions anew in a later frame.
 */
namespace OreHaul.Game.Tests;

/// <summary>The springs, cables and tracks are drawn from where the bodies are each frame.</summary>
public class RunningGearDrawingTests
{
    private static HeadlessRunner Scene() => new(new[] { new SceneDefinition("T", _ => Array.Empty<float>()) });

    [Theory]
    // wheel's local position, turned with it, spring scale y, spring angle
    [InlineData(0f, -1f, false, 2f, 0f)]
    [InlineData(0f, 0.5f, false, 0.5f, 0f)]
    [InlineData(-1f, 1f, true, 1f, -90f)]
    [InlineData(0f, -1f, true, 2f, 0f)]
    public void A_shock_absorber_stretches_its_spring_from_the_anchor_to_the_wheel(float x, float y, bool turns, float scaleY, float angle)
    {
        using var host = Scene();
        host.LoadScene("T");
        var chassis = new GameObject("Chassis");
        var wheel = new GameObject("Wheel", chassis.transform);
        var spring = new GameObject("Spring", chassis.transform);
        var absorber = chassis.AddComponent<LineRenderer>();
        // With local space, the line's points, the wheel and the spring share the chassis's
        // coordinates and can be compared directly.
        absorber.useWorldSpace = false;
        absorber.positionCount = 2;
        absorber.SetPosition(0, new Vector3(0f, 1f, 0f));
        var shock = chassis.AddComponent<ShockAbsorber>();
        shock.spring = spring.transform;
        shock.wheel = wheel.transform;
        shock.absorber = absorber;
        // The spring's scale is the anchor-to-wheel distance divided by this length. With the
        // anchor at y 1 and the wheel at y -1 the distance is 2, so the scale is 2.
        shock.startAbsorberLength = 1f;
        shock.angularTransform = turns;
        host.Tick();

        // Moved after the first tick, so the spring must follow a change and not just take its
        // starting pose.
        wheel.transform.localPosition = new Vector3(x, y, 0f);
        host.Tick();
        Assert.Equal(new Vector3(0f, 1f, 0f), spring.transform.localPosition);
        Assert.Equal(scaleY, spring.transform.localScale.Y, 4);
        Assert.Equal(1f, spring.transform.localScale.X, 4);
        Assert.Equal(new Vector3(x, y, 0f), absorber.GetPosition(1));
        // Euler angles may come back as 270 for -90, so the difference is taken round the circle.
        // That row has the wheel straight to the left of the anchor, a quarter turn from hanging
        // down.
        Assert.Equal(0f, Mathf.DeltaAngle(angle, spring.transform.localEulerAngles.Z), 3);
    }

    [Fact]
    public void A_tow_cable_runs_between_its_two_joints_wherever_they_go()
    {
        using var host = Scene();
        host.LoadScene("T");
        var go = new GameObject("Cable");
        var line = go.AddComponent<LineRenderer>();
        line.positionCount = 2;
        var cable = go.AddComponent<TowCable>();
        cable.absorber = line;
        cable.spring = new GameObject("Spring", go.transform).transform;
        cable.joint1 = new GameObject("Truck").transform;
        cable.joint2 = new GameObject("Trailer").transform;
        host.Tick();

        cable.joint1.position = new Vector3(3f, 1f, 0f);
        // The depth of 4 must not reach the line: both ends are expected at z 0.
        cable.joint2.position = new Vector3(-2f, 0.5f, 4f);
        host.Tick();
        Assert.Equal(new Vector3(3f, 1f, 0f), line.GetPosition(0));
        Assert.Equal(new Vector3(-2f, 0.5f, 0f), line.GetPosition(1));
    }

    [Fact]
    public void A_caterpillar_lays_its_outline_clockwise_round_the_wheels_and_scrolls_with_the_drive_wheel()
    {
        using var host = Scene();
        host.LoadScene("T");
        // The centres are at height 0.5, so a radius of 0.5 touches heights 0 and 1, and the
        // middle wheel's 0.4 touches 0.1 and 0.9.
        GameObject Wheel(string name, float x, float radius)
        {
            var w = new GameObject(name);
            w.transform.position = new Vector3(x, 0.5f, 0f);
            w.AddComponent<CircleCollider2D>().radius = radius;
            return w;
        }
        var front = Wheel("Idler", 4f, 0.5f);
        var middle = Wheel("RoadWheel", 2f, 0.4f);
        var rear = Wheel("Sprocket", 0f, 0.5f);
        var drive = rear.AddComponent<Rigidbody2D>();
        // A kinematic body isn't pulled down by gravity, so the rear wheel keeps its height while
        // its spin can still be set.
        drive.bodyType = RigidbodyType2D.Kinematic;
        var go = new GameObject("Track");
        var track = go.AddComponent<CaterPillar>();
        // The order is front to rear; the expected outline below relies on it.
        track.wheels = new[] { front.transform, middle.transform, rear.transform };
        // Three points per half circle: its two ends and the outermost point.
        track.numberRoundParts = 3;
        track.moveBody = drive;
        track.material = new Material();
        LineRenderer Line() => new GameObject("Line", go.transform).AddComponent<LineRenderer>();
        track.upLine = Line();
        track.downLine = Line();
        track.forwardRound = Line();
        track.backRound = Line();
        host.Tick();

        Vector2[] outline =
        {
            new(4f, 0f), new(2f, 0.1f), new(0f, 0f),              // the lower run, front to rear
            new(0f, 0f), new(-0.5f, 0.5f), new(0f, 1f),            // round the rear wheel
            new(0f, 1f), new(2f, 0.9f), new(4f, 1f),               // the upper run, rear to front
            new(4f, 1f), new(4.5f, 0.5f), new(4f, 0f),             // round the front wheel
        };
        // Two runs of three wheels and two arcs of three points make 12. The points where a run
        // meets an arc appear twice, and the lower line holds the whole loop.
        Assert.Equal(outline.Length, track.downLine.positionCount);
        for (int i = 0; i < outline.Length; i++)
        {
            var p = track.downLine.GetPosition(i);
            Assert.True(Vector2.Distance(outline[i], new Vector2(p.X, p.Y)) < 1e-4f, $"point {i} at ({p.X}, {p.Y}), expected {outline[i]}");
        }
        Assert.Equal(new Vector3(2f, 0.9f, 0f), track.upLine.GetPosition(1));

        // The wheels move: the outline follows them the next frame.
        middle.transform.position = new Vector3(2f, 0.7f, 0f);
        drive.angularVelocity = 300f;
        host.Tick(1, 0.1f);
        var under = track.downLine.GetPosition(1);
        // The middle wheel's centre rose to 0.7, so its underside is at 0.7 - 0.4 = 0.3.
        Assert.Equal(0.3f, under.Y, 4);
        // The texture moves by speed times frame time: 10 × 0.4 × 0.1 = 0.4 after this one frame.
        Assert.Equal(300f / 30f * 0.4f * 0.1f, track.material.mainTextureOffset.X, 4);
    }
}
