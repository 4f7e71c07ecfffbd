using OreHaul.Content.hud;

namespace OreHaul.Content.scenes;

/// <summary>
/// The gameplay scene's advertising: the desktop demo network, the rewarded and banner units on it,
/// the ads manager the run sets up, and the privacy prompt asked on the first launch.
/// </summary>
public static class RunAds
{
    public static AdsManager Build()
    {
        var go = new GameObject("Ads");
        var network = go.AddComponent<DemoAdNetwork>();
        var manager = go.AddComponent<AdsManager>();
        manager.yandexRewarded = go.AddComponent<YandexRewarded>();
        manager.yandexRewarded.network = network;
        manager.yandexAdsBanner = go.AddComponent<YandexAdsBanner>();
        manager.yandexAdsBanner.network = network;
        var consent = go.AddComponent<PrivacyConsent>();
        consent.network = network;
        consent.consentPanel = ConsentPanel.Build(consent);
        return manager;
    }
}
