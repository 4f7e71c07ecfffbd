/*
 * Makes real replays by driving a short run in the headless host, saving it under a name and
 * leaving for the garage, then works the replay list by its buttons. The test is one long
 * sequence: each click changes which replay sits in which row, so the row numbers in later button
 * names depend on the steps before them. Checks go both to the list's entries and to the files on
 * disk.
 */
using OreHaul.Content.Scenes;

namespace OreHaul.Content.Tests.Garage;

/// <summary>The garage's list of replays: what each row says, and Watch, Rename and Delete.</summary>
public sealed class ReplayLibraryTests
{
    private static void Click(string button) => GameObject.Find(button)!.GetComponent<Button>()!.onClick.Invoke();

    [Fact]
    public void The_list_shows_saved_best_and_recent_replays_and_watches_renames_and_deletes_them()
    {
        using var runner = new HeadlessRunner(SceneList.all);
        PlayerPrefs.SetInt(ProgressKeys.Consent, 1);
        runner.LoadScene(SceneList.SampleScene);
        // Three seconds on the gas, 150 frames of 0.02 s, give the replays a run to hold.
        Input.SetKey(KeyCode.RightArrow, true);
        runner.RunFor(3f, 0.02f);
        Input.SetKey(KeyCode.RightArrow, false);
        var run = GameObject.Find(SampleScene.ControllerName)!.GetComponent<GameManager>()!;
        Assert.NotNull(RunReplays.SaveNamed(run, "Long run"));
        var leave = GameObject.Find("PauseOverlay")!.GetComponent<ReloadScene>()!;
        leave.LoadMenuScene();
        leave.GoOn();
        Assert.True(runner.RunUntil(() => GameObject.Find("ReplaysButton"), 10f));
        runner.Tick(3);
        // This has the folder, prefix and extension of a saved replay but unreadable content. It
        // is written before the panel opens, and the three entries expected below leave no row for
        // it.
        File.WriteAllText(Path.Combine(RunReplays.folder, "saved-Broken" + ReplayFile.Extension), "not a replay");

        Click("ReplaysButton");
        runner.Tick();
        var library = GameObject.Find("ReplaysPanel")!.GetComponent<ReplayLibrary>()!;
        Assert.Equal(new[] { ReplayShelf.Kind.Saved, ReplayShelf.Kind.Best, ReplayShelf.Kind.Recent }, library.entries.Select(e => e.kind));
        var lines = library.lines.Select(l => l.text).ToArray();
        Assert.StartsWith("Long run · Quarry · Hauler · ", lines[0]);
        Assert.StartsWith("Best on Quarry · Quarry · Hauler · ", lines[1]);
        Assert.StartsWith("Run · Quarry · Hauler · ", lines[2]);
        Assert.Matches(@" · \d+ m · \d{4}-\d\d-\d\d \d\d:\d\d$", lines[2]);
        Assert.Equal("", lines[3]);
        Assert.False(GameObject.Find("WatchReplay3"));
        Assert.Equal("Page 1 of 1", library.pageText!.text);

        Click("WatchReplay1");
        // Watch leaves a request behind, and taking it here shows which file and title row 1 asked
        // for.
        Assert.True(ReplayWatch.TakeRequest(out string path, out string title));
        Assert.Equal(RunReplays.BestPath(0), path);
        Assert.StartsWith("Quarry · ", title);

        // A recent run renamed is saved under the name; a map's best deleted takes its ghost.
        Click("RenameReplay2");
        runner.Tick();
        var field = GameObject.Find("RenameField")!.GetComponent<InputField>()!;
        Assert.Equal("Run", field.text);
        field.text = "First try";
        Click("ConfirmRenameButton");
        runner.Tick();
        Assert.False(GameObject.Find("RenameReplay"));
        Assert.Empty(Directory.GetFiles(RunReplays.folder, "run-*"));
        // Both saved replays now come first. The names are sorted before comparing, so the order
        // between the two is left open.
        Assert.Equal(new[] { "First try", "Long run" }, library.entries.Take(2).Select(e => e.name).Order());
        Assert.Equal("Best on Quarry", library.entries[2].name);

        // The renamed run moved up among the saved ones and pushed the map's best from row 1 to
        // row 2.
        Click("DeleteReplay2");
        runner.Tick();
        Assert.False(File.Exists(RunReplays.BestPath(0)));
        Assert.False(File.Exists(RunReplays.GhostPath(0)));
        Assert.Equal(2, library.entries.Count);
        Click("CloseReplaysButton");
        Assert.False(GameObject.Find("ReplaysPanel"));
    }
}
