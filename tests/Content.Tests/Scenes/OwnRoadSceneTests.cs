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
        Assert.True(runner.RunUntil(() => GameObject.Find("OwnRoadTime") is not null && GameObject.Find(RunController.Name)?.GetComponent<GameManager>()?.vehicle is not null, 20f),
            string.Join("\n", runner.log.messages));
        runner.Tick(3);
        var run = GameObject.Find(RunController.Name)!.GetComponent<GameManager>()!;
        var own = run.GetComponent<OwnRoadRun>()!;
        Assert.Equal("Level_m0_0.lvl", own.fileName);
        Assert.NotNull(GameObject.Find("Station1")?.GetComponentInChildren<OreReceiver>());
        Assert.NotNull(GameObject.Find("FinishFlag"));
        Assert.Equal(0f, run.money);

        // The silo's stones are free, a stone sold at a receiver scores, and a canister comes from the run's own stock.
        Input.SetKey(KeyCode.L, true);
        runner.RunFor(1.5f, 0.02f);
        Input.SetKey(KeyCode.L, false);
        Assert.True(run.ledger.stonesTaken > 0);
        Assert.Equal(0f, run.ledger.spentOnOre);
        Assert.True(run.ReduceMoney(1e9f));
        FuelNitro.AddNitro(-1);
        Assert.Equal(4, FuelNitro.NitroCount());

        Input.SetKey(KeyCode.RightArrow, true);
        Assert.True(runner.RunUntil(() => own.finished, 120f, 0.02f), "the truck stopped at x " + run.vehicle!.transform.position.X + " before " + own.finishX);
        Input.SetKey(KeyCode.RightArrow, false);
        Assert.Equal(RoadMedal.Gold, own.medal);
        var record = OwnRoadRecord.Read("Level_m0_0.lvl");
        Assert.Equal(own.seconds, record.bestSeconds);
        Assert.Equal(own.seconds, record.goldSeconds);
        Assert.StartsWith("Finish! ", GameObject.Find("OwnRoadResult")!.GetComponent<Text>()!.text);

        // A stone tipped onto the platform behind the truck.
        var receiver = GameObject.Find("Station1")!.GetComponentInChildren<OreReceiver>()!;
        Object.Instantiate(own.stone!, receiver.transform.position + new Vector3(0f, 0.2f, 0f), Quaternion.Identity);
        Assert.True(runner.RunUntil(() => run.stonesSold > 0, 3f, 0.02f));
        Assert.Equal(receiver.currentPrice * run.stonesSold, run.money);
        Assert.True(receiver.currentPrice > 0f);

        // Its replay would play where the level is not.
        var saver = GameObject.Find("PauseOverlay")!.GetComponentInChildren<ReplaySaver>(true)!;
        saver.SaveReplay();
        Assert.Equal("Replays of your own roads are not kept", saver.savedText!.text);
        Assert.False(saver.nameDialog!.activeSelf);

        var leave = GameObject.Find("PauseOverlay")!.GetComponent<ReloadScene>()!;
        leave.LoadMenuScene();
        leave.GoOn();
        Assert.True(runner.RunUntil(() => GameObject.Find("ReplaysButton"), 10f));
        runner.Tick(3);
        Assert.Equal(12345f, PlayerPrefs.GetFloat(ProgressKeys.Money, 0f));
        Assert.Equal(3, PlayerPrefs.GetInt(ProgressKeys.Fuel, 0));
        Assert.Equal(2, PlayerPrefs.GetInt(ProgressKeys.Nitro, 0));
        Assert.Equal(2, FuelNitro.NitroCount());
        Assert.Equal(777f, PlayerPrefs.GetFloat(ProgressKeys.TotalDistance, 0f));
        Assert.True(OwnRoadRecord.Read("Level_m0_0.lvl").farthest > 100f);
        Assert.Equal(12345f, GameObject.Find(MenuScene.ManagerName)!.GetComponent<MenuManager>()!.money);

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

    [Fact]
    public void A_damaged_level_is_refused_with_a_line_in_the_list_and_in_the_run()
    {
        using var runner = new HeadlessRunner(SceneList.all);
        var library = SaveRoadAndOpenMyRoads(runner);
        File.WriteAllText(Path.Combine(IOLevelData.folder, "Level_m1_4.lvl"), "not a level");
        library.Close();
        library.Open();
        Assert.Equal(2, library.entries.Count);

        Click("DriveOwnRoad1");
        runner.Tick(2);
        Assert.Equal(SceneList.MenuRoad, SceneManager.GetActiveScene().name);
        Assert.StartsWith("Level file Level_m1_4.lvl refused", GameObject.Find("OwnRoadStatus")!.GetComponent<Text>()!.text);
        // Esc closes the list and leaves the map choice where it was.
        runner.Press(KeyCode.Escape);
        Assert.False(library.isOpen);
        Assert.Equal(SceneList.MenuRoad, SceneManager.GetActiveScene().name);

        // Damaged after it was chosen: the run says why and offers the way back.
        PlayerPrefs.SetString(ProgressKeys.OwnRoadFile, "Level_m1_4.lvl");
        runner.LoadScene(OwnRoadScene.Name);
        runner.Tick(3);
        Assert.StartsWith("Level file Level_m1_4.lvl refused", GameObject.Find("Why")!.GetComponent<Text>()!.text);
        Click("BackButton");
        runner.Tick(3);
        Assert.Equal(SceneList.MenuRoad, SceneManager.GetActiveScene().name);
    }
}
