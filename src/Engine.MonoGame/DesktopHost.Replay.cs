namespace OreHaul.Engine.MonoGame;

/// <summary>
/// Playing a replay in the window: each window update feeds one recorded frame's input instead of the
/// devices' and ticks the loop with the recorded frame time; the devices are ignored until the replay
/// ends, and then the game goes on live from where the replay left it.
/// </summary>
public sealed partial class DesktopHost
{
    private ReplayPlayer? _playback;

    /// <summary>Feeds the next recorded frame and returns its time; at the end hands the game back to the devices.</summary>
    private float PlayReplayFrame()
    {
        var playback = _playback!;
        if (playback.NextFrame(out float delta))
        {
            MatchWindowToScreen();
            return delta;
        }
        Debug.Log($"Replay finished after {playback.framesPlayed} frames; the game goes on live");
        _playback = null;
        Window.AllowUserResizing = true;
        SyncScreenSize();
        FeedPointer();
        FeedGamepad();
        return 0f;
    }

    /// <summary>A size change in the recording (a resize, a full-screen toggle) resizes the window with it.</summary>
    private void MatchWindowToScreen()
    {
        if (_graphics.PreferredBackBufferWidth == Screen.width && _graphics.PreferredBackBufferHeight == Screen.height) return;
        _graphics.PreferredBackBufferWidth = Screen.width;
        _graphics.PreferredBackBufferHeight = Screen.height;
        _graphics.ApplyChanges();
    }
}
