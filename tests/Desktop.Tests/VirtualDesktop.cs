using System.Diagnostics;

namespace OreHaul.Desktop.Tests;

/// <summary>
/// The game in a window of its own virtual X server, and that server's real input events: the pointer
/// is moved and pressed with xdotool, as a player's mouse would be, so an event that never reaches the
/// game fails the test.
/// </summary>
internal sealed class VirtualDesktop : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);

    private readonly Process _game;
    private readonly System.Text.StringBuilder _stderr = new();
    private readonly string _display, _authority;

    private VirtualDesktop(Process game, string display, string authority)
    {
        _game = game;
        _display = display;
        _authority = authority;
    }

    /// <summary>Starts the runner with <paramref name="args"/> on a fresh 1280×720 virtual screen and waits for its window.</summary>
    public static VirtualDesktop Start(params string[] args)
    {
        string runner = Path.Combine(AppContext.BaseDirectory, "OreHaul.dll");
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var info = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The server's name and key are printed first, so that the events can be sent to it.
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "sh", "-c", "echo \"$DISPLAY $XAUTHORITY\"; exec \"$@\"", "sh", dotnet, runner })
            info.ArgumentList.Add(a);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");
        info.Environment.Remove("SDL_VIDEODRIVER");
        info.Environment.Remove("OREHAUL_DATA_DIR");
        info.Environment["ALSOFT_DRIVERS"] = "null";
        Process game;
        try { game = Process.Start(info) ?? throw new InvalidOperationException("xvfb-run did not start"); }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException($"could not start xvfb-run ({e.Message}); the window input tests need the xvfb, xauth and xdotool packages", e);
        }
        var first = game.StandardOutput.ReadLineAsync();
        if (!first.Wait(StartTimeout) || first.Result is not { } line || line.Split(' ') is not [var display, var authority])
        {
            game.Kill(entireProcessTree: true);
            throw new InvalidOperationException("the virtual display did not name itself");
        }
        var desktop = new VirtualDesktop(game, display, authority);
        // The rest of the output is drained, so that a full pipe never stops the game; standard error is kept.
        _ = game.StandardOutput.ReadToEndAsync();
        game.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (desktop._stderr) desktop._stderr.AppendLine(e.Data); };
        game.BeginErrorReadLine();
        desktop.Xdotool("search", "--sync", "--onlyvisible", "--name", "Ore Haul");
        return desktop;
    }

    /// <summary>What the game wrote to standard error so far.</summary>
    public string stderr
    {
        get { lock (_stderr) return _stderr.ToString(); }
    }

    /// <summary>Waits until <paramref name="done"/> holds, or fails after a minute.</summary>
    public void WaitUntil(Func<bool> done, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed > StartTimeout) throw new TimeoutException($"{what} did not happen within {StartTimeout.TotalSeconds} s; stderr: {stderr}");
            Thread.Sleep(100);
        }
    }

    /// <summary>Presses the left button at one point, moves it to another in <paramref name="steps"/> steps a frame or two apart, and lets go.</summary>
    public void Drag(int fromX, int fromY, int toX, int toY, int button = 1, int steps = 10)
    {
        Xdotool("mousemove", fromX.ToString(), fromY.ToString());
        Thread.Sleep(200);
        Xdotool("mousedown", button.ToString());
        Thread.Sleep(150);
        for (int i = 1; i <= steps; i++)
        {
            Xdotool("mousemove", (fromX + (toX - fromX) * i / steps).ToString(), (fromY + (toY - fromY) * i / steps).ToString());
            Thread.Sleep(40);
        }
        Thread.Sleep(150);
        Xdotool("mouseup", button.ToString());
        Thread.Sleep(200);
    }

    public void Click(int x, int y)
    {
        Xdotool("mousemove", x.ToString(), y.ToString());
        Thread.Sleep(200);
        Xdotool("click", "1");
        Thread.Sleep(200);
    }

    /// <summary>A key chord in xdotool's names, for example "ctrl+s".</summary>
    public void Key(string chord) => Xdotool("key", chord);

    /// <summary>Presses <paramref name="chord"/> until <paramref name="done"/> holds (the game answers once its scene is up), or fails after a minute.</summary>
    public void KeyUntil(string chord, Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed > StartTimeout) throw new TimeoutException($"the game did not answer {chord} within {StartTimeout.TotalSeconds} s");
            if (_game.HasExited) throw new InvalidOperationException($"the game ended with exit code {_game.ExitCode}");
            Key(chord);
            Thread.Sleep(500);
        }
    }

    private void Xdotool(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = _display;
        info.Environment["XAUTHORITY"] = _authority;
        Process tool;
        try { tool = Process.Start(info) ?? throw new InvalidOperationException("xdotool did not start"); }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException($"could not start xdotool ({e.Message}); the window input tests need the xdotool package", e);
        }
        using (tool)
        {
            string error = tool.StandardError.ReadToEnd();
            tool.StandardOutput.ReadToEnd();
            if (!tool.WaitForExit(StartTimeout)) { tool.Kill(); throw new TimeoutException("xdotool " + string.Join(' ', args) + " did not finish"); }
            if (tool.ExitCode != 0) throw new InvalidOperationException("xdotool " + string.Join(' ', args) + " failed: " + error);
        }
    }

    public void Dispose()
    {
        if (!_game.HasExited) _game.Kill(entireProcessTree: true);
        _game.WaitForExit();
        _game.Dispose();
    }
}
