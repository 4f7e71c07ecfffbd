/*
 * Measures the level reader in two independent parts, each run only when one of its figures is
 * selected. The fuzz part builds three valid records, damages copies of them or makes random
 * bytes, and hands each input to IOLevelData.TryParse under its own clock. The load part has
 * WriteRoad save a level file, then times the editor scene from the load request to a built draw
 * list, and checks the result before its time can count. Both parts lay out a record's vectors
 * alike: platforms, point positions, left tangents, right tangents.
 */
using System.Diagnostics;
using OreHaul.Content;
using OreHaul.Content.Scenes;
using OreHaul.Engine;
using OreHaul.Game;

namespace OreHaul.Bench;

/// <summary>
/// The level files: a million damaged and random inputs through the reader (inputs per second, inputs
/// that threw, inputs over 50 ms, and the slowest), and a 2,000-point road from its file to a drivable
/// editor scene (loaded, outlined, its collider built by the next physics step, and drawn once).
/// </summary>
public sealed class LevelFigures : FigureGroup
{
    /// <summary>
    /// Shared out by index modulo 10: 100,000 random inputs, 100,000 random ones behind a valid
    /// start, and 800,000 damaged records.
    /// </summary>
    private const int FuzzInputs = 1_000_000;
    /// <summary>An input slower than this counts as a hang.</summary>
    private const double HangMs = 50.0;
    /// <summary>
    /// Counts the whole closed outline, so the drivable top line has two points fewer.
    /// </summary>
    private const int RoadPoints = 2000;

    /// <summary>
    /// Order matters: Run takes the first four names as the fuzz figures, so a new name belongs
    /// after them unless that count changes too.
    /// </summary>
    public override IReadOnlyList<string> names { get; } = new[]
    {
        "fuzz.level_reader", "fuzz.level_reader.crashes", "fuzz.level_reader.hangs", "fuzz.level_reader.max_ms", "load.level_ms",
    };

    public override IEnumerable<(string, double, string)> Run()
    {
        // Element 0 is the program itself, so it is skipped.
        var prefixes = Environment.GetCommandLineArgs().Skip(1).ToArray();
        // One fuzz pass yields all four figures, so selecting any of them runs it once and reports
        // them together.
        if (names.Take(4).Any(n => Selected(n, prefixes)))
        {
            var (perSecond, crashes, hangs, maxMs) = Fuzz();
            yield return ("fuzz.level_reader", perSecond, "inputs/s");
            yield return ("fuzz.level_reader.crashes", crashes, "inputs");
            yield return ("fuzz.level_reader.hangs", hangs, "inputs");
            yield return ("fuzz.level_reader.max_ms", maxMs, "ms");
        }
        if (Selected("load.level_ms", prefixes)) yield return ("load.level_ms", LoadRoad(), "ms");
    }

    /// <summary>
    /// Rejected inputs are normal here: the parse result is discarded, and only an exception counts
    /// as a crash. The rate divides by the whole loop's time, which includes building the inputs,
    /// while the hang count and the maximum cover the parse alone.
    /// </summary>
    private static (double perSecond, int crashes, int hangs, double maxMs) Fuzz()
    {
        // The fixed seed repeats the same inputs from run to run. Every draw shares this
        // generator, so one added or removed draw changes all inputs after it.
        var random = new System.Random(20261224);
        var corpus = new[] { Record(random, 0, 3), Record(random, 2, 40), Record(random, 5, 400) };
        var header = corpus[0][..17];
        int crashes = 0, hangs = 0;
        double maxMs = 0;
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < FuzzInputs; i++)
        {
            var input = (i % 10) switch
            {
                0 => RandomBytes(random, 0),
                1 => Concat(header, RandomBytes(random, 0)),
                _ => Mutate(random, corpus[random.Next(corpus.Length)]),
            };
            // Started after the input is built, and read after the catch, so inputs that throw are
            // timed as well.
            long t0 = Stopwatch.GetTimestamp();
            try
            {
                IOLevelData.TryParse(input, out _, out _);
            }
            catch (Exception)
            {
                crashes++;
            }
            double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            if (ms > HangMs) hangs++;
            if (ms > maxMs) maxMs = ms;
        }
        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        return (FuzzInputs / seconds, crashes, hangs, maxMs);
    }

    /// <summary>A valid file of <paramref name="platforms"/> platforms and <paramref name="points"/> control points.</summary>
    private static byte[] Record(System.Random random, int platforms, int points)
    {
        // Each point takes three vectors, its position and two tangents: 2 platforms and 40 points
        // give 2 + 120 = 122.
        var flat = new System.Numerics.Vector2[platforms + 3 * points];
        for (int i = 0; i < flat.Length; i++) flat[i] = new((float)random.NextDouble() * 200f, (float)random.NextDouble() * 20f);
        var modes = new int[points];
        for (int i = 0; i < points; i++) modes[i] = random.Next(3);
        return IOLevelData.ToBytes(new IOLevelData.LevelData(flat, new[] { platforms, points }, modes, random.Next(3), random.Next(50)));
    }

    private static byte[] RandomBytes(System.Random random, int minimum)
    {
        // Adds 0 to 599 bytes to the minimum, so with a minimum of 0 the empty input occurs too.
        var bytes = new byte[minimum + random.Next(600)];
        random.NextBytes(bytes);
        return bytes;
    }

    private static byte[] Concat(byte[] a, byte[] b)
    {
        var result = new byte[a.Length + b.Length];
        a.CopyTo(result, 0);
        b.CopyTo(result, a.Length);
        return result;
    }

    /// <summary>One to six damages: overwritten bytes, a 32-bit field set to an extreme, inserted or removed bytes, a cut.</summary>
    private static byte[] Mutate(System.Random random, byte[] source)
    {
        // Works on a copy, because the corpus record is drawn again for later inputs.
        var bytes = (byte[])source.Clone();
        int damages = 1 + random.Next(6);
        // Stops once a cut or removal has emptied the array, since no index would be valid then.
        for (int d = 0; d < damages && bytes.Length > 0; d++)
        {
            int at = random.Next(bytes.Length);
            switch (random.Next(5))
            {
                case 0:
                    bytes[at] = (byte)random.Next(256);
                    break;
                case 1:
                    // A field that would run past the end is left alone, so this damage may change
                    // nothing.
                    if (at + 4 <= bytes.Length)
                    {
                        int[] extremes = { 0, -1, 1, int.MaxValue, int.MinValue, 0x7FFF, 65536, random.Next() };
                        BitConverter.TryWriteBytes(bytes.AsSpan(at, 4), extremes[random.Next(extremes.Length)]);
                    }
                    break;
                case 2:
                    var inserted = new byte[1 + random.Next(16)];
                    random.NextBytes(inserted);
                    bytes = Concat(Concat(bytes[..at], inserted), bytes[at..]);
                    break;
                case 3:
                    // Removes 1 to 16 bytes, clamped at the end: with 20 bytes, at = 15 and a draw
                    // of 9, the tail would start at 25, so it starts at 20 and bytes 15 to 19 go.
                    bytes = Concat(bytes[..at], bytes[Math.Min(bytes.Length, at + 1 + random.Next(16))..]);
                    break;
                default:
                    bytes = bytes[..at];
                    break;
            }
        }
        return bytes;
    }

    /// <summary>The best of three: a file of a 2,000-point road loaded into the editor until it can be driven on.</summary>
    private static double LoadRoad()
    {
        double best = double.MaxValue;
        for (int run = 0; run < 3; run++)
        {
            using var runner = new HeadlessRunner(SceneList.all);
            var list = new DrawList();
            runner.LoadScene(LevelEditorScene.Name);
            runner.Tick(2);
            var level = GameObject.Find(LevelEditorScene.EditorName)!.GetComponent<MapLevelCreator>()!;
            var name = WriteRoad(level);
            // Scene start-up and writing the file stay outside the measured time.
            long t0 = Stopwatch.GetTimestamp();
            level.fileName = name;
            level.loadData = true;
            runner.Tick();
            // The editor holds time still; one frame with time running builds the road's collider in its physics step.
            Time.timeScale = 1f;
            runner.Tick(1, Time.fixedDeltaTime);
            RenderPipeline.Build(list, 1280, 720);
            best = Math.Min(best, Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            var road = level.shapeControllers[0];
            // Checked after the clock is read, so it costs the figure nothing; a failed load
            // throws instead of reporting a deceptively short time.
            if (level.statusIsError || road.spline.GetPointCount() != RoadPoints || road.GetComponent<EdgeCollider2D>()!.pointCount < RoadPoints)
                throw new InvalidOperationException("The road did not load: " + level.status);
        }
        return best;
    }

    /// <summary>A rolling road of 1,998 smooth points 2 m apart and its two bottom corners, saved as a level file.</summary>
    private static string WriteRoad(MapLevelCreator level)
    {
        const int top = RoadPoints - 2;
        var positions = new System.Numerics.Vector2[RoadPoints];
        var left = new System.Numerics.Vector2[RoadPoints];
        var right = new System.Numerics.Vector2[RoadPoints];
        var modes = new int[RoadPoints];
        for (int i = 0; i < top; i++)
        {
            positions[i] = new(i * 2f, 3f * MathF.Sin(i * 0.05f) + MathF.Sin(i * 0.31f));
            // Level tangents about a third of the 2 m spacing; the two corners keep zero tangents
            // and mode 0.
            left[i] = new(-0.66f, 0f);
            right[i] = new(0.66f, 0f);
            modes[i] = 1;
        }
        // Continues the outline from the last top point, x = 1997 * 2 = 3994, down to the right
        // corner and then back to the left one.
        positions[top] = new((top - 1) * 2f, -100f);
        positions[top + 1] = new(0f, -100f);
        var points = new System.Numerics.Vector2[level.platforms.Length + 3 * RoadPoints];
        for (int i = 0; i < level.platforms.Length; i++) points[i] = new(10f + 20f * i, 4f);
        int p = level.platforms.Length;
        positions.CopyTo(points, p);
        left.CopyTo(points, p + RoadPoints);
        right.CopyTo(points, p + 2 * RoadPoints);
        // The trailing 0 and 900 must match the FileName call below, or the returned name would
        // not be this record's.
        var record = new IOLevelData.LevelData(points, new[] { p, RoadPoints }, modes, 0, 900);
        if (!IOLevelData.SaveData(record)) throw new InvalidOperationException(IOLevelData.lastError);
        return IOLevelData.FileName(0, 900);
    }
}
