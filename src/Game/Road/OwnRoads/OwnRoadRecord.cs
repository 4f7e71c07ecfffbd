namespace OreHaul.Game;

/// <summary>
/// What an own road keeps, under keys of its level file's name: the best time to its finish, the gold
/// time (the first clean finish's, which is the author's: silver and bronze follow at 1.25× and 1.5× of
/// it), the farthest a run got and the most stones one run delivered. Times are seconds, 0 for none.
/// </summary>
public sealed record OwnRoadRecord(string fileName, float bestSeconds, float goldSeconds, float farthest, int stones)
{
    public const float SilverFactor = 1.25f;
    public const float BronzeFactor = 1.5f;

    public RoadMedal medal => MedalFor(bestSeconds, goldSeconds);

    public bool finished => bestSeconds > 0f;

    public static OwnRoadRecord Read(string fileName) => new(fileName,
        Seconds(PlayerPrefs.GetFloat(ProgressKeys.OwnRoadBest(fileName), 0f)),
        Seconds(PlayerPrefs.GetFloat(ProgressKeys.OwnRoadGold(fileName), 0f)),
        MathF.Max(0f, PlayerPrefs.GetFloat(ProgressKeys.OwnRoadFarthest(fileName), 0f)),
        Math.Max(0, PlayerPrefs.GetInt(ProgressKeys.OwnRoadStones(fileName), 0)));

    /// <summary>The medal of <paramref name="seconds"/> against <paramref name="gold"/>; none without either.</summary>
    public static RoadMedal MedalFor(float seconds, float gold)
    {
        if (!(seconds > 0f) || !(gold > 0f)) return RoadMedal.None;
        if (seconds <= gold) return RoadMedal.Gold;
        if (seconds <= gold * SilverFactor) return RoadMedal.Silver;
        return seconds <= gold * BronzeFactor ? RoadMedal.Bronze : RoadMedal.None;
    }

    /// <summary>
    /// A finish in <paramref name="seconds"/>: a clean one (with the truck whole) becomes the best time when
    /// it beats it, and the gold time when it is the road's first. A wreck over the line counts for nothing.
    /// The medal the finish earns is returned.
    /// </summary>
    public static RoadMedal Finish(string fileName, float seconds, bool clean)
    {
        if (!clean || !(seconds > 0f) || !float.IsFinite(seconds)) return RoadMedal.None;
        var before = Read(fileName);
        float gold = before.goldSeconds;
        if (gold <= 0f)
        {
            gold = seconds;
            PlayerPrefs.SetFloat(ProgressKeys.OwnRoadGold(fileName), gold);
        }
        if (!before.finished || seconds < before.bestSeconds) PlayerPrefs.SetFloat(ProgressKeys.OwnRoadBest(fileName), seconds);
        return MedalFor(seconds, gold);
    }

    /// <summary>A run on the road ended <paramref name="farthest"/> metres from its start, having delivered <paramref name="stones"/>: kept when either is a record.</summary>
    public static void RunEnded(string fileName, float farthest, int stones)
    {
        var before = Read(fileName);
        if (float.IsFinite(farthest) && farthest > before.farthest) PlayerPrefs.SetFloat(ProgressKeys.OwnRoadFarthest(fileName), farthest);
        if (stones > before.stones) PlayerPrefs.SetInt(ProgressKeys.OwnRoadStones(fileName), stones);
    }

    /// <summary>A stored time that is not a positive number reads as none.</summary>
    private static float Seconds(float stored) => stored > 0f && float.IsFinite(stored) ? stored : 0f;

    /// <summary>"1:07.4": minutes, seconds and tenths.</summary>
    public static string TimeText(float seconds)
    {
        int tenths = (int)MathF.Round(seconds * 10f);
        return (tenths / 600) + ":" + (tenths / 10 % 60).ToString("00", System.Globalization.CultureInfo.InvariantCulture) + "." + (tenths % 10);
    }
}
