/*
 * Checks which objects receive collision and trigger messages, how often, and with what values.
 * MessageRecorder components added while the scene is built do the counting; the tests step the
 * rig and then read their fields. The last test also acts from inside a callback, through the
 * recorder's onEnter, to show that removing a body during dispatch neither loses the messages of
 * the others nor leaves a collider behind.
 */
namespace OreHaul.Engine.Tests.Physics;

public sealed class ContactMessageTests
{
    public enum Scenario { BoxOnBox, BallAlongChain, BallThroughTrigger }

    // Counts are per collider pair: a chain of 40 segments still enters once and exits once.
    [Theory]
    [InlineData(Scenario.BoxOnBox, 1, 0, 0, 0)]
    [InlineData(Scenario.BallAlongChain, 1, 1, 0, 0)]
    [InlineData(Scenario.BallThroughTrigger, 0, 0, 1, 1)]
    public void Enter_stay_and_exit_are_counted_once_per_collider_pair(Scenario scenario, int enters, int exits, int triggerEnters, int triggerExits)
    {
        MessageRecorder mover = null!;
        MessageRecorder? trigger = null;
        using var rig = new PhysicsRig(() =>
        {
            switch (scenario)
            {
                case Scenario.BoxOnBox:
                    PhysicsRig.Ground();
                    mover = PhysicsRig.Box("Box", new Vector2(0f, 1.5f), Vector2.One, RigidbodyType2D.Dynamic).AddComponent<MessageRecorder>();
                    break;
                case Scenario.BallAlongChain:
                    var edge = new GameObject("Road").AddComponent<EdgeCollider2D>();
                    var pts = new Vector2[41];
                    // 41 points spaced 0.5 apart run from x = -10 to x = 10.
                    for (int i = 0; i < pts.Length; i++) pts[i] = new Vector2(-10f + 0.5f * i, 0f);
                    edge.points = pts;
                    var ball = PhysicsRig.Ball("Ball", new Vector2(-9f, 0.25f), 0.25f);
                    // The ball has 19 m to go before it rolls off the end, which produces the
                    // exit. That takes about 160 steps at 6 m/s, and more as friction turns
                    // sliding into rolling, hence the wide range for stays.
                    ball.GetComponent<Rigidbody2D>()!.velocity = new Vector2(6f, 0f);
                    mover = ball.AddComponent<MessageRecorder>();
                    break;
                case Scenario.BallThroughTrigger:
                    var zone = PhysicsRig.Box("Zone", new Vector2(0f, 5f), new Vector2(2f, 2f));
                    zone.GetComponent<BoxCollider2D>()!.isTrigger = true;
                    trigger = zone.AddComponent<MessageRecorder>();
                    // The zone covers y from 4 to 6. The ball touches it from a centre height of
                    // 6.25 down to 3.75, about 0.25 s or 13 steps, which the range for trigger
                    // stays brackets.
                    mover = PhysicsRig.Ball("Ball", new Vector2(0f, 10f), 0.25f).AddComponent<MessageRecorder>();
                    break;
            }
        });
        rig.Seconds(6f);

        Assert.Equal((enters, exits, triggerEnters, triggerExits), (mover.enters, mover.exits, mover.triggerEnters, mover.triggerExits));
        if (trigger is not null)
        {
            // Both sides of a trigger pair get the messages, so the zone counts the same single
            // enter and exit as the ball.
            Assert.Equal((1, 1), (trigger.triggerEnters, trigger.triggerExits));
            Assert.InRange(mover.triggerStays, 3, 40);
        }
        if (scenario == Scenario.BallAlongChain) Assert.InRange(mover.stays, 50, 300);
        if (scenario == Scenario.BoxOnBox)
        {
            // Stay runs while the box is awake and stops once it sleeps on the ground.
            Assert.True(mover.GetComponent<Rigidbody2D>()!.IsSleeping());
            int stays = mover.stays;
            Assert.True(stays > 5);
            rig.Seconds(1f);
            Assert.Equal(stays, mover.stays);
        }
    }

    [Fact]
    public void Messages_reach_both_colliders_objects_and_the_body_object_with_impact_values()
    {
        MessageRecorder truck = null!, bed = null!, ground = null!;
        BoxCollider2D bedCollider = null!;
        const float dropHeight = 2f;
        using var rig = new PhysicsRig(() =>
        {
            ground = PhysicsRig.Ground().AddComponent<MessageRecorder>();
            var body = new GameObject("Truck");
            // The extra 0.25 is half the bed's height, so its underside starts exactly dropHeight
            // above the ground.
            body.transform.position = new Vector3(0f, dropHeight + 0.25f, 0f);
            body.AddComponent<Rigidbody2D>().mass = 100f;
            truck = body.AddComponent<MessageRecorder>();
            // The body sits on Truck and the collider on its child Bed, so Truck can only count an
            // enter if the message is also sent to the body's object.
            var child = new GameObject("Bed", body.transform);
            bedCollider = child.AddComponent<BoxCollider2D>();
            bedCollider.size = new Vector2(2f, 0.5f);
            bed = child.AddComponent<MessageRecorder>();
        });
        rig.Seconds(1.5f);

        Assert.Equal((1, 1, 1), (truck.enters, bed.enters, ground.enters));
        // otherCollider is the receiver's own collider and collider is the partner's. gameObject
        // names the partner's body object, so the ground sees Truck and not Bed.
        Assert.Same(bedCollider, bed.enterOtherCollider);
        Assert.Same(ground.GetComponent<BoxCollider2D>(), bed.enterCollider);
        Assert.Same(truck.gameObject, ground.enterGameObject);
        // The normal points at the receiver; the relative velocity is the impact's, before the solver stopped the fall.
        Assert.True(bed.enterNormal.Y > 0.99f, $"normal {bed.enterNormal}");
        Assert.True(ground.enterNormal.Y < -0.99f, $"normal {ground.enterNormal}");
        Assert.True(bed.enterContactCount >= 1);
        // A fall of 2 m ends at about 6.26 m/s. The sign depends on the receiver: positive Y for
        // the falling bed, negative for the ground.
        float impact = MathF.Sqrt(2f * 9.81f * dropHeight);
        Assert.InRange(bed.enterRelativeVelocity.Y, impact * 0.9f, impact * 1.1f);
        Assert.InRange(ground.enterRelativeVelocity.Y, -impact * 1.1f, -impact * 0.9f);
    }

    public enum Removal { Deactivate, DisableCollider, DisableBody, Destroy }

    [Theory]
    [InlineData(Removal.Deactivate)]
    [InlineData(Removal.DisableCollider)]
    [InlineData(Removal.DisableBody)]
    [InlineData(Removal.Destroy)]
    public void A_body_removed_inside_a_callback_leaves_after_dispatch(Removal removal)
    {
        MessageRecorder ground = null!;
        var balls = new List<GameObject>();
        using var rig = new PhysicsRig(() =>
        {
            ground = PhysicsRig.Ground().AddComponent<MessageRecorder>();
            // Equal heights make the balls land in the same step, so the first removal happens
            // while the other enters are still to be delivered.
            for (int i = 0; i < 3; i++) balls.Add(PhysicsRig.Ball("Ball" + i, new Vector2(-2f + 2f * i, 1f), 0.25f));
            ground.onEnter = c =>
            {
                var hit = c.gameObject;
                switch (removal)
                {
                    case Removal.Deactivate: hit.SetActive(false); break;
                    case Removal.DisableCollider: hit.GetComponent<CircleCollider2D>()!.enabled = false; break;
                    // The collider goes off together with the body, because the query at the end
                    // expects no collider where the ball landed.
                    case Removal.DisableBody: hit.GetComponent<Rigidbody2D>()!.enabled = false; hit.GetComponent<CircleCollider2D>()!.enabled = false; break;
                    case Removal.Destroy: Object.Destroy(hit); break;
                }
            };
        });
        // The recorder raises enters before it calls onEnter, so a count of 3 means the removal
        // has been requested for all three balls.
        Assert.True(rig.StepUntil(() => ground.enters == 3, 2f));
        rig.Steps(2);

        // Every ball that landed in the same step was still reported, each then left with an exit.
        Assert.Equal(3, ground.exits);
        // 0.25 is the centre height of a ball on the ground, so a collider left in the world would
        // be found there.
        foreach (var b in balls) Assert.Null(Physics2D.OverlapPoint(new Vector2(b.transform.position.X, 0.25f)));
        Assert.DoesNotContain(rig.log.lines, l => l.type != LogType.Log);
    }
}
