/*
 * Checks that a joint's motor can be switched on and retuned while the world runs, for hinge and
 * wheel joints alike. Build hangs the wheel from a kinematic frame, and the test reads its angular
 * velocity after each change.
 */
namespace OreHaul.Engine.Tests.Physics;

public sealed class MotoredJointTests
{
    // A free wheel on a frame held in the air, by a pin or by a sprung axle, its motor off at first.
    private static MotoredJoint2D Build(bool wheel, out Rigidbody2D turning)
    {
        var frame = PhysicsRig.Box("Frame", new Vector2(0f, 2f), new Vector2(2f, 0.4f), RigidbodyType2D.Kinematic, 100f);
        var ball = PhysicsRig.Ball("Wheel", new Vector2(0f, 1f), 0.4f, 10f);
        turning = ball.GetComponent<Rigidbody2D>()!;
        MotoredJoint2D joint = wheel ? frame.AddComponent<WheelJoint2D>() : frame.AddComponent<HingeJoint2D>();
        joint.connectedBody = turning;
        // Relative to the frame at y = 2 this is y = 1, the wheel's centre.
        joint.anchor = new Vector2(0f, -1f);
        joint.motor = new JointMotor2D(-180f, 1000f);
        return joint;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_motor_switched_on_and_retuned_while_running_drives_the_wheel_at_its_speed(bool wheel)
    {
        MotoredJoint2D joint = null!;
        Rigidbody2D turning = null!;
        using var rig = new PhysicsRig(() => joint = Build(wheel, out turning));
        rig.Seconds(0.5f);
        // Nothing drives the wheel yet, although a motor speed is already set.
        Assert.InRange(turning.angularVelocity, -1f, 1f);

        joint.useMotor = true;
        rig.Seconds(0.5f);
        Assert.InRange(turning.angularVelocity, -183.6f, -176.4f);

        // The sign flips, so the wheel must brake and reverse; the range is 2% either side of 90.
        joint.motor = new JointMotor2D(90f, 1000f);
        rig.Seconds(0.5f);
        Assert.InRange(turning.angularVelocity, 88.2f, 91.8f);
    }
}
