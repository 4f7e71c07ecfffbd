/*
 * Runs roads through export and import using real files in the data folder of a headless runner.
 * LevelExchange.Export packs a level and its props into one file, Bundle drops such bytes into the
 * level folder, and ImportDropped unpacks them, returning the names taken and the lines for those
 * refused. Level, Props and Good make valid input, and Damages spoils it in one way per row. A
 * runner must be created before files are touched, and the first test closes one before opening
 * the next to get an empty folder.
 */
using System.Buffers.Binary;

namespace OreHaul.Game.Tests;

/// <summary>Roads as one file: exported from one data folder, dropped into another's level folder and taken in there after a load's checks.</summary>
public sealed class LevelExchangeTests
{
    /// <summary>
    /// Import accepts only props named here: Barrel, used by Props, passes and the Anvil row is
    /// refused.
    /// </summary>
    private static readonly string[] Palette = { "Crate", "Barrel" };

    /// <summary>
    /// The array holds one platform and then three vectors for each of five control points, 16 in
    /// all. Only the platform and the five positions are filled; the last ten entries stay zero. A
    /// different hill gives a road with the same look and number but other bytes.
    /// </summary>
    private static IOLevelData.LevelData Level(int index, float hill = 3f)
    {
        var points = new[] { new Vector2(12f, 1f), new(0f, 0f), new(20f, hill), new(40f, 0f), new(40f, -10f), new(0f, -10f) };
        var all = new Vector2[1 + 3 * 5];
        all[0] = points[0];
        for (int i = 0; i < 5; i++) all[1 + i] = points[1 + i];
        return new IOLevelData.LevelData(all, new[] { 1, 5 }, new int[5], 1, index);
    }

    private static byte[] Props() => LevelPropsFile.ToBytes(new[] { new LevelPropsFile.PlacedProp("Barrel", new Vector2(8f, 1f), 15f) });

    private static string Bundle(HeadlessRunner runner, byte[] bytes, string name = "from a friend.ohroad")
    {
        string path = Path.Combine(IOLevelData.folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    [Fact]
    public void An_exported_road_is_taken_in_on_a_fresh_data_folder_with_its_props_under_its_own_name()
    {
        // Declared outside the block so that the bytes outlive the first runner and its folder.
        byte[] exported;
        using (var home = new HeadlessRunner(Array.Empty<SceneDefinition>()))
        {
            Assert.True(IOLevelData.SaveData(Level(4)));
            // The props file is found by sharing the level file's name up to the extension.
            File.WriteAllBytes(Path.Combine(IOLevelData.folder, "Level_m1_4.props"), Props());
            var path = LevelExchange.Export("Level_m1_4.lvl", out var problem);
            Assert.True(path is not null, problem);
            Assert.Equal(Path.Combine(home.dataPath, "exports", "Level_m1_4.ohroad"), path);
            exported = File.ReadAllBytes(path!);
        }

        using var fresh = new HeadlessRunner(Array.Empty<SceneDefinition>());
        var dropped = Bundle(fresh, exported);
        var (taken, refused) = LevelExchange.ImportDropped(Palette);
        Assert.Empty(refused);
        Assert.Equal(new[] { "Level_m1_4.lvl" }, taken);
        Assert.False(File.Exists(dropped));
        Assert.Equal(IOLevelData.ToBytes(Level(4)), File.ReadAllBytes(Path.Combine(IOLevelData.folder, "Level_m1_4.lvl")));
        Assert.Equal(Props(), File.ReadAllBytes(Path.Combine(IOLevelData.folder, "Level_m1_4.props")));

        // The same road again lands in place; another road of that look and number keeps its file, and this one takes the next free number.
        Bundle(fresh, exported);
        // Identical content keeps number 4 instead of using up a new one.
        Assert.Equal(new[] { "Level_m1_4.lvl" }, LevelExchange.ImportDropped(Palette).taken);
        Bundle(fresh, LevelBundle.ToBytes(IOLevelData.ToBytes(Level(4, hill: 9f)), Props()));
        Assert.Equal(new[] { "Level_m1_5.lvl" }, LevelExchange.ImportDropped(Palette).taken);
        Assert.Equal(IOLevelData.ToBytes(Level(4)), File.ReadAllBytes(Path.Combine(IOLevelData.folder, "Level_m1_4.lvl")));
        // The number inside the file has to change along with the file name, or the two would
        // disagree.
        Assert.Equal(5, IOLevelData.LoadData("Level_m1_5.lvl")!.levelIndex);
    }

    /// <summary>
    /// Rows hold functions, so the bytes are built inside the test, and Good returns a new array
    /// each time, so edits in place do not leak between rows. The version is a 16-bit value at byte
    /// 6 and the level's length a 32-bit value at byte 8. ToBytes writes even a level index of -1,
    /// which leaves the refusal to the import.
    /// </summary>
    public static TheoryData<string, Func<byte[]>, string> Damages => new()
    {
        { "not a road file", () => "not a road at all"u8.ToArray(), "it is not a road file" },
        { "another version", () => { var b = Good(); BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(6), 9); return b; }, "it is of version 9, not 1" },
        { "cut", () => Good()[..^3], "its props are cut or too large" },
        { "a level part longer than the file", () => { var b = Good(); BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(8), int.MaxValue); return b; }, "its level is cut or too large" },
        { "bytes after the end", () => Good().Concat(new byte[] { 0 }).ToArray(), "1 bytes follow its props" },
        { "a damaged level", () => LevelBundle.ToBytes(IOLevelData.ToBytes(Level(-1)), Props()), "its level: the level index -1 is negative" },
        { "damaged props", () => LevelBundle.ToBytes(IOLevelData.ToBytes(Level(2)), Props()[..^1]), "its props: prop 0 is cut" },
        { "a prop the palette lacks", () => LevelBundle.ToBytes(IOLevelData.ToBytes(Level(2)), LevelPropsFile.ToBytes(new[] { new LevelPropsFile.PlacedProp("Anvil", Vector2.Zero, 0f) })), "its prop 0 is a Anvil, which the palette does not hold" },
    };

    private static byte[] Good() => LevelBundle.ToBytes(IOLevelData.ToBytes(Level(2)), Props());

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_road_file_is_refused_set_aside_and_writes_nothing(string damage, Func<byte[]> bytes, string why)
    {
        using var runner = new HeadlessRunner(Array.Empty<SceneDefinition>());
        var dropped = Bundle(runner, bytes());
        var (taken, refused) = LevelExchange.ImportDropped(Palette);
        Assert.Empty(taken);
        var line = Assert.Single(refused);
        Assert.StartsWith("Road file from a friend.ohroad refused: " + why, line);
        Assert.Contains((LogType.Error, line), runner.log.lines);
        // The refused file is renamed with a suffix, not deleted, so its owner still has it.
        Assert.False(File.Exists(dropped), damage);
        Assert.True(File.Exists(dropped + LevelExchange.RefusedSuffix));
        // Neither half may be written, even when only the props are bad and the level alone would
        // pass.
        Assert.Empty(Directory.GetFiles(IOLevelData.folder, "*.lvl"));
        Assert.Empty(Directory.GetFiles(IOLevelData.folder, "*.props"));
        // A second import must not pick up the renamed file and report it again.
        Assert.Empty(LevelExchange.ImportDropped(Palette).refused);
    }
}
