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
