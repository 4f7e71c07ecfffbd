using System.Diagnostics;
using OreHaul.Engine;

namespace OreHaul.Bench;

/// <summary>
/// What one read through a facade costs (the game reads them thousands of times a frame): through the
/// current host state, through a flowing value (the other way to keep a state per test), and from a plain
/// static field (what the facades read before the host had a state object).
/// </summary>
public sealed class HostFigures : FigureGroup
{
    private const int Reads = 2_000_000;
    private const int Passes = 40, Kept = 10;
    private static float _sink;

    private sealed class Clock
    {
        public float deltaTime = 1f / 60f;
    }

    private static readonly AsyncLocal<Clock?> Flowing = new();
    private static readonly Clock Plain = new();

    public override IReadOnlyList<string> names { get; } = new[] { "host.facade_read_ns", "host.async_local_read_ns", "host.static_read_ns" };

    public override IEnumerable<(string, double, string)> Run()
    {
        using var runner = new HeadlessRunner(Array.Empty<SceneDefinition>());
        Flowing.Value = new Clock();
        yield return ("host.facade_read_ns", Best(ThroughFacade), "ns");
        yield return ("host.async_local_read_ns", Best(ThroughFlowingValue), "ns");
        yield return ("host.static_read_ns", Best(ThroughStatic), "ns");
    }

    private static float ThroughFacade()
    {
        float sum = 0f;
        for (int i = 0; i < Reads; i++) sum += Time.deltaTime;
        return sum;
    }

    private static float ThroughFlowingValue()
    {
        float sum = 0f;
        for (int i = 0; i < Reads; i++) sum += Flowing.Value!.deltaTime;
        return sum;
    }

    private static float ThroughStatic()
    {
        float sum = 0f;
        for (int i = 0; i < Reads; i++) sum += Plain.deltaTime;
        return sum;
    }

    // The fastest of the last passes, once the method runs fully optimised: the machine's other work only ever adds time.
    private static double Best(Func<float> pass)
    {
        double best = double.MaxValue;
        for (int run = 0; run < Passes; run++)
        {
            long t0 = Stopwatch.GetTimestamp();
            _sink += pass();
            double ns = Stopwatch.GetElapsedTime(t0).TotalNanoseconds / Reads;
            if (run >= Passes - Kept) best = Math.Min(best, ns);
        }
        return best;
    }
}
