/*
 * Checks the demo network's interstitial card: when it may be closed, by button or key, and how it
 * takes and gives back focus and game time. It also covers the rule that one ad is on screen at a
 * time, shared with rewarded ads. Fixture puts both units on one network and sets the stored show
 * counter to zero, so a show request is acted on rather than skipped. Tests request, wait 1.1 s
 * for the load, show, and then check the overlay, the log and the focus changes.
 */
namespace OreHaul.Game.Tests;

public class DemoInterstitialTests
{
    /// <summary>The demo network (loads take exactly 1 s, the close button comes after 3 s) with an interstitial and a rewarded unit on it.</summary>
    private sealed class Fixture : IDisposable
    {
        public readonly HeadlessRunner host;
        public DemoAdNetwork network = null!;
        public YandexInterstitial unit = null!;
        public YandexRewarded rewarded = null!;
        public FocusRecorder focus = null!;

        public Fixture(float failureChance = 0f)
        {
            // The definition keeps a reference to Build, so loading the scene a second time makes
            // a new set of components and reassigns the fields.
            host = new HeadlessRunner(new[] { new SceneDefinition("T", _ => Build(failureChance)) });
            host.LoadScene("T");
            host.Tick();
            // Past the install's first six requests.
            PlayerPrefs.SetInt(ProgressKeys.IntShowCounter, 0);
        }

        private IEnumerable<float> Build(float failureChance)
        {
            var go = new GameObject("Ads");
            network = go.AddComponent<DemoAdNetwork>();
            // With both bounds at 1 s, 0.9 s is too early and 1.1 s is enough in every test.
            network.loadDelayMin = network.loadDelayMax = 1f;
            network.failureChance = failureChance;
            network.interstitialCloseSeconds = 3f;
            unit = go.AddComponent<YandexInterstitial>();
            unit.network = network;
            rewarded = go.AddComponent<YandexRewarded>();
            rewarded.network = network;
            focus = go.AddComponent<FocusRecorder>();
            yield return 1f;
        }

        public void Dispose() => host.Dispose();
    }

    private static void Click(Button button) => button.OnPointerClick(new PointerEventData { button = PointerEventData.InputButton.Left });

    [Fact]
    public void An_interstitial_loads_covers_the_game_without_focus_and_can_be_closed_after_a_few_seconds()
    {
        using var f = new Fixture();
        f.unit.RequestInterstitial();
        f.host.RunFor(0.9f);
        Assert.False(f.unit.interstitial!.IsLoaded());
        f.host.RunFor(0.2f);
        Assert.True(f.host.log.Contains("HandleInterstitialLoaded event received"));

        f.unit.ShowInterstitial();
        var card = f.network.interstitialOverlay!;
        Assert.Equal(new[] { false }, f.focus.changes);
        Assert.True(f.host.log.Contains("HandleInterstitialShown event received"));
        Assert.Equal("You can close this in 3 s", card.countdownText!.text);
        // Until the wait is over the button's object is switched off altogether, unlike the
        // rewarded card's button, which is there but not interactable.
        Assert.False(card.closeButton!.gameObject.activeSelf);

        // The card holds the game's time and counts down in real time.
        Assert.Equal(0f, Time.timeScale);
        // 3.1 s is just past the 3 s wait. Game time stands still here, so a countdown on scaled
        // time would never bring the button up.
        f.host.RunFor(3.1f);
        Assert.True(card.closeButton.gameObject.activeSelf);
        Click(card.closeButton);
        f.host.Tick();
        Assert.Null(GameObject.Find("DemoInterstitialAd"));
        Assert.Null(f.network.interstitialOverlay);
        Assert.Equal(1f, Time.timeScale);
        // Exactly one loss and one return of focus, in that order; a repeated report would make
        // the list longer and fail the test.
        Assert.Equal(new[] { false, true }, f.focus.changes);
        Assert.True(f.host.log.Contains("HandleInterstitialDismissed event received"));
    }

    /// <summary>
    /// Holds the key for one frame and releases it in the next. Without the release, a second Press
    /// would find the key still down and would not be a new press.
    /// </summary>
    private static void Press(HeadlessRunner host, KeyCode key)
    {
        Input.SetKey(key, true);
        host.Tick();
        Input.SetKey(key, false);
        host.Tick();
    }

    [Theory]
    [InlineData("interstitial", KeyCode.Escape)]
    [InlineData("interstitial", KeyCode.Return)]
    [InlineData("rewarded", KeyCode.Escape)]
    public void Esc_or_enter_closes_a_card_only_once_it_may_be_closed(string card, KeyCode key)
    {
        using var f = new Fixture();
        int grants = 0;
        // Both ads are loaded in either case, so the row only decides which card is shown. The two
        // loads run side by side and are both ready after 1.1 s.
        f.unit.RequestInterstitial();
        f.rewarded.RequestRewardedAd();
        f.host.RunFor(1.1f);
        if (card == "interstitial") f.unit.ShowInterstitial();
        else f.rewarded.ShowRewardedAdGranted(() => grants++);
        string name = card == "interstitial" ? "DemoInterstitialAd" : "DemoRewardedAd";

        // Too early: the card has only just opened, so the key must leave it in place.
        Press(f.host, key);
        Assert.NotNull(GameObject.Find(name));
        // Just over each card's wait: 3 s for the interstitial, as set in Build. The fixture does
        // not set countdownSeconds, so the rewarded row depends on the network's default ending
        // within this time.
        f.host.RunFor(card == "interstitial" ? 3.1f : 5.1f);
        Press(f.host, key);
        Assert.Null(GameObject.Find(name));
        Assert.True(Application.isFocused);
        // The rewarded countdown had ended before the key closed the card, so its reward was
        // earned; an interstitial never grants one.
        Assert.Equal(card == "rewarded" ? 1 : 0, grants);
    }

    [Fact]
    public void One_ad_is_on_screen_at_a_time_whichever_came_first()
    {
        using var f = new Fixture();
        f.unit.RequestInterstitial();
        f.rewarded.RequestRewardedAd();
        f.host.RunFor(1.1f);
        f.unit.ShowInterstitial();
        Assert.NotNull(f.network.interstitialOverlay);
        // A rewarded ad that finds the screen taken fails at once with a message. It is not kept
        // for later, unlike the interstitial in the second half.
        f.rewarded.ShowRewardedAd();
        Assert.True(f.host.log.Contains("HandleRewardedAdFailedToShow event received with message: Another ad is on screen"));
        Assert.Null(f.network.overlay);

        // Closes the card by a direct call, without waiting for its button, to free the screen for
        // the second half.
        f.network.interstitialOverlay!.Close();
        f.host.Tick();
        f.unit.RequestInterstitial();
        f.rewarded.RequestRewardedAd();
        f.host.RunFor(1.1f);
        f.rewarded.ShowRewardedAd();
        // The rewarded card is a dialog: the interstitial waits for it rather than covering it.
        f.unit.ShowInterstitial();
        f.host.Tick();
        // The request is remembered in waiting instead of failing, and no card is created while
        // the rewarded one is up.
        Assert.True(f.unit.waiting);
        Assert.Null(f.network.interstitialOverlay);
    }

    [Fact]
    public void A_failed_load_reports_the_network_message_and_a_request_then_shows_nothing()
    {
        using var f = new Fixture(failureChance: 1f);
        f.unit.RequestInterstitial();
        f.host.RunFor(1.1f);
        Assert.Contains(f.host.log.messages, m => m.StartsWith("HandleInterstitialFailedToLoad event received with message: ", StringComparison.Ordinal)
            && m.Length > "HandleInterstitialFailedToLoad event received with message: ".Length);
        // The counter is zero, so this request is not skipped by count; it gets as far as looking
        // for a loaded ad and logs that there is none.
        f.unit.ShowInterstitial();
        Assert.True(f.host.log.Contains("Yandex - Interstitial is not ready yet"));
        Assert.Null(f.network.interstitialOverlay);
    }

    [Fact]
    public void An_interstitial_cut_short_by_a_scene_change_is_dismissed_and_focus_comes_back()
    {
        using var f = new Fixture();
        f.unit.RequestInterstitial();
        f.host.RunFor(1.1f);
        f.unit.ShowInterstitial();
        // The scene goes before the close button could appear, so only the scene change can have
        // caused the dismissal and the return of focus.
        f.host.LoadScene("T");
        f.host.Tick();
        Assert.True(Application.isFocused);
        Assert.True(f.host.log.Contains("HandleInterstitialDismissed event received"));
    }
}
