using System.Text;

namespace OreHaul.Game;

/// <summary>
/// The demo network's interstitial on screen: a full-screen card whose close button appears after a few
/// seconds of real time (the game may be paused behind it), or that Esc or Enter then works. However the card goes, by its button or
/// with its scene, it tells the network once, so that the ad is dismissed and the game gets its focus back.
/// </summary>
public class DemoInterstitialOverlay : Behaviour
{
    private static readonly Color Backdrop = new(0.08f, 0.1f, 0.16f, 0.98f);
    private static readonly Color Paper = new(0.95f, 0.95f, 0.92f);
    private static readonly Color Accent = new(0.45f, 0.8f, 1f);
    private static readonly Color ButtonColor = new(0.2f, 0.22f, 0.26f);

    public Text? waitText;
    public Button? closeButton;
    /// <summary>Real seconds until the close button appears.</summary>
    public float remaining;

    private DemoAdNetwork? _network;
    private InterstitialAd? _ad;
    private int _shownSeconds = -1;
    private bool _reported;
    private readonly StringBuilder _wait = new(32);

    internal static DemoInterstitialOverlay Create(DemoAdNetwork network, InterstitialAd ad, float closeAfterSeconds)
    {
        var canvas = DemoAdCanvas.Create("DemoInterstitialAd", DemoRewardedOverlay.SortingOrder);
        var centre = new Vector2(0.5f, 0.5f);
        DemoAdCanvas.Cover("Backdrop", canvas, Backdrop);
        DemoAdCanvas.Label("Title", canvas, centre, new Vector2(0, 150), new Vector2(900, 70), 54, Paper, "Advertisement");
        DemoAdCanvas.Label("Unit", canvas, centre, new Vector2(0, 85), new Vector2(900, 40), 22, Paper, "Demo interstitial \u00b7 " + ad.adUnitId);
        var wait = DemoAdCanvas.Label("Wait", canvas, centre, new Vector2(0, -10), new Vector2(900, 60), 36, Accent, "");
        var close = DemoAdCanvas.Button("Close", canvas, new Vector2(1, 1), new Vector2(-80, -50), new Vector2(120, 56), ButtonColor, Paper, "Close");
        close.gameObject.SetActive(false);

        var overlay = canvas.gameObject.AddComponent<DemoInterstitialOverlay>();
        overlay._network = network;
        overlay._ad = ad;
        overlay.waitText = wait;
        overlay.closeButton = close;
        overlay.remaining = closeAfterSeconds;
        overlay.ShowWait();
        close.onClick.AddListener(overlay.Close);
        return overlay;
    }

    protected override void Update()
    {
        if (closeButton!.gameObject.activeSelf)
        {
            // Keys and pad close it too, once it may be closed: the menus under it do not take keys while it is up,
            // and it goes at the end of the frame, so none of them takes this key press either.
            if (KeyBindings.Pressed(KeyBindings.menuBack) || KeyBindings.Pressed(KeyBindings.menuConfirm)) Object.Destroy(gameObject);
            return;
        }
        remaining -= Time.unscaledDeltaTime;
        if (remaining > 0f)
        {
            ShowWait();
            return;
        }
        remaining = 0f;
        waitText!.text = "";
        closeButton.gameObject.SetActive(true);
    }

    /// <summary>Takes the card off the screen; its close button calls it.</summary>
    public void Close()
    {
        Report();
        Object.Destroy(gameObject);
    }

    protected override void OnDestroy() => Report();

    private void Report()
    {
        if (_reported) return;
        _reported = true;
        _network!.Closed(_ad!, this);
    }

    private void ShowWait()
    {
        int seconds = (int)MathF.Ceiling(remaining);
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        _wait.Clear().Append("You can close this in ").Append(seconds).Append(" s");
        waitText!.SetText(_wait);
    }
}
