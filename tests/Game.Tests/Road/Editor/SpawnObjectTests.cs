/*
 * Checks when a prop breaks, by impact speed or by a broken joint, and what follows until it is
 * destroyed. Prop builds a crate with body, collider, renderer and a short particle burst, and the
 * tests let the physics run for a set time. Gravity is a static setting, so the constructor sets
 * it to zero before each test and the joint test turns it on again.
 */
namespace OreHaul.Game.Tests;

public sealed class SpawnObjectTests : IDisposable
{
    private const float BreakSpeed = 6f;
    private readonly HeadlessRunner _runner = new(new[] { new SceneDefinition("T", _ => Array.Empty<float>()) });

    public SpawnObjectTests()
    {
        _runner.LoadScene("T");
        Physics2D.gravity = Vector2.Zero;
    }

    public void Dispose() => _runner.Dispose();

    private static SpawnObject Prop(Vector3 at)
    {
        var go = new GameObject("Crate");
        go.transform.position = at;
        var body = go.AddComponent<Rigidbody2D>();
        body.mass = 40f;
        go.AddComponent<BoxCollider2D>().size = Vector2.One;
        var prop = go.AddComponent<SpawnObject>();
        prop.spriteRenderer = go.AddComponent<SpriteRenderer>();
        prop.destroyForce = BreakSpeed;
        prop.particleSystem = new GameObject("Chips", go.transform).AddComponent<ParticleSystem>();
        prop.particleSystem.playOnAwake = false;
        // Half a second without looping sets the life of a broken prop; the times in the joint
        // test are chosen around it.
        prop.particleSystem.main.duration = 0.5f;
        prop.particleSystem.main.loop = false;
        return prop;
    }

    [Theory]
    [InlineData(BreakSpeed, true)]
    [InlineData(BreakSpeed * 0.999f, false)]
    public void A_contact_at_the_break_speed_or_more_breaks_the_prop(float speed, bool breaks)
    {
        var wall = new GameObject("Wall");
        // The wall's near face is at x = 2.5 and the crate's at 0.5, so at speed 6 they meet after
        // about a third of a second, well inside the one second run.
        wall.transform.position = new Vector3(3f, 0f, 0f);
        wall.AddComponent<BoxCollider2D>().size = new Vector2(1f, 4f);
        var prop = Prop(Vector3.Zero);
        _runner.Tick();
        prop.GetComponent<Rigidbody2D>()!.velocity = new Vector2(speed, 0f);
        _runner.RunFor(1f);
        Assert.Equal(breaks, prop.isBroken);
    }

    [Fact]
    public void A_broken_joint_breaks_it_and_a_broken_prop_bursts_fades_and_is_gone_after_its_particles()
    {
        Physics2D.gravity = new Vector2(0f, -9.81f);
        var anchor = new GameObject("Hook").AddComponent<Rigidbody2D>();
        anchor.bodyType = RigidbodyType2D.Static;
        var prop = Prop(new Vector3(0f, -1f, 0f));
        var rope = prop.gameObject.AddComponent<DistanceJoint2D>();
        rope.connectedBody = anchor;
        // The crate weighs about 40 × 9.81 = 392, far above this limit, so the joint gives way
        // within the first frames.
        rope.breakForce = 1f;
        _runner.Tick(3);
        Assert.True(prop.isBroken);
        Assert.True(prop.particleSystem!.isPlaying);
        _runner.RunFor(0.25f);
        // About halfway through the burst the sprite must be partly faded, neither untouched nor
        // already clear.
        Assert.InRange(prop.spriteRenderer!.color.a, 0.05f, 0.95f);
        _runner.RunFor(0.35f);
        // By now 0.6 seconds have passed, more than the burst's 0.5, and a destroyed object
        // converts to false.
        Assert.False(prop);
    }
}
