/*
 * Checks that a button made by the widget helpers can be clicked on its caption, and that a cover
 * takes that click away. The face is centred 100 units right of the window's centre, which is
 * where the click goes.
 */
namespace OreHaul.Engine.Tests.UI;

public sealed class WidgetsTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_captioned_button_takes_a_click_on_its_caption_unless_a_cover_lies_over_it(bool covered, int expected)
    {
        var canvas = Widgets.ScaledCanvas("Canvas", 0, new Vector2(1280, 720), CanvasScaler.ScreenMatchMode.Expand);
        var centre = new Vector2(0.5f, 0.5f);
        // A face that was made to let the pointer through, as a framed panel is.
        var face = Widgets.Panel("Face", canvas, centre, centre, new Vector2(100, 0), new Vector2(120, 56), Color.white);
        // CaptionedButton must still make the button clickable, or the uncovered row would count
        // no click.
        face.raycastTarget = false;
        var button = Widgets.CaptionedButton(face, "Close", new TextStyle(24, Color.black));
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        // Added to the same canvas after the button, so it lies in front.
        if (covered) Widgets.Cover("Cover", canvas, new Color(0f, 0f, 0f, 0.5f));
        Canvas.ForceUpdateCanvases();

        _ui.Click(UiFixture.Screen(100, 0));

        Assert.Equal(expected, clicks);
        Assert.Equal("Close", button.GetComponentInChildren<Text>()!.text);
    }
}
