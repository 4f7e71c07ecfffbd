/*
 * Pins down when a rewarded ad pays out, when the next one loads and what gets logged. Most cases
 * are short scripts of words that Play turns into calls on the ad unit and into reports from the
 * network's side. The scripted network never answers by itself, so an ad stays in its phase until
 * a script reports the next event. The last test leaves the unit out and drives a RewardedAd
 * directly, to check the phase rules of the ad itself.
 */
namespace OreHaul.Game.Tests;

public class RewardedContractTests
{
    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so the host is up by the time the
        /// unit is created.
        /// </summary>
        public readonly HeadlessRunner host = new(Array.Empty<SceneDefinition>());
        public readonly ScriptedAdNetwork network = new();
        public readonly YandexRewarded unit;
        public int a, b;

        public Fixture()
        {
            unit = Templates.Create("Ads").AddComponent<YandexRewarded>();
            unit.network = network;
        }

        /// <summary>
        /// Runs the steps in order. Load reports go to the newest load and show reports to the
        /// newest show, so "loaded" needs an earlier request and "shown" an earlier show that
        /// reached the network; otherwise the index into the empty list throws.
        /// </summary>
        public void Play(string script)
        {
            foreach (var step in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                switch (step)
                {
                    case "request": unit.RequestRewardedAd(); break;
                    case "loaded": network.lastLoad.ReportLoaded(); break;
                    case "failed": network.lastLoad.ReportFailedToLoad("No fill"); break;
                    case "grantA": unit.ShowRewardedAdGranted(() => a++); break;
                    case "grantB": unit.ShowRewardedAdGranted(() => b++); break;
                    case "show": unit.ShowRewardedAd(); break;
                    case "shown": network.lastShow.ReportShown(); break;
                    case "reward": network.lastShow.ReportRewarded(new Reward(1, "coins")); break;
                    case "close": network.lastShow.ReportDismissed(); break;
                    case "failshow": network.lastShow.ReportFailedToShow("Activity is gone"); break;
                    // A mistyped step fails the test instead of being skipped.
                    default: throw new ArgumentException("unknown step " + step);
                }
            }
        }

        public void Dispose() => host.Dispose();
    }

    /// <summary>
    /// In the sixth row A is kept through the early close, and the reward of the second ad, shown
    /// without a callback, runs it. In the last row no second "request" is needed, because the
    /// reward itself starts the next load; A is spent by then, so the second reward leaves the
    /// count at 1.
    /// </summary>
    [Theory]
    // script of the unit's calls and the network's reports → runs of callback A and B
    [InlineData("request loaded grantA shown reward close", 1, 0)]                                   // completed
    [InlineData("request grantA loaded show shown reward close", 0, 0)]                              // passed before the load: dropped
    [InlineData("request failed grantA", 0, 0)]                                                       // failed to load
    [InlineData("request loaded grantA shown close", 0, 0)]                                          // closed early
    [InlineData("request loaded grantA failshow", 0, 0)]                                             // failed to show
    [InlineData("request loaded grantA shown close request loaded show shown reward close", 1, 0)]   // still pending, reached through ShowRewardedAd
    [InlineData("request loaded grantA shown close request loaded grantB shown reward close", 0, 1)] // a newer request replaces it
    [InlineData("request loaded grantA shown reward close loaded show shown reward close", 1, 0)]    // at most once, though the next ad is rewarded too
    public void A_reward_callback_runs_once_at_the_next_reward_and_only_then(string script, int aRuns, int bRuns)
    {
        using var f = new Fixture();
        f.Play(script);
        Assert.Equal((aRuns, bRuns), (f.a, f.b));
    }

    [Fact]
    public void Showing_with_no_loaded_ad_logs_the_unit_and_a_shown_ad_is_used_up()
    {
        using var f = new Fixture();
        f.unit.adUnitId = "R-M-DEMO-rewarded-client-side-rtb";
        // The ad is requested but not reported as loaded, so grantA must log and leave the network
        // alone.
        f.Play("request grantA");
        Assert.Empty(f.network.shows);
        Assert.True(f.host.log.Contains("Rewarded Ad is not ready yet R-M-DEMO-rewarded-client-side-rtb"));

        f.Play("loaded");
        Assert.True(f.unit.IsLoaded());
        f.Play("grantA shown close");
        Assert.False(f.unit.IsLoaded());
        // Without this the message from the first attempt would satisfy the last check.
        f.host.log.Clear();
        f.Play("show");
        Assert.Single(f.network.shows);
        Assert.True(f.host.log.Contains("Rewarded Ad is not ready yet R-M-DEMO-rewarded-client-side-rtb"));
    }

    [Fact]
    public void After_a_reward_the_next_ad_loads_at_once_and_rewarded_loaded_runs_once_per_setting()
    {
        using var f = new Fixture();
        int silo = 0, wheel = 0;
        f.unit.rewardedLoaded = () => wheel++;
        // Added with += so that both callbacks belong to one setting and run on the same load.
        f.unit.rewardedLoaded += () => silo++;
        f.Play("request loaded");
        Assert.Equal((1, 1), (wheel, silo));

        f.Play("grantA shown reward");
        // The reward alone starts the second load; the first ad has not been closed yet.
        Assert.Equal(2, f.network.loads.Count);
        Assert.Equal(RewardedAd.Phase.Loading, f.unit.rewardedAd!.phase);
        Assert.Equal(RewardedAd.Phase.Loading, f.network.lastLoad.phase);
        f.Play("loaded");
        // The second load finds the setting already spent, so the counts stay at 1.
        Assert.Equal((1, 1), (wheel, silo));

        // A listener that wants every load sets itself again from inside its own call.
        YandexRewarded.RewardGranted? everyLoad = null;
        // The lambda reads everyLoad when it runs, after the assignment is done. The unit has to
        // drop the old setting before calling it, or the one made in here would be lost.
        everyLoad = () => { wheel++; f.unit.rewardedLoaded = everyLoad; };
        f.unit.rewardedLoaded = everyLoad;
        f.Play("close request loaded request loaded");
        // One run from the first setting plus one for each of the two loads just played.
        Assert.Equal(3, wheel);
    }

    [Theory]
    [InlineData("loaded", "HandleRewardedAdLoaded event received")]
    [InlineData("failed", "HandleRewardedAdFailedToLoad event received with message: No fill")]
    [InlineData("shown", "HandleRewardedAdShown event received")]
    [InlineData("close", "HandleRewardedAdDismissed event received")]
    [InlineData("reward", "HandleRewarded event received: amout = 1, type = coins")]
    [InlineData("failshow", "HandleRewardedAdFailedToShow event received with message: Activity is gone")]
    [InlineData("impression", "HandleImpression event received with data: null")]
    [InlineData("impressionData", "HandleImpression event received with data: {\"revenue\":\"0.01\"}")]
    [InlineData("clicked", "HandleAdClicked event received")]
    [InlineData("left", "HandleLeftApplication event received")]
    [InlineData("returned", "HandleReturnedToApplication event received")]
    public void Each_event_of_the_ad_writes_its_line(string report, string line)
    {
        using var f = new Fixture();
        f.Play("request");
        bool onLoad = report is "loaded" or "failed";
        // Load reports need an ad that is still loading, the others one that is already on show.
        f.Play(onLoad ? report : "loaded show");
        var ad = f.network.loads[0];
        switch (report)
        {
            case "impression": ad.ReportImpression(null); break;
            case "impressionData": ad.ReportImpression("{\"revenue\":\"0.01\"}"); break;
            case "clicked": ad.ReportClicked(); break;
            case "left": ad.ReportLeftApplication(); break;
            case "returned": ad.ReportReturnedToApplication(); break;
            // The load reports were played above and must not be sent twice.
            default: if (!onLoad) f.Play(report); break;
        }
        Assert.True(f.host.log.Contains(line), string.Join("\n", f.host.log.messages));
    }

    [Fact]
    public void A_failing_reward_callback_is_logged_and_the_next_ad_still_loads()
    {
        using var f = new Fixture();
        f.Play("request loaded");
        f.unit.ShowRewardedAdGranted(() => throw new InvalidOperationException("grant failed"));
        f.Play("shown reward");
        Assert.Contains(f.host.log.lines, l => l.type == LogType.Exception && l.message.Contains("grant failed"));
        // One load from the request and one started by the reward, despite the exception in
        // between.
        Assert.Equal(2, f.network.loads.Count);
    }

    [Fact]
    public void An_ad_shown_before_it_loads_still_loads_plays_once_and_refuses_reports_out_of_turn()
    {
        var network = new ScriptedAdNetwork();
        var ad = new RewardedAd(network, "R-M-DEMO-rewarded");
        var failures = new List<string>();
        ad.failedToShow += failures.Add;
        ad.LoadAd();
        // Showing too early raises failedToShow but leaves the load running, so ReportLoaded is
        // still accepted below.
        ad.Show();
        Assert.Equal(new[] { "The ad is not loaded" }, failures);

        ad.ReportLoaded();
        ad.Show();
        Assert.Same(ad, Assert.Single(network.shows));
        ad.ReportDismissed();
        // Once the ad is dismissed its turn is over, so a late reward is refused with an exception
        // and not paid.
        Assert.Throws<InvalidOperationException>(() => ad.ReportRewarded(new Reward(1, "coins")));
        ad.Show();
        // The used-up ad fails like one that never loaded, and the request does not reach the
        // network.
        Assert.Equal(2, failures.Count);
        Assert.Single(network.shows);
    }
}
