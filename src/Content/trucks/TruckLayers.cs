namespace OreHaul.Content.trucks;

/// <summary>Physics layers of the trucks.</summary>
public static class TruckLayers
{
    /// <summary>Every part of a truck; parts joined to each other do not collide (their joints say so).</summary>
    public const int Vehicle = 8;
}
