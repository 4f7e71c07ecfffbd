namespace OreHaul.Content.maps;

/// <summary>The playable maps in catalogue order: an entry's index is the map id the menu stores.</summary>
public static class MapCatalogue
{
    public const int Count = 2;

    public static MapsManager Build()
    {
        var holder = new GameObject("Maps");
        var catalogue = holder.AddComponent<MapsManager>();
        catalogue.roads = new[] { QuarryMap.Build(holder.transform), RidgeMap.Build(holder.transform) };
        return catalogue;
    }
}
