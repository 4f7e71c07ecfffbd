namespace OreHaul.Game;

/// <summary>
/// Holds the ad units and their identifiers. With <see cref="testAds"/> (the default) every unit gets the
/// network's demo unit; otherwise the production identifiers set in scene data.
/// </summary>
public class AdsManager : Behaviour
{
    public YandexAdsBanner? yandexAdsBanner;
    public YandexInterstitial? yandexInterstitial;
    public YandexRewarded? yandexRewarded;
    /// <summary>Production unit identifiers (scene data).</summary>
    public string bannerId = "";
    public string intersId = "";
    public string rewardedId = "";
    public bool testAds = true;

    private readonly string testBannerId = "R-M-DEMO-320x50";
    private readonly string testIntersId = "R-M-DEMO-interstitial";
    private readonly string testRewardedId = "R-M-DEMO-rewarded-client-side-rtb";

    public void InitAll()
    {
        InitBanner();
        InitInterstitial();
        InitRewarded();
    }

    public void InitInterstitial()
    {
        if (yandexInterstitial is not null) yandexInterstitial.adUnitId = UnitId(testIntersId, intersId, "interstitial");
    }

    public void InitBanner()
    {
        if (yandexAdsBanner is not null) yandexAdsBanner.adUnitId = UnitId(testBannerId, bannerId, "banner");
    }

    public void InitRewarded()
    {
        if (yandexRewarded is not null) yandexRewarded.adUnitId = UnitId(testRewardedId, rewardedId, "rewarded");
    }

    private string UnitId(string testId, string productionId, string unit)
    {
        if (testAds) return testId;
        if (!string.IsNullOrWhiteSpace(productionId)) return productionId;
        // An empty identifier would fail every load; the demo unit keeps the reward flows working.
        Debug.LogError("AdsManager: no production " + unit + " unit identifier is set; using the demo unit " + testId);
        return testId;
    }
}
