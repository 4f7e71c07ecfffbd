using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace OreHaul.Engine.MonoGame;

/// <summary>
/// Playing a replay in the window through a <see cref="ReplayViewer"/>: each window update hands the
/// viewer the real time that passed, and it plays the recorded frames (their input instead of the
/// devices') at its speed. The devices are the viewer's meanwhile: its keys and pad buttons pause, step
/// and change the speed, and Esc (B, Back) leaves. A replay the window started with leaves to
/// <see cref="_leaveScene"/>; one the game asked to watch (<see cref="ReplayWatch"/>) leaves back to where
/// the game asked, its own state dropped.
/// </summary>
public sealed partial class DesktopHost
{
    private ReplayViewer? _playback;
    /// <summary>The replay the window started with, once left: the game plays on in the state it ended in, dropped as the window closes.</summary>
    private ReplayViewer? _leftPlayback;
    private ReplayWatch? _watch;
    private readonly string? _leaveScene;
    /// <summary>Keys down for the viewer, so that a held key's repeats step once.</summary>
    private readonly bool[] _viewerHeld = new bool[512];
    private GamePadState _viewerPad;

    /// <summary>One window update of playback.</summary>
    private void PlayReplayFrame(float realSeconds)
    {
        FeedViewerPad();
        _playback?.Advance(realSeconds);
        if (_playback is not null) MatchWindowToScreen();
    }

    private void OnViewerKey(KeyCode code, bool down)
    {
        int i = (int)code;
        if ((uint)i >= (uint)_viewerHeld.Length) return;
        bool repeat = down && _viewerHeld[i];
        _viewerHeld[i] = down;
        if (!down || repeat || _playback is null) return;
        if (_playback.Press(code)) LeaveReplay();
    }

    /// <summary>The pad's buttons for the viewer, as presses since the last update.</summary>
    private void FeedViewerPad()
    {
        if (!IsActive) return;
        var pad = GamePad.GetState(PlayerIndex.One);
        var was = _viewerPad;
        _viewerPad = pad;
        if (!pad.IsConnected) return;
        PadPress(pad.Buttons.A, was.Buttons.A, KeyCode.JoystickButton0);
        PadPress(pad.Buttons.B, was.Buttons.B, KeyCode.JoystickButton1);
        PadPress(pad.Buttons.LeftShoulder, was.Buttons.LeftShoulder, KeyCode.JoystickButton4);
        PadPress(pad.Buttons.RightShoulder, was.Buttons.RightShoulder, KeyCode.JoystickButton5);
        PadPress(pad.Buttons.Back, was.Buttons.Back, KeyCode.JoystickButton6);
        PadPress(pad.Buttons.Start, was.Buttons.Start, KeyCode.JoystickButton7);
        PadPress(pad.DPad.Up, was.DPad.Up, KeyCode.JoystickDpadUp);
        PadPress(pad.DPad.Down, was.DPad.Down, KeyCode.JoystickDpadDown);
        PadPress(pad.DPad.Left, was.DPad.Left, KeyCode.JoystickDpadLeft);
        PadPress(pad.DPad.Right, was.DPad.Right, KeyCode.JoystickDpadRight);
    }

    private void PadPress(ButtonState now, ButtonState before, KeyCode code)
    {
        if (now == ButtonState.Pressed && before != ButtonState.Pressed && _playback is not null && _playback.Press(code)) LeaveReplay();
    }

    /// <summary>Opens the watch the game asked for since the last update, if any.</summary>
    private void StartRequestedWatch()
    {
        if (!ReplayWatch.TakeRequest(out var path, out var title)) return;
        var watch = ReplayWatch.Open(path, title, out var error);
        if (watch is null)
        {
            Debug.LogError($"The replay {path} cannot be watched: {error}");
            return;
        }
        _watch = watch;
        _playback = watch.viewer;
        Array.Clear(_viewerHeld);
        _viewerPad = GamePad.GetState(PlayerIndex.One);
        Window.AllowUserResizing = false;
    }

    private void LeaveReplay()
    {
        if (_playback is null) return;
        Debug.Log($"Left the replay after {_playback.framesPlayed} frames");
        var left = _playback;
        _playback = null;
        if (_watch is not null)
        {
            _watch.Dispose();
            _watch = null;
        }
        else
        {
            _leftPlayback = left;
            if (_leaveScene is not null) SceneManager.LoadScene(_leaveScene);
        }
        Window.AllowUserResizing = true;
        SyncScreenSize();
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
