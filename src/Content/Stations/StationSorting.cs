namespace OreHaul.Content.Stations;

/// <summary>Where the stations draw: behind the road's front and the truck, so that the truck passes in front of them.</summary>
internal static class StationSorting
{
    /// <summary>The buildings and signs; stones and the truck draw in front.</summary>
    public const string Layer = "Road0";
    /// <summary>Canisters lying on the road: in front of its edge, behind the truck.</summary>
    public const string PickupLayer = "Ore";
    /// <summary>Floating money labels: in front of everything in the world.</summary>
    public const string LabelLayer = "UI";
}
