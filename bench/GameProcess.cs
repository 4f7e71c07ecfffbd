using System.Diagnostics;
using System.Globalization;

namespace OreHaul.Bench;

/// <summary>
/// The game's built executable run in a process of its own on a <see cref="VirtualDisplay"/>, with a data
/// folder and a cache folder of the caller's: its log is watched for lines, its memory and processor time
/// are read from /proc, and keys reach its window as a player's would.
/// </summary>
public sealed class GameProcess : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);
    /// <summary>Processor time in /proc is counted in clock ticks of 1/100 s on Linux.</summary>
    private const double TicksPerSecond = 100.0;

    private readonly Process _process;
    private readonly string _log;
    private readonly VirtualDisplay _display;
    private long _logOffset;
    private string? _window;

    public GameProcess(VirtualDisplay display, string dataFolder, string cacheFolder, params string[] args)
        : this(GameBuild.executable, null, display, dataFolder, cacheFolder, args)
    {
    }

    /// <summary>
    /// <paramref name="executable"/> started with only what a player's session gives it: a home folder, the
    /// display and an empty PATH, so nothing of the SDK (no dotnet on the PATH, no DOTNET_ROOT).
    /// </summary>
    public static GameProcess AsPlayer(string executable, string home, VirtualDisplay display, string dataFolder, string cacheFolder) =>
        new(executable, home, display, dataFolder, cacheFolder, []);

    private GameProcess(string executable, string? playerHome, VirtualDisplay display, string dataFolder, string cacheFolder, string[] args)
    {
        _display = display;
        _log = Path.Combine(dataFolder, "player.log");
        // The last launch's lines must not be taken for this one's.
        Directory.CreateDirectory(dataFolder);
        File.Delete(_log);
        var info = new ProcessStartInfo(executable) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        if (playerHome is not null)
        {
            info.Environment.Clear();
            info.Environment["HOME"] = Directory.CreateDirectory(playerHome).FullName;
            info.Environment["PATH"] = Directory.CreateDirectory(Path.Combine(playerHome, "empty-path")).FullName;
        }
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(dataFolder);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = display.name;
        info.Environment["XDG_CACHE_HOME"] = cacheFolder;
        info.Environment.Remove("WAYLAND_DISPLAY");
        info.Environment.Remove("SDL_VIDEODRIVER");
        info.Environment.Remove("OREHAUL_DATA_DIR");
        // No sound card is needed, and a missing one must not change the figures.
        info.Environment["ALSOFT_DRIVERS"] = "null";
        launched = Stopwatch.GetTimestamp();
        _process = Process.Start(info) ?? throw new InvalidOperationException("the game did not start");
        _process.OutputDataReceived += (_, _) => { };
        _process.ErrorDataReceived += (_, _) => { };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>The timestamp just before the process was started.</summary>
    public long launched { get; }

    /// <summary>Waits until the log has a line containing <paramref name="text"/> after those seen so far; returns the timestamp it was seen at.</summary>
    public long WaitForLog(string text)
    {
        var waited = Stopwatch.StartNew();
        string pending = "";
        while (true)
        {
            if (File.Exists(_log))
            {
                using var file = new FileStream(_log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
                // A new file (the game keeps the last one under another name) is read from its start.
                if (file.Length < _logOffset) _logOffset = 0;
                if (file.Length > _logOffset)
                {
                    file.Position = _logOffset;
                    using var reader = new StreamReader(file);
                    pending += reader.ReadToEnd();
                    _logOffset = file.Length;
                    int at = pending.IndexOf(text, StringComparison.Ordinal);
                    if (at >= 0) return Stopwatch.GetTimestamp();
                    int lastLine = pending.LastIndexOf('\n');
                    if (lastLine >= 0) pending = pending[(lastLine + 1)..];
                }
            }
            if (_process.HasExited) throw new InvalidOperationException($"the game ended (exit code {_process.ExitCode}) before its log said \"{text}\"");
            if (waited.Elapsed > Timeout) throw new TimeoutException($"the game's log did not say \"{text}\" within {Timeout.TotalSeconds} s");
            Thread.Sleep(1);
        }
    }

    /// <summary>Waits for the first frame of the scene and returns the timestamp it was seen at.</summary>
    public long WaitForFirstFrame(string scene) => WaitForLog($"First frame of the scene \"{scene}\" drawn");

    /// <summary>Resident memory, in megabytes.</summary>
    public double residentMegabytes
    {
        get
        {
            foreach (var line in File.ReadLines($"/proc/{_process.Id}/status"))
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                    return double.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
            throw new InvalidOperationException("/proc gave no resident size");
        }
    }

    /// <summary>Processor seconds used so far, user and system, by every thread of the game.</summary>
    public double processorSeconds
    {
        get
        {
            string stat = File.ReadAllText($"/proc/{_process.Id}/stat");
            // The command name in parentheses may hold spaces: the fields count from after it.
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) / TicksPerSecond;
        }
    }

    /// <summary>Cores busy on average over <paramref name="seconds"/> of wall time from now.</summary>
    public double CoresOver(double seconds)
    {
        double cpu0 = processorSeconds;
        long t0 = Stopwatch.GetTimestamp();
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        return (processorSeconds - cpu0) / Stopwatch.GetElapsedTime(t0).TotalSeconds;
    }

    /// <summary>Presses and releases a key (an X key name: Return, Escape, Right, r) in the game's window.</summary>
    public void Key(string key) => Xdotool("key", "--window", Window(), key);

    public void KeyDown(string key) => Xdotool("keydown", "--window", Window(), key);

    public void KeyUp(string key) => Xdotool("keyup", "--window", Window(), key);

    private string Window() => _window ??= Xdotool("search", "--sync", "--pid", _process.Id.ToString(CultureInfo.InvariantCulture)).Split('\n')[0].Trim();

    private string Xdotool(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = _display.name;
        using var tool = Process.Start(info) ?? throw new InvalidOperationException("xdotool did not start");
        string output = tool.StandardOutput.ReadToEnd();
        tool.WaitForExit();
        if (tool.ExitCode != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {tool.StandardError.ReadToEnd().Trim()}");
        return output;
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited)
            {
                // As a terminal's Ctrl+C would: the game saves and closes its window.
                Process.Start("kill", ["-TERM", _process.Id.ToString(CultureInfo.InvariantCulture)])?.WaitForExit();
                if (!_process.WaitForExit(TimeSpan.FromSeconds(10))) _process.Kill();
            }
        }
        catch (InvalidOperationException) { /* it ended on its own */ }
        _process.WaitForExit();
        _process.Dispose();
    }
}
