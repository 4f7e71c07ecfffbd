namespace OreHaul.Game;

/// <summary>
/// One banner of the network, in a fixed slot at the bottom centre of the screen. The unit that made
/// it listens to its events; the network drives it through the Report methods.
/// </summary>
public sealed class Banner
{
    private readonly IAdNetwork _network;

    public Banner(IAdNetwork network, string adUnitId, AdSize size)
    {
        _network = network ?? throw new ArgumentNullException(nameof(network));
        this.adUnitId = adUnitId ?? throw new ArgumentNullException(nameof(adUnitId));
        this.size = size;
    }

    public string adUnitId { get; }

    public AdSize size { get; }

    public bool isLoaded { get; private set; }

    public bool isDestroyed { get; private set; }

    public event Action? loaded;
    public event Action<string>? failedToLoad;
    public event Action? leftApplication;
    public event Action? returnedToApplication;
    public event Action? clicked;
    /// <summary>The impression's raw data as the network sends it; null when it sends none.</summary>
    public event Action<string?>? impression;

    public void LoadAd()
    {
        if (!isDestroyed) _network.LoadBanner(this);
    }

    public void Show()
    {
        if (isLoaded && !isDestroyed) _network.ShowBanner(this);
    }

    public void Destroy()
    {
        if (isDestroyed) return;
        isDestroyed = true;
        _network.DestroyBanner(this);
    }

    public void ReportLoaded()
    {
        if (isDestroyed) return;
        isLoaded = true;
        loaded?.Invoke();
    }

    public void ReportFailedToLoad(string message)
    {
        if (!isDestroyed) failedToLoad?.Invoke(message ?? "");
    }

    public void ReportLeftApplication() => leftApplication?.Invoke();

    public void ReportReturnedToApplication() => returnedToApplication?.Invoke();

    public void ReportClicked() => clicked?.Invoke();

    public void ReportImpression(string? rawData) => impression?.Invoke(rawData);
}
