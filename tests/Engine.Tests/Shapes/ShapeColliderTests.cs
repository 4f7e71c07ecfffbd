/*
 * Drops a ball on a spline-shaped box in a headless physics run, lowers the box's top edge through
 * the spline and checks that the ball comes to rest on the new edge. The resting height stands for
 * the collider's position, since the test reads no collider points.
 */
namespace OreHaul.Engine.Tests.Shapes;

public class ShapeColliderTests
{
    [Fact]
    public void The_edge_collider_follows_an_edit_of_the_spline_before_the_next_step()
    {
        SpriteShapeController ground = null!;
        Rigidbody2D ball = null!;
        using var runner = new HeadlessRunner(new[]
        {
            new SceneDefinition("T", _ =>
            {
                var go = new GameObject("Ground") { tag = "road" };
                ground = go.AddComponent<SpriteShapeController>();
                go.AddComponent<EdgeCollider2D>();
                foreach (var p in new[] { new Vector3(0, 0, 0), new Vector3(4, 0, 0), new Vector3(4, 1, 0), new Vector3(0, 1, 0) })
                    ground.spline.AddPoint(p);
                var b = new GameObject("Ball");
                b.transform.position = new Vector3(2f, 3f, 0f);
                b.AddComponent<CircleCollider2D>().radius = 0.25f;
                ball = b.AddComponent<Rigidbody2D>();
                return Array.Empty<float>();
            }),
        });
        runner.LoadScene("T");

        runner.RunFor(2f);
        // The top edge at 1 plus the radius 0.25 puts the centre at 1.25; after the edit it is 0.5
        // + 0.25 = 0.75.
        Assert.InRange(ball.position.Y, 1.2f, 1.3f);

        // Lower the top edge: no refresh call, the collider must follow by itself.
        ground.spline.SetPosition(2, new Vector3(4, 0.5f, 0));
        ground.spline.SetPosition(3, new Vector3(0, 0.5f, 0));
        // A sleeping body isn't simulated, so it could stay hanging at the old height.
        ball.WakeUp();
        runner.RunFor(2f);
        Assert.InRange(ball.position.Y, 0.7f, 0.8f);
    }
}
