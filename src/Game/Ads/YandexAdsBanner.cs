namespace OreHaul.Game;

/// <summary>The banner unit: a 320 × 50 banner at the bottom centre of the screen, shown once it has loaded.</summary>
public class YandexAdsBanner : Behaviour
{
    /// <summary>The ad network's SDK (scene data).</summary>
    public IAdNetwork? network;
    /// <summary>The current banner; null until one is requested.</summary>
    public Banner? banner;
    public string adUnitId = "R-M-DEMO-320x50";

    private IAdNetwork Network => network ?? throw new InvalidOperationException(name + ": the banner unit has no ad network; set its network field");

    protected override void Start() => Debug.LogDebug("AdRequested");

    /// <summary>Requests a banner and shows it when it has loaded. The slot is always the flexible 320 × 50 one: <paramref name="adSize"/> is not applied.</summary>
    public void RequestBanner(AdSize adSize)
    {
        _ = adSize;
        // A banner already up would stay on screen with nothing holding it.
        banner?.Destroy();
        var b = new Banner(Network, adUnitId, AdSize.Banner320X50);
        banner = b;
        b.loaded += HandleAdLoaded;
        b.failedToLoad += HandleAdFailedToLoad;
        b.leftApplication += HandleLeftApplication;
        b.returnedToApplication += HandleReturnedToApplication;
        b.clicked += HandleAdClicked;
        b.impression += HandleImpression;
        b.LoadAd();
    }

    public void RemoveAd()
    {
        banner?.Destroy();
        banner = null;
    }

    public void HandleAdLoaded()
    {
        Debug.LogDebug("HandleAdLoaded event received");
        banner?.Show();
    }

    public void HandleAdFailedToLoad(string message) => Debug.LogDebug("HandleAdFailedToLoad event received with message: " + message);

    public void HandleLeftApplication() => Debug.LogDebug("HandleLeftApplication event received");

    public void HandleReturnedToApplication() => Debug.LogDebug("HandleReturnedToApplication event received");

    public void HandleAdClicked() => Debug.LogDebug("HandleAdClicked event received");

    public void HandleImpression(string? rawData) => Debug.LogDebug("HandleImpression event received with data: " + (rawData ?? "null"));

    /// <summary>Not subscribed: the banner reports leaving the application through <see cref="HandleLeftApplication"/>.</summary>
    public void HandleAdLeftApplication() => Debug.LogDebug("HandleAdLeftApplication event received");
}
