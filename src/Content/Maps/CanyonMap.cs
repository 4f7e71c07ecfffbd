namespace OreHaul.Content.Maps;

/// <summary>
/// The Canyon, the third map: red desert sandstone under a hot, pale sky. Long climbs out of the canyon
/// floor, each segment a third longer than the Quarry's, on firm ground; its bauxite is light, so a body
/// holds no more stones but the truck pulls them up the long grades more easily, and it pays less a stone.
/// </summary>
public static class CanyonMap
{
    public const string Name = "Canyon";

    internal static readonly MapLook Look = new(
        fill: "map/canyon_fill.svg", edge: "map/canyon_edge.svg", ridge: "map/canyon_ridge.svg",
        backdropFar: "map/canyon_backdrop_far.svg", backdropNear: "map/canyon_backdrop_near.svg", picture: "map/canyon_view.svg",
        dust: new Color(0.86f, 0.52f, 0.33f, 1f),
        skyTop: new Color(0.36f, 0.62f, 0.86f), skyHorizon: new Color(0.98f, 0.86f, 0.68f), night: false,
        groundFriction: 0.8f, music: DrivingScores.Canyon);

    /// <summary>
    /// Out of the canyon floor in one long pull, and back down over a rock lip into a steep drop. The lip
    /// is a knee-high ramp gentle enough for the Titan's low front bumper; a truck taken over it slowly
    /// rolls down the drop, one driven flat out is kicked up at the rear as its front wheels leave the lip
    /// and goes over its nose. The lip's top is two points of one height, so that it stays the same on
    /// every pass while the hills around it grow; the point before it is no peak, so its run-up keeps its slope.
    /// </summary>
    private static readonly Vector2[] FirstRoad =
    {
        new(0f, 0f), new(30f, 1.5f), new(60f, 3.5f), new(90f, 5.5f), new(120f, 7f), new(150f, 6.5f),
        new(168f, 4.3f), new(170.3f, 4.68f), new(171.3f, 4.68f), new(173.8f, 3.88f), new(185f, -0.6f), new(203f, -1.4f),
        new(240f, 2.5f), new(270f, 4f), new(300f, 2f), new(330f, 0f),
    };
    /// <summary>A climb of ten metres to a mesa's shoulder.</summary>
    private static readonly Vector2[] SecondRoad = RoadSegmentTemplate.Evenly(30f, 0f, 2f, 4.5f, 7f, 9f, 10f, 8f, 5f, 2f, 0.5f, 1f, 0f);
    /// <summary>A dip, then the longest climb of the desert and a long run down.</summary>
    private static readonly Vector2[] ThirdRoad = RoadSegmentTemplate.Evenly(30f, 0f, -1f, 1f, 3.5f, 6.5f, 9f, 11f, 9.5f, 6f, 3f, 1f, 0f);

    public static MapRoad Build(Transform catalogue) =>
        MapCountry.Build(catalogue, Name, Economy.Canyon, Look, new[] { FirstRoad, SecondRoad, ThirdRoad }, OreStone.Bauxite());
}
