namespace OreHaul.Game;

/// <summary>
/// The depth below which nothing comes back: every road lies far above it. Loose things that fall past
/// it (stones left on a station deck after the platform has moved on, a canister dropped over an empty
/// gap) would otherwise fall, awake, for the rest of the run.
/// </summary>
public static class WorldBounds
{
    public const float FloorY = -200f;

    public static bool IsBelowFloor(Transform transform) => transform.position.Y < FloorY;
}
