namespace OreHaul.Game;

/// <summary>
/// The keyboard's and gamepad's bindings, one table for all of them: each action lists the keys and pad
/// buttons that trigger it. The run's actions in <see cref="rebindable"/> are the player's to change
/// (<see cref="KeyBindingStore"/>); the menu's stay fixed, so that the way back to the settings is never lost.
/// </summary>
public static class KeyBindings
{
    /// <summary>Held: the gas pedal is pressed.</summary>
    public static KeyCode[] gas = { KeyCode.RightArrow, KeyCode.D, KeyCode.JoystickRightTrigger };
    /// <summary>Held: the brake pedal is pressed.</summary>
    public static KeyCode[] brake = { KeyCode.LeftArrow, KeyCode.A, KeyCode.JoystickLeftTrigger };
    /// <summary>Pressed: the gear selector is swiped up (drive towards neutral, or a gear up).</summary>
    public static KeyCode[] selectorUp = { KeyCode.UpArrow, KeyCode.W, KeyCode.JoystickDpadUp };
    /// <summary>Pressed: the gear selector is swiped down.</summary>
    public static KeyCode[] selectorDown = { KeyCode.DownArrow, KeyCode.S, KeyCode.JoystickDpadDown };
    /// <summary>Pressed (1 to 4): the gear selector goes straight to drive, reverse, neutral or park; the pad steps instead.</summary>
    public static KeyCode[] selectDrive = { KeyCode.Alpha1 };
    public static KeyCode[] selectReverse = { KeyCode.Alpha2 };
    public static KeyCode[] selectNeutral = { KeyCode.Alpha3 };
    public static KeyCode[] selectPark = { KeyCode.Alpha4 };
    /// <summary>Pressed: the tipper button.</summary>
    public static KeyCode[] tipper = { KeyCode.Space, KeyCode.JoystickButton0 };
    /// <summary>Pressed (N, pad X): burns a nitro canister.</summary>
    public static KeyCode[] nitro = { KeyCode.N, KeyCode.JoystickButton2 };
    /// <summary>Pressed (F, pad Y): pours a fuel canister into the tank.</summary>
    public static KeyCode[] fuelCanister = { KeyCode.F, KeyCode.JoystickButton3 };
    /// <summary>Pressed (Esc, pad Start): pauses the run, or resumes it when paused.</summary>
    public static KeyCode[] pause = { KeyCode.Escape, KeyCode.JoystickButton7 };
    /// <summary>Pressed (R, pad Back): starts the run again (the reload button).</summary>
    public static KeyCode[] restart = { KeyCode.R, KeyCode.JoystickButton6 };
    /// <summary>Held (L, pad B): holds the silo's load button.</summary>
    public static KeyCode[] load = { KeyCode.L, KeyCode.JoystickButton1 };

    /// <summary>Pressed (Z, pad LB): the view steps out, to see more of the road.</summary>
    public static KeyCode[] zoomOut = { KeyCode.Z, KeyCode.JoystickButton4 };
    /// <summary>Pressed (X, pad RB): the view steps back in.</summary>
    public static KeyCode[] zoomIn = { KeyCode.X, KeyCode.JoystickButton5 };

    /// <summary>Pressed (H, pad L3): the headlights go on or off.</summary>
    public static KeyCode[] lights = { KeyCode.H, KeyCode.JoystickButton8 };
    /// <summary>Pressed (Q and E, pad Left and Right): the left or right turn signal blinks, or stops.</summary>
    public static KeyCode[] signalLeft = { KeyCode.Q, KeyCode.JoystickDpadLeft };
    public static KeyCode[] signalRight = { KeyCode.E, KeyCode.JoystickDpadRight };
    /// <summary>Pressed (M, pad R3): the rear mirror shows or hides.</summary>
    public static KeyCode[] mirror = { KeyCode.M, KeyCode.JoystickButton9 };
    /// <summary>Pressed (F3): the frame-rate line shows or hides; a developer's tool, with no pad button.</summary>
    public static KeyCode[] frameRate = { KeyCode.F3 };
    /// <summary>Pressed (F12): the window is saved as a picture; with no pad button.</summary>
    public static KeyCode[] screenshot = { KeyCode.F12 };

    /// <summary>Pressed in a menu: the carousel or a slider moves one step, or the focus moves within a row.</summary>
    public static KeyCode[] menuLeft = { KeyCode.LeftArrow, KeyCode.A, KeyCode.JoystickDpadLeft };
    public static KeyCode[] menuRight = { KeyCode.RightArrow, KeyCode.D, KeyCode.JoystickDpadRight };
    /// <summary>Pressed in a menu: the focus moves to the previous or next control.</summary>
    public static KeyCode[] menuUp = { KeyCode.UpArrow, KeyCode.W, KeyCode.JoystickDpadUp };
    public static KeyCode[] menuDown = { KeyCode.DownArrow, KeyCode.S, KeyCode.JoystickDpadDown, KeyCode.Tab };
    /// <summary>Pressed in a menu (Enter, pad A): uses the focused control.</summary>
    public static KeyCode[] menuConfirm = { KeyCode.Return, KeyCode.Space, KeyCode.JoystickButton0 };
    /// <summary>Pressed in a menu (Esc, pad B): closes the topmost dialog, or goes back.</summary>
    public static KeyCode[] menuBack = { KeyCode.Escape, KeyCode.Backspace, KeyCode.JoystickButton1 };

    /// <summary>The run's actions in the order the controls screen lists them; declared after the fields it reads.</summary>
    public static readonly KeyAction[] rebindable =
    {
        new("gas", "Gas", () => gas, v => gas = v),
        new("brake", "Brake", () => brake, v => brake = v),
        new("gearUp", "Gear up", () => selectorUp, v => selectorUp = v),
        new("gearDown", "Gear down", () => selectorDown, v => selectorDown = v),
        new("drive", "Drive", () => selectDrive, v => selectDrive = v),
        new("reverse", "Reverse", () => selectReverse, v => selectReverse = v),
        new("neutral", "Neutral", () => selectNeutral, v => selectNeutral = v),
        new("park", "Park", () => selectPark, v => selectPark = v),
        new("tipper", "Tipper", () => tipper, v => tipper = v),
        new("nitro", "Nitro", () => nitro, v => nitro = v),
        new("fuel", "Fuel canister", () => fuelCanister, v => fuelCanister = v),
        new("load", "Load ore", () => load, v => load = v),
        new("pause", "Pause", () => pause, v => pause = v),
        new("restart", "Restart", () => restart, v => restart = v),
        new("zoomOut", "Zoom out", () => zoomOut, v => zoomOut = v),
        new("zoomIn", "Zoom in", () => zoomIn, v => zoomIn = v),
        new("lights", "Headlights", () => lights, v => lights = v),
        new("signalLeft", "Signal left", () => signalLeft, v => signalLeft = v),
        new("signalRight", "Signal right", () => signalRight, v => signalRight = v),
        new("mirror", "Rear mirror", () => mirror, v => mirror = v),
        new("frameRate", "Frame rate", () => frameRate, v => frameRate = v),
        new("screenshot", "Screenshot", () => screenshot, v => screenshot = v),
    };

    public static bool Held(KeyCode[] keys)
    {
        foreach (var key in keys)
            if (Input.GetKey(key)) return true;
        return false;
    }

    public static bool Pressed(KeyCode[] keys)
    {
        foreach (var key in keys)
            if (Input.GetKeyDown(key)) return true;
        return false;
    }

    /// <summary>The last of the keys held was let go: letting go of one of two held keys does not count.</summary>
    public static bool Released(KeyCode[] keys)
    {
        bool up = false;
        foreach (var key in keys)
        {
            if (Input.GetKey(key)) return false;
            if (Input.GetKeyUp(key)) up = true;
        }
        return up;
    }
}
