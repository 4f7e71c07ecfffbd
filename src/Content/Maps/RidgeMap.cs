namespace OreHaul.Content.Maps;

/// <summary>
/// The Ridge, the second map: a snowy pass over the quarry country's high ground. Longer, steeper
/// segments than the Quarry's on packed snow that grips two thirds as well, and heavy copper ore that
/// pays more at every station; bought in the garage. Its name is kept from the saves that bought it
/// (the lock key is formed from it).
/// </summary>
public static class RidgeMap
{
    public const string Name = "Ridge";
    public static int Price => Economy.Ridge.price;

    internal static readonly MapLook Look = new(
        fill: "map/ridge_fill.svg", edge: "map/ridge_edge.svg", ridge: "map/ridge_ridge.svg",
        backdropFar: "map/ridge_backdrop_far.svg", backdropNear: "map/ridge_backdrop_near.svg", picture: "map/ridge_view.svg",
        dust: new Color(0.93f, 0.95f, 0.98f, 1f),
        skyTop: new Color(0.33f, 0.46f, 0.66f), skyHorizon: new Color(0.86f, 0.9f, 0.95f), night: false,
        // Packed snow: a truck on worn tyres spins on the climbs.
        groundFriction: 0.65f, music: DrivingScores.Ridge);

    /// <summary>Rolling switchbacks up to the ridge, about 8° at the steepest the first time round.</summary>
    private static readonly Vector2[] FirstRoad = RoadSegmentTemplate.Evenly(25f, 0f, 1.2f, 3f, 2.2f, 3.8f, 5.2f, 4f, 2.4f, 3.2f, 1.6f, 0.6f, 0f);
    /// <summary>A deep notch, then the long pull to the crest.</summary>
    private static readonly Vector2[] SecondRoad = RoadSegmentTemplate.Evenly(25f, 0f, -1.2f, -2.6f, -1.4f, 0.8f, 3.4f, 5.6f, 6.8f, 5.4f, 3f, 1.4f, 1.6f, 0f);
    /// <summary>Two crests in a row and a fast run down.</summary>
    private static readonly Vector2[] ThirdRoad = RoadSegmentTemplate.Evenly(25f, 0f, 2f, 4.4f, 6.4f, 5f, 3.6f, 5.8f, 7.2f, 4.6f, 1.8f, -0.6f, -1f, 0f);

    public static MapRoad Build(Transform catalogue) =>
        MapCountry.Build(catalogue, Name, Economy.Ridge, Look, new[] { FirstRoad, SecondRoad, ThirdRoad }, OreStone.Copper());
}
