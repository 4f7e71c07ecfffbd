/*
 * Drives the level editor component through its public fields, as someone ticking boxes in an
 * inspector would, and checks the road, platforms and profiles that result. The constructor builds
 * a scene with two platforms and a five-point road whose points use three tangent modes. Save and
 * Load set their inputs, raise a flag and run one frame, in which the component acts. Most tests
 * save, spoil the scene, load, and compare a Points snapshot taken earlier.
 */
namespace OreHaul.Game.Tests;

public sealed class MapLevelCreatorTests : IDisposable
{
    private readonly HeadlessRunner _runner = new(new[] { new SceneDefinition("T", _ => Array.Empty<float>()) });
    private readonly MapLevelCreator _level;

    public MapLevelCreatorTests()
    {
        _runner.LoadScene("T");
        _level = new GameObject("Editor").AddComponent<MapLevelCreator>();
        _level.shapeControllers = new[] { Shape("Road") };
        _level.startEndControllers = new[] { Shape("Start"), Shape("End") };
        _level.shapeProfiles = new[] { new SpriteShapeProfile { name = "A" }, new SpriteShapeProfile { name = "B" }, new SpriteShapeProfile { name = "C" } };
        _level.platforms = new[] { Platform(3f, 1f), Platform(20f, 2f) };
        // The property reads the first shape controller, so the controllers have to be assigned
        // before this line.
        var spline = road;
        spline.AddPoint(new Vector3(0f, 0f, 0f));
        spline.AddPoint(new Vector3(10f, 2f, 0f));
        // Points 1 and 2 get the two curved modes with uneven tangents, so swapped sides or lost
        // modes are noticed; the other three stay linear.
        spline.SetTangentMode(1, ShapeTangentMode.Continuous);
        spline.SetLeftTangent(1, new Vector3(-3f, -0.5f, 0f));
        spline.SetRightTangent(1, new Vector3(3f, 0.5f, 0f));
        spline.AddPoint(new Vector3(20f, 0f, 0f));
        spline.SetTangentMode(2, ShapeTangentMode.Broken);
        spline.SetLeftTangent(2, new Vector3(-1f, 1f, 0f));
        spline.SetRightTangent(2, new Vector3(0.25f, -2f, 0f));
        spline.AddPoint(new Vector3(20f, -10f, 0f));
        spline.AddPoint(new Vector3(0f, -10f, 0f));
        _runner.Tick();
    }

    public void Dispose() => _runner.Dispose();

    private Spline road => _level.shapeControllers[0].spline;

    private static SpriteShapeController Shape(string name) => new GameObject(name).AddComponent<SpriteShapeController>();

    private static GameObject Platform(float x, float y)
    {
        var go = new GameObject("Platform");
        go.transform.position = new Vector3(x, y, 0f);
        return go;
    }

    /// <summary>
    /// Compared without tolerance, because the file stores the floats themselves and a load should
    /// change no bit that matters to equality.
    /// </summary>
    private (Vector3, Vector3, Vector3, ShapeTangentMode)[] Points() =>
        Enumerable.Range(0, road.GetPointCount()).Select(i => (road.GetPosition(i), road.GetLeftTangent(i), road.GetRightTangent(i), road.GetTangentMode(i))).ToArray();

    private void Save(int profile, int level)
    {
        _level.shapeProfileIndex = profile;
        _level.levelIndex = level;
        // Raising the flag does nothing until the next frame, so the indices must be set before
        // the tick.
        _level.saveData = true;
        _runner.Tick();
    }

    private void Load(string name)
    {
        _level.fileName = name;
        _level.loadData = true;
        _runner.Tick();
    }

    [Fact]
    public void A_save_names_the_file_by_material_and_level_stores_its_name_and_holds_two_floats_per_point()
    {
        Save(2, 15);
        Assert.Contains("Files in container 0", _runner.log.messages);
        Assert.Equal("Level_m2_15", PlayerPrefs.GetString("lastFileName"));
        var data = IOLevelData.LoadData("Level_m2_15.lvl")!;
        // Two platforms and five road points, so the file holds 2·(2 + 3·5) = 34 floats. Platforms
        // come first: the first six floats are (3, 1), (20, 2) and then road point 0 at (0, 0).
        Assert.Equal(new[] { 2, 5 }, data.offsetPositions);
        Assert.Equal(2 * (2 + 3 * 5), data.points.Length);
        Assert.Equal(new[] { 0, 1, 2, 0, 0 }, data.pointsType);
        Assert.Equal((2, 15), (data.roadMaterialIndex, data.levelIndex));
        Assert.Equal(new[] { 3f, 1f, 20f, 2f, 0f, 0f }, data.points[..6]);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(9)]
    public void Loading_restores_positions_tangents_and_modes_exactly_removing_or_inserting_points(int pointsBeforeLoad)
    {
        // Taken before the road is spoiled, as this is what the load must bring back.
        var saved = Points();
        Save(1, 4);
        while (road.GetPointCount() > pointsBeforeLoad) road.RemovePointAt(road.GetPointCount() - 1);
        while (road.GetPointCount() < pointsBeforeLoad) road.AddPoint(new Vector3(road.GetPointCount(), 7f, 0f));
        // With all modes set to broken, a load that skips linear points would leave them wrong.
        for (int i = 0; i < road.GetPointCount(); i++) road.SetTangentMode(i, ShapeTangentMode.Broken);
        _level.platforms[0].transform.position = new Vector3(50f, 50f, 0f);
        // The file was saved with profile 1, so the index has to come from the file for "B" to
        // appear below.
        _level.shapeProfileIndex = 0;

        Load("Level_m1_4.lvl");
        Assert.Equal(saved, Points());
        Assert.Equal(new Vector3(3f, 1f, 0f), _level.platforms[0].transform.position);
        Assert.Equal("B", _level.shapeControllers[0].spriteShape!.name);
        Assert.All(_level.startEndControllers, c => Assert.Equal("B", c.spriteShape!.name));
        Assert.Equal((1, 4), (_level.shapeProfileIndex, _level.levelIndex));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void Loading_makes_or_removes_platforms_until_the_scene_holds_the_files_own(int scenePlatforms)
    {
        var saved = Points();
        // The file is written while the scene still has the constructor's two platforms, so two is
        // the target for each case: 0 needs two new ones, 1 needs one, and 3 must lose one.
        Save(0, 1);
        _level.platformTemplate = new GameObject("Platform");
        var before = Enumerable.Range(0, scenePlatforms).Select(i => Platform(100f + i, 9f)).ToArray();
        _level.platforms = before;
        road.SetPosition(1, new Vector3(11f, 11f, 0f));

        Load("Level_m0_1.lvl");
        // Destroyed platforms are gone only after a further frame, and the liveness checks below
        // depend on that.
        _runner.Tick();
        Assert.Equal(saved, Points());
        Assert.Equal(new[] { new Vector3(3f, 1f, 0f), new Vector3(20f, 2f, 0f) }, _level.platforms.Select(p => p.transform.position));
        Assert.All(_level.platforms, p => Assert.True((bool)p));
        // A destroyed object converts to false. Only platforms past the second may be destroyed,
        // so the first ones are reused and not replaced: with 3 in the scene just the third goes,
        // with 0 or 1 none.
        Assert.Equal(before.Skip(2), before.Where(p => !p));
    }

    [Fact]
    public void A_file_whose_road_material_is_not_a_profile_changes_nothing()
    {
        Save(2, 3);
        // Material 2 was valid when saved, but with two profiles left only 0 and 1 are.
        _level.shapeProfiles = _level.shapeProfiles[..2];
        // Moves the point away from its saved place (10, 2), so a load that wrote the road before
        // checking the material would be seen.
        road.SetPosition(1, new Vector3(12f, 1f, 0f));
        var before = Points();
        Load("Level_m2_3.lvl");
        Assert.Equal(before, Points());
        Assert.True(_level.statusIsError);
        Assert.Contains((LogType.Error, "Level file Level_m2_3.lvl refused: its road material 2 is not one of the 2 profiles"), _runner.log.lines);
    }

    [Fact]
    public void A_missing_or_escaping_file_changes_nothing()
    {
        var before = Points();
        Load("Level_m0_404.lvl");
        Load("../prefs.db");
        Assert.Equal(before, Points());
        Assert.Contains((LogType.Error, "File does not exist"), _runner.log.lines);
    }

    [Fact]
    public void The_flat_slab_is_four_linear_points_with_the_chosen_profile()
    {
        _level.length = 42f;
        _level.shapeProfileIndex = 2;
        _level.createSmoothRoad = true;
        _runner.Tick();
        // The five old points must be gone, leaving a rectangle as long as the length field and
        // 100 deep, starting at the origin.
        Assert.Equal(new[] { new Vector3(0, 0, 0), new Vector3(42, 0, 0), new Vector3(42, -100, 0), new Vector3(0, -100, 0) },
            Enumerable.Range(0, road.GetPointCount()).Select(road.GetPosition));
        Assert.All(Enumerable.Range(0, 4), i => Assert.Equal(ShapeTangentMode.Linear, road.GetTangentMode(i)));
        Assert.Equal("C", _level.startEndControllers[1].spriteShape!.name);
    }

    [Fact]
    public void The_toggles_act_once_each_in_one_frame_save_then_load_then_slab()
    {
        // Leaves profile 0 and level 8 set, so the later save goes to this same file.
        Save(0, 8);
        road.SetPosition(1, new Vector3(5f, 5f, 0f));
        var edited = Points();
        // Saving the edit, then loading that same file, then the slab: the file holds the edit and the scene the slab.
        _level.fileName = "Level_m0_8.lvl";
        _level.saveData = _level.loadData = _level.createSmoothRoad = true;
        _runner.Tick();
        Assert.False(_level.saveData || _level.loadData || _level.createSmoothRoad);
        // Four points mean the slab was made last.
        Assert.Equal(4, road.GetPointCount());
        Load("Level_m0_8.lvl");
        // The edit survives only if the save ran first: a load before it would have put the old
        // point back, and a slab before it would have been saved instead.
        Assert.Equal(edited, Points());
    }
}
