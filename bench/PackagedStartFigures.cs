using System.Diagnostics;
using OreHaul.Content;

namespace OreHaul.Bench;

/// <summary>
/// The packaged Linux game, as a player starts it: the archive build/package.sh made, unpacked into an
/// empty folder and run from its own executable with only a home, a display and an empty PATH (no SDK),
/// from the launch to the garage's first frame. One launch fills the art cache and the system's file
/// cache; the median of the launches after it is reported.
/// </summary>
public sealed class PackagedStartFigures : FigureGroup
{
    private const int MeasuredLaunches = 7;

    public override IReadOnlyList<string> names { get; } = new[] { "start.packaged_garage_ms" };

    public override IEnumerable<(string, double, string)> Run()
    {
        string? archive = NewestLinuxArchive();
        if (archive is null)
        {
            Console.Error.WriteLine("start.packaged: there is no artifacts/release/OreHaul-*-linux-x64.tar.gz in the repository: run build/package.sh linux-x64 first");
            Environment.ExitCode = 1;
            yield break;
        }
        using var folders = new ScratchFolder("packaged-start");
        string unpacked = Directory.CreateDirectory(folders.Sub("unpacked")).FullName;
        Unpack(archive, unpacked);
        string executable = Directory.GetFiles(unpacked, "OreHaul", SearchOption.AllDirectories).Single();
        using var display = new VirtualDisplay();
        string home = folders.Sub("home"), data = folders.Sub("data"), cache = folders.Sub("cache");
        GarageLaunch(executable, home, display, data, cache);
        var times = new double[MeasuredLaunches];
        for (int i = 0; i < times.Length; i++) times[i] = GarageLaunch(executable, home, display, data, cache);
        yield return ("start.packaged_garage_ms", StartFigures.Median(times), "ms");
    }

    private static double GarageLaunch(string executable, string home, VirtualDisplay display, string data, string cache)
    {
        using var game = GameProcess.AsPlayer(executable, home, display, data, cache);
        long shown = game.WaitForFirstFrame(SceneList.MenuScene);
        return Stopwatch.GetElapsedTime(game.launched, shown).TotalMilliseconds;
    }

    private static string? NewestLinuxArchive()
    {
        var release = new DirectoryInfo(Path.Combine(GameBuild.RepositoryRoot(), "artifacts", "release"));
        return release.Exists ? release.GetFiles("OreHaul-*-linux-x64.tar.gz").OrderByDescending(f => f.LastWriteTimeUtc).FirstOrDefault()?.FullName : null;
    }

    private static void Unpack(string archive, string folder)
    {
        using var tar = Process.Start(new ProcessStartInfo("tar", ["-xzf", archive, "-C", folder]) { UseShellExecute = false })
            ?? throw new InvalidOperationException("tar could not be started");
        tar.WaitForExit();
        if (tar.ExitCode != 0) throw new InvalidOperationException($"tar could not unpack {archive} (exit code {tar.ExitCode})");
    }
}
