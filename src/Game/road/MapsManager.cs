namespace OreHaul.Game;

/// <summary>The map catalogue; an entry's index in <see cref="roads"/> is the map id stored under "mapId".</summary>
public sealed class MapsManager : Behaviour
{
    public MapRoad[] roads = Array.Empty<MapRoad>();

    private bool _reportedUnknownId;

    /// <summary>
    /// The entry of the stored map id (0 when none is stored). A stored id from a longer catalogue drives
    /// the first map rather than failing the run; the stored id is kept and the error logged once.
    /// </summary>
    public MapRoad GetCurrentRoad()
    {
        if (roads.Length == 0) throw new InvalidOperationException("The map catalogue '" + name + "' has no maps.");
        int id = PlayerPrefs.GetInt(ProgressKeys.MapId, 0);
        if ((uint)id < (uint)roads.Length) return roads[id];
        if (!_reportedUnknownId)
        {
            _reportedUnknownId = true;
            Debug.LogError("Unknown map id " + id + "; using map 0");
        }
        return roads[0];
    }
}
