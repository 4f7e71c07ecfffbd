using System.Collections;

namespace OreHaul.Game;

/// <summary>
/// The rating prompt: opens on one launch count (the tenth by default), lights the stars up to the one
/// pressed, sends a rating of four or more to the store page and thanks a lower one, then closes.
/// </summary>
public class RateBehavior : Behaviour
{
    /// <summary>The store's app-details page; the application's identifier follows, escaped.</summary>
    public const string StorePageAddress = "https://play.google.com/store/apps/details?id=";
    /// <summary>Ratings from this many stars on are sent to the store.</summary>
    private const int GoodRating = 4;
    /// <summary>Seconds per star of the light-up animation.</summary>
    private const float StarSeconds = 0.21f;
    private const float JumpSeconds = 0.5f;
    private const float ThanksDelaySeconds = 2f, ThanksShownSeconds = 0.666f;
    /// <summary>Where the panel jumps to when the prompt closes, canvas units above its place.</summary>
    private static readonly Vector3 ClosedPlace = new(0f, 1000f, 0f);

    /// <summary>The launch count on which the prompt opens.</summary>
    public int whichTimeSceneLoadShow = 10;
    public string appPackage = "";
    public Color normal = Color.white, highlighted = Color.white;
    public float startScale = 0.9f, highlightedScale = 1f;
    public GameObject? GPButtonsPanel;
    public GameObject? rateDialog;
    public GameObject? ratePanel;
    public GameObject? thanksText, panelMask;
    /// <summary>Shows the store page's address when no browser could be started to open it.</summary>
    public Text? addressText;
    /// <summary>The star buttons in order; star 1 first.</summary>
    public GameObject[] stars = Array.Empty<GameObject>();
    public Button?[] starButtons = Array.Empty<Button?>();
    /// <summary>Not read: the store threshold is four stars.</summary>
    public int minStarsAskToGP = 4;

    private int timesOpened;
    private bool goodRate;
    /// <summary>Counts openings, so that a close finishing after the prompt was opened again leaves it open.</summary>
    private int _openings;

    protected override void Start()
    {
        timesOpened = PlayerPrefs.GetInt(ProgressKeys.TimesOpened, 0) + 1;
        PlayerPrefs.SetInt(ProgressKeys.TimesOpened, timesOpened);
        appPackage = Application.identifier;
        if (timesOpened == whichTimeSceneLoadShow) Open();
    }

    /// <summary>True while the prompt is up (or closing).</summary>
    public bool isOpen => rateDialog is not null && rateDialog.activeInHierarchy;

    public void Open()
    {
        _openings++;
        rateDialog?.SetActive(true);
        if (ratePanel is not null) Tween.LocalJump(ratePanel.transform, Vector3.Zero, 1f, 1, JumpSeconds);
        starButtons = new Button?[stars.Length];
        for (int i = 0; i < stars.Length; i++)
        {
            starButtons[i] = stars[i].GetComponent<Button>();
            var image = stars[i].GetComponent<Image>();
            if (image is not null) image.color = normal;
            stars[i].transform.localScale = new Vector3(startScale);
        }
    }

    /// <summary>Star <paramref name="index"/> (1 for the first) was pressed: the rating is <paramref name="index"/> stars.</summary>
    public void PressedStarButton(int index)
    {
        index = Math.Clamp(index, 0, stars.Length);
        for (int k = 1; k <= stars.Length; k++)
        {
            var star = stars[k - 1];
            var image = star.GetComponent<Image>();
            if (image is not null) Tween.Complete(image);
            Tween.Complete(star.transform);
            bool lit = k <= index;
            float seconds = lit ? k * StarSeconds : StarSeconds;
            Tween.Scale(star.transform, lit ? highlightedScale : startScale, seconds);
            image?.TweenColor(lit ? highlighted : normal, seconds);
        }
        if (index >= GoodRating)
        {
            GPButtonsPanel?.SetActive(true);
            goodRate = true;
        }
        else StartCoroutine(Thanks());
    }

    private IEnumerator Thanks()
    {
        goodRate = false;
        yield return new WaitForSeconds(ThanksDelaySeconds);
        if (goodRate) yield break;
        thanksText?.SetActive(true);
        panelMask?.SetActive(true);
        GPButtonsPanel?.SetActive(false);
        yield return new WaitForSeconds(ThanksShownSeconds);
        Close();
    }

    /// <summary>Opens the store page; where no browser can be started, the prompt stays and says where the page is.</summary>
    public void OpenGooglePlay()
    {
        string address = StorePageAddress + Uri.EscapeDataString(appPackage);
        if (Application.OpenURL(address))
        {
            Close();
            return;
        }
        if (addressText is null) return;
        addressText.text = "Open this page in a web browser:\n" + address;
        addressText.gameObject.SetActive(true);
    }

    public void Later()
    {
        PlayerPrefs.SetInt(ProgressKeys.TimesOpened, 0);
        Close();
    }

    public void Close()
    {
        if (ratePanel is not null) Tween.LocalJump(ratePanel.transform, ClosedPlace, 1f, 1, JumpSeconds);
        StartCoroutine(HideAfterJump(_openings));
    }

    private IEnumerator HideAfterJump(int opening)
    {
        yield return new WaitForSeconds(JumpSeconds);
        if (opening == _openings) rateDialog?.SetActive(false);
    }
}
