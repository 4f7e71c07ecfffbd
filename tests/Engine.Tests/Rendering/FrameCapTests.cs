namespace OreHaul.Engine.Tests.Rendering;

/// <summary>The frame cap in the preferences store: the player's choice, else the offer nearest the display's rate.</summary>
public class FrameCapTests
{
    [Theory]
    [InlineData(-1, 0, 60)]      // nothing stored, rate unknown
    [InlineData(-1, 60, 60)]
    [InlineData(-1, 75, 60)]
    [InlineData(-1, 144, 144)]
    [InlineData(-1, 240, 144)]
    [InlineData(30, 144, 30)]    // the player's choice wins
    [InlineData(0, 60, 0)]       // unlimited
    [InlineData(77, 120, 120)]   // a stored value that is not offered reads as unset
    public void The_cap_is_the_stored_choice_or_the_offer_nearest_the_display(int stored, int displayRate, int expected)
    {
        using var host = new HeadlessRunner(Array.Empty<SceneDefinition>());
        if (stored >= 0) PlayerPrefs.SetInt(WindowPrefs.FrameCapKey, stored);

        Assert.Equal(expected, WindowPrefs.FrameCap(displayRate));
    }

    [Fact]
    public void A_cap_is_stored_and_applied_and_one_not_offered_is_refused()
    {
        using var host = new HeadlessRunner(Array.Empty<SceneDefinition>());

        WindowPrefs.SetFrameCap(144);

        Assert.Equal(144, Screen.frameCap);
        Assert.Equal(144, PlayerPrefs.GetInt(WindowPrefs.FrameCapKey, -1));
        Assert.Throws<ArgumentOutOfRangeException>(() => WindowPrefs.SetFrameCap(90));
        Assert.Equal(144, Screen.frameCap);
    }

    [Fact]
    public void A_string_stored_under_the_key_reads_as_unset()
    {
        using var host = new HeadlessRunner(Array.Empty<SceneDefinition>());
        PlayerPrefs.SetString(WindowPrefs.FrameCapKey, "fast");

        Assert.Equal(WindowPrefs.DefaultFrameCap, WindowPrefs.FrameCap(0));
    }
}
