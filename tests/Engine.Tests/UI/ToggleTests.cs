/*
 * Clicks a toggle through the fixture and checks its state, the fade of its mark and its
 * notifications. The toggle starts on, so the first click turns it off.
 */
namespace OreHaul.Engine.Tests.UI;

public sealed class ToggleTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void A_click_flips_the_state_shows_the_mark_and_notifies()
    {
        var canvas = _ui.AddCanvas();
        var box = UiFixture.AddImage("toggle", canvas, Vector2.Zero, new Vector2(40, 40));
        var mark = UiFixture.AddImage("mark", box, Vector2.Zero, new Vector2(30, 30));
        // The mark covers the box's centre, where the clicks land; it must not catch them itself.
        mark.raycastTarget = false;
        var toggle = box.gameObject.AddComponent<Toggle>();
        toggle.graphic = mark;
        var seen = new List<bool>();
        toggle.onValueChanged.AddListener(seen.Add);

        _ui.Click(UiFixture.Screen(0, 0));
        Assert.False(toggle.isOn);
        Assert.Equal(0f, mark.fade);

        toggle.SetIsOnWithoutNotify(true);
        Assert.Equal(1f, mark.fade);
        _ui.Click(UiFixture.Screen(0, 0));

        // Only the two clicks are recorded; the silent switch back to on leaves no entry.
        Assert.Equal(new[] { false, false }, seen);
    }
}
