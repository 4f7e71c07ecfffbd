namespace OreHaul.Game;

/// <summary>
/// The tuning shop for the truck under the centre of the truck carousel: buys the truck, shows its
/// characteristics and upgrade rows, and raises a level for money or, on the cheapest row, for a
/// rewarded advert. Every refresh reloads the levels from the store, so the screen shows what is stored.
/// </summary>
public class TuningManager : Behaviour
{
    /// <summary>Unscaled seconds after a focus change before a granted advert upgrade is applied.</summary>
    private const float RewardDelaySeconds = 0.6f;
    public const string PlayCaption = "Play";
    public const string BuyTruckCaption = "Buy truck";

    public GameObject? tuningPanel;
    public GameObject? playButton, tuningButton, backTuningButton;
    /// <summary>The truck carousel's scroll view; it takes no pointer while the shop is open.</summary>
    public Image? scrollViewImage;
    public bool isTuning;
    public BuySomething? buySomething;
    /// <summary>Played after each purchase or upgrade.</summary>
    public AudioSource? pickUp;
    public ScrollBehavior? scrollBehavior;
    public VehiclesManager? vehiclesManager;
    public MenuManager? menuManager;
    /// <summary>Upgrade row i shows upgrade type i.</summary>
    public List<TuningPanel> tuningPanels = new();
    /// <summary>The upgrade rows; shown only for a truck that is owned.</summary>
    public GameObject? tuningContent;
    public ContentCharatrscs? contentCharatrscs;
    /// <summary>Display name and unit of each upgrade type, by type index.</summary>
    public string[] tuneNames = Array.Empty<string>();
    public string[] units = Array.Empty<string>();
    /// <summary>The play button's caption: it reads "Buy truck" while the centred truck is locked.</summary>
    public Text? playButtonText;
    public bool rewarded;

    private GameObject? vehicle;
    private int _index;
    private int _price;
    /// <summary>The row with the lowest next-step price among those below their top level; −1 when all are at the top.</summary>
    private int cheapestIndex;
    private VehicleLevel? _vLevel;
    private VehicleLevel? level;
    private int curIndex;
    /// <summary>The truck whose row asked for the advert: the carousel may have moved on before the reward arrives.</summary>
    private VehicleLevel? _rewardedLevel;
    /// <summary>Whether an advert was ready when the watch-advert button was last placed.</summary>
    private bool _advertReady;

    protected override void Start()
    {
        StartTuning(false);
        foreach (var row in tuningPanels)
        {
            int type = row.type;
            row.bButton?.onClick.AddListener(() => UpgradeCar(type));
            row.adButton?.onClick.AddListener(() => ShowRewardedAd(type));
        }
        SetPanelsInfo(StoredIndex.Read(ProgressKeys.CarId, entries.Length, i => !LevelOf(entries[i]).IsLocked()));
    }

    protected override void Update()
    {
        if (scrollBehavior is not null && scrollBehavior.RefreshButtons) SetPanelsInfo(scrollBehavior.currentPanelID);
        bool ready = menuManager?.adsManager?.yandexRewarded?.IsLoaded() ?? false;
        if (ready == _advertReady) return;
        // An advert that finished loading, or was shown, moves the watch-advert button in or out.
        foreach (var row in tuningPanels) row.watchAdButton?.SetActive(false);
        SetRewardedButton();
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!rewarded) return;
        rewarded = false;
        Tween.DelayedCall(RewardDelaySeconds, MakeUpgradeRewarded, ignoreTimeScale: true);
    }

    private VehicleInfo[] entries => vehiclesManager?.vehicleInfos ?? Array.Empty<VehicleInfo>();

    private int centredIndex => Math.Clamp(scrollBehavior?.currentPanelID ?? 0, 0, Math.Max(0, entries.Length - 1));

    private static VehicleLevel LevelOf(VehicleInfo entry) =>
        entry.vehicle?.GetComponent<VehicleLevel>() ?? entry.level
        ?? throw new InvalidOperationException("A catalogue truck has no upgrade levels.");

    /// <summary>Opens (true) or closes (false) the shop; a locked truck cannot be tuned.</summary>
    public void StartTuning(bool value)
    {
        if (entries.Length > 0)
        {
            curIndex = centredIndex;
            vehicle = entries[curIndex].vehicle;
            level = entries[curIndex].level ?? LevelOf(entries[curIndex]);
        }
        if ((level is not null && !level.IsLocked()) || isTuning) isTuning = value;
        else value = false;
        tuningPanel?.SetActive(value);
        backTuningButton?.SetActive(isTuning);
        playButton?.SetActive(!isTuning);
        tuningButton?.SetActive(!isTuning);
        if (scrollViewImage is not null) scrollViewImage.raycastTarget = !isTuning;
        SetRewardedButton();
    }

    /// <summary>Offers the next step of upgrade type <paramref name="index"/> for money.</summary>
    public void UpgradeCar(int index)
    {
        if (entries.Length == 0) return;
        vehicle = entries[centredIndex].vehicle;
        var vLevel = LevelOf(entries[centredIndex]);
        if (vLevel.levels[index] >= vLevel.maxlevels[index]) return;
        _index = index;
        _price = (int)vLevel.GetPriceOf(index);
        Required(buySomething, nameof(buySomething)).SetPanel(_price, Required(menuManager, nameof(menuManager)).money,
            StepCaption(vLevel, index, _price), TryMakeUpgrade);
    }

    public void MakeUpgrade() => TryMakeUpgrade();

    private bool TryMakeUpgrade()
    {
        if (vehicle is null || !Required(menuManager, nameof(menuManager)).ReduceMoney(_price)) return false;
        Debug.LogDebug("Tuning Upgrading index " + _index);
        vehicle.GetComponent<VehicleLevel>()!.Upgrade(_index);
        pickUp?.Play();
        SetPanelsInfo(centredIndex);
        return true;
    }

    public void ShowRewardedAd(int index)
    {
        _index = index;
        _rewardedLevel = entries.Length > 0 ? LevelOf(entries[centredIndex]) : null;
        menuManager?.adsManager?.yandexRewarded?.ShowRewardedAdGranted(Reward);
    }

    public void Reward()
    {
        Debug.LogDebug("Tuning Rewarded");
        rewarded = true;
    }

    /// <summary>The step a watched advert paid for, on the truck that asked; a row already at its top stays there.</summary>
    public void MakeUpgradeRewarded()
    {
        var vLevel = _rewardedLevel;
        if (vLevel is null) return;
        Debug.LogDebug("Tuning Upgrading  ");
        vLevel.LoadLevels();
        if (vLevel.levels[_index] >= vLevel.maxlevels[_index]) return;
        vLevel.Upgrade(_index);
        Debug.LogDebug("Tuning Upgrading index " + _index);
        pickUp?.Play();
        SetPanelsInfo(centredIndex);
    }

    /// <summary>Refreshes the whole screen for catalogue truck <paramref name="index"/> and stores it as the chosen one.</summary>
    public void SetPanelsInfo(int index)
    {
        if ((uint)index >= (uint)entries.Length) return;
        PlayerPrefs.SetInt(ProgressKeys.CarId, index);
        Debug.LogDebug("SettingPanelInfos " + index);
        _vLevel = LevelOf(entries[index]);
        _vLevel.LoadLevels();
        bool locked = _vLevel.IsLocked();
        tuningContent?.SetActive(!locked);
        if (playButtonText is not null) playButtonText.text = locked ? BuyTruckCaption : PlayCaption;

        cheapestIndex = -1;
        int lowest = int.MaxValue;
        for (int i = 0; i < tuningPanels.Count; i++)
        {
            string levelText = LevelOfTop(_vLevel, i);
            int price = (int)_vLevel.GetPriceOf(i);
            bool atTop = _vLevel.levels[i] >= _vLevel.maxlevels[i];
            if (!atTop && price < lowest)
            {
                cheapestIndex = i;
                lowest = price;
            }
            tuningPanels[i].ChangeTexts(price, levelText, true, !atTop);
        }
        SetCarInfoTexts();
        if (contentCharatrscs?.vehNameText is not null) contentCharatrscs.vehNameText.text = _vLevel.vehName;
        SetRewardedButton();
    }

    /// <summary>
    /// The characteristic rows of the truck on display. Each bar measures against the highest value any
    /// truck of the catalogue reaches in that characteristic, so that the bars compare trucks as their
    /// numbers do.
    /// </summary>
    public void SetCarInfoTexts()
    {
        if (contentCharatrscs is null || _vLevel is null) return;
        var rows = contentCharatrscs.textPanels;
        for (int i = 0; i < contentCharatrscs.countPanels && i < rows.Length; i++)
            rows[i].SetSliderCharPanel(NameOf(i), WithUnit(_vLevel.GetTPRMS(i), i), _vLevel.GetPRMS(i) / CatalogueTop(i));
        Canvas.ForceUpdateCanvases();
    }

    /// <summary>The highest value of type <paramref name="type"/> over every truck's top level.</summary>
    private float CatalogueTop(int type)
    {
        float top = 0f;
        foreach (var entry in entries) top = MathF.Max(top, LevelOf(entry).parameters[type].Y);
        return top > 0f ? top : 1f;
    }

    /// <summary>The row's level as "level / top" (both counted from 1), or "MAX" at the top.</summary>
    private static string LevelOfTop(VehicleLevel vLevel, int type)
    {
        string level = vLevel.GetLevelString(type);
        if (level == "MAX") return level;
        return level + " / " + DecimalTexts.Text(vLevel.maxlevels[type] + 1);
    }

    /// <summary>What the step gives and costs, for the purchase dialog: "Engine 600 → 720 hp for 156".</summary>
    private string StepCaption(VehicleLevel vLevel, int type, int price) =>
        NameOf(type) + " " + DecimalTexts.Text(vLevel.GetTPRMS(type)) + " → " +
        WithUnit(vLevel.DisplayValueAt(type, vLevel.levels[type] + 1), type) + " for " + NumberFormat.Money(price);

    private string WithUnit(int value, int type)
    {
        string unit = UnitOf(type);
        string number = DecimalTexts.Text(value);
        return unit.Length == 0 ? number : number + " " + unit;
    }

    /// <summary>Plays the centred truck, or offers to buy it while it is locked.</summary>
    public void GoNextScene(string sceneName)
    {
        if (entries.Length == 0) return;
        curIndex = centredIndex;
        PlayerPrefs.SetInt(ProgressKeys.CarId, curIndex);
        level = entries[curIndex].level ?? LevelOf(entries[curIndex]);
        if (!level.IsLocked())
        {
            SceneManager.LoadScene(sceneName);
            return;
        }
        _price = level.price;
        Required(buySomething, nameof(buySomething)).SetPanel(_price, Required(menuManager, nameof(menuManager)).money, BuyTruckCaption, TryBuyCar);
    }

    public void BuyCar() => TryBuyCar();

    private bool TryBuyCar()
    {
        if (level is null || !Required(menuManager, nameof(menuManager)).ReduceMoney(_price)) return false;
        level.UnlockVehicle();
        pickUp?.Play();
        SetPanelsInfo(centredIndex);
        scrollBehavior?.CheckSetLocks(curIndex);
        return true;
    }

    /// <summary>Shows the watch-advert button on the cheapest row while an advert is ready; the others stay hidden.</summary>
    private void SetRewardedButton()
    {
        var service = menuManager?.adsManager?.yandexRewarded;
        _advertReady = service is not null && service.IsLoaded();
        if (!_advertReady || cheapestIndex < 0 || cheapestIndex >= tuningPanels.Count) return;
        tuningPanels[cheapestIndex].watchAdButton?.SetActive(true);
    }

    private string NameOf(int index) => index < tuneNames.Length ? tuneNames[index] : ProgressKeys.UpgradeTypes[index];

    private string UnitOf(int index) => index < units.Length ? units[index] : "";

    private TValue Required<TValue>(TValue? value, string field) where TValue : class =>
        value ?? throw new InvalidOperationException("TuningManager '" + name + "' has no " + field + " set.");
}
