namespace OreHaul.Game;

/// <summary>One full-screen interstitial ad of the network: shown between scenes, with no reward.</summary>
public sealed class InterstitialAd : FullScreenAd
{
    private readonly IInterstitialNetwork _network;

    public InterstitialAd(IInterstitialNetwork network, string adUnitId) : base(adUnitId) =>
        _network = network ?? throw new ArgumentNullException(nameof(network));

    protected override string kind => "Interstitial";

    public void Load() => BeginLoad(() => _network.LoadInterstitial(this));

    public void Show() => BeginShow(() => _network.ShowInterstitial(this));
}
