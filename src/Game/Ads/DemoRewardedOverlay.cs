namespace OreHaul.Game;

/// <summary>
/// The demo network's rewarded ad on screen: a card whose close button is enabled once the countdown has
/// run out. The reward is earned only by a completed countdown.
/// </summary>
public class DemoRewardedOverlay : DemoAdCard
{
    private static readonly Color Backdrop = new(0.06f, 0.07f, 0.09f, 0.97f);
    private static readonly Color Accent = new(1f, 0.78f, 0.25f);
    private static readonly Color DimmedInk = new(0.5f, 0.5f, 0.5f);

    private DemoAdNetwork? _network;
    private RewardedAd? _ad;

    protected override string countdownCaption => "Reward in ";

    /// <summary>Builds the overlay for <paramref name="ad"/> with a countdown of <paramref name="seconds"/> real seconds.</summary>
    internal static DemoRewardedOverlay Create(DemoAdNetwork network, RewardedAd ad, float seconds)
    {
        var card = Build<DemoRewardedOverlay>("DemoRewardedAd", Backdrop, Accent, "Demo rewarded ad \u00b7 " + ad.adUnitId, seconds);
        card._network = network;
        card._ad = ad;
        card.closeButton!.interactable = false;
        card.closeButton.GetComponentInChildren<Text>()!.color = DimmedInk;
        card.ShowCountdown();
        return card;
    }

    protected override void CountdownDone()
    {
        countdownText!.text = "Reward earned";
        closeButton!.interactable = true;
        closeButton.GetComponentInChildren<Text>()!.color = Paper;
        _network!.Complete(_ad!);
    }

    protected override void ReportClosed() => _network!.Closed(_ad!);
}
