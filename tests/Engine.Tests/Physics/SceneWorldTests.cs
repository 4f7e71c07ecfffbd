namespace OreHaul.Engine.Tests.Physics;

/// <summary>
/// Each scene steps in a world of its own: a pile of boxes settles bit for bit the same whether its scene
/// is the first one loaded or comes after a scene that made and dropped bodies of its own.
/// </summary>
public sealed class SceneWorldTests
{
    private static IEnumerable<float> Pile()
    {
        var ground = new GameObject("Ground");
        ground.AddComponent<BoxCollider2D>().size = new Vector2(40f, 1f);
        for (int i = 0; i < 12; i++)
        {
            var box = new GameObject("Box" + i);
            box.transform.position = new Vector3(0.3f * (i % 3), 1f + 1.1f * i, 0f);
            box.AddComponent<BoxCollider2D>();
            box.AddComponent<Rigidbody2D>();
        }
        return Array.Empty<float>();
    }

    private static IEnumerable<float> Clutter()
    {
        for (int i = 0; i < 30; i++)
        {
            var ball = new GameObject("Ball" + i);
            ball.transform.position = new Vector3(i * 0.7f - 10f, 2f + i % 4, 0f);
            ball.AddComponent<CircleCollider2D>();
            ball.AddComponent<Rigidbody2D>();
        }
        new GameObject("Floor").AddComponent<BoxCollider2D>().size = new Vector2(40f, 1f);
        return Array.Empty<float>();
    }

    private static string Settle(bool afterClutter)
    {
        using var runner = new HeadlessRunner(new[] { new SceneDefinition("Clutter", _ => Clutter()), new SceneDefinition("Pile", _ => Pile()) });
        if (afterClutter)
        {
            runner.LoadScene("Clutter");
            runner.Tick(90, 0.02f);
        }
        runner.LoadScene("Pile");
        runner.Tick(150, 0.02f);
        return string.Join(";", Enumerable.Range(0, 12).Select(i =>
        {
            var rb = GameObject.Find("Box" + i)!.GetComponent<Rigidbody2D>()!;
            return $"{rb.position.X:R},{rb.position.Y:R},{rb.rotation:R}";
        }));
    }

    [Fact]
    public void A_scene_settles_the_same_after_another_scene_as_when_loaded_first() =>
        Assert.Equal(Settle(afterClutter: false), Settle(afterClutter: true));
}
