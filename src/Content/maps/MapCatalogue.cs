namespace OreHaul.Content.maps;

/// <summary>
/// The playable maps in catalogue order, harder and dearer along it: an entry's index is the map id the
/// menu stores, so a new map goes at the end.
/// </summary>
public static class MapCatalogue
{
    private static readonly Func<Transform, MapRoad>[] Maps = { QuarryMap.Build, RidgeMap.Build, CanyonMap.Build, MineMap.Build };

    public static int Count => Maps.Length;

    public static MapsManager Build()
    {
        var holder = new GameObject("Maps");
        var catalogue = holder.AddComponent<MapsManager>();
        catalogue.roads = new MapRoad[Maps.Length];
        for (int i = 0; i < Maps.Length; i++) catalogue.roads[i] = Maps[i](holder.transform);
        return catalogue;
    }
}
