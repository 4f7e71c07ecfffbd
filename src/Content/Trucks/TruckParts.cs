namespace OreHaul.Content.Trucks;

/// <summary>
/// The objects of one truck that the driving components go on. A builder returns it for the template
/// it fills; <see cref="Of"/> finds the same parts again in an instance, by the names the builders give.
/// </summary>
/// <param name="root">The truck's root, which is its chassis; the other parts below it.</param>
/// <param name="chassis">The root's body: the frame and cab; carries the wheel joints and the body hinge.</param>
/// <param name="wheels">Rear to front; on the Crawler the sprocket first, then the road wheels, then the idler.</param>
/// <param name="wheelJoints">On the chassis, one per wheel in the order of <paramref name="wheels"/>.</param>
/// <param name="dumpBody">The tipping body; carries the lifting ram, the cylinder's line and the trigger over its load.</param>
/// <param name="dumpHinge">On the chassis, connected to the dump body; its angle is the tilt.</param>
/// <param name="liftingRam">On the dump body, connected to the chassis; a longer distance tips the body.</param>
/// <param name="ramBarrel">Pivots on the chassis at the ram's lower eye.</param>
/// <param name="ramRod">Pivots on the dump body at the ram's upper eye.</param>
/// <param name="tailgate">Hinged at its top to the dump body; null on a truck without one.</param>
/// <param name="springs">One per sprung wheel, in the order of <paramref name="wheels"/>; empty when the springs are not drawn.</param>
/// <param name="track">The track strip around the wheels; null on a wheeled truck.</param>
/// <param name="exhausts">Smoke at each exhaust outlet, playing.</param>
/// <param name="nitro">Flame at the nitro outlet, not playing.</param>
/// <param name="engineSound">Holds the engine-sound generator.</param>
/// <param name="destroyTrigger">The trigger over the cab roof that wrecks the truck on the road.</param>
/// <param name="trailer">The towed trailer, which then carries the dump body, its hinge and its ram; null on a one-piece truck.</param>
public sealed record TruckParts(
    GameObject root,
    Rigidbody2D chassis,
    Rigidbody2D[] wheels,
    WheelJoint2D[] wheelJoints,
    Rigidbody2D dumpBody,
    HingeJoint2D dumpHinge,
    DistanceJoint2D liftingRam,
    Transform ramBarrel,
    Transform ramRod,
    Rigidbody2D? tailgate,
    SpringParts[] springs,
    LineRenderer? track,
    ParticleSystem[] exhausts,
    ParticleSystem nitro,
    EngineSoundSynth engineSound,
    GameObject destroyTrigger,
    TrailerParts? trailer = null)
{
    /// <summary>The parts of a truck built by one of the builders, or of an instance of its template.</summary>
    public static TruckParts Of(GameObject root)
    {
        var chassisObject = root;
        var chassis = Need<Rigidbody2D>(chassisObject);
        var wheels = new List<Rigidbody2D>();
        var springs = new List<SpringParts>();
        for (int i = 0; ; i++)
        {
            var wheel = root.transform.Find(TruckNames.Wheel(i));
            if (wheel is null) break;
            wheels.Add(Need<Rigidbody2D>(wheel.gameObject));
            if (chassisObject.transform.Find(TruckNames.Spring(i)) is { } spring)
                springs.Add(new SpringParts(spring.Find(TruckNames.Coil)!, Need<LineRenderer>(spring.gameObject)));
        }
        var trailerObject = root.transform.Find(TruckNames.Trailer)?.gameObject;
        // The body, its hinge and its ram sit on the trailer of a truck that tows one.
        var carrier = trailerObject ?? chassisObject;
        var dumpObject = Child(carrier.transform, TruckNames.DumpBody);
        var exhausts = new List<ParticleSystem>();
        for (int i = 0; chassisObject.transform.Find(TruckNames.Smoke(i)) is { } smoke; i++) exhausts.Add(Need<ParticleSystem>(smoke.gameObject));
        return new TruckParts(
            root,
            chassis,
            wheels.ToArray(),
            chassisObject.GetComponents<WheelJoint2D>(),
            Need<Rigidbody2D>(dumpObject),
            Need<HingeJoint2D>(carrier),
            Need<DistanceJoint2D>(dumpObject),
            Child(carrier.transform, TruckNames.RamBarrel).transform,
            Child(dumpObject.transform, TruckNames.RamRod).transform,
            root.transform.Find(TruckNames.Tailgate)?.gameObject.GetComponent<Rigidbody2D>(),
            springs.ToArray(),
            chassisObject.transform.Find(TruckNames.Track)?.gameObject.GetComponent<LineRenderer>(),
            exhausts.ToArray(),
            Need<ParticleSystem>(Child(chassisObject.transform, TruckNames.Nitro)),
            Need<EngineSoundSynth>(Child(chassisObject.transform, TruckNames.EngineSound)),
            Child(chassisObject.transform, TruckNames.DestroyTrigger),
            trailerObject is null ? null : TrailerParts.Of(trailerObject, chassisObject));
    }

    internal static GameObject Child(Transform parent, string name) =>
        parent.Find(name)?.gameObject ?? throw new InvalidOperationException($"{parent.gameObject.name} has no part \"{name}\".");

    internal static T Need<T>(GameObject go) where T : Component =>
        go.GetComponent<T>() ?? throw new InvalidOperationException($"{go.name} has no {typeof(T).Name}.");
}
