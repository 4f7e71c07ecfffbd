/*
 * Create builds the shared card with its close button hidden, the inherited countdown calls
 * CountdownDone to reveal it, and ReportClosed tells the network once when the card goes.
 */
namespace OreHaul.Game;

/// <summary>The demo network's interstitial on screen: a card whose close button appears once a few seconds of real time have passed.</summary>
public class DemoInterstitialOverlay : DemoAdCard
{
    private static readonly Color Backdrop = new(0.08f, 0.1f, 0.16f, 0.98f);
    private static readonly Color Accent = new(0.45f, 0.8f, 1f);

    private DemoAdNetwork? _network;
    private InterstitialAd? _ad;

    protected override string countdownCaption => "You can close this in ";

    internal static DemoInterstitialOverlay Create(DemoAdNetwork network, InterstitialAd ad, float closeAfterSeconds)
    {
        var card = Build<DemoInterstitialOverlay>("DemoInterstitialAd", Backdrop, Accent, "Demo interstitial \u00b7 " + ad.adUnitId, closeAfterSeconds);
        card._network = network;
        card._ad = ad;
        card.closeButton!.gameObject.SetActive(false);
        // Fills the label before the first Update; 3 seconds reads "You can close this in 3 s".
        card.ShowCountdown();
        return card;
    }

    protected override void CountdownDone()
    {
        countdownText!.text = "";
        closeButton!.gameObject.SetActive(true);
    }

    /// <summary>
    /// The card passes itself so the network clears its on-screen slot only while this card holds
    /// it.
    /// </summary>
    protected override void ReportClosed() => _network!.Closed(_ad!, this);
}
