/*
 * Runs the tween shortcuts of sprites, images, texts and sliders on real widgets and checks the
 * values that arrive there. Make hides the three coloured widget kinds behind the same set of
 * delegates, so each theory runs unchanged for each kind. Time moves only when a test ticks the
 * fixture's runner, which makes the expected values exact to a few decimals.
 */
using OreHaul.Engine.Tests.UI;

namespace OreHaul.Engine.Tests.Tweening;

public sealed class TweenShortcutsTests : IDisposable
{
    /// <summary>
    /// At 60 frames a second, 30 ticks are half a second of game time.
    /// </summary>
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Start and End differ in each of the four channels, so a channel that is not tweened shows up
    /// in the comparison.
    /// </summary>
    private static readonly Color Start = new(0.2f, 0.4f, 0.6f, 1f);
    private static readonly Color End = new(1f, 0f, 0.5f, 0.5f);

    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    public static TheoryData<string> Kinds => new() { "sprite", "image", "text" };

    /// <summary>A widget of the kind named, coloured <see cref="Start"/>: its colour, its two shortcuts and the widget.</summary>
    private (Func<Color> color, Func<Color, float, Tweener> tweenColor, Func<float, float, Tweener> fade, Object owner) Make(string kind)
    {
        var canvas = _ui.AddCanvas();
        switch (kind)
        {
            case "sprite":
                var sprite = new GameObject("sprite").AddComponent<SpriteRenderer>();
                sprite.color = Start;
                // The first delegate reads the colour anew on each call, so a test sees the
                // current state. The others are methods bound to this one widget.
                return (() => sprite.color, sprite.TweenColor, sprite.TweenFade, sprite);
            case "image":
                var image = UiFixture.AddImage("image", canvas, Vector2.Zero, new Vector2(10, 10));
                image.color = Start;
                return (() => image.color, image.TweenColor, image.TweenFade, image);
            default:
                var text = UiFixture.AddRect("text", canvas, Vector2.Zero, new Vector2(100, 20)).gameObject.AddComponent<Text>();
                text.text = "12";
                text.color = Start;
                return (() => text.color, text.TweenColor, text.TweenFade, text);
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_colour_tween_runs_from_the_widgets_colour_to_the_end(string kind)
    {
        var (color, tweenColor, _, _) = Make(kind);
        // Linear easing makes the colour at half time the plain average: (0.6, 0.2, 0.55, 0.75).
        tweenColor(End, 1f).SetEase(Ease.Linear);

        _ui.runner.Tick(30, Frame);
        AssertColor(Color.Lerp(Start, End, 0.5f), color());

        _ui.runner.Tick(30, Frame);
        AssertColor(End, color());
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_fade_changes_only_the_alpha(string kind)
    {
        var (color, _, fade, _) = Make(kind);
        fade(0f, 0.5f);

        // The 30 ticks cover the whole half second, so the alpha has arrived at 0 and the default
        // easing does not matter.
        _ui.runner.Tick(30, Frame);

        AssertColor(new Color(Start.r, Start.g, Start.b, 0f), color());
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_tween_stops_with_its_widget(string kind)
    {
        var (_, tweenColor, fade, owner) = Make(kind);
        tweenColor(End, 1f);
        fade(0f, 1f);
        _ui.runner.Tick(10, Frame);

        // Destroys the whole object and not just the component. The object lives to the end of the
        // frame, so the tweens get two ticks to notice.
        Object.Destroy(owner is Component c ? c.gameObject : owner);
        _ui.runner.Tick(2, Frame);

        Assert.Equal(0, Tween.activeCount);
    }

    [Theory]
    [InlineData(0.5f, 0.75f, 0.75f)]
    [InlineData(0.5f, 3f, 1f)]
    [InlineData(0.5f, -2f, 0f)]
    public void A_slider_tween_sets_the_value_within_its_range_and_notifies(float from, float to, float expected)
    {
        var slider = UiFixture.AddImage("slider", _ui.AddCanvas(), Vector2.Zero, new Vector2(200, 20)).gameObject.AddComponent<Slider>();
        slider.value = from;
        var heard = new List<float>();
        // The listener is added after the starting value is set, so it hears the changes made by
        // the tween alone.
        slider.onValueChanged.AddListener(heard.Add);

        slider.TweenValue(to, 0.5f);
        // The tween lasts 30 frames and the other ten are slack. An end of 3 must arrive as 1 and
        // an end of -2 as 0.
        _ui.runner.Tick(40, Frame);

        Assert.Equal(expected, slider.value, 4);
        // More than one call shows that listeners hear the steps on the way and not just the final
        // value.
        Assert.True(heard.Count > 1, $"heard {heard.Count} changes");
        Assert.Equal(expected, heard[^1], 4);
    }

    private static void AssertColor(Color expected, Color actual)
    {
        Assert.Equal(expected.r, actual.r, 3);
        Assert.Equal(expected.g, actual.g, 3);
        Assert.Equal(expected.b, actual.b, 3);
        Assert.Equal(expected.a, actual.a, 3);
    }
}
