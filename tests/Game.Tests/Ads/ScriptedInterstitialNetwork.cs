namespace OreHaul.Game.Tests;

/// <summary>An interstitial network that only records what it is asked; the test plays the network's side through the ads' Report methods.</summary>
internal sealed class ScriptedInterstitialNetwork : IInterstitialNetwork
{
    public readonly List<InterstitialAd> loads = new();
    public readonly List<InterstitialAd> shows = new();

    public InterstitialAd lastLoad => loads[^1];

    public void LoadInterstitial(InterstitialAd ad) => loads.Add(ad);
    public void ShowInterstitial(InterstitialAd ad) => shows.Add(ad);
}
