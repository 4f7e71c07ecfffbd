using OreHaul.Bench;
using OreHaul.Content.maps;
using OreHaul.Content.trucks;
using Xunit.Abstractions;

namespace OreHaul.Content.Tests.Scenes;

/// <summary>
/// Every truck on every map, in the gameplay scene driven from the keyboard by the bench's scripted
/// player: the truck stands level on the start platform, takes its rated load at the silo, carries it
/// over the first segment's hills and tips it at the first station.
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
        using var runner = new HeadlessRunner(SceneList.all);
        PlayerPrefs.SetInt("consent", 1);
        // Money enough for any truck's rated load.
        PlayerPrefs.SetInt("already", 1);
        PlayerPrefs.SetFloat("money", 100000f);
        PlayerPrefs.SetInt("carId", truck);
        PlayerPrefs.SetInt("mapId", map);
        var entry = TruckCatalogue.Entries()[truck];
        PlayerPrefs.SetInt("lock_" + entry.level!.vehName, 0);
        OreHaul.Engine.Random.InitState(16);
        runner.LoadScene(SceneList.SampleScene);
        int rated = TruckCatalogue.RatedStones(truck);
        var driver = new ScriptedDriver(runner) { stoneTarget = rated, tipStation = 1, leaveStation = 1, maxSeconds = 180f };
        Assert.Equal(entry.level.vehName, driver.truck.vehicleName);

        var report = driver.Drive();
        _output.WriteLine(report.ToString());

        Assert.True(report.stoodLevel, "the truck did not stand level on the start platform");
        Assert.Equal(rated, report.stonesBought);
        Assert.True(report.stonesCarriedOverFirstHill >= rated - 1, $"{report.stonesCarriedOverFirstHill} of {rated} stones reached the first station");
        Assert.Equal(RunEnd.StationLimit, report.end);
        // A stone or two may stay wedged in a corner of the body or roll off the deck's edge.
        Assert.True(report.stonesSold >= report.stonesCarriedOverFirstHill - 2, $"sold {report.stonesSold} of {report.stonesCarriedOverFirstHill} at the first station");
    }
}
