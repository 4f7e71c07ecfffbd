using System.Diagnostics;
using System.Numerics;
using OreHaul.Content;
using OreHaul.Engine;
using OreHaul.Game;

namespace OreHaul.Bench;

/// <summary>
/// The garage: its load from the request to the first frame in a process that has loaded nothing before
/// (a child of the benchmark), its frame drawn at 1920×1080 on the GPU, and what its frames allocate
/// while it sits idle and while the truck carousel coasts after a fling.
/// </summary>
public sealed class GarageFigures : FigureGroup
{
    /// <summary>The option that makes the benchmark process the child that loads the garage once and prints the time.</summary>
    public const string LoadChildOption = "--garage-load-child";
    private const int Width = 1920, Height = 1080;
    private const float FrameSeconds = 1f / 60f;
    /// <summary>A fling of the carousel, canvas units per second.</summary>
    private const float FlingSpeed = 3000f;

    public override IReadOnlyList<string> names { get; } = new[]
    {
        "load.garage_ms", "draw.garage.frame_ms", "garage.alloc_bytes_per_frame_idle", "garage.alloc_bytes_per_frame_coasting",
    };

    public override IEnumerable<(string, double, string)> Run()
    {
        yield return ("load.garage_ms", LoadInChild(), "ms");

        Screen.SetSize(Width, Height);
        using var runner = Garage();
        var list = new DrawList();
        var timings = SharedGpu.instance.TimeFrames(list, warmup: 120, count: 600, l =>
        {
            runner.Tick(1, FrameSeconds);
            RenderPipeline.Build(l, Width, Height);
        });
        yield return ("draw.garage.frame_ms", timings.medianMs, "ms");
        yield return ("garage.alloc_bytes_per_frame_idle", IdleBytes(runner, list, 600), "B");
        yield return ("garage.alloc_bytes_per_frame_coasting", CoastingBytes(runner, list), "B");
    }

    /// <summary>The garage with the privacy question answered, settled for a few seconds.</summary>
    private static HeadlessRunner Garage()
    {
        var runner = new HeadlessRunner(SceneList.all);
        PlayerPrefs.SetInt("consent", 1);
        runner.LoadScene(SceneList.MenuScene);
        runner.RunFor(4f, FrameSeconds);
        return runner;
    }

    /// <summary>Loads the garage once in this process and prints the milliseconds to its first built frame.</summary>
    public static void LoadOnceAndPrint()
    {
        using var runner = new HeadlessRunner(SceneList.all);
        var list = new DrawList();
        long t0 = Stopwatch.GetTimestamp();
        runner.LoadScene(SceneList.MenuScene);
        runner.Tick();
        RenderPipeline.Build(list, 1280, 720);
        Console.WriteLine(Stopwatch.GetElapsedTime(t0).TotalMilliseconds.ToString("R", System.Globalization.CultureInfo.InvariantCulture));
    }

    private static double LoadInChild()
    {
        string host = Environment.ProcessPath ?? "dotnet";
        var info = new ProcessStartInfo(host) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(host) == "dotnet") info.ArgumentList.Add(typeof(GarageFigures).Assembly.Location);
        info.ArgumentList.Add(LoadChildOption);
        using var child = Process.Start(info) ?? throw new InvalidOperationException("the garage load could not be started in a child process");
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        return double.Parse(output.Trim(), System.Globalization.CultureInfo.InvariantCulture);
    }


    /// <summary>Frames from each fling until the carousel is slow enough to snap, left and right in turn.</summary>
    private static double CoastingBytes(HeadlessRunner runner, DrawList list)
    {
        var carousel = GameObject.Find("Content")!.GetComponent<ScrollBehavior>()!;
        var scroll = carousel.scrollRect!;
        long bytes = 0;
        int frames = 0;
        // The first flings are not counted: they run code that has not run before.
        const int warmupFlings = 4;
        for (int fling = 0; fling < warmupFlings + 20; fling++)
        {
            carousel.Scrolling(true);
            scroll.velocity = new Vector2(fling % 2 == 0 ? -FlingSpeed : FlingSpeed, 0f);
            carousel.Scrolling(false);
            GC.Collect();
            while (MathF.Abs(scroll.velocity.X) >= carousel.inertiaVelocity)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                runner.Tick(1, FrameSeconds);
                RenderPipeline.Build(list, Width, Height);
                if (fling < warmupFlings) continue;
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                frames++;
            }
            runner.RunFor(2f, FrameSeconds);
        }
        return frames == 0 ? 0 : bytes / (double)frames;
    }

    private static double IdleBytes(HeadlessRunner runner, DrawList list, int frames)
    {
        GC.Collect();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            runner.Tick(1, FrameSeconds);
            RenderPipeline.Build(list, Width, Height);
        }
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
    }
}
