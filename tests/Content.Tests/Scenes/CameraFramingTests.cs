using OreHaul.Content.Scenes;

namespace OreHaul.Content.Tests.Scenes;

/// <summary>How the run's view frames the truck on windows of different shapes, and the player's map zoom.</summary>
public sealed class CameraFramingTests
{
    private const float Step = 0.02f;

    private static (HeadlessRunner runner, GameManager game) Run(int width, int height) => WindowRun.Start(width, height, 3f);

    private static Rect View(Camera cam) => WindowRun.View(cam);

    [Theory]
    // width, height, least share of the view's width ahead of the truck's nose; at 4:3 the truck
    // keeps its distance from the left edge and the road ahead is what is left of the narrower view.
    [InlineData(960, 720, 0.2f)]
    [InlineData(1280, 720, 0.4f)]
    [InlineData(2520, 1080, 0.5f)]
    public void On_wide_windows_the_truck_sits_left_of_centre_with_more_road_ahead_than_behind(int width, int height, float aheadShare)
    {
        var (runner, game) = Run(width, height);
        using var _ = runner;
        var truck = game.vehicleScript!;
        var view = View(Camera.main!);
        float behind = truck.transform.position.X - view.xMin;
        float ahead = view.xMax - (truck.transform.position.X + truck.carSize.X);
        if (width * 9 >= height * 16) Assert.True(ahead > behind, $"{ahead:F1} m ahead, {behind:F1} m behind in a {view.width:F1} m view");
        Assert.True(ahead >= aheadShare * view.width, $"{ahead:F1} m ahead in a {view.width:F1} m view");
    }

    [Theory]
    // truck id, window: every truck whole in view with at least a third of the view's width of road ahead of its nose
    [InlineData(0, 1024, 768)]
    [InlineData(0, 1920, 1080)]
    [InlineData(3, 1024, 768)]
    [InlineData(4, 1024, 768)]
    [InlineData(4, 1280, 720)]
    [InlineData(4, 1920, 1080)]
    public void The_whole_truck_and_a_third_of_the_view_of_road_ahead_are_in_view(int carId, int width, int height)
    {
        var (runner, game) = WindowRun.Start(width, height, 3f, carId);
        using var _ = runner;
        var truck = game.vehicleScript!;
        var view = View(Camera.main!);
        var (tail, nose) = WindowRun.Extent(truck);
        Assert.True(tail >= view.xMin, $"the tail at {tail:F1} is left of the view's edge {view.xMin:F1}");
        float ahead = view.xMax - nose;
        Assert.True(ahead >= view.width / 3f - 0.01f, $"{ahead:F1} m of road ahead in a {view.width:F1} m view");
    }

    [Theory]
    [InlineData(0, 1280, 720)]
    [InlineData(0, 1920, 1080)]
    [InlineData(3, 1024, 768)]
    [InlineData(4, 1024, 768)]
    [InlineData(4, 1920, 1080)]
    public void With_the_on_screen_controls_the_canister_and_tipper_buttons_stay_below_the_truck(int carId, int width, int height)
    {
        var (runner, game) = WindowRun.Start(width, height, 2f, carId);
        using var _ = runner;
        // A click brings the on-screen controls.
        Input.SetPointer(new Vector2(width / 2f, height * 0.8f), true);
        Input.SetPointerButton(0, true);
        runner.Tick(1, Step);
        Input.SetPointerButton(0, false);
        runner.Tick(5, Step);
        Assert.Equal(HudInput.Touch, GameObject.Find("HUD")!.GetComponent<HudLayout>()!.current);
        var cam = Camera.main!;
        float wheels = float.MaxValue;
        foreach (var r in game.vehicleScript!.GetComponentsInChildren<SpriteRenderer>())
            if (r.enabled && r.sprite is not null) wheels = MathF.Min(wheels, cam.WorldToScreenPoint(new Vector3(0f, r.bounds.yMin, 0f)).Y);
        var corners = new Vector3[4];
        foreach (var button in new[] { "FuelButton", "NitroButton", "TipperButton" })
        {
            GameObject.Find(button)!.GetComponent<RectTransform>()!.GetWorldCorners(corners);
            Assert.True(corners[1].Y <= wheels, $"{button}'s top at {corners[1].Y:F0} px stands over the truck's wheels at {wheels:F0} px");
        }
        // The route overview in the top-left corner lies clear of the truck, and a third of the view lies ahead of its nose.
        var (_, nose) = WindowRun.Extent(game.vehicleScript!);
        GameObject.Find("MiniMapPanel")!.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        var overview = Rect.MinMaxRect(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
        foreach (var r in game.vehicleScript!.GetComponentsInChildren<SpriteRenderer>())
        {
            if (!r.enabled || r.sprite is null) continue;
            var min = cam.WorldToScreenPoint(new Vector3(r.bounds.xMin, r.bounds.yMin, 0f));
            var max = cam.WorldToScreenPoint(new Vector3(r.bounds.xMax, r.bounds.yMax, 0f));
            Assert.False(overview.Overlaps(Rect.MinMaxRect(min.X, min.Y, max.X, max.Y)), $"the route overview at {overview} lies over the truck's {r.gameObject.name}");
        }
        var view = View(cam);
        Assert.True(view.xMax - nose >= view.width / 3f - 0.01f, $"{view.xMax - nose:F1} m of road ahead in a {view.width:F1} m view");
    }

    [Fact]
    public void The_zoom_keys_and_the_wheel_step_the_view_out_and_back_bounded_and_never_inside_the_speed_zoom()
    {
        var (runner, game) = Run(1280, 720);
        using var _ = runner;
        var cam = Camera.main!;
        var truck = game.vehicleScript!;
        float speedZoom = cam.orthographicSize;
        float Tail() => truck.transform.position.X - View(cam).xMin;
        float tail = Tail();

        void Press(KeyCode key)
        {
            Input.SetKey(key, true);
            runner.Tick(1, Step);
            Input.SetKey(key, false);
            runner.Tick(1, Step);
        }
        // The truck creeps on the platform, so the speed zoom under the player's may move a little.
        void Zoomed(float times) => Assert.InRange(cam.orthographicSize / speedZoom, times * 0.98f, times * 1.02f);
        void Wheel(float notches)
        {
            Input.AddScroll(new Vector2(0f, notches));
            runner.Tick(1, Step);
            runner.Tick(1, Step);
        }

        Press(KeyCode.Z);
        Zoomed(1.25f);
        Wheel(-1f);
        Zoomed(1.25f * 1.25f);
        for (int i = 0; i < 5; i++) Press(KeyCode.Z);
        Zoomed(MathF.Pow(1.25f, 3));
        // The truck keeps its distance from the left edge at every zoom.
        Assert.Equal(tail, Tail(), 1);

        Wheel(1f);
        Zoomed(1.25f * 1.25f);
        for (int i = 0; i < 5; i++) Press(KeyCode.X);
        Zoomed(1f);
    }
}
