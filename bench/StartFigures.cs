using System.Diagnostics;
using OreHaul.Content;

namespace OreHaul.Bench;

/// <summary>
/// The built game launched as a player launches it, on a virtual display: from the launch to the
/// garage's first frame with the art cache empty (each launch with a new cache folder) and with it
/// filled by an earlier launch, and from Drive pressed on the map choice (after it has been open for a
/// few seconds) to the run's first frame. Each is the median of several launches.
/// </summary>
public sealed class StartFigures : FigureGroup
{
    private const int ColdLaunches = 3, WarmLaunches = 5, Drives = 3;
    /// <summary>How long the map choice is open before Drive is pressed: a player looks at the maps for longer.</summary>
    private static readonly TimeSpan ChoiceOpen = TimeSpan.FromSeconds(5);

    public override IReadOnlyList<string> names { get; } = new[] { "start.garage_ms", "start.garage_cold_ms", "start.run_ms" };

    public override IEnumerable<(string, double, string)> Run()
    {
        using var display = new VirtualDisplay();
        using var folders = new ScratchFolder("start");
        string data = folders.Sub("data");
        var cold = new double[ColdLaunches];
        for (int i = 0; i < ColdLaunches; i++) cold[i] = GarageLaunch(display, data, folders.Sub("cold-cache-" + i));
        string cache = folders.Sub("cache");
        GarageLaunch(display, data, cache);
        var warm = new double[WarmLaunches];
        for (int i = 0; i < WarmLaunches; i++) warm[i] = GarageLaunch(display, data, cache);
        var drive = new double[Drives];
        for (int i = 0; i < Drives; i++) drive[i] = DriveFromMapChoice(display, data, cache);
        yield return ("start.garage_ms", Median(warm), "ms");
        yield return ("start.garage_cold_ms", Median(cold), "ms");
        yield return ("start.run_ms", Median(drive), "ms");
    }

    private static double GarageLaunch(VirtualDisplay display, string data, string cache)
    {
        using var game = new GameProcess(display, data, cache);
        long shown = game.WaitForFirstFrame(SceneList.MenuScene);
        return Stopwatch.GetElapsedTime(game.launched, shown).TotalMilliseconds;
    }

    private static double DriveFromMapChoice(VirtualDisplay display, string data, string cache)
    {
        using var game = new GameProcess(display, data, cache, "--scene", SceneList.MenuRoad);
        game.WaitForFirstFrame(SceneList.MenuRoad);
        Thread.Sleep(ChoiceOpen);
        // Drive has the focus when the map choice opens.
        long pressed = Stopwatch.GetTimestamp();
        game.Key("Return");
        long shown = game.WaitForFirstFrame(SceneList.SampleScene);
        return Stopwatch.GetElapsedTime(pressed, shown).TotalMilliseconds;
    }

    public static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }
}
