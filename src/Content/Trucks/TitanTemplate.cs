namespace OreHaul.Content.Trucks;

/// <summary>
/// The Titan: a heavy three-axle tipper about 10 m long, a tandem at the rear and a steered axle under
/// the cab, with the largest body of the trucks on a slow, strong engine. Its points follow the art's
/// notes for <c>trucks/titan/</c>.
/// </summary>
public static class TitanTemplate
{
    public const string Name = "Titan";

    /// <summary>From the root down to the ground under the tyres at rest, metres.</summary>
    public const float GroundClearance = 0.28f;

    internal static readonly WheeledTipper Layout = new(
        folder: "trucks/titan/",
        chassisMass: 6500f,
        dumpBodyMass: 1500f,
        wheelMass: 170f,
        tyreRadiusPx: 66f,
        suspensionHz: 11f,
        wheelCentres: new Vector2[] { new(180, 38), new(330, 38), new(830, 38) },
        springTops: new Vector2[] { new(180, 112), new(330, 112), new(830, 112) },
        bodyHinge: new(30, 112),
        bodySizePx: new(720, 300),
        bodyPivotPx: new(16, 14),
        bodyOutline: new Vector2[]
        {
            new(8, 24), new(16, 14), new(690, 14), new(704, 26), new(712, 290), new(704, 298), new(684, 298), new(676, 290),
            new(672, 44), new(660, 36), new(96, 36), new(14, 84), new(8, 80), new(6, 72),
        },
        loadMinPx: new(14, 38),
        loadMaxPx: new(672, 290),
        ramLower: new(250, 86),
        ramUpper: new(470, 104),
        chassisOutlines: new[]
        {
            new Vector2[] { new(10, 46), new(982, 46), new(982, 78), new(10, 78) },
            new Vector2[] { new(760, 70), new(998, 70), new(998, 206), new(988, 224), new(940, 236), new(918, 364), new(900, 380), new(778, 380), new(760, 360) },
            new Vector2[] { new(6, 8), new(60, 8), new(60, 48), new(6, 48) },
            new Vector2[] { new(962, 16), new(1006, 16), new(1006, 70), new(962, 70) },
        },
        exhaustOutlet: new(744, 400),
        nitroOutlet: new(3, 40),
        roofMin: new(780, 370),
        roofMax: new(900, 396),
        cabCentre: new(860, 280),
        soundAt: new(900, 140),
        // A big eight-cylinder diesel: a low, broad rumble.
        voice: new EngineVoice(8, 80f, 2.5f, 0.85f));

    /// <summary>
    /// Every axle is driven, like every truck's; the roof stands 4 m up. Power enough for a full body up a steep
    /// hill, on a short gearbox that keeps it slow; the camera stands back for its length.
    /// </summary>
    internal static readonly TruckSetup Setup = new(Name, driveWheel: 0, physicalHeight: 4f, camOffset: new Vector2(0f, 0.8f),
        prices: Economy.Titan, length: 10.2f, cameraXOffset: 5f,
        engine: new Vector2(900f, 2700f), tank: new Vector2(140f, 420f), gearbox: new Vector2(15f, 40f));

    public static GameObject template => Templates.GetOrCreate(Name, root => TruckDriving.Attach(Build(root), Setup));

    public static TruckParts Build(GameObject root) => WheeledTipperKit.Build(root, Layout, GroundClearance);
}
