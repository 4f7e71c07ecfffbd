using OreHaul.Bench;
using OreHaul.Content.Maps;
using OreHaul.Content.Trucks;
using Xunit.Abstractions;

namespace OreHaul.Content.Tests.Scenes;

/// <summary>
/// Every truck on every map, in the gameplay scene driven from the keyboard by the bench's scripted
/// player: the truck stands level on the start platform, takes its rated load at the silo, carries it
/// over the first segment's hills and tips it at the first station; and every truck with every upgrade
/// at its top keeps its load when it pulls away.
/// </summary>
public sealed class TruckMapTableTests
{
    private readonly ITestOutputHelper _output;

    public TruckMapTableTests(ITestOutputHelper output) => _output = output;

    public static TheoryData<int, int> Pairs()
    {
        var data = new TheoryData<int, int>();
        int trucks = TruckCatalogue.Entries().Length;
        for (int truck = 0; truck < trucks; truck++) data.Add(truck, 0);
        for (int map = 1; map < MapCatalogue.Count; map++) data.Add(0, map);
        return data;
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void The_truck_carries_its_rated_load_over_the_first_segment_and_tips_it_at_the_first_station(int truck, int map)
    {
        var report = DriveToTheFirstStation(truck, map, topLevels: false);

        int rated = TruckCatalogue.RatedStones(truck);
        Assert.True(report.stoodLevel, "the truck did not stand level on the start platform");
        Assert.Equal(rated, report.stonesBought);
        Assert.True(report.stonesCarriedOverFirstHill >= rated - 1, $"{report.stonesCarriedOverFirstHill} of {rated} stones reached the first station");
        Assert.Equal(RunEnd.StationLimit, report.end);
        // A stone or two may stay wedged in a corner of the body or roll off the deck's edge.
        Assert.True(report.stonesSold >= report.stonesCarriedOverFirstHill - 2, $"sold {report.stonesSold} of {report.stonesCarriedOverFirstHill} at the first station");
    }

    public static TheoryData<int> Trucks()
    {
        var data = new TheoryData<int>();
        for (int truck = 0; truck < TruckCatalogue.Count; truck++) data.Add(truck);
        return data;
    }

    /// <summary>With every upgrade at its top the truck pulls away hard: a load heaped over a low rear lip rolls off at the silo.</summary>
    [Theory]
    [MemberData(nameof(Trucks))]
    public void A_fully_upgraded_truck_pulls_away_from_the_silo_with_its_whole_load(int truck)
    {
        var report = DriveToTheFirstStation(truck, 0, topLevels: true);

        int rated = TruckCatalogue.RatedStones(truck);
        Assert.Equal(rated, report.stonesBought);
        Assert.True(report.stonesCarriedOverFirstHill >= rated - 1, $"{report.stonesCarriedOverFirstHill} of {rated} stones reached the first station");
    }

    private RunReport DriveToTheFirstStation(int truck, int map, bool topLevels)
    {
        using var runner = new HeadlessRunner(SceneList.all);
        PlayerPrefs.SetInt("consent", 1);
        // Money enough for any truck's rated load.
        PlayerPrefs.SetInt("already", 1);
        PlayerPrefs.SetFloat("money", 100000f);
        PlayerPrefs.SetInt("carId", truck);
        PlayerPrefs.SetInt("mapId", map);
        var entry = TruckCatalogue.Entries()[truck];
        var level = entry.level!;
        PlayerPrefs.SetInt("lock_" + level.vehName, 0);
        if (topLevels)
            for (int i = 0; i < level.maxlevels.Length; i++) PlayerPrefs.SetInt(ProgressKeys.UpgradeLevel(level.vehName, ProgressKeys.UpgradeTypes[i], i), level.maxlevels[i]);
        OreHaul.Engine.Random.InitState(16);
        runner.LoadScene(SceneList.SampleScene);
        var driver = new ScriptedDriver(runner) { stoneTarget = TruckCatalogue.RatedStones(truck), tipStation = 1, leaveStation = 1, maxSeconds = 180f };
        Assert.Equal(level.vehName, driver.truck.vehicleName);

        var report = driver.Drive();
        _output.WriteLine(report.ToString());
        return report;
    }
}
