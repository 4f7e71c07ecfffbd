/*
 * Checks where the follow camera stands, how large its view is and how the on-screen controls are
 * scaled to it. Rig builds a camera, a truck and a controls object with left and bottom markers,
 * then ticks until the camera has set itself up. Tests read the settled state, or change the
 * truck's speed and refresh the size by hand. Two rigs leave out something the sums depend on: the
 * truck's height and the left marker's offset.
 */
namespace OreHaul.Game.Tests;

public class CameraFollowTests
{
    private sealed class Rig : IDisposable
    {
        public readonly HeadlessRunner runner;
        public CameraFollowObject follow = null!;
        public GameObject truck = null!;
        public Transform controls = null!;
        private readonly bool _pictured;

        /// <param name="pictured">Without a chassis picture the truck cannot size itself: its height stays 0.</param>
        public Rig(float vehicleLength, float leftMarkerX = -4f, bool pictured = true)
        {
            // Set before the scene loads, because Build reads it.
            _pictured = pictured;
            runner = new HeadlessRunner(new[] { new SceneDefinition("T", _ => Build(vehicleLength, leftMarkerX)) });
            runner.LoadScene("T");
            // 14 ticks of 0.02 make 0.28 seconds, enough for the camera's delayed set-up to
            // finish.
            runner.Tick(14, 0.02f);
        }

        private IEnumerable<float> Build(float vehicleLength, float leftMarkerX)
        {
            var camera = new GameObject("Camera");
            camera.transform.position = new Vector3(0f, 0f, -10f);
            follow = camera.AddComponent<CameraFollowObject>();
            follow.cam = camera.AddComponent<Camera>();

            truck = new GameObject("Truck");
            truck.transform.position = new Vector3(5f, 2f, 0f);
            if (_pictured) truck.AddComponent<SpriteRenderer>().sprite = TruckScene.Sprite(3f, 1f);
            truck.AddComponent<Vehicle>().gearShifter = truck.AddComponent<GearShifter>();
            truck.AddComponent<VehicleLevel>().vehicleLength = vehicleLength;
            var hub = new GameObject("Controller").AddComponent<Controller>();
            hub.vehicle = truck;
            // The camera only needs the hub's vehicle reference, so the hub's own frame updates
            // are kept out of the test.
            hub.enabled = false;
            follow.controller = hub;

            var ui = new GameObject("Controls", camera.transform);
            controls = ui.transform;
            follow.controllerUI = ui.AddComponent<ControllerUI>();
            follow.controllerUI.left = new GameObject("Left", ui.transform).transform;
            follow.controllerUI.left.localPosition = new Vector3(leftMarkerX, 0f, 0f);
            follow.controllerUI.bottom = new GameObject("Bottom", ui.transform).transform;
            follow.controllerUI.bottom.localPosition = new Vector3(0f, -3f, 0f);
            yield return 1f;
        }

        public void Dispose() => runner.Dispose();
    }

    /// <summary>
    /// The zoom factor is 1.15 at 15 km/h and 1.3 from 30 km/h up: for the 10 long truck, 6 * 1.15
    /// = 6.9 and 6 * 1.3 = 7.8. The run at 80 km/h proves the cap.
    /// </summary>
    [Theory]
    // truck length, base size, size at 15 km/h, size at 30 km/h and above
    [InlineData(10f, 6f, 6.9f, 7.8f)]
    [InlineData(25f, 9f, 10.35f, 11.7f)]
    [InlineData(50f, 13.5f, 15.525f, 17.55f)]
    public void The_view_is_sized_by_the_truck_length_and_zooms_out_with_speed(float length, float size, float at15, float atTop)
    {
        using var rig = new Rig(length);
        var follow = rig.follow;
        Assert.True(follow.initialized);
        Assert.Equal(size, follow.ortoCamSize, 3);
        foreach (var (kph, expected) in new[] { (15f, at15), (30f, atTop), (80f, atTop) })
        {
            follow._vehicle!.kphSpeed = kph;
            // Called directly, with no tick in between that could change the speed just set.
            follow.RefreshCameraSize();
            Assert.Equal(expected, follow.cam!.orthographicSize, 3);
        }
    }

    [Fact]
    public void The_camera_waits_then_follows_the_controllers_truck_from_the_left_edge()
    {
        using var rig = new Rig(10f);
        var follow = rig.follow;
        Assert.Same(rig.truck, follow.followMe);
        float x = follow.cam!.transform.position.X;
        // The truck is at x = 5 and the view's left edge at x - halfWidth = -3, so the truck keeps
        // 8 units from that edge whatever the width.
        Assert.Equal(5f + follow.halfWidth - 8f, x, 3);
        Assert.Equal(2f, follow.cam.transform.position.Y, 3);
        // Depth is not followed; it keeps the -10 the scene gave it.
        Assert.Equal(-10f, follow.cam.transform.position.Z, 3);
        // The left marker sits 4 units from the centre. Scaled by k it lands at 0.4 of the
        // camera's width, so markers on both sides would span 80% of the view.
        float k = follow._cameraWidth * 0.8f * 0.5f / 4f;
        Assert.Equal(k, rig.controls.localScale.X, 3);
    }

    [Fact]
    public void Before_its_set_up_the_camera_stays_put()
    {
        CameraFollowObject follow = null!;
        using var runner = new HeadlessRunner(new[] { new SceneDefinition("T", _ => Build()) });
        runner.LoadScene("T");
        runner.Tick(5, 0.02f);
        // No controller is set here, so there is no truck to follow and the position must not
        // change.
        Assert.False(follow.canUpdatePos);
        Assert.Equal(Vector3.Zero, follow.transform.position);

        IEnumerable<float> Build()
        {
            follow = new GameObject("Camera").AddComponent<CameraFollowObject>();
            follow.cam = follow.gameObject.AddComponent<Camera>();
            yield return 1f;
        }
    }

    [Fact]
    public void A_truck_of_no_height_still_gets_a_view_sized_by_its_length_and_one_error_line()
    {
        using var rig = new Rig(25f, pictured: false);
        var follow = rig.follow;
        Assert.Equal(0f, follow._vehicle!.carSize.Y);
        // Ten more frames give a repeated error the chance to show; the log must still hold a
        // single line.
        rig.runner.Tick(10, 0.02f);
        Assert.Equal(9f, follow.cam!.orthographicSize, 3);
        // A zero height must not turn the position into NaN or infinity through a division.
        Assert.True(float.IsFinite(follow.cam.transform.position.X));
        Assert.Single(rig.runner.log.lines, l => l.type == LogType.Error && l.message.StartsWith("CarSize: 0", StringComparison.Ordinal));
    }

    /// <summary>
    /// The scale is found by dividing by the marker's offset, so an offset of 0 has no usable
    /// result and the scale stays at 1.
    /// </summary>
    [Fact]
    public void Controls_whose_left_marker_starts_at_zero_are_never_rescaled()
    {
        using var rig = new Rig(10f, leftMarkerX: 0f);
        Assert.Equal(Vector3.One, rig.controls.localScale);
    }
}
