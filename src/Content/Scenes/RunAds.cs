using OreHaul.Content.Hud;

namespace OreHaul.Content.Scenes;

/// <summary>
/// The advertising of the garage and the gameplay scene: the desktop demo network, the rewarded,
/// interstitial and banner units on it, the ads manager the scene sets up, the privacy prompt asked on
/// the first launch, and the interstitial schedule.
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
        manager.yandexInterstitial = go.AddComponent<YandexInterstitial>();
        manager.yandexInterstitial.network = network;
        manager.yandexAdsBanner = go.AddComponent<YandexAdsBanner>();
        manager.yandexAdsBanner.network = network;
        var consent = go.AddComponent<PrivacyConsent>();
        consent.network = network;
        consent.consentPanel = ConsentPanel.Build(consent);
        return manager;
    }

    /// <summary>
    /// The interstitial schedule on the ads object: shortly after the scene starts, and when asked. In a
    /// scene the truck is driven in (<paramref name="holdWhileDriving"/>) its interstitials wait for the next scene.
    /// </summary>
    public static AdsOvel Schedule(AdsManager manager, bool holdWhileDriving)
    {
        var schedule = manager.gameObject.AddComponent<AdsOvel>();
        schedule.loadOnStart = true;
        schedule.holdWhileDriving = holdWhileDriving;
        schedule.callBackEvent = new UnityEvent();
        schedule.callBackEvent.AddListener(manager.yandexInterstitial!.ShowInterstitial);
        return schedule;
    }
}
