namespace OreHaul.Game;

/// <summary>
/// The interstitial unit: loads one full-screen ad when asked and shows it on a request, after a
/// countdown of requests kept in the store ("intShowCounter"): the first six requests of an install show
/// nothing, every later one shows the loaded ad. A request that finds the ad still loading shows it as
/// soon as it has loaded, so that a request made just after the scene started is not lost to the race.
/// An interstitial never opens over a dialog (a question over the run, or a garage dialog such as the rate
/// prompt or the quit question): it waits until the last one has closed.
/// </summary>
public class YandexInterstitial : Behaviour
{
    /// <summary>Requests an install skips before the first interstitial.</summary>
    public const int FirstCounter = 7;

    /// <summary>The ad network's SDK (scene data).</summary>
    public IInterstitialNetwork? network;
    /// <summary>The ad loading, loaded or used; null until the first request.</summary>
    public InterstitialAd? interstitial;
    public string adUnitId = "R-M-DEMO-interstitial";
    /// <summary>The garage's keyboard, which knows its dialogs; none in a scene without one.</summary>
    public MenuKeyboard? menuKeyboard;

    private bool _showWhenLoaded;
    /// <summary>An interstitial is due and waits for the dialogs up to close.</summary>
    private bool _showWhenFree;

    /// <summary>A dialog is up, so an interstitial would cover it.</summary>
    public bool dialogUp => ModalDialog.anyShown || (menuKeyboard is not null && menuKeyboard.dialogUp);

    /// <summary>An interstitial is due and waiting for a dialog to close.</summary>
    public bool waiting => _showWhenFree;

    private IInterstitialNetwork Network => network ?? throw new InvalidOperationException(name + ": the interstitial unit has no ad network; set its network field");

    /// <summary>Starts loading an interstitial; a previous one is dropped (its late events only log).</summary>
    public void RequestInterstitial()
    {
        var ad = new InterstitialAd(Network, adUnitId);
        interstitial = ad;
        _showWhenLoaded = false;
        ad.loaded += HandleInterstitialLoaded;
        ad.failedToLoad += HandleInterstitialFailedToLoad;
        ad.returnedToApplication += HandleReturnedToApplication;
        ad.leftApplication += HandleLeftApplication;
        ad.clicked += HandleAdClicked;
        ad.shown += HandleInterstitialShown;
        ad.dismissed += HandleInterstitialDismissed;
        ad.impression += HandleImpression;
        ad.failedToShow += HandleInterstitialFailedToShow;
        ad.Load();
    }

    /// <summary>Counts the request down and, once the count is spent, shows the loaded interstitial.</summary>
    public void ShowInterstitial()
    {
        // Held at 0: once the count is spent every request shows, and the stored value never runs away.
        int n = Math.Max(0, PlayerPrefs.GetInt(ProgressKeys.IntShowCounter, FirstCounter) - 1);
        Debug.LogDebug("Show interstitial request");
        PlayerPrefs.SetInt(ProgressKeys.IntShowCounter, n);
        if (n > 0) return;
        if (dialogUp) _showWhenFree = true;
        else ShowNow();
    }

    protected override void Update()
    {
        if (!_showWhenFree || dialogUp) return;
        _showWhenFree = false;
        ShowNow();
    }

    private void ShowNow()
    {
        if (interstitial is not null && interstitial.IsLoaded()) interstitial.Show();
        else if (interstitial is not null && interstitial.phase == InterstitialAd.Phase.Loading) _showWhenLoaded = true;
        else Debug.LogDebug("Yandex - Interstitial is not ready yet");
    }

    public void HandleInterstitialLoaded()
    {
        Debug.LogDebug("HandleInterstitialLoaded event received");
        if (!_showWhenLoaded) return;
        _showWhenLoaded = false;
        if (dialogUp) _showWhenFree = true;
        else interstitial?.Show();
    }

    public void HandleInterstitialFailedToLoad(string message)
    {
        _showWhenLoaded = false;
        Debug.LogDebug("HandleInterstitialFailedToLoad event received with message: " + message);
    }

    public void HandleReturnedToApplication() => Debug.LogDebug("HandleReturnedToApplication event received");

    public void HandleLeftApplication() => Debug.LogDebug("HandleLeftApplication event received");

    public void HandleAdClicked() => Debug.LogDebug("HandleAdClicked event received");

    public void HandleInterstitialShown() => Debug.LogDebug("HandleInterstitialShown event received");

    public void HandleInterstitialDismissed() => Debug.LogDebug("HandleInterstitialDismissed event received");

    public void HandleImpression(string? rawData) =>
        Debug.LogDebug("HandleImpression event received with data: " + (rawData ?? "null"));

    public void HandleInterstitialFailedToShow(string message) =>
        Debug.LogDebug("HandleInterstitialFailedToShow event received with message: " + message);
}
