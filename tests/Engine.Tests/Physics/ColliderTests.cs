/*
 * Checks that colliders keep up with changes to scale, points and material, and that point and ray
 * queries pick the right one. Tests fill their scene in the callback handed to PhysicsRig, which
 * also assigns the captured locals, so those are ready once the rig exists. The motion tests then
 * step the world and compare a resting height or a speed with the value geometry predicts. The two
 * query tests never step; they ask straight after the scene is built.
 */
namespace OreHaul.Engine.Tests.Physics;

public sealed class ColliderTests
{
    /// <summary>
    /// Space between the ledges: their centres lie at -6 and 6 and they are 10 wide, so the inner
    /// edges are at x = -1 and x = 1.
    /// </summary>
    private const float Gap = 2f;

    public enum Scaling { Own, Parent, TooNarrow, ShrunkWhileResting }

    // A platform of unit width over a gap between two ledges, scaled to span it (or not).
    [Theory]
    [InlineData(Scaling.Own, true)]
    [InlineData(Scaling.Parent, true)]
    [InlineData(Scaling.TooNarrow, false)]
    [InlineData(Scaling.ShrunkWhileResting, false)]
    public void A_collider_follows_its_lossy_scale(Scaling scaling, bool rests)
    {
        GameObject platform = null!;
        using var rig = new PhysicsRig(() =>
        {
            PhysicsRig.Box("LeftLedge", new Vector2(-Gap / 2f - 5f, -0.5f), new Vector2(10f, 1f));
            PhysicsRig.Box("RightLedge", new Vector2(Gap / 2f + 5f, -0.5f), new Vector2(10f, 1f));
            platform = PhysicsRig.Box("Platform", new Vector2(0f, 0.5f), new Vector2(1f, 0.2f), RigidbodyType2D.Dynamic);
            // 1.02 gives a width of 2.04, which lies on each ledge by 0.02; 0.98 gives 1.96, which
            // drops between them. The case that shrinks later starts at 2.04 so that it can come
            // to rest first.
            float width = (scaling == Scaling.TooNarrow ? 0.98f : 1.02f) * Gap;
            if (scaling == Scaling.Parent)
            {
                var parent = new GameObject("Scaler");
                // The width sits on the parent only, and the platform keeps a local scale of 1, so
                // it spans the gap only if the collider uses the combined scale.
                parent.transform.localScale = new Vector3(width, 1f, 1f);
                platform.transform.SetParent(parent.transform, false);
                platform.transform.localPosition = new Vector3(0f, 0.5f, 0f);
            }
            else platform.transform.localScale = new Vector3(width, 1f, 1f);
        });
        rig.Seconds(1f);
        if (scaling == Scaling.ShrunkWhileResting)
        {
            // Proves the platform really rests before it shrinks: half its 0.2 height puts the
            // centre at 0.1. Without this check, a platform that never landed would pass too.
            Assert.InRange(platform.transform.position.Y, 0.05f, 0.15f);
            // 1.8 is narrower than the gap. The platform is lying still by now, so it falls only
            // if the new scale reaches the shape of a resting body.
            platform.transform.localScale = new Vector3(0.9f * Gap, 1f, 1f);
        }
        rig.Seconds(1.5f);

        float y = platform.transform.position.Y;
        // A free fall of 1.5 s covers about 11 m, so -1 separates falling from resting with plenty
        // of room.
        if (rests) Assert.InRange(y, 0.05f, 0.15f);
        else Assert.True(y < -1f, $"platform at {y}");
    }

    [Fact]
    public void An_edge_collider_follows_every_replacement_of_its_points()
    {
        EdgeCollider2D edge = null!;
        Rigidbody2D ball = null!;
        using var rig = new PhysicsRig(() =>
        {
            edge = new GameObject("Road").AddComponent<EdgeCollider2D>();
            edge.points = new[] { new Vector2(-5f, 0f), new Vector2(0f, 0f), new Vector2(5f, 0f) };
            ball = PhysicsRig.Ball("Ball", new Vector2(0f, 0.5f), 0.25f).GetComponent<Rigidbody2D>()!;
        });
        foreach (float level in new[] { 0f, -2f, -4f })
        {
            // The first pass sets the same points again and the later ones lower the road by 2 m.
            // A ball of radius 0.25 must follow to level + 0.25; a leftover old edge would hold it
            // 2 m too high.
            edge.points = new[] { new Vector2(-5f, level), new Vector2(0f, level), new Vector2(5f, level) };
            rig.Seconds(1.5f);
            Assert.InRange(ball.position.Y, level + 0.2f, level + 0.3f);
        }
    }

    [Fact]
    public void A_concave_polygon_is_split_so_a_ball_lands_inside_its_cup()
    {
        Rigidbody2D ball = null!;
        using var rig = new PhysicsRig(() =>
        {
            var cup = new GameObject("Cup").AddComponent<PolygonCollider2D>();
            // The outline is a cup with its floor at y = 0.5 and its rim at y = 2, 3 wide inside.
            cup.points = new[]
            {
                new Vector2(-2f, 0f), new Vector2(2f, 0f), new Vector2(2f, 2f), new Vector2(1.5f, 2f),
                new Vector2(1.5f, 0.5f), new Vector2(-1.5f, 0.5f), new Vector2(-1.5f, 2f), new Vector2(-2f, 2f),
            };
            ball = PhysicsRig.Ball("Ball", new Vector2(0f, 3f), 0.25f).GetComponent<Rigidbody2D>()!;
        });
        rig.Seconds(2f);
        // Resting on the floor puts the centre at 0.5 + 0.25 = 0.75. A convex hull over the same
        // points would stop the ball at the rim, near 2.25.
        Assert.InRange(ball.position.Y, 0.7f, 0.8f);
    }

    [Fact]
    public void OverlapPoint_returns_the_nearest_collider_on_the_masked_layers()
    {
        BoxCollider2D back = null!, front = null!;
        using var rig = new PhysicsRig(() =>
        {
            back = PhysicsRig.Box("Back", Vector2.Zero, new Vector2(2f, 2f)).GetComponent<BoxCollider2D>()!;
            var f = PhysicsRig.Box("Front", new Vector2(0.5f, 0f), new Vector2(2f, 2f));
            // The lower z makes Front the nearer of the two where they overlap; Back spans x from
            // -1 to 1 and Front from -0.5 to 1.5.
            f.transform.position = new Vector3(0.5f, 0f, -1f);
            f.layer = 5;
            front = f.GetComponent<BoxCollider2D>()!;
        });
        // Asked before any step: the query makes pending colliders part of the world first.
        Assert.Same(front, Physics2D.OverlapPoint(new Vector2(0.2f, 0.2f)));
        // Clearing bit 5 drops Front's layer from the mask, so Back is found behind it.
        Assert.Same(back, Physics2D.OverlapPoint(new Vector2(0.2f, 0.2f), ~(1 << 5)));
        // x = -0.8 lies left of Front's edge at -0.5, so depth plays no part here.
        Assert.Same(back, Physics2D.OverlapPoint(new Vector2(-0.8f, 0f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(3f, 0f)));
        Assert.True(front.OverlapPoint(new Vector2(1.4f, 0.9f)));
        var bounds = front.bounds;
        Assert.InRange(bounds.xMin, -0.52f, -0.49f);
        Assert.InRange(bounds.xMax, 1.49f, 1.52f);
        // A ray goes by distance along its path, not by depth: it meets Back at x = -1 before
        // Front at x = -0.5.
        var hit = Physics2D.Raycast(new Vector2(-5f, 0.5f), Vector2.UnitX);
        Assert.Same(back, hit.collider);
        Assert.InRange(hit.point.X, -1.02f, -0.99f);
    }

    [Fact]
    public void Queries_can_look_through_triggers()
    {
        BoxCollider2D solid = null!, area = null!;
        using var rig = new PhysicsRig(() =>
        {
            solid = PhysicsRig.Box("Solid", Vector2.Zero, new Vector2(2f, 2f)).GetComponent<BoxCollider2D>()!;
            area = PhysicsRig.Box("Area", new Vector2(0f, 2f), new Vector2(2f, 6f)).GetComponent<BoxCollider2D>()!;
            // Area spans y from -1 to 5 and encloses Solid, which ends at y = 1. The lower z also
            // puts it in front for point queries.
            area.transform.position = new Vector3(0f, 2f, -1f);
            area.isTrigger = true;
        });
        Assert.Same(area, Physics2D.Raycast(new Vector2(0f, 10f), -Vector2.UnitY).collider);
        Assert.Same(area, Physics2D.OverlapPoint(new Vector2(0f, 0.5f)));
        // With triggers left out, the same ray passes Area's top at 5 and stops on Solid's top at
        // 1, and a point inside Area alone finds nothing.
        Physics2D.queriesHitTriggers = false;
        var hit = Physics2D.Raycast(new Vector2(0f, 10f), -Vector2.UnitY);
        Assert.Same(solid, hit.collider);
        Assert.InRange(hit.point.Y, 0.98f, 1.02f);
        Assert.Same(solid, Physics2D.OverlapPoint(new Vector2(0f, 0.5f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0f, 3f)));
    }

    public enum MaterialChange { Bounciness, FrictionWhileSliding }

    // The material is shared and already in use when it changes: the colliders, and their live contacts, follow.
    [Theory]
    [InlineData(MaterialChange.Bounciness)]
    [InlineData(MaterialChange.FrictionWhileSliding)]
    public void A_material_change_reaches_every_collider_using_it(MaterialChange change)
    {
        var surface = new PhysicsMaterial2D { friction = 0f, bounciness = 0f };
        Rigidbody2D body = null!;
        using var rig = new PhysicsRig(() =>
        {
            PhysicsRig.Ground(200f).GetComponent<BoxCollider2D>()!.sharedMaterial = surface;
            var go = change == MaterialChange.Bounciness
                ? PhysicsRig.Ball("Ball", new Vector2(0f, 3f), 0.25f)
                : PhysicsRig.Box("Slider", new Vector2(0f, 0.5f), Vector2.One, RigidbodyType2D.Dynamic);
            go.GetComponent<Collider2D>()!.sharedMaterial = surface;
            body = go.GetComponent<Rigidbody2D>()!;
            if (change == MaterialChange.FrictionWhileSliding) body.velocity = new Vector2(5f, 0f);
        });
        // After 0.3 s the ball has dropped only about 0.44 m and is still in the air, while the
        // slider has been touching the ground from the start.
        rig.Seconds(0.3f);
        if (change == MaterialChange.Bounciness)
        {
            surface.bounciness = 1f;
            Assert.True(rig.StepUntil(() => body.velocity.Y > 0f, 2f));
            float top = 0f;
            // The peak is sampled after each of 60 steps (1.2 s), long enough to climb back.
            // Without bounce the centre would stay near 0.25.
            for (int i = 0; i < 60; i++) { rig.Steps(1); top = MathF.Max(top, body.position.Y); }
            Assert.True(top > 2f, $"bounced to {top}");
        }
        else
        {
            Assert.True(body.velocity.X > 4.9f);
            // Friction 1 slows the slider by about 9.81 m/s², so 5 m/s is gone after roughly 0.5
            // s, within the second that follows.
            surface.friction = 1f;
            rig.Seconds(1f);
            Assert.InRange(body.velocity.X, -0.01f, 0.01f);
        }
    }
}
