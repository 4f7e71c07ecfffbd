/*
 * Checks that a dialog over the gameplay scene stops the run, and that Esc goes to the dialog
 * instead of opening the pause menu. Each test gets a running scene from `Run`, opens its dialog,
 * and reads `Time.timeScale` to see whether the run is held: 0 while the dialog is up, and the
 * earlier value once it closes. The advert tests must also let the first loads finish and empty
 * the nitro stock before they ask for an advert.
 */
using OreHaul.Content.Scenes;

namespace OreHaul.Content.Tests.Scenes;

/// <summary>The consent prompt, the free-ore question and the advert card hold the run behind them and take Esc.</summary>
public sealed class DialogsOverTheRunTests
{
    private const float Step = 0.02f;

    /// <param name="beforeFirstFrame">Runs once the scene is loaded, before its first frame: the run's first advert loads are already asked for then, and not yet answered.</param>
    private static (HeadlessRunner runner, GameManager game) Run(bool consentAnswered, Action? beforeFirstFrame = null)
    {
        var runner = new HeadlessRunner(SceneList.all);
        // With the key left unset the run starts behind the consent prompt, which the first test
        // relies on.
        if (consentAnswered) PlayerPrefs.SetInt("consent", 1);
        runner.LoadScene(SceneList.SampleScene);
        beforeFirstFrame?.Invoke();
        runner.Tick((int)(1f / Step), Step);
        return (runner, GameObject.Find(SampleScene.ControllerName)!.GetComponent<GameManager>()!);
    }

    /// <summary>
    /// The second frame, with the key up, lets a later call count as a new press; it also means
    /// that one call advances the run by two frames.
    /// </summary>
    private static void PressEscape(HeadlessRunner runner)
    {
        Input.SetKey(KeyCode.Escape, true);
        runner.Tick(1, Step);
        Input.SetKey(KeyCode.Escape, false);
        runner.Tick(1, Step);
    }

    [Fact]
    public void The_first_runs_consent_prompt_holds_the_run_until_answered_and_esc_declines_without_pausing()
    {
        var (runner, game) = Run(consentAnswered: false);
        using var _ = runner;
        var prompt = GameObject.Find("ConsentCanvas")!;
        Assert.True(prompt.activeSelf);
        float money = game.money;
        var at = game.vehicle!.transform.position;
        // 150 frames pass at time scale 0, so any change in money or position would show that the
        // run is not held.
        runner.Tick((int)(3f / Step), Step);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(money, game.money);
        Assert.Equal(at, game.vehicle.transform.position);

        // The fuel key must be ignored behind the prompt: the count of 5 stays whole.
        Input.SetKey(KeyCode.F, true);
        runner.Tick(1, Step);
        Input.SetKey(KeyCode.F, false);
        Assert.Equal(5, FuelNitro.FuelCount());

        PressEscape(runner);
        Assert.False(prompt.activeSelf);
        // A declined prompt is stored as 2, unlike the 1 that `Run` writes, so it counts as
        // answered too.
        Assert.Equal(2, PlayerPrefs.GetInt("consent", 0));
        Assert.False(game.pauseMenu!.isPaused);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_free_ore_question_holds_the_run_and_esc_says_no_thanks()
    {
        var (runner, game) = Run(consentAnswered: true);
        using var _ = runner;
        var silo = GameObject.Find("OreSilo")!.GetComponent<OreSilo>()!;
        silo.OpenRewardedAdDialog();
        runner.Tick(2, Step);
        Assert.Equal(0f, Time.timeScale);

        PressEscape(runner);
        Assert.False(silo.rewardedAdDialog!.activeSelf);
        Assert.False(game.pauseMenu!.isPaused);
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0f)]
    public void The_advert_card_holds_the_run_ignores_esc_until_it_can_close_and_gives_time_back_as_it_was(bool gameOver, float scaleAfter)
    {
        // No load fails, the run's first one included: it is answered within its first two seconds, and a
        // rewarded ad that failed to load is not asked for again in the run.
        var (runner, game) = Run(consentAnswered: true, () => GameObject.Find("Ads")!.GetComponent<DemoAdNetwork>()!.failureChance = 0f);
        using var _ = runner;
        var network = GameObject.Find("Ads")!.GetComponent<DemoAdNetwork>()!;
        // Together with the 50 frames in `Run` this makes 3.5 seconds, past the two in which the
        // first load is answered.
        runner.Tick((int)(2.5f / Step), Step);
        // Ending the run first means time already stands at 0 when the card opens, so closing it
        // must give back 0 and not 1.
        if (gameOver) game.GameOver(true);
        // Adding the negated count brings the stock to zero; with a canister left, activation
        // would burn it and no advert would be needed.
        FuelNitro.AddNitro(-FuelNitro.NitroCount());
        game.fuelNitro!.ActivateNitro();
        runner.Tick(1, Step);
        game.fuelNitro.WatchNitroAd();
        runner.Tick(1, Step);
        Assert.NotNull(network.overlay);
        Assert.Equal(0f, Time.timeScale);

        PressEscape(runner);
        Assert.NotNull(network.overlay);
        Assert.False(game.pauseMenu!.isPaused);

        // The countdown has to elapse while the time scale is 0, so it cannot depend on scaled
        // time. The two extra frames cover rounding, and the card stays up until Esc is pressed.
        runner.Tick((int)(network.countdownSeconds / Step) + 2, Step);
        Assert.Equal(0f, Time.timeScale);
        PressEscape(runner);
        Assert.Null(network.overlay);
        Assert.False(game.pauseMenu.isPaused);
        Assert.Equal(gameOver, game.pauseMenu.isGameOver);
        Assert.Equal(scaleAfter, Time.timeScale);
    }

    [Fact]
    public void The_nitro_key_with_none_left_asks_first_and_enter_opens_the_advert()
    {
        // Every advert loads from the first on: a failed load is not asked for again.
        var (runner, game) = Run(consentAnswered: true, () => GameObject.Find("Ads")!.GetComponent<DemoAdNetwork>()!.failureChance = 0f);
        using var _ = runner;
        var network = GameObject.Find("Ads")!.GetComponent<DemoAdNetwork>()!;
        runner.Tick((int)(2.5f / Step), Step);
        FuelNitro.AddNitro(-FuelNitro.NitroCount());
        runner.Press(KeyCode.N);
        var question = GameObject.Find("NitroAdDialog")!;
        Assert.True(question.activeSelf);
        Assert.Contains(question.GetComponentsInChildren<Text>(), t => t.text == "No nitro left. Watch an advert for one?");
        // The question alone must not start the advert; only the Enter press below opens it.
        Assert.Null(network.overlay);
        Assert.Equal(0f, Time.timeScale);

        runner.Press(KeyCode.Return);
        runner.Tick(1, Step);
        Assert.False(question.activeSelf);
        Assert.NotNull(network.overlay);
    }
}
