using System.Diagnostics;

namespace OreHaul.Bench;

/// <summary>
/// An X server of the benchmark's own with no screen attached, so that the game's window opens the same
/// way on every machine and the figures do not depend on a desktop's compositor or refresh rate.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private const string Resolution = "1280x720x24";
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(10);
    private readonly Process _server;

    /// <summary>The value of DISPLAY that reaches it, ":N".</summary>
    public string name { get; }

    public VirtualDisplay()
    {
        int number = FreeDisplayNumber();
        name = ":" + number;
        var info = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { name, "-screen", "0", Resolution, "-nolisten", "tcp" }) info.ArgumentList.Add(a);
        try { _server = Process.Start(info) ?? throw new InvalidOperationException("Xvfb did not start"); }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException($"the window figures need a virtual X server (Xvfb): {e.Message}", e);
        }
        _server.ErrorDataReceived += (_, _) => { };
        _server.BeginErrorReadLine();
        _server.BeginOutputReadLine();
        var waited = Stopwatch.StartNew();
        while (!File.Exists(SocketPath(number)))
        {
            if (_server.HasExited || waited.Elapsed > StartTimeout)
                throw new InvalidOperationException($"the virtual X server {name} did not come up");
            Thread.Sleep(20);
        }
    }

    private static string SocketPath(int number) => $"/tmp/.X11-unix/X{number}";

    /// <summary>A display number with neither a socket nor a lock file, away from the numbers desktops use.</summary>
    private static int FreeDisplayNumber()
    {
        for (int n = 200 + Environment.ProcessId % 500; ; n++)
            if (!File.Exists(SocketPath(n)) && !File.Exists($"/tmp/.X{n}-lock")) return n;
    }

    public void Dispose()
    {
        try { if (!_server.HasExited) _server.Kill(); }
        catch (InvalidOperationException) { /* it ended on its own */ }
        _server.WaitForExit();
        _server.Dispose();
    }
}
