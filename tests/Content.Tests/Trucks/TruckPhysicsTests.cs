/*
 * Drives a bare truck through its joints, with no keyboard or tipper component between test and
 * physics. Each theory builds its own TruckRig, lets the truck settle, then either leaves it
 * alone, sets the wheel motors or changes the ram's length, and reads the outcome from the rig's
 * parts and the ground height. The tipping theory works out its target length with RamLengthAt
 * before Extend moves anything.
 */
using OreHaul.Content.Trucks;

namespace OreHaul.Content.Tests.Trucks;

public sealed class TruckPhysicsTests
{
    public static TheoryData<string> Trucks() => new() { HaulerTemplate.Name, CrawlerTemplate.Name };

    [Theory]
    [MemberData(nameof(Trucks))]
    public void A_standing_truck_settles_on_its_wheels_upright(string truck)
    {
        using var rig = new TruckRig(truck);
        float startX = rig.parts.chassis.position.X;
        rig.Seconds(3f);

        var chassis = rig.parts.chassis;
        Assert.True(rig.tilt < 15f, $"tilted {rig.tilt:F1}°");
        Assert.True(chassis.position.Y > TruckRig.GroundAt(chassis.position.X), "the chassis sank below the ground");
        // The idle motors hold it where it stands.
        Assert.InRange(chassis.position.X, startX - 0.2f, startX + 0.2f);
        // No wheel sinks in; the Crawler's sprocket and idler ride above the ground, the rest stand on it.
        int standing = 0;
        foreach (var wheel in rig.parts.wheels)
        {
            float radius = wheel.GetComponent<CircleCollider2D>()!.radius;
            // Height of the wheel's lowest point above the ground straight below its centre:
            // centre at 0.9, radius 0.5 and ground at 0.4 give 0. Negative means sunk in; a little
            // overlap is tolerated.
            float gap = wheel.position.Y - radius - TruckRig.GroundAt(wheel.position.X);
            Assert.True(gap > -0.1f, $"{wheel.name} sank {-gap:F2} m into the ground");
            if (gap < 0.05f) standing++;
        }
        Assert.True(standing >= 2, $"only {standing} wheels stand on the ground");
        Assert.True(MathF.Abs(rig.parts.dumpHinge.jointAngle) < 1f, $"the body rests at {rig.parts.dumpHinge.jointAngle:F1}°");
    }

    [Theory]
    [MemberData(nameof(Trucks))]
    public void Driven_wheels_carry_the_truck_forward_over_the_hills_upright(string truck)
    {
        using var rig = new TruckRig(truck);
        rig.Seconds(1f);
        float startX = rig.parts.chassis.position.X;
        // A negative motor speed drives towards positive x, the direction in which the distance is
        // measured below.
        foreach (var axle in rig.parts.wheelJoints) axle.motor = new JointMotor2D(-600f, 4000f);

        float worstTilt = 0f;
        for (int second = 0; second < 10; second++)
        {
            rig.Seconds(1f);
            // Tilt is read once at the end of each second, so this is the worst of ten samples.
            worstTilt = MathF.Max(worstTilt, rig.tilt);
        }

        float travelled = rig.parts.chassis.position.X - startX;
        Assert.True(travelled > 30f, $"drove only {travelled:F1} m");
        Assert.True(worstTilt < 30f, $"tilted up to {worstTilt:F1}°");
        Assert.True(rig.parts.chassis.position.Y > TruckRig.GroundAt(rig.parts.chassis.position.X), "fell through the ground");
    }

    [Theory]
    [MemberData(nameof(Trucks))]
    public void Lengthening_the_ram_tips_the_body_and_shortening_it_lowers_the_body_again(string truck)
    {
        using var rig = new TruckRig(truck);
        rig.Seconds(1f);
        var ram = rig.parts.liftingRam;
        float rest = ram.distance;
        // Must be taken while the body is still at rest, because RamLengthAt turns the ram's
        // present anchor position by the full angle.
        float tipped = RamLengthAt(rig.parts, 45f);
        Assert.True(tipped > rest, "tipping needs a longer ram");

        Extend(rig, ram, rest, tipped);
        Assert.InRange(rig.parts.dumpHinge.jointAngle, 42f, 48f);
        Assert.True(rig.tilt < 15f, $"the truck tilted {rig.tilt:F1}° while tipping");

        Extend(rig, ram, tipped, rest);
        Assert.InRange(rig.parts.dumpHinge.jointAngle, -1f, 2f);
    }

    /// <summary>Moves the ram's length over two seconds, as the tipper cylinder does, then lets the body settle.</summary>
    private static void Extend(TruckRig rig, DistanceJoint2D ram, float from, float to)
    {
        const int Steps = 100;
        // Counting from 1 to Steps makes the last pass land on the target length: from 1 to 2,
        // pass 50 gives 1.5 and pass 100 gives 2. One physics step per pass keeps the change
        // gradual.
        for (int i = 1; i <= Steps; i++)
        {
            ram.distance = from + (to - from) * i / Steps;
            rig.Seconds(TruckRig.Step);
        }
        rig.Seconds(1f);
    }

    /// <summary>The ram's length with the body turned <paramref name="degrees"/> about its hinge, from the rest pose.</summary>
    private static float RamLengthAt(TruckParts parts, float degrees)
    {
        var chassis = parts.chassis.transform;
        var hinge = new Vector2(parts.dumpHinge.anchor.X, parts.dumpHinge.anchor.Y);
        var body = parts.dumpBody.transform;
        var upperWorld = body.TransformPoint(new Vector3(parts.liftingRam.anchor, 0f));
        // Going through world space into the chassis's own puts the ram's upper end in the same
        // frame as the hinge anchor and the ram's connected anchor, so the truck's position and
        // tilt drop out.
        var upper = chassis.InverseTransformPoint(upperWorld);
        var fromHinge = new Vector2(upper.X, upper.Y) - hinge;
        float a = degrees * Mathf.Deg2Rad;
        // Counter-clockwise rotation about the hinge: an offset of (1, 0) turned by 45 degrees
        // becomes about (0.71, 0.71).
        var turned = hinge + new Vector2(fromHinge.X * MathF.Cos(a) - fromHinge.Y * MathF.Sin(a), fromHinge.X * MathF.Sin(a) + fromHinge.Y * MathF.Cos(a));
        return Vector2.Distance(turned, parts.liftingRam.connectedAnchor);
    }
}
