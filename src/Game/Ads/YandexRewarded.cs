namespace OreHaul.Game;

/// <summary>
/// The rewarded-ad unit every reward flow goes through. It holds at most one ad, loaded at scene start
/// and again after each reward. A reward callback runs at most once, at the next reward, and a newer
/// request replaces one still pending; <see cref="rewardedLoaded"/> runs once, at the next load.
/// Callbacks only record the grant: the callers do the rewarded work later on their own schedule.
/// </summary>
public class YandexRewarded : Behaviour
{
    public delegate void RewardGranted();

    private const string NotReady = "Rewarded Ad is not ready yet ";

    /// <summary>The ad network's SDK (scene data).</summary>
    public IAdNetwork? network;
    /// <summary>The ad currently loading or loaded; null until the first request.</summary>
    public RewardedAd? rewardedAd;
    public string adUnitId = "R-M-DEMO-rewarded";
    /// <summary>Run once when the next ad has loaded; callers assign it or add to it.</summary>
    public RewardGranted? rewardedLoaded;
    /// <summary>The pending reward callback.</summary>
    private RewardGranted? rewardGranted;

    private IAdNetwork Network => network ?? throw new InvalidOperationException(name + ": the rewarded unit has no ad network; set its network field");

    /// <summary>Starts loading a new ad; a previous one is dropped (its late events still reach the handlers, which only log).</summary>
    public void RequestRewardedAd()
    {
        var ad = new RewardedAd(Network, adUnitId);
        rewardedAd = ad;
        // Subscribed before loading, so that a network answering at once is heard.
        ad.loaded += HandleRewardedAdLoaded;
        ad.failedToLoad += HandleRewardedAdFailedToLoad;
        ad.returnedToApplication += HandleReturnedToApplication;
        ad.leftApplication += HandleLeftApplication;
        ad.clicked += HandleAdClicked;
        ad.shown += HandleRewardedAdShown;
        ad.dismissed += HandleRewardedAdDismissed;
        ad.impression += HandleImpression;
        ad.rewarded += HandleRewarded;
        ad.failedToShow += HandleRewardedAdFailedToShow;
        ad.LoadAd();
    }

    public bool IsLoaded() => rewardedAd is not null && rewardedAd.IsLoaded();

    /// <summary>Shows the loaded ad and makes <paramref name="callback"/> the pending reward callback; with no loaded ad the callback is dropped.</summary>
    public void ShowRewardedAdGranted(RewardGranted callback)
    {
        if (!IsLoaded())
        {
            Debug.LogDebug(NotReady + adUnitId);
            return;
        }
        // Pending before the ad goes on screen, so that a network that rewards during Show still reaches it.
        rewardGranted = callback;
        rewardedAd!.Show();
    }

    /// <summary>Shows the loaded ad; a callback already pending stays and receives the reward.</summary>
    public void ShowRewardedAd()
    {
        if (IsLoaded()) rewardedAd!.Show();
        else Debug.LogDebug(NotReady + adUnitId);
    }

    public void HandleRewardedAdLoaded()
    {
        Debug.LogDebug("HandleRewardedAdLoaded event received");
        // Cleared before it runs, so that a callback that sets itself again for the next load keeps that.
        var callback = rewardedLoaded;
        rewardedLoaded = null;
        callback?.Invoke();
    }

    public void HandleRewardedAdFailedToLoad(string message) =>
        Debug.LogDebug("HandleRewardedAdFailedToLoad event received with message: " + message);

    public void HandleReturnedToApplication() => Debug.LogDebug("HandleReturnedToApplication event received");

    public void HandleLeftApplication() => Debug.LogDebug("HandleLeftApplication event received");

    public void HandleAdClicked() => Debug.LogDebug("HandleAdClicked event received");

    public void HandleRewardedAdShown() => Debug.LogDebug("HandleRewardedAdShown event received");

    public void HandleRewardedAdDismissed() => Debug.LogDebug("HandleRewardedAdDismissed event received");

    public void HandleImpression(string? rawData) =>
        Debug.LogDebug("HandleImpression event received with data: " + (rawData ?? "null"));

    public void HandleRewarded(Reward reward)
    {
        // Cleared before it runs, so that a callback asking for another ad at once is not wiped out.
        var callback = rewardGranted;
        rewardGranted = null;
        // A failing callback must not keep the next ad from loading.
        try { callback?.Invoke(); }
        catch (Exception e) { Debug.LogException(e); }
        Debug.LogDebug("HandleRewarded event received: amout = " + reward.amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + ", type = " + reward.type);
        RequestRewardedAd();
    }

    public void HandleRewardedAdFailedToShow(string message) =>
        Debug.LogDebug("HandleRewardedAdFailedToShow event received with message: " + message);
}
