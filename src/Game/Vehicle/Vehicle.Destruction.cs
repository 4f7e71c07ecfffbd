namespace OreHaul.Game;

/// <summary>
/// The wreck: the wheels and dump bodies come off with a blast, the chassis greys and is thrown up, and
/// the exhaust, nitro and engine sound go. A truck is wrecked once; it stays in the scene as wreckage.
/// </summary>
public partial class Vehicle
{
    /// <summary>Every push of the wreck is the truck's weight times this, N·s per kg.</summary>
    private const float BlastPerKilogram = 10f;
    /// <summary>Lifts every push of the wreck, world units.</summary>
    private const float BlastLift = 1f;
    /// <summary>Where the blast fades out, world units: a part farther from the chassis keeps only its velocity.</summary>
    private const float BlastReach = 1f;
    private static readonly Color WreckTint = new(0.5f, 0.5f, 0.5f, 1f);

    public void DestroyIt()
    {
        // A second call would push the loose parts again and log a second wreck.
        if (destroyed) return;
        destroyed = true;
        var chassis = _vehicleBody ??= GetComponent<Rigidbody2D>();
        var hinge = GetComponent<HingeJoint2D>();
        if (hinge is not null) Object.Destroy(hinge);

        float push = weightVehicle * BlastPerKilogram;
        var centre = chassis?.position ?? new Vector2(transform.position.X, transform.position.Y);
        var chassisVelocity = chassis?.velocity ?? Vector2.Zero;
        foreach (var joint in wheelJoints)
        {
            if (joint.connectedBody is { } wheel)
            {
                wheel.velocity = chassisVelocity;
                wheel.angularVelocity = 0f;
                Blast(wheel, push, centre);
            }
            joint.enabled = false;
        }
        foreach (var tipper in tipperBodies)
        {
            if (tipper == null) continue;
            if (tipper.jointCylinder is { } cylinder) cylinder.enabled = false;
            if (tipper.cylinderLine is { } line) line.enabled = false;
            if (tipper.tailgate is { } tailgate) tailgate.enabled = false;
            if (tipper.GetComponent<Rigidbody2D>() is { } body) Blast(body, push, centre);
            // The body stays as loose wreckage and counts no more ore.
            Object.Destroy(tipper);
        }

        var chassisSprite = animator?.GetComponent<SpriteRenderer>();
        if (chassisSprite is not null) chassisSprite.color = WreckTint;
        else Debug.LogError("Vehicle " + vehicleName + " has no animator on its chassis sprite; the wreck stays in colour");
        Object.Destroy(exhaustParticle);
        Object.Destroy(nitroParticles);
        Object.Destroy(engineSound);
        if (chassis is not null) Blast(chassis, push, centre);
        if (animator is not null) animator.enabled = false;
        Debug.LogDebug("Vehicle is Destroyed");
    }

    private static void Blast(Rigidbody2D body, float push, Vector2 centre) =>
        Physics2DUtil.AddExplosionForce(body, push, centre, BlastReach, BlastLift, ForceMode2D.Impulse);
}
