/*
 * Covers the normal path of level files, from record to bytes to disk and back, and the rules on
 * which names and links may be loaded. LevelFileFixtures supplies a known record and files that
 * hold it, so the writer and the parser are each checked against fixed bytes and not only against
 * each other. The disk tests work in the level folder under the runner's data path, and a fresh
 * runner per test keeps their files apart. Refused loads and failed saves are read from the return
 * value together with lastError or the log.
 */
namespace OreHaul.Game.Tests;

public sealed class LevelFileTests : IDisposable
{
    private readonly HeadlessRunner _runner = new(new[] { new SceneDefinition("T", _ => Array.Empty<float>()) });

    public void Dispose() => _runner.Dispose();

    [Fact]
    public void The_writer_lays_out_a_record_byte_for_byte_as_the_hand_made_fixture()
    {
        Assert.Equal(LevelFileFixtures.Read("Level_m1_7.lvl"), IOLevelData.ToBytes(LevelFileFixtures.Record()));
    }

    [Theory]
    [InlineData("Level_m1_7.lvl")]
    [InlineData("OtherWriter_m1_7.lvl")]
    public void A_file_of_this_writer_or_another_loads_the_same_record(string fixture)
    {
        // The parser's own problem text is the assertion message, so a failure says what was
        // refused.
        Assert.True(IOLevelData.TryParse(LevelFileFixtures.Read(fixture), out var data, out var problem), problem);
        var expected = LevelFileFixtures.Record();
        Assert.Equal(expected.levelIndex, data!.levelIndex);
        Assert.Equal(expected.points, data.points);
        Assert.Equal(expected.offsetPositions, data.offsetPositions);
        Assert.Equal(expected.pointsType, data.pointsType);
        Assert.Equal(expected.roadMaterialIndex, data.roadMaterialIndex);
    }

    [Fact]
    public void Saving_writes_the_named_file_in_the_level_folder_and_loading_gives_it_back_bit_for_bit()
    {
        var record = LevelFileFixtures.Record();
        // Negative zero compares equal to zero, and float.Epsilon is the smallest value above
        // zero, so both could be lost unnoticed by a plain comparison. The check after loading
        // compares the raw bits for this reason.
        record.points[3] = -0f;
        record.points[5] = float.Epsilon;
        Assert.True(IOLevelData.SaveData(record));
        // Spelled out from the data path instead of taken from IOLevelData.folder, so that moving
        // the folder fails the test.
        var path = Path.Combine(_runner.dataPath, "prefabs", "data", "Level_m1_7.lvl");
        Assert.True(File.Exists(path));
        // A save goes through a temporary file beside the target, and none may be left after
        // success.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(path)!, "*.tmp*"));

        var back = IOLevelData.LoadData("Level_m1_7.lvl")!;
        Assert.Equal(record.points.Select(BitConverter.SingleToInt32Bits), back.points.Select(BitConverter.SingleToInt32Bits));
        Assert.Equal(record.pointsType, back.pointsType);
    }

    [Fact]
    public void Floats_unflatten_into_pairs_and_a_trailing_odd_float_is_ignored()
    {
        Assert.Equal(new[] { new Vector2(1, 2), new Vector2(3, 4) }, IOLevelData.LevelData.Floats2Vector2(new[] { 1f, 2f, 3f, 4f, 5f }));
        // The constructor flattens the other way: the pair (1, 2) becomes the floats 1, 2, which
        // are paired up again to compare.
        Assert.Equal(new Vector2[] { new(1, 2) }, new IOLevelData.LevelData(new[] { new Vector2(1, 2) }, new[] { 0, 0 }, Array.Empty<int>(), 0, 0).points.Chunk(2).Select(c => new Vector2(c[0], c[1])));
    }

    [Fact]
    public void A_missing_file_says_so_and_gives_nothing()
    {
        Assert.Null(IOLevelData.LoadData("Level_m0_99.lvl"));
        Assert.Contains((LogType.Error, "File does not exist"), _runner.log.lines);
    }

    public static TheoryData<string> EscapingNames => new()
    {
        "../prefs.db", "..", ".", "", "/etc/passwd", "sub/Level_m0_1.lvl", "..\\Level_m0_1.lvl", "Level\0.lvl",
    };

    [Theory]
    [MemberData(nameof(EscapingNames))]
    public void A_name_that_is_not_a_plain_file_of_the_level_folder_is_refused(string name)
    {
        File.WriteAllBytes(Path.Combine(_runner.dataPath, "prefs.db"), IOLevelData.ToBytes(LevelFileFixtures.Record()));
        Assert.Null(IOLevelData.LoadData(name));
        // Null alone could also mean a missing file, so the message must show that the name itself
        // was refused.
        Assert.StartsWith("Level file refused", IOLevelData.lastError);
    }

    [Fact]
    public void A_link_out_of_the_level_folder_is_refused_and_one_inside_it_is_followed()
    {
        var outside = Path.Combine(_runner.dataPath, "outside.lvl");
        // The outside file is a valid level, so only its place can be the reason for the refusal.
        File.WriteAllBytes(outside, IOLevelData.ToBytes(LevelFileFixtures.Record()));
        File.CreateSymbolicLink(Path.Combine(IOLevelData.folder, "Escape.lvl"), outside);
        Assert.Null(IOLevelData.LoadData("Escape.lvl"));
        Assert.Contains("leads outside", IOLevelData.lastError);

        Assert.True(IOLevelData.SaveData(LevelFileFixtures.Record()));
        // The relative target is resolved from the link's own folder, so this link stays inside;
        // the save above gives it something to point at.
        File.CreateSymbolicLink(Path.Combine(IOLevelData.folder, "Alias.lvl"), "Level_m1_7.lvl");
        Assert.NotNull(IOLevelData.LoadData("Alias.lvl"));
    }

    [Fact]
    public void A_failed_save_leaves_the_old_file_whole_and_says_why()
    {
        Assert.True(IOLevelData.SaveData(LevelFileFixtures.Record()));
        var path = Path.Combine(IOLevelData.folder, "Level_m1_7.lvl");
        var before = File.ReadAllBytes(path);
        // A folder in the temporary file's place makes the write fail as a full disk would, before the move.
        Directory.CreateDirectory(path + ".tmp-" + Environment.ProcessId);
        var changed = LevelFileFixtures.Record();
        // The edit keeps level and material, and with them the file name, while making the bytes
        // differ, so an overwrite would show in the comparison below.
        changed.points[0] = 99f;
        Assert.False(IOLevelData.SaveData(changed));
        Assert.StartsWith("Level Level_m1_7.lvl not saved", IOLevelData.lastError);
        Assert.Equal(before, File.ReadAllBytes(path));
    }
}
