using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace OreHaul.Engine.MonoGame;

/// <summary>Keyboard, mouse and gamepad into <see cref="Input"/>.</summary>
public sealed partial class DesktopHost
{
    private const float TriggerThreshold = 0.5f;
    private const float WheelUnitsPerNotch = 120f;

    private int _lastWheel, _lastHorizontalWheel;
    private System.Numerics.Vector2 _lastPointer;
    private int _motionX, _motionY;
    private bool _motionSeen;

    // Key events, not Keyboard.GetState(): a tap that starts and ends within one frame shows in no state poll.
    private void OnKeyDown(object? sender, InputKeyEventArgs e)
    {
        var code = KeyMap.ToKeyCode(e.Key);
        if (_playback is not null)
        {
            OnViewerKey(code, true);
            return;
        }
        bool repeat = code != KeyCode.None && Input.GetKey(code);
        if (!repeat && (e.Key == Keys.F11 || (e.Key == Keys.Enter && (Input.GetKey(KeyCode.LeftAlt) || Input.GetKey(KeyCode.RightAlt)))))
            _toggleFullScreenRequested = true;
        if (code != KeyCode.None) Input.SetKey(code, true);
    }

    private void OnKeyUp(object? sender, InputKeyEventArgs e)
    {
        var code = KeyMap.ToKeyCode(e.Key);
        if (_playback is not null)
        {
            OnViewerKey(code, false);
            return;
        }
        if (code != KeyCode.None) Input.SetKey(code, false);
    }

    /// <summary>
    /// The mouse is the one pointer, in pixels from the bottom-left corner. Its state is global, so it is
    /// ignored while the window is inactive; outside the window presses are ignored but releases are
    /// kept, so a drag that leaves the window still ends. While a button is held the place comes from
    /// SDL's motion events: the global state does not follow a held mouse (see <see cref="SdlMouseEvents"/>).
    /// </summary>
    private void FeedPointer()
    {
        var state = Mouse.GetState();
        int wheelDelta = state.ScrollWheelValue - _lastWheel;
        int horizontalDelta = state.HorizontalScrollWheelValue - _lastHorizontalWheel;
        _lastWheel = state.ScrollWheelValue;
        _lastHorizontalWheel = state.HorizontalScrollWheelValue;
        if (!IsActive)
        {
            Input.SetPointer(_lastPointer, false);
            return;
        }
        int width = Screen.width, height = Screen.height;
        bool held = state.LeftButton == ButtonState.Pressed || state.RightButton == ButtonState.Pressed || state.MiddleButton == ButtonState.Pressed;
        int x = held && _motionSeen ? _motionX : state.X, y = held && _motionSeen ? _motionY : state.Y;
        bool inside = x >= 0 && y >= 0 && x < width && y < height;
        if (inside)
        {
            _lastPointer = new System.Numerics.Vector2(x, height - 1 - y);
            if (wheelDelta != 0 || horizontalDelta != 0)
                Input.AddScroll(new System.Numerics.Vector2(horizontalDelta / WheelUnitsPerNotch, wheelDelta / WheelUnitsPerNotch));
        }
        Input.SetPointer(_lastPointer, inside);
        FeedButton(0, state.LeftButton, inside);
        FeedButton(1, state.RightButton, inside);
        FeedButton(2, state.MiddleButton, inside);
    }

    /// <summary>
    /// A press or release SDL reported, at the point it happened; the state read in <see cref="FeedPointer"/>
    /// stays as a safety net (a change already fed is not fed twice).
    /// </summary>
    void SdlMouseEvents.IListener.OnSdlMouseButton(int button, bool down, int x, int y)
    {
        if (_playback is not null) return;
        int width = Screen.width, height = Screen.height;
        bool inside = x >= 0 && y >= 0 && x < width && y < height;
        if (down && (!IsActive || !inside)) return;
        Input.SetPointerButton(button, down, new System.Numerics.Vector2(x, height - 1 - y));
    }

    void SdlMouseEvents.IListener.OnSdlMouseMotion(int x, int y)
    {
        _motionX = x;
        _motionY = y;
        _motionSeen = true;
    }

    private static void FeedButton(int button, ButtonState state, bool inside)
    {
        bool down = state == ButtonState.Pressed;
        if (down && !inside) return;
        Input.SetPointerButton(button, down);
    }

    /// <summary>The first gamepad, laid out as the engine's joystick buttons (A, B, X, Y, shoulders, back, start, sticks).</summary>
    private void FeedGamepad()
    {
        if (!IsActive) return;
        var pad = GamePad.GetState(PlayerIndex.One);
        var b = pad.Buttons;
        Input.SetKey(KeyCode.JoystickButton0, b.A == ButtonState.Pressed);
        Input.SetKey(KeyCode.JoystickButton1, b.B == ButtonState.Pressed);
        Input.SetKey(KeyCode.JoystickButton2, b.X == ButtonState.Pressed);
        Input.SetKey(KeyCode.JoystickButton3, b.Y == ButtonState.Pressed);
        Input.SetKey(KeyCode.JoystickButton4, b.LeftShoulder == ButtonState.Pressed);
        Input.SetKey(KeyCode.JoystickButton5, b.RightShoulder == ButtonState.Pressed);
        Input.SetKey(KeyCode.JoystickButton6, b.Back == ButtonState.Pressed);
        Input.SetKey(KeyCode.JoystickButton7, b.Start == ButtonState.Pressed);
        Input.SetKey(KeyCode.JoystickButton8, b.LeftStick == ButtonState.Pressed);
        Input.SetKey(KeyCode.JoystickButton9, b.RightStick == ButtonState.Pressed);
        var d = pad.DPad;
        Input.SetKey(KeyCode.JoystickDpadUp, d.Up == ButtonState.Pressed);
        Input.SetKey(KeyCode.JoystickDpadDown, d.Down == ButtonState.Pressed);
        Input.SetKey(KeyCode.JoystickDpadLeft, d.Left == ButtonState.Pressed);
        Input.SetKey(KeyCode.JoystickDpadRight, d.Right == ButtonState.Pressed);
        Input.SetKey(KeyCode.JoystickLeftTrigger, pad.Triggers.Left > TriggerThreshold);
        Input.SetKey(KeyCode.JoystickRightTrigger, pad.Triggers.Right > TriggerThreshold);
    }
}
