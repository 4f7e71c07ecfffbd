/*
 * Checks the record kept for a road of the player's own: best time, gold time, medal, farthest
 * distance and stones. Finish and RunEnded write to PlayerPrefs and Read builds the record from
 * there, so a test needs a live host first and must read again after a write to see it.
 */
namespace OreHaul.Game.Tests;

public sealed class OwnRoadRecordTests
{
    private const string Road = "Level_m0_3.lvl";

    private static HeadlessRunner Host() => new(new[] { new SceneDefinition("Empty", _ => Array.Empty<float>()) });

    [Fact]
    public void The_first_clean_finish_sets_gold_and_later_finishes_earn_their_medal_by_the_thresholds()
    {
        using var host = Host();
        // A wrecked truck over the line counts for nothing.
        Assert.Equal(RoadMedal.None, OwnRoadRecord.Finish(Road, 30f, clean: false));
        Assert.False(OwnRoadRecord.Read(Road).finished);
        // The first clean time becomes both the best and the gold time.
        Assert.Equal(RoadMedal.Gold, OwnRoadRecord.Finish(Road, 40f, clean: true));
        var record = OwnRoadRecord.Read(Road);
        Assert.Equal((40f, 40f, RoadMedal.Gold), (record.bestSeconds, record.goldSeconds, record.medal));

        (float seconds, RoadMedal medal)[] cases =
        {
            (40f, RoadMedal.Gold), (40.1f, RoadMedal.Silver), (50f, RoadMedal.Silver), (50.1f, RoadMedal.Bronze),
            (60f, RoadMedal.Bronze), (60.1f, RoadMedal.None), (20f, RoadMedal.Gold),
        };
        // The limits are inclusive and come from the gold time of 40: silver up to 50 (1.25
        // times), bronze up to 60 (1.5 times). The 20 at the end beats the gold time without
        // replacing it.
        foreach (var (seconds, medal) in cases) Assert.Equal(medal, OwnRoadRecord.Finish(Road, seconds, clean: true));
        // The gold stays the author's; the best time is the fastest.
        record = OwnRoadRecord.Read(Road);
        Assert.Equal((20f, 40f, RoadMedal.Gold), (record.bestSeconds, record.goldSeconds, record.medal));
    }

    [Fact]
    public void Stored_values_of_the_wrong_kind_or_out_of_range_read_as_none()
    {
        using var host = Host();
        PlayerPrefs.SetString(ProgressKeys.OwnRoadBest(Road), "fast");
        PlayerPrefs.SetFloat(ProgressKeys.OwnRoadGold(Road), -5f);
        PlayerPrefs.SetInt(ProgressKeys.OwnRoadStones(Road), -3);
        var record = OwnRoadRecord.Read(Road);
        Assert.Equal((0f, 0f, 0, RoadMedal.None, false), (record.bestSeconds, record.goldSeconds, record.stones, record.medal, record.finished));
        OwnRoadRecord.RunEnded(Road, 120f, 7);
        // Distance and stones each keep their highest value, so the weaker second run changes
        // neither.
        OwnRoadRecord.RunEnded(Road, 80f, 3);
        record = OwnRoadRecord.Read(Road);
        Assert.Equal((120f, 7), (record.farthest, record.stones));
    }
}
