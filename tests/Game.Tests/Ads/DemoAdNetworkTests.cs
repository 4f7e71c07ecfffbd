/*
 * Runs the demo ad network in a headless scene and follows rewarded ads and banners from request
 * to removal. Fixture builds the scene with a network, a rewarded unit, a banner unit and a focus
 * recorder on one object; tests then move time on with RunFor and look at the overlay, the log,
 * the focus changes and the count of grants. An ad has to be requested and given its load time
 * before it can be shown.
 */
namespace OreHaul.Game.Tests;

public class DemoAdNetworkTests
{
    /// <summary>A scene with the demo network (loads take exactly 1 s and never fail, ads play 5 s) and a rewarded unit on it.</summary>
    private sealed class Fixture : IDisposable
    {
        public readonly HeadlessRunner host;
        /// <summary>
        /// This and the next three fields are filled by Build when the scene is built, not by the
        /// constructor itself, and a reload of the scene points them at new components.
        /// </summary>
        public DemoAdNetwork network = null!;
        public YandexRewarded unit = null!;
        public YandexAdsBanner banner = null!;
        public FocusRecorder focus = null!;
        public int grants;

        public Fixture(float failureChance = 0f)
        {
            host = new HeadlessRunner(new[] { new SceneDefinition("T", _ => Build(failureChance)) });
            host.LoadScene("T");
            host.Tick();
        }

        private IEnumerable<float> Build(float failureChance)
        {
            var go = new GameObject("AdsManager");
            network = go.AddComponent<DemoAdNetwork>();
            // Equal bounds leave no room for chance, so a load is still pending after 0.9 s and
            // done after 1.1 s.
            network.loadDelayMin = network.loadDelayMax = 1f;
            network.failureChance = failureChance;
            network.countdownSeconds = 5f;
            unit = go.AddComponent<YandexRewarded>();
            unit.network = network;
            banner = go.AddComponent<YandexAdsBanner>();
            banner.network = network;
            focus = go.AddComponent<FocusRecorder>();
            yield return 1f;
        }

        /// <summary>
        /// Takes an ad from request to screen; the assertion on IsLoaded stops a test here if the
        /// load failed, before the overlay is used. Each reward adds one to grants.
        /// </summary>
        public DemoRewardedOverlay LoadAndShow()
        {
            unit.RequestRewardedAd();
            host.RunFor(1.1f);
            Assert.True(unit.IsLoaded());
            unit.ShowRewardedAdGranted(() => grants++);
            return network.overlay!;
        }

        public void Dispose() => host.Dispose();
    }

    private static void Click(Button button) => button.OnPointerClick(new PointerEventData { button = PointerEventData.InputButton.Left });

    [Fact]
    public void A_rewarded_ad_covers_the_game_without_focus_and_rewards_only_a_finished_countdown_even_while_paused()
    {
        using var f = new Fixture();
        f.unit.RequestRewardedAd();
        f.host.RunFor(0.9f);
        Assert.False(f.unit.IsLoaded());
        f.host.RunFor(0.2f);
        Assert.True(f.unit.IsLoaded());
        Assert.True(f.host.log.Contains("HandleRewardedAdLoaded event received"));

        // Game time is stopped for the rest of the test, so the loading and the countdown below
        // have to run on real time.
        Time.timeScale = 0f;
        // Kept to show later that the unit has moved on to another ad object.
        var shownAd = f.unit.rewardedAd;
        f.unit.ShowRewardedAdGranted(() => f.grants++);
        var overlay = f.network.overlay!;
        Assert.Equal(new[] { false }, f.focus.changes);
        Assert.False(Application.isFocused);
        Assert.Equal(DemoRewardedOverlay.SortingOrder, overlay.GetComponent<Canvas>()!.sortingOrder);
        Assert.Equal("Reward in 5 s", overlay.countdownText!.text);
        Assert.True(f.host.log.Contains("HandleRewardedAdShown event received"));

        // The countdown has just begun, so this click must do nothing: the card is still there 4.8
        // s later with no reward given.
        Click(overlay.closeButton!);
        // 5 − 4.8 leaves 0.2 s, which the text rounds up to 1 rather than showing 0 before the
        // reward is due.
        f.host.RunFor(4.8f);
        Assert.Equal("Reward in 1 s", overlay.countdownText.text);
        Assert.False(overlay.closeButton!.interactable);
        Assert.Equal(0, f.grants);
        Assert.NotNull(f.network.overlay);

        // In total 5.1 s have passed, just over the 5 s countdown. The reward comes now, without
        // waiting for the card to be closed.
        f.host.RunFor(0.3f);
        Assert.Equal(1, f.grants);
        Assert.True(overlay.closeButton.interactable);
        // The unit already holds a new ad while the finished card is still up, and focus stays
        // away until that card is closed.
        Assert.NotSame(shownAd, f.unit.rewardedAd);
        Assert.Equal(new[] { false }, f.focus.changes);

        Click(overlay.closeButton);
        // A frame has to pass before the card is looked for, so that its removal has taken effect.
        f.host.Tick();
        Assert.Null(GameObject.Find("DemoRewardedAd"));
        Assert.Null(f.network.overlay);
        Assert.Equal(new[] { false, true }, f.focus.changes);
        Assert.True(f.host.log.Contains("HandleRewardedAdDismissed event received"));
        // The test made no second request: the unit loaded its next ad by itself, and closing the
        // card did not grant the reward again.
        f.host.RunFor(1.1f);
        Assert.True(f.unit.IsLoaded());
        Assert.Equal(1, f.grants);
    }

    [Fact]
    public void An_ad_cut_short_by_a_scene_change_is_dismissed_without_reward_and_focus_comes_back()
    {
        using var f = new Fixture();
        f.LoadAndShow();
        // 2 s of the 5 s countdown, so no reward is due yet when the scene is replaced.
        f.host.RunFor(2f);
        Assert.False(Application.isFocused);
        // Loading the scene again runs Build again, after which f.focus is a new recorder that
        // never saw the ad. The return of focus is therefore read from Application.
        f.host.LoadScene("T");
        f.host.Tick();
        Assert.True(Application.isFocused);
        Assert.Equal(0, f.grants);
        Assert.True(f.host.log.Contains("HandleRewardedAdDismissed event received"));
        Assert.Null(GameObject.Find("DemoRewardedAd"));
    }

    [Fact]
    public void A_second_ad_cannot_go_on_screen_over_the_first()
    {
        using var f = new Fixture();
        var first = f.LoadAndShow();
        // Made directly on the network rather than through the unit, which gives two independent
        // ads competing for one screen.
        var second = new RewardedAd(f.network, "R-M-DEMO-rewarded");
        string? failure = null;
        second.failedToShow += m => failure = m;
        second.LoadAd();
        // The second ad finishes loading after 1 s while the first is only 1.1 s into its 5 s, so
        // the refusal is due to the occupied screen and not to a missing load.
        f.host.RunFor(1.1f);
        second.Show();
        Assert.Equal("Another ad is on screen", failure);
        Assert.Same(first, f.network.overlay);
    }

    [Fact]
    public void A_failed_load_reports_the_network_message_and_leaves_no_ad()
    {
        // A chance of 1 makes the load fail every time, so the outcome does not depend on luck.
        using var f = new Fixture(failureChance: 1f);
        f.unit.RequestRewardedAd();
        f.host.RunFor(1.1f);
        Assert.False(f.unit.IsLoaded());
        // Only the prefix is fixed; the length check requires some message after it without tying
        // the test to its wording.
        Assert.Contains(f.host.log.messages, m => m.StartsWith("HandleRewardedAdFailedToLoad event received with message: ", StringComparison.Ordinal)
            && m.Length > "HandleRewardedAdFailedToLoad event received with message: ".Length);
        // Showing after a failed load must leave the game alone: no overlay appears and focus does
        // not change.
        f.unit.ShowRewardedAdGranted(() => f.grants++);
        Assert.Null(f.network.overlay);
        Assert.Empty(f.focus.changes);
    }

    [Fact]
    public void A_requested_banner_appears_at_the_bottom_centre_once_loaded_and_goes_when_removed()
    {
        using var f = new Fixture();
        f.banner.RequestBanner(AdSize.Banner320X50);
        Assert.Null(GameObject.Find("DemoBanner"));
        f.host.RunFor(1.1f);
        var view = GameObject.Find("DemoBanner");
        Assert.NotNull(view);
        var strip = view!.transform.GetChild(0).GetComponent<RectTransform>()!;
        // The strip is anchored to the middle of the bottom edge. Its offset of 25 is half its
        // height of 50, so with a centred pivot its lower edge lies exactly on the screen's edge.
        Assert.Equal((new Vector2(0.5f, 0f), new Vector2(320, 50), new Vector2(0, 25)), (strip.anchorMin, strip.sizeDelta, strip.anchoredPosition));
        Assert.True(f.host.log.Contains("HandleImpression event received with data: {\"network\":\"demo\",\"adUnitId\":\"R-M-DEMO-320x50\"}"));

        f.banner.RemoveAd();
        f.host.Tick();
        Assert.Null(GameObject.Find("DemoBanner"));
    }
}
