using System.Runtime.InteropServices;

namespace OreHaul.Engine.MonoGame;

/// <summary>
/// Mouse movements, presses and releases as SDL queues them. MonoGame only offers the buttons' state at
/// the moment it is read, so a click that goes down and up between two frames (a touchpad tap, a quick or
/// synthetic click) never shows in it; and it reads the pointer's place from SDL's global mouse state,
/// which on X11 stays where the button went down for as long as it is held, so a drag never moves. An
/// event watch hears every change, with the point it happened at, in window pixels. The watch runs while
/// SDL pumps its events, on the window's thread.
/// </summary>
internal static class SdlMouseEvents
{
    private const uint MouseMotion = 0x400, MouseButtonDown = 0x401, MouseButtonUp = 0x402;
    private const int ButtonOffset = 16, XOffset = 20, YOffset = 24;
    private static readonly string[] LibraryNames = { "libSDL2-2.0.so.0", "libSDL2-2.0.0.dylib", "SDL2.dll", "SDL2" };

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void EventWatchCall(EventFilter filter, IntPtr userData);

    /// <summary>Kept here so that the collector never frees the callback SDL holds.</summary>
    private static EventFilter? _filter;
    private static EventWatchCall? _remove;
    /// <summary>Who hears the events: the one window of the process, as SDL's watch is the process's.</summary>
    private static IListener? _listener;

    /// <summary>What hears the mouse: buttons (engine button 0 left, 1 right, 2 middle) and moves, in window pixels from the top left.</summary>
    public interface IListener
    {
        void OnSdlMouseButton(int button, bool down, int x, int y);
        void OnSdlMouseMotion(int x, int y);
    }

    /// <summary>Tells <paramref name="listener"/> of every button change and move. False when SDL's library or the call cannot be found.</summary>
    public static bool Install(IListener listener)
    {
        if (_filter is not null) return true;
        if (!TryLoad(out var library)) return false;
        if (!NativeLibrary.TryGetExport(library, "SDL_AddEventWatch", out var add)
            || !NativeLibrary.TryGetExport(library, "SDL_DelEventWatch", out var remove)) return false;
        _listener = listener;
        _filter = OnEvent;
        _remove = Marshal.GetDelegateForFunctionPointer<EventWatchCall>(remove);
        Marshal.GetDelegateForFunctionPointer<EventWatchCall>(add)(_filter, IntPtr.Zero);
        return true;
    }

    public static void Uninstall()
    {
        if (_filter is null) return;
        _remove?.Invoke(_filter, IntPtr.Zero);
        _filter = null;
        _remove = null;
        _listener = null;
    }

    private static bool TryLoad(out IntPtr library)
    {
        // MonoGame has loaded SDL already; asking by the same name hands back that library.
        foreach (var name in LibraryNames)
            if (NativeLibrary.TryLoad(name, typeof(Microsoft.Xna.Framework.Game).Assembly, null, out library)) return true;
        library = IntPtr.Zero;
        return false;
    }

    private static int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        try
        {
            uint type = (uint)Marshal.ReadInt32(sdlEvent);
            // A motion event holds its x and y where a button event does.
            if (type == MouseMotion)
            {
                _listener?.OnSdlMouseMotion(Marshal.ReadInt32(sdlEvent, XOffset), Marshal.ReadInt32(sdlEvent, YOffset));
                return 1;
            }
            if (type != MouseButtonDown && type != MouseButtonUp) return 1;
            int button = Marshal.ReadByte(sdlEvent, ButtonOffset) switch { 1 => 0, 2 => 2, 3 => 1, _ => -1 };
            if (button >= 0)
                _listener?.OnSdlMouseButton(button, type == MouseButtonDown, Marshal.ReadInt32(sdlEvent, XOffset), Marshal.ReadInt32(sdlEvent, YOffset));
        }
        catch (Exception e)
        {
            // An exception must not unwind into SDL's C code.
            Debug.LogException(e);
        }
        return 1;
    }
}
