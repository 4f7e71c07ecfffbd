namespace OreHaul.Game;

/// <summary>Shows this run's distance and the current map's record.</summary>
public class DistancePanelMenu : Behaviour
{
    public Text? distanceText;
    public Text? recordDistanceText;
    /// <summary>The current map's record, whole metres.</summary>
    public int recordDistance;

    // The texts change at most once a metre; they are rebuilt only then.
    private int _shownDistance = int.MinValue;
    private int _shownRecord = int.MinValue;

    public void SetDistance(int distance)
    {
        if (distance != _shownDistance)
        {
            _shownDistance = distance;
            if (distanceText is not null) distanceText.text = "Dist: " + distance.ToString(System.Globalization.CultureInfo.InvariantCulture) + "m    ";
        }
        int record = Math.Max(recordDistance, distance);
        if (record != _shownRecord)
        {
            _shownRecord = record;
            if (recordDistanceText is not null) recordDistanceText.text = record.ToString(System.Globalization.CultureInfo.InvariantCulture) + "m";
        }
    }
}
