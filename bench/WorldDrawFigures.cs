/*
 * Measures what turning a busy scene into a draw list costs on the CPU, in time and in allocated
 * bytes. Run loads a scene made by Build into a headless runner, then samples it twice:
 * MedianBuildMs times the list building alone, and Measure.PerCall counts the bytes of a whole
 * frame, tick included. Both passes reuse one DrawList and the same loaded scene, so the second
 * starts from where the first left the turning objects.
 */
using System.Numerics;
using OreHaul.Engine;

namespace OreHaul.Bench;

/// <summary>
/// Building the world's draw list for 5,000 sprites from a few atlased sample drawings (some turning,
/// some under moving parents) at 1920×1080: median time and allocation per frame.
/// </summary>
public sealed class WorldDrawFigures : FigureGroup
{
    private const int SpriteCount = 5000;
    private const int Width = 1920, Height = 1080;

    /// <summary>
    /// Run yields its figures under these same two strings, so a rename has to be made in both
    /// places.
    /// </summary>
    public override IReadOnlyList<string> names { get; } = new[] { "draw.world_build_ms", "draw.world_alloc_bytes_per_frame" };

    private sealed class Turner : Behaviour
    {
        public float degreesPerSecond;

        protected internal override void Update() => transform.Rotate(new Vector3(0f, 0f, degreesPerSecond * Time.deltaTime));
    }

    public override IEnumerable<(string, double, string)> Run()
    {
        // As an iterator, Run does nothing until it is enumerated; the runner is then held until
        // the enumeration ends, and both figures are ready before the first is yielded.
        using var runner = new HeadlessRunner(new[] { new SceneDefinition("World", Build) });
        Screen.SetSize(Width, Height);
        runner.LoadScene("World");
        var list = new DrawList();
        void Frame()
        {
            runner.Tick();
            RenderPipeline.Build(list, Width, Height);
        }
        double ms = MedianBuildMs(runner, list, warmup: 60, count: 300);
        var (_, bytes) = Measure.PerCall(Frame, warmup: 60, count: 300);
        yield return ("draw.world_build_ms", ms, "ms");
        yield return ("draw.world_alloc_bytes_per_frame", bytes, "B");
    }

    /// <summary>The median time of building the list after a frame that turned some of the sprites, so their matrices are fresh.</summary>
    private static double MedianBuildMs(HeadlessRunner runner, DrawList list, int warmup, int count)
    {
        var times = new double[count];
        // Negative indices are the warm-up: with 60 and 300, passes -60 to -1 run in full but
        // store nothing, and 0 to 299 fill the array.
        for (int i = -warmup; i < count; i++)
        {
            runner.Tick();
            // The clock starts after the tick, which keeps the scene's own update out of the time.
            long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
            RenderPipeline.Build(list, Width, Height);
            if (i >= 0) times[i] = System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        Array.Sort(times);
        // For an even count this is the upper of the two middle values: index 150 of 300.
        return times[count / 2];
    }

    /// <summary>The art copied next to the program, or else the source folder above it.</summary>
    private static string ArtFolder()
    {
        var copied = Path.Combine(AppContext.BaseDirectory, "content", "art");
        if (Directory.Exists(copied)) return copied;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var source = Path.Combine(dir.FullName, "src", "Content", "art");
            if (Directory.Exists(source)) return source;
        }
        throw new DirectoryNotFoundException("No art folder next to the program or above it.");
    }

    private static IEnumerable<float> Build(Scene scene)
    {
        var art = new ArtLibrary(ArtFolder());
        var sprites = new[]
        {
            art.Sprite("samples/crate.svg", pixelsPerUnit: 64),
            art.Sprite("samples/wheel.svg", pixelsPerUnit: 64),
            art.Sprite("samples/ramp.svg", pixelsPerUnit: 64, pivot: new Vector2(0f, 0f)),
        };
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.transform.position = new Vector3(0f, 0f, -10f);
        cam.orthographicSize = 12f;
        yield return 0.1f;

        // The fixed seed gives the same layout on each run, so figures can be compared.
        var rng = new System.Random(7);
        Transform? parent = null;
        for (int i = 0; i < SpriteCount; i++)
        {
            // Every 50th sprite heads a small group that turns as one.
            if (i % 50 == 0)
            {
                var group = new GameObject("group" + i);
                group.transform.position = new Vector3(rng.NextSingle() * 40f - 20f, rng.NextSingle() * 24f - 12f, 0f);
                group.transform.localScale = new Vector3(1.5f, 0.75f, 1f);
                group.AddComponent<Turner>().degreesPerSecond = 30f;
                parent = group.transform;
            }
            // The parent is set by then, since sprite 0 already opens a group; 5,000 sprites make
            // 100 groups.
            var go = new GameObject("sprite" + i, parent!);
            go.transform.localPosition = new Vector3(rng.NextSingle() * 6f - 3f, rng.NextSingle() * 6f - 3f, rng.NextSingle() * 4f);
            var r = go.AddComponent<SpriteRenderer>();
            // Drawing, layer and order cycle by 3, 4 and 7, so a combination recurs only after 84
            // sprites and neighbours in creation order always differ.
            r.sprite = sprites[i % sprites.Length];
            r.sortingLayerName = SortingLayers.names[i % 4];
            r.sortingOrder = i % 7;
            // These 500 turn on their own as well as with their group.
            if (i % 10 == 0) go.AddComponent<Turner>().degreesPerSecond = 90f;
        }
        yield return 1f;
    }
}
