namespace OreHaul.Game;

/// <summary>
/// The privacy prompt. Its answer is stored under "consent" (0 not answered, 1 accepted, 2 declined) and
/// handed to the ad network at each start; until it is answered the prompt is shown and no consent is given.
/// </summary>
public class PrivacyConsent : Behaviour
{
    private const int Accepted = 1;
    private const int Declined = 2;

    /// <summary>The ad network's SDK (scene data).</summary>
    public IAdNetwork? network;
    public GameObject? consentPanel;
    /// <summary>The privacy policy page; only an https address is opened.</summary>
    public string url = "";
    /// <summary>The consent passed to the network while no answer is stored.</summary>
    public bool isConsent;

    private IAdNetwork Network => network ?? throw new InvalidOperationException(name + ": the consent prompt has no ad network; set its network field");

    private static bool IsAnswer(int stored) => stored is Accepted or Declined;

    protected override void Start()
    {
        // Anything but a recorded answer counts as never asked, so that a damaged value cannot stand in for the user's choice.
        if (!IsAnswer(PlayerPrefs.GetInt(ProgressKeys.Consent, 0))) consentPanel?.SetActive(true);
        else ApplyConsent();
    }

    public void ApplyConsent()
    {
        int stored = PlayerPrefs.GetInt(ProgressKeys.Consent, 0);
        if (IsAnswer(stored)) isConsent = stored == Accepted;
        Network.SetUserConsent(isConsent);
    }

    public void Accept()
    {
        consentPanel?.SetActive(false);
        SetConsent(true);
    }

    public void SetConsent(bool value)
    {
        PlayerPrefs.SetInt(ProgressKeys.Consent, value ? Accepted : Declined);
        ApplyConsent();
    }

    public void OpenUrl()
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || address.Scheme != Uri.UriSchemeHttps)
        {
            Debug.LogError("The privacy policy address must be an absolute https address, not \"" + url + "\"");
            return;
        }
        Application.OpenURL(address.AbsoluteUri);
    }
}
