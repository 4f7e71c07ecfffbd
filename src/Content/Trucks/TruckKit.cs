namespace OreHaul.Content.Trucks;

/// <summary>
/// The steps the truck builders share. Points are chassis pixels as the art's notes give them: 100 px
/// per metre, y up, from the bottom-left corner of the truck's chassis drawing, every part at rest. The
/// root is the chassis itself, the body every other part hangs from, so a pixel point is where a part
/// sits under the root; the wheels, the dump body and the tailgate are bodies of their own below it.
/// </summary>
internal static class TruckKit
{
    public const float PixelsPerMetre = 100f;
    public const string SortingLayer = "Vehicle";

    /// <summary>Suspension damping ratio of every wheel (1 = critical).</summary>
    public const float SuspensionDamping = 0.9f;

    /// <summary>Torque of the idle motors that hold a standing truck, N·m per wheel.</summary>
    public const float HoldTorque = 2500f;

    /// <summary>How far the dump body tips at most, degrees.</summary>
    public const float MaxTilt = 50f;

    /// <summary>How far the tipper cylinder raises the body, degrees: short of the hinge's stop.</summary>
    public const float RaisedTilt = 45f;

    /// <summary>Width of the cylinder's drawn rod, metres.</summary>
    private const float CylinderRodWidth = 0.08f;
    private static readonly Color CylinderRodColour = new(0.72f, 0.74f, 0.76f);

    /// <summary>
    /// Rubber on dirt grips hard; no bounce so that a landing does not hop. One per game (its host state):
    /// a material keeps the colliders using it, which belong to one host's world.
    /// </summary>
    public static PhysicsMaterial2D Tyre => HostState.current.Slot<TyreMaterial>().material;

    private sealed class TyreMaterial
    {
        public readonly PhysicsMaterial2D material = new("Tyre") { friction = 1.1f, bounciness = 0f };
    }

    /// <summary>Where a run starts the truck: this far along the road, metres.</summary>
    public const float StartX = 2f;

    /// <summary>
    /// Makes the root the chassis, standing at the start with its wheels on the ground
    /// <paramref name="groundClearance"/> metres below it; an instance made without a position stands there.
    /// </summary>
    public static GameObject Chassis(GameObject root, float groundClearance)
    {
        root.layer = TruckLayers.Vehicle;
        root.tag = TruckLayers.Tag;
        root.transform.position = new Vector3(StartX, groundClearance, 0f);
        return root;
    }

    public static Vector2 Px(float x, float y) => new(x / PixelsPerMetre, y / PixelsPerMetre);

    public static Vector2 Px(Vector2 p) => p / PixelsPerMetre;

    public static GameObject Part(string name, Transform parent, Vector2 localPx)
    {
        var go = new GameObject(name, parent) { layer = TruckLayers.Vehicle, tag = TruckLayers.Tag };
        go.transform.localPosition = new Vector3(Px(localPx), 0f);
        return go;
    }

    public static SpriteRenderer Draw(GameObject go, string artPath, Vector2 pivot, int order)
    {
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = Art.Sprite(artPath, PixelsPerMetre, pivot);
        r.sortingLayerName = SortingLayer;
        r.sortingOrder = order;
        return r;
    }

    /// <summary>
    /// The dump body's outline over its drawing. At a station the body fades so that its load shows; the
    /// outline stays, so the body reads as a see-through bed rather than a half-vanished one.
    /// </summary>
    public static SpriteRenderer BodyOutline(GameObject dump, string artPath, Vector2 pivot, int order)
    {
        var go = new GameObject("Outline", dump.transform);
        // A hair nearer the camera than the body at the same order, so it always draws over it.
        go.transform.localPosition = new Vector3(0f, 0f, -0.001f);
        return Draw(go, artPath, pivot, order);
    }

    public static Rigidbody2D Body(GameObject go, float mass)
    {
        var rb = go.AddComponent<Rigidbody2D>();
        rb.mass = mass;
        return rb;
    }

    /// <summary>A closed outline given in pixels of a drawing, moved so that <paramref name="originPx"/> is the local origin.</summary>
    public static Vector2[] Outline(Vector2 originPx, params Vector2[] px)
    {
        var local = new Vector2[px.Length];
        for (int i = 0; i < px.Length; i++) local[i] = Px(px[i] - originPx);
        return local;
    }

    /// <summary>A free-turning wheel body under the root, centred where its axle is at rest.</summary>
    public static Rigidbody2D Wheel(Transform root, int index, Vector2 centrePx, float radiusPx, float mass, string artPath, int order)
    {
        var go = Part(TruckNames.Wheel(index), root, centrePx);
        Draw(go, artPath, new Vector2(0.5f, 0.5f), order);
        var circle = go.AddComponent<CircleCollider2D>();
        circle.radius = radiusPx / PixelsPerMetre;
        circle.sharedMaterial = Tyre;
        return Body(go, mass);
    }

    /// <summary>
    /// A sprung axle on the chassis at the wheel's rest centre, vertical, its motor on at zero speed so
    /// that a standing truck holds still until the drive sets a speed.
    /// </summary>
    public static WheelJoint2D Axle(GameObject chassis, Rigidbody2D wheel, Vector2 centrePx, float frequency)
    {
        var j = chassis.AddComponent<WheelJoint2D>();
        j.connectedBody = wheel;
        j.anchor = Px(centrePx);
        j.suspension = new JointSuspension2D(SuspensionDamping, frequency, 90f);
        j.motor = new JointMotor2D(0f, HoldTorque);
        j.useMotor = true;
        return j;
    }

    /// <summary>The dump body's pin on the chassis, from resting (0°) to fully tipped.</summary>
    public static HingeJoint2D DumpHinge(GameObject chassis, Rigidbody2D dumpBody, Vector2 hingePx)
    {
        var j = chassis.AddComponent<HingeJoint2D>();
        j.connectedBody = dumpBody;
        j.anchor = Px(hingePx);
        j.limits = new JointAngleLimits2D(0f, MaxTilt);
        j.useLimits = true;
        return j;
    }

    /// <summary>
    /// The lifting ram: a rigid distance between its upper eye on the body and its lower eye on the
    /// chassis, at its rest length, kept on the body, whose tipper component lengthens it; drawn as a
    /// barrel on the chassis and a rod on the body, both turned to point from the lower eye to the upper
    /// one, and as the cylinder's line from eye to eye, which follows the body as it tips.
    /// </summary>
    public static (DistanceJoint2D ram, Transform barrel, Transform rod) Ram(
        GameObject chassis, Rigidbody2D dumpBody, Vector2 lowerPx, Vector2 upperPx, Vector2 upperInBodyLocalPx, int rodOrder, int barrelOrder)
    {
        var ram = dumpBody.gameObject.AddComponent<DistanceJoint2D>();
        ram.connectedBody = chassis.GetComponent<Rigidbody2D>();
        ram.anchor = Px(upperInBodyLocalPx);
        ram.connectedAnchor = Px(lowerPx);
        ram.autoConfigureDistance = false;
        ram.distance = Px(upperPx - lowerPx).Length();

        var along = upperPx - lowerPx;
        float angle = MathF.Atan2(along.Y, along.X) * Mathf.Rad2Deg - 90f;
        var barrel = Part(TruckNames.RamBarrel, chassis.transform, lowerPx);
        Draw(barrel, "trucks/hauler/cylinder_barrel.svg", new Vector2(0.5f, 0.0566f), barrelOrder);
        barrel.transform.localEulerAngles = new Vector3(0f, 0f, angle);
        var rod = Part(TruckNames.RamRod, dumpBody.transform, upperInBodyLocalPx);
        Draw(rod, "trucks/hauler/cylinder_rod.svg", new Vector2(0.5f, 0.9474f), rodOrder);
        rod.transform.localEulerAngles = new Vector3(0f, 0f, angle);

        var line = dumpBody.gameObject.AddComponent<LineRenderer>();
        line.useWorldSpace = true;
        line.positionCount = 2;
        line.SetPosition(0, barrel.transform.position);
        line.SetPosition(1, rod.transform.position);
        line.startWidth = line.endWidth = CylinderRodWidth;
        line.startColor = line.endColor = CylinderRodColour;
        line.sortingLayerName = SortingLayer;
        line.sortingOrder = rodOrder;
        return (ram, barrel.transform, rod.transform);
    }

    /// <summary>The ram's length, metres, that turns the body <paramref name="degrees"/> about its hinge from the rest pose.</summary>
    public static float RamLengthAt(TruckParts parts, float degrees)
    {
        var hinge = parts.dumpHinge.anchor;
        var body = parts.dumpBody.transform.localPosition;
        var upper = new Vector2(body.X, body.Y) + parts.liftingRam.anchor;
        var fromHinge = upper - hinge;
        float a = degrees * Mathf.Deg2Rad;
        var turned = hinge + new Vector2(fromHinge.X * MathF.Cos(a) - fromHinge.Y * MathF.Sin(a), fromHinge.X * MathF.Sin(a) + fromHinge.Y * MathF.Cos(a));
        return Vector2.Distance(turned, parts.liftingRam.connectedAnchor);
    }

    /// <summary>
    /// The trigger over the inside of the body, between <paramref name="minPx"/> and <paramref name="maxPx"/>
    /// in the body drawing's pixels, where the tipper component counts the load.
    /// </summary>
    public static BoxCollider2D LoadArea(Rigidbody2D dumpBody, Vector2 bodyPivotPx, Vector2 minPx, Vector2 maxPx)
    {
        var box = dumpBody.gameObject.AddComponent<BoxCollider2D>();
        box.size = Px(maxPx - minPx);
        box.offset = Px((minPx + maxPx) / 2f - bodyPivotPx);
        box.isTrigger = true;
        return box;
    }

    /// <summary>The engine-sound generator; it mixes itself, so it needs no audio source.</summary>
    public static EngineSoundSynth EngineSound(GameObject chassis, Vector2 atPx, int cylinders)
    {
        var go = Part(TruckNames.EngineSound, chassis.transform, atPx);
        var synth = go.AddComponent<EngineSoundSynth>();
        synth.cylinders = cylinders;
        return synth;
    }

    /// <summary>
    /// A trigger over the cab roof that wrecks the truck when it meets the road, setting off
    /// <paramref name="explosion"/> and removing <paramref name="loose"/>: the parts that would hang in
    /// the air once the wheels and the dump body have come off.
    /// </summary>
    public static GameObject RoofSensor(GameObject chassis, Vector2 minPx, Vector2 maxPx, ParticleSystem explosion, params GameObject[] loose)
    {
        var go = Part(TruckNames.DestroyTrigger, chassis.transform, (minPx + maxPx) / 2f);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = Px(maxPx - minPx);
        box.isTrigger = true;
        var wreck = go.AddComponent<DestroyTrigger>();
        wreck.explosion = explosion;
        wreck.destroyObjects = loose;
        return go;
    }
}
