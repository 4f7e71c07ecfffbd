/*
 * Checks that the props of a level are saved beside it, come back on load, and are refused as a
 * whole when their file is damaged. The constructor builds an editor with a four-point road, a
 * palette of two kinds and a container. Tests fill the container through Place, save or load
 * through Toggle, and compare snapshots from Props. The last test skips the scene and feeds random
 * damage straight to the parser.
 */
using System.Buffers.Binary;

namespace OreHaul.Game.Tests;

/// <summary>The props a level places, kept in the props file beside the level file.</summary>
public sealed class LevelPropsTests : IDisposable
{
    private readonly HeadlessRunner _runner = new(new[] { new SceneDefinition("T", _ => Array.Empty<float>()) });
    private readonly MapLevelCreator _level;

    public LevelPropsTests()
    {
        _runner.LoadScene("T");
        _level = new GameObject("Editor").AddComponent<MapLevelCreator>();
        var road = new GameObject("Road").AddComponent<SpriteShapeController>();
        foreach (var p in new[] { new Vector2(0, 0), new Vector2(40, 0), new Vector2(40, -10), new Vector2(0, -10) }) road.spline.AddPoint(new Vector3(p, 0f));
        _level.shapeControllers = new[] { road };
        _level.shapeProfiles = new[] { new SpriteShapeProfile { name = "A" } };
        _level.spawnObjects = new[] { new GameObject("Crate"), new GameObject("Barrel") };
        _level.objectsContainer = new GameObject("Props").transform;
        _runner.Tick();
    }

    public void Dispose() => _runner.Dispose();

    /// <summary>
    /// Level index and profile index are left at 0 here, which gives the m0_0 name shared with the
    /// level file.
    /// </summary>
    private string propsPath => Path.Combine(IOLevelData.folder, "Level_m0_0.props");

    private GameObject Place(int kind, float x, float y, float degrees)
    {
        var prop = Object.Instantiate(_level.spawnObjects[kind], new Vector3(x, y, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Mathf.Deg2Rad), _level.objectsContainer);
        // The file knows a prop's kind by its name and looks it up in the palette, so the copy
        // must carry the palette entry's exact name.
        prop.name = _level.spawnObjects[kind].name;
        return prop;
    }

    private void Toggle(bool save)
    {
        if (save) _level.saveData = true;
        else
        {
            _level.fileName = "Level_m0_0.lvl";
            _level.loadData = true;
        }
        // The first frame acts on the toggle; the second gives objects destroyed by a load time to
        // leave the container before it is read.
        _runner.Tick();
        _runner.Tick();
    }

    private (string, Vector3, float)[] Props() => Enumerable.Range(0, _level.objectsContainer!.childCount)
        .Select(i => _level.objectsContainer.GetChild(i))
        .Select(t => (t.gameObject.name, t.position, MathF.Round(t.eulerAngles.Z, 3))).ToArray();

    [Fact]
    public void Saved_props_come_back_in_kind_place_and_turn_and_replace_what_the_scene_held()
    {
        Place(0, 5f, 1f, 0f);
        Place(1, 12.5f, 2.25f, 30f);
        Place(0, 20f, 1f, 350f);
        var saved = Props();
        Toggle(save: true);
        Assert.True(File.Exists(propsPath));

        // Counting down keeps the indices right even if a child leaves the container at once.
        for (int i = _level.objectsContainer!.childCount - 1; i >= 0; i--) Object.Destroy(_level.objectsContainer.GetChild(i).gameObject);
        // This stray barrel is not in the file, so the load has to remove it for the snapshots to
        // match.
        Place(1, 33f, 3f, 0f);
        _runner.Tick();
        Toggle(save: false);
        Assert.False(_level.statusIsError, _level.status);
        Assert.Equal(saved, Props());
    }

    [Fact]
    public void A_level_without_a_props_file_loads_with_no_props()
    {
        Toggle(save: true);
        File.Delete(propsPath);
        // Placed after the save, this crate shows that a missing props file means an empty level
        // and not props left alone.
        Place(0, 5f, 1f, 0f);
        _runner.Tick();
        Toggle(save: false);
        Assert.False(_level.statusIsError, _level.status);
        Assert.Empty(Props());
    }

    /// <summary>
    /// The edits rely on the layout: 7 bytes of signature, a 16-bit version at offset 7, a 32-bit
    /// count at offset 9, and the first prop's name starting at offset 14. Changing that byte turns
    /// "Crate" into "Xrate". The last 12 bytes are the last prop's three floats, beginning with a
    /// coordinate. Some entries change the array they are given and others return a new one, so
    /// callers must use the result.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Damages => new()
    {
        { "not a props file", b => "NOTPROP"u8.ToArray().Concat(b[7..]).ToArray(), "it is not a props file" },
        { "a later version", b => { BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(7), 2); return b; }, "it is of version 2, not 1" },
        { "a count past the cap", b => { BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(9), 100000); return b; }, "its prop count 100000 is not 0 to 2000" },
        { "cut", b => b[..^5], "prop 0 is cut" },
        { "bytes after the end", b => b.Concat(new byte[] { 1 }).ToArray(), "1 bytes follow the last prop" },
        { "a place that is not a number", b => { BinaryPrimitives.WriteSingleLittleEndian(b.AsSpan(b.Length - 12), float.NaN); return b; }, "prop 0 is not at a finite place" },
        { "a kind the palette lacks", b => { b[14] = (byte)'X'; return b; }, "prop 0 is a Xrate, which the palette does not hold" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_props_file_is_refused_and_the_scene_stays_as_it_was(string damage, Func<byte[], byte[]> spoil, string why)
    {
        // One crate only, so that the faults are reported for prop 0.
        Place(0, 5f, 1f, 0f);
        Toggle(save: true);
        File.WriteAllBytes(propsPath, spoil(File.ReadAllBytes(propsPath)));
        var road = _level.shapeControllers[0].spline;
        // Road and props are both changed after the save, so a partial load would show. The level
        // file is still good here, which means the props must be checked before the road is
        // touched: otherwise point 1 would go back from (40, 7) to (40, 0).
        road.SetPosition(1, new Vector3(40f, 7f, 0f));
        Object.Destroy(_level.objectsContainer!.GetChild(0).gameObject);
        Place(1, 9f, 9f, 0f);
        _runner.Tick();
        var before = Props();

        Toggle(save: false);
        Assert.True(_level.statusIsError, damage);
        Assert.StartsWith("Props file Level_m0_0.props refused: ", _level.status);
        Assert.Contains(why, _level.status);
        Assert.Contains(_runner.log.lines, l => l.type == LogType.Error && l.message == _level.status);
        Assert.Equal(new Vector3(40f, 7f, 0f), road.GetPosition(1));
        Assert.Equal(before, Props());
    }

    [Fact]
    public void Random_damage_never_throws_and_whatever_is_read_is_checked()
    {
        // The fixed seed makes every run try the same damage, so a failure can be repeated.
        var random = new System.Random(25);
        var good = LevelPropsFile.ToBytes(new[] { new LevelPropsFile.PlacedProp("Crate", new Vector2(1, 2), 3f), new LevelPropsFile.PlacedProp("Barrel", new Vector2(-4, 5), -6f) });
        for (int i = 0; i < 20000; i++)
        {
            var bytes = (byte[])good.Clone();
            // The limit is drawn anew on each pass, so at least one byte and at most four are
            // overwritten: a second with chance 3/4, a third after it with 1/2, a fourth with 1/4.
            for (int d = 0; d < 1 + random.Next(4); d++) bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
            if (random.Next(4) == 0) bytes = bytes[..random.Next(bytes.Length)];
            // Refusal is a fine outcome. If the bytes do parse, the props must pass the same check
            // on their own, and an exception from either call fails the test.
            if (LevelPropsFile.TryParse(bytes, out var props, out _)) Assert.True(LevelPropsFile.TryCheck(props, out var problem), problem);
        }
    }
}
