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

    /// <summary>
    /// True when SDL, once started, runs its offscreen driver without having been asked to: the display
    /// named by DISPLAY or WAYLAND_DISPLAY could not be opened, and SDL fell back without a word.
    /// </summary>
    public static bool fellBackToOffscreen
    {
        get
        {
            if (!OperatingSystem.IsLinux() || offscreenRequested) return false;
            var driver = Marshal.PtrToStringUTF8(GetCurrentVideoDriver());
            return string.Equals(driver, OffscreenDriver, StringComparison.OrdinalIgnoreCase);
        }
    }

    private static bool IsUnset(string name) => string.IsNullOrEmpty(Environment.GetEnvironmentVariable(name));

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetNative(string name, string value, int overwrite);

    // The SDL library MonoGame already loaded; its state tells which driver it picked.
    [DllImport("libSDL2-2.0.so.0", EntryPoint = "SDL_GetCurrentVideoDriver")]
    private static extern IntPtr GetCurrentVideoDriver();
}
