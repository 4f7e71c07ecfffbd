namespace OreHaul.Engine.Tests.Rendering;

/// <summary>An empty live scene to build renderers in, and small sprites to draw.</summary>
internal sealed class RenderScene : IDisposable
{
    public RenderScene()
    {
        runner = new HeadlessRunner(new[] { new SceneDefinition("T", Empty) });
        runner.LoadScene("T");
    }

    public HeadlessRunner runner { get; }

    public void Dispose() => runner.Dispose();

    private static IEnumerable<float> Empty(Scene scene)
    {
        yield return 1f;
    }

    /// <summary>A square sprite of <paramref name="pixels"/> texture pixels, pivot at its centre.</summary>
    public static Sprite Square(int pixels = 100, float pixelsPerUnit = 100f, Vector4 border = default) =>
        new(new Texture2D(pixels, pixels), new Rect(0, 0, pixels, pixels), new Vector2(0.5f, 0.5f), pixelsPerUnit, border);

    public static SpriteRenderer SpriteAt(string name, Vector3 position, Sprite sprite)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        return r;
    }

    /// <summary>Draws one renderer with world coordinates as pixels (y up), to read its geometry in world units.</summary>
    public static DrawList DrawInWorldUnits(Renderer renderer)
    {
        var list = new DrawList();
        list.Begin(100, 100);
        renderer.Draw(list, Matrix4x4.Identity);
        return list;
    }
}
