using System.Diagnostics;
using OreHaul.Engine;

namespace OreHaul.Bench;

/// <summary>
/// The preferences store under a burst: 100,000 changes made as fast as the caller can make them (each to
/// one of a thousand keys, every value new), far faster than the writer takes them into the database.
/// Each <c>Set</c> is timed on the caller's thread; the longest is the figure.
/// </summary>
public sealed class PrefsBurstFigures : FigureGroup
{
    private const int Burst = 100_000;
    private const int Keys = 1000;

    public override IReadOnlyList<string> names { get; } = new[] { "prefs.write_ms_max", "prefs.burst_write_ms_p99" };

    public override IEnumerable<(string, double, string)> Run()
    {
        using var runner = new HeadlessRunner(Array.Empty<SceneDefinition>());
        var keys = new string[Keys];
        for (int i = 0; i < Keys; i++) keys[i] = "burst" + i;
        // A first, smaller burst for the JIT, not counted.
        for (int i = 0; i < 2 * Keys; i++) PlayerPrefs.SetInt(keys[i % Keys], -i);
        PlayerPrefs.Checkpoint();
        Thread.Sleep(200);

        var times = new double[Burst];
        int collections = GC.CollectionCount(0), full = GC.CollectionCount(2);
        for (int i = 0; i < Burst; i++)
        {
            long start = Stopwatch.GetTimestamp();
            PlayerPrefs.SetInt(keys[i % Keys], i);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        if (PlayerPrefs.inMemoryOnly) throw new InvalidOperationException("the store stopped saving during the burst");
        Console.Error.WriteLine($"{GC.CollectionCount(0) - collections} collections during the burst, {GC.CollectionCount(2) - full} of them full");
        Array.Sort(times);
        yield return ("prefs.write_ms_max", times[^1], "ms");
        yield return ("prefs.burst_write_ms_p99", times[(int)(0.99 * (Burst - 1))], "ms");
    }
}
