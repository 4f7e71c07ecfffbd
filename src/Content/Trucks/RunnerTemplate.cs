namespace OreHaul.Content.Trucks;

/// <summary>
/// The Runner: a light, quick two-axle tipper about 6.4 m long with a small body. It carries less than
/// the Hauler but climbs and runs faster on a smaller engine. Its points follow the art's notes for
/// <c>trucks/runner/</c>.
/// </summary>
public static class RunnerTemplate
{
    public const string Name = "Runner";

    /// <summary>From the root down to the ground under the tyres at rest, metres.</summary>
    public const float GroundClearance = 0.26f;

    internal static readonly WheeledTipper Layout = new(
        folder: "trucks/runner/",
        chassisMass: 1800f,
        dumpBodyMass: 350f,
        wheelMass: 70f,
        tyreRadiusPx: 50f,
        suspensionHz: 12f,
        wheelCentres: new Vector2[] { new(140, 24), new(500, 24) },
        springTops: new Vector2[] { new(140, 84), new(500, 86) },
        bodyHinge: new(24, 82),
        bodySizePx: new(400, 160),
        bodyPivotPx: new(14, 12),
        // Floor, headboard and a long rear lip leaning out at 30° to the floor: it keeps the load in on a climb
        // and leans down past level once the body is tipped.
        bodyOutline: new Vector2[]
        {
            new(6, 20), new(12, 12), new(380, 12), new(392, 22), new(396, 150), new(390, 156), new(370, 156), new(364, 148),
            new(362, 40), new(352, 32), new(80, 32), new(12, 72), new(6, 70), new(4, 62),
        },
        loadMinPx: new(12, 34),
        loadMaxPx: new(362, 150),
        ramLower: new(130, 56),
        ramUpper: new(350, 76),
        chassisOutlines: new[]
        {
            new Vector2[] { new(10, 38), new(612, 38), new(612, 62), new(10, 62) },
            // The cab is concave where the windscreen meets the hood; the collider splits it into convex parts.
            new Vector2[] { new(430, 56), new(626, 56), new(626, 160), new(616, 176), new(574, 186), new(556, 278), new(540, 290), new(444, 290), new(430, 276) },
            new Vector2[] { new(6, 8), new(50, 8), new(50, 42), new(6, 42) },
            new Vector2[] { new(596, 18), new(636, 18), new(636, 58), new(596, 58) },
        },
        exhaustOutlet: new(418, 308),
        nitroOutlet: new(3, 30),
        roofMin: new(446, 280),
        roofMax: new(546, 304),
        cabCentre: new(500, 200),
        soundAt: new(560, 120),
        // A small four-cylinder that revs: a higher, narrower note.
        voice: new EngineVoice(4, 170f, 5f, 1.15f));

    /// <summary>
    /// Driven by its rear axle; the roof stands 3.2 m up. A small engine on a tall gearbox: quick on the
    /// flat, short of breath on a long climb with a full body.
    /// </summary>
    internal static readonly TruckSetup Setup = new(Name, driveWheel: 0, physicalHeight: 3.2f, camOffset: new Vector2(0f, 0.5f),
        prices: Economy.Runner, length: 6.4f, cameraXOffset: 4.5f,
        engine: new Vector2(420f, 1260f), tank: new Vector2(70f, 220f), gearbox: new Vector2(26f, 62f));

    public static GameObject template => Templates.GetOrCreate(Name, root => TruckDriving.Attach(Build(root), Setup));

    public static TruckParts Build(GameObject root) => WheeledTipperKit.Build(root, Layout, GroundClearance);
}
