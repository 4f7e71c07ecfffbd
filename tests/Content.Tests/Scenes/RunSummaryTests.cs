/*
 * Drives the shipped gameplay scene headlessly, leaves it through ReloadScene and checks what the
 * summary shows and what money is stored afterwards. The nested Run loads the scene, lets it play
 * for two seconds and holds the objects the tests act on. A test then earns, buys or is given
 * stones, asks to leave, and either goes on or steps back. Leaving takes two steps: the first
 * request shows the summary over the same scene, and going on changes the scene and pays the
 * refund into PlayerPrefs.
 */
using OreHaul.Content.Scenes;

namespace OreHaul.Content.Tests.Scenes;

/// <summary>Leaving a run of the shipped gameplay scene: the summary that every way out shows first, and the refund it counts.</summary>
public sealed class RunSummaryTests
{
    private const float Step = 0.02f;

    private sealed class Run : IDisposable
    {
        public readonly HeadlessRunner runner = new(SceneList.all);
        public readonly GameManager game;
        public readonly ReloadScene reload;

        /// <summary>
        /// Consent is stored before the scene loads. The game and reload found here belong to that
        /// first scene, so after a scene change they still point at the run that was left.
        /// </summary>
        public Run()
        {
            PlayerPrefs.SetInt(ProgressKeys.Consent, 1);
            runner.LoadScene(SceneList.SampleScene);
            game = GameObject.Find(SampleScene.ControllerName)!.GetComponent<GameManager>()!;
            reload = GameObject.Find("PauseOverlay")!.GetComponent<ReloadScene>()!;
            runner.Tick((int)(2f / Step), Step);
        }

        /// <summary>
        /// Simulated time in whole steps, a fraction being dropped: 1.5 s is 75 ticks of 0.02 s.
        /// </summary>
        public void Seconds(float seconds) => runner.Tick((int)(seconds / Step), Step);

        /// <summary>
        /// Takes one of RunSummary's index constants and returns the text as displayed, so expected
        /// values must go through the same number format.
        /// </summary>
        public string Figure(int index) => reload.summary!.GetComponent<RunSummary>()!.figureTexts[index]!.text;

        public void Dispose()
        {
            // Keys are let go first, so a test that fails while holding one doesn't leave it
            // pressed.
            Input.ReleaseAll();
            runner.Dispose();
        }
    }

    [Theory]
    [InlineData("garage")]
    [InlineData("restart")]
    [InlineData("restart key")]
    public void Every_way_out_shows_the_summary_with_the_profit_first_and_goes_on_only_when_asked(string way)
    {
        using var run = new Run();
        Input.SetKey(KeyCode.L, true);
        run.Seconds(1f);
        Input.SetKey(KeyCode.L, false);
        run.Seconds(1.5f);
        int bought = run.game.ledger.stonesPaid;
        Assert.True(bought > 0);
        float oreCost = run.game.ledger.spentOnOre;
        // The 3000 is paid in once and recorded as two sales of 1500, so the summary must read 2
        // sold and 3000 earned, not 6000.
        run.game.AddMoney(3000f);
        run.game.RecordSale(1500f);
        run.game.RecordSale(1500f);
        var scene = SceneManager.GetActiveScene();

        if (way == "garage") run.reload.LoadMenuScene();
        else if (way == "restart") run.reload.ReloadThisScene();
        else
        {
            Input.SetKey(KeyCode.R, true);
            run.runner.Tick(1, Step);
            Input.SetKey(KeyCode.R, false);
        }
        // Two seconds pass with no answer: the summary has to wait, and the scene must still be
        // the same one.
        run.Seconds(2f);
        Assert.Same(scene, SceneManager.GetActiveScene());
        Assert.True(run.reload.summary!.activeSelf);
        Assert.Equal(NumberFormat.Money(bought), run.Figure(RunSummary.Bought));
        Assert.Equal("2", run.Figure(RunSummary.Sold));
        Assert.Equal("0", run.Figure(RunSummary.Spilled));
        Assert.Equal(NumberFormat.Money(MathF.Floor(oreCost)), run.Figure(RunSummary.OreCost));
        Assert.Equal(NumberFormat.Money(3000f), run.Figure(RunSummary.Earned));
        // The stones still carried are paid back at what they cost, so the ore costs the run nothing.
        float fuel = run.game.ledger.spentOnFuel;
        Assert.Equal(NumberFormat.Money(MathF.Floor(3000f - fuel)), run.Figure(RunSummary.Profit));
        float before = run.game.money;

        // A second way out while the summary is up changes nothing; going on takes the first.
        run.reload.LoadZeroScene();
        Input.SetKey(KeyCode.Return, true);
        run.runner.Tick(1, Step);
        Input.SetKey(KeyCode.Return, false);
        run.runner.Tick(2, Step);
        Assert.Equal(way == "garage" ? ReloadScene.MenuSceneName : SceneList.SampleScene, SceneManager.GetActiveScene().name);
        // A restart loads a scene of the same name, so only the changed identity proves that it
        // was loaded anew.
        Assert.NotSame(scene, SceneManager.GetActiveScene());
        // The wallet as it stood under the summary plus the ore's cost, compared to the whole
        // unit.
        Assert.Equal(before + oreCost, PlayerPrefs.GetFloat(ProgressKeys.Money, 0f), 0);
    }

    [Fact]
    public void Back_closes_the_summary_and_the_run_goes_on()
    {
        using var run = new Run();
        var pause = run.game.pauseMenu!;
        pause.PauseOn();
        run.reload.LoadMenuScene();
        run.runner.Tick(1, Step);
        Input.SetKey(KeyCode.Escape, true);
        run.runner.Tick(1, Step);
        Input.SetKey(KeyCode.Escape, false);
        run.runner.Tick(1, Step);
        Assert.False(run.reload.summary!.activeSelf);
        // One Escape press closes the summary alone; the pause that was on beneath it stays on.
        Assert.True(pause.isPaused);
        Assert.Equal(SceneList.SampleScene, SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void Free_stones_from_an_advert_refund_nothing_when_the_run_is_left()
    {
        using var run = new Run();
        var silo = run.game.map!.oreSilo!;
        silo.StartCoroutine(silo.CreateReward(10));
        run.Seconds(3f);
        // Not all ten stones have to land in the truck, but enough must that a refund would show.
        Assert.True(run.game.CarriedStones() > 5);
        Assert.Equal(0f, run.game.CarriedValue());
        float money = run.game.money;
        run.reload.LoadMenuScene();
        run.runner.Tick(1, Step);
        run.reload.GoOn();
        run.runner.Tick(1, Step);
        // Compared exactly, so even a tiny refund fails the test.
        Assert.Equal(money, PlayerPrefs.GetFloat(ProgressKeys.Money, 0f));
    }
}
