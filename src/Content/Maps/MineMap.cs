namespace OreHaul.Content.Maps;

/// <summary>
/// The Mine, the last map: a mine's haul roads at night under a dark sky, where the road ahead is hard
/// to read. Short, steep switchbacks on damp rock, and gold-bearing ore that pays the most of any.
/// </summary>
public static class MineMap
{
    public const string Name = "Mine";

    internal static readonly MapLook Look = new(
        fill: "map/mine_fill.svg", edge: "map/mine_edge.svg", ridge: "map/mine_ridge.svg",
        backdropFar: "map/mine_backdrop_far.svg", backdropNear: "map/mine_backdrop_near.svg", picture: "map/mine_view.svg",
        dust: new Color(0.42f, 0.4f, 0.46f, 1f),
        skyTop: new Color(0.03f, 0.04f, 0.1f), skyHorizon: new Color(0.16f, 0.17f, 0.3f), night: true,
        groundFriction: 0.7f, music: DrivingScores.Mine);

    /// <summary>Short, steep rises between the benches of the pit.</summary>
    private static readonly Vector2[] FirstRoad = RoadSegmentTemplate.Evenly(22f, 0f, 1.5f, 3.4f, 2f, 4f, 6f, 4.2f, 2f, 3.6f, 1.8f, 0f);
    /// <summary>Down into the pit's floor and up its far wall.</summary>
    private static readonly Vector2[] SecondRoad = RoadSegmentTemplate.Evenly(22f, 0f, -1.5f, -3f, -1f, 2f, 5f, 7f, 5.5f, 3f, 1.5f, 2.5f, 0f);
    /// <summary>Two steep crests back to back.</summary>
    private static readonly Vector2[] ThirdRoad = RoadSegmentTemplate.Evenly(22f, 0f, 2.5f, 5f, 7.5f, 6f, 3.5f, 6f, 8.5f, 6f, 2.5f, 0f, 0f);

    public static MapRoad Build(Transform catalogue) =>
        MapCountry.Build(catalogue, Name, Economy.Mine, Look, new[] { FirstRoad, SecondRoad, ThirdRoad }, OreStone.Gold());
}
