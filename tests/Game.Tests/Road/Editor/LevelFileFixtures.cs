namespace OreHaul.Game.Tests;

/// <summary>
/// The small level of the fixture files and the record they hold: levelIndex 7, road material 1, one
/// platform at (2.5, 1.25) and three control points (linear, continuous, broken).
/// </summary>
internal static class LevelFileFixtures
{
    /// <summary>
    /// Level_m1_7.lvl was written once by hand, byte by byte from the published MS-NRBF description
    /// (header, BinaryLibrary id 2, ClassWithMembersAndTypes id 1 with its five member names, binary types
    /// 0 7 7 7 0 and primitive types 8 11 8 8 8, the values with member references 3 4 5, three
    /// ArraySinglePrimitive records and MessageEnd), as a laid-out list of little-endian fields; it is what
    /// the old platform formatter writes for this class.
    /// OtherWriter_m1_7.lvl holds the same record as another writer may lay it out: another library name
    /// and id (9), other object ids (31, 17, 24) and the arrays in another order.
    /// </summary>
    public static byte[] Read(string name) => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Road", "Editor", "fixtures", name));

    public static IOLevelData.LevelData Record() => new(
        new Vector2[] { new(2.5f, 1.25f), new(0f, 0f), new(40f, 0.5f), new(40f, -100f), new(0f, 0f), new(3f, 1f), new(0f, -2f), new(0f, 0f), new(4f, -1f), new(0f, 3f) },
        new[] { 1, 3 }, new[] { 0, 1, 2 }, 1, 7);
}
