/*
 * Checks that MoodMaker takes its spray colour from the selected map when the first wheel is
 * registered and keeps it for later wheels. The scene builder creates two maps of different
 * colours, and the test changes the selected map's colour between two AddMood calls.
 */
namespace OreHaul.Game.Tests;

public class SprayColourTests
{
    [Fact]
    public void The_spray_takes_the_current_maps_ground_colour_at_the_first_registration_only()
    {
        MoodMaker maker = null!;
        MapRoad second = null!;
        Wheel front = null!, rear = null!;
        using var runner = new HeadlessRunner(new[]
        {
            new SceneDefinition("T", _ =>
            {
                var catalogue = new GameObject("Maps").AddComponent<MapsManager>();
                var first = new GameObject("Desert").AddComponent<MapRoad>();
                first.moodColor = new Color(0.9f, 0.8f, 0.5f);
                second = new GameObject("Quarry").AddComponent<MapRoad>();
                second.moodColor = new Color(0.4f, 0.3f, 0.2f);
                catalogue.roads = new[] { first, second };
                maker = new GameObject("Spray").AddComponent<MoodMaker>();
                maker.mapsManager = catalogue;
                maker.mood = Templates.Create("Dust").AddComponent<ParticleSystem>();
                front = new GameObject("Front").AddComponent<Wheel>();
                rear = new GameObject("Rear").AddComponent<Wheel>();
                return Array.Empty<float>();
            }),
        });
        // Set before the scene loads. Index 1 picks the second map, so a spray in the first map's
        // colour would reveal a wrong lookup.
        PlayerPrefs.SetInt(ProgressKeys.MapId, 1);
        runner.LoadScene("T");

        maker.AddMood(front, 0.6f);
        // If the colour were read again for the rear wheel, its spray would turn white and the
        // check on every mood would fail.
        second.moodColor = Color.white;
        maker.AddMood(rear, 0.6f);

        var expected = new Color(0.4f, 0.3f, 0.2f);
        Assert.Equal(expected, maker.moodColor);
        Assert.All(maker.moods!, m => Assert.Equal(expected, m.mood!.main.startColor));
    }
}
