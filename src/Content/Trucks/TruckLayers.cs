namespace OreHaul.Content.Trucks;

/// <summary>Physics layers and the tag of the trucks.</summary>
public static class TruckLayers
{
    /// <summary>Every part of a truck carries it: the silo and the stations tell the truck by it.</summary>
    public const string Tag = "truck";

    /// <summary>Every part of a truck; parts joined to each other do not collide (their joints say so).</summary>
    public const int Vehicle = 8;
}
