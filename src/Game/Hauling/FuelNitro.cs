namespace OreHaul.Game;

/// <summary>
/// The player's fuel and nitro canisters, kept in the preferences store and never cached: the HUD counts,
/// the canister buttons, the 20-second nitro boost and the adverts offered when a stock is empty. An
/// empty stock asks first (a dialog that holds the run) and opens the advert only on a yes, so that an
/// advert never takes the wheel mid-drive. An advert's reward is only noted when granted and reaches the
/// stock on the next focus change, after the full-screen advert has handed focus back.
/// </summary>
public class FuelNitro : Behaviour
{
    public const string fuel = ProgressKeys.Fuel;
    public const string nitro = ProgressKeys.Nitro;

    /// <summary>Canisters of each kind a new player starts with.</summary>
    private const int StartingStock = 5;
    /// <summary>Boost of one canister at zero gas, seconds; full gas spends it twice as fast.</summary>
    private const float NitroSeconds = 20f;
    /// <summary>A fuel canister is used only with the tank below this fill fraction.</summary>
    private const float CanisterFuelLevel = 0.21f;

    /// <summary>Set whenever the stock changes, so that the next frame redraws the HUD; one per game (its host state), as the stock is.</summary>
    public static bool needToRefresh { get => Stock.needToRefresh; set => Stock.needToRefresh = value; }

    private static StockState Stock => HostState.current.Slot<StockState>();

    private sealed class StockState
    {
        public bool needToRefresh;
        /// <summary>The canisters of a run played apart from the career (an own road); none in a career run.</summary>
        public ApartStock? apart;
    }

    /// <summary>Canisters that belong to one run and are never stored.</summary>
    private sealed class ApartStock
    {
        public int fuel = StartingStock, nitro = StartingStock;
    }

    /// <summary>From now until <see cref="EndApartStock"/> the canisters are a fresh stock of the run's own, and the stored stock is neither read nor changed.</summary>
    public static void BeginApartStock()
    {
        Stock.apart = new ApartStock();
        needToRefresh = true;
    }

    public static void EndApartStock() => Stock.apart = null;

    public GameManager? gameManager;
    public GameObject? nitroPanel;
    public Slider? slider;
    public Button? fuelButton;
    public Button? fuelButton2;
    public Text? nitroCountText;
    public Text? fuelCountText;
    public Text? fuelCountText2;
    /// <summary>Advert badge on the nitro button, shown with no nitro left.</summary>
    public GameObject? adImage1;
    /// <summary>Advert badge on the fuel buttons, shown with no fuel canister left.</summary>
    public GameObject? adImage2;
    /// <summary>"No nitro left. Watch an advert for one?"; without it the advert opens at once.</summary>
    public GameObject? nitroAdDialog;
    /// <summary>The same question for a fuel canister.</summary>
    public GameObject? fuelAdDialog;
    public SoundManager? _soundManager;
    public Color startColor = new(1f, 1f, 1f, 1f);
    public Color unavailableColor = new(0.5f, 0.5f, 0.5f, 1f);
    public bool isNitro;
    /// <summary>Boost left, seconds at zero gas.</summary>
    public float leftNitro;
    public int rewardNitro;
    public int rewardFuel;

    // Bound once, so that offering an advert makes no new delegate.
    private YandexRewarded.RewardGranted? _grantFuel;
    private YandexRewarded.RewardGranted? _grantNitro;

    public static int NitroCount() => Stock.apart?.nitro ?? PlayerPrefs.GetInt(nitro, StartingStock);

    public static int FuelCount() => Stock.apart?.fuel ?? PlayerPrefs.GetInt(fuel, StartingStock);

    public static void AddNitro(int value)
    {
        if (Stock.apart is { } apart) apart.nitro = SaturatingSum(apart.nitro, value);
        else PlayerPrefs.SetInt(nitro, SaturatingSum(NitroCount(), value));
        needToRefresh = true;
    }

    public static void AddFuel(int value)
    {
        if (Stock.apart is { } apart) apart.fuel = SaturatingSum(apart.fuel, value);
        else PlayerPrefs.SetInt(fuel, SaturatingSum(FuelCount(), value));
        needToRefresh = true;
    }

    /// <summary>A stock at the top of the range stays there: a wrapped sum would read as an empty stock.</summary>
    private static int SaturatingSum(int stock, int value) => (int)Math.Clamp((long)stock + value, int.MinValue, int.MaxValue);

    public bool GetNitro()
    {
        if (NitroCount() < 1) return false;
        AddNitro(-1);
        return true;
    }

    public bool GetFuel()
    {
        if (FuelCount() < 1) return false;
        AddFuel(-1);
        return true;
    }

    protected override void Start()
    {
        nitroPanel?.SetActive(false);
        RefreshText();
        _soundManager = GameObject.Find("Controller")?.GetComponent<SoundManager>();
    }

    protected override void Update()
    {
        if (!needToRefresh) return;
        RefreshText();
        needToRefresh = false;
    }

    /// <summary>The nitro button.</summary>
    public void ActivateNitro()
    {
        // A press while the boost runs never stacks a second canister, nor offers one.
        if (isNitro)
        {
            _soundManager?.TapOff();
            return;
        }
        if (GetNitro())
        {
            SwitchNitro(true);
            RefreshText();
            _soundManager?.TapOn();
            return;
        }
        _soundManager?.TapOff();
        Debug.LogDebug("No Nitro");
        Offer(nitroAdDialog, GrantNitro);
    }

    /// <summary>The nitro dialog's "Watch": the advert for a canister.</summary>
    public void WatchNitroAd()
    {
        nitroAdDialog?.SetActive(false);
        ShowAd(GrantNitro);
    }

    /// <summary>The fuel dialog's "Watch".</summary>
    public void WatchFuelAd()
    {
        fuelAdDialog?.SetActive(false);
        ShowAd(GrantFuel);
    }

    /// <summary>Either dialog's "No thanks".</summary>
    public void CloseAdDialogs()
    {
        nitroAdDialog?.SetActive(false);
        fuelAdDialog?.SetActive(false);
    }

    private void Offer(GameObject? dialog, YandexRewarded.RewardGranted onGranted)
    {
        if (dialog is null) ShowAd(onGranted);
        else dialog.SetActive(true);
    }

    /// <summary>The HUD fuel button.</summary>
    public void ActivateFuel()
    {
        var truck = gameManager?.vehicleScript;
        if (truck is null || FuelLevel(truck) >= CanisterFuelLevel)
        {
            _soundManager?.TapOff();
            return;
        }
        if (GetFuel())
        {
            RefreshText();
            _soundManager?.TapOn();
            truck.fuel = truck.fuelMax;
            return;
        }
        Offer(fuelAdDialog, GrantFuel);
    }

    /// <summary>The out-of-fuel panel's fuel button: a canister resumes the run; no advert is offered here.</summary>
    public void ActivateFuelRestore()
    {
        var truck = gameManager?.vehicleScript;
        if (truck is null || FuelLevel(truck) >= CanisterFuelLevel || !GetFuel())
        {
            _soundManager?.TapOff();
            return;
        }
        RefreshText();
        gameManager!.RestoreGameOver();
        _soundManager?.TapOn();
        truck.fuel = truck.fuelMax;
    }

    /// <summary>Spends <paramref name="accelerationTime"/> seconds of boost; false once it has run out and the boost has stopped.</summary>
    public bool GetNitroAcceleration(float accelerationTime)
    {
        leftNitro -= accelerationTime;
        if (leftNitro > 0f)
        {
            if (slider is not null) slider.value = leftNitro / NitroSeconds;
            return true;
        }
        SwitchNitro(false);
        return false;
    }

    public void SwitchNitro(bool value)
    {
        nitroPanel?.SetActive(value);
        isNitro = value;
        gameManager?.vehicleScript?.SwitchNitroMode(value);
        if (value) leftNitro = NitroSeconds;
    }

    // fuel ÷ fuelMax rather than 1 − missing ÷ fuelMax: the latter reads 21 of 100 litres as just under 21 %.
    private static float FuelLevel(Vehicle truck) => truck.fuel / truck.fuelMax;

    public void RefreshText()
    {
        int nitroCount = NitroCount();
        int fuelCount = FuelCount();
        if (nitroCountText is not null) nitroCountText.text = DecimalTexts.Text(nitroCount);
        if (fuelCountText is not null) fuelCountText.text = DecimalTexts.Text(fuelCount);
        if (fuelCountText2 is not null) fuelCountText2.text = DecimalTexts.Text(fuelCount);

        bool noNitro = nitroCount <= 0;
        var ownImage = GetComponent<Image>();
        if (ownImage is not null) ownImage.color = noNitro ? unavailableColor : startColor;
        adImage1?.SetActive(noNitro);

        bool noFuel = fuelCount <= 0;
        adImage2?.SetActive(noFuel);
        Tint(fuelButton, noFuel ? unavailableColor : startColor);
        Tint(fuelButton2, noFuel ? unavailableColor : startColor);
    }

    private static void Tint(Button? button, Color color)
    {
        var image = button?.GetComponent<Image>();
        if (image is not null) image.color = color;
    }

    public void RewardFuel() => rewardFuel++;

    public void RewardNitro() => rewardNitro++;

    private YandexRewarded.RewardGranted GrantFuel => _grantFuel ??= RewardFuel;
    private YandexRewarded.RewardGranted GrantNitro => _grantNitro ??= RewardNitro;

    private void ShowAd(YandexRewarded.RewardGranted onGranted) =>
        gameManager?.adsManager?.yandexRewarded?.ShowRewardedAdGranted(onGranted);

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (rewardFuel > 0)
        {
            AddFuel(rewardFuel);
            rewardFuel = 0;
        }
        if (rewardNitro > 0)
        {
            AddNitro(rewardNitro);
            rewardNitro = 0;
        }
    }
}
