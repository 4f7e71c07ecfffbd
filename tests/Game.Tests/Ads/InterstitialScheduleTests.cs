/*
 * Checks when a scene's ad schedule raises its event and what the interstitial unit then does with
 * the request. Each scene built by Fixture has a schedule whose event first counts the raise and
 * then calls ShowInterstitial on the unit, which uses a scripted network. The unit's stored
 * counter decides whether a request is tried at all, so a raise does not always lead to a show.
 * The schedule's static fields and the stored values carry over from one scene to the next, which
 * several tests depend on.
 */
namespace OreHaul.Game.Tests;

public class InterstitialScheduleTests
{
    /// <summary>
    /// A garage and a run, each with a schedule whose event reaches the interstitial unit on the scripted
    /// network and a counter of raised events; the run's holds its interstitials while the truck is driven.
    /// The class-wide counters start as after a launch.
    /// </summary>
    private sealed class Fixture : IDisposable
    {
        public readonly HeadlessRunner host;
        public readonly ScriptedInterstitialNetwork network = new();
        public AdsOvel schedule = null!;
        public YandexInterstitial unit = null!;
        public int raised;

        public Fixture()
        {
            host = new HeadlessRunner(new[]
            {
                new SceneDefinition("Garage", _ => Build(holdWhileDriving: false)),
                new SceneDefinition("Run", _ => Build(holdWhileDriving: true)),
            });
            // These are static and outlive a fixture, so they are set here and again in Dispose;
            // otherwise one test's scene starts would change what counts as the first start in the
            // next.
            AdsOvel.startIndex = 1;
            AdsOvel.interstitialOwed = false;
        }

        private IEnumerable<float> Build(bool holdWhileDriving)
        {
            var go = new GameObject("Ads");
            unit = go.AddComponent<YandexInterstitial>();
            unit.network = network;
            schedule = go.AddComponent<AdsOvel>();
            schedule.loadOnStart = true;
            schedule.holdWhileDriving = holdWhileDriving;
            schedule.callBackEvent = new UnityEvent();
            schedule.callBackEvent.AddListener(() => raised++);
            // Called after the counting listener, so raised goes up even when the unit skips the
            // request.
            schedule.callBackEvent.AddListener(unit.ShowInterstitial);
            yield return 1f;
        }

        public void Start(string scene)
        {
            SceneManager.LoadScene(scene);
            // The switch comes at the end of the first frame; the scene starts in the second.
            host.Tick(2);
        }

        /// <summary>
        /// Falls back to the unit's own starting value while nothing has been stored yet.
        /// </summary>
        public int counter => PlayerPrefs.GetInt(ProgressKeys.IntShowCounter, YandexInterstitial.FirstCounter);

        public void Dispose()
        {
            host.Dispose();
            AdsOvel.startIndex = 1;
            AdsOvel.interstitialOwed = false;
        }
    }

    [Fact]
    public void The_first_scene_start_raises_nothing_and_each_later_one_raises_after_the_delay()
    {
        using var f = new Fixture();
        f.Start("Garage");
        f.host.RunFor(3f);
        Assert.Equal(0, f.raised);

        f.Start("Garage");
        // At 0.8 s nothing has been raised and at 1.2 s it has, so the delay lies between the two.
        // The further 5 s show that one scene start raises only once.
        f.host.RunFor(0.8f);
        Assert.Equal(0, f.raised);
        f.host.RunFor(0.4f);
        Assert.Equal(1, f.raised);
        f.host.RunFor(5f);
        Assert.Equal(1, f.raised);
        // Two scene starts so far give 2: the first one counts here even though it raised nothing.
        Assert.Equal(2, PlayerPrefs.GetInt(ProgressKeys.LoadTimes, 0));

        // Real time: a stopped game does not hold the garage's interstitial.
        f.Start("Garage");
        Time.timeScale = 0f;
        f.host.RunFor(1.2f);
        Assert.Equal(2, f.raised);
        Assert.Equal(3, PlayerPrefs.GetInt(ProgressKeys.LoadTimes, 0));
    }

    [Fact]
    public void Show_interstitial_raises_at_once_even_in_the_first_scene()
    {
        using var f = new Fixture();
        f.Start("Garage");
        // No frame runs between the call and the check, so the event is raised within the call,
        // without the delay and despite this being the first start.
        f.schedule.ShowInterstitial();
        Assert.Equal(1, f.raised);
        Assert.Equal(6, f.counter);
    }

    [Fact]
    public void The_counter_skips_six_requests_then_tries_every_one_and_never_goes_below_zero()
    {
        using var f = new Fixture();
        f.Start("Garage");
        var counters = new List<int>();
        // Each round loads a fresh ad before asking for it, so an ad that is not shown was held
        // back by the counter and not by a missing load.
        for (int i = 0; i < 9; i++)
        {
            f.unit.RequestInterstitial();
            f.network.lastLoad.ReportLoaded();
            f.unit.ShowInterstitial();
            counters.Add(f.counter);
            // Rounds 0 to 5 show nothing; from then on each round adds one show: i = 6 gives 1, i
            // = 7 gives 2 and i = 8 gives 3.
            Assert.Equal(i < 6 ? 0 : i - 5, f.network.shows.Count);
        }
        Assert.Equal(new[] { 6, 5, 4, 3, 2, 1, 0, 0, 0 }, counters);
        // All nine requests are logged, including the six that were skipped.
        Assert.Equal(9, f.host.log.messages.Count(m => m == "Show interstitial request"));

        // The counter is at 0, so this tenth request is tried, but its load has failed and the
        // number of shows stays at 3.
        f.unit.RequestInterstitial();
        f.network.lastLoad.ReportFailedToLoad("No fill");
        f.unit.ShowInterstitial();
        Assert.True(f.host.log.Contains("HandleInterstitialFailedToLoad event received with message: No fill"));
        Assert.True(f.host.log.Contains("Yandex - Interstitial is not ready yet"));
        Assert.Equal(3, f.network.shows.Count);
    }

    [Fact]
    public void A_request_that_finds_the_ad_still_loading_shows_it_once_it_has_loaded()
    {
        using var f = new Fixture();
        f.Start("Garage");
        // At zero the request is not skipped, so the only thing that holds the show back is the
        // unfinished load.
        PlayerPrefs.SetInt(ProgressKeys.IntShowCounter, 0);
        f.unit.RequestInterstitial();
        f.unit.ShowInterstitial();
        Assert.Empty(f.network.shows);
        // Reporting the load is enough to show the ad: the earlier request was remembered, and no
        // second call is made.
        f.network.lastLoad.ReportLoaded();
        Assert.Same(f.network.lastLoad, Assert.Single(f.network.shows));
    }

    [Fact]
    public void Nothing_is_raised_over_the_driving_and_the_run_owes_one_interstitial_to_the_garage()
    {
        using var f = new Fixture();
        f.Start("Garage");
        // This is the first scene start, so the wait raises nothing and the run begins with a
        // count of 0.
        f.host.RunFor(1.2f);
        f.Start("Run");
        // 3 s with the game stopped and 3 s with it running are both well past the delay, so the
        // hold applies in either state.
        Time.timeScale = 0f;
        f.host.RunFor(3f);
        Time.timeScale = 1f;
        f.host.RunFor(3f);
        // Leaving for the garage asks for one more: still one owed, and nothing shown in the run.
        f.schedule.ShowInterstitial();
        Assert.Equal(0, f.raised);
        // The debt is a single flag and not a count, so the run's own schedule and the extra
        // request together still owe one.
        Assert.True(AdsOvel.interstitialOwed);

        f.Start("Garage");
        f.host.RunFor(5f);
        // The garage's own scheduled interstitial and the owed one come to a single raise, which
        // also clears the flag.
        Assert.Equal(1, f.raised);
        Assert.False(AdsOvel.interstitialOwed);
        // With the debt paid, the next start follows the normal schedule and raises once more.
        f.Start("Garage");
        f.host.RunFor(1.2f);
        Assert.Equal(2, f.raised);
    }

    [Fact]
    public void The_rew_time_mark_is_utc_seconds_less_nine_tenths_of_the_delay()
    {
        using var f = new Fixture();
        var now = new DateTime(2026, 12, 31, 23, 59, 30, DateTimeKind.Utc);
        // The clock returns local time while the mark is expected in UTC, so a missing conversion
        // would show wherever the machine's zone is not UTC.
        Application.clock = () => now.ToLocalTime();
        f.Start("Garage");
        // The span is 2557 days less 30 s, or 220924770 s; taking off 54, nine tenths of 60, gives
        // 220924716, which fits the int read back below.
        long expected = (long)(now - new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc)).TotalSeconds - 54;
        Assert.Equal(expected, PlayerPrefs.GetInt(ProgressKeys.RewTime, 0));
    }
}
