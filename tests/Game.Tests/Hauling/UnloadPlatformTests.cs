/*
 * Gives a horizontally scaled platform two sprites and checks that each renderer cancels the scale
 * and takes the platform's width as its tile size. Build creates the platform and its two children
 * when the scene runs, so the sprites are assigned only after the first frame.
 */
namespace OreHaul.Game.Tests;

public class UnloadPlatformTests
{
    [Theory]
    // the platform's horizontal scale
    [InlineData(1f)]
    [InlineData(8f)]
    [InlineData(0.5f)]
    public void The_sprites_span_the_platform_without_being_stretched(float scaleX)
    {
        UnloadPlatform platform = null!;
        using var runner = new HeadlessRunner(new[] { new SceneDefinition("T", _ => Build()) });
        runner.LoadScene("T");
        runner.Tick();
        var deck = new Sprite(new Texture2D(4, 4), new Rect(0f, 0f, 200f, 50f), new Vector2(0.5f, 0.5f));
        var legs = new Sprite(new Texture2D(4, 4), new Rect(0f, 0f, 100f, 300f), new Vector2(0.5f, 1f));

        platform.ChangeSprite(deck, legs);
        Assert.Same(deck, platform.platformSprite!.sprite);
        Assert.Same(legs, platform.platformSprite2!.sprite);
        // The heights come from the sprite rectangles at 100 pixels per unit: 50 pixels give 0.5
        // and 300 give 3.
        foreach (var (renderer, height) in new[] { (platform.platformSprite, 0.5f), (platform.platformSprite2, 3f) })
        {
            // At a scale of 8 the child gets 1 / 8 and a size of 8, so its world scale is 8 ×
            // 0.125 = 1.
            Assert.Equal(new Vector3(1f / scaleX, 1f, 1f), renderer.transform.localScale);
            Assert.Equal(new Vector2(scaleX, height), renderer.size);
            // Unscaled in the world, so the tiles keep their size across the platform's width.
            Assert.Equal(1f, renderer.transform.lossyScale.X, 4);
        }

        IEnumerable<float> Build()
        {
            var go = new GameObject("Platform");
            go.transform.localScale = new Vector3(scaleX, 1f, 1f);
            platform = go.AddComponent<UnloadPlatform>();
            platform.platformSprite = Child("Deck");
            platform.platformSprite2 = Child("Legs");
            yield return 1f;

            SpriteRenderer Child(string name)
            {
                var r = new GameObject(name, go.transform).AddComponent<SpriteRenderer>();
                r.drawMode = SpriteDrawMode.Tiled;
                return r;
            }
        }
    }
}
