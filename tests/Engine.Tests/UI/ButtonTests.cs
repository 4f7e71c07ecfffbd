/*
 * Checks how a button turns pointer input into listener calls and tints. Each test builds a canvas
 * and one image with a Button, drives the pointer, then compares counters and the image's tint.
 * Most input goes through the fixture's Click, Down, Up and Move; the last test writes to the
 * static Input itself and runs the frames afterwards. xUnit makes a new instance for each test
 * case, so the fixture is created and disposed around each one.
 */
namespace OreHaul.Engine.Tests.UI;

public sealed class ButtonTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    private sealed class Counter : Behaviour
    {
        public int hits;

        public void Hit() => hits++;
    }

    /// <summary>
    /// The two objects lie 400 units apart: the original covers x from -250 to -150, the copy from
    /// 150 to 250. A click at x = 200 can therefore only reach the copy, and a hit on the
    /// original's counter would mean the copied listener still pointed at the old component.
    /// </summary>
    [Fact]
    public void A_listener_bound_to_a_component_of_the_copied_hierarchy_follows_the_copy()
    {
        var canvas = _ui.AddCanvas();
        var original = UiFixture.AddImage("button", canvas, new Vector2(-200, 0), new Vector2(100, 100));
        var button = original.gameObject.AddComponent<Button>();
        var counter = original.gameObject.AddComponent<Counter>();
        button.onClick.AddListener(counter.Hit);

        var copy = Object.Instantiate(original.gameObject, canvas.transform);
        copy.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(200, 0);
        _ui.Click(UiFixture.Screen(200, 0));

        Assert.Equal(0, counter.hits);
        Assert.Equal(1, copy.GetComponent<Counter>()!.hits);
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    public void A_click_reaches_listeners_only_when_the_button_and_its_groups_are_interactable(bool interactable, bool groupInteractable, int expected)
    {
        var canvas = _ui.AddCanvas();
        var image = UiFixture.AddImage("button", canvas, Vector2.Zero, new Vector2(100, 100));
        var button = image.gameObject.AddComponent<Button>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        button.interactable = interactable;
        // The group sits on the canvas, not on the button, so this also shows that the state is
        // looked up through the parents.
        canvas.gameObject.AddComponent<CanvasGroup>().interactable = groupInteractable;

        _ui.Click(UiFixture.Screen(0, 0));

        Assert.Equal(expected, clicks);
        // The pointer still rests on the button after the click, so an enabled button ends in its
        // highlighted colour, not its normal one.
        Assert.Equal(expected == 1 ? button.colors.highlightedColor : button.colors.disabledColor, image.tint);
    }

    [Fact]
    public void The_target_graphic_is_tinted_while_pressed_and_the_event_list_can_be_emptied()
    {
        var canvas = _ui.AddCanvas();
        var image = UiFixture.AddImage("button", canvas, Vector2.Zero, new Vector2(100, 100));
        var button = image.gameObject.AddComponent<Button>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        _ui.Down(UiFixture.Screen(0, 0));
        Assert.Equal(button.colors.pressedColor, image.tint);
        // The list is emptied while the button is held, so the release finds no listener. The tint
        // must still leave the pressed colour, since it does not depend on listeners.
        button.onClick.RemoveAllListeners();
        _ui.Up(UiFixture.Screen(0, 0));

        Assert.Equal(button.colors.highlightedColor, image.tint);
        Assert.Equal(0, clicks);
    }

    /// <summary>Pointer changes that all happen between two frames, as a touchpad tap or a synthetic click does.</summary>
    public enum QuickClick { PressAndRelease, ReleasedThenMovedAway, TwoClicks, ReleasedOffTheButton }

    [Theory]
    [InlineData(QuickClick.PressAndRelease, 1)]
    [InlineData(QuickClick.ReleasedThenMovedAway, 1)]
    [InlineData(QuickClick.TwoClicks, 2)]
    [InlineData(QuickClick.ReleasedOffTheButton, 0)]
    public void A_press_and_release_within_one_frame_click_where_they_happened(QuickClick click, int expected)
    {
        var canvas = _ui.AddCanvas();
        var image = UiFixture.AddImage("button", canvas, Vector2.Zero, new Vector2(100, 100));
        var button = image.gameObject.AddComponent<Button>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        // Parks the pointer 300 units to the right, well outside the button's 50 unit half width.
        // A press judged by the position of the last frame would miss.
        _ui.Move(UiFixture.Screen(300, 0));

        var on = UiFixture.Screen(0, 0);
        var off = UiFixture.Screen(300, 0);
        Input.SetPointer(on, true);
        Input.SetPointerButton(0, true);
        // The release carries its own position, so it can differ from that of the press inside the
        // same frame.
        Input.SetPointerButton(0, false, click == QuickClick.ReleasedOffTheButton ? off : on);
        if (click == QuickClick.TwoClicks)
        {
            Input.SetPointerButton(0, true);
            Input.SetPointerButton(0, false);
        }
        // This move comes after the release but before any frame has run. The click must still
        // count, because the press and the release both happened on the button.
        if (click == QuickClick.ReleasedThenMovedAway) Input.SetPointer(off, true);
        // No frame has run since the pointer was parked, so the changes above reach the event
        // system together.
        _ui.runner.Tick();
        _ui.runner.Tick();

        Assert.Equal(expected, clicks);
        Assert.False(Input.GetMouseButton(0));
    }
}
