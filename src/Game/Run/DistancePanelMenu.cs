namespace OreHaul.Game;

/// <summary>Shows this run's distance and the current map's record.</summary>
public class DistancePanelMenu : Behaviour
{
    public Text? distanceText;
    public Text? recordDistanceText;
    /// <summary>The current map's record, whole metres.</summary>
    public int recordDistance;

    // The texts change at most once a metre; they are rebuilt only then, in place, without a new string.
    private int _shownDistance = int.MinValue;
    private int _shownRecord = int.MinValue;
    private readonly System.Text.StringBuilder _distance = new(24);
    private readonly System.Text.StringBuilder _record = new(16);

    public void SetDistance(int distance)
    {
        if (distance != _shownDistance)
        {
            _shownDistance = distance;
            distanceText?.SetText(_distance.Clear().Append("Dist: ").Append(distance).Append("m    "));
        }
        int record = Math.Max(recordDistance, distance);
        if (record != _shownRecord)
        {
            _shownRecord = record;
            recordDistanceText?.SetText(_record.Clear().Append(record).Append('m'));
        }
    }
}
