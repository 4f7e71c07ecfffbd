namespace OreHaul.Game;

/// <summary>
/// The interstitial side of the advertising network's SDK. Like the rewarded side, the network answers
/// asynchronously through the Report methods of the ad object it was given.
/// </summary>
public interface IInterstitialNetwork
{
    /// <summary>Starts loading <paramref name="ad"/>; the network later reports it loaded or failed to load.</summary>
    void LoadInterstitial(InterstitialAd ad);

    /// <summary>Puts a loaded <paramref name="ad"/> on screen; the network reports shown and dismissal, or a failure to show.</summary>
    void ShowInterstitial(InterstitialAd ad);
}
