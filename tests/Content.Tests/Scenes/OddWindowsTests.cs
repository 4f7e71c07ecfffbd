/*
 * Starts runs in windows of given sizes and measures the truck and the hidden pause menu against
 * the main camera's view. One test checks the framing at rest, the other switches shifterMode and
 * follows the view from one side of the truck to the other.
 */
using OreHaul.Content.Scenes;

namespace OreHaul.Content.Tests.Scenes;

/// <summary>The run in windows of odd shapes, and the camera backing up with the truck.</summary>
public sealed class OddWindowsTests
{
    private const float Step = 0.02f;

    private static (HeadlessRunner runner, GameManager game) Run(int width, int height) => WindowRun.Start(width, height, 2f);

    private static Rect View(Camera cam) => WindowRun.View(cam);

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1280, 400)]
    [InlineData(960, 720)]
    [InlineData(500, 700)]
    public void The_hidden_pause_menu_is_out_of_view_and_the_whole_truck_is_in_it(int width, int height)
    {
        var (runner, game) = Run(width, height);
        // Run hands over an open runner, and this declaration makes the test dispose it at its
        // end.
        using var _ = runner;
        Canvas.ForceUpdateCanvases();
        var corners = new Vector3[4];
        game.pauseMenu!.menu!.GetWorldCorners(corners);
        Assert.True(corners.Max(c => c.X) < 0f, "the hidden menu reaches into the view");

        var view = View(Camera.main!);
        var truck = game.vehicleScript!;
        // What is drawn: the lamps' glows are off while their lights are.
        foreach (var sprite in truck.GetComponentsInChildren<SpriteRenderer>().Where(r => r.enabled))
        {
            var b = sprite.bounds;
            Assert.True(b.xMin >= view.xMin && b.xMax <= view.xMax, $"{sprite.name} is cut off: {b} outside {view}");
        }
    }

    [Fact]
    public void In_reverse_the_view_turns_smoothly_to_the_back_and_returns_in_drive()
    {
        var (runner, game) = Run(1280, 720);
        using var _ = runner;
        var truck = game.vehicleScript!;
        var follow = game.cameraFollowObject!;
        var cam = Camera.main!;
        // Tail measures from the view's left edge to the truck's position, NoseToRight from the
        // truck's front to the right edge. Whichever side the view rests on should equal
        // vehicleLength.
        float Tail() => truck.transform.position.X - View(cam).xMin;
        float NoseToRight() => View(cam).xMax - (truck.transform.position.X + truck.carSize.X);
        Assert.Equal(follow.vehicleLength, Tail(), 1);

        truck.shifterMode = 1;
        runner.Tick(10, Step);
        // After 0.2 s the view must be between its two resting places. With a view of 40, a
        // vehicleLength of 10 and a truck of 8, it ends at 40 - 10 - 8 = 22, so the tail must lie
        // within 10.1 and 21.9.
        Assert.InRange(Tail(), follow.vehicleLength + 0.1f, View(cam).width - follow.vehicleLength - truck.carSize.X - 0.1f);
        runner.Tick((int)(1.5f / Step), Step);
        Assert.Equal(follow.vehicleLength, NoseToRight(), 1);

        truck.shifterMode = 0;
        runner.Tick((int)(1.5f / Step), Step);
        Assert.Equal(follow.vehicleLength, Tail(), 1);
    }
}
