using OreHaul.Content.Scenes;

namespace OreHaul.Content.Tests.Scenes;

/// <summary>
/// The runs' replays in the data folder: the pause menu's "Save replay" saves the run so far under the
/// name the player types; a run that ends is kept with the last twenty and, when it went furthest on its map, as the map's
/// best; a shorter run leaves the best alone.
/// </summary>
public sealed class RunReplaysTests
{
    private static HeadlessRunner Run(float seconds, bool gas)
    {
        var runner = new HeadlessRunner(SceneList.all);
        PlayerPrefs.SetInt(ProgressKeys.Consent, 1);
        runner.LoadScene(SceneList.SampleScene);
        Input.SetKey(KeyCode.RightArrow, gas);
        runner.RunFor(seconds, 0.02f);
        Input.SetKey(KeyCode.RightArrow, false);
        return runner;
    }

    private static string Folder(HeadlessRunner runner) => Path.Combine(runner.dataPath, RunReplays.FolderName);

    [Fact]
    public void Save_replay_in_the_pause_menu_asks_for_a_name_saves_the_run_so_far_under_it_and_says_so()
    {
        using var runner = Run(3f, gas: true);
        var run = GameObject.Find(SampleScene.ControllerName)!.GetComponent<GameManager>()!;
        run.pauseMenu!.PauseOn();
        runner.Tick(30);
        GameObject.Find("Save replayButton")!.GetComponent<Button>()!.onClick.Invoke();
        runner.Tick();

        // The map and the time are offered, selected, and typing replaces them; the run's keys wait meanwhile.
        var field = GameObject.Find("NameField")!.GetComponent<InputField>()!;
        Assert.True(field.allSelected);
        Assert.StartsWith("Quarry ", field.text);
        Assert.True(ModalDialog.anyShown);
        Input.SetKey(KeyCode.LeftShift, true);
        runner.Press(KeyCode.L);
        Input.SetKey(KeyCode.LeftShift, false);
        runner.Press(KeyCode.O, KeyCode.N, KeyCode.G, KeyCode.Space, KeyCode.R, KeyCode.U, KeyCode.N);
        Assert.Equal("Long run", field.text);
        Assert.True(run.pauseMenu.isPaused);
        runner.Press(KeyCode.Return);

        string file = Path.Combine(Folder(runner), "saved-Long_run" + ReplayFile.Extension);
        Assert.Equal(new[] { file }, Directory.GetFiles(Folder(runner), "saved-*" + ReplayFile.Extension));
        Assert.Equal("Saved as saved-Long_run", GameObject.Find("SavedReplay")!.GetComponent<Text>()!.text);
        Assert.False(ModalDialog.anyShown);
        var replay = ReplayFile.Load(file, out string error);
        Assert.True(replay is not null, error);
        Assert.Equal(SceneList.SampleScene, replay!.sceneName);
        Assert.InRange(replay.seconds, 3.0, 4.0);

        // Esc closes the dialog and saves nothing; the same name again keeps the first file.
        GameObject.Find("Save replayButton")!.GetComponent<Button>()!.onClick.Invoke();
        runner.Tick();
        runner.Press(KeyCode.Escape);
        Assert.False(ModalDialog.anyShown);
        Assert.True(run.pauseMenu.isPaused);
        Assert.Single(Directory.GetFiles(Folder(runner), "saved-*" + ReplayFile.Extension));
        Assert.Equal("saved-Long_run~2", RunReplays.SaveNamed(run, "Long run"));
    }

    [Theory]
    [InlineData("../../outside", "saved-______outside")]
    [InlineData("a/b\\c.d", "saved-a_b_c_d")]
    public void A_name_is_made_safe_for_a_file_in_the_replays_folder(string name, string expected)
    {
        using var runner = Run(0.5f, gas: false);
        var run = GameObject.Find(SampleScene.ControllerName)!.GetComponent<GameManager>()!;

        Assert.Equal(expected, RunReplays.SaveNamed(run, name));
        Assert.True(File.Exists(Path.Combine(Folder(runner), expected + ReplayFile.Extension)));
    }

    [Fact]
    public void An_ended_run_is_kept_with_the_last_twenty_and_as_the_best_when_it_went_furthest()
    {
        using var runner = Run(6f, gas: true);
        string folder = Folder(runner);
        Directory.CreateDirectory(folder);
        for (int i = 0; i < 25; i++) File.WriteAllText(Path.Combine(folder, $"run-20000101-0000{i:00}-000{ReplayFile.Extension}"), "old");
        float longest = GameObject.Find(SampleScene.ControllerName)!.GetComponent<GameManager>()!.runDistance;
        Assert.True(longest > 5f, $"the truck went {longest} m");

        // Restarted twice: the second run stands still, and is no better.
        Restart();
        runner.RunFor(1f, 0.02f);
        Restart();
        runner.Tick(1);

        var runs = Directory.GetFiles(folder, "run-*" + ReplayFile.Extension);
        Assert.Equal(RunReplays.KeptRuns, runs.Length);
        Assert.DoesNotContain(runs, r => r.EndsWith("run-20000101-000006-000" + ReplayFile.Extension, StringComparison.Ordinal));
        var best = ReplayFile.Load(RunReplays.BestPath(0), out string error);
        Assert.True(best is not null, error);
        Assert.Equal(longest, best!.Note(RunReplays.DistanceNote, 0f), 0.05f);
    }

    /// <summary>The restart button, and "Go on" on the summary it shows.</summary>
    private static void Restart()
    {
        var reload = GameObject.Find("PauseOverlay")!.GetComponent<ReloadScene>()!;
        reload.ReloadThisScene();
        reload.GoOn();
    }
}
