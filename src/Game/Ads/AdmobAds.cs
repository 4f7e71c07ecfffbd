namespace OreHaul.Game;

/// <summary>
/// A twin of <see cref="AdsOvel"/> left with only its interstitial event: nothing starts it on a scene
/// start. Its handlers, for scene data that binds them, log and, with <see cref="showText"/>, show the
/// same line in a status text.
/// </summary>
public class AdmobAds : Behaviour
{
    public bool loadOnStart;
    public float timeBeforeStart = 1f;
    public int rewardedShowDelay = 60;
    public bool showText;
    /// <summary>Status of the rewarded side.</summary>
    public Text? statusText;
    /// <summary>Status of the interstitial side.</summary>
    public Text? statusText2;
    public UnityEvent? callBackEvent;
    public UnityEvent? callBackEvent2;
    public UnityEvent? rewardCallback;

    protected override void Awake()
    {
        callBackEvent ??= new UnityEvent();
        callBackEvent2 ??= new UnityEvent();
        rewardCallback ??= new UnityEvent();
    }

    public void ShowInterstitial() => callBackEvent!.Invoke();

    public void HandleRewardedAdLoaded() => Report(statusText, "HandleRewardedAdLoaded event received");
    public void HandleRewardedAdOpening() => Report(statusText, "HandleRewardedAdOpening event received");
    public void HandleRewardedAdClosed() => Report(statusText, "HandleRewardedAdClosed event received");
    public void HandleAdLoaded() => Report(statusText2, "HandleAdLoaded event received");
    public void HandleAdOpened() => Report(statusText2, "HandleAdOpened event received");
    public void HandleAdClosed() => Report(statusText2, "HandleAdClosed event received");
    public void HandleAdLeavingApplication() => Report(statusText2, "HandleAdLeavingApplication event received");

    private void Report(Text? status, string line)
    {
        Debug.LogDebug(line);
        if (showText && status is not null) status.text = line;
    }
}
