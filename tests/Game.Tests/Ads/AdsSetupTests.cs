/*
 * Checks which ad unit ids reach the banner, rewarded and interstitial units, and how a banner
 * unit asks for, shows, replaces and removes its banner. The first test wires a manager by hand,
 * calls InitAll and compares the ids left on the units. The second drives one banner unit over a
 * scripted network, where an ad counts as loaded only when the test reports it.
 */
namespace OreHaul.Game.Tests;

public class AdsSetupTests
{
    [Theory]
    // testAds, production ids → banner id, rewarded id, interstitial id, whether an error is logged
    [InlineData(true, "", "R-M-DEMO-320x50", "R-M-DEMO-rewarded-client-side-rtb", "R-M-DEMO-interstitial", false)]
    [InlineData(true, "R-M-1", "R-M-DEMO-320x50", "R-M-DEMO-rewarded-client-side-rtb", "R-M-DEMO-interstitial", false)]
    [InlineData(false, "R-M-1", "R-M-1-banner", "R-M-1-rewarded", "R-M-1-inters", false)]
    [InlineData(false, "", "R-M-DEMO-320x50", "R-M-DEMO-rewarded-client-side-rtb", "R-M-DEMO-interstitial", true)]
    public void Units_get_the_demo_ids_unless_production_ids_are_asked_for_and_set(bool testAds, string production,
        string banner, string rewarded, string inters, bool error)
    {
        using var host = new HeadlessRunner(Array.Empty<SceneDefinition>());
        var go = Templates.Create("AdsManager");
        var manager = go.AddComponent<AdsManager>();
        manager.yandexAdsBanner = go.AddComponent<YandexAdsBanner>();
        manager.yandexRewarded = go.AddComponent<YandexRewarded>();
        manager.yandexInterstitial = go.AddComponent<YandexInterstitial>();
        // Read before InitAll: the expected rewarded ids differ from this starting value, so they
        // can only have been set by InitAll.
        Assert.Equal("R-M-DEMO-rewarded", manager.yandexRewarded.adUnitId);
        manager.testAds = testAds;
        // With no production id the manager keeps the ids it was created with; if testAds is off
        // as well, the units still get the demo ids but an error is logged.
        if (production.Length > 0)
        {
            manager.bannerId = production + "-banner";
            manager.rewardedId = production + "-rewarded";
            manager.intersId = production + "-inters";
        }

        manager.InitAll();
        Assert.Equal((banner, rewarded, inters), (manager.yandexAdsBanner.adUnitId, manager.yandexRewarded.adUnitId, manager.yandexInterstitial.adUnitId));
        Assert.Equal(error, host.log.lines.Any(l => l.type == LogType.Error));
    }

    [Fact]
    public void A_banner_is_asked_for_in_the_fixed_slot_shown_when_loaded_and_removed()
    {
        using var host = new HeadlessRunner(Array.Empty<SceneDefinition>());
        var network = new ScriptedAdNetwork();
        var unit = Templates.Create("Ads").AddComponent<YandexAdsBanner>();
        unit.network = network;
        // The 728 × 90 asked for here is not what reaches the network: the load below carries 320
        // × 50.
        unit.RequestBanner(new AdSize(728, 90));
        var banner = Assert.Single(network.bannerLoads);
        Assert.Equal((new AdSize(320, 50), "R-M-DEMO-320x50"), (banner.size, banner.adUnitId));
        Assert.Empty(network.bannersShown);

        banner.ReportLoaded();
        Assert.Same(banner, Assert.Single(network.bannersShown));
        Assert.True(host.log.Contains("HandleAdLoaded event received"));

        // The second request destroys the first banner, and RemoveAd destroys the second although
        // it was never reported loaded, which makes two. A further RemoveAd finds no banner and
        // leaves the count at 2.
        unit.RequestBanner(AdSize.Banner320X50);
        Assert.Same(banner, Assert.Single(network.bannersDestroyed));
        unit.RemoveAd();
        Assert.Equal(2, network.bannersDestroyed.Count);
        Assert.Null(unit.banner);
        unit.RemoveAd();
        Assert.Equal(2, network.bannersDestroyed.Count);
    }
}
