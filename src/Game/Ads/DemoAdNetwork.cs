namespace OreHaul.Game;

/// <summary>
/// An ad network for the desktop that behaves like the phone SDK: ads load after a short delay and now
/// and then fail with a message; a rewarded ad covers the window with a countdown, and the application
/// loses its focus while it is up and regains it when it closes, as under a full-screen ad on a phone;
/// the reward comes only when the countdown has run out. An interstitial is a full-screen card that can
/// be closed after a few seconds, with the same loss and return of focus. One ad is on screen at a time.
/// A banner is a strip at the bottom centre.
/// Timings run in real time, so that ads still work while the game is paused.
/// </summary>
public class DemoAdNetwork : Behaviour, IAdNetwork, IInterstitialNetwork
{
    /// <summary>Drawn above the game's canvases, below a full-screen ad.</summary>
    public const int BannerSortingOrder = 31000;
    private static readonly Vector2 ReferenceResolution = new(1280, 720);

    private static readonly string[] FailureMessages =
    {
        "Ad request completed successfully, but there are no ads available.",
        "Network error: the ad server could not be reached.",
    };

    private static readonly Color BannerColor = new(0.16f, 0.32f, 0.6f, 0.95f);
    private static readonly Color BannerInk = new(1f, 1f, 1f);

    /// <summary>Shortest time an ad takes to load, s (real time).</summary>
    public float loadDelayMin = 0.6f;
    /// <summary>Longest time an ad takes to load, s (real time).</summary>
    public float loadDelayMax = 2f;
    /// <summary>Share of loads that fail, 0 to 1.</summary>
    public float failureChance = 0.1f;
    /// <summary>How long a rewarded ad plays before the reward is earned and it may be closed, s (real time).</summary>
    public float countdownSeconds = 5f;
    /// <summary>How long an interstitial stays before its close button appears, s (real time).</summary>
    public float interstitialCloseSeconds = 3f;
    public int rewardAmount = 1;
    public string rewardType = "reward";

    private readonly List<(RewardedAd ad, float due)> _rewardedLoads = new();
    private readonly List<(Banner banner, float due)> _bannerLoads = new();
    private readonly List<(InterstitialAd ad, float due)> _interstitialLoads = new();
    private readonly List<(Banner banner, GameObject view)> _bannerViews = new();

    /// <summary>The consent last given; null until the privacy prompt has passed one.</summary>
    public bool? userConsent { get; private set; }

    /// <summary>The rewarded ad on screen; null when none is.</summary>
    public DemoRewardedOverlay? overlay { get; private set; }

    /// <summary>The interstitial on screen; null when none is.</summary>
    public DemoInterstitialOverlay? interstitialOverlay { get; private set; }

    private bool adOnScreen => overlay is not null || interstitialOverlay is not null;

    public void LoadRewarded(RewardedAd ad) => _rewardedLoads.Add((ad, DueTime()));

    public void ShowRewarded(RewardedAd ad)
    {
        if (adOnScreen)
        {
            ad.ReportFailedToShow("Another ad is on screen");
            return;
        }
        PlayerLoop.current.RaiseFocus(false);
        overlay = DemoRewardedOverlay.Create(this, ad, countdownSeconds);
        ad.ReportShown();
        ad.ReportImpression(ImpressionData(ad.adUnitId));
    }

    public void LoadInterstitial(InterstitialAd ad) => _interstitialLoads.Add((ad, DueTime()));

    public void ShowInterstitial(InterstitialAd ad)
    {
        if (adOnScreen)
        {
            ad.ReportFailedToShow("Another ad is on screen");
            return;
        }
        PlayerLoop.current.RaiseFocus(false);
        interstitialOverlay = DemoInterstitialOverlay.Create(this, ad, interstitialCloseSeconds);
        ad.ReportShown();
        ad.ReportImpression(ImpressionData(ad.adUnitId));
    }

    public void LoadBanner(Banner banner) => _bannerLoads.Add((banner, DueTime()));

    public void ShowBanner(Banner banner)
    {
        for (int i = 0; i < _bannerViews.Count; i++)
            if (_bannerViews[i].banner == banner) return;
        var canvas = ScreenCanvas("DemoBanner", BannerSortingOrder);
        var size = new Vector2(banner.size.width, banner.size.height);
        var face = Widgets.Panel("Banner", canvas, new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(0f, size.Y / 2f), size, BannerColor);
        var strip = Widgets.CaptionedButton(face, "Demo banner \u00b7 " + banner.size.width + " \u00d7 " + banner.size.height, new TextStyle(24, BannerInk));
        strip.onClick.AddListener(banner.ReportClicked);
        _bannerViews.Add((banner, canvas.gameObject));
        banner.ReportImpression(ImpressionData(banner.adUnitId));
    }

    public void DestroyBanner(Banner banner)
    {
        for (int i = _bannerLoads.Count - 1; i >= 0; i--)
            if (_bannerLoads[i].banner == banner) _bannerLoads.RemoveAt(i);
        for (int i = _bannerViews.Count - 1; i >= 0; i--)
        {
            if (_bannerViews[i].banner != banner) continue;
            Object.Destroy(_bannerViews[i].view);
            _bannerViews.RemoveAt(i);
        }
    }

    public void SetUserConsent(bool consent) => userConsent = consent;

    protected override void Update()
    {
        float now = Time.unscaledTime;
        for (int i = _rewardedLoads.Count - 1; i >= 0; i--)
        {
            var (ad, due) = _rewardedLoads[i];
            if (now < due) continue;
            _rewardedLoads.RemoveAt(i);
            if (LoadFails(out var message)) ad.ReportFailedToLoad(message);
            else ad.ReportLoaded();
        }
        for (int i = _interstitialLoads.Count - 1; i >= 0; i--)
        {
            var (ad, due) = _interstitialLoads[i];
            if (now < due) continue;
            _interstitialLoads.RemoveAt(i);
            if (LoadFails(out var message)) ad.ReportFailedToLoad(message);
            else ad.ReportLoaded();
        }
        for (int i = _bannerLoads.Count - 1; i >= 0; i--)
        {
            var (banner, due) = _bannerLoads[i];
            if (now < due) continue;
            _bannerLoads.RemoveAt(i);
            if (LoadFails(out var message)) banner.ReportFailedToLoad(message);
            else banner.ReportLoaded();
        }
    }

    /// <summary>The overlay's countdown ran out: the viewer has earned the reward.</summary>
    internal void Complete(RewardedAd ad) => ad.ReportRewarded(new Reward(rewardAmount, rewardType));

    /// <summary>The overlay went, by its button or with its scene: the ad is dismissed and the game has its focus back.</summary>
    internal void Closed(RewardedAd ad)
    {
        overlay = null;
        if (ad.phase == RewardedAd.Phase.Showing) ad.ReportDismissed();
        PlayerLoop.current.RaiseFocus(true);
    }

    /// <summary>The interstitial card went: the ad is dismissed and the game has its focus back.</summary>
    internal void Closed(InterstitialAd ad, DemoInterstitialOverlay card)
    {
        if (interstitialOverlay == card) interstitialOverlay = null;
        if (ad.phase == InterstitialAd.Phase.Showing) ad.ReportDismissed();
        PlayerLoop.current.RaiseFocus(true);
    }

    /// <summary>A canvas over everything the game draws, laid out at 1280 × 720 and scaled with the window's height.</summary>
    internal static Canvas ScreenCanvas(string name, int sortingOrder) =>
        Widgets.ScaledCanvas(name, sortingOrder, ReferenceResolution, CanvasScaler.ScreenMatchMode.MatchWidthOrHeight, 1f);

    private float DueTime() => Time.unscaledTime + Random.Range(loadDelayMin, Mathf.Max(loadDelayMin, loadDelayMax));

    private bool LoadFails(out string message)
    {
        bool fails = failureChance > 0f && Random.value <= failureChance;
        message = fails ? FailureMessages[Random.Range(0, FailureMessages.Length)] : "";
        return fails;
    }

    private static string ImpressionData(string adUnitId) => "{\"network\":\"demo\",\"adUnitId\":\"" + adUnitId + "\"}";
}
