using System.Runtime.InteropServices;

namespace OreHaul.Engine.MonoGame;

/// <summary>
/// The two things the frame pacing asks of SDL that MonoGame does not offer: waiting until an input
/// event is queued (without taking it: MonoGame reads it as usual), and the display's refresh rate.
/// Where SDL's library or a call cannot be found, the wait sleeps instead and the rate is unknown.
/// </summary>
internal sealed class SdlEvents
{
    private static readonly string[] LibraryNames = { "libSDL2-2.0.so.0", "libSDL2-2.0.0.dylib", "SDL2.dll", "SDL2" };

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int WaitEventTimeoutCall(IntPtr sdlEvent, int timeoutMs);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int GetDisplayModeCall(int displayIndex, out DisplayMode mode);

    [StructLayout(LayoutKind.Sequential)]
    private struct DisplayMode
    {
        public uint format;
        public int w, h, refreshRate;
        public IntPtr driverData;
    }

    private readonly WaitEventTimeoutCall? _wait;
    private readonly GetDisplayModeCall? _displayMode;

    public SdlEvents()
    {
        foreach (var name in LibraryNames)
        {
            // MonoGame has loaded SDL already; asking by the same name hands back that library.
            if (!NativeLibrary.TryLoad(name, typeof(Microsoft.Xna.Framework.Game).Assembly, null, out var library)) continue;
            if (NativeLibrary.TryGetExport(library, "SDL_WaitEventTimeout", out var wait)) _wait = Marshal.GetDelegateForFunctionPointer<WaitEventTimeoutCall>(wait);
            if (NativeLibrary.TryGetExport(library, "SDL_GetCurrentDisplayMode", out var mode)) _displayMode = Marshal.GetDelegateForFunctionPointer<GetDisplayModeCall>(mode);
            return;
        }
    }

    /// <summary>Returns once an event is queued or <paramref name="timeoutMs"/> passed.</summary>
    public void WaitForEvent(int timeoutMs)
    {
        if (timeoutMs <= 0) return;
        if (_wait is null) Thread.Sleep(timeoutMs);
        else _wait(IntPtr.Zero, timeoutMs);
    }

    /// <summary>The refresh rate of the first display in frames a second, or 0 when SDL does not say.</summary>
    public int refreshRate => _displayMode is not null && _displayMode(0, out var mode) == 0 ? Math.Max(0, mode.refreshRate) : 0;
}
