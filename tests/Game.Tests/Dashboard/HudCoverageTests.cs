/*
 * Checks the covered share of a 100 by 100 screen, where the expected value is the covered area
 * over 10000.
 */
namespace OreHaul.Game.Tests;

public class HudCoverageTests
{
    /// <summary>
    /// In the overlap row the shared 25 by 25 corner is taken off once: 5000 - 625 = 4375, a share
    /// of 0.4375.
    /// </summary>
    public static TheoryData<Rect[], float> Cases => new()
    {
        { Array.Empty<Rect>(), 0f },
        { new[] { new Rect(0, 0, 50, 50) }, 0.25f },
        // Overlaps count once, and the part off the screen not at all.
        { new[] { new Rect(0, 0, 50, 50), new Rect(25, 25, 50, 50) }, (2500f + 2500f - 625f) / 10000f },
        { new[] { new Rect(-50, 0, 100, 100) }, 0.5f },
        { new[] { new Rect(10, 10, 20, 20), new Rect(0, 0, 100, 100) }, 1f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_share_of_the_screen_counts_each_pixel_once(Rect[] rects, float share)
    {
        Assert.Equal(share, HudCoverage.Of(rects, 100f, 100f), 4);
    }
}
