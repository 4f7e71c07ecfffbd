namespace OreHaul.Game;

/// <summary>The map catalogue; an entry's index in <see cref="roads"/> is the map id stored under "mapId".</summary>
public sealed class MapsManager : Behaviour
{
    public MapRoad[] roads = Array.Empty<MapRoad>();

    /// <summary>The entry of the stored map id (0 when none is stored).</summary>
    public MapRoad GetCurrentRoad()
    {
        int id = PlayerPrefs.GetInt(ProgressKeys.MapId, 0);
        if ((uint)id >= (uint)roads.Length)
            throw new InvalidOperationException("The stored map id " + id + " is outside the catalogue of " + roads.Length + " maps.");
        return roads[id];
    }
}
