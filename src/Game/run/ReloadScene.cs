namespace OreHaul.Game;

/// <summary>
/// The pause and game-over panels' ways out of a run: each settles the run through the run manager on
/// the "Controller" object (distances, ore still carried) and then loads another scene.
/// </summary>
public class ReloadScene : Behaviour
{
    public const string MenuSceneName = "MenuScene";

    /// <summary>Asked for an interstitial on the way back to the garage; may be absent.</summary>
    public AdsOvel? adsOvel;

    /// <summary>
    /// Set by the first way out taken: the scene switches only at the end of the frame, and settling the
    /// run twice would count its distance twice.
    /// </summary>
    private bool _leaving;

    public void LoadMenuScene()
    {
        if (_leaving) return;
        adsOvel?.ShowInterstitial();
        ModalDialog.SetTimeScale(1f);
        Settle();
        SceneManager.LoadScene(MenuSceneName);
    }

    public void ReloadThisScene()
    {
        if (_leaving) return;
        Settle();
        SceneManager.LoadScene(SceneManager.GetActiveScene().name);
    }

    /// <summary>
    /// Back to the start scene, which forwards to the menu: nothing there restarts time, so it is
    /// restarted here, as on the way to the menu.
    /// </summary>
    public void LoadZeroScene()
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
        MenuManager.countUpFrom = run.moneyAtStart;
    }
}
