using System.Diagnostics;

namespace OreHaul.Desktop.Tests;

/// <summary>Runs the built desktop runner in a child process, with a display setup of the test's choosing.</summary>
internal static class RunnerProcess
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    /// <summary>An X display number no test machine runs a server on.</summary>
    public const string UnreachableDisplay = ":987";

    private static readonly string TestCacheFolder = Path.Combine(Path.GetTempPath(), "orehaul-desktop-tests-cache");

    public sealed record Result(int exitCode, string stdout, string stderr)
    {
        public string[] stderrLines => stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }

    public static Result Run(DisplaySetup display, params string[] args)
    {
        using var process = Start(display, args);
        // Both reads begin before the wait, because a child that fills an unread pipe blocks and
        // would never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            // Under xvfb-run the runner is a descendant of the started process, so the whole tree
            // has to go; only then does the stderr pipe close and stderr.Result complete.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the runner did not exit within {Timeout.TotalSeconds} s; stderr: {stderr.Result}");
        }
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>Starts the runner and leaves it running; the caller reads its output and waits for it.</summary>
    public static Process Start(DisplaySetup display, params string[] args)
    {
        string runner = Path.Combine(AppContext.BaseDirectory, "OreHaul.dll");
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var info = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (display == DisplaySetup.VirtualX)
        {
            info.FileName = "xvfb-run";
            foreach (var a in new[] { "-a", "-s", "-screen 0 1920x1080x24", dotnet }) info.ArgumentList.Add(a);
        }
        else info.FileName = dotnet;
        info.ArgumentList.Add(runner);
        foreach (var a in args) info.ArgumentList.Add(a);

        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");
        info.Environment.Remove("SDL_VIDEODRIVER");
        info.Environment.Remove("OREHAUL_DATA_DIR");
        // The runs share an art cache of the tests' own, never the user's.
        info.Environment["XDG_CACHE_HOME"] = TestCacheFolder;
        if (display == DisplaySetup.SdlOffscreen) info.Environment["SDL_VIDEODRIVER"] = "offscreen";
        if (display == DisplaySetup.UnreachableX) info.Environment["DISPLAY"] = UnreachableDisplay;
        // No sound card is needed for a run.
        info.Environment["ALSOFT_DRIVERS"] = "null";

        Process? started;
        try { started = Process.Start(info); }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException($"could not start {info.FileName} ({e.Message}); the window tests need the xvfb and xauth packages", e);
        }
        return started ?? throw new InvalidOperationException($"could not start {info.FileName}");
    }
}
