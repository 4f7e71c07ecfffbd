/*
 * Checks Rigidbody2D behaviour against hand-worked physics: gravity and sleep, forces, fast
 * bodies, and the exchange of poses between bodies and transforms. Each test builds its objects in
 * the callback given to PhysicsRig, advances the rig by steps or seconds, then compares positions
 * and speeds with a range. Changes made between advances, such as a new gravity or a moved
 * transform, must show in the steps that follow.
 */
namespace OreHaul.Engine.Tests.Physics;

public sealed class BodyTests
{
    // Sleeping boxes float once gravity is zero and their ground is gone; a new gravity must still reach them.
    [Theory]
    [InlineData(0f, -9.81f)]
    [InlineData(4f, 0f)]
    public void A_gravity_change_moves_bodies_that_sleep(float gx, float gy)
    {
        GameObject ground = null!;
        var boxes = new List<Rigidbody2D>();
        using var rig = new PhysicsRig(() =>
        {
            ground = PhysicsRig.Ground();
            for (int i = 0; i < 3; i++)
                boxes.Add(PhysicsRig.Box("Box" + i, new Vector2(0f, 0.5f + i), Vector2.One, RigidbodyType2D.Dynamic).GetComponent<Rigidbody2D>()!);
        });
        // The stack must first come to rest on the ground, so that the bodies are asleep before
        // their support goes.
        Assert.True(rig.StepUntil(() => boxes.TrueForAll(b => b.IsSleeping()), 5f));
        // No step runs between this and the removal of the ground, so the boxes do not fall; they
        // go to sleep again in mid-air.
        Physics2D.gravity = Vector2.Zero;
        ground.SetActive(false);
        Assert.True(rig.StepUntil(() => boxes.TrueForAll(b => b.IsSleeping()), 5f));
        var before = boxes.ConvertAll(b => b.position);

        Physics2D.gravity = new Vector2(gx, gy);
        rig.Seconds(1f);

        // Measures travel along the new gravity, so one check serves both directions. Free motion
        // for 1 s covers about 4.9 m or 2 m, well over the 1 m asked for.
        var dir = Vector2.Normalize(new Vector2(gx, gy));
        for (int i = 0; i < boxes.Count; i++)
            Assert.True(Vector2.Dot(boxes[i].position - before[i], dir) > 1f, $"box {i} moved {boxes[i].position - before[i]}");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    [InlineData(2f)]
    public void Gravity_scale_multiplies_the_fall(float scale)
    {
        Rigidbody2D ball = null!;
        using var rig = new PhysicsRig(() =>
        {
            ball = PhysicsRig.Ball("Ball", new Vector2(0f, 100f), 0.5f).GetComponent<Rigidbody2D>()!;
            ball.gravityScale = scale;
            ball.angularDrag = 0f;
        });
        rig.Seconds(1f);
        // 50 semi-implicit Euler steps fall g·dt²·50·51/2, a little more than ½·g·t².
        float expected = 9.81f * scale * PhysicsRig.Step * PhysicsRig.Step * 50f * 51f / 2f;
        // At scale 1 the expected fall is about 5.0 m. The fixed 0.001 keeps the range open at
        // scale 0, where the percentages give nothing.
        Assert.InRange(100f - ball.position.Y, expected * 0.99f - 0.001f, expected * 1.01f + 0.001f);
    }

    private sealed class Pusher : Behaviour
    {
        public Vector2 force;

        /// <summary>
        /// A force acts for one step only, so it is added again in each FixedUpdate: 20 N on 2 kg
        /// gives 10 m/s after a second.
        /// </summary>
        protected internal override void FixedUpdate() => GetComponent<Rigidbody2D>()!.AddForce(force);
    }

    // The collider is offset 1.5 m from the body's origin: a push at the origin would turn the body.
    [Theory]
    [InlineData(ForceMode2D.Force)]
    [InlineData(ForceMode2D.Impulse)]
    public void A_force_acts_at_the_centre_of_mass_and_does_not_spin_the_body(ForceMode2D mode)
    {
        Rigidbody2D body = null!;
        using var rig = new PhysicsRig(() =>
        {
            var go = new GameObject("Offset");
            var box = go.AddComponent<BoxCollider2D>();
            box.offset = new Vector2(1.5f, 0f);
            body = go.AddComponent<Rigidbody2D>();
            body.mass = 2f;
            body.gravityScale = 0f;
            if (mode == ForceMode2D.Force) go.AddComponent<Pusher>().force = new Vector2(0f, 20f);
        });
        // One step lets the body take its centre of mass from the offset collider before it is
        // read or pushed.
        rig.Steps(1);
        Assert.InRange(body.centerOfMass.X, 1.49f, 1.51f);
        // The impulse changes the speed at once by 20 / 2 = 10 m/s, so both modes end in the same
        // velocity range.
        if (mode == ForceMode2D.Impulse) body.AddForce(new Vector2(0f, 20f), ForceMode2D.Impulse);
        rig.Seconds(1f);

        Assert.InRange(body.angularVelocity, -0.01f, 0.01f);
        Assert.InRange(body.rotation, -0.01f, 0.01f);
        Assert.InRange(body.velocity.Y, 9.5f, 10.5f);
    }

    // A light stone thrown at high speed inside a closed bin of thin walls on a dynamic body.
    [Theory]
    [InlineData(90f, 30f)]
    [InlineData(-60f, -75f)]
    [InlineData(0f, 95f)]
    public void A_fast_continuous_stone_stays_inside_a_closed_thin_walled_bin(float vx, float vy)
    {
        GameObject bin = null!;
        Rigidbody2D stone = null!;
        using var rig = new PhysicsRig(() =>
        {
            PhysicsRig.Ground();
            bin = new GameObject("Bin");
            bin.transform.position = new Vector3(0f, 1.1f, 0f);
            bin.AddComponent<Rigidbody2D>().mass = 200f;
            foreach (var (pos, size) in new[]
            {
                (new Vector2(0f, -1f), new Vector2(2.1f, 0.05f)), (new Vector2(0f, 1f), new Vector2(2.1f, 0.05f)),
                (new Vector2(-1f, 0f), new Vector2(0.05f, 2.1f)), (new Vector2(1f, 0f), new Vector2(0.05f, 2.1f)),
            })
            {
                // The walls have no body of their own, so their colliders belong to the bin's body
                // and move with it. At 2.1 m long they overlap at the corners and leave no gap.
                var wall = new GameObject("Wall", bin.transform);
                wall.transform.localPosition = new Vector3(pos, 0f);
                wall.AddComponent<BoxCollider2D>().size = size;
            }
            stone = PhysicsRig.Ball("Stone", new Vector2(0f, 1.1f), 0.05f, 0.5f).GetComponent<Rigidbody2D>()!;
            // At 90 m/s and 50 steps a second the stone covers 1.8 m per step, far more than the
            // 0.05 m wall, so checking only end positions would let it pass through.
            stone.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
            stone.velocity = new Vector2(vx, vy);
        });
        for (int i = 0; i < 100; i++)
        {
            rig.Steps(1);
            // The bin is dynamic and may be pushed or tipped, so the stone is tested in the bin's
            // own space, where the walls' centre lines stay at 1 and -1. Testing after each step
            // also catches a stone that leaves and comes back.
            var local = bin.transform.InverseTransformPoint(new Vector3(stone.position, 0f));
            Assert.True(MathF.Abs(local.X) < 1f && MathF.Abs(local.Y) < 1f, $"stone left the bin at {local} after {i + 1} steps");
        }
    }

    public enum Mover { Self, Parent }

    // Code moving a transform (or its parent) teleports the body; the write-back keeps z and tilts.
    [Theory]
    [InlineData(Mover.Self)]
    [InlineData(Mover.Parent)]
    public void A_transform_moved_by_code_teleports_its_body_and_write_back_keeps_z_and_tilt(Mover mover)
    {
        GameObject holder = null!, box = null!;
        using var rig = new PhysicsRig(() =>
        {
            PhysicsRig.Ground();
            holder = new GameObject("Holder");
            box = PhysicsRig.Box("Box", new Vector2(0f, 0.5f), Vector2.One, RigidbodyType2D.Dynamic);
            box.transform.SetParent(holder.transform);
            box.transform.position = new Vector3(0f, 0.5f, 2f);
            box.transform.rotation = EulerAngles.ToQuaternion(new Vector3(30f, 0f, 0f));
        });
        rig.Seconds(1f);
        // Self puts the box at y = 3. Parent lifts it by 2.5 from its rest height of about 0.433,
        // to about 2.93. After one step of falling, both fit the range below.
        if (mover == Mover.Self) box.transform.position = new Vector3(5f, 3f, 2f);
        else holder.transform.position = new Vector3(5f, 2.5f, 0f);
        rig.Steps(1);
        var rb = box.GetComponent<Rigidbody2D>()!;
        Assert.InRange(rb.position.X, 4.99f, 5.01f);
        Assert.InRange(rb.position.Y, 2.9f, 3.01f);
        // Long enough to fall back and settle, so the checks below see poses written back over
        // many steps.
        rig.Seconds(2f);

        // The collider follows the tilt in projection: a unit box turned 30° about x stands cos 30° tall.
        var p = box.transform.position;
        // The box rests with its centre at half its projected height: cos 30° / 2 is about 0.433.
        Assert.InRange(p.Y, 0.433f, 0.46f);
        Assert.InRange(p.X, 4.9f, 5.1f);
        Assert.Equal(2f, p.Z, 3);
        Assert.InRange(box.transform.eulerAngles.X, 29.9f, 30.1f);
    }

    // A body under another body writes its world pose through the (turned, moving) parent.
    [Fact]
    public void A_body_under_a_moving_body_writes_its_world_pose()
    {
        Rigidbody2D parent = null!, child = null!;
        using var rig = new PhysicsRig(() =>
        {
            PhysicsRig.Ground();
            var p = PhysicsRig.Box("Carrier", new Vector2(0f, 5f), Vector2.One, RigidbodyType2D.Kinematic);
            p.transform.rotation = EulerAngles.AboutZ(90f);
            parent = p.GetComponent<Rigidbody2D>()!;
            // A kinematic body moves by its velocity alone, so the carrier stays at its height and
            // travels 2 m in the 2 s below.
            parent.velocity = new Vector2(1f, 0f);
            var c = PhysicsRig.Ball("Rider", new Vector2(3f, 2f), 0.25f);
            c.transform.SetParent(p.transform);
            child = c.GetComponent<Rigidbody2D>()!;
        });
        rig.Seconds(2f);

        var world = child.transform.position;
        // The transform must agree with the body although its parent moved in the same steps; a
        // local pose worked out from an old parent pose would be off by the carrier's travel.
        Assert.InRange(world.X, child.position.X - 0.001f, child.position.X + 0.001f);
        // The rider has fallen to the ground, where a ball of radius 0.25 rests with its centre at
        // 0.25.
        Assert.InRange(world.Y, 0.2f, 0.3f);
        Assert.InRange(parent.position.X, 1.99f, 2.01f);
        Assert.InRange(parent.transform.position.X, 1.99f, 2.01f);
    }
}
