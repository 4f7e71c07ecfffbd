namespace OreHaul.Game;

/// <summary>
/// Shows interstitials through the mediation side of the network: it starts loading one when the scene
/// starts, and <see cref="ShowInterstitials"/> (a listener of the interstitial event) shows it, with no
/// completion callback. Nothing is shown when none has loaded.
/// </summary>
public class ShowAds : Behaviour
{
    /// <summary>The mediation network (scene data).</summary>
    public IInterstitialNetwork? network;
    public string adUnit = "";
    public Text? text;

    private InterstitialAd? _interstitial;

    protected override void Start()
    {
        if (network is null) return;
        _interstitial = new InterstitialAd(network, "mediation");
        _interstitial.Load();
    }

    public void ShowInterstitials()
    {
        if (_interstitial is not null && _interstitial.IsLoaded()) _interstitial.Show();
        else Debug.LogDebug("Mediation - Interstitial is not ready yet");
    }
}
