/*
 * Checks wheel joints by simulating a two-wheeled truck and comparing its motion with hand-worked
 * physics. BuildTruck makes the chassis, wheels and joints inside the callback given to a
 * PhysicsRig, and the test reads the truck only after stepping that rig. One test covers the sign
 * and unit of the motor speed, in the air and on the ground. The other covers how far the
 * suspension sinks under load and that it comes to rest.
 */
namespace OreHaul.Engine.Tests.Physics;

public sealed class WheelJointTests
{
    private const float WheelRadius = 0.4f;
    private const float ChassisHeight = 1.2f;

    private sealed class Truck
    {
        public Rigidbody2D chassis = null!;
        public Rigidbody2D[] wheels = new Rigidbody2D[2];
        public WheelJoint2D[] joints = new WheelJoint2D[2];
    }

    // Body A is the chassis (the joint's own object), body B the wheel; anchors at the wheel centres.
    private static Truck BuildTruck(float chassisMass, float wheelMass, JointSuspension2D suspension, float motorSpeed, RigidbodyType2D chassisType)
    {
        var truck = new Truck();
        var chassis = PhysicsRig.Box("Chassis", new Vector2(0f, ChassisHeight), new Vector2(3f, 0.5f), chassisType, chassisMass);
        truck.chassis = chassis.GetComponent<Rigidbody2D>()!;
        for (int i = 0; i < 2; i++)
        {
            float x = i == 0 ? -1f : 1f;
            var wheel = PhysicsRig.Ball("Wheel" + i, new Vector2(x, WheelRadius), WheelRadius, wheelMass);
            wheel.GetComponent<CircleCollider2D>()!.sharedMaterial = new PhysicsMaterial2D { friction = 1f };
            truck.wheels[i] = wheel.GetComponent<Rigidbody2D>()!;
            var j = chassis.AddComponent<WheelJoint2D>();
            j.connectedBody = truck.wheels[i];
            // The anchor is local to the chassis, so the wheel's height is taken relative to it:
            // 0.4 − 1.2 = −0.8, which lands on the wheel's centre.
            j.anchor = new Vector2(x, WheelRadius - ChassisHeight);
            j.suspension = suspension;
            // A speed of zero means no motor at all, so the suspension test gets wheels that turn
            // freely and are not held at a standstill.
            j.useMotor = motorSpeed != 0f;
            j.motor = new JointMotor2D(motorSpeed, 10_000f);
            truck.joints[i] = j;
        }
        return truck;
    }

    [Theory]
    [InlineData(-360f, 1)]
    [InlineData(360f, -1)]
    [InlineData(-90f, 1)]
    public void Motor_speed_is_degrees_per_second_and_below_zero_drives_towards_plus_x(float motorSpeed, int direction)
    {
        // Lifted (the chassis held in the air): the free wheel spins at the motor speed, clockwise when negative.
        Truck lifted = null!;
        using (var rig = new PhysicsRig(() => lifted = BuildTruck(500f, 20f, new JointSuspension2D(0.7f, 8f, 90f), motorSpeed, RigidbodyType2D.Kinematic)))
        {
            rig.Seconds(1f);
            // The 2% margin uses the absolute speed so that the lower bound stays below the upper
            // one for negative speeds: −360 gives −367.2 to −352.8.
            Assert.InRange(lifted.wheels[0].angularVelocity, motorSpeed - Math.Abs(motorSpeed) * 0.02f, motorSpeed + Math.Abs(motorSpeed) * 0.02f);
            Assert.InRange(lifted.joints[0].jointSpeed, motorSpeed - Math.Abs(motorSpeed) * 0.02f, motorSpeed + Math.Abs(motorSpeed) * 0.02f);
        }

        // On the ground the truck rolls the way the wheels turn: about ω·r metres a second.
        Truck driving = null!;
        using (var rig = new PhysicsRig(() =>
        {
            PhysicsRig.Ground(200f);
            driving = BuildTruck(500f, 20f, new JointSuspension2D(0.7f, 8f, 90f), motorSpeed, RigidbodyType2D.Dynamic);
        }))
        {
            rig.Seconds(2f);
            // Speed times two seconds: 360°/s is 2π rad/s, times 0.4 m is 2.51 m/s, so about 5.03
            // m. The wide lower bound leaves room for the time spent getting up to speed.
            float expected = MathF.Abs(motorSpeed) * Mathf.Deg2Rad * WheelRadius * 2f;
            // The chassis starts at x = 0, so its position is the distance; the direction factor
            // makes the right way positive in both cases.
            float travelled = driving.chassis.position.X * direction;
            Assert.InRange(travelled, expected * 0.6f, expected * 1.05f);
        }
    }

    [Theory]
    [InlineData(12f, 0.7f)]
    [InlineData(20f, 1f)]
    public void Suspension_frequency_in_hertz_and_damping_hold_a_heavy_chassis_on_light_wheels(float frequency, float damping)
    {
        const float chassisMass = 2000f, wheelMass = 20f;
        Truck truck = null!;
        using var rig = new PhysicsRig(() =>
        {
            PhysicsRig.Ground();
            truck = BuildTruck(chassisMass, wheelMass, new JointSuspension2D(damping, frequency, 90f), 0f, RigidbodyType2D.Dynamic);
        });
        // The bounce from dropping onto the springs has to die out first, or it would spoil both
        // the mean height and the peak speed.
        rig.Seconds(5f);
        float sum = 0f, maxSpeed = 0f;
        const int samples = 50;
        for (int i = 0; i < samples; i++)
        {
            rig.Steps(1);
            sum += truck.chassis.position.Y;
            maxSpeed = MathF.Max(maxSpeed, MathF.Abs(truck.chassis.velocity.Y));
        }
        float sag = ChassisHeight - sum / samples;

        // The spring works on the joint's effective mass, which the light wheel dominates.
        float effectiveMass = 1f / (1f / wheelMass + 1f / chassisMass);
        float omega = 2f * MathF.PI * frequency;
        // Each wheel carries half the chassis weight, and stiffness is effective mass times ω². At
        // 12 Hz that is 9810 N over 19.8 × 75.4² ≈ 112,600 N/m, a sag of about 0.087 m; at 20 Hz
        // about 0.031 m.
        float expectedSag = chassisMass * 9.81f / 2f / (effectiveMass * omega * omega);
        Assert.InRange(sag, expectedSag * 0.7f, expectedSag * 1.3f);
        Assert.True(maxSpeed < 0.05f, $"still moving at {maxSpeed} m/s");
    }
}
