/*
 * Loads the gameplay scene once for each map and compares the map's entry in MapsManager.roads
 * with what stands in the scene: road segments, backdrop, sky colour and music. Maps() feeds the
 * theory its pairs of id and name, and a separate test holds that table to the catalogue's count.
 * The music test needs no run and reads the entries in the road menu.
 */
using OreHaul.Content.Maps;
using OreHaul.Content.Scenes;

namespace OreHaul.Content.Tests.Scenes;

/// <summary>Every map of the catalogue lays out its course and its backdrop in the gameplay scene.</summary>
public sealed class MapCourseTests
{
    /// <summary>
    /// The id serves as the index into roads and the name forms the lock key, so each pair must
    /// match the entry at that index.
    /// </summary>
    public static TheoryData<int, string> Maps() => new()
    {
        { 0, QuarryMap.Name }, { 1, RidgeMap.Name }, { 2, CanyonMap.Name }, { 3, MineMap.Name },
    };

    [Fact]
    public void The_table_names_every_map()
    {
        Assert.Equal(MapCatalogue.Count, Maps().Count());
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void The_course_lies_in_order_with_a_station_gap_between_its_segments_under_the_map_s_own_backdrop(int mapId, string name)
    {
        using var runner = new HeadlessRunner(SceneList.all);
        PlayerPrefs.SetInt("consent", 1);
        PlayerPrefs.SetInt("mapId", mapId);
        PlayerPrefs.SetInt("lock_" + name, 0);
        runner.LoadScene(SceneList.SampleScene);
        var map = GameObject.Find(SampleScene.ControllerName)!.GetComponent<Map>()!;
        var entry = map.mapsManager!.roads[mapId];
        Assert.Equal(name, entry.mapName);
        runner.Tick(30, 0.02f);
        Assert.Same(entry, map.mapsManager.GetCurrentRoad());

        var segments = map.roadInfos;
        Assert.Equal(3, segments.Length);
        // Negative infinity lets the first segment pass the gap check wherever it starts. After
        // that, a segment from 0 with length 100 and a gap of 20 lets the next one start at 119.99
        // or later.
        float end = float.NegativeInfinity;
        foreach (var segment in segments.OrderBy(s => s.transform.position.X))
        {
            float start = segment.transform.position.X;
            Assert.True(start - end >= map.betweenDistance - 0.01f, $"{segment.name} starts {start - end:F2} m after the previous segment ends");
            Assert.True(segment.roadLength > 0f);
            end = start + segment.roadLength;
        }
        Assert.Contains(segments, s => s.name.StartsWith(entry.mapName + "Road", StringComparison.Ordinal));

        var backdrop = Object.FindObjectOfType<ParallaxVelk>()!;
        Assert.StartsWith(entry.mapName + "Backdrop", backdrop.gameObject.name);
        var camera = Camera.main!;
        Assert.Equal(entry.skyTop, camera.backgroundColor);
        var music = GameObject.Find(SampleScene.ControllerName)!.GetComponent<SoundManager>()!.music!;
        Assert.Same(entry.music!.Value, music.clip);
    }

    [Fact]
    public void Every_map_drives_to_music_of_its_own()
    {
        using var runner = new HeadlessRunner(SceneList.all);
        runner.LoadScene(SceneList.MenuRoad);
        var names = Object.FindObjectOfType<MapsManager>()!.roads.Select(map => map.music!.Value.name).ToArray();

        // Two maps sharing a track would make the distinct count smaller than the number of maps.
        Assert.Equal(names.Length, names.Distinct().Count());
    }
}
