using System.Text;

namespace OreHaul.Game;

/// <summary>
/// A full-screen card of the demo network: a title, the ad unit, a countdown in real time (the game may
/// be paused behind it, and its time is held while the card is up) and a close button that is usable once
/// the countdown has run out; then Esc or Enter closes it too. However the card goes, by its button or
/// with its scene, it tells the network once, so that the ad is dismissed and the game gets its focus back.
/// </summary>
public abstract class DemoAdCard : Behaviour
{
    /// <summary>Drawn above every canvas of the game, the banner included.</summary>
    public const int SortingOrder = 32000;

    protected static readonly Color Paper = new(0.95f, 0.95f, 0.92f);
    private static readonly Color ButtonColor = new(0.2f, 0.22f, 0.26f);

    public Text? countdownText;
    public Button? closeButton;
    /// <summary>Real seconds until the countdown runs out.</summary>
    public float remaining;
    /// <summary>The countdown has run out: the card may be closed.</summary>
    public bool completed;

    private int _shownSeconds = -1;
    private bool _reported;
    private readonly StringBuilder _countdown = new(32);

    /// <summary>The countdown's text before the seconds left.</summary>
    protected abstract string countdownCaption { get; }

    /// <summary>Builds a card of <paramref name="backdrop"/> over the whole window, counting down <paramref name="seconds"/>.</summary>
    protected static T Build<T>(string name, Color backdrop, Color accent, string unitCaption, float seconds) where T : DemoAdCard, new()
    {
        var canvas = DemoAdNetwork.ScreenCanvas(name, SortingOrder);
        var centre = new Vector2(0.5f, 0.5f);
        Widgets.Cover("Backdrop", canvas, backdrop);
        Widgets.Label("Title", canvas, centre, new Vector2(0, 150), new Vector2(900, 70), new TextStyle(54, Paper)).text = "Advertisement";
        Widgets.Label("Unit", canvas, centre, new Vector2(0, 85), new Vector2(900, 40), new TextStyle(22, Paper)).text = unitCaption;
        var countdown = Widgets.Label("Countdown", canvas, centre, new Vector2(0, -10), new Vector2(900, 60), new TextStyle(36, accent));
        var face = Widgets.Panel("Close", canvas, new Vector2(1, 1), centre, new Vector2(-80, -50), new Vector2(120, 56), ButtonColor);
        var close = Widgets.CaptionedButton(face, "Close", new TextStyle(24, Paper));

        var card = canvas.gameObject.AddComponent<T>();
        card.countdownText = countdown;
        card.closeButton = close;
        card.remaining = seconds;
        close.onClick.AddListener(card.Close);
        // The game waits behind the card; Esc closes it only once its close button can be used.
        canvas.gameObject.AddComponent<ModalDialog>().escapeButton = close;
        return card;
    }

    protected override void Update()
    {
        if (completed)
        {
            // Keys and pad close it too once it may be closed: the menus under it do not take keys while it is up,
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
        CountdownDone();
    }

    /// <summary>The countdown ran out: the card shows that it may be closed.</summary>
    protected abstract void CountdownDone();

    /// <summary>Tells the network that the card went.</summary>
    protected abstract void ReportClosed();

    /// <summary>Takes the card off the screen; its close button calls it once the countdown has run out.</summary>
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
        ReportClosed();
    }

    protected void ShowCountdown()
    {
        int seconds = (int)MathF.Ceiling(remaining);
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        _countdown.Clear().Append(countdownCaption).Append(seconds).Append(" s");
        countdownText!.SetText(_countdown);
    }
}
