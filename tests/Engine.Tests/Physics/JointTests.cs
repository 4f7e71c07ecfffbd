namespace OreHaul.Engine.Tests.Physics;

public sealed class JointTests
{
    public enum Ending { Break, Disable }

    // A box sunk into a (kinematic) floor, jointed to it with collision between them off. Once the
    // joint is gone the two collide again and the contact pushes the box out, although nothing moved.
    [Theory]
    [InlineData(Ending.Break)]
    [InlineData(Ending.Disable)]
    public void A_broken_or_disabled_joint_leaves_the_world_and_collision_comes_back(Ending ending)
    {
        HingeJoint2D joint = null!;
        GameObject box = null!;
        MessageRecorder recorder = null!;
        using var rig = new PhysicsRig(() =>
        {
            var floor = PhysicsRig.Box("Floor", new Vector2(0f, -0.5f), new Vector2(20f, 1f), RigidbodyType2D.Kinematic);
            box = PhysicsRig.Box("Box", new Vector2(0f, 0.3f), Vector2.One, RigidbodyType2D.Dynamic);
            recorder = box.AddComponent<MessageRecorder>();
            joint = box.AddComponent<HingeJoint2D>();
            joint.connectedBody = floor.GetComponent<Rigidbody2D>();
            joint.breakForce = 50f;
        });
        Physics2D.gravity = Vector2.Zero;
        rig.Seconds(0.5f);
        Assert.InRange(box.transform.position.Y, 0.29f, 0.31f);

        if (ending == Ending.Break) box.GetComponent<Rigidbody2D>()!.AddForce(new Vector2(0f, -200f), ForceMode2D.Impulse);
        else joint.enabled = false;
        rig.Seconds(1f);

        Assert.Equal(ending == Ending.Break ? 1 : 0, recorder.jointBreaks);
        Assert.True(ending == Ending.Disable || joint == null, "a broken joint is destroyed");
        Assert.True(box.transform.position.Y > 0.45f, $"box still sunk at {box.transform.position.Y}");
    }

    // A dump body hinged at the rear of a chassis, lifted by a distance joint (the cylinder) whose
    // length is set every step towards a target angle, with stones in it that went to sleep first.
    [Theory]
    [InlineData(45f)]
    [InlineData(20f)]
    public void A_dump_body_with_a_load_follows_a_cylinder_length_set_every_step(float targetAngle)
    {
        Rigidbody2D dump = null!;
        DistanceJoint2D cylinder = null!;
        Cylinder driver = null!;
        var hinge = new Vector2(-2f, 1f);
        var chassisMount = new Vector2(1f, -0.3f);
        var dumpMount = new Vector2(1.5f, 0f);
        using var rig = new PhysicsRig(() =>
        {
            PhysicsRig.Ground();
            var chassis = PhysicsRig.Box("Chassis", new Vector2(0f, 0.5f), new Vector2(5f, 1f), RigidbodyType2D.Static);
            var body = new GameObject("Dump");
            body.transform.position = new Vector3(0f, 1f, 0f);
            dump = body.AddComponent<Rigidbody2D>();
            dump.mass = 500f;
            var floor = body.AddComponent<BoxCollider2D>();
            floor.size = new Vector2(4f, 0.2f);
            floor.offset = new Vector2(0f, 0.1f);
            foreach (float x in new[] { -2f, 2f })
            {
                var wall = new GameObject("Wall", body.transform).AddComponent<BoxCollider2D>();
                wall.transform.localPosition = new Vector3(x, 0.7f, 0f);
                wall.size = new Vector2(0.2f, 1.2f);
            }
            var pin = body.AddComponent<HingeJoint2D>();
            pin.connectedBody = chassis.GetComponent<Rigidbody2D>();
            pin.anchor = hinge - new Vector2(0f, 1f);
            cylinder = body.AddComponent<DistanceJoint2D>();
            cylinder.connectedBody = chassis.GetComponent<Rigidbody2D>();
            cylinder.anchor = dumpMount;
            cylinder.connectedAnchor = chassisMount;
            for (int i = 0; i < 12; i++) PhysicsRig.Box("Stone" + i, new Vector2(-1.5f + 0.27f * i, 1.4f + 0.05f * (i % 3)), new Vector2(0.2f, 0.2f), RigidbodyType2D.Dynamic, 20f);
            driver = body.AddComponent<Cylinder>();
        });
        Assert.True(rig.StepUntil(dump.IsSleeping, 5f), "the loaded dump body sleeps before lifting");

        // Length between the chassis mount and the dump mount turned by the angle about the hinge.
        float rad = targetAngle * Mathf.Deg2Rad;
        var arm = dumpMount + new Vector2(0f, 1f) - hinge;
        var mount = hinge + new Vector2(arm.X * MathF.Cos(rad) - arm.Y * MathF.Sin(rad), arm.X * MathF.Sin(rad) + arm.Y * MathF.Cos(rad));
        driver.joint = cylinder;
        driver.target = Vector2.Distance(mount, chassisMount + new Vector2(0f, 0.5f));
        rig.Seconds(4f);

        Assert.InRange(dump.rotation, targetAngle - 1.5f, targetAngle + 1.5f);
        Assert.InRange(cylinder.distance, driver.target - 0.01f, driver.target + 0.01f);
    }

    /// <summary>Moves the joint's length towards the target by at most 2 cm a step, as a cylinder would.</summary>
    private sealed class Cylinder : Behaviour
    {
        public DistanceJoint2D? joint;
        public float target;

        protected internal override void FixedUpdate()
        {
            if (joint is null) return;
            float d = joint.distance;
            joint.distance = d + Math.Clamp(target - d, -0.02f, 0.02f);
        }
    }
}
