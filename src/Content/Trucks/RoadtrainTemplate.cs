using static OreHaul.Content.Trucks.TruckKit;

namespace OreHaul.Content.Trucks;

/// <summary>
/// The Roadtrain: a short cab-over tractor pulling a two-axle ore trailer on a tow bar, about 15 m
/// overall. The trailer's body is the tipper: the tractor carries only ballast, and the trailer is
/// loaded and tipped as the other trucks' bodies are. The trailer stands on its own wheels, so the tow
/// bar only pulls and pushes it; it is drawn as a cable between the hitch and the drawbar's eye. Its
/// points follow the art's notes for <c>trucks/roadtrain/</c>.
/// </summary>
public static class RoadtrainTemplate
{
    public const string Name = "Roadtrain";

    /// <summary>From the root down to the ground under the tyres at rest, metres.</summary>
    public const float GroundClearance = 0.26f;

    /// <summary>The trailer drawing's bottom-left corner in the tractor's chassis pixels.</summary>
    private static readonly Vector2 TrailerAt = new(-850, 0);
    private static readonly Vector2 Hitch = new(6, 44);
    /// <summary>The drawbar's tow eye in the trailer drawing's pixels.</summary>
    private static readonly Vector2 TowEye = new(758, 44);
    private const float TrailerFrameMass = 1200f;
    private static readonly Color CableColour = new(0.2f, 0.2f, 0.22f);
    private const float CableWidth = 0.07f;

    /// <summary>The tractor: its running gear and cab; it has no body of its own.</summary>
    internal static readonly WheeledTipper Tractor = new(
        folder: "trucks/roadtrain/",
        chassisMass: 4200f,
        dumpBodyMass: 0f,
        wheelMass: 110f,
        tyreRadiusPx: 56f,
        suspensionHz: 12f,
        wheelCentres: new Vector2[] { new(120, 30), new(470, 30) },
        springTops: new Vector2[] { new(120, 92), new(470, 92) },
        bodyHinge: Vector2.Zero, bodySizePx: Vector2.One, bodyPivotPx: Vector2.Zero, bodyOutline: Array.Empty<Vector2>(),
        loadMinPx: Vector2.Zero, loadMaxPx: Vector2.Zero, ramLower: Vector2.Zero, ramUpper: Vector2.Zero,
        chassisOutlines: new[]
        {
            new Vector2[] { new(8, 36), new(600, 36), new(600, 62), new(8, 62) },
            new Vector2[] { new(420, 56), new(610, 56), new(606, 250), new(580, 306), new(560, 322), new(436, 322), new(420, 306) },
            new Vector2[] { new(40, 62), new(370, 62), new(370, 150), new(40, 150) },
            new Vector2[] { new(0, 30), new(30, 30), new(30, 58), new(0, 58) },
            new Vector2[] { new(580, 16), new(618, 16), new(618, 58), new(580, 58) },
        },
        exhaustOutlet: new(404, 336),
        nitroOutlet: new(3, 70),
        roofMin: new(438, 312),
        roofMax: new(562, 338),
        cabCentre: new(510, 240),
        soundAt: new(520, 120),
        // A six-cylinder road diesel: between the Runner's rasp and the Titan's rumble.
        voice: new EngineVoice(6, 110f, 3.5f, 0.95f));

    /// <summary>The trailer: its wheels and its tipping body, in the trailer drawing's pixels.</summary>
    internal static readonly WheeledTipper Trailer = new(
        folder: "trucks/roadtrain/",
        chassisMass: TrailerFrameMass,
        dumpBodyMass: 800f,
        wheelMass: 110f,
        tyreRadiusPx: 56f,
        suspensionHz: 12f,
        wheelCentres: new Vector2[] { new(150, 30), new(500, 30) },
        springTops: new Vector2[] { new(150, 66), new(500, 66) },
        bodyHinge: new(10, 94),
        bodySizePx: new(620, 220),
        bodyPivotPx: new(14, 12),
        // Floor, headboard and a long rear lip leaning out at 25° to the floor up to 1 m above it: a load
        // heaped above the lip's height rolls back over it when the truck pulls away; tipped, the load slides over it.
        bodyOutline: new Vector2[]
        {
            new(6, 22), new(14, 12), new(596, 12), new(608, 22), new(614, 210), new(606, 216), new(590, 216), new(584, 208),
            new(580, 40), new(570, 32), new(230, 32), new(8, 135), new(2, 133), new(0, 125),
        },
        loadMinPx: new(12, 34),
        loadMaxPx: new(580, 210),
        ramLower: new(200, 66),
        ramUpper: new(420, 88),
        chassisOutlines: new[]
        {
            new Vector2[] { new(6, 42), new(640, 42), new(640, 70), new(6, 70) },
            new Vector2[] { new(620, 48), new(760, 36), new(764, 48), new(628, 66) },
            new Vector2[] { new(2, 20), new(40, 20), new(40, 46), new(2, 46) },
        },
        exhaustOutlet: Vector2.Zero, nitroOutlet: Vector2.Zero, roofMin: Vector2.Zero, roofMax: Vector2.Zero, cabCentre: Vector2.Zero,
        soundAt: Vector2.Zero, voice: new EngineVoice(0, 0f, 0f, 0f));

    /// <summary>
    /// Driven by the tractor's rear axle; the cab roof stands 3.4 m up. A road engine on a long gearbox,
    /// pulling the biggest load of the trucks; the camera stands back far enough to keep the trailer in view.
    /// </summary>
    internal static readonly TruckSetup Setup = new(Name, driveWheel: 0, physicalHeight: 3.4f, camOffset: new Vector2(0f, 1f),
        prices: Economy.Roadtrain, length: 15.5f, cameraXOffset: 12f,
        engine: new Vector2(1000f, 3000f), tank: new Vector2(150f, 450f), gearbox: new Vector2(20f, 52f));

    public static GameObject template => Templates.GetOrCreate(Name, root => TruckDriving.Attach(Build(root), Setup));

    public static TruckParts Build(GameObject root)
    {
        var t = Tractor;
        var chassis = Chassis(root, GroundClearance);
        Draw(chassis, t.folder + "chassis.svg", Vector2.Zero, WheeledTipperKit.ChassisOrder);
        var chassisBody = Body(chassis, t.chassisMass);
        WheeledTipperKit.Colliders(chassis, t.chassisOutlines);
        var (wheels, axles, springs) = WheeledTipperKit.RunningGear(chassis, t, motor: true);

        var trailer = BuildTrailer(root.transform, chassisBody);
        var (dumpBody, hinge, ram, barrel, rod) = WheeledTipperKit.DumpBody(trailer.frame.gameObject, Trailer);

        var smoke = TruckEffects.Smoke(chassis.transform, 0, t.exhaustOutlet, WheeledTipperKit.SmokeOrder);
        var nitro = TruckEffects.Nitro(chassis.transform, t.nitroOutlet, WheeledTipperKit.NitroOrder);
        var sound = t.voice.Build(chassis, t.soundAt);
        var blast = TruckEffects.Explosion(chassis.transform, t.cabCentre, WheeledTipperKit.SmokeOrder + 1);
        var loose = new List<GameObject>();
        foreach (var spring in springs) loose.Add(spring.rod.gameObject);
        var sensor = RoofSensor(chassis, t.roofMin, t.roofMax, blast, loose.ToArray());
        return new TruckParts(root, chassisBody, wheels, axles, dumpBody, hinge, ram, barrel, rod, null, springs, null,
            new[] { smoke }, nitro, sound, sensor, trailer);
    }

    /// <summary>The trailer's frame on its unpowered sprung axles, on the tow bar to the tractor's hitch, and the cable drawn along the bar.</summary>
    private static TrailerParts BuildTrailer(Transform root, Rigidbody2D tractor)
    {
        var go = Part(TruckNames.Trailer, root, TrailerAt);
        Draw(go, Trailer.folder + "trailer.svg", Vector2.Zero, WheeledTipperKit.ChassisOrder);
        var frame = Body(go, Trailer.chassisMass);
        WheeledTipperKit.Colliders(go, Trailer.chassisOutlines);
        var (wheels, axles, springs) = WheeledTipperKit.RunningGear(go, Trailer, motor: false);

        var bar = go.AddComponent<DistanceJoint2D>();
        bar.connectedBody = tractor;
        bar.anchor = Px(TowEye);
        bar.connectedAnchor = Px(Hitch);
        bar.autoConfigureDistance = false;
        bar.distance = Px(Hitch - (TrailerAt + TowEye)).Length();

        var eye = Part(TruckNames.TowEye, go.transform, TowEye);
        var hitch = Part(TruckNames.Hitch, tractor.transform, Hitch);
        var cable = Part(TruckNames.TowCable, tractor.transform, Hitch);
        var line = cable.AddComponent<LineRenderer>();
        line.useWorldSpace = true;
        line.positionCount = 2;
        line.startWidth = line.endWidth = CableWidth;
        line.startColor = line.endColor = CableColour;
        line.sortingLayerName = SortingLayer;
        line.sortingOrder = WheeledTipperKit.ChassisOrder;
        return new TrailerParts(frame, wheels, axles, springs, bar, line, hitch.transform, eye.transform);
    }
}
