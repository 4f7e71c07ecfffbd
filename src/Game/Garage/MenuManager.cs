namespace OreHaul.Game;

/// <summary>
/// The garage's money: loaded from and saved to the store on every change, shown eased on the money
/// panel (a gain counts up, a loss shows at once), and the start-up of the fortune wheel and the
/// advertising when the scene has them. The money's rules are the <see cref="Wallet"/>'s.
/// </summary>
public class MenuManager : Behaviour
{
    /// <summary>The balance, its store and its display.</summary>
    [SerializeField] private Wallet _wallet = new();

    /// <summary>The money of a fresh install until the stored balance is loaded.</summary>
    public float money { get => _wallet.balance; set => _wallet.balance = value; }
    /// <summary>May be absent: the menu then shows no adverts.</summary>
    public AdsManager? adsManager;
    /// <summary>May be absent: the menu then has no prize wheel.</summary>
    public FortuneWheel? fortuneWheel;
    public MoneyPanelMenu? moneyPanel;
    /// <summary>The balance as displayed; it runs after <see cref="money"/>.</summary>
    public float _moneyAddCounter { get => _wallet.shown; set => _wallet.shown = value; }

    /// <summary>
    /// Where the next menu's display starts, kept across scene loads: a run that is left sets it to the
    /// balance it started with, so that the garage counts the run's earnings up instead of showing the
    /// new balance at once. The next menu uses it once.
    /// </summary>
    public static float countUpFrom { get => HostState.current.Slot<CountUp>().from; set => HostState.current.Slot<CountUp>().from = value; }

    /// <summary>One game's (its host state's) start of the next count-up.</summary>
    private sealed class CountUp
    {
        public float from = float.NaN;
    }

    public float Money
    {
        get => money;
        set => _wallet.Set(value);
    }

    protected override void Start()
    {
        fortuneWheel?.Init();
        if (adsManager is not null)
        {
            adsManager.InitAll();
            adsManager.yandexRewarded?.RequestRewardedAd();
            if (adsManager.yandexRewarded is not null && fortuneWheel is not null) adsManager.yandexRewarded.rewardedLoaded = fortuneWheel.SetRewardedShowButton;
            // Loaded now, so that the interstitial the schedule asks for shortly after the start is ready.
            adsManager.yandexInterstitial?.RequestInterstitial();
        }
        Load();
        _wallet.StartShowing(countUpFrom, moneyPanel);
        countUpFrom = float.NaN;
    }

    protected override void Update() => _wallet.Tick(moneyPanel);

    /// <summary>Takes <paramref name="value"/> when the money covers it (<see cref="Wallet.CanAfford(double, double)"/>); false changes nothing.</summary>
    public bool ReduceMoney(float value) => _wallet.TryCharge(value);

    public void AddMoney(float value) => _wallet.Add(value);

    public void Save() => _wallet.Save();

    public void Load() => _wallet.Load();

    public void ShowRewarded() => adsManager?.yandexRewarded?.ShowRewardedAd();

    /// <summary>Pays back the buying price of every ore stone in the scene.</summary>
    public void GetMoneyBack()
    {
        foreach (var ore in GameObject.FindGameObjectsWithTag("ore"))
        {
            var stone = ore.GetComponent<Ore>();
            if (stone is null) continue;
            AddMoney(stone.buyPrice);
        }
    }

    protected override void OnApplicationQuit() => GetMoneyBack();
}
