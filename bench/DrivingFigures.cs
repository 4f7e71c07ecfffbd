using OreHaul.Content;

namespace OreHaul.Bench;

/// <summary>
/// The built game driving on a virtual display with the art cache filled and the privacy question
/// answered in the garage before, the gas held from the run's first frame and the run restarted (R)
/// every 90 s so that the truck keeps moving: the processor cores it keeps busy over 30 s from the tenth
/// second, and its resident memory after 10 minutes.
/// </summary>
public sealed class DrivingFigures : FigureGroup
{
    private const double DrivingSeconds = 600, CpuFromSeconds = 10, CpuSeconds = 30, RestartEverySeconds = 90;

    public override IReadOnlyList<string> names { get; } = new[] { "cpu.run_cores", "mem.run_rss_mb" };

    public override IEnumerable<(string, double, string)> Run()
    {
        using var display = new VirtualDisplay();
        using var folders = new ScratchFolder("drive");
        string data = folders.Sub("data"), cache = folders.Sub("cache");
        GarageIdleFigures.AnswerPrivacyQuestion(display, data, cache);
        using (var filling = new GameProcess(display, data, cache, "--scene", SceneList.SampleScene)) filling.WaitForFirstFrame(SceneList.SampleScene);
        using var game = new GameProcess(display, data, cache, "--scene", SceneList.SampleScene);
        game.WaitForFirstFrame(SceneList.SampleScene);
        var driving = System.Diagnostics.Stopwatch.StartNew();
        game.KeyDown("Right");
        Thread.Sleep(TimeSpan.FromSeconds(CpuFromSeconds));
        double cores = game.CoresOver(CpuSeconds);
        for (double restart = RestartEverySeconds; restart < DrivingSeconds; restart += RestartEverySeconds)
        {
            WaitUntil(driving, restart);
            game.Key("r");
        }
        WaitUntil(driving, DrivingSeconds);
        double resident = game.residentMegabytes;
        game.KeyUp("Right");
        yield return ("cpu.run_cores", cores, "cores");
        yield return ("mem.run_rss_mb", resident, "MB");
    }

    private static void WaitUntil(System.Diagnostics.Stopwatch clock, double seconds)
    {
        var left = TimeSpan.FromSeconds(seconds) - clock.Elapsed;
        if (left > TimeSpan.Zero) Thread.Sleep(left);
    }
}
