/*
 * Selects the last map through the preferences, loads a run and checks that its sound manager
 * holds the very clip the driving-music lookup returns for that map id.
 */
using OreHaul.Content.maps;

namespace OreHaul.Content.Tests.Scenes;

/// <summary>A run plays the driving music of the map it drives.</summary>
public sealed class MapMusicTests
{
    [Fact]
    public void A_run_on_the_last_map_plays_that_maps_music()
    {
        using var runner = new HeadlessRunner(SceneList.all);
        // Map ids count from zero, so the last is one below the count.
        int map = MapCatalogue.Count - 1;
        PlayerPrefs.SetInt("consent", 1);
        PlayerPrefs.SetInt("mapId", map);
        PlayerPrefs.SetInt("lock_" + MineMap.Name, 0);
        runner.LoadScene(SceneList.SampleScene);

        var sounds = GameObject.Find(scenes.RunController.Name)!.GetComponent<SoundManager>()!;
        Assert.Same(GameSounds.DrivingMusic(map), sounds.music!.clip);
    }
}
