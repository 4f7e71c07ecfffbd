namespace OreHaul.Game;

/// <summary>The map catalogue; an entry's index in <see cref="roads"/> is the map id stored under "mapId".</summary>
public sealed class MapsManager : Behaviour
{
    public MapRoad[] roads = Array.Empty<MapRoad>();

    private bool _reportedLockedId;

    /// <summary>
    /// The maps open in turn: map <paramref name="index"/> can be bought only once the one before it is
    /// owned. The map still to be bought first, or null when nothing stands in the way.
    /// </summary>
    public MapRoad? NeededFirst(int index) => index > 0 && index < roads.Length && roads[index - 1].IsLocked() ? roads[index - 1] : null;

    /// <summary>
    /// The entry of the stored map id (0 when none is stored). A stored id outside the catalogue drives the
    /// first owned map, with one warning, rather than failing the run, and a locked one the first owned map,
    /// with one error; the stored id is kept.
    /// </summary>
    public MapRoad GetCurrentRoad()
    {
        if (roads.Length == 0) throw new InvalidOperationException("The map catalogue '" + name + "' has no maps.");
        int id = StoredIndex.Read(ProgressKeys.MapId, roads.Length, i => !roads[i].IsLocked());
        if (!roads[id].IsLocked()) return roads[id];
        // A map that was never bought is never driven: the first owned one stands in for it.
        for (int i = 0; i < roads.Length; i++)
        {
            if (roads[i].IsLocked()) continue;
            if (!_reportedLockedId) Debug.LogError("Map " + id + " is locked; using map " + i);
            _reportedLockedId = true;
            return roads[i];
        }
        return roads[id];
    }
}
