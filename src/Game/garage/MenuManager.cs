namespace OreHaul.Game;

/// <summary>
/// The garage's money: loaded from and saved to the store on every change, shown eased on the money
/// panel (a gain counts up, a loss shows at once), and the start-up of the fortune wheel and the
/// advertising when the scene has them.
/// </summary>
public class MenuManager : Behaviour
{
    /// <summary>Share of the remaining gap the display closes per frame while counting up.</summary>
    private const float CountUpShare = 0.025f;

    /// <summary>The money of a fresh install.</summary>
    public float money = 10000f;
    /// <summary>May be absent: the menu then shows no adverts.</summary>
    public AdsManager? adsManager;
    /// <summary>May be absent: the menu then has no prize wheel.</summary>
    public FortuneWheel? fortuneWheel;
    public bool haveAdsManager;
    public MoneyPanelMenu? moneyPanel;
    public float _moneyAddCounter;
    public float _prevMoney;
    /// <summary>False until the first change of money; stays set for the life of the scene.</summary>
    public bool textChanging;

    /// <summary>
    /// Where the next menu's display starts, kept across scene loads: a run that is left sets it to the
    /// balance it started with, so that the garage counts the run's earnings up instead of showing the
    /// new balance at once. The next menu uses it once.
    /// </summary>
    public static float countUpFrom = float.NaN;

    private float _shownMoney = float.NaN;
    private readonly System.Text.StringBuilder _moneyDigits = new(24);

    public float Money
    {
        get => money;
        set
        {
            _prevMoney = money;
            money = value;
            textChanging = true;
            Save();
        }
    }

    protected override void Start()
    {
        fortuneWheel?.Init();
        if (adsManager is not null)
        {
            haveAdsManager = true;
            adsManager.InitAll();
            adsManager.yandexRewarded?.RequestRewardedAd();
            if (adsManager.yandexRewarded is not null && fortuneWheel is not null) adsManager.yandexRewarded.rewardedLoaded = fortuneWheel.SetRewardedShowButton;
            // Loaded now, so that the interstitial the schedule asks for shortly after the start is ready.
            adsManager.yandexInterstitial?.RequestInterstitial();
        }
        Load();
        _moneyAddCounter = money;
        if (float.IsFinite(countUpFrom) && countUpFrom < money)
        {
            _moneyAddCounter = countUpFrom;
            textChanging = true;
        }
        countUpFrom = float.NaN;
        ShowMoney();
    }

    protected override void Update()
    {
        if (!textChanging) return;
        _moneyAddCounter += (money - _moneyAddCounter) * CountUpShare;
        if (_moneyAddCounter >= money) _moneyAddCounter = money;
        ShowMoney();
    }

    /// <summary>Takes <paramref name="value"/> when the money covers it (an exact match does); false changes nothing.</summary>
    public bool ReduceMoney(float value)
    {
        // A negative balance can only come from a hand-edited store: it buys nothing.
        if (!(value <= money) || money < 0f) return false;
        _prevMoney = money;
        money -= value;
        textChanging = true;
        Save();
        return true;
    }

    public void AddMoney(float value)
    {
        _prevMoney = money;
        money += value;
        textChanging = true;
        Save();
    }

    public void AddMinMoney(int value) => AddMoney(value);

    /// <summary>Strictly less than the money held.</summary>
    public bool CanBuy(float price) => price < money;

    public void Save()
    {
        PlayerPrefs.SetFloat(ProgressKeys.Money, money);
        PlayerPrefs.SetInt(ProgressKeys.Already, 1);
    }

    public void Load()
    {
        if (PlayerPrefs.GetInt(ProgressKeys.Already, 0) == 1) money = PlayerPrefs.GetFloat(ProgressKeys.Money, money);
    }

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

    private void ShowMoney()
    {
        float whole = MathF.Round(_moneyAddCounter, MidpointRounding.AwayFromZero);
        if (whole == _shownMoney) return;
        _shownMoney = whole;
        moneyPanel?.SetMoney(NumberFormat.Money(_moneyAddCounter, _moneyDigits));
    }
}
