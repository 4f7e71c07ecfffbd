/*
 * Checks, one table row at a time, how a remembered window size and corner are fitted to a
 * display, with width and height handled independently.
 */
namespace OreHaul.Engine.Tests.Rendering;

public sealed class WindowPrefsTests
{
    /// <summary>
    /// Only the side that is too long is cut, so 800×1200 becomes 800×1080 without keeping its
    /// proportions; a 0×0 display leaves the size alone.
    /// </summary>
    [Theory]
    // remembered size, display → the size the window opens at
    [InlineData(1920, 1080, 1024, 768, 1024, 768)]
    [InlineData(1280, 720, 1920, 1080, 1280, 720)]
    [InlineData(800, 1200, 1920, 1080, 800, 1080)]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    public void A_remembered_size_is_clamped_to_the_display(int width, int height, int displayWidth, int displayHeight, int fitWidth, int fitHeight)
    {
        Assert.Equal((fitWidth, fitHeight), WindowPrefs.FitTo(width, height, displayWidth, displayHeight));
    }

    /// <summary>
    /// The furthest corner allowed is display minus window: 1920 − 1024 = 896 and 1080 − 768 = 312.
    /// </summary>
    [Theory]
    // corner, window size, display → the corner that keeps the window on the display
    [InlineData(1500, 900, 1024, 768, 1920, 1080, 896, 312)]
    [InlineData(-40, -10, 1024, 768, 1920, 1080, 0, 0)]
    [InlineData(100, 50, 1024, 768, 1920, 1080, 100, 50)]
    [InlineData(300, 200, 1024, 768, 1024, 768, 0, 0)]
    public void A_window_off_its_display_is_moved_back_onto_it(int x, int y, int width, int height, int displayWidth, int displayHeight, int fitX, int fitY)
    {
        Assert.Equal((fitX, fitY), WindowPrefs.FitPosition(x, y, width, height, displayWidth, displayHeight));
    }
}
