namespace OreHaul.Content.Trucks;

/// <summary>
/// Puts the driving components on a built truck: its upgrade levels first (their start hands the
/// upgraded power and top speed to the truck before the truck works out its gear ratio from them),
/// then the truck, its gear table, the tipper, the roof trigger's truck, a wheel component on every
/// wheel, the drawn springs and the track.
/// </summary>
internal static class TruckDriving
{
    /// <summary>Forward motor-speed scale before the upgrade levels replace it, deg/s.</summary>
    private const float BaseMaxSpeed = 2000f;
    /// <summary>
    /// Share of the fuel the engine does not waste: half, so that an engine strong enough to carry a fully
    /// upgraded truck to 70 km/h still drives a leg or two on a tank.
    /// </summary>
    private const float EngineEfficiency = 0.5f;
    /// <summary>
    /// Steps of every truck's engine and tank upgrades. Twenty, so that each step adds a tenth of the
    /// first level's power (the engine reaches three times it) and is felt on the road; the gearbox,
    /// suspension and tires keep their 25.
    /// </summary>
    private static readonly int[] StepsPerType = { 20, 25, 25, 25, 20 };
    /// <summary>Upgrade type indices of the engine and the tank.</summary>
    private const int Engine = 0, Gearbox = 1, Tank = 4;
    /// <summary>How fast the tipper cylinder lengthens and shortens, metres per second: about two seconds from rest to raised.</summary>
    private const float CylinderSpeed = 0.6f;

    public static TruckParts Attach(TruckParts parts, TruckSetup setup)
    {
        var root = parts.root;
        var level = root.AddComponent<VehicleLevel>();
        // The free truck needs no buying.
        level.startUnlock = setup.prices.price == 0;
        level.price = setup.prices.price;
        level.startPrice = setup.prices.upgradeStartPrice;
        level.vehicleLength = setup.length;
        level.cameraXOffset = setup.cameraXOffset;
        level.vehName = setup.name;
        level.maxlevels = (int[])StepsPerType.Clone();
        level.parameters[Engine] = setup.engine;
        level.parameters[Tank] = setup.tank;
        if (setup.gearbox is { } gearbox) level.parameters[Gearbox] = gearbox;

        var vehicle = root.AddComponent<Vehicle>();
        var gears = root.AddComponent<GearShifter>();
        vehicle.vehicleName = setup.name;
        vehicle.wheels = parts.wheels;
        vehicle.driveWheel = setup.driveWheel;
        vehicle.exhaustParticle = parts.exhausts[0];
        vehicle.nitroParticles = parts.nitro;
        vehicle.engineSound = parts.engineSound;
        vehicle.gearShifter = gears;
        vehicle.physicalHeight = setup.physicalHeight;
        vehicle.camOffset = setup.camOffset;
        vehicle.tipperBodies = new List<TipperBody> { Tipper(parts) };
        vehicle.mood = TruckEffects.spray;
        vehicle.maxSpeedF = BaseMaxSpeed;
        vehicle.engineEfficiency = EngineEfficiency;
        // On the chassis, whose sprite the wreck greys through it.
        vehicle.animator = root.AddComponent<Animator>();
        parts.destroyTrigger.GetComponent<DestroyTrigger>()!.vehicle = vehicle;

        foreach (var wheel in parts.wheels) wheel.gameObject.AddComponent<Wheel>();
        for (int i = 0; i < parts.springs.Length; i++) Absorber(parts.springs[i], parts.wheels[i].transform);
        if (parts.track is { } track) Caterpillar(root, track, parts.wheels, setup.driveWheel);
        if (parts.trailer is { } trailer) Towed(vehicle, trailer);
        return parts;
    }

    /// <summary>
    /// The trailer's axles take the truck's suspension; its wheels throw spray and show their springs as
    /// the truck's do, and the cable follows the tow bar.
    /// </summary>
    private static void Towed(Vehicle vehicle, TrailerParts trailer)
    {
        var addBody = trailer.frame.gameObject.AddComponent<AddBody>();
        addBody.wheelJoints = trailer.axles;
        vehicle.isAdditionBody = true;
        vehicle.addBody = addBody;
        foreach (var wheel in trailer.wheels) wheel.gameObject.AddComponent<Wheel>();
        for (int i = 0; i < trailer.springs.Length; i++) Absorber(trailer.springs[i], trailer.wheels[i].transform);

        var cable = trailer.cable.gameObject.AddComponent<TowCable>();
        cable.absorber = trailer.cable;
        // The bar has no drawing of its own to place: the cable's far end stands in for it.
        cable.spring = TruckKit.Part("CableEnd", trailer.cable.transform, Vector2.Zero).transform;
        cable.joint1 = trailer.hitch;
        cable.joint2 = trailer.towEye;
        cable.startAbsorberLength = trailer.towBar.distance;
        cable.RefreshAbsorber();
    }

    /// <summary>The dump body's cylinder raises it to <see cref="TruckKit.RaisedTilt"/>, drawn between the ram's eyes.</summary>
    private static TipperBody Tipper(TruckParts parts)
    {
        var tipper = parts.dumpBody.gameObject.AddComponent<TipperBody>();
        tipper.anchors = new[] { parts.ramBarrel, parts.ramRod };
        tipper.tailgate = parts.tailgate?.GetComponent<HingeJoint2D>();
        tipper.maxDistance = TruckKit.RamLengthAt(parts, TruckKit.RaisedTilt);
        tipper.cylinderSpeed = CylinderSpeed;
        var linkage = parts.dumpBody.gameObject.AddComponent<RamLinkage>();
        linkage.barrel = parts.ramBarrel;
        linkage.rod = parts.ramRod;
        var hydraulics = parts.dumpBody.gameObject.AddComponent<MachineSound>();
        hydraulics.source = parts.dumpBody.gameObject.AddComponent<AudioSource>();
        hydraulics.source.clip = GameSounds.tipperHydraulics;
        hydraulics.source.playOnAwake = false;
        hydraulics.source.volume = 0f;
        hydraulics.tipper = tipper;
        return tipper;
    }

    /// <summary>The coil stretches and turns with its wheel; the rod follows it.</summary>
    private static void Absorber(SpringParts spring, Transform wheel)
    {
        var absorber = spring.coil.gameObject.AddComponent<ShockAbsorber>();
        absorber.spring = spring.coil;
        absorber.springRenderer = spring.coil.GetComponent<SpriteRenderer>();
        // The drawing carries its own colours.
        absorber.springColor = Color.white;
        absorber.absorber = spring.rod;
        absorber.wheel = wheel;
        absorber.angularTransform = true;
        var top = spring.rod.GetPosition(0);
        var bottom = spring.rod.GetPosition(1);
        absorber.startAbsorberLength = Vector3.Distance(top, bottom);
    }

    /// <summary>
    /// The track strip becomes the caterpillar's outline, laid around the wheels in world space every
    /// frame; the caterpillar's other three lines are kept for it but not drawn, the outline covers them.
    /// </summary>
    private static void Caterpillar(GameObject root, LineRenderer track, Rigidbody2D[] wheels, int driveWheel)
    {
        track.useWorldSpace = true;
        var caterpillar = root.AddComponent<CaterPillar>();
        caterpillar.moveBody = wheels[driveWheel];
        // Front end wheel first: the idler, the road wheels front to rear, then the sprocket.
        var order = new Transform[wheels.Length];
        for (int i = 0; i < wheels.Length; i++) order[i] = wheels[wheels.Length - 1 - i].transform;
        caterpillar.wheels = order;
        caterpillar.material = track.sharedMaterial;
        caterpillar.downLine = track;
        caterpillar.upLine = HiddenLine(track.transform, "TrackUpperRun");
        caterpillar.forwardRound = HiddenLine(track.transform, "TrackFrontRound");
        caterpillar.backRound = HiddenLine(track.transform, "TrackRearRound");
    }

    private static LineRenderer HiddenLine(Transform parent, string name)
    {
        var line = TruckKit.Part(name, parent, Vector2.Zero).AddComponent<LineRenderer>();
        line.useWorldSpace = true;
        line.enabled = false;
        return line;
    }
}
