namespace OreHaul.Engine;

/// <summary>The size of the window's drawing area in pixels, set by the backend (1280×720 headless).</summary>
public static class Screen
{
    public static int width { get; internal set; } = 1280;
    public static int height { get; internal set; } = 720;
    public static bool fullScreen { get; set; }
    /// <summary>Frames wait for the display's refresh; the backend applies a change at its next update.</summary>
    public static bool vSync { get; set; } = true;

    /// <summary>Called by the backend when the drawing area changes size.</summary>
    public static void SetSize(int w, int h)
    {
        width = Math.Max(1, w);
        height = Math.Max(1, h);
    }

    internal static void Reset()
    {
        width = 1280;
        height = 720;
        fullScreen = false;
        vSync = true;
    }
}
