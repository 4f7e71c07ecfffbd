namespace OreHaul.Content.Maps;

/// <summary>
/// The playable maps in catalogue order, harder and dearer along it: an entry's index is the map id the
/// menu stores, so a new map goes at the end.
/// </summary>
public static class MapCatalogue
{
    private static readonly (Func<Transform, MapRoad> build, MapLook look)[] Maps =
    {
        (QuarryMap.Build, QuarryMap.Look), (RidgeMap.Build, RidgeMap.Look), (CanyonMap.Build, CanyonMap.Look), (MineMap.Build, MineMap.Look),
    };

    public static int Count => Maps.Length;

    public static MapsManager Build()
    {
        var holder = new GameObject("Maps");
        var catalogue = holder.AddComponent<MapsManager>();
        catalogue.roads = new MapRoad[Maps.Length];
        for (int i = 0; i < Maps.Length; i++) catalogue.roads[i] = Maps[i].build(holder.transform);
        return catalogue;
    }

    /// <summary>One map of the catalogue alone (the last for an index past its end), for a road that takes that map's look.</summary>
    public static MapRoad BuildOne(int index) =>
        Maps[Math.Clamp(index, 0, Maps.Length - 1)].build(new GameObject("Maps").transform);

    /// <summary>The music of the map stored as the one to drive (the first map's for an id out of range), without building the catalogue.</summary>
    public static Lazy<AudioClip> StoredMapMusic()
    {
        int id = PlayerPrefs.GetInt(ProgressKeys.MapId, 0);
        return GameSounds.Driving(Maps[id >= 0 && id < Maps.Length ? id : 0].look.music);
    }
}
