namespace OreHaul.Content.maps;

/// <summary>
/// The playable maps in catalogue order, harder and dearer along it: an entry's index is the map id the
/// menu stores, so a new map goes at the end.
/// </summary>
public static class MapCatalogue
{
    private static readonly Func<Transform, MapRoad>[] Maps = { QuarryMap.Build, RidgeMap.Build, CanyonMap.Build, MineMap.Build };

    private static readonly MapLook[] Looks = { QuarryMap.Look, RidgeMap.Look, CanyonMap.Look, MineMap.Look };

    public static int Count => Maps.Length;

    /// <summary>The take of the driving music map <paramref name="id"/> plays; an unknown id plays the first map's, as it drives the first map.</summary>
    internal static ThemeStyle Music(int id) => Looks[(uint)id < (uint)Looks.Length ? id : 0].music;

    public static MapsManager Build()
    {
        var holder = new GameObject("Maps");
        var catalogue = holder.AddComponent<MapsManager>();
        catalogue.roads = new MapRoad[Maps.Length];
        for (int i = 0; i < Maps.Length; i++) catalogue.roads[i] = Maps[i](holder.transform);
        return catalogue;
    }
}
