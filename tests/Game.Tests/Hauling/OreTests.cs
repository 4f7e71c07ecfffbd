/*
 * Follows a single stone from its fall to its removal. Drop builds a scene with a ground box and a
 * stone above it, and hands back the runner, which the caller disposes. Each test ticks once
 * first, so the stone has started, and then lets it land, fades it out or moves it far below the
 * world.
 */
namespace OreHaul.Game.Tests;

public class OreTests
{
    private const float Step = 0.02f;

    private static (HeadlessRunner runner, Ore stone) Drop(int groundLayer)
    {
        Ore stone = null!;
        var runner = new HeadlessRunner(new[] { new SceneDefinition("T", _ => Build()) });
        runner.LoadScene("T");
        // The scene's build function assigns stone while LoadScene runs, so the tuple must not be
        // formed before that call.
        return (runner, stone);

        IEnumerable<float> Build()
        {
            var ground = new GameObject("Ground") { layer = groundLayer };
            ground.AddComponent<BoxCollider2D>().size = new Vector2(10f, 1f);
            var go = new GameObject("Stone") { tag = "ore" };
            // The ground's top is at y = 0.5 and the stone's radius is 0.2, so it falls 0.8 units
            // before it lands.
            go.transform.position = new Vector3(0f, 1.5f, 0f);
            go.AddComponent<CircleCollider2D>().radius = 0.2f;
            go.AddComponent<Rigidbody2D>();
            go.AddComponent<SpriteRenderer>().color = new Color(0.5f, 0.4f, 0.3f, 1f);
            stone = go.AddComponent<Ore>();
            stone.mass = 80f;
            stone.stoneDepImp = go.AddComponent<SoundDepImp>();
            stone.stoneDepImp.audio = go.AddComponent<AudioSource>();
            stone.stoneDepImp.audio.playOnAwake = false;
            stone.stoneDepImp.audio.clip = AudioClip.Create("knock", 4800, 1, 48000);
            yield return 1f;
        }
    }

    [Theory]
    // layer of what the stone lands on, the stone's layer afterwards
    [InlineData(14, 14)]
    [InlineData(11, 12)]
    [InlineData(0, 0)]
    public void A_landing_stone_takes_its_mass_knocks_and_changes_layer_by_what_it_hits(int groundLayer, int stoneLayer)
    {
        var (runner, stone) = Drop(groundLayer);
        using (runner)
        {
            runner.Tick(1, Step);
            // The body gets its mass from the Ore component once the stone starts, not from the
            // Rigidbody2D's own default.
            Assert.Equal(80f, stone.GetComponent<Rigidbody2D>()!.mass);
            Assert.True(runner.RunUntil(() => stone.stoneDepImp!.audio!.isPlaying, 2f, Step), "the landing made no knock");
            // Layer 14 is taken over from the ground, 11 turns the stone to 12, and 0 leaves it as
            // it was.
            Assert.Equal(stoneLayer, stone.gameObject.layer);
        }
    }

    [Fact]
    public void Fading_starts_once_returns_the_base_price_and_removes_the_stone_after_half_a_second()
    {
        var (runner, stone) = Drop(0);
        using (runner)
        {
            runner.Tick(1, Step);
            stone.basicPrice = 750f;
            stone.buyPrice = 120f;
            // Two different values: the money back is what was paid for the stone, 120, while
            // fading returns its base price, 750.
            Assert.Equal(120f, stone.GetMoneyBack());
            Assert.Equal(750f, stone.DestroyWithFading());
            runner.Tick(10, Step);
            Assert.Equal(750f, stone.DestroyWithFading());
            var sprite = stone.GetComponent<SpriteRenderer>()!;
            // 10 frames are 0.2 s of the 0.5 s fade, which leaves 0.6 of the alpha; the colour
            // itself does not change.
            Assert.Equal(0.6f, sprite.color.a, 2);
            Assert.Equal(0.5f, sprite.color.r, 3);
            // 26 frames in all make 0.52 s, just past the end. Had the second call restarted the
            // fade, the stone would still be here after 0.32 s.
            runner.Tick(16, Step);
            Assert.False(stone);
        }
    }

    [Fact]
    public void A_stone_that_falls_out_of_the_world_is_removed()
    {
        var (runner, stone) = Drop(0);
        using (runner)
        {
            runner.Tick(1, Step);
            stone.transform.position = new Vector3(30f, -150f, 0f);
            runner.Tick(1, Step);
            // Still there one frame later, so the removal is awaited with a time limit instead of
            // expected at once.
            Assert.True(stone);
            Assert.True(runner.RunUntil(() => !stone, 10f, Step), "the stone kept falling");
        }
    }
}
