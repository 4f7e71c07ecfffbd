using OreHaul.Content.Scenes;

namespace OreHaul.Content.Tests.Hud;

/// <summary>The run's pause and game-over menus worked by keys alone, as a keyboard or pad player would.</summary>
public sealed class PauseMenuKeysTests
{
    private static (HeadlessRunner runner, GameManager game) Run()
    {
        var runner = new HeadlessRunner(SceneList.all);
        PlayerPrefs.SetInt(ProgressKeys.Consent, 1);
        runner.LoadScene(SceneList.SampleScene);
        runner.RunFor(1f, 0.02f);
        return (runner, GameObject.Find(SampleScene.ControllerName)!.GetComponent<GameManager>()!);
    }

    [Fact]
    public void At_game_over_the_keys_reach_the_garage()
    {
        var (runner, game) = Run();
        using var _ = runner;
        game.GameOver(false);
        runner.Tick(5);

        // No key was used in this run yet: the first Down shows the focus on Restart, the second moves it.
        runner.Press(KeyCode.DownArrow, KeyCode.DownArrow, KeyCode.Return);
        runner.Tick(5);
        // The summary first: Enter goes on from it.
        Assert.Equal(SceneList.SampleScene, SceneManager.GetActiveScene().name);
        runner.Press(KeyCode.Return);
        runner.Tick(60);
        Assert.Equal(SceneList.MenuScene, SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void Paused_the_keys_name_and_save_a_replay_and_the_return_that_saves_presses_nothing_else()
    {
        var (runner, game) = Run();
        using var _ = runner;
        runner.Press(KeyCode.Escape);
        Assert.True(game.pauseMenu!.isPaused);

        runner.Press(KeyCode.DownArrow, KeyCode.Return);
        var field = GameObject.Find("NameField")!.GetComponent<InputField>()!;
        Assert.True(field.isFocused);
        // Typing is not navigation: Down, Space and Backspace edit or do nothing.
        runner.Press(KeyCode.B, KeyCode.DownArrow, KeyCode.Space, KeyCode.Backspace, KeyCode.Alpha7, KeyCode.Return);

        var folder = Path.Combine(runner.dataPath, RunReplays.FolderName);
        Assert.Equal(new[] { Path.Combine(folder, "saved-b7" + ReplayFile.Extension) }, Directory.GetFiles(folder, "saved-*"));
        Assert.True(game.pauseMenu.isPaused);
        Assert.False(field.gameObject.activeInHierarchy);

        // The focus is back on Save replay; Resume is above it.
        runner.Press(KeyCode.UpArrow, KeyCode.Return);
        Assert.False(game.pauseMenu.isPaused);
        Assert.Equal(SceneList.SampleScene, SceneManager.GetActiveScene().name);
    }
}
