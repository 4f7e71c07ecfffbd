using System.Collections;

namespace OreHaul.Game;

/// <summary>
/// Decides when an interstitial is due and raises <see cref="callBackEvent"/>, whose listeners (scene
/// data) show it: shortly after a scene starts, except the first time after the application started,
/// and whenever <see cref="ShowInterstitial"/> is called (leaving a run for the garage). The delay runs
/// in real time, so a paused game does not hold it. In a scene where the truck is driven
/// (<see cref="holdWhileDriving"/>) nothing is raised over the driving: the request is owed, class-wide,
/// to the next scene that shows adverts, which raises it once together with its own.
/// </summary>
public class AdsOvel : Behaviour
{
    /// <summary>Start the delayed interstitial when the scene starts.</summary>
    public bool loadOnStart;
    /// <summary>The delay after the scene start, s (real time).</summary>
    public float timeBeforeStart = 1f;
    /// <summary>Seconds taken off the "rewTime" mark, as 0.9 of this.</summary>
    public int rewardedShowDelay = 60;
    public bool showText;
    public Text? statusText;
    /// <summary>The interstitial event; its listeners are scene data.</summary>
    public UnityEvent? callBackEvent;
    public UnityEvent? callBackEvent2;
    public UnityEvent? rewardCallback;
    /// <summary>Scene data: the truck is driven in this scene, so its interstitials wait until the player leaves it.</summary>
    public bool holdWhileDriving;

    /// <summary>Delayed scene-start requests still to be skipped; the first after the application starts is.</summary>
    public static int startIndex { get => Schedule.startIndex; set => Schedule.startIndex = value; }
    /// <summary>An interstitial asked for in a scene the player drove in, owed to the next scene that shows adverts.</summary>
    public static bool interstitialOwed { get => Schedule.interstitialOwed; set => Schedule.interstitialOwed = value; }

    private static ScheduleState Schedule => HostState.current.Slot<ScheduleState>();

    /// <summary>The schedule shared by every scene of one game: its host state's.</summary>
    private sealed class ScheduleState
    {
        public int startIndex = 1;
        public bool interstitialOwed;
    }

    protected override void Awake()
    {
        callBackEvent ??= new UnityEvent();
        callBackEvent2 ??= new UnityEvent();
        rewardCallback ??= new UnityEvent();
    }

    protected override void Start()
    {
        PlayerPrefs.SetInt(ProgressKeys.LoadTimes, PlayerPrefs.GetInt(ProgressKeys.LoadTimes, 0) + 1);
        if (loadOnStart || (interstitialOwed && !holdWhileDriving)) StartCoroutine(Delayed(timeBeforeStart));
        PlayerPrefs.SetInt(ProgressKeys.RewTime, UtcClock.ToStored(UtcClock.Seconds() - (long)(0.9f * rewardedShowDelay)));
    }

    /// <summary>Raises the interstitial event at once, or owes it to the next scene while the truck is driven here.</summary>
    public void ShowInterstitial()
    {
        if (holdWhileDriving)
        {
            interstitialOwed = true;
            return;
        }
        // One interstitial settles an owed one too: the player never sees two in a row.
        interstitialOwed = false;
        callBackEvent!.Invoke();
    }

    public void ShowText(string text)
    {
        if (showText && statusText is not null) statusText.text = text;
    }

    // The mediation callbacks of an earlier network, kept for scene data still bound to them: they do nothing.
    public void ShowRewarded() { }
    public bool IsRewardedReady() => false;
    public void OnOvelAdsReady(string placementId) { }
    public void OnOvelAdsDidError(string message) { }
    public void OnOvelAdsDidStart(string placementId) { }

    private IEnumerator Delayed(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        bool due = false;
        if (loadOnStart)
        {
            due = startIndex <= 0;
            startIndex -= 1;
        }
        if (due || (interstitialOwed && !holdWhileDriving)) ShowInterstitial();
    }
}
