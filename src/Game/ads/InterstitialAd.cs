namespace OreHaul.Game;

/// <summary>
/// One full-screen interstitial ad of the network: loaded once, shown at most once. The unit that made it
/// listens to its events; the network drives it through the Report methods. A report that does not fit
/// the ad's phase is a fault of the network and throws.
/// </summary>
public sealed class InterstitialAd
{
    public enum Phase { Created, Loading, Loaded, FailedToLoad, Showing, Closed }

    private readonly IInterstitialNetwork _network;

    public InterstitialAd(IInterstitialNetwork network, string adUnitId)
    {
        _network = network ?? throw new ArgumentNullException(nameof(network));
        this.adUnitId = adUnitId ?? throw new ArgumentNullException(nameof(adUnitId));
    }

    public string adUnitId { get; }

    public Phase phase { get; private set; }

    public event Action? loaded;
    public event Action<string>? failedToLoad;
    public event Action? returnedToApplication;
    public event Action? leftApplication;
    public event Action? clicked;
    public event Action? shown;
    public event Action? dismissed;
    /// <summary>The impression's raw data as the network sends it; null when it sends none.</summary>
    public event Action<string?>? impression;
    public event Action<string>? failedToShow;

    public bool IsLoaded() => phase == Phase.Loaded;

    public void Load()
    {
        if (phase != Phase.Created) throw new InvalidOperationException("Interstitial " + adUnitId + " was already loaded once");
        phase = Phase.Loading;
        _network.LoadInterstitial(this);
    }

    /// <summary>Shows the ad if it is loaded; otherwise the failure to show is reported at once and the ad stays as it is.</summary>
    public void Show()
    {
        if (phase != Phase.Loaded)
        {
            failedToShow?.Invoke("The ad is not loaded");
            return;
        }
        phase = Phase.Showing;
        _network.ShowInterstitial(this);
    }

    public void ReportLoaded()
    {
        Expect(Phase.Loading, "loaded");
        phase = Phase.Loaded;
        loaded?.Invoke();
    }

    public void ReportFailedToLoad(string message)
    {
        Expect(Phase.Loading, "failed to load");
        phase = Phase.FailedToLoad;
        failedToLoad?.Invoke(message ?? "");
    }

    public void ReportShown()
    {
        Expect(Phase.Showing, "shown");
        shown?.Invoke();
    }

    public void ReportImpression(string? rawData)
    {
        Expect(Phase.Showing, "an impression");
        impression?.Invoke(rawData);
    }

    public void ReportClicked()
    {
        Expect(Phase.Showing, "a click");
        clicked?.Invoke();
    }

    public void ReportLeftApplication() => leftApplication?.Invoke();

    public void ReportReturnedToApplication() => returnedToApplication?.Invoke();

    public void ReportDismissed()
    {
        Expect(Phase.Showing, "dismissed");
        phase = Phase.Closed;
        dismissed?.Invoke();
    }

    /// <summary>The network could not put the ad on screen; the ad is used up, as after a dismissal.</summary>
    public void ReportFailedToShow(string message)
    {
        Expect(Phase.Showing, "failed to show");
        phase = Phase.Closed;
        failedToShow?.Invoke(message ?? "");
    }

    private void Expect(Phase expected, string report)
    {
        if (phase != expected)
            throw new InvalidOperationException("Interstitial " + adUnitId + " reported " + report + " while " + phase);
    }
}
