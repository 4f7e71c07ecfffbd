namespace OreHaul.Engine;

/// <summary>The size of the window's drawing area in pixels, set by the backend (1280×720 headless).</summary>
public static class Screen
{
    private static State S => HostState.current.screen;

    public static int width => S.width;
    public static int height => S.height;
    public static bool fullScreen { get => S.fullScreen; set => S.fullScreen = value; }
    /// <summary>Frames wait for the display's refresh; the backend applies a change at its next update.</summary>
    public static bool vSync { get => S.vSync; set => S.vSync = value; }
    /// <summary>Frames a second at most (0: as many as the machine draws); the backend paces by it whether or not vsync is honoured.</summary>
    public static int frameCap { get => S.frameCap; set => S.frameCap = Math.Max(0, value); }

    /// <summary>Called by the backend when the drawing area changes size.</summary>
    public static void SetSize(int w, int h)
    {
        var s = S;
        s.width = Math.Max(1, w);
        s.height = Math.Max(1, h);
    }

    /// <summary>One host's drawing area.</summary>
    internal sealed class State
    {
        public int width = 1280, height = 720;
        public bool fullScreen;
        public bool vSync = true;
        public int frameCap = WindowPrefs.DefaultFrameCap;
    }
}
