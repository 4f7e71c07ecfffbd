namespace OreHaul.Game;

/// <summary>
/// The pause and game-over panels' ways out of a run: each shows the run's summary first, and when the
/// player goes on from it settles the run through the run manager on the "Controller" object
/// (distances, ore still carried) and loads another scene. Without a summary panel it goes at once.
/// </summary>
public class ReloadScene : Behaviour
{
    public const string MenuSceneName = "MenuScene";

    /// <summary>Asked for an interstitial on the way back to the garage; may be absent.</summary>
    public AdsOvel? adsOvel;
    /// <summary>The run's summary, shown before the scene changes; may be absent.</summary>
    public GameObject? summary;

    private enum Way { None, Menu, Reload, Zero }

    /// <summary>The way out chosen while the summary is up.</summary>
    private Way _chosen;

    /// <summary>The summary is up, waiting for the player to go on.</summary>
    public bool summaryShown => _chosen != Way.None && !_leaving;

    /// <summary>
    /// Set by the first way out taken: the scene switches only at the end of the frame, and settling the
    /// run twice would count its distance twice.
    /// </summary>
    private bool _leaving;

    public void LoadMenuScene() => Choose(Way.Menu);

    public void ReloadThisScene() => Choose(Way.Reload);

    public void LoadZeroScene() => Choose(Way.Zero);

    /// <summary>Bound to the summary's button: takes the way out chosen.</summary>
    public void GoOn()
    {
        switch (_chosen)
        {
            case Way.Menu: GoToMenu(); break;
            case Way.Reload: GoReload(); break;
            case Way.Zero: GoToZero(); break;
        }
    }

    /// <summary>Bound to the summary's back button (and Esc): the summary goes and the run stays as it was.</summary>
    public void Back()
    {
        if (_leaving) return;
        _chosen = Way.None;
        summary?.SetActive(false);
    }

    /// <summary>The first way out chosen shows the summary; another press while it is up changes nothing.</summary>
    private void Choose(Way way)
    {
        if (_leaving || _chosen != Way.None) return;
        _chosen = way;
        if (summary is null) GoOn();
        else summary.SetActive(true);
    }

    private void GoToMenu()
    {
        if (_leaving) return;
        adsOvel?.ShowInterstitial();
        ModalDialog.SetTimeScale(1f);
        Settle();
        SceneManager.LoadScene(MenuSceneName);
    }

    private void GoReload()
    {
        if (_leaving) return;
        Settle();
        SceneManager.LoadScene(SceneManager.GetActiveScene().name);
    }

    /// <summary>
    /// Back to the start scene, which forwards to the menu: nothing there restarts time, so it is
    /// restarted here, as on the way to the menu.
    /// </summary>
    private void GoToZero()
    {
        if (_leaving) return;
        ModalDialog.SetTimeScale(1f);
        Settle();
        SceneManager.LoadScene(0);
    }

    private void Settle()
    {
        _leaving = true;
        var run = GameObject.Find("Controller")!.GetComponent<GameManager>()!;
        run.GetMoneyBack();
        // An own road's score is no money: the garage has nothing to count up.
        if (!run.apart) MenuManager.countUpFrom = run.moneyAtStart;
    }
}
