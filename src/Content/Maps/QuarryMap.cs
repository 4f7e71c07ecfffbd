namespace OreHaul.Content.Maps;

/// <summary>
/// The Quarry, the first map: dry ochre quarry country, iron ore. Low rolls and one tall hill under a
/// warm sky, a gravel road edge over layered rock, a rocky back-ridge above the road, far mesas and near
/// terraced hills.
/// </summary>
public static class QuarryMap
{
    public const string Name = "Quarry";

    internal static readonly MapLook Look = new(
        fill: "map/quarry_fill.svg", edge: "map/quarry_edge.svg", ridge: "map/quarry_ridge.svg",
        backdropFar: "map/backdrop_far.svg", backdropNear: "map/backdrop_near.svg", picture: "map/quarry_view.svg",
        dust: new Color(0.784f, 0.612f, 0.408f, 1f),
        skyTop: new Color(0.416f, 0.651f, 0.847f), skyHorizon: new Color(0.949f, 0.847f, 0.651f), night: false,
        groundFriction: 0.9f, music: DrivingScores.Quarry);

    public static readonly Color SkyTop = Look.skyTop;
    public static readonly Color SkyHorizon = Look.skyHorizon;
    /// <summary>The dust the wheels throw up.</summary>
    public static readonly Color Dust = Look.dust;

    /// <summary>A warm-up of low rolls, no steeper than about 6° the first time round.</summary>
    private static readonly Vector2[] FirstRoad = RoadSegmentTemplate.Evenly(25f, 0f, 0.8f, 2.2f, 3.2f, 2.4f, 1f, 0.4f, 1.8f, 3.6f, 2.6f, 0f);
    /// <summary>A dip below the stations' level, then a tall hill.</summary>
    private static readonly Vector2[] SecondRoad = RoadSegmentTemplate.Evenly(25f, 0f, -0.8f, -1.8f, -0.6f, 1.5f, 3.8f, 5f, 4f, 2f, 0.8f, 2f, 1.2f, 0f);
    /// <summary>The big climb and a long run down into a hollow.</summary>
    private static readonly Vector2[] ThirdRoad = RoadSegmentTemplate.Evenly(25f, 0f, 1.5f, 3.6f, 5.6f, 6.6f, 5.2f, 2.8f, 1f, -0.8f, -1.5f, -0.4f, 0f);

    public static MapRoad Build(Transform catalogue) =>
        MapCountry.Build(catalogue, Name, Economy.Quarry, Look, new[] { FirstRoad, SecondRoad, ThirdRoad }, OreStone.Iron());
}
