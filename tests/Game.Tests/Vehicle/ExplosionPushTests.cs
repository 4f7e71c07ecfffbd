namespace OreHaul.Game.Tests;

public class ExplosionPushTests
{
    private const float Mass = 2f;
    private const float Force = 10f;

    /// <summary>A 2 kg ball at <paramref name="at"/>, without gravity, in a scene of its own.</summary>
    private static (HeadlessRunner runner, Rigidbody2D body) Ball(Vector2 at)
    {
        Rigidbody2D body = null!;
        var runner = new HeadlessRunner(new[] { new SceneDefinition("T", _ => Build()) });
        runner.LoadScene("T");
        return (runner, body);

        IEnumerable<float> Build()
        {
            var go = new GameObject("Ball");
            go.transform.position = new Vector3(at, 0f);
            go.AddComponent<CircleCollider2D>().radius = 0.1f;
            body = go.AddComponent<Rigidbody2D>();
            body.mass = Mass;
            body.gravityScale = 0f;
            yield return 1f;
        }
    }

    [Theory]
    // body offset from the centre, radius, upward modifier: velocity after an impulse of 10 on 2 kg
    [InlineData(1f, 0f, 5f, 0f, 0f, 0f)]          // one unit away: nothing
    [InlineData(0f, -3f, 5f, 1f, 0f, 0f)]         // farther, even with the lift
    [InlineData(0f, 0f, 5f, 1f, 0f, 5f)]          // at the centre, lifted: straight up at full force
    [InlineData(0.5f, 0f, 5f, 0f, 2.5f, 0f)]      // half a unit right: right at half force
    [InlineData(0.5f, 0f, 100f, 0f, 2.5f, 0f)]    // the radius changes nothing
    [InlineData(2f, 0f, 100f, 0f, 0f, 0f)]
    [InlineData(0.3f, 0.4f, 5f, 1f, 0.5238f, 2.4445f)] // half force, leaning up by the lift
    public void The_push_falls_from_full_at_the_centre_to_nothing_one_unit_away(float dx, float dy, float radius, float lift, float vx, float vy)
    {
        var centre = new Vector2(10f, 3f);
        var (runner, body) = Ball(centre + new Vector2(dx, dy));
        using var _ = runner;
        Physics2DUtil.AddExplosionForce(body, Force, centre, radius, lift, ForceMode2D.Impulse);
        Assert.Equal(vx, body.velocity.X, 0.001f);
        Assert.Equal(vy, body.velocity.Y, 0.001f);
    }

    [Fact]
    public void As_a_force_the_push_acts_over_the_next_step()
    {
        var (runner, body) = Ball(new Vector2(0.5f, 0f));
        using var _ = runner;
        Physics2DUtil.AddExplosionForce(body, Force, Vector2.Zero, 1f, 0f, ForceMode2D.Force);
        Assert.Equal(Vector2.Zero, body.velocity);
        runner.Tick(1, Time.fixedDeltaTime);
        Assert.Equal(Force / 2f / Mass * Time.fixedDeltaTime, body.velocity.X, 4);
    }
}
