namespace OreHaul.Game.Tests;

/// <summary>
/// An own road's replay carries its level and props; played back, they are written into the replay's own
/// level folder under the level's own look and number, and nothing in the replay chooses another place.
/// </summary>
public sealed class OwnRoadReplaysTests
{
    private static readonly string[] Palette = { "Crate", "Barrel" };

    private static byte[] LevelBytes(int look, int index)
    {
        var points = new[] { new Vector2(12f, 1f), new(0f, 0f), new(20f, 3f), new(40f, 0f), new(40f, -10f), new(0f, -10f) };
        var all = new Vector2[1 + 3 * 5];
        all[0] = points[0];
        for (int i = 0; i < 5; i++) all[1 + i] = points[1 + i];
        return IOLevelData.ToBytes(new IOLevelData.LevelData(all, new[] { 1, 5 }, new int[5], look, index));
    }

    private static byte[] Props(string kind = "Barrel") => LevelPropsFile.ToBytes(new[] { new LevelPropsFile.PlacedProp(kind, new Vector2(8f, 1f), 15f) });

    /// <summary>A replay of a scene of nothing that carries <paramref name="carried"/>.</summary>
    private static Replay Carrying(Dictionary<string, byte[]> carried)
    {
        using var runner = new HeadlessRunner(new[] { new SceneDefinition("Road", _ => Array.Empty<float>()) });
        runner.LoadScene("Road");
        runner.Tick();
        return ReplayRecorder.Capture(null, carried)!;
    }

    [Fact]
    public void The_road_a_run_drove_is_carried_and_written_back_under_its_own_look_and_number()
    {
        Dictionary<string, byte[]> carried;
        using (var home = new HeadlessRunner(Array.Empty<SceneDefinition>()))
        {
            File.WriteAllBytes(Path.Combine(IOLevelData.folder, "Level_m1_4.lvl"), LevelBytes(1, 4));
            File.WriteAllBytes(Path.Combine(IOLevelData.folder, "Level_m1_4.props"), Props());
            carried = OwnRoadReplays.Attachments("Level_m1_4.lvl")!;
            // A road with no props file carries none placed.
            File.WriteAllBytes(Path.Combine(IOLevelData.folder, "Level_m0_2.lvl"), LevelBytes(0, 2));
            Assert.Equal(LevelPropsFile.ToBytes(Array.Empty<LevelPropsFile.PlacedProp>()), OwnRoadReplays.Attachments("Level_m0_2.lvl")![OwnRoadReplays.PropsAttachment]);
            Assert.Null(OwnRoadReplays.Attachments("Level_m5_5.lvl"));
        }
        var replay = Carrying(carried);

        using var watch = new HeadlessRunner(Array.Empty<SceneDefinition>());
        Assert.Null(OwnRoadReplays.Unpack(replay, "Level_m1_4.lvl", Palette));
        Assert.Equal(new[] { "Level_m1_4.lvl", "Level_m1_4.props" }, Directory.GetFiles(IOLevelData.folder).Select(Path.GetFileName).Order());
        Assert.Equal(LevelBytes(1, 4), File.ReadAllBytes(Path.Combine(IOLevelData.folder, "Level_m1_4.lvl")));
        Assert.Equal(Props(), File.ReadAllBytes(Path.Combine(IOLevelData.folder, "Level_m1_4.props")));
        // A replay of an older build carries no road, and plays as it did.
        Assert.Null(OwnRoadReplays.Unpack(Carrying(new Dictionary<string, byte[]>()), "Level_m1_4.lvl", Palette));
    }

    // Whatever the progress names as the road driven and whatever the bytes hold, a file goes only to the
    // name of the carried level's own look and number in the replay's level folder, or nowhere.
    [Theory]
    [InlineData("../../Level_m1_4.lvl", "good", "is not the road its run drives")]
    [InlineData("/Level_m1_4.lvl", "good", "is not the road its run drives")]
    [InlineData("Level_m0_4.lvl", "good", "is not the road its run drives")]
    [InlineData("Level_m1_4.lvl", "level", "the road it carries is damaged (its level: ")]
    [InlineData("Level_m1_4.lvl", "props", "the road it carries is damaged (its props: ")]
    [InlineData("Level_m1_4.lvl", "kind", "which the palette does not hold")]
    [InlineData("Level_m1_4.lvl", "half", "missing its level or its props")]
    public void A_road_that_is_damaged_or_not_the_one_driven_is_refused_and_nothing_is_written(string driven, string damage, string reason)
    {
        var carried = new Dictionary<string, byte[]>
        {
            [OwnRoadReplays.LevelAttachment] = damage == "level" ? LevelBytes(1, 4)[..40] : LevelBytes(1, 4),
            [OwnRoadReplays.PropsAttachment] = damage == "props" ? "OHPROPS garbage"u8.ToArray() : Props(damage == "kind" ? "Rocket" : "Barrel"),
        };
        if (damage == "half") carried.Remove(OwnRoadReplays.PropsAttachment);
        var replay = Carrying(carried);

        using var watch = new HeadlessRunner(Array.Empty<SceneDefinition>());
        string? refusal = OwnRoadReplays.Unpack(replay, driven, Palette);
        Assert.NotNull(refusal);
        Assert.Contains(reason, refusal);
        Assert.Empty(Directory.GetFiles(IOLevelData.folder));
        Assert.False(File.Exists("/Level_m1_4.lvl"));
        Assert.False(File.Exists(Path.Combine(watch.dataPath, "..", "..", "Level_m1_4.lvl")));
    }
}
