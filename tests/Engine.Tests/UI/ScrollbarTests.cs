namespace OreHaul.Engine.Tests.UI;

public sealed class ScrollbarTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>A 200-wide track at the window's centre whose handle is a quarter of it.</summary>
    private Scrollbar AddScrollbar(int steps)
    {
        var canvas = _ui.AddCanvas();
        var track = UiFixture.AddImage("track", canvas, Vector2.Zero, new Vector2(200, 20));
        var area = UiFixture.AddRect("sliding area", track, Vector2.Zero, new Vector2(200, 20));
        var handle = UiFixture.AddImage("handle", area, Vector2.Zero, Vector2.Zero);
        var scrollbar = track.gameObject.AddComponent<Scrollbar>();
        scrollbar.handleRect = handle.rectTransform;
        scrollbar.size = 0.25f;
        scrollbar.numberOfSteps = steps;
        return scrollbar;
    }

    [Theory]
    // pointer released at x (from the track's centre), stops: value
    [InlineData(-100f, 0, 0f)]
    [InlineData(0f, 0, 0.5f)]
    [InlineData(45f, 0, 0.8f)]
    [InlineData(300f, 0, 1f)]
    [InlineData(10f, 3, 0.5f)]
    [InlineData(60f, 3, 1f)]
    public void Dragging_puts_the_handles_centre_under_the_pointer(float releaseX, int steps, float expected)
    {
        var scrollbar = AddScrollbar(steps);
        var values = new List<float>();
        scrollbar.onValueChanged.AddListener(values.Add);

        _ui.Down(UiFixture.Screen(-80, 0));
        _ui.Move(UiFixture.Screen(releaseX, 0));
        _ui.Up(UiFixture.Screen(releaseX, 0));

        Assert.Equal(expected, scrollbar.value, 3);
        // The handle spans a quarter of the track, its start at value × the rest.
        Assert.Equal(expected * 0.75f, scrollbar.handleRect!.anchorMin.X, 3);
        Assert.Equal(expected * 0.75f + 0.25f, scrollbar.handleRect.anchorMax.X, 3);
        if (expected != 0f) Assert.Equal(expected, values[^1], 3);
    }
}
