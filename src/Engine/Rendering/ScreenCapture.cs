namespace OreHaul.Engine;

/// <summary>
/// Pictures of the window: the game asks for the next frame drawn to be saved as a PNG file, and the
/// backend that draws takes the request after drawing and answers it, with the path or the reason it
/// failed. One request waits at a time; a second one before the first is answered is refused. With no
/// backend that draws (headless), a request waits unanswered.
/// </summary>
public static class ScreenCapture
{
    private static string? _pending;
    private static Action<string, string?>? _answer;

    public static bool pending => _pending is not null;

    /// <summary>Saves the next frame drawn at <paramref name="path"/>; <paramref name="answer"/> gets the path and null, or the path and the reason.</summary>
    public static bool CaptureScreenshot(string path, Action<string, string?>? answer = null)
    {
        if (_pending is not null) return false;
        _pending = path;
        _answer = answer;
        return true;
    }

    /// <summary>For the backend: the path asked for, if any, now in its hands.</summary>
    public static bool TakeRequest(out string path)
    {
        path = _pending ?? "";
        return _pending is not null;
    }

    /// <summary>For the backend: the request is done; <paramref name="error"/> is null when the file was written.</summary>
    public static void Answer(string path, string? error)
    {
        var answer = _answer;
        _pending = null;
        _answer = null;
        answer?.Invoke(path, error);
    }

    internal static void Reset()
    {
        _pending = null;
        _answer = null;
    }
}
