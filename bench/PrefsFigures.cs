using System.Diagnostics;
using OreHaul.Content;
using OreHaul.Engine;
using OreHaul.Game;

namespace OreHaul.Bench;

/// <summary>
/// The preferences store under the pump: ten runs of the gameplay scene headless, each refuelling for a
/// few seconds at the real frame rate (each frame paced to 1/60 s, so that the store's background work
/// gets the time it has in the game) and then left for the next run. Each frame charges the balance
/// through <see cref="GameManager.ReduceMoney"/>, as the pump does, which writes "money" and "already";
/// that call is timed on the main thread. Beside it, the largest size the store's write-ahead log
/// reached over the ten runs.
/// </summary>
public sealed class PrefsFigures : FigureGroup
{
    private const int Runs = 10;
    private const float RefuelSeconds = 5f;
    private const float SettleSeconds = 1f;
    private const float FrameSeconds = 1f / 60f;
    private const float Charge = 0.25f;

    public override IReadOnlyList<string> names { get; } = new[] { "prefs.write_ms_p99", "prefs.pump_write_ms_max", "prefs.write_ms_p50", "prefs.wal_bytes_max" };

    public override IEnumerable<(string, double, string)> Run()
    {
        using var runner = new HeadlessRunner(SceneList.all);
        PlayerPrefs.SetInt(ProgressKeys.Consent, 1);
        string wal = Path.Combine(runner.dataPath, "prefs.db-wal");
        int frames = (int)(RefuelSeconds / FrameSeconds);
        var times = new List<double>(Runs * frames);
        long walMax = 0;
        long frameTicks = (long)(FrameSeconds * Stopwatch.Frequency);
        // One run first for the JIT, not counted.
        for (int run = -1; run < Runs; run++)
        {
            runner.LoadScene(SceneList.SampleScene);
            runner.RunFor(SettleSeconds, FrameSeconds);
            var manager = GameObject.Find("Controller")!.GetComponent<GameManager>()!;
            for (int i = 0; i < frames; i++)
            {
                long frameStart = Stopwatch.GetTimestamp();
                manager.ReduceMoney(Charge);
                double ms = Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
                if (run >= 0) times.Add(ms);
                runner.Tick(1, FrameSeconds);
                walMax = Math.Max(walMax, WalBytes(wal));
                while (Stopwatch.GetTimestamp() - frameStart < frameTicks) Thread.Sleep(1);
            }
        }
        times.Sort();
        yield return ("prefs.write_ms_p99", times[(int)(0.99 * (times.Count - 1))], "ms");
        yield return ("prefs.pump_write_ms_max", times[^1], "ms");
        yield return ("prefs.write_ms_p50", times[times.Count / 2], "ms");
        yield return ("prefs.wal_bytes_max", walMax, "B");
    }

    private static long WalBytes(string path)
    {
        var file = new FileInfo(path);
        return file.Exists ? file.Length : 0;
    }
}
