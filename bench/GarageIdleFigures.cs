using OreHaul.Content;

namespace OreHaul.Bench;

/// <summary>
/// The built game's garage on a virtual display with the art cache filled, the privacy question answered
/// on an earlier launch and nothing touched: the processor cores it keeps busy over 30 s, and its
/// resident memory after.
/// </summary>
public sealed class GarageIdleFigures : FigureGroup
{
    private const double IdleSeconds = 30;
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(5);

    public override IReadOnlyList<string> names { get; } = new[] { "mem.garage_rss_mb", "cpu.garage_idle_cores" };

    /// <summary>Opens the garage once and backs out of the first launch's privacy question (sharing nothing), as a player would; the art cache fills on the way.</summary>
    public static void AnswerPrivacyQuestion(VirtualDisplay display, string data, string cache)
    {
        using var game = new GameProcess(display, data, cache);
        game.WaitForFirstFrame(SceneList.MenuScene);
        Thread.Sleep(TimeSpan.FromSeconds(1));
        game.Key("Escape");
        Thread.Sleep(TimeSpan.FromSeconds(1));
    }

    public override IEnumerable<(string, double, string)> Run()
    {
        using var display = new VirtualDisplay();
        using var folders = new ScratchFolder("garage");
        string data = folders.Sub("data"), cache = folders.Sub("cache");
        AnswerPrivacyQuestion(display, data, cache);
        using var game = new GameProcess(display, data, cache);
        game.WaitForFirstFrame(SceneList.MenuScene);
        Thread.Sleep(Settle);
        double cores = game.CoresOver(IdleSeconds);
        double resident = game.residentMegabytes;
        yield return ("mem.garage_rss_mb", resident, "MB");
        yield return ("cpu.garage_idle_cores", cores, "cores");
    }
}
