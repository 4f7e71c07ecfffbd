namespace OreHaul.Content.maps;

/// <summary>
/// The Ridge: the quarry country's high ground at dusk. Longer, steeper segments than the Quarry's, and a
/// richer iron seam whose stones pay more at every station; bought in the garage.
/// </summary>
public static class RidgeMap
{
    public const string Name = "Ridge";
    public const int Price = 15000;

    /// <summary>Rolling switchbacks up to the ridge, about 8° at the steepest the first time round.</summary>
    private static readonly Vector2[] FirstRoad = RoadSegmentTemplate.Evenly(25f, 0f, 1.2f, 3f, 2.2f, 3.8f, 5.2f, 4f, 2.4f, 3.2f, 1.6f, 0.6f, 0f);
    /// <summary>A deep notch, then the long pull to the crest.</summary>
    private static readonly Vector2[] SecondRoad = RoadSegmentTemplate.Evenly(25f, 0f, -1.2f, -2.6f, -1.4f, 0.8f, 3.4f, 5.6f, 6.8f, 5.4f, 3f, 1.4f, 1.6f, 0f);
    /// <summary>Two crests in a row and a fast run down.</summary>
    private static readonly Vector2[] ThirdRoad = RoadSegmentTemplate.Evenly(25f, 0f, 2f, 4.4f, 6.4f, 5f, 3.6f, 5.8f, 7.2f, 4.6f, 1.8f, -0.6f, -1f, 0f);

    public static MapRoad Build(Transform catalogue) =>
        QuarryMap.BuildCountry(catalogue, Name, Price, new[] { FirstRoad, SecondRoad, ThirdRoad }, OreStone.RichIron(), "map/ridge_view.svg");
}
