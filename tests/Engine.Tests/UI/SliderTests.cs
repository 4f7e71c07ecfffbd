/*
 * Checks a slider's value, its notifications and the placing of its fill and handle. AddSlider
 * builds a slider 200 units wide at the window's centre, so pointer x runs from -100 at the
 * minimum to 100 at the maximum. One test drags through the fixture, the other assigns values
 * directly.
 */
namespace OreHaul.Engine.Tests.UI;

public sealed class SliderTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>A 200-wide slider at the window's centre with a fill area spanning it and a handle.</summary>
    private Slider AddSlider(float min, float max, bool wholeNumbers)
    {
        var canvas = _ui.AddCanvas();
        var background = UiFixture.AddImage("slider", canvas, Vector2.Zero, new Vector2(200, 20));
        var area = UiFixture.AddRect("fill area", background, Vector2.Zero, new Vector2(200, 20));
        // The fill starts with no size, so the width measured after a drag is the slider's doing.
        var fill = UiFixture.AddImage("fill", area, Vector2.Zero, Vector2.Zero);
        var handleArea = UiFixture.AddRect("handle area", background, Vector2.Zero, new Vector2(200, 20));
        var handle = UiFixture.AddImage("handle", handleArea, Vector2.Zero, new Vector2(20, 0));
        var slider = background.gameObject.AddComponent<Slider>();
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle.rectTransform;
        slider.minValue = min;
        slider.maxValue = max;
        slider.wholeNumbers = wholeNumbers;
        return slider;
    }

    /// <summary>
    /// The value is min + (x + 100) / 200 × (max - min), held within the range. For x = -50 on
    /// 10..20 that is 10 + 0.25 × 10 = 12.5. For x = 30 on whole numbers 0..4 it is 0.65 × 4 = 2.6,
    /// rounded to 3, and x = 400 lies past the end and gives the maximum.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, 50f, 0.75f)]
    [InlineData(0f, 1f, false, 400f, 1f)]
    [InlineData(10f, 20f, false, -50f, 12.5f)]
    [InlineData(0f, 4f, true, 30f, 3f)]
    public void Dragging_sets_the_value_from_the_pointers_place_along_the_slider(float min, float max, bool whole, float releaseX, float expected)
    {
        var slider = AddSlider(min, max, whole);
        var values = new List<float>();
        slider.onValueChanged.AddListener(values.Add);

        _ui.Down(UiFixture.Screen(-90, 0));
        _ui.Move(UiFixture.Screen(-60, 0));
        _ui.Move(UiFixture.Screen(releaseX, 0));
        _ui.Up(UiFixture.Screen(releaseX, 0));

        Assert.Equal(expected, slider.value, 4);
        // Intermediate moves may notify too, so only the last reported value is compared.
        Assert.Equal(expected, values[^1], 4);
        // The fill reaches the value and the handle sits on it.
        var t = (expected - min) / (max - min);
        Assert.Equal(200f * t, slider.fillRect!.rect.width, 3);
        Assert.Equal(-100f + 200f * t, slider.handleRect!.transform.localPosition.X, 3);
    }

    [Fact]
    public void Setting_the_value_clamps_it_and_notifies_only_on_a_change()
    {
        var slider = AddSlider(0f, 1f, false);
        int calls = 0;
        slider.onValueChanged.AddListener(_ => calls++);

        // 3 is clamped to 1 and counts as the one change; assigning 1 again changes nothing, and
        // the last call is silent.
        slider.value = 3f;
        slider.value = 1f;
        slider.SetValueWithoutNotify(0.2f);

        Assert.Equal(1, calls);
        Assert.Equal(0.2f, slider.value);
    }
}
