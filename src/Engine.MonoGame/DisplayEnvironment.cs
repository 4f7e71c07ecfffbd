using System.Runtime.InteropServices;

namespace OreHaul.Engine.MonoGame;

/// <summary>
/// What the process's environment says about a display. With neither DISPLAY nor WAYLAND_DISPLAY set,
/// SDL quietly falls back to its offscreen driver and the game would run with no visible window; the
/// runner refuses that unless the offscreen driver was asked for by name.
/// </summary>
public static class DisplayEnvironment
{
    public const string VideoDriverVariable = "SDL_VIDEODRIVER";
    public const string OffscreenDriver = "offscreen";

    public static bool offscreenRequested =>
        string.Equals(Environment.GetEnvironmentVariable(VideoDriverVariable), OffscreenDriver, StringComparison.OrdinalIgnoreCase);

    /// <summary>True where a window would silently land on no screen: Linux, no display variable, no offscreen request.</summary>
    public static bool displayMissing =>
        OperatingSystem.IsLinux() && !offscreenRequested && IsUnset("DISPLAY") && IsUnset("WAYLAND_DISPLAY");

    public static bool hasDisplay => !OperatingSystem.IsLinux() || !IsUnset("DISPLAY") || !IsUnset("WAYLAND_DISPLAY");

    /// <summary>
    /// Asks SDL for its offscreen driver. The native environment is set too: on Unix .NET keeps its own
    /// copy of the variables, which SDL never reads.
    /// </summary>
    public static void RequestOffscreenDriver()
    {
        Environment.SetEnvironmentVariable(VideoDriverVariable, OffscreenDriver);
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()) _ = SetNative(VideoDriverVariable, OffscreenDriver, 1);
    }

    private static bool IsUnset(string name) => string.IsNullOrEmpty(Environment.GetEnvironmentVariable(name));

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetNative(string name, string value, int overwrite);
}
