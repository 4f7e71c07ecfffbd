/*
 * Checks the rating prompt: when it opens, what a star press leads to, and how it closes. The Rig
 * stores a start count, builds the dialog and ticks once, which counts one more start and may open
 * the prompt. Tests then press buttons and run the host for set times, because stars, thanks and
 * closing are all played out over time. Addresses the prompt asks to open are collected in a list
 * instead of reaching a browser.
 */
namespace OreHaul.Game.Tests;

public class RatePromptTests
{
    private sealed class Rig : IDisposable
    {
        public readonly HeadlessRunner host = new(new[] { new SceneDefinition("Garage", _ => Array.Empty<float>()) });
        public readonly RateBehavior rate;
        public readonly List<Uri> opened = new();

        public Rig(int timesOpenedBefore)
        {
            host.LoadScene("Garage");
            Application.urlOpener = uri => { opened.Add(uri); return true; };
            // Must be stored before the RateBehavior is added, since its start reads this count
            // and raises it by one.
            PlayerPrefs.SetInt("timesOpened", timesOpenedBefore);
            var go = new GameObject("Menu");
            rate = go.AddComponent<RateBehavior>();
            // The dialog starts hidden, so an open dialog after the tick is the component's doing.
            rate.rateDialog = Child(go, "RateDialog", false);
            rate.ratePanel = Child(rate.rateDialog, "Panel", true);
            rate.GPButtonsPanel = Child(rate.ratePanel, "StoreButtons", false);
            rate.thanksText = Child(rate.ratePanel, "Thanks", false);
            rate.panelMask = Child(rate.ratePanel, "Mask", false);
            rate.addressText = Child(rate.ratePanel, "Address", false).AddComponent<Text>();
            rate.normal = new Color(0.4f, 0.4f, 0.4f, 1f);
            rate.highlighted = new Color(1f, 0.8f, 0.2f, 1f);
            rate.stars = Enumerable.Range(1, 5).Select(i =>
            {
                var star = Child(rate.ratePanel, "Star" + i, true);
                star.AddComponent<Image>();
                star.AddComponent<Button>();
                return star;
            }).ToArray();
            host.Tick();
        }

        private static GameObject Child(GameObject parent, string name, bool active)
        {
            var go = new GameObject(name, parent.transform);
            go.SetActive(active);
            return go;
        }

        public bool open => rate.rateDialog!.activeSelf;
        /// <summary>
        /// Unlit stars rest at scale 0.9, so anything above 0.95 counts as lit, even if its growth
        /// has not quite ended.
        /// </summary>
        public bool[] lit => rate.stars.Select(s => s.transform.localScale.X > 0.95f).ToArray();

        public void Dispose() => host.Dispose();
    }

    [Theory]
    // starts counted before this one: the prompt opens
    [InlineData(8, false)]
    [InlineData(9, true)]
    [InlineData(10, false)]
    public void The_prompt_opens_on_the_tenth_start_only(int before, bool opens)
    {
        using var rig = new Rig(before);
        // The start is counted whether or not the prompt opens: 8 becomes 9 and stays quiet, 9
        // becomes 10 and opens, 10 becomes 11 and is past it.
        Assert.Equal(before + 1, PlayerPrefs.GetInt("timesOpened", 0));
        Assert.Equal(opens, rig.open);
        if (opens) Assert.All(rig.rate.stars, s => Assert.Equal(0.9f, s.transform.localScale.X, 3));
    }

    [Fact]
    public void Later_closes_the_prompt_and_asks_again_ten_starts_later()
    {
        using var rig = new Rig(9);
        rig.rate.Later();
        Assert.True(rig.open, "the panel jumps away first");
        rig.host.RunFor(0.6f);
        Assert.False(rig.open);
        // The count restarts at 0, so the tenth start from here opens the prompt again. The
        // default of -1 keeps a missing key from passing as 0.
        Assert.Equal(0, PlayerPrefs.GetInt("timesOpened", -1));
    }

    [Fact]
    public void A_good_rating_shows_the_store_buttons_which_open_the_store_page_and_close()
    {
        using var rig = new Rig(9);
        rig.rate.PressedStarButton(5);
        rig.host.RunFor(1.5f);
        Assert.Equal(new[] { true, true, true, true, true }, rig.lit);
        Assert.True(rig.rate.GPButtonsPanel!.activeSelf);
        // Four seconds after the press, well past the 2.1 seconds by which a low rating shows its
        // thanks, a good rating still shows none.
        rig.host.RunFor(2.5f);
        Assert.False(rig.rate.thanksText!.activeSelf);

        // Set just before the call, because the page address is built from the identifier when the
        // store is opened.
        Application.identifier = "com.orehaul.game";
        rig.rate.OpenGooglePlay();
        Assert.Equal("https://play.google.com/store/apps/details?id=com.orehaul.game", Assert.Single(rig.opened).AbsoluteUri);
        rig.host.RunFor(0.6f);
        Assert.False(rig.open);
    }

    [Fact]
    public void Without_a_browser_to_open_the_store_page_the_prompt_stays_and_shows_the_address()
    {
        using var rig = new Rig(9);
        // Replaces the opener the Rig installed, so it has to come after the Rig is built.
        // Returning false reports that nothing could open the address.
        Application.urlOpener = _ => false;
        Application.identifier = "com.orehaul.game";
        rig.rate.PressedStarButton(5);
        rig.host.RunFor(1.5f);
        rig.rate.OpenGooglePlay();
        // A successful opening closes the prompt within 0.6 seconds, so one second shows that this
        // one really stays.
        rig.host.RunFor(1f);
        Assert.True(rig.open);
        Assert.True(rig.rate.addressText!.gameObject.activeSelf);
        Assert.EndsWith("https://play.google.com/store/apps/details?id=com.orehaul.game", rig.rate.addressText.text);
    }

    [Fact]
    public void A_low_rating_lights_its_stars_and_thanks_then_closes()
    {
        using var rig = new Rig(9);
        rig.rate.PressedStarButton(2);
        rig.host.RunFor(1f);
        Assert.Equal(new[] { true, true, false, false, false }, rig.lit);
        Assert.False(rig.rate.thanksText!.activeSelf);
        // The thanks appear between 1.0 and 2.1 seconds after the press, and the prompt is gone by
        // 3.4 seconds.
        rig.host.RunFor(1.1f);
        Assert.True(rig.rate.thanksText.activeSelf);
        Assert.False(rig.rate.GPButtonsPanel!.activeSelf);
        Assert.True(rig.open);
        rig.host.RunFor(1.3f);
        Assert.False(rig.open);
        Assert.Empty(rig.opened);
    }

    [Fact]
    public void A_better_rating_within_two_seconds_keeps_the_prompt_with_the_store_buttons()
    {
        using var rig = new Rig(9);
        rig.rate.PressedStarButton(3);
        rig.host.RunFor(0.5f);
        rig.rate.PressedStarButton(4);
        // Now 3.5 seconds after the first press, when a rating of 3 left alone would have thanked
        // and closed. The second press has to cancel that sequence.
        rig.host.RunFor(3f);
        Assert.True(rig.open);
        Assert.True(rig.rate.GPButtonsPanel!.activeSelf);
        Assert.False(rig.rate.thanksText!.activeSelf);
        Assert.Equal(new[] { true, true, true, true, false }, rig.lit);
    }

    [Theory]
    [InlineData(-3)]
    [InlineData(99)]
    public void A_star_number_outside_the_row_lights_what_the_row_has(int index)
    {
        using var rig = new Rig(9);
        rig.rate.PressedStarButton(index);
        rig.host.RunFor(1.5f);
        // A number below the row lights no star, and 99 lights all five; neither may index past
        // the array.
        Assert.Equal(Enumerable.Repeat(index > 0, 5).ToArray(), rig.lit);
    }

    [Fact]
    public void A_prompt_opened_again_while_closing_stays_open()
    {
        using var rig = new Rig(9);
        rig.rate.Close();
        rig.host.RunFor(0.2f);
        rig.rate.Open();
        // Closing takes up to 0.6 seconds. By now 1.2 seconds have passed since Close, so a
        // closing still running would have hidden the dialog.
        rig.host.RunFor(1f);
        Assert.True(rig.open);
    }
}
