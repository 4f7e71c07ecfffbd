/*
 * Takes a road from the level editor through the "My roads" list into a run, and checks what that
 * run leaves behind: medal, record, ghost, replay and the career's values in PlayerPrefs.
 * SaveRoadAndOpenMyRoads does the shared first part and returns the open list, whose rows are
 * started by buttons numbered from 0. Where() condenses a run's state into one string, so that a
 * recorded run can be compared with its playback. The last test puts a broken level file into the
 * list's folder.
 */
using OreHaul.Content.Scenes;

namespace OreHaul.Content.Tests.Scenes;

public sealed class OwnRoadSceneTests
{
    private static void Click(string button) => GameObject.Find(button)!.GetComponent<Button>()!.onClick.Invoke();

    /// <summary>The editor's own road (160 m, one platform) saved as Level_m0_0.lvl, then the map choice with "My roads" open.</summary>
    private static OwnRoadLibrary SaveRoadAndOpenMyRoads(HeadlessRunner runner)
    {
        runner.LoadScene(LevelEditorScene.Name);
        runner.Tick(3);
        // The file comes from the editor's own Save button, so the tests cover the path from the
        // editor to the list as well.
        Click("SaveButton");
        runner.Tick();
        runner.LoadScene(SceneList.MenuRoad);
        runner.Tick(3);
        Click("OwnRoadsButton");
        runner.Tick();
        return GameObject.Find("OwnRoadsPanel")!.GetComponent<OwnRoadLibrary>()!;
    }

    [Fact]
    public void A_saved_road_is_listed_driven_to_its_finish_for_gold_and_its_ghost_and_nothing_of_it_reaches_the_career()
    {
        using var runner = new HeadlessRunner(SceneList.all);
        PlayerPrefs.SetInt(ProgressKeys.Consent, 1);
        // Upgraded tyres, as in the editor's test drive: a level-0 truck slips on the hill.
        PlayerPrefs.SetInt("Haulertires3", 25);
        // The career gets values that are easy to tell from the run's own. The same numbers are
        // expected once the run is left, so anything that leaked out of it would show.
        PlayerPrefs.SetFloat(ProgressKeys.Money, 12345f);
        PlayerPrefs.SetInt(ProgressKeys.Already, 1);
        PlayerPrefs.SetInt(ProgressKeys.Fuel, 3);
        PlayerPrefs.SetInt(ProgressKeys.Nitro, 2);
        PlayerPrefs.SetFloat(ProgressKeys.TotalDistance, 777f);

        var library = SaveRoadAndOpenMyRoads(runner);
        Assert.True(library.isOpen);
        Assert.Equal(new[] { new OwnRoadList.Entry("Level_m0_0.lvl", 0, 0) }, library.entries);
        Assert.Equal("Level 0 · Quarry · not finished yet · farthest 0 m · 0 stones", GameObject.Find("OwnRoadLine0")!.GetComponent<Text>()!.text);

        Click("DriveOwnRoad0");
        // The chain of null checks keeps the condition false while the scene is still being built,
        // until both the time display and the truck exist. After 20 s the runner's log explains
        // the failure.
        Assert.True(runner.RunUntil(() => GameObject.Find("OwnRoadTime") is not null && GameObject.Find(RunController.Name)?.GetComponent<GameManager>()?.vehicle is not null, 20f),
            string.Join("\n", runner.log.messages));
        runner.Tick(3);
        var run = GameObject.Find(RunController.Name)!.GetComponent<GameManager>()!;
        var own = run.GetComponent<OwnRoadRun>()!;
        Assert.Equal("Level_m0_0.lvl", own.fileName);
        Assert.NotNull(GameObject.Find("Station1")?.GetComponentInChildren<OreReceiver>());
        Assert.NotNull(GameObject.Find("FinishFlag"));
        // The run starts with an empty purse of its own, although the career holds 12345.
        Assert.Equal(0f, run.money);

        // The silo's stones are free, a stone sold at a receiver scores, and a canister comes from the run's own stock.
        Input.SetKey(KeyCode.L, true);
        runner.RunFor(1.5f, 0.02f);
        Input.SetKey(KeyCode.L, false);
        Assert.True(run.ledger.stonesTaken > 0);
        Assert.Equal(0f, run.ledger.spentOnOre);
        // Succeeds with a purse of 0, so no price can stop the player on an own road.
        Assert.True(run.ReduceMoney(1e9f));
        FuelNitro.AddNitro(-1);
        // Four left after taking one means that the run began with five of its own and not with
        // the career's two.
        Assert.Equal(4, FuelNitro.NitroCount());

        Input.SetKey(KeyCode.RightArrow, true);
        Assert.True(runner.RunUntil(() => own.finished, 120f, 0.02f), "the truck stopped at x " + run.vehicle!.transform.position.X + " before " + own.finishX);
        Input.SetKey(KeyCode.RightArrow, false);
        Assert.Equal(RoadMedal.Gold, own.medal);
        var record = OwnRoadRecord.Read("Level_m0_0.lvl");
        Assert.Equal(own.seconds, record.bestSeconds);
        // This is the road's first finish, so its time becomes both the best time and the time of
        // the gold medal.
        Assert.Equal(own.seconds, record.goldSeconds);
        Assert.StartsWith("Finish! ", GameObject.Find("OwnRoadResult")!.GetComponent<Text>()!.text);

        // A stone tipped onto the platform behind the truck.
        var receiver = GameObject.Find("Station1")!.GetComponentInChildren<OreReceiver>()!;
        // Set 0.2 m above the receiver to drop onto it, which sells a stone without having to tip
        // the truck's load.
        Object.Instantiate(own.stone!, receiver.transform.position + new Vector3(0f, 0.2f, 0f), Quaternion.Identity);
        Assert.True(runner.RunUntil(() => run.stonesSold > 0, 3f, 0.02f));
        // Multiplied by the number sold, so the check also holds when more than one stone has
        // reached the receiver.
        Assert.Equal(receiver.currentPrice * run.stonesSold, run.money);
        // With a price of 0 the line above would hold for an empty purse, so the price is checked
        // too.
        Assert.True(receiver.currentPrice > 0f);

        // Its replay is offered the road's name, and the run that ends is kept with it.
        var saver = GameObject.Find("PauseOverlay")!.GetComponentInChildren<ReplaySaver>(true)!;
        saver.SaveReplay();
        Assert.True(saver.nameDialog!.activeSelf);
        Assert.StartsWith("Level 0 · Quarry ", saver.nameField!.text);
        saver.Cancel();

        var leave = GameObject.Find("PauseOverlay")!.GetComponent<ReloadScene>()!;
        leave.LoadMenuScene();
        leave.GoOn();
        Assert.True(runner.RunUntil(() => GameObject.Find("ReplaysButton"), 10f));
        runner.Tick(3);
        Assert.Equal(12345f, PlayerPrefs.GetFloat(ProgressKeys.Money, 0f));
        Assert.Equal(3, PlayerPrefs.GetInt(ProgressKeys.Fuel, 0));
        Assert.Equal(2, PlayerPrefs.GetInt(ProgressKeys.Nitro, 0));
        // Asked of FuelNitro as well as of PlayerPrefs: once the run is left, its own stock must
        // no longer stand in for the career's.
        Assert.Equal(2, FuelNitro.NitroCount());
        Assert.Equal(777f, PlayerPrefs.GetFloat(ProgressKeys.TotalDistance, 0f));
        Assert.True(OwnRoadRecord.Read("Level_m0_0.lvl").farthest > 100f);
        Assert.Equal(12345f, GameObject.Find(MenuScene.ManagerName)!.GetComponent<MenuManager>()!.money);
        // Exactly one replay is kept, so the cancelled name dialog above has left none of its own.
        var kept = Assert.Single(ReplayShelf.List());
        Assert.Equal((ReplayShelf.Kind.Recent, "Level 0 · Quarry"), (kept.kind, kept.map));
        Assert.StartsWith(RunReplays.RunPrefix, Path.GetFileName(kept.path));

        // The list shows what the road earned, and the next run races the best finish's ghost.
        Assert.True(File.Exists(RunReplays.OwnRoadGhostPath("Level_m0_0.lvl")));
        runner.LoadScene(SceneList.MenuRoad);
        runner.Tick(3);
        Click("OwnRoadsButton");
        runner.Tick();
        Assert.StartsWith("Level 0 · Quarry · best " + OwnRoadRecord.TimeText(record.bestSeconds) + " Gold · farthest ", GameObject.Find("OwnRoadLine0")!.GetComponent<Text>()!.text);
        Click("DriveOwnRoad0");
        Assert.True(runner.RunUntil(() => GameObject.Find("OwnRoadTime") is not null, 20f));
        runner.Tick(3);
        Assert.NotNull(GameObject.Find("Ghost"));
    }

    /// <summary>Where the run stands: the truck's place and turn, the road's time, whether it finished, the stones taken and sold.</summary>
    private static string Where()
    {
        var run = GameObject.Find(RunController.Name)!.GetComponent<GameManager>()!;
        var own = run.GetComponent<OwnRoadRun>()!;
        var truck = run.vehicle!.transform;
        // R writes enough digits to tell any two different floats apart, so equal strings mean
        // equal values and not merely close ones. Even a tiny drift in the playback shows.
        return $"{truck.position.X:R} {truck.position.Y:R} {truck.rotation.W:R} {own.seconds:R} {own.finished} {run.ledger.stonesTaken} {run.stonesSold} {run.runDistance:R}";
    }

    [Fact]
    public void A_run_on_an_own_road_plays_back_from_its_replay_where_the_level_is_not_to_the_same_end()
    {
        string file, recorded;
        // The block disposes the first runner before the playback opens its own, so the two runs
        // do not overlap.
        using (var runner = new HeadlessRunner(SceneList.all))
        {
            PlayerPrefs.SetInt(ProgressKeys.Consent, 1);
            PlayerPrefs.SetInt("Haulertires3", 25);
            SaveRoadAndOpenMyRoads(runner);
            Click("DriveOwnRoad0");
            Assert.True(runner.RunUntil(() => GameObject.Find("OwnRoadTime") is not null && GameObject.Find(RunController.Name)?.GetComponent<GameManager>()?.vehicle is not null, 20f));
            Input.SetKey(KeyCode.L, true);
            runner.RunFor(1.5f, 0.02f);
            Input.SetKey(KeyCode.L, false);
            Input.SetKey(KeyCode.RightArrow, true);
            var own = GameObject.Find(RunController.Name)!.GetComponent<OwnRoadRun>()!;
            Assert.True(runner.RunUntil(() => own.finished, 120f, 0.02f));
            // The run goes on for a second past the finish with the key still held, so the
            // playback has to match that stretch as well.
            runner.RunFor(1f, 0.02f);
            Input.SetKey(KeyCode.RightArrow, false);
            // Taken right before the replay is saved, with no frame in between, so the state and
            // the end of the recording belong together.
            recorded = Where();
            var run = GameObject.Find(RunController.Name)!.GetComponent<GameManager>()!;
            string? saved = RunReplays.SaveNamed(run, "");
            Assert.NotNull(saved);
            // Kept apart from this data folder, which goes with its runner.
            file = Path.Combine(Path.GetTempPath(), "orehaul-own-road-" + Guid.NewGuid().ToString("N") + ReplayFile.Extension);
            File.Copy(Path.Combine(RunReplays.folder, saved + ReplayFile.Extension), file);
        }
        try
        {
            // A replay that can't be read comes back as null with the reason in error, which the
            // next line uses as its failure message.
            var replay = ReplayFile.Load(file, out string error);
            Assert.True(replay is not null, error);
            Assert.Equal("Level 0 · Quarry", replay!.notes[RunReplays.MapNameNote]);
            using var watch = new HeadlessRunner(SceneList.all);
            var player = new ReplayPlayer(replay);
            Assert.True(player.Begin(), player.refusal);
            player.PlayToEnd();
            Assert.Equal(recorded, Where());
            // Nothing in this second runner saved a level, so the level and its props must have
            // come with the replay.
            Assert.Equal(new[] { "Level_m0_0.lvl", "Level_m0_0.props" }, Directory.GetFiles(IOLevelData.folder).Select(Path.GetFileName).Order());
        }
        finally { File.Delete(file); }
    }

    [Fact]
    public void A_damaged_level_is_refused_with_a_line_in_the_list_and_in_the_run()
    {
        using var runner = new HeadlessRunner(SceneList.all);
        var library = SaveRoadAndOpenMyRoads(runner);
        File.WriteAllText(Path.Combine(IOLevelData.folder, "Level_m1_4.lvl"), "not a level");
        // Closed and opened again so that the list reads the folder anew and takes in the file
        // just written.
        library.Close();
        library.Open();
        Assert.Equal(2, library.entries.Count);

        // Rows count from 0, and the broken file comes second, after Level_m0_0.lvl.
        Click("DriveOwnRoad1");
        runner.Tick(2);
        // The refusal comes before any scene change: the map choice stays open and the reason
        // stands in the list's status line.
        Assert.Equal(SceneList.MenuRoad, SceneManager.GetActiveScene().name);
        Assert.StartsWith("Level file Level_m1_4.lvl refused", GameObject.Find("OwnRoadStatus")!.GetComponent<Text>()!.text);
        // Esc closes the list and leaves the map choice where it was.
        runner.Press(KeyCode.Escape);
        Assert.False(library.isOpen);
        Assert.Equal(SceneList.MenuRoad, SceneManager.GetActiveScene().name);

        // Damaged after it was chosen: the run says why and offers the way back.
        PlayerPrefs.SetString(ProgressKeys.OwnRoadFile, "Level_m1_4.lvl");
        // Loading the run's scene directly goes round the list's check, so the run itself has to
        // refuse the file named in PlayerPrefs.
        runner.LoadScene(OwnRoadScene.Name);
        runner.Tick(3);
        Assert.StartsWith("Level file Level_m1_4.lvl refused", GameObject.Find("Why")!.GetComponent<Text>()!.text);
        Click("BackButton");
        runner.Tick(3);
        Assert.Equal(SceneList.MenuRoad, SceneManager.GetActiveScene().name);
    }
}
