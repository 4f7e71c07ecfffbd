namespace OreHaul.Game;

/// <summary>
/// One full-screen ad of the network, rewarded or interstitial: loaded once, shown at most once. The unit
/// that made it listens to its events; the network drives it through the Report methods. A report that
/// does not fit the ad's phase (loaded twice, shown before it loaded) is a fault of the network and throws.
/// </summary>
public abstract class FullScreenAd
{
    public enum Phase { Created, Loading, Loaded, FailedToLoad, Showing, Closed }

    protected FullScreenAd(string adUnitId) => this.adUnitId = adUnitId ?? throw new ArgumentNullException(nameof(adUnitId));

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

    /// <summary>How the ad names itself in a fault: "Rewarded ad", "Interstitial".</summary>
    protected abstract string kind { get; }

    /// <summary>True from the moment it has loaded until it is shown: an ad plays once.</summary>
    public bool IsLoaded() => phase == Phase.Loaded;

    protected void BeginLoad(Action askNetwork)
    {
        if (phase != Phase.Created) throw new InvalidOperationException(kind + " " + adUnitId + " was already loaded once");
        phase = Phase.Loading;
        askNetwork();
    }

    /// <summary>Shows the ad if it is loaded; otherwise the failure to show is reported at once and the ad stays as it is.</summary>
    protected void BeginShow(Action askNetwork)
    {
        if (phase != Phase.Loaded)
        {
            failedToShow?.Invoke("The ad is not loaded");
            return;
        }
        phase = Phase.Showing;
        askNetwork();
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

    protected void Expect(Phase expected, string report)
    {
        if (phase != expected)
            throw new InvalidOperationException(kind + " " + adUnitId + " reported " + report + " while " + phase);
    }
}
