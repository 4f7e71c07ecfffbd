/*
 * Checks that rolling resistance lets a round stone come to rest on a slope, that a hit still sets
 * it rolling, and that it has no effect when the slope has a kinematic body. Build fills a Slope
 * object from inside the rig's scene callback, and the tests then compare the stone's position
 * with its start or resting place.
 */
namespace OreHaul.Engine.Tests.Physics;

/// <summary>A small heavy disc (a stone) laid on a 10° slope, with and without rolling resistance.</summary>
public sealed class RollingResistanceTests
{
    private const float Radius = 0.17f;
    private const float Mass = 25f;
    private const float SlopeDegrees = 10f;
    private static readonly PhysicsMaterial2D Rough = new("Rough") { friction = 0.8f };

    /// <summary>
    /// Carries what the scene callback creates back to the test; the fields are set once Build
    /// returns.
    /// </summary>
    private sealed class Slope
    {
        public Rigidbody2D stone = null!;
        public GameObject ground = null!;
        public Vector2 start;
    }

    private static PhysicsRig Build(Slope s, float resistance, RigidbodyType2D? groundBody = null)
    {
        return new PhysicsRig(() =>
        {
            s.ground = PhysicsRig.Box("Slope", Vector2.Zero, new Vector2(40f, 1f), groundBody);
            // The negative angle lowers the +x side, so a free stone rolls towards +x.
            s.ground.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -SlopeDegrees * Mathf.Deg2Rad);
            s.ground.GetComponent<BoxCollider2D>()!.sharedMaterial = Rough;
            // On the slope's surface above its middle.
            float lift = 0.5f + Radius + 0.002f;
            // Follows the slope's normal, (sin 10°, cos 10°), for 0.672: half the slope's
            // thickness, the radius and a 2 mm gap. The start is about (0.117, 0.662).
            s.start = new Vector2(MathF.Sin(SlopeDegrees * Mathf.Deg2Rad) * lift, MathF.Cos(SlopeDegrees * Mathf.Deg2Rad) * lift);
            var go = PhysicsRig.Ball("Stone", s.start, Radius, Mass);
            go.GetComponent<CircleCollider2D>()!.sharedMaterial = Rough;
            s.stone = go.GetComponent<Rigidbody2D>()!;
            s.stone.rollingResistance = resistance;
        });
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.3f, true)]
    public void A_stone_on_a_slope_rests_and_sleeps_only_with_rolling_resistance(float resistance, bool rests)
    {
        var s = new Slope();
        using var rig = Build(s, resistance);
        // Without resistance the wait must run out and give false. A disc rolling freely down 10°
        // gains about 1.1 m/s², some 5 m in 3 s, far beyond the 1 m asked for below.
        bool slept = rig.StepUntil(() => s.stone.IsSleeping(), 3f);
        float moved = Vector2.Distance(s.stone.position, s.start);
        Assert.Equal(rests, slept);
        if (rests) Assert.True(moved < 0.05f, $"crept {moved} m before sleeping");
        else Assert.True(moved > 1f, $"rolled only {moved} m");
    }

    [Fact]
    public void A_resting_stone_wakes_and_rolls_when_something_hits_it()
    {
        var s = new Slope();
        using var rig = Build(s, 0.3f);
        Assert.True(rig.StepUntil(() => s.stone.IsSleeping(), 3f));
        var rest = s.stone.position;

        // The hammer starts uphill of the stone and above it, with eight times its mass, and moves
        // towards it.
        var hammer = PhysicsRig.Ball("Hammer", rest + new Vector2(-1.5f, 0.6f), 0.3f, 200f).GetComponent<Rigidbody2D>()!;
        hammer.velocity = new Vector2(6f, 0f);
        rig.Steps(2);
        Assert.True(rig.StepUntil(() => s.stone.IsAwake() && Vector2.Distance(s.stone.position, rest) > 0.3f, 2f),
            $"the stone stayed at {s.stone.position}, rested at {rest}");
    }

    // The resistance is measured against the world, so it must not act on a stone riding a moving body.
    [Fact]
    public void On_a_moving_support_the_resistance_stays_off()
    {
        // Builds and disposes a rig of its own on each call, so the two runs share no scene.
        float Rolled(float resistance)
        {
            var s = new Slope();
            using var rig = Build(s, resistance, RigidbodyType2D.Kinematic);
            rig.Seconds(2f);
            return Vector2.Distance(s.stone.position, s.start);
        }
        // Compared to three decimals: resistance of 0.3 must leave the distance as it is with
        // none.
        Assert.Equal(Rolled(0f), Rolled(0.3f), 3);
    }
}
