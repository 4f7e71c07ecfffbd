namespace OreHaul.Content.Trucks;

/// <summary>
/// The towed part of a truck: the trailer's frame below the truck's root, its unpowered wheels (rear to
/// front) on sprung axles of the frame, their drawn springs, the tow bar from its drawbar's eye to the
/// tractor's hitch, and the cable line drawn between the two.
/// </summary>
public sealed record TrailerParts(
    Rigidbody2D frame,
    Rigidbody2D[] wheels,
    WheelJoint2D[] axles,
    SpringParts[] springs,
    DistanceJoint2D towBar,
    LineRenderer cable,
    Transform hitch,
    Transform towEye)
{
    /// <summary>The same parts in an instance of a template, by the names the builder gives.</summary>
    public static TrailerParts Of(GameObject trailer, GameObject tractor)
    {
        var wheels = new List<Rigidbody2D>();
        var springs = new List<SpringParts>();
        for (int i = 0; trailer.transform.Find(TruckNames.Wheel(i)) is { } wheel; i++)
        {
            wheels.Add(TruckParts.Need<Rigidbody2D>(wheel.gameObject));
            if (trailer.transform.Find(TruckNames.Spring(i)) is { } spring)
                springs.Add(new SpringParts(spring.Find(TruckNames.Coil)!, TruckParts.Need<LineRenderer>(spring.gameObject)));
        }
        return new TrailerParts(
            TruckParts.Need<Rigidbody2D>(trailer),
            wheels.ToArray(),
            trailer.GetComponents<WheelJoint2D>(),
            springs.ToArray(),
            trailer.GetComponents<DistanceJoint2D>().First(j => j.connectedBody == tractor.GetComponent<Rigidbody2D>()),
            TruckParts.Need<LineRenderer>(TruckParts.Child(tractor.transform, TruckNames.TowCable)),
            TruckParts.Child(tractor.transform, TruckNames.Hitch).transform,
            TruckParts.Child(trailer.transform, TruckNames.TowEye).transform);
    }
}
