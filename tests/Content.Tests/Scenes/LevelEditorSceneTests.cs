/*
 * Drives the level editor scene through a headless runner as a user would, with simulated mouse
 * drags, key presses and button clicks, and engine frames ticked between them. Each test opens its
 * own runner, loads the editor and ticks a few frames before it looks anything up. The helpers
 * search the scene anew at every call, while Input, PlayerPrefs and Time are static state that the
 * tests set and read directly. A test drive is started by button or F5, and tests wait for
 * drive.vehicle to be set before they use the truck.
 */
using OreHaul.Content.Editor;
using OreHaul.Content.Scenes;

namespace OreHaul.Content.Tests.Scenes;

public sealed class LevelEditorSceneTests
{
    /// <summary>
    /// Looked up by name at each call, so that after the scene is loaded again it finds the new
    /// editor and not the one from before.
    /// </summary>
    private static LevelEditor Editor() => GameObject.Find(LevelEditorScene.EditorName)!.GetComponent<LevelEditor>()!;

    /// <summary>
    /// Read through the editor at each call, so a check after a load or an undo looks at the level
    /// the editor holds at that moment.
    /// </summary>
    private static Spline Road() => Editor().level!.shapeControllers[0].spline;

    /// <summary>
    /// Runs the button's handlers directly, so its place on screen and the pointer play no part.
    /// What the handlers leave to a later frame needs a Tick afterwards.
    /// </summary>
    private static void Click(string button) => GameObject.Find(button)!.GetComponent<Button>()!.onClick.Invoke();

    /// <summary>
    /// Pointer input is in pixels, so world points go through the editor's own camera. Converting
    /// at each call takes the camera as it stands then.
    /// </summary>
    private static Vector2 Screen(Vector2 world)
    {
        var s = Editor().cam!.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Presses the mouse at one world point, moves it to another over a few frames and lets go.</summary>
    private static void Drag(HeadlessRunner runner, Vector2 from, Vector2 to)
    {
        // One frame passes with the pointer already at the start and the button up, so the press
        // is seen there and not on the way from the pointer's last place.
        Input.SetPointer(Screen(from), true);
        runner.Tick();
        Input.SetPointerButton(0, true);
        runner.Tick();
        // The steps are 0.25, 0.5, 0.75 and 1 of the way, so the last lands on the end point
        // itself. With equal ends this is a click in place.
        for (int i = 1; i <= 4; i++)
        {
            Input.SetPointer(Screen(Vector2.Lerp(from, to, i / 4f)), true);
            runner.Tick();
        }
        Input.SetPointerButton(0, false);
        runner.Tick();
    }

    /// <summary>
    /// Copies the points into an array of value tuples: a snapshot that later edits of the spline
    /// leave alone, and that Assert.Equal compares point by point without tolerance.
    /// </summary>
    private static (Vector3 position, Vector3 left, Vector3 right, ShapeTangentMode mode)[] Points(Spline spline) =>
        Enumerable.Range(0, spline.GetPointCount())
            .Select(i => (spline.GetPosition(i), spline.GetLeftTangent(i), spline.GetRightTangent(i), spline.GetTangentMode(i))).ToArray();

    /// <summary>
    /// The snapshot taken after the drag is the reference for the rest: the loaded level and the
    /// level after the drive must both equal it exactly.
    /// </summary>
    [Fact]
    public void A_road_shaped_by_mouse_is_saved_listed_loaded_back_exactly_and_driven_to_its_end()
    {
        using var runner = new HeadlessRunner(SceneList.all);
        // The test drive takes the player's truck as upgraded: on the raised hill a level-0 truck's tires slip.
        PlayerPrefs.SetInt("Haulertires3", 25);
        runner.LoadScene(LevelEditorScene.Name);
        runner.Tick(3);
        // Editing goes on at time scale 0. The test drive raises it to 1, and leaving the drive
        // must bring it back to 0.
        Assert.Equal(0f, Time.timeScale);

        var hillTop = new Vector2(Road().GetPosition(2).X, Road().GetPosition(2).Y);
        Drag(runner, hillTop, hillTop + new Vector2(0f, 2f));
        Assert.Equal(2, Editor().selectedPoint);
        // Compared to two decimals only, because the drop point went through screen pixels on its
        // way.
        Assert.Equal(hillTop.Y + 2f, Road().GetPosition(2).Y, 2);
        // The drag moved the point over four frames, yet it must count as a single undo step.
        Assert.Equal(1, Editor().undoCount);
        var shaped = Points(Road());

        Click("SaveButton");
        runner.Tick();
        Assert.True(File.Exists(Path.Combine(runner.dataPath, "prefabs", "data", "Level_m0_0.lvl")));
        Assert.Equal("Level_m0_0", PlayerPrefs.GetString("lastFileName"));
        Assert.Equal("Saved Level_m0_0.lvl", GameObject.Find("Status")!.GetComponent<Text>()!.text);

        runner.LoadScene(LevelEditorScene.Name);
        runner.Tick(2);
        // The reloaded scene shows a road without the edit, which proves that the match further
        // down comes from the file and not from a level that was never reset.
        Assert.NotEqual(shaped, Points(Road()));
        Click("LoadButton");
        runner.Tick();
        var list = GameObject.Find("LoadList")!.GetComponent<LevelFileList>()!;
        Assert.Equal(new[] { "Level_m0_0.lvl" }, list.names);
        runner.Tick();
        // The row's object bears the file's name, which is why Click can take that name as if it
        // were a button's.
        Assert.Equal("Level_m0_0.lvl", GameObject.Find("Level_m0_0.lvl")!.GetComponentInChildren<Text>()!.text);
        Click("Level_m0_0.lvl");
        runner.Tick(2);
        Assert.False(list.isOpen);
        Assert.Equal(shaped, Points(Road()));

        Click("Test driveButton");
        runner.Tick();
        var drive = GameObject.Find("TestDrive")!.GetComponent<LevelTestDrive>()!;
        Assert.True(drive.isDriving);
        Assert.Equal(1f, Time.timeScale);
        // The truck is not there at once, so up to a second is allowed for it. If it never comes,
        // the runner's log becomes the failure message.
        Assert.True(runner.RunUntil(() => drive.vehicle is not null, 1f), string.Join("\n", runner.log.messages));
        var truck = drive.vehicle!;
        // The goal is taken from the third point from the end, less 12 m: with that point at x 160
        // the truck would have to reach 148 within 90 s.
        float end = Road().GetPosition(Road().GetPointCount() - 3).X;
        Input.SetKey(KeyCode.RightArrow, true);
        Assert.True(runner.RunUntil(() => truck.transform.position.X >= end - 12f, 90f), "the truck stopped at x " + truck.transform.position.X);
        Input.SetKey(KeyCode.RightArrow, false);

        Input.SetKey(KeyCode.Escape, true);
        runner.Tick();
        Input.SetKey(KeyCode.Escape, false);
        runner.Tick(2);
        Assert.False(drive.isDriving);
        // An engine object converts to false once it is destroyed, so this checks that the truck
        // is gone although the variable still holds a reference.
        Assert.False(truck);
        Assert.True(Editor().enabled);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(shaped, Points(Road()));
        Assert.Equal("Loaded Level_m0_0.lvl", GameObject.Find("Status")!.GetComponent<Text>()!.text);
    }

    /// <summary>
    /// All keys go down before the same frame, so a chord such as Ctrl+Z arrives together. The
    /// second frame shows them released, so the next call with the same key counts as a new press.
    /// </summary>
    private static void Key(HeadlessRunner runner, params KeyCode[] keys)
    {
        foreach (var k in keys) Input.SetKey(k, true);
        runner.Tick();
        foreach (var k in keys) Input.SetKey(k, false);
        runner.Tick();
    }

    [Fact]
    public void Points_are_added_on_the_line_deleted_cycled_and_undone_and_a_crate_in_the_way_breaks_under_the_truck_and_is_back_after_the_drive()
    {
        using var runner = new HeadlessRunner(SceneList.all);
        runner.LoadScene(LevelEditorScene.Name);
        runner.Tick(3);
        var original = Points(Road());
        var editor = Editor();

        // A click on the road line between the second and third points adds one there.
        var onLine = new Vector2(45f, LevelTestDrive.SurfaceHeight(editor.level!.shapeControllers[0], 45f));
        Drag(runner, onLine, onLine);
        Assert.Equal(original.Length + 1, Road().GetPointCount());
        // The new point takes index 2, between the old second and third points, and the old third
        // moves up to index 3.
        Assert.Equal(2, editor.selectedPoint);
        Assert.Equal(onLine.X, Road().GetPosition(2).X, 1);
        Assert.Equal(ShapeTangentMode.Continuous, Road().GetTangentMode(2));

        Key(runner, KeyCode.T);
        Assert.Equal(ShapeTangentMode.Broken, Road().GetTangentMode(2));
        Key(runner, KeyCode.Delete);
        Assert.Equal(original.Length, Road().GetPointCount());

        // Three edits were made: add, change of mode, delete. The first undo brings the point back
        // with its Broken mode, and the next two take back the mode and the point itself.
        Key(runner, KeyCode.LeftControl, KeyCode.Z);
        Assert.Equal(original.Length + 1, Road().GetPointCount());
        Assert.Equal(ShapeTangentMode.Broken, Road().GetTangentMode(2));
        Key(runner, KeyCode.LeftControl, KeyCode.Z);
        Key(runner, KeyCode.LeftControl, KeyCode.Z);
        Assert.Equal(original, Points(Road()));

        // A smooth point's tangent handle turns the other tangent along, which keeps its length.
        var point = new Vector2(Road().GetPosition(1).X, Road().GetPosition(1).Y);
        Drag(runner, point, point);
        Assert.Equal(1, editor.selectedPoint);
        Assert.Equal(0, editor.undoCount); // every edit undone, and a click that moves nothing is no edit
        float leftLength = new Vector2(Road().GetLeftTangent(1).X, Road().GetLeftTangent(1).Y).Length();
        // Tangents are stored relative to their point, so the handle stands at the point plus the
        // tangent.
        var handle = point + new Vector2(Road().GetRightTangent(1).X, Road().GetRightTangent(1).Y);
        Drag(runner, handle, handle + new Vector2(0f, 4f));
        var right = new Vector2(Road().GetRightTangent(1).X, Road().GetRightTangent(1).Y);
        var left = new Vector2(Road().GetLeftTangent(1).X, Road().GetLeftTangent(1).Y);
        // Pulling the handle up by 4 adds 4 to the tangent's Y: an offset of 1 would become 5.
        Assert.Equal(handle.Y - point.Y + 4f, right.Y, 3);
        Assert.Equal(leftLength, left.Length(), 3);
        // Opposite unit vectors mean the two tangents lie on one line. Together with the length
        // checked above, this settles the left tangent completely.
        Assert.Equal(-Vector2.Normalize(right), Vector2.Normalize(left));
        Key(runner, KeyCode.LeftControl, KeyCode.Z);
        Assert.Equal(original, Points(Road()));

        // One step of the profile and two of the level turn the file name from Level_m0_0, which
        // an untouched editor saves, into Level_m1_2.
        Click("ProfileButton");
        Click("LevelUpButton");
        Click("LevelUpButton");
        runner.Tick();
        Assert.Equal("Meadow", GameObject.Find("ProfileButton")!.GetComponentInChildren<Text>()!.text);
        Assert.Equal("LevelMeadow", editor.level!.shapeControllers[0].spriteShape!.name);
        Assert.Equal("Level 2", GameObject.Find("LevelIndex")!.GetComponent<Text>()!.text);
        Click("SaveButton");
        runner.Tick();
        Assert.Equal("Level_m1_2", PlayerPrefs.GetString("lastFileName"));

        // A crate on a flat slab, 34 m ahead of where the truck starts.
        Click("Flat slabButton");
        runner.Tick();
        var slab = Points(Road());
        Assert.Equal(4, slab.Length);
        Click("CrateButton");
        runner.Tick();
        var crate = editor.selectedObject!;
        Assert.Equal(LevelProps.Crate, crate.name);
        // The crate just added is the selected object, so its current position is where the mouse
        // has to grab it.
        Drag(runner, new Vector2(crate.transform.position.X, crate.transform.position.Y), new Vector2(40f, 0.5f));
        Assert.Equal(40f, crate.transform.position.X, 2);

        Click("Test driveButton");
        var drive = GameObject.Find("TestDrive")!.GetComponent<LevelTestDrive>()!;
        Assert.True(runner.RunUntil(() => drive.vehicle is not null, 1f));
        Input.SetKey(KeyCode.RightArrow, true);
        var prop = crate.GetComponent<SpawnObject>()!;
        Assert.True(runner.RunUntil(() => prop.isBroken, 30f), "the truck drove through the crate at " + drive.vehicle!.transform.position.X);
        Input.SetKey(KeyCode.RightArrow, false);
        Key(runner, KeyCode.Escape);
        runner.Tick();

        // Searched for anew instead of through the old crate variable: what counts is that a
        // single unbroken prop stands at x 40 once the drive is over.
        var props = GameObject.Find("Props")!.transform;
        Assert.Equal(1, props.childCount);
        var back = props.GetChild(0);
        Assert.False(back.GetComponent<SpawnObject>()!.isBroken);
        Assert.Equal(40f, back.position.X, 2);
        Assert.Equal(slab, Points(Road()));
    }

    [Fact]
    public void The_crawler_on_a_test_drive_draws_its_track_alone_and_not_the_spare_lines_kept_for_it()
    {
        using var runner = new HeadlessRunner(SceneList.all);
        PlayerPrefs.SetInt(ProgressKeys.CarId, 1);
        // The truck choice and its lock are written before the scene loads, so that they are in
        // place when the drive picks its truck.
        PlayerPrefs.SetInt(ProgressKeys.Lock(Content.Trucks.CrawlerTemplate.Name), 0);
        runner.LoadScene(LevelEditorScene.Name);
        runner.Tick(3);
        Click("Test driveButton");
        var drive = GameObject.Find("TestDrive")!.GetComponent<LevelTestDrive>()!;
        Assert.True(runner.RunUntil(() => drive.vehicle is not null, 1f));
        runner.Tick(5);
        // Keeps only enabled lines directly under an object named Track; a line without a parent
        // drops out through the null check. Selecting names makes a failure list the lines that
        // were drawn.
        var drawn = drive.vehicle!.GetComponentsInChildren<LineRenderer>().Where(l => l.enabled && l.transform.parent?.name == "Track").Select(l => l.name);
        Assert.Empty(drawn);
    }

    [Theory]
    // truck id, window
    [InlineData(0, 1280, 720)]
    [InlineData(4, 1024, 768)]
    public void A_test_drive_frames_the_truck_as_a_run_does_above_the_on_screen_buttons_with_a_third_of_the_view_ahead(int carId, int width, int height)
    {
        using var runner = new HeadlessRunner(SceneList.all);
        PlayerPrefs.SetInt(ProgressKeys.CarId, carId);
        PlayerPrefs.SetInt(ProgressKeys.Lock(Content.Trucks.RoadtrainTemplate.Name), 0);
        // Set before the load, so the scene is built for this window from its first frame.
        Engine.Screen.SetSize(width, height);
        runner.LoadScene(LevelEditorScene.Name);
        runner.Tick(3);
        Key(runner, KeyCode.F5);
        var drive = GameObject.Find("TestDrive")!.GetComponent<LevelTestDrive>()!;
        Assert.True(runner.RunUntil(() => drive.vehicle is not null, 1f));
        runner.RunFor(2f, WindowRun.Step);

        var cam = Camera.main!;
        var truck = drive.vehicle!.GetComponent<Vehicle>()!;
        // Becomes the lowest bottom edge of the sprites drawn, in pixels counted upwards: edges at
        // 210 and 180 give 180. Starting from the largest float lets the first sprite replace it.
        float wheels = float.MaxValue;
        foreach (var r in truck.GetComponentsInChildren<SpriteRenderer>())
            if (r.enabled && r.sprite is not null) wheels = MathF.Min(wheels, cam.WorldToScreenPoint(new Vector3(0f, r.bounds.yMin, 0f)).Y);
        var corners = new Vector3[4];
        foreach (var button in new[] { "FuelButton", "NitroButton", "TipperButton" })
        {
            // The corners come in the order bottom left, top left, top right, bottom right, so
            // index 1 gives the button's top edge.
            GameObject.Find(button)!.GetComponent<RectTransform>()!.GetWorldCorners(corners);
            Assert.True(corners[1].Y <= wheels, $"{button}'s top at {corners[1].Y:F0} px stands over the truck's wheels at {wheels:F0} px");
        }
        var view = WindowRun.View(cam);
        var (tail, nose) = WindowRun.Extent(truck);
        Assert.True(tail >= view.xMin, $"the tail at {tail:F1} is left of the view's edge {view.xMin:F1}");
        // In a view 30 m wide at least 10 m must lie ahead of the nose; the 0.01 allows for
        // rounding.
        Assert.True(view.xMax - nose >= view.width / 3f - 0.01f, $"{view.xMax - nose:F1} m of road ahead in a {view.width:F1} m view");
    }

    [Fact]
    public void Quitting_during_a_test_drive_records_no_distance()
    {
        using var runner = new HeadlessRunner(SceneList.all);
        runner.LoadScene(LevelEditorScene.Name);
        runner.Tick(3);
        Key(runner, KeyCode.F5);
        var drive = GameObject.Find("TestDrive")!.GetComponent<LevelTestDrive>()!;
        Assert.True(runner.RunUntil(() => drive.vehicle is not null, 1f));
        Input.SetKey(KeyCode.RightArrow, true);
        Assert.True(runner.RunUntil(() => drive.vehicle!.transform.position.X > 45f, 30f));
        Application.Quit();
        // The default of 0 lets the check pass both when the key was never written and when it
        // holds 0.
        Assert.Equal(0f, PlayerPrefs.GetFloat("totalDistance", 0f));
    }
}
