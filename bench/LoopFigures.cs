/*
 * Builds a scene of bare game objects, each with one behaviour, and times whole player-loop ticks
 * over it. Run loads the scene through Build, then Measure.PerCall discards 120 ticks and averages
 * the next 2,000.
 */
using OreHaul.Engine;

namespace OreHaul.Bench;

/// <summary>The player loop with 10,000 idle and 1,000 updating behaviours: time and allocation per frame.</summary>
public sealed class LoopFigures : FigureGroup
{
    public override IReadOnlyList<string> names { get; } = new[] { "loop.frame_ms", "loop.alloc_bytes_per_frame" };

    /// <summary>
    /// Overrides no callback, so its 10,000 instances show what merely being present costs the
    /// loop.
    /// </summary>
    private sealed class Idle : Behaviour { }

    private sealed class Spinner : Behaviour
    {
        private float _angle;

        protected internal override void Update()
        {
            // At 1/60 s a frame this adds 1.5 degrees, so each spinner's transform changes every
            // frame.
            _angle += 90f * Time.deltaTime;
            transform.localRotation = EulerAngles.AboutZ(_angle);
        }

        protected internal override void FixedUpdate() => _angle += 0.001f;
    }

    public override IEnumerable<(string, double, string)> Run()
    {
        using var runner = new HeadlessRunner(new[] { new SceneDefinition("Loop", Build) });
        runner.LoadScene("Loop");
        var (ms, bytes) = Measure.PerCall(() => PlayerLoop.current.Tick(1f / 60f), warmup: 120, count: 2000);
        yield return ("loop.frame_ms", ms, "ms");
        yield return ("loop.alloc_bytes_per_frame", bytes, "B");
    }

    private static IEnumerable<float> Build(Scene scene)
    {
        for (int i = 0; i < 10_000; i++) new GameObject("idle" + i).AddComponent<Idle>();
        yield return 0.5f;
        for (int i = 0; i < 1_000; i++) new GameObject("spinner" + i).AddComponent<Spinner>();
        yield return 1f;
    }
}
