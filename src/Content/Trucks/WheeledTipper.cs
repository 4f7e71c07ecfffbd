using static OreHaul.Content.Trucks.TruckKit;

namespace OreHaul.Content.Trucks;

/// <summary>
/// The drawing-side description of a sprung, wheeled tipper: where its parts sit in its chassis drawing's
/// pixels (y up, from the drawing's bottom-left corner), their masses and the outlines of its colliders.
/// A truck with a trailer gives the trailer's tipper in the trailer drawing's pixels instead.
/// </summary>
internal sealed record WheeledTipper(
    string folder,
    float chassisMass,
    float dumpBodyMass,
    float wheelMass,
    float tyreRadiusPx,
    float suspensionHz,
    Vector2[] wheelCentres,
    Vector2[] springTops,
    Vector2 bodyHinge,
    Vector2 bodySizePx,
    Vector2 bodyPivotPx,
    Vector2[] bodyOutline,
    Vector2 loadMinPx,
    Vector2 loadMaxPx,
    Vector2 ramLower,
    Vector2 ramUpper,
    Vector2[][] chassisOutlines,
    Vector2 exhaustOutlet,
    Vector2 nitroOutlet,
    Vector2 roofMin,
    Vector2 roofMax,
    Vector2 cabCentre,
    Vector2 soundAt,
    EngineVoice voice)
{
    /// <summary>The ram's upper eye in the body drawing's pixels from its pivot, at rest.</summary>
    public Vector2 ramUpperInBody => ramUpper - bodyHinge;
}

/// <summary>The building steps of the wheeled tippers that share the Hauler's running gear: sprung axles, drawn springs, a ram and a body.</summary>
internal static class WheeledTipperKit
{
    // Back to front.
    public const int ChassisOrder = 1, RodOrder = 2, BarrelOrder = 3, BodyOrder = 4, SpringOrder = 6, WheelOrder = 7, SmokeOrder = 8, NitroOrder = -1;

    /// <summary>The spring drawing shared by every sprung truck, authored 64 px long between its end plates.</summary>
    private const string SpringArt = "trucks/hauler/spring.svg";
    private const float SpringArtLength = 64f;

    /// <summary>Builds a one-piece tipper truck from its layout under <paramref name="root"/>.</summary>
    public static TruckParts Build(GameObject root, WheeledTipper t, float groundClearance)
    {
        var chassis = Chassis(root, groundClearance);
        Draw(chassis, t.folder + "chassis.svg", Vector2.Zero, ChassisOrder);
        var chassisBody = Body(chassis, t.chassisMass);
        Colliders(chassis, t.chassisOutlines);
        var (wheels, axles, springs) = RunningGear(chassis, t, motor: true);
        var (dumpBody, hinge, ram, barrel, rod) = DumpBody(chassis, t);

        var smoke = TruckEffects.Smoke(chassis.transform, 0, t.exhaustOutlet, SmokeOrder);
        var nitro = TruckEffects.Nitro(chassis.transform, t.nitroOutlet, NitroOrder);
        var sound = t.voice.Build(chassis, t.soundAt);
        var blast = TruckEffects.Explosion(chassis.transform, t.cabCentre, SmokeOrder + 1);
        var loose = new List<GameObject> { barrel.gameObject, rod.gameObject };
        foreach (var spring in springs) loose.Add(spring.rod.gameObject);
        var sensor = RoofSensor(chassis, t.roofMin, t.roofMax, blast, loose.ToArray());
        return new TruckParts(root, chassisBody, wheels, axles, dumpBody, hinge, ram, barrel, rod, null, springs, null,
            new[] { smoke }, nitro, sound, sensor);
    }

    /// <summary>
    /// Closed outlines of one drawing's pixels as the paths of one polygon collider; each outline is
    /// convex or splits into convex parts by itself.
    /// </summary>
    public static void Colliders(GameObject owner, Vector2[][] outlines)
    {
        var shape = owner.AddComponent<PolygonCollider2D>();
        shape.pathCount = outlines.Length;
        for (int i = 0; i < outlines.Length; i++) shape.SetPath(i, Outline(Vector2.Zero, outlines[i]));
    }

    /// <summary>
    /// The wheels on sprung axles of <paramref name="carrier"/>, below it, each with its drawn spring;
    /// the axles' motors hold still when <paramref name="motor"/> is set and are off on an unpowered trailer.
    /// </summary>
    public static (Rigidbody2D[] wheels, WheelJoint2D[] axles, SpringParts[] springs) RunningGear(GameObject carrier, WheeledTipper t, bool motor)
    {
        var wheels = new Rigidbody2D[t.wheelCentres.Length];
        var axles = new WheelJoint2D[t.wheelCentres.Length];
        var springs = new SpringParts[t.wheelCentres.Length];
        for (int i = 0; i < wheels.Length; i++)
        {
            var centre = t.wheelCentres[i];
            wheels[i] = Wheel(carrier.transform, i, centre, t.tyreRadiusPx, t.wheelMass, t.folder + "wheel.svg", WheelOrder);
            axles[i] = Axle(carrier, wheels[i], centre, t.suspensionHz);
            axles[i].useMotor = motor;
            springs[i] = Spring(carrier.transform, i, centre, t.springTops[i]);
        }
        return (wheels, axles, springs);
    }

    /// <summary>The dump body hinged on <paramref name="carrier"/>, with its load trigger and lifting ram.</summary>
    public static (Rigidbody2D body, HingeJoint2D hinge, DistanceJoint2D ram, Transform barrel, Transform rod) DumpBody(GameObject carrier, WheeledTipper t)
    {
        var dump = Part(TruckNames.DumpBody, carrier.transform, t.bodyHinge);
        Draw(dump, t.folder + "dump_body.svg", t.bodyPivotPx / t.bodySizePx, BodyOrder);
        var body = Body(dump, t.dumpBodyMass);
        dump.AddComponent<PolygonCollider2D>().points = Outline(t.bodyPivotPx, t.bodyOutline);
        LoadArea(body, t.bodyPivotPx, t.loadMinPx, t.loadMaxPx);
        var hinge = DumpHinge(carrier, body, t.bodyHinge);
        var (ram, barrel, rod) = Ram(carrier, body, t.ramLower, t.ramUpper, t.ramUpperInBody, RodOrder, BarrelOrder);
        return (body, hinge, ram, barrel, rod);
    }

    /// <summary>A coil from the wheel centre up to its top anchor and the damper rod inside it, as on the Hauler.</summary>
    public static SpringParts Spring(Transform carrier, int index, Vector2 wheelPx, Vector2 topPx)
    {
        var spring = Part(TruckNames.Spring(index), carrier, Vector2.Zero);
        var rod = spring.AddComponent<LineRenderer>();
        rod.useWorldSpace = false;
        rod.positionCount = 2;
        rod.SetPosition(0, new Vector3(Px(topPx), 0f));
        rod.SetPosition(1, new Vector3(Px(wheelPx), 0f));
        rod.startWidth = rod.endWidth = 0.06f;
        rod.startColor = rod.endColor = new Color(0.33f, 0.36f, 0.39f);
        rod.sortingLayerName = SortingLayer;
        rod.sortingOrder = SpringOrder;

        var coil = Part(TruckNames.Coil, spring.transform, topPx);
        Draw(coil, SpringArt, new Vector2(0.5f, 0.9848f), SpringOrder);
        var along = topPx - wheelPx;
        coil.transform.localEulerAngles = new Vector3(0f, 0f, MathF.Atan2(along.Y, along.X) * Mathf.Rad2Deg - 90f);
        coil.transform.localScale = new Vector3(1f, along.Length() / SpringArtLength, 1f);
        return new SpringParts(coil.transform, rod);
    }
}
