namespace OreHaul.Game.Tests;

/// <summary>
/// An ad network that does nothing by itself: it records what it is asked, and the test plays the
/// network's side through the ad objects' Report methods.
/// </summary>
internal sealed class ScriptedAdNetwork : IAdNetwork
{
    public readonly List<RewardedAd> loads = new();
    public readonly List<RewardedAd> shows = new();
    public readonly List<Banner> bannerLoads = new();
    public readonly List<Banner> bannersShown = new();
    public readonly List<Banner> bannersDestroyed = new();
    public readonly List<bool> consents = new();

    public RewardedAd lastLoad => loads[^1];
    public RewardedAd lastShow => shows[^1];

    public void LoadRewarded(RewardedAd ad) => loads.Add(ad);
    public void ShowRewarded(RewardedAd ad) => shows.Add(ad);
    public void LoadBanner(Banner banner) => bannerLoads.Add(banner);
    public void ShowBanner(Banner banner) => bannersShown.Add(banner);
    public void DestroyBanner(Banner banner) => bannersDestroyed.Add(banner);
    public void SetUserConsent(bool consent) => consents.Add(consent);
}
