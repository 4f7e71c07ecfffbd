using static OreHaul.Content.Trucks.TruckKit;

namespace OreHaul.Content.Trucks;

/// <summary>
/// The Hauler: the two-axle starter tipper, about 8 m long. Its parts and points follow the art's notes
/// for <c>trucks/hauler/</c>; the root stands where the chassis drawing's bottom-left corner is, so
/// the tyres touch the ground 0.29 m below it.
/// </summary>
public static class HaulerTemplate
{
    public const string Name = "Hauler";

    /// <summary>From the root down to the ground under the tyres at rest, metres.</summary>
    public const float GroundClearance = 0.29f;

    /// <summary>Frame and cab, kg.</summary>
    private const float ChassisMass = 3000f;
    /// <summary>Empty tipper body, kg.</summary>
    private const float DumpBodyMass = 700f;
    /// <summary>kg.</summary>
    private const float TailgateMass = 60f;
    /// <summary>Tyre and rim, kg; heavy enough that the springs carry the chassis without bottoming out.</summary>
    private const float WheelMass = 120f;
    /// <summary>Over the tread blocks, px.</summary>
    private const float TyreRadiusPx = 62f;
    /// <summary>Suspension frequency, Hz: about 3 cm of sag under the empty truck.</summary>
    private const float SuspensionHz = 12f;

    private const string Folder = "trucks/hauler/";

    // Back to front.
    private const int ExhaustOrder = 0, ChassisOrder = 1, RodOrder = 2, BarrelOrder = 3, BodyOrder = 4, TailgateOrder = 5, WheelOrder = 7, SmokeOrder = 8, NitroOrder = -1;

    private static readonly Vector2[] WheelCentres = { new(173, 33), new(653, 33) };
    private static readonly Vector2[] SpringTops = { new(173, 95), new(653, 99) };
    private static readonly Vector2 BodyHinge = new(27, 103);
    /// <summary>The body hinge pin in the body drawing's pixels (its pivot).</summary>
    private static readonly Vector2 BodyPivotPx = new(0.0344f * 552f, 0.0808f * 260f);
    private static readonly Vector2 RamLower = new(253, 77);
    private static readonly Vector2 RamUpper = new(473, 93);
    private static readonly Vector2 RamUpperInBody = new(465, 11);
    private static readonly Vector2 TailgateHinge = new(24, 315);
    /// <summary>The inside of the body, from the floor to the headboard's top, in the body drawing's pixels.</summary>
    private static readonly Vector2 LoadMinPx = new(10, 57), LoadMaxPx = new(489, 255);
    /// <summary>How far the tailgate swings either way while the body is down, degrees.</summary>
    private const float TailgatePlay = 2f;
    private static readonly Vector2 ExhaustAt = new(541, 72);
    private static readonly Vector2 ExhaustOutlet = new(558, 350);
    private static readonly Vector2 NitroOutlet = new(3, 35);
    private static readonly Vector2 RoofMin = new(569, 317), RoofMax = new(679, 343);
    private static readonly Vector2 CabCentre = new(676, 195);

    /// <summary>
    /// Driven by its rear axle; the roof stands 3.45 m up. The starter truck: free, so unlocked. The
    /// camera keeps it 4.5 m from the view's left edge and looks 2 m above the root, so that the road
    /// runs above the dashboard. Its gearbox starts at 34 (five gears, about 40 km/h) so that a first leg
    /// takes about half a minute, and its engine and gearbox upgrades reach past 70 km/h.
    /// </summary>
    internal static readonly TruckSetup Setup = new(Name, driveWheel: 0, physicalHeight: 3.45f, camOffset: new Vector2(0f, 0.5f), prices: Economy.Hauler, length: 8.1f, cameraXOffset: 4.5f,
        engine: new Vector2(600f, 1800f), tank: new Vector2(100f, 600f), gearbox: new Vector2(34f, 70f));

    /// <summary>The template with its driving components, built on first use.</summary>
    public static GameObject template => Templates.GetOrCreate(Name, root => TruckDriving.Attach(Build(root), Setup));

    /// <summary>Builds the truck under <paramref name="root"/> and returns its parts.</summary>
    public static TruckParts Build(GameObject root)
    {
        var chassis = Chassis(root, GroundClearance);
        Draw(chassis, Folder + "chassis.svg", Vector2.Zero, ChassisOrder);
        var chassisBody = Body(chassis, ChassisMass);
        ChassisColliders(chassis);
        Draw(Part("Exhaust", chassis.transform, ExhaustAt), Folder + "exhaust.svg", Vector2.Zero, ExhaustOrder);

        var wheels = new Rigidbody2D[WheelCentres.Length];
        var axles = new WheelJoint2D[WheelCentres.Length];
        var springs = new SpringParts[WheelCentres.Length];
        for (int i = 0; i < wheels.Length; i++)
        {
            wheels[i] = Wheel(root.transform, i, WheelCentres[i], TyreRadiusPx, WheelMass, Folder + "wheel.svg", WheelOrder);
            axles[i] = Axle(chassis, wheels[i], WheelCentres[i], SuspensionHz);
            springs[i] = WheeledTipperKit.Spring(chassis.transform, i, WheelCentres[i], SpringTops[i]);
        }

        var dump = Part(TruckNames.DumpBody, root.transform, BodyHinge);
        Draw(dump, Folder + "dump_body.svg", BodyPivotPx / new Vector2(552f, 260f), BodyOrder);
        BodyOutline(dump, Folder + "dump_body_outline.svg", BodyPivotPx / new Vector2(552f, 260f), BodyOrder);
        var dumpBody = Body(dump, DumpBodyMass);
        // Floor and headboard; the rear stays open behind the tailgate so that a load can slide out.
        dump.AddComponent<PolygonCollider2D>().points = Outline(BodyPivotPx,
            new(7, 25), new(15, 17), new(529, 17), new(539, 27), new(547, 247), new(539, 255), new(501, 255),
            new(495, 249), new(489, 71), new(475, 57), new(7, 57));
        LoadArea(dumpBody, BodyPivotPx, LoadMinPx, LoadMaxPx);
        var hinge = DumpHinge(chassis, dumpBody, BodyHinge);
        var (ram, barrel, rod) = Ram(chassis, dumpBody, RamLower, RamUpper, RamUpperInBody - BodyPivotPx, RodOrder, BarrelOrder);

        var tailgate = Tailgate(root.transform, dumpBody);

        var smoke = TruckEffects.Smoke(chassis.transform, 0, ExhaustOutlet, SmokeOrder);
        var nitro = TruckEffects.Nitro(chassis.transform, NitroOutlet, NitroOrder);
        var sound = EngineSound(chassis, new Vector2(700, 150), 6);
        var blast = TruckEffects.Explosion(chassis.transform, CabCentre, SmokeOrder + 1);
        var loose = new List<GameObject> { barrel.gameObject, rod.gameObject };
        foreach (var spring in springs) loose.Add(spring.rod.gameObject);
        var sensor = RoofSensor(chassis, RoofMin, RoofMax, blast, loose.ToArray());

        return new TruckParts(root, chassisBody, wheels, axles, dumpBody, hinge, ram, barrel, rod, tailgate, springs, null,
            new[] { smoke }, nitro, sound, sensor);
    }

    /// <summary>Frame rail, cab and hood, rear underrun and front bumper, from the chassis drawing's outlines.</summary>
    private static void ChassisColliders(GameObject chassis)
    {
        var shape = chassis.AddComponent<PolygonCollider2D>();
        shape.pathCount = 4;
        shape.SetPath(0, Outline(Vector2.Zero, new(11, 43), new(781, 43), new(781, 69), new(11, 69)));
        // The cab is concave where the windscreen meets the hood; the collider splits it into convex parts.
        shape.SetPath(1, Outline(Vector2.Zero,
            new(563, 59), new(789, 59), new(789, 179), new(782, 195), new(764, 204), new(715, 210), new(705, 219),
            new(682, 317), new(665, 331), new(581, 331), new(563, 313)));
        shape.SetPath(2, Outline(Vector2.Zero, new(5, 11), new(69, 11), new(69, 45), new(5, 45)));
        shape.SetPath(3, Outline(Vector2.Zero, new(765, 21), new(807, 21), new(807, 61), new(765, 61)));
    }

    /// <summary>
    /// Hangs from its top pin on the body. Its limits hold it shut once the tipper component switches them
    /// on, and it swings free, for the load to push it open, while the body rises.
    /// </summary>
    private static Rigidbody2D Tailgate(Transform root, Rigidbody2D dumpBody)
    {
        var go = Part(TruckNames.Tailgate, root, TailgateHinge);
        Draw(go, Folder + "tailgate.svg", new Vector2(0.5f, 0.9427f), TailgateOrder);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = Px(24, 184);
        box.offset = Px(0, (3f + 187f) / 2f - 0.9427f * 192f);
        var rb = Body(go, TailgateMass);
        var pin = go.AddComponent<HingeJoint2D>();
        pin.connectedBody = dumpBody;
        pin.limits = new JointAngleLimits2D(-TailgatePlay, TailgatePlay);
        return rb;
    }
}
