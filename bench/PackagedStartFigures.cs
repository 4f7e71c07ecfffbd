using System.Diagnostics;
using System.Runtime.InteropServices;

namespace OreHaul.Bench;

/// <summary>
/// The packaged Linux game, as a player starts it: the archive build/package.sh made, unpacked into an
/// empty folder and run from its own executable with no SDK on the PATH, under a virtual display of its
/// own, to a capture of the first frame it draws, which is the garage's. The time runs from the launch to
/// the capture file's creation, after that frame was drawn and before its pixels are read back and encoded.
/// One launch warms the art cache and the system's file cache; the median of the next ones is reported.
/// </summary>
public sealed class PackagedStartFigures : FigureGroup
{
    private const int MeasuredLaunches = 7;
    private static readonly TimeSpan LaunchTimeout = TimeSpan.FromSeconds(60);

    public override IReadOnlyList<string> names { get; } = new[] { "start.packaged_garage_ms" };

    public override IEnumerable<(string, double, string)> Run()
    {
        string? archive = NewestLinuxArchive();
        if (archive is null)
        {
            Console.Error.WriteLine("start.packaged: no artifacts/release/OreHaul-*-linux-x64.tar.gz under the working folder's repository: run build/package.sh linux-x64 first");
            Environment.ExitCode = 1;
            yield break;
        }
        string scratch = Directory.CreateTempSubdirectory("orehaul-start-").FullName;
        try
        {
            Run("tar", "-xzf", archive, "-C", Directory.CreateDirectory(Path.Combine(scratch, "unpacked")).FullName);
            string executable = Directory.GetFiles(Path.Combine(scratch, "unpacked"), "OreHaul", SearchOption.AllDirectories).Single();
            using var display = VirtualDisplay.Start();
            var times = new List<double>();
            for (int launch = 0; launch <= MeasuredLaunches; launch++)
            {
                double ms = LaunchToGarage(executable, scratch, display.name, launch);
                if (launch > 0) times.Add(ms);
            }
            times.Sort();
            yield return ("start.packaged_garage_ms", times[times.Count / 2], "ms");
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    private static double LaunchToGarage(string executable, string scratch, string display, int launch)
    {
        string capture = Path.Combine(scratch, $"garage-{launch}.png");
        var info = new ProcessStartInfo(executable) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "--data-dir", Path.Combine(scratch, "data"), "--capture", capture, "--after", "0" }) info.ArgumentList.Add(a);
        // What a player's session has, and nothing of the SDK's.
        info.Environment.Clear();
        info.Environment["HOME"] = Directory.CreateDirectory(Path.Combine(scratch, "home")).FullName;
        info.Environment["PATH"] = Directory.CreateDirectory(Path.Combine(scratch, "empty-path")).FullName;
        info.Environment["XDG_CACHE_HOME"] = Path.Combine(scratch, "cache");
        info.Environment["DISPLAY"] = display;
        info.Environment["ALSOFT_DRIVERS"] = "null";
        var launched = DateTime.UtcNow;
        using var game = Process.Start(info) ?? throw new InvalidOperationException($"{executable} could not be started");
        var stderr = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();
        if (!game.WaitForExit(LaunchTimeout))
        {
            game.Kill(entireProcessTree: true);
            throw new TimeoutException($"the packaged game did not reach its capture within {LaunchTimeout.TotalSeconds} s");
        }
        if (game.ExitCode != 0 || !File.Exists(capture))
            throw new InvalidOperationException($"the packaged game exited {game.ExitCode} without its capture: {stderr.Result}");
        return (BirthTime(capture) - launched).TotalMilliseconds;
    }

    /// <summary>When the file was created, from statx: .NET's creation time on Linux is the last write's.</summary>
    private static DateTime BirthTime(string path)
    {
        const int AtCurrentFolder = -100, BirthTimeField = 0x800, BirthTimeOffset = 80;
        var buffer = new byte[256];
        if (Statx(AtCurrentFolder, path, 0, BirthTimeField, buffer) != 0 || (BitConverter.ToUInt32(buffer, 0) & BirthTimeField) == 0)
            throw new InvalidOperationException($"the file system does not say when {path} was created");
        long seconds = BitConverter.ToInt64(buffer, BirthTimeOffset);
        uint nanoseconds = BitConverter.ToUInt32(buffer, BirthTimeOffset + 8);
        return DateTime.UnixEpoch.AddSeconds(seconds).AddTicks(nanoseconds / 100);
    }

    [DllImport("libc", EntryPoint = "statx")]
    private static extern int Statx(int folder, string path, int flags, uint mask, byte[] result);

    private static string? NewestLinuxArchive()
    {
        for (var folder = new DirectoryInfo(Environment.CurrentDirectory); folder is not null; folder = folder.Parent)
        {
            var release = new DirectoryInfo(Path.Combine(folder.FullName, "artifacts", "release"));
            if (!release.Exists) continue;
            return release.GetFiles("OreHaul-*-linux-x64.tar.gz").OrderByDescending(f => f.LastWriteTimeUtc).FirstOrDefault()?.FullName;
        }
        return null;
    }

    private static void Run(string program, params string[] args)
    {
        using var process = Process.Start(new ProcessStartInfo(program, args) { UseShellExecute = false }) ?? throw new InvalidOperationException($"{program} could not be started");
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{program} {string.Join(' ', args)} exited {process.ExitCode}");
    }

    /// <summary>An Xvfb server of the benchmark's own, on the display number it picks itself.</summary>
    private sealed class VirtualDisplay : IDisposable
    {
        private readonly Process _server;
        public string name { get; }

        private VirtualDisplay(Process server, string name)
        {
            _server = server;
            this.name = name;
        }

        public static VirtualDisplay Start()
        {
            // -displayfd 1: the server writes the number it chose to its standard output once it accepts clients.
            var info = new ProcessStartInfo("Xvfb", "-displayfd 1 -screen 0 1280x720x24 -nolisten tcp") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            var server = Process.Start(info) ?? throw new InvalidOperationException("Xvfb could not be started (the xvfb package has it)");
            server.ErrorDataReceived += (_, _) => { };
            server.BeginErrorReadLine();
            string? number = server.StandardOutput.ReadLine();
            if (string.IsNullOrWhiteSpace(number)) throw new InvalidOperationException("Xvfb did not say which display it opened");
            return new VirtualDisplay(server, ":" + number.Trim());
        }

        public void Dispose()
        {
            if (!_server.HasExited) _server.Kill();
            _server.WaitForExit();
            _server.Dispose();
        }
    }
}
