/*
 * Checks that loading a bad level file gives null and one logged error that names the fault.
 * Record, Points, Nested and Changed build the bytes: a well-formed container with bad values, one
 * nested very deep, or one with a wrong class or wrong members. BadFiles pairs these, and damaged
 * copies of a good fixture, with text the error must hold; the theory then writes each to the
 * level folder and loads it. xUnit makes a new instance per case, so each has its own runner and
 * log, and errors can be counted.
 */
using System.Text;

namespace OreHaul.Game.Tests;

public sealed class LevelFileRefusalTests : IDisposable
{
    private readonly HeadlessRunner _runner = new(new[] { new SceneDefinition("T", _ => Array.Empty<float>()) });

    public void Dispose() => _runner.Dispose();

    /// <summary>The fixture's record with its members replaced as the case says; the writer lays out whatever it is given.</summary>
    private static byte[] Record(int levelIndex = 7, float[]? points = null, int[]? offsets = null, int[]? types = null, int material = 1)
    {
        // A null array falls back to the fixture's own, and the defaults 7 and 1 match the
        // fixture's level and material, so a case differs from a good record only in what it
        // passes.
        var good = LevelFileFixtures.Record();
        var record = new BinaryObject(IOLevelData.ClassName)
            .Add("levelIndex", levelIndex)
            .Add("points", points ?? good.points)
            .Add("offsetPositions", offsets ?? good.offsetPositions)
            .Add("pointsType", types ?? good.pointsType)
            .Add("roadMaterialIndex", material);
        return BinaryObjectWriter.ToBytes(record, IOLevelData.LibraryName);
    }

    /// <summary>
    /// The fixture has 1 platform and 3 control points, so a fitting array has 2·(1 + 3·3) = 20
    /// floats; 19 is one short.
    /// </summary>
    private static float[] Points(int count, float value = 1f) => Enumerable.Repeat(value, count).ToArray();

    /// <summary>A class whose one member holds the next class, <paramref name="depth"/> deep.</summary>
    private static byte[] Nested(int depth)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream, Encoding.UTF8);
        w.Write((byte)0); w.Write(1); w.Write(-1); w.Write(1); w.Write(0);
        w.Write((byte)12); w.Write(2); w.Write("Lib");
        // The first class takes id 1 and later ones i + 2, that is 3, 4 and so on, which skips the
        // 2 already given to the library. Each pass leaves its class open, with the next one as
        // its member's value, so a reader that recurses goes one call deeper per level. A "Box"
        // level takes 25 bytes, so 200,000 of them make about 5 MB.
        for (int i = 0; i < depth; i++)
        {
            w.Write((byte)5); w.Write(i == 0 ? 1 : i + 2); w.Write(i == 0 ? IOLevelData.ClassName : "Box"); w.Write(1); w.Write("points");
            w.Write((byte)2); w.Write(2);
        }
        w.Write((byte)10);
        w.Write((byte)11);
        return stream.ToArray();
    }

    /// <summary>
    /// The builder receives an empty object of the right class name, but may return a different
    /// one, as the "another class" case does.
    /// </summary>
    private static byte[] Changed(Func<BinaryObject, BinaryObject> build) =>
        BinaryObjectWriter.ToBytes(build(new BinaryObject(IOLevelData.ClassName)), IOLevelData.LibraryName);

    public static TheoryData<string, byte[], string> BadFiles()
    {
        var good = LevelFileFixtures.Read("Level_m1_7.lvl");
        // The flip is made on a copy because the truncated cases below still slice the good bytes.
        // If the fixture held no 0x0F byte, IndexOf would give -1 and the indexer would throw.
        var flipped = (byte[])good.Clone();
        flipped[Array.IndexOf(good, (byte)0x0F)] = 0x0E;
        // Each row should break one rule only, or another check may answer first. The "too few
        // control points" row therefore shrinks the points as well: 2·(1 + 3·2) = 14 floats fit
        // its counts, leaving 2 control points as the sole fault. The nested row expects an empty
        // text, which any message contains, so there only the refusal itself is tested.
        return new TheoryData<string, byte[], string>
        {
            { "points one float short", Record(points: Points(19)), "points has 19 floats" },
            { "points for another platform count", Record(offsets: new[] { 2, 3 }), "not 2·(P + 3·N) = 22" },
            { "pointsType not N entries", Record(types: new[] { 0, 1 }), "pointsType has 2 entries" },
            { "offsetPositions of 3 entries", Record(offsets: new[] { 1, 3, 0 }), "offsetPositions has 3 entries" },
            { "offsetPositions empty", Record(offsets: Array.Empty<int>()), "offsetPositions has 0 entries" },
            { "negative platform count", Record(offsets: new[] { -1, 3 }), "platform count -1" },
            { "huge control point count", Record(offsets: new[] { 1, int.MaxValue }), "control point count 2147483647" },
            { "too few control points", Record(points: Points(14), offsets: new[] { 1, 2 }, types: new[] { 0, 0 }), "control point count 2" },
            { "tangent mode 7", Record(types: new[] { 0, 7, 2 }), "tangent mode 7" },
            { "a NaN coordinate", Record(points: Points(20, float.NaN)), "points[0] is NaN" },
            { "an infinite tangent", Record(points: Points(20, float.PositiveInfinity)), "not a finite coordinate" },
            { "a coordinate beyond a million metres", Record(points: Points(20, 3e7f)), "not a finite coordinate" },
            { "negative road material", Record(material: -2), "road material -2" },
            { "negative level", Record(levelIndex: -5), "level index -5" },
            { "truncated", good[..(good.Length / 2)], "damaged" },
            { "cut before the end record", good[..^1], "damaged" },
            { "an array of another kind", flipped, "damaged" },
            { "empty", Array.Empty<byte>(), "not a binary object file" },
            { "text", Encoding.UTF8.GetBytes("levelIndex=7\npoints=1,2,3\n"), "not a binary object file" },
            { "records nested without end", Nested(200_000), "" },
            { "another class", Changed(o => new BinaryObject("Other+LevelData").Add("levelIndex", 1)), "not a IOLevelData+LevelData" },
            { "a member missing", Changed(o => o.Add("levelIndex", 1).Add("points", Points(20)).Add("offsetPositions", new[] { 1, 3 }).Add("pointsType", new[] { 0, 1, 2 })), "4 members, not 5" },
            { "a member of another type", Changed(o => o.Add("levelIndex", 1f).Add("points", Points(20)).Add("offsetPositions", new[] { 1, 3 }).Add("pointsType", new[] { 0, 1, 2 }).Add("roadMaterialIndex", 1)), "levelIndex is not a 32-bit int" },
            { "ints where floats belong", Changed(o => o.Add("levelIndex", 1).Add("points", new int[20]).Add("offsetPositions", new[] { 1, 3 }).Add("pointsType", new[] { 0, 1, 2 }).Add("roadMaterialIndex", 1)), "points is not an array of 32-bit floats" },
            { "a member renamed", Changed(o => o.Add("levelIndex", 1).Add("point", Points(20)).Add("offsetPositions", new[] { 1, 3 }).Add("pointsType", new[] { 0, 1, 2 }).Add("roadMaterialIndex", 1)), "no member points" },
        };
    }

    // Made when the theory runs, not when tests are listed: the deep record is megabytes, and a listed case
    // carries its data through the test runner's messages.
    [Theory]
    [MemberData(nameof(BadFiles), DisableDiscoveryEnumeration = true)]
    public async Task A_bad_file_yields_nothing_and_one_error_line_that_names_the_fault(string fault, byte[] bytes, string named)
    {
        File.WriteAllBytes(Path.Combine(IOLevelData.folder, "Bad.lvl"), bytes);
        // A hang fails the case instead of stopping the suite.
        var data = await Task.Run(() => IOLevelData.LoadData("Bad.lvl")).WaitAsync(TimeSpan.FromSeconds(20));
        Assert.True(data is null, fault + " was loaded");
        // One fault must give one line, so a loader that logs at two levels fails here even when
        // its text is right.
        var errors = _runner.log.lines.Where(l => l.type == LogType.Error).ToList();
        Assert.Single(errors);
        Assert.StartsWith("Level file Bad.lvl refused: ", errors[0].message);
        Assert.Contains(named, errors[0].message);
    }

    [Fact]
    public void A_file_over_the_size_cap_is_refused_before_it_is_read()
    {
        // One byte over the cap is the smallest size that must be refused. The content is no level
        // file either, so the message about size shows that the size check came first.
        File.WriteAllBytes(Path.Combine(IOLevelData.folder, "Big.lvl"), new byte[IOLevelData.MaxFileBytes + 1]);
        Assert.Null(IOLevelData.LoadData("Big.lvl"));
        Assert.Contains("more than the " + IOLevelData.MaxFileBytes, IOLevelData.lastError);
    }
}
