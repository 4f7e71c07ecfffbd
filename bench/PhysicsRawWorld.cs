/*
 * Builds in Aether the same ground, bin, stones, balls and truck that PhysicsFigures.Build makes
 * from host components, so that the two step times can be compared. Both take sizes, masses and
 * positions from PhysicsBenchLayout, and a body changed on one side only would skew the ratio.
 * Bodies are placed before the joints that tie them, and the loop that turns off the sweep comes
 * last because it reaches only bodies already in the world.
 */
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using OreHaul.Engine;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Layout = OreHaul.Bench.PhysicsBenchLayout;

namespace OreHaul.Bench;

/// <summary>The benchmark's bodies built straight in Aether, the way the host realises them (density = mass / area, no sweep for discrete bodies).</summary>
public static class PhysicsRawWorld
{
    public static World Build()
    {
        var world = new World(new AVector2(0f, -9.81f));
        var ground = world.CreateBody(AVector2.Zero, 0f, BodyType.Static);
        var pts = Layout.Ground();
        // An open chain of 201 points one metre apart, from x = -100 to 100.
        var chain = new Vertices(pts.Length);
        foreach (var p in pts) chain.Add(V(p));
        ground.CreateChainShape(chain).Friction = 0.4f;

        foreach (var (center, size) in Layout.BinWalls)
        {
            var wall = world.CreateBody(V(center), 0f, BodyType.Static);
            wall.CreateRectangle(size.X, size.Y, 1f, AVector2.Zero).Friction = 0.4f;
        }

        var pentagon = new Vertices(5);
        foreach (var p in Layout.Pentagon()) pentagon.Add(V(p));
        // Aether derives mass from density times area, so the wanted mass is divided by the
        // shape's own area: about 0.0535 m² here, giving a density near 37.4 for 2 kg.
        float pentagonArea = pentagon.GetArea();
        foreach (var p in Layout.PolygonPositions())
        {
            var b = world.CreateBody(V(p), 0f, BodyType.Dynamic);
            b.CreatePolygon(pentagon, Layout.PolygonMass / pentagonArea).Friction = 0.4f;
            b.AngularDamping = 0.05f;
        }
        float ballArea = MathF.PI * Layout.BallRadius * Layout.BallRadius;
        foreach (var p in Layout.BallPositions())
        {
            var b = world.CreateBody(V(p), 0f, BodyType.Dynamic);
            b.CreateCircle(Layout.BallRadius, Layout.BallMass / ballArea).Friction = 0.4f;
            b.AngularDamping = 0.05f;
        }

        var chassis = world.CreateBody(V(Layout.ChassisPosition), 0f, BodyType.Dynamic);
        chassis.CreateRectangle(Layout.ChassisSize.X, Layout.ChassisSize.Y, Layout.ChassisMass / (Layout.ChassisSize.X * Layout.ChassisSize.Y), AVector2.Zero).Friction = 0.4f;
        chassis.AngularDamping = 0.05f;
        var wheelArea = MathF.PI * Layout.WheelRadius * Layout.WheelRadius;
        foreach (var offset in Layout.WheelOffsets)
        {
            var at = V(Layout.ChassisPosition + offset);
            var wheel = world.CreateBody(at, 0f, BodyType.Dynamic);
            wheel.CreateCircle(Layout.WheelRadius, Layout.WheelMass / wheelArea).Friction = 1f;
            wheel.AngularDamping = 0.05f;
            // The anchor is a world point, the wheel's centre, which the joint turns into local
            // anchors from where both bodies stand now. The axis points straight up, like the
            // host's 90° suspension angle, and the motor speed goes from degrees to radians: -180
            // becomes -π per second.
            var j = new WheelJoint(chassis, wheel, at, new AVector2(0f, 1f), true)
            {
                MotorEnabled = true,
                MotorSpeed = Layout.MotorSpeed * Mathf.Deg2Rad,
                MaxMotorTorque = Layout.MotorTorque,
                Frequency = Layout.SuspensionFrequency,
                DampingRatio = Layout.SuspensionDamping,
            };
            world.Add(j);
        }
        var dump = world.CreateBody(V(Layout.ChassisPosition + Layout.DumpOffset), 0f, BodyType.Dynamic);
        dump.CreateRectangle(Layout.DumpSize.X, Layout.DumpSize.Y, Layout.DumpMass / (Layout.DumpSize.X * Layout.DumpSize.Y), AVector2.Zero).Friction = 0.4f;
        dump.AngularDamping = 0.05f;
        // World point (-61.8, 3.4), at the dump body's rear edge; both bodies share it as their
        // anchor.
        var hinge = V(Layout.ChassisPosition + Layout.DumpOffset + Layout.HingeOffset);
        world.Add(new RevoluteJoint(dump, chassis, hinge, hinge, true));
        var a = V(Layout.ChassisPosition + Layout.DumpOffset + Layout.CylinderDumpOffset);
        var c = V(Layout.ChassisPosition + Layout.CylinderChassisOffset);
        // The length is the anchors' distance at creation, from (-58.5, 3.4) to (-59.5, 2.2),
        // about 1.56 m. Zero frequency makes the joint rigid, so with the hinge it holds the dump
        // body at its starting angle.
        world.Add(new DistanceJoint(dump, chassis, a, c, true) { Frequency = 0f });
        // Discrete bodies and static ground take no sweep, as the host realises them.
        foreach (var body in world.BodyList) body.IgnoreCCD = true;
        return world;
    }

    private static AVector2 V(System.Numerics.Vector2 v) => new(v.X, v.Y);
}
