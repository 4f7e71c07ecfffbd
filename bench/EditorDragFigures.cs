using System.Diagnostics;

namespace OreHaul.Bench;

/// <summary>
/// A point dragged in the road editor, in the window: the game runs under a virtual X server (a child of
/// the benchmark started through xvfb-run), the benchmark holds the button down on the opening road's
/// second point and moves the pointer up and down by 40 px with XTEST events, and for each move times
/// the event to the moment the screen shows the point's selected handle at the pointer and no longer
/// where it was. The median of 40 moves, after 5 not counted.
/// </summary>
public sealed class EditorDragFigures : FigureGroup
{
    /// <summary>The option that makes the benchmark process the child that drives the window under the virtual server.</summary>
    public const string ChildOption = "--editor-drag-child";
    private const int Warmup = 5, Counted = 40;
    /// <summary>The opening road's second point at 1280×720: (30, 0) in a view centred on (38, 6), 20 px a metre.</summary>
    private const int PointX = 480, PointY = 480, Lift = 40;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    public override IReadOnlyList<string> names { get; } = new[] { "editor.drag_ms" };

    public override IEnumerable<(string, double, string)> Run()
    {
        string host = Environment.ProcessPath ?? "dotnet";
        var info = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", host }) info.ArgumentList.Add(a);
        if (Path.GetFileNameWithoutExtension(host) == "dotnet") info.ArgumentList.Add(typeof(EditorDragFigures).Assembly.Location);
        info.ArgumentList.Add(ChildOption);
        using var child = Process.Start(info) ?? throw new InvalidOperationException("xvfb-run could not be started");
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        if (child.ExitCode != 0) throw new InvalidOperationException("the drag measurement failed: " + output);
        yield return ("editor.drag_ms", double.Parse(output.Trim(), System.Globalization.CultureInfo.InvariantCulture), "ms");
    }

    /// <summary>Under the virtual server: starts the editor, drags, and prints the median in milliseconds.</summary>
    public static int MeasureAndPrint()
    {
        string data = Path.Combine(Path.GetTempPath(), "orehaul-drag-" + Guid.NewGuid().ToString("N"));
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h ? h : "dotnet";
        var info = new ProcessStartInfo(dotnet) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "OreHaul.dll"), "--data-dir", data, "--scene", "LevelEditor" }) info.ArgumentList.Add(a);
        info.Environment["ALSOFT_DRIVERS"] = "null";
        using var game = Process.Start(info) ?? throw new InvalidOperationException("the game could not be started");
        _ = game.StandardOutput.ReadToEndAsync();
        _ = game.StandardError.ReadToEndAsync();
        try
        {
            using var screen = VirtualScreen.Open() ?? throw new InvalidOperationException("the virtual display could not be opened");
            Wait(() => Handle(screen.Pixel(PointX, PointY)) != HandleKind.None, "the editor's first point");
            screen.MovePointer(PointX, PointY);
            Thread.Sleep(300);
            screen.Button(1, true);
            Wait(() => Handle(screen.Pixel(PointX, PointY)) == HandleKind.Selected, "the point taken");
            var times = new List<double>();
            int at = PointY;
            for (int i = 0; i < Warmup + Counted; i++)
            {
                int to = at == PointY ? PointY - Lift : PointY, from = at;
                long t0 = Stopwatch.GetTimestamp();
                screen.MovePointer(PointX, to);
                Wait(() => Handle(screen.Pixel(PointX, to)) == HandleKind.Selected && Handle(screen.Pixel(PointX, from)) != HandleKind.Selected, "the point redrawn");
                if (i >= Warmup) times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                at = to;
                Thread.Sleep(30);
            }
            screen.Button(1, false);
            times.Sort();
            Console.WriteLine(times[times.Count / 2].ToString("R", System.Globalization.CultureInfo.InvariantCulture));
            return 0;
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.WaitForExit();
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { /* a leftover temporary folder is harmless */ }
        }
    }

    private enum HandleKind { None, Point, Selected }

    /// <summary>A point's handle is white, a selected one cyan: nothing else on the editor's screen is as pale or as blue.</summary>
    private static HandleKind Handle(uint rgb)
    {
        int r = (int)(rgb >> 16) & 0xFF, g = (int)(rgb >> 8) & 0xFF, b = (int)rgb & 0xFF;
        if (r > 235 && g > 235 && b > 235) return HandleKind.Point;
        if (r < 140 && g > 200 && b > 240) return HandleKind.Selected;
        return HandleKind.None;
    }

    private static void Wait(Func<bool> done, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed > Patience) throw new TimeoutException("the screen never showed " + what);
        }
    }
}
