/*
 * Checks how transforms combine with their parents, convert Euler angles and change parent.
 * Templates serve as roots, so a HostState is enough and no scene or runner is needed. Expected
 * points are worked out by hand and compared by distance through Near, which allows for float
 * rounding.
 */
namespace OreHaul.Engine.Tests.Core;

public class TransformTests : IDisposable
{
    private readonly HostState _host = HostState.Begin();

    public void Dispose() => _host.Dispose();

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_points_compose_rotation_scale_and_translation_of_parents()
    {
        var root = Templates.Create("root");
        root.transform.localPosition = new Vector3(10, 0, 0);
        root.transform.localRotation = EulerAngles.AboutZ(90f);
        root.transform.localScale = new Vector3(2, 1, 1);
        var child = new GameObject("child", root.transform);
        child.transform.localPosition = new Vector3(1, 0, 0);

        // Scale x by 2, then turn (2, 0) a quarter counter-clockwise to (0, 2), then move.
        Near(new Vector3(10, 2, 0), child.transform.position);
        // The child's own position is the origin of its local space, so the inverse gives zero and
        // the added vector is all that remains.
        Near(new Vector3(1, 0, 0), child.transform.InverseTransformPoint(child.transform.position) + new Vector3(1, 0, 0));

        // The child's world position was already read above, so this also shows that moving a
        // parent refreshes it.
        root.transform.localPosition = Vector3.Zero;
        Near(new Vector3(0, 2, 0), child.transform.position);

        // Setting a world position solves for the local one: (0, 4) turned back a quarter is (4,
        // 0), and halving x gives (2, 0).
        child.transform.position = new Vector3(0, 4, 0);
        Near(new Vector3(2, 0, 0), child.transform.localPosition);
    }

    [Theory]
    [InlineData(0f, 0f, 30f)]
    [InlineData(45f, 0f, 0f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(0f, 270f, 120f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var go = Templates.Create("e");
        go.transform.localEulerAngles = new Vector3(x, y, z);
        var back = go.transform.localEulerAngles;
        // Different angles can describe the same rotation, so quaternions are compared instead.
        // Abs is needed because q and -q are also the same rotation.
        var q1 = EulerAngles.ToQuaternion(new Vector3(x, y, z));
        var q2 = EulerAngles.ToQuaternion(back);
        Assert.True(MathF.Abs(Quaternion.Dot(q1, q2)) > 0.9999f, $"{back}");
    }

    [Fact]
    public void A_tilt_about_x_squashes_the_vertical_extent()
    {
        var go = Templates.Create("pedal");
        go.transform.localEulerAngles = new Vector3(60f, 0f, 0f);
        var top = go.transform.TransformPoint(new Vector3(0, 1, 0));
        // The point (0, 1, 0) turned 60° about x has height cos 60° = 0.5.
        Assert.Equal(0.5f, top.Y, 4);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_or_the_local_values_as_asked()
    {
        var a = Templates.Create("a");
        a.transform.localPosition = new Vector3(5, 0, 0);
        var b = Templates.Create("b");
        b.transform.localPosition = new Vector3(1, 1, 0);

        b.transform.SetParent(a.transform, worldPositionStays: true);
        Near(new Vector3(1, 1, 0), b.transform.position);
        // Keeping the world pose changes the local values: (1, 1) - (5, 0) = (-4, 1). Below, c
        // keeps its local (1, 1) and so lands at (6, 1).
        Near(new Vector3(-4, 1, 0), b.transform.localPosition);

        var c = Templates.Create("c");
        c.transform.localPosition = new Vector3(1, 1, 0);
        c.transform.SetParent(a.transform, worldPositionStays: false);
        Near(new Vector3(6, 1, 0), c.transform.position);
        // The object c is already under a, so this would close a loop in the hierarchy and must be
        // refused.
        Assert.Throws<InvalidOperationException>(() => a.transform.SetParent(c.transform));
    }
}
