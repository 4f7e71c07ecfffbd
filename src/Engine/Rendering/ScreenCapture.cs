namespace OreHaul.Engine;

/// <summary>
/// Pictures of the window: the game asks for the next frame drawn to be saved as a PNG file, and the
/// backend that draws takes the request after drawing and answers it, with the path or the reason it
/// failed. One request waits at a time; a second one before the first is answered is refused. With no
/// backend that draws (headless), a request waits unanswered.
/// </summary>
public static class ScreenCapture
{
    private static State S => HostState.current.capture;

    public static bool pending => S.pending is not null;

    /// <summary>Saves the next frame drawn at <paramref name="path"/>; <paramref name="answer"/> gets the path and null, or the path and the reason.</summary>
    public static bool CaptureScreenshot(string path, Action<string, string?>? answer = null)
    {
        var s = S;
        if (s.pending is not null) return false;
        s.pending = path;
        s.answer = answer;
        return true;
    }

    /// <summary>For the backend: the path asked for, if any, now in its hands.</summary>
    public static bool TakeRequest(out string path)
    {
        var pendingPath = S.pending;
        path = pendingPath ?? "";
        return pendingPath is not null;
    }

    /// <summary>For the backend: the request is done; <paramref name="error"/> is null when the file was written.</summary>
    public static void Answer(string path, string? error)
    {
        var s = S;
        var answer = s.answer;
        s.pending = null;
        s.answer = null;
        answer?.Invoke(path, error);
    }

    /// <summary>One host's waiting request.</summary>
    internal sealed class State
    {
        public string? pending;
        public Action<string, string?>? answer;
    }
}
