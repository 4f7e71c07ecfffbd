using System.Text;

namespace OreHaul.Game;

/// <summary>
/// The demo network's rewarded ad on screen: a full-screen cover with a title, a countdown in real time
/// (the game's time is held behind it) and a close button that is enabled once the countdown has run out.
/// The reward is earned only by a completed countdown. However the overlay goes, by its button or with
/// its scene, it tells the network once, so that the ad is dismissed and the game gets its focus back.
/// </summary>
public class DemoRewardedOverlay : Behaviour
{
    /// <summary>Drawn above every canvas of the game, the banner included.</summary>
    public const int SortingOrder = 32000;

    private static readonly Color Backdrop = new(0.06f, 0.07f, 0.09f, 0.97f);
    private static readonly Color Paper = new(0.95f, 0.95f, 0.92f);
    private static readonly Color Accent = new(1f, 0.78f, 0.25f);
    private static readonly Color ButtonColor = new(0.2f, 0.22f, 0.26f);
    private static readonly Color DimmedInk = new(0.5f, 0.5f, 0.5f);

    public Text? countdownText;
    public Button? closeButton;
    /// <summary>Real seconds until the reward is earned.</summary>
    public float remaining;
    public bool completed;

    private DemoAdNetwork? _network;
    private RewardedAd? _ad;
    private int _shownSeconds = -1;
    private bool _reported;
    private readonly StringBuilder _countdown = new(32);

    /// <summary>Builds the overlay for <paramref name="ad"/> with a countdown of <paramref name="seconds"/> real seconds.</summary>
    internal static DemoRewardedOverlay Create(DemoAdNetwork network, RewardedAd ad, float seconds)
    {
        var canvas = DemoAdCanvas.Create("DemoRewardedAd", SortingOrder);
        var centre = new Vector2(0.5f, 0.5f);
        DemoAdCanvas.Cover("Backdrop", canvas, Backdrop);
        DemoAdCanvas.Label("Title", canvas, centre, new Vector2(0, 150), new Vector2(900, 70), 54, Paper, "Advertisement");
        DemoAdCanvas.Label("Unit", canvas, centre, new Vector2(0, 85), new Vector2(900, 40), 22, Paper, "Demo rewarded ad \u00b7 " + ad.adUnitId);
        var countdown = DemoAdCanvas.Label("Countdown", canvas, centre, new Vector2(0, -10), new Vector2(900, 60), 36, Accent, "");
        var close = DemoAdCanvas.Button("Close", canvas, new Vector2(1, 1), new Vector2(-80, -50), new Vector2(120, 56), ButtonColor, Paper, "Close");
        close.interactable = false;
        close.GetComponentInChildren<Text>()!.color = DimmedInk;

        var overlay = canvas.gameObject.AddComponent<DemoRewardedOverlay>();
        overlay._network = network;
        overlay._ad = ad;
        overlay.countdownText = countdown;
        overlay.closeButton = close;
        overlay.remaining = seconds;
        overlay.ShowCountdown();
        close.onClick.AddListener(overlay.Close);
        // The game waits behind the card; Esc closes it only once its close button shows.
        canvas.gameObject.AddComponent<ModalDialog>().escapeButton = close;
        return overlay;
    }

    protected override void Update()
    {
        if (completed)
        {
            // Keys and pad close it too once the reward is earned: the menus under it do not take keys while it is up,
            // and it goes at the end of the frame, so none of them takes this key press either.
            if (KeyBindings.Pressed(KeyBindings.menuBack) || KeyBindings.Pressed(KeyBindings.menuConfirm)) Object.Destroy(gameObject);
            return;
        }
        remaining -= Time.unscaledDeltaTime;
        if (remaining > 0f)
        {
            ShowCountdown();
            return;
        }
        completed = true;
        remaining = 0f;
        countdownText!.text = "Reward earned";
        closeButton!.interactable = true;
        closeButton.GetComponentInChildren<Text>()!.color = Paper;
        _network!.Complete(_ad!);
    }

    /// <summary>Takes the overlay off the screen; the close button calls it once the countdown has run out.</summary>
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
        _network!.Closed(_ad!);
    }

    private void ShowCountdown()
    {
        int seconds = (int)MathF.Ceiling(remaining);
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        _countdown.Clear().Append("Reward in ").Append(seconds).Append(" s");
        countdownText!.SetText(_countdown);
    }
}
