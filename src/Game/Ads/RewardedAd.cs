namespace OreHaul.Game;

/// <summary>One rewarded ad of the network: a full-screen ad that also reports the reward the viewer earned.</summary>
public sealed class RewardedAd : FullScreenAd
{
    private readonly IAdNetwork _network;

    public RewardedAd(IAdNetwork network, string adUnitId) : base(adUnitId) =>
        _network = network ?? throw new ArgumentNullException(nameof(network));

    public event Action<Reward>? rewarded;

    protected override string kind => "Rewarded ad";

    public void LoadAd() => BeginLoad(() => _network.LoadRewarded(this));

    public void Show() => BeginShow(() => _network.ShowRewarded(this));

    public void ReportRewarded(Reward reward)
    {
        Expect(Phase.Showing, "a reward");
        rewarded?.Invoke(reward);
    }
}
