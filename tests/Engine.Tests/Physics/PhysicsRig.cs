namespace OreHaul.Engine.Tests.Physics;

/// <summary>A headless scene built by a test, ticked one fixed step (0.02 s) per frame through the real player loop.</summary>
internal sealed class PhysicsRig : IDisposable
{
    public const float Step = 0.02f;

    private readonly HeadlessRunner _runner;

    public PhysicsRig(Action build)
    {
        _runner = new HeadlessRunner(new[] { new SceneDefinition("Physics", _ => Build(build)) });
        _runner.LoadScene("Physics");
    }

    private static IEnumerable<float> Build(Action build)
    {
        build();
        yield return 1f;
    }

    public CapturingLogSink log => _runner.log;

    public void Steps(int count) => _runner.Tick(count, Step);

    public void Seconds(float seconds) => Steps((int)MathF.Round(seconds / Step));

    /// <summary>Steps until <paramref name="condition"/> holds; false if it did not within <paramref name="maxSeconds"/>.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds)
    {
        for (float t = 0f; t < maxSeconds; t += Step)
        {
            if (condition()) return true;
            Steps(1);
        }
        return condition();
    }

    public void Dispose() => _runner.Dispose();

    public static GameObject Box(string name, Vector2 position, Vector2 size, RigidbodyType2D? body = null, float mass = 1f)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(position, 0f);
        go.AddComponent<BoxCollider2D>().size = size;
        if (body is { } type)
        {
            var rb = go.AddComponent<Rigidbody2D>();
            rb.bodyType = type;
            rb.mass = mass;
        }
        return go;
    }

    public static GameObject Ball(string name, Vector2 position, float radius, float mass = 1f)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(position, 0f);
        go.AddComponent<CircleCollider2D>().radius = radius;
        go.AddComponent<Rigidbody2D>().mass = mass;
        return go;
    }

    /// <summary>A static ground box whose top is at y = 0.</summary>
    public static GameObject Ground(float width = 40f) => Box("Ground", new Vector2(0f, -0.5f), new Vector2(width, 1f));
}
