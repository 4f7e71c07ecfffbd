using static OreHaul.Content.Trucks.TruckKit;

namespace OreHaul.Content.Trucks;

/// <summary>
/// The Crawler: a tracked mining crawler with a scow body, heavier than the Hauler. Its points follow the
/// art's notes for <c>trucks/crawler/</c>. Each wheel's collider reaches the outer face of the track
/// around it, so the bodies roll on the ground where the drawn track does; the track itself is a
/// textured strip the caterpillar component moves with the wheels.
/// </summary>
public static class CrawlerTemplate
{
    public const string Name = "Crawler";

    /// <summary>From the root down to the ground under the track at rest, metres.</summary>
    public const float GroundClearance = 0.43f;

    /// <summary>Frame, deck, engine and cab, kg.</summary>
    private const float ChassisMass = 4800f;
    /// <summary>Empty scow body, kg.</summary>
    private const float DumpBodyMass = 1000f;
    /// <summary>kg.</summary>
    private const float RoadWheelMass = 90f;
    /// <summary>Sprocket and idler, kg.</summary>
    private const float EndWheelMass = 140f;
    /// <summary>Road wheel suspension, Hz.</summary>
    private const float RoadWheelHz = 12f;
    /// <summary>Sprocket and idler sit stiffly on the frame, Hz.</summary>
    private const float EndWheelHz = 15f;
    /// <summary>Thickness of the track, px, from each wheel's wrap out to the grousers.</summary>
    private const float TrackPx = 20f;
    /// <summary>Length of one link of the track tile, metres.</summary>
    private const float LinkLength = 0.4f;

    private const string Folder = "trucks/crawler/";

    // Back to front.
    private const int NitroOrder = -1, ChassisOrder = 1, TrackOrder = 2, RoadWheelOrder = 3, IdlerOrder = 4, SprocketOrder = 5, RodOrder = 6, BarrelOrder = 7, BodyOrder = 8, SmokeOrder = 9;

    private static readonly Vector2 Sprocket = new(95, 67);
    private static readonly Vector2 Idler = new(751, 59);
    /// <summary>Track wrap radius of sprocket and idler, px.</summary>
    private const float EndWrapPx = 40f;
    /// <summary>Road wheel radius, px.</summary>
    private const float RoadWheelPx = 30f;
    private static readonly Vector2[] RoadWheels = { new(199, 7), new(309, 7), new(419, 7), new(529, 7), new(639, 7) };
    private static readonly Vector2 BodyHinge = new(43, 181);
    private static readonly Vector2 BodyPivotPx = new(0.0469f * 704f, 0.0607f * 214f);
    private static readonly Vector2 RamLower = new(303, 177);
    private static readonly Vector2 RamUpper = new(523, 189);
    private static readonly Vector2 RamUpperInBody = new(513, 21);
    /// <summary>The inside of the scow, from the rear lip to below the canopy, in the body drawing's pixels.</summary>
    private static readonly Vector2 LoadMinPx = new(12, 67), LoadMaxPx = new(526, 200);
    private static readonly Vector2[] ExhaustOutlets = { new(609, 303), new(623, 303) };
    private static readonly Vector2 NitroOutlet = new(3, 143);
    /// <summary>
    /// Over the cab roof and up past the scow's canopy, which overhangs the cab by 28 px: a crawler on its
    /// back rests on the canopy, so that the roof alone would never meet the road.
    /// </summary>
    private static readonly Vector2 RoofMin = new(647, 333), RoofMax = new(775, 395);
    private static readonly Vector2 CabCentre = new(711, 260);

    /// <summary>
    /// Driven by its rear sprocket, whose size sets the gearing; the cab roof stands 3.6 m up. The camera frames it like the Hauler.
    /// </summary>
    internal static readonly TruckSetup Setup = new(Name, driveWheel: 0, physicalHeight: 3.6f, camOffset: new Vector2(0f, 0.5f), prices: Economy.Crawler, length: 8.4f, cameraXOffset: 4.5f,
        engine: new Vector2(400f, 1200f), tank: new Vector2(80f, 350f));

    /// <summary>The template with its driving components, built on first use.</summary>
    public static GameObject template => Templates.GetOrCreate(Name, root => TruckDriving.Attach(Build(root), Setup));

    /// <summary>Builds the crawler under <paramref name="root"/> and returns its parts.</summary>
    public static TruckParts Build(GameObject root)
    {
        var chassis = Chassis(root, GroundClearance);
        Draw(chassis, Folder + "chassis.svg", Vector2.Zero, ChassisOrder);
        var chassisBody = Body(chassis, ChassisMass);
        ChassisColliders(chassis);

        // Sprocket, road wheels rear to front, idler.
        int count = RoadWheels.Length + 2;
        var wheels = new Rigidbody2D[count];
        var axles = new WheelJoint2D[count];
        wheels[0] = Wheel(root.transform, 0, Sprocket, EndWrapPx + TrackPx, EndWheelMass, Folder + "drive_sprocket.svg", SprocketOrder);
        axles[0] = Axle(chassis, wheels[0], Sprocket, EndWheelHz);
        for (int i = 0; i < RoadWheels.Length; i++)
        {
            wheels[i + 1] = Wheel(root.transform, i + 1, RoadWheels[i], RoadWheelPx + TrackPx, RoadWheelMass, Folder + "road_wheel.svg", RoadWheelOrder);
            axles[i + 1] = Axle(chassis, wheels[i + 1], RoadWheels[i], RoadWheelHz);
        }
        wheels[^1] = Wheel(root.transform, count - 1, Idler, EndWrapPx + TrackPx, EndWheelMass, Folder + "idler.svg", IdlerOrder);
        axles[^1] = Axle(chassis, wheels[^1], Idler, EndWheelHz);

        var track = Track(chassis.transform);

        var dump = Part(TruckNames.DumpBody, root.transform, BodyHinge);
        Draw(dump, Folder + "dump_body.svg", BodyPivotPx / new Vector2(704f, 214f), BodyOrder);
        BodyOutline(dump, Folder + "dump_body_outline.svg", BodyPivotPx / new Vector2(704f, 214f), BodyOrder);
        var dumpBody = Body(dump, DumpBodyMass);
        // The scow's shell: floor, front wall with its canopy, and a long rear lip leaning out at 30° to the
        // floor, which holds the load on a climb and which a tipped scow's load slides over; the inside is open.
        dump.AddComponent<PolygonCollider2D>().points = Outline(BodyPivotPx,
            new(22, 35), new(31, 27), new(567, 27), new(575, 35), new(585, 187), new(591, 193), new(693, 193),
            new(700, 203), new(695, 209), new(539, 211), new(533, 205), new(526, 81), new(511, 67), new(77, 67),
            new(12, 105), new(6, 103), new(6, 97));
        LoadArea(dumpBody, BodyPivotPx, LoadMinPx, LoadMaxPx);
        var hinge = DumpHinge(chassis, dumpBody, BodyHinge);
        var (ram, barrel, rod) = Ram(chassis, dumpBody, RamLower, RamUpper, RamUpperInBody - BodyPivotPx, RodOrder, BarrelOrder);

        var smoke = new ParticleSystem[ExhaustOutlets.Length];
        for (int i = 0; i < smoke.Length; i++) smoke[i] = TruckEffects.Smoke(chassis.transform, i, ExhaustOutlets[i], SmokeOrder);
        var nitro = TruckEffects.Nitro(chassis.transform, NitroOutlet, NitroOrder);
        var sound = EngineSound(chassis, new Vector2(700, 210), 8);
        var blast = TruckEffects.Explosion(chassis.transform, CabCentre, SmokeOrder + 1);
        var loose = new List<GameObject> { barrel.gameObject, rod.gameObject, track.gameObject };
        // The first stack's smoke goes with the truck's exhaust; the others with the loose parts.
        for (int i = 1; i < smoke.Length; i++) loose.Add(smoke[i].gameObject);
        var sensor = RoofSensor(chassis, RoofMin, RoofMax, blast, loose.ToArray());

        return new TruckParts(root, chassisBody, wheels, axles, dumpBody, hinge, ram, barrel, rod, null, Array.Empty<SpringParts>(), track,
            smoke, nitro, sound, sensor);
    }

    /// <summary>Track frame, deck, engine hood and cab, from the chassis drawing's outlines.</summary>
    private static void ChassisColliders(GameObject chassis)
    {
        var shape = chassis.AddComponent<PolygonCollider2D>();
        shape.pathCount = 4;
        shape.SetPath(0, Outline(Vector2.Zero, new(91, 23), new(759, 23), new(759, 105), new(91, 105)));
        shape.SetPath(1, Outline(Vector2.Zero, new(11, 131), new(835, 131), new(835, 175), new(11, 175)));
        shape.SetPath(2, Outline(Vector2.Zero, new(593, 173), new(829, 173), new(829, 234), new(804, 247), new(593, 247)));
        shape.SetPath(3, Outline(Vector2.Zero, new(643, 247), new(795, 247), new(794, 277), new(778, 337), new(761, 351), new(657, 351), new(643, 337)));
    }

    /// <summary>
    /// The strip along the track's outer face in chassis space at rest: around the sprocket and idler at
    /// their wrap radius plus the track's thickness, under the road wheels likewise. The caterpillar lays
    /// the same line around the wheels' colliders, which reach out to that face, so the strip is twice the
    /// track's thickness and its tile draws the links in its inner half only: the grousers meet the ground
    /// where the colliders do.
    /// </summary>
    private static LineRenderer Track(Transform chassis)
    {
        var go = Part(TruckNames.Track, chassis, Vector2.Zero);
        var circles = new List<(Vector2, float)> { (Px(Sprocket), Px(EndWrapPx + TrackPx, 0).X) };
        foreach (var w in RoadWheels) circles.Add((Px(w), Px(RoadWheelPx + TrackPx, 0).X));
        circles.Add((Px(Idler), Px(EndWrapPx + TrackPx, 0).X));
        // Clockwise, as the caterpillar lays it every frame, so that the tile's inner half faces the wheels from the start.
        var loop = TrackLoop.Around(circles);
        Array.Reverse(loop);

        var line = go.AddComponent<LineRenderer>();
        line.useWorldSpace = false;
        line.loop = true;
        line.positionCount = loop.Length;
        for (int i = 0; i < loop.Length; i++) line.SetPosition(i, new Vector3(loop[i], 0f));
        line.startWidth = line.endWidth = 2f * TrackPx / PixelsPerMetre;
        line.textureMode = LineTextureMode.Tile;
        line.sharedMaterial = new Material(Art.TiledTexture(Folder + "track_tile.svg")) { mainTextureScale = new Vector2(1f / LinkLength, 1f) };
        line.sortingLayerName = SortingLayer;
        line.sortingOrder = TrackOrder;
        return line;
    }
}
