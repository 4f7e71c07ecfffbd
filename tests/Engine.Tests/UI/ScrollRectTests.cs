/*
 * Exercises a horizontal scroll view through simulated pointer input and through its normalized
 * position. Carousel builds the view, Swipe or direct fixture calls drag it, and the tests then
 * run frames and read the content's X position and the view's velocity. Each pointer call advances
 * one frame, so the number of moves sets the speed of a drag. X falls from -100 at the start to
 * -900 at the end.
 */
namespace OreHaul.Engine.Tests.UI;

public sealed class ScrollRectTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>A 200-wide view at the window's centre over a 1000-wide strip whose left edge starts at the view's.</summary>
    private ScrollRect Carousel(ScrollRect.MovementType movement)
    {
        var canvas = _ui.AddCanvas();
        var view = UiFixture.AddImage("view", canvas, Vector2.Zero, new Vector2(200, 100));
        view.gameObject.AddComponent<RectMask2D>();
        var content = UiFixture.AddRect("content", view, Vector2.Zero, new Vector2(1000, 100));
        // With the pivot on the left edge, anchoredPosition.X is where that edge lies from the
        // view's centre. The start is therefore -100, and the end is -100 - (1000 - 200) = -900.
        content.pivot = new Vector2(0f, 0.5f);
        content.anchoredPosition = new Vector2(-100f, 0f);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.vertical = false;
        scroll.movementType = movement;
        return scroll;
    }

    private void Swipe(float fromX, float toX, int frames)
    {
        _ui.Down(UiFixture.Screen(fromX, 0));
        // Spreads the path evenly, one step per frame: 60 to -60 in 6 frames moves 20 units a
        // frame. The last step lands on toX, so the release adds no distance.
        for (int i = 1; i <= frames; i++) _ui.Move(UiFixture.Screen(fromX + (toX - fromX) * i / frames, 0));
        _ui.Up(UiFixture.Screen(toX, 0));
    }

    [Fact]
    public void A_fling_coasts_slower_and_slower_and_then_stops()
    {
        var scroll = Carousel(ScrollRect.MovementType.Elastic);
        Swipe(60, -60, 6);
        float released = scroll.content!.anchoredPosition.X;
        float speed = MathF.Abs(scroll.velocity.X);
        Assert.True(speed > 100f, $"released at {speed} units/s");

        float last = released;
        // The largest float lets the first step pass; later ones may exceed their predecessor only
        // by the rounding allowance of 1e-3.
        float lastStep = float.MaxValue;
        for (int frame = 0; frame < 30; frame++)
        {
            _ui.runner.Tick();
            float x = scroll.content.anchoredPosition.X;
            float step = last - x;
            Assert.True(step > 0f && step <= lastStep + 1e-3f, $"frame {frame}: moved {step} after {lastStep}");
            lastStep = step;
            last = x;
        }

        _ui.runner.RunFor(10f);
        // Velocity has to reach exactly zero, not merely a small value, which is why the position
        // can then be compared without a tolerance.
        Assert.Equal(Vector2.Zero, scroll.velocity);
        float stopped = scroll.content.anchoredPosition.X;
        _ui.runner.Tick(10);
        Assert.Equal(stopped, scroll.content.anchoredPosition.X);
        Assert.True(stopped < released - 100f);
    }

    [Fact]
    public void Touching_a_coasting_view_stops_it()
    {
        var scroll = Carousel(ScrollRect.MovementType.Elastic);
        Swipe(60, -60, 6);
        _ui.runner.Tick(3);
        // The button stays down for the rest of the test, so the position is checked under a
        // resting finger, not after a release.
        _ui.Down(UiFixture.Screen(0, 0));
        float held = scroll.content!.anchoredPosition.X;
        _ui.runner.Tick(10);
        Assert.Equal(held, scroll.content.anchoredPosition.X, 3);
    }

    [Theory]
    [InlineData(ScrollRect.MovementType.Elastic)]
    [InlineData(ScrollRect.MovementType.Clamped)]
    public void Content_pulled_past_its_start_comes_back_to_the_edge(ScrollRect.MovementType movement)
    {
        var scroll = Carousel(movement);
        var content = scroll.content!;
        _ui.Down(UiFixture.Screen(-50, 0));
        for (int i = 1; i <= 8; i++) _ui.Move(UiFixture.Screen(-50 + 10 * i, 0));
        float stretched = content.anchoredPosition.X;
        if (movement == ScrollRect.MovementType.Elastic)
        {
            // The pointer travels 80 units, which without resistance would bring the content from
            // -100 to -20. The upper bound of -21 demands resistance, and the lower bound of -99
            // demands that it gave way at all.
            Assert.InRange(stretched, -99f, -100f + 80f - 1f);
        }
        else Assert.Equal(-100f, stretched, 3);
        _ui.Up(UiFixture.Screen(30, 0));

        _ui.runner.RunFor(1.5f);
        Assert.Equal(-100f, content.anchoredPosition.X, 1);
        Assert.Equal(0f, scroll.horizontalNormalizedPosition, 3);
    }

    [Fact]
    public void The_normalized_position_places_the_content_between_its_ends()
    {
        var scroll = Carousel(ScrollRect.MovementType.Elastic);
        var values = new List<Vector2>();
        scroll.onValueChanged.AddListener(values.Add);
        // The listener is already attached, so the single value expected at the end also means
        // that these settling frames report nothing.
        _ui.runner.Tick(2);

        scroll.horizontalNormalizedPosition = 1f;
        // The scrollable distance is 800 units: -100 - 800 × 1 = -900 here, and -100 - 800 × 0.5 =
        // -500 below.
        Assert.Equal(-900f, scroll.content!.anchoredPosition.X, 3);
        scroll.horizontalNormalizedPosition = 0.5f;
        Assert.Equal(-500f, scroll.content.anchoredPosition.X, 3);
        _ui.runner.Tick();
        // Two assignments within one frame give one notification, carrying the later value.
        Assert.Equal(0.5f, Assert.Single(values).X, 3);
    }
}
