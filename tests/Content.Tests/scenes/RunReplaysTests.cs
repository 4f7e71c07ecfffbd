using OreHaul.Content.scenes;

namespace OreHaul.Content.Tests.Scenes;

/// <summary>
/// The runs' replays in the data folder: the pause menu's "Save replay" saves the run so far and names
/// it; a run that ends is kept with the last twenty and, when it went furthest on its map, as the map's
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
    public void Save_replay_in_the_pause_menu_saves_the_run_so_far_and_says_its_name()
    {
        using var runner = Run(3f, gas: true);
        var run = GameObject.Find(SampleScene.ControllerName)!.GetComponent<GameManager>()!;
        run.pauseMenu!.PauseOn();
        runner.Tick(30);
        GameObject.Find("Save replayButton")!.GetComponent<Button>()!.onClick.Invoke();

        var saved = Directory.GetFiles(Folder(runner), "saved-*" + ReplayFile.Extension);
        var file = Assert.Single(saved);
        string label = GameObject.Find("SavedReplay")!.GetComponent<Text>()!.text;
        Assert.Equal("Saved as " + Path.GetFileNameWithoutExtension(file), label);
        var replay = ReplayFile.Load(file, out string error);
        Assert.True(replay is not null, error);
        Assert.Equal(SceneList.SampleScene, replay!.sceneName);
        Assert.InRange(replay.seconds, 3.0, 4.0);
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
        GameObject.Find("PauseOverlay")!.GetComponent<ReloadScene>()!.ReloadThisScene();
        runner.RunFor(1f, 0.02f);
        GameObject.Find("PauseOverlay")!.GetComponent<ReloadScene>()!.ReloadThisScene();
        runner.Tick(1);

        var runs = Directory.GetFiles(folder, "run-*" + ReplayFile.Extension);
        Assert.Equal(RunReplays.KeptRuns, runs.Length);
        Assert.DoesNotContain(runs, r => r.EndsWith("run-20000101-000006-000" + ReplayFile.Extension, StringComparison.Ordinal));
        var best = ReplayFile.Load(RunReplays.BestPath(0), out string error);
        Assert.True(best is not null, error);
        Assert.Equal(longest, best!.Note(RunReplays.DistanceNote, 0f), 0.05f);
    }
}
