using OreHaul.Content.Maps;
using OreHaul.Content.Scenes;
using OreHaul.Content.Trucks;

namespace OreHaul.Content.Tests.Garage;

/// <summary>Indices in the store that the catalogues do not have (a damaged or edited store): the garage still shows a truck and a map.</summary>
public sealed class StoredIndexGarageTests
{
    // The starter truck's engine level is stored under its name, the type word and the type index.
    [Theory]
    [InlineData("carId", 999)]
    [InlineData("carId", -1)]
    [InlineData("mapId", 999)]
    [InlineData("Haulerengine0", -5)]
    [InlineData("fortuneWheelLevel", -3)]
    public void An_index_out_of_its_range_reads_as_the_first_owned_entry_or_its_clamp_with_one_warning(string key, int stored)
    {
        using var rig = new GarageRig(beforeStart: () => PlayerPrefs.SetInt(key, stored));
        rig.Settle();

        Assert.Equal(HaulerTemplate.Name, GarageRig.TextOf("TruckName"));
        Assert.Equal(0, rig.trucks.currentPanelID);
        var rows = rig.shop.contentCharatrscs!.textPanels;
        Assert.NotEmpty(rows);
        Assert.All(rows, row => Assert.False(string.IsNullOrEmpty(row.text2!.text)));
        GarageRig.Click("PlayButton");
        rig.runner.Tick(2);
        rig.Settle();
        Assert.Equal(SceneList.MenuRoad, SceneManager.GetActiveScene().name);
        Assert.Equal(QuarryMap.Name, GarageRig.TextOf("MapName"));
        var said = Assert.Single(rig.runner.log.lines, l => l.message.Contains("\"" + key + "\"", StringComparison.Ordinal));
        Assert.Equal(LogType.Warning, said.type);
        Assert.Contains(stored.ToString(System.Globalization.CultureInfo.InvariantCulture), said.message);
        Assert.DoesNotContain(rig.runner.log.lines, l => l.type == LogType.Error);
    }
}
