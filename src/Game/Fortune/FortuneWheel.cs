using System.Collections;

namespace OreHaul.Game;

/// <summary>
/// The garage's prize wheel. A spin is earned by distance (the first at once, then 1000 m plus 100 m per
/// spin already earned, with the defaults) or by a rewarded advert. The prize is drawn first, by chance
/// per prize type, and the disc then eases round five turns and more so that a sector of that type comes
/// to rest under the pointer, where sector 0 was drawn. The prize is owed from the moment the spin starts:
/// if the garage is left or the game quits mid-spin, it is paid then.
/// </summary>
public class FortuneWheel : Behaviour
{
    /// <summary>One kind of prize: its sum, its sectors' colour and its chance of 1 in <see cref="propability"/>.</summary>
    [Serializable]
    public class PrizeType
    {
        public int prizeSum;
        public Color triangleColor = new(1f, 0f, 0f, 1f);
        /// <summary>Wins a draw with a chance of 1 in this; 1 or less never wins.</summary>
        public int propability = 10;
        public bool win;

        public bool CheckWin()
        {
            win = Random.Range(0, propability) == 1;
            return win;
        }
    }

    /// <summary>Step of the spin's easing, s.</summary>
    private const float SpinStep = 0.02f;
    /// <summary>How long the result stays before the wheel closes, s.</summary>
    private const float ResultSeconds = 3.02f;
    /// <summary>Draw passes tried before the likeliest prize is taken: a bound on a draw that keeps missing.</summary>
    private const int MaxDrawPasses = 10000;

    public MenuManager? menuManager;
    public GameObject? fortuneWheelPanel;
    public GameObject? fortuneWheel;
    public GameObject? fortuneInfoPanel;
    /// <summary>Template of a sector, with a <see cref="FortuneTriangle"/>; its pivot is the wheel's centre.</summary>
    public GameObject? oneTriangle;
    /// <summary>The rotating disc the sectors are made under.</summary>
    public Transform? mainCircle;
    /// <summary>Its hue cycles while the wheel is open.</summary>
    public Image? backgroundCircle;
    public Button? wheelFortuneOnButton;
    public Button? showAdButton;
    public Button? rotateButton;
    /// <summary>Hidden while the disc turns: the spin ends on its own within seconds.</summary>
    public Button? closeButton;
    public Text? prizeText;
    public Text? leftTimeText;
    public Slider? progressBar;
    /// <summary>Ticks once for each sector that passes the pointer; the win sound plays when the disc stops.</summary>
    public AudioSource? tickSound;
    public AudioSource? winSound;
    public int trianglesCount = 20;
    public PrizeType[] prizeTypes = Array.Empty<PrizeType>();
    /// <summary>For sector i, the index into <see cref="prizeTypes"/> of its prize.</summary>
    public int[] popUpIndexes = Array.Empty<int>();
    public FortuneTriangle[] fortuneTriangles = Array.Empty<FortuneTriangle>();
    /// <summary>Current and final angle of the spin, degrees.</summary>
    public float rotatingAngle = 1000f, endAngle = 1000f;
    public bool canRotate;
    public bool isOpened;
    /// <summary>The spin was earned by distance; false for an advert spin.</summary>
    public bool notRewarded = true;
    /// <summary>An advert spin is waiting for the game to get its focus back.</summary>
    public bool openWheelReward;
    /// <summary>The distance rule: metres for the second spin, and metres more for each later one.</summary>
    public int startDistance = 1000, distanceIncrement = 100;
    public int winSum;
    public int secondsPrev, daysPrev;

    private bool _earned;
    private bool _advertGranted;
    private bool _spinning;
    private bool _refused;
    private bool _owed;
    private bool _owedDistanceSpin;
    private int _winningSector = -1;
    private int _tickSector;

    /// <summary>True while the disc turns.</summary>
    public bool spinning => _spinning;

    /// <summary>False when the scene data cannot make a wheel: it then stays closed and offers nothing.</summary>
    public bool usable => !_refused;

    public void Init()
    {
        if (!SceneDataIsSound(out var fault))
        {
            Debug.LogError("FortuneWheel: " + fault + "; the wheel stays closed");
            _refused = true;
            SetButtons(false);
            CloseWheel();
            fortuneInfoPanel?.SetActive(false);
            return;
        }
        SetLastProgress();
        fortuneTriangles = new FortuneTriangle[trianglesCount];
        CreateWheel();
        if (prizeText is not null) prizeText.text = "";
        CloseWheel();
    }

    private void CreateWheel()
    {
        for (int i = 0; i < trianglesCount; i++)
        {
            var sector = Object.Instantiate(oneTriangle!, mainCircle);
            sector.SetActive(true);
            var triangle = sector.GetComponent<FortuneTriangle>()!;
            fortuneTriangles[i] = triangle;
            var prize = prizeTypes[popUpIndexes[i]];
            triangle.SetTriangle(prize.prizeSum, prize.triangleColor);
            sector.transform.localEulerAngles = new Vector3(0f, 0f, i * 360 / trianglesCount);
        }
    }

    /// <summary>
    /// The distance-earned spins so far; a count below 0 (never written by the game, so a damaged or edited
    /// store) reads as 0, with one warning, rather than as a spin owed for every metre.
    /// </summary>
    private int StoredLevel()
    {
        int stored = PlayerPrefs.GetInt(ProgressKeys.FortuneWheelLevel, 0);
        if (stored >= 0) return stored;
        PlayerPrefs.WarnUnusable(ProgressKeys.FortuneWheelLevel, $"Stored \"{ProgressKeys.FortuneWheelLevel}\" {stored} is below 0; read as 0");
        return 0;
    }

    /// <summary>Shown when Spin is pressed with no spin to use: the distance still to drive follows it.</summary>
    public const string NoSpinCaption = "No spin left: drive ";

    /// <summary>Applies the distance rule: whether a spin is earned, how far is left, and the bar, which fills as the distance is driven.</summary>
    public bool SetLastProgress()
    {
        float required = RequiredDistance();
        float over = GetOverDistance();
        float left = MathF.Max(0f, required - over);
        if (progressBar is not null && required > 0f) progressBar.value = 1f - left / required;
        if (leftTimeText is not null) leftTimeText.text = "Left " + (int)left + "m";
        _earned = required - over <= 0f;
        canRotate = notRewarded = _earned;
        SetButtons(canRotate);
        return canRotate;
    }

    public void SetButtons(bool value)
    {
        bool offer = value && !_refused;
        bool progress = !value && !_refused;
        wheelFortuneOnButton?.gameObject.SetActive(offer);
        progressBar?.gameObject.SetActive(progress);
        leftTimeText?.gameObject.SetActive(progress);
        showAdButton?.gameObject.SetActive(false);
    }

    public float GetOverDistance() =>
        PlayerPrefs.GetFloat(ProgressKeys.TotalDistance, 0f) - PlayerPrefs.GetFloat(ProgressKeys.LastRotateDistance, 0f);

    public void SaveLastRotateDistance()
    {
        PlayerPrefs.SetInt(ProgressKeys.FortuneWheelLevel, StoredLevel() + 1);
        PlayerPrefs.SetFloat(ProgressKeys.LastRotateDistance, PlayerPrefs.GetFloat(ProgressKeys.TotalDistance, 0f));
    }

    /// <summary>Opens the wheel; it may spin only when a spin is earned by distance or granted by an advert.</summary>
    public void OpenWheel()
    {
        if (_refused || _spinning) return;
        canRotate = _earned || _advertGranted;
        // Pressable without a spin too: it then says what earns the next one.
        if (rotateButton is not null) rotateButton.interactable = true;
        isOpened = true;
        ClearWinColor();
        fortuneInfoPanel?.SetActive(false);
        fortuneWheel?.SetActive(true);
        fortuneWheelPanel?.SetActive(true);
    }

    /// <summary>Closes the wheel; a spin under way finishes first.</summary>
    public void CloseWheel()
    {
        if (_spinning) return;
        isOpened = false;
        fortuneWheel?.SetActive(false);
        fortuneWheelPanel?.SetActive(false);
        fortuneInfoPanel?.SetActive(!_refused);
    }

    protected override void Update()
    {
        if (!isOpened || backgroundCircle is null) return;
        Color.RGBToHSV(backgroundCircle.color, out float h, out float s, out float v);
        backgroundCircle.color = Color.HSVToRGB(h + Time.deltaTime * 0.1f, s, v);
    }

    /// <summary>A rewarded advert has loaded: with no spin earned, the advert button takes the progress bar's place.</summary>
    public void SetRewardedShowButton()
    {
        Debug.LogDebug("Fortune wheel button open");
        if (canRotate || _refused || _spinning || _advertGranted) return;
        progressBar?.gameObject.SetActive(false);
        leftTimeText?.gameObject.SetActive(false);
        showAdButton?.gameObject.SetActive(true);
    }

    public void ShowRewarded()
    {
        showAdButton?.gameObject.SetActive(false);
        var rewarded = menuManager?.adsManager?.yandexRewarded;
        if (rewarded is null) return;
        rewarded.ShowRewardedAdGranted(OpenWheel2);
    }

    /// <summary>The advert's reward: only recorded here; the wheel opens when the game has its focus back.</summary>
    public void OpenWheel2()
    {
        openWheelReward = true;
        notRewarded = false;
        _advertGranted = true;
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!openWheelReward) return;
        openWheelReward = false;
        OpenWheel();
    }

    public void RotateWheel()
    {
        if (_spinning) return;
        if (!canRotate)
        {
            // The wheel stays open and says what earns the next spin.
            if (prizeText is not null) prizeText.text = NoSpinText();
            return;
        }
        if (prizeText is not null) prizeText.text = "";
        canRotate = false;
        if (rotateButton is not null) rotateButton.interactable = false;
        StartCoroutine(Rotator());
    }

    private IEnumerator Rotator()
    {
        bool distanceSpin = notRewarded && _earned;
        if (!distanceSpin) _advertGranted = false;
        float t = 0.01f;
        int angle = GetWinAngle();
        rotatingAngle = 0f;
        endAngle = angle - 1800;
        Debug.LogDebug("endANgle " + endAngle.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Owed from here: a garage left or a game quit mid-spin still pays it.
        _owed = true;
        _owedDistanceSpin = distanceSpin;
        _spinning = true;
        _tickSector = 0;
        closeButton?.gameObject.SetActive(false);

        float pending = SpinStep;
        bool stopped = false;
        while (!stopped)
        {
            while (pending >= SpinStep && !stopped)
            {
                pending -= SpinStep;
                if (rotatingAngle - endAngle < 720f) t = 0.02f;
                rotatingAngle += (endAngle - rotatingAngle) * Mathf.Clamp01(t);
                stopped = rotatingAngle - endAngle < 1f;
            }
            TurnDisc();
            if (stopped) break;
            yield return null;
            pending += Time.deltaTime;
        }

        _spinning = false;
        closeButton?.gameObject.SetActive(true);
        if (rotateButton is not null) rotateButton.interactable = true;
        if (prizeText is not null) prizeText.text = "You won " + NumberFormat.Money(winSum);
        PayOwedSpin();
        if (distanceSpin) SetLastProgress();
        else SetButtons(false);
        if (_winningSector >= 0) fortuneTriangles[_winningSector].SetWinColor(true);
        winSound?.Play();
        yield return new WaitForSeconds(ResultSeconds);
        if (!_spinning) CloseWheel();
    }

    /// <summary>Metres the next distance spin needs since the last one: none for the first.</summary>
    private float RequiredDistance()
    {
        int level = StoredLevel();
        return level == 0 ? 0f : startDistance + (float)level * distanceIncrement;
    }

    private string NoSpinText()
    {
        float left = MathF.Max(0f, RequiredDistance() - GetOverDistance());
        return NoSpinCaption + NumberFormat.Money(MathF.Ceiling(left)) + " m more";
    }

    private void TurnDisc()
    {
        if (mainCircle is null) return;
        mainCircle.localEulerAngles = new Vector3(0f, 0f, rotatingAngle % 360f);
        // The sector under the pointer: sector j stands at j steps round, the disc has turned the other way.
        int step = 360 / trianglesCount;
        int sector = (int)MathF.Round(-rotatingAngle / step);
        if (sector == _tickSector) return;
        _tickSector = sector;
        tickSound?.Play();
    }

    /// <summary>Pays the spin's prize into the menu's money and, for a distance spin, moves the distance rule on; at most once per spin.</summary>
    private void PayOwedSpin()
    {
        if (!_owed) return;
        _owed = false;
        menuManager?.AddMoney(winSum);
        if (_owedDistanceSpin) SaveLastRotateDistance();
    }

    protected override void OnDestroy() => PayOwedSpin();

    protected override void OnApplicationQuit() => PayOwedSpin();

    /// <summary>Draws the prize and picks its sector after a random start; the angle the disc must end on, degrees.</summary>
    public int GetWinAngle()
    {
        int chosen = DrawPrizeType();
        winSum = prizeTypes[chosen].prizeSum;
        int r = Random.Range(0, trianglesCount);
        int j = -1;
        for (int tries = 0; tries < trianglesCount; tries++)
        {
            r++;
            if (popUpIndexes[r % trianglesCount] != chosen) continue;
            j = r % trianglesCount;
            break;
        }
        // Unreachable with checked scene data: every prize that can win has a sector.
        if (j < 0) j = 0;
        _winningSector = j;
        return 360 - j * 360 / trianglesCount;
    }

    private int DrawPrizeType()
    {
        for (int pass = 0; pass < MaxDrawPasses; pass++)
            for (int i = prizeTypes.Length - 1; i >= 0; i--)
                if (prizeTypes[i].CheckWin()) return i;
        return LikeliestPrizeType();
    }

    private int LikeliestPrizeType()
    {
        int best = 0;
        for (int i = 1; i < prizeTypes.Length; i++)
            if (Chance(prizeTypes[i]) > Chance(prizeTypes[best])) best = i;
        return best;
    }

    private static float Chance(PrizeType type) => type.propability >= 2 ? 1f / type.propability : 0f;

    private void ClearWinColor()
    {
        if (_winningSector < 0 || _winningSector >= fortuneTriangles.Length) return;
        fortuneTriangles[_winningSector].SetWinColor(false);
    }

    /// <summary>Whether the prize data lets every draw and sector search end, and the wheel can be built.</summary>
    private bool SceneDataIsSound(out string fault)
    {
        fault = "";
        if (oneTriangle is null || mainCircle is null) fault = "the sector template or the disc is not set";
        else if (trianglesCount < 1 || 360 % trianglesCount != 0) fault = "trianglesCount " + trianglesCount + " does not divide the circle into whole degrees";
        else if (prizeTypes.Length == 0) fault = "there are no prize types";
        else if (popUpIndexes.Length < trianglesCount) fault = "popUpIndexes has " + popUpIndexes.Length + " entries for " + trianglesCount + " sectors";
        else
        {
            for (int i = 0; i < trianglesCount && fault.Length == 0; i++)
                if (popUpIndexes[i] < 0 || popUpIndexes[i] >= prizeTypes.Length) fault = "sector " + i + " names prize type " + popUpIndexes[i] + ", which does not exist";
            bool anyCanWin = false;
            for (int c = 0; c < prizeTypes.Length && fault.Length == 0; c++)
            {
                if (prizeTypes[c].propability < 2) continue;
                anyCanWin = true;
                if (Array.IndexOf(popUpIndexes, c, 0, trianglesCount) < 0) fault = "prize type " + c + " can win but has no sector";
            }
            if (fault.Length == 0 && !anyCanWin) fault = "no prize type has a propability of 2 or more, so no draw can end";
        }
        return fault.Length == 0;
    }

    /// <summary>Stores the time of a spin for a 24-hour cool-down, as UTC days and seconds into the day.</summary>
    public void SaveRotatedTime()
    {
        long now = UtcClock.Seconds();
        int days = (int)(now / UtcClock.SecondsPerDay);
        PlayerPrefs.SetInt(ProgressKeys.FortuneSeconds, (int)(now % UtcClock.SecondsPerDay));
        PlayerPrefs.SetInt(ProgressKeys.FortuneDays, days);
        Debug.LogDebug("TIme: " + days);
    }

    public void CheckTimeLeft()
    {
        secondsPrev = PlayerPrefs.GetInt(ProgressKeys.FortuneSeconds, 0);
        daysPrev = PlayerPrefs.GetInt(ProgressKeys.FortuneDays, 0);
    }

    /// <summary>Seconds left of the 24-hour wait after the stored time; a clock set back never makes it longer than a day.</summary>
    public int GetLeftTime()
    {
        long saved = (long)daysPrev * UtcClock.SecondsPerDay + secondsPrev;
        long elapsed = UtcClock.Seconds() - saved;
        return (int)Math.Clamp(UtcClock.SecondsPerDay - elapsed, 0, UtcClock.SecondsPerDay);
    }

    public void SetTextTime(int time)
    {
        if (leftTimeText is null) return;
        leftTimeText.text = GetUtcString(time / 3600) + ":" + GetUtcString(time / 60 % 60) + ":" + GetUtcString(time % 60);
    }

    /// <summary>The value's last two digits, padded with a zero: 7 gives 07, 123 gives 23.</summary>
    public string GetUtcString(int value)
    {
        var text = "00" + value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return text.Substring(text.Length - 2);
    }
}
