namespace OreHaul.Engine;

/// <summary>
/// The window's size, full-screen choice, vsync and frame cap in the preferences store, as the player left them:
/// the backend reads them when it opens the window and writes them back as it closes. A stored size out
/// of reason (a damaged store, a monitor since removed) reads as the default size.
/// </summary>
public static class WindowPrefs
{
    public const string WidthKey = "windowWidth", HeightKey = "windowHeight", FullScreenKey = "windowFullScreen", VSyncKey = "vSync", FrameCapKey = "frameCap";
    public const int DefaultWidth = 1280, DefaultHeight = 720;
    private const int MinWidth = 320, MinHeight = 240, MaxSide = 16384;

    public static (int width, int height) size
    {
        get
        {
            int w = PlayerPrefs.GetInt(WidthKey, DefaultWidth), h = PlayerPrefs.GetInt(HeightKey, DefaultHeight);
            return w is >= MinWidth and <= MaxSide && h is >= MinHeight and <= MaxSide ? (w, h) : (DefaultWidth, DefaultHeight);
        }
    }

    /// <summary>
    /// A remembered window size no larger than the display it opens on (a window left at 1920×1080 and
    /// opened on a 1024×768 screen would lie mostly off it); a display of unknown size keeps the size.
    /// </summary>
    public static (int width, int height) FitTo(int width, int height, int displayWidth, int displayHeight)
    {
        if (displayWidth <= 0 || displayHeight <= 0) return (width, height);
        return (Math.Max(Math.Min(width, displayWidth), Math.Min(MinWidth, displayWidth)), Math.Max(Math.Min(height, displayHeight), Math.Min(MinHeight, displayHeight)));
    }

    /// <summary>A window's top-left corner moved so that as much of the window as fits lies on the display.</summary>
    public static (int x, int y) FitPosition(int x, int y, int width, int height, int displayWidth, int displayHeight)
    {
        if (displayWidth <= 0 || displayHeight <= 0) return (x, y);
        return (Math.Clamp(x, 0, Math.Max(0, displayWidth - width)), Math.Clamp(y, 0, Math.Max(0, displayHeight - height)));
    }

    public static bool fullScreen => PlayerPrefs.GetInt(FullScreenKey, 0) == 1;

    /// <summary>On unless the player switched it off.</summary>
    public static bool vSync => PlayerPrefs.GetInt(VSyncKey, 1) != 0;

    /// <summary>The frame caps offered, frames a second; 0 is no cap.</summary>
    public static ReadOnlySpan<int> FrameCaps => [30, 60, 120, 144, 0];
    public const int DefaultFrameCap = 60;

    /// <summary>The cap the player chose, else the offered one nearest <paramref name="displayRate"/> (the display's refresh rate, 0 when unknown).</summary>
    public static int FrameCap(int displayRate)
    {
        int stored = PlayerPrefs.GetInt(FrameCapKey, -1);
        if (FrameCaps.Contains(stored)) return stored;
        if (displayRate <= 0) return DefaultFrameCap;
        int nearest = DefaultFrameCap;
        foreach (int cap in FrameCaps)
            if (cap > 0 && Math.Abs(cap - displayRate) < Math.Abs(nearest - displayRate)) nearest = cap;
        return nearest;
    }

    /// <summary>Stores the cap (one of <see cref="FrameCaps"/>) and applies it at once (<see cref="Screen.frameCap"/>).</summary>
    public static void SetFrameCap(int framesPerSecond)
    {
        if (!FrameCaps.Contains(framesPerSecond))
            throw new ArgumentOutOfRangeException(nameof(framesPerSecond), framesPerSecond, $"The frame caps are {string.Join(", ", FrameCaps.ToArray())} (0: none).");
        PlayerPrefs.SetInt(FrameCapKey, framesPerSecond);
        Screen.frameCap = framesPerSecond;
    }

    public static void Save(int windowedWidth, int windowedHeight, bool isFullScreen)
    {
        PlayerPrefs.SetInt(WidthKey, windowedWidth);
        PlayerPrefs.SetInt(HeightKey, windowedHeight);
        PlayerPrefs.SetInt(FullScreenKey, isFullScreen ? 1 : 0);
    }

    /// <summary>Stores the choice and asks the backend to apply it (<see cref="Screen.vSync"/>).</summary>
    public static void SetVSync(bool on)
    {
        PlayerPrefs.SetInt(VSyncKey, on ? 1 : 0);
        Screen.vSync = on;
    }
}
