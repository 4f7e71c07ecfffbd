namespace OreHaul.Game;

/// <summary>
/// The keyboard's and gamepad's bindings, one table for all of them: each action lists the keys and pad
/// buttons that trigger it. The run's actions in <see cref="rebindable"/> are the player's to change
/// (<see cref="KeyBindingStore"/>); the menu's stay fixed, so that the way back to the settings is never lost.
/// The table is one per game, kept in the host state, so that two games in one process bind keys apart.
/// </summary>
public static class KeyBindings
{
    /// <summary>Held: the gas pedal is pressed.</summary>
    public static KeyCode[] gas { get => Current.gas; set => Current.gas = value; }
    /// <summary>Held: the brake pedal is pressed.</summary>
    public static KeyCode[] brake { get => Current.brake; set => Current.brake = value; }
    /// <summary>Pressed: the gear selector is swiped up (drive towards neutral, or a gear up).</summary>
    public static KeyCode[] selectorUp { get => Current.selectorUp; set => Current.selectorUp = value; }
    /// <summary>Pressed: the gear selector is swiped down.</summary>
    public static KeyCode[] selectorDown { get => Current.selectorDown; set => Current.selectorDown = value; }
    /// <summary>Pressed (1 to 4): the gear selector goes straight to drive, reverse, neutral or park; the pad steps instead.</summary>
    public static KeyCode[] selectDrive { get => Current.selectDrive; set => Current.selectDrive = value; }
    public static KeyCode[] selectReverse { get => Current.selectReverse; set => Current.selectReverse = value; }
    public static KeyCode[] selectNeutral { get => Current.selectNeutral; set => Current.selectNeutral = value; }
    public static KeyCode[] selectPark { get => Current.selectPark; set => Current.selectPark = value; }
    /// <summary>Pressed: the tipper button.</summary>
    public static KeyCode[] tipper { get => Current.tipper; set => Current.tipper = value; }
    /// <summary>Pressed (N, pad X): burns a nitro canister.</summary>
    public static KeyCode[] nitro { get => Current.nitro; set => Current.nitro = value; }
    /// <summary>Pressed (F, pad Y): pours a fuel canister into the tank.</summary>
    public static KeyCode[] fuelCanister { get => Current.fuelCanister; set => Current.fuelCanister = value; }
    /// <summary>Pressed (Esc, pad Start): pauses the run, or resumes it when paused.</summary>
    public static KeyCode[] pause { get => Current.pause; set => Current.pause = value; }
    /// <summary>Pressed (R, pad Back): starts the run again (the reload button).</summary>
    public static KeyCode[] restart { get => Current.restart; set => Current.restart = value; }
    /// <summary>Held (L, pad B): holds the silo's load button.</summary>
    public static KeyCode[] load { get => Current.load; set => Current.load = value; }

    /// <summary>Pressed (Z, pad LB): the view steps out, to see more of the road.</summary>
    public static KeyCode[] zoomOut { get => Current.zoomOut; set => Current.zoomOut = value; }
    /// <summary>Pressed (X, pad RB): the view steps back in.</summary>
    public static KeyCode[] zoomIn { get => Current.zoomIn; set => Current.zoomIn = value; }

    /// <summary>Pressed (H, pad L3): the headlights go on or off.</summary>
    public static KeyCode[] lights { get => Current.lights; set => Current.lights = value; }
    /// <summary>Pressed (Q and E, pad Left and Right): the left or right turn signal blinks, or stops.</summary>
    public static KeyCode[] signalLeft { get => Current.signalLeft; set => Current.signalLeft = value; }
    public static KeyCode[] signalRight { get => Current.signalRight; set => Current.signalRight = value; }
    /// <summary>Pressed (M, pad R3): the rear mirror shows or hides.</summary>
    public static KeyCode[] mirror { get => Current.mirror; set => Current.mirror = value; }
    /// <summary>Pressed (F3): the frame-rate line shows or hides; a developer's tool, with no pad button.</summary>
    public static KeyCode[] frameRate { get => Current.frameRate; set => Current.frameRate = value; }
    /// <summary>Pressed (F12): the window is saved as a picture; with no pad button.</summary>
    public static KeyCode[] screenshot { get => Current.screenshot; set => Current.screenshot = value; }

    /// <summary>Pressed in a menu: the carousel or a slider moves one step, or the focus moves within a row.</summary>
    public static KeyCode[] menuLeft { get => Current.menuLeft; set => Current.menuLeft = value; }
    public static KeyCode[] menuRight { get => Current.menuRight; set => Current.menuRight = value; }
    /// <summary>Pressed in a menu: the focus moves to the previous or next control.</summary>
    public static KeyCode[] menuUp { get => Current.menuUp; set => Current.menuUp = value; }
    public static KeyCode[] menuDown { get => Current.menuDown; set => Current.menuDown = value; }
    /// <summary>Pressed in a menu (Enter, pad A): uses the focused control.</summary>
    public static KeyCode[] menuConfirm { get => Current.menuConfirm; set => Current.menuConfirm = value; }
    /// <summary>Pressed in a menu (Esc, pad B): closes the topmost dialog, or goes back.</summary>
    public static KeyCode[] menuBack { get => Current.menuBack; set => Current.menuBack = value; }

    /// <summary>The run's actions in the order the controls screen lists them; each reads and writes the current game's table.</summary>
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

    private static Bindings Current => HostState.current.Slot<Bindings>();

    /// <summary>One game's bindings: a host state's, as the player's changes to them last for its whole run.</summary>
    private sealed class Bindings
    {
        public KeyCode[] gas = { KeyCode.RightArrow, KeyCode.D, KeyCode.JoystickRightTrigger };
        public KeyCode[] brake = { KeyCode.LeftArrow, KeyCode.A, KeyCode.JoystickLeftTrigger };
        public KeyCode[] selectorUp = { KeyCode.UpArrow, KeyCode.W, KeyCode.JoystickDpadUp };
        public KeyCode[] selectorDown = { KeyCode.DownArrow, KeyCode.S, KeyCode.JoystickDpadDown };
        public KeyCode[] selectDrive = { KeyCode.Alpha1 };
        public KeyCode[] selectReverse = { KeyCode.Alpha2 };
        public KeyCode[] selectNeutral = { KeyCode.Alpha3 };
        public KeyCode[] selectPark = { KeyCode.Alpha4 };
        public KeyCode[] tipper = { KeyCode.Space, KeyCode.JoystickButton0 };
        public KeyCode[] nitro = { KeyCode.N, KeyCode.JoystickButton2 };
        public KeyCode[] fuelCanister = { KeyCode.F, KeyCode.JoystickButton3 };
        public KeyCode[] pause = { KeyCode.Escape, KeyCode.JoystickButton7 };
        public KeyCode[] restart = { KeyCode.R, KeyCode.JoystickButton6 };
        public KeyCode[] load = { KeyCode.L, KeyCode.JoystickButton1 };
        public KeyCode[] zoomOut = { KeyCode.Z, KeyCode.JoystickButton4 };
        public KeyCode[] zoomIn = { KeyCode.X, KeyCode.JoystickButton5 };
        public KeyCode[] lights = { KeyCode.H, KeyCode.JoystickButton8 };
        public KeyCode[] signalLeft = { KeyCode.Q, KeyCode.JoystickDpadLeft };
        public KeyCode[] signalRight = { KeyCode.E, KeyCode.JoystickDpadRight };
        public KeyCode[] mirror = { KeyCode.M, KeyCode.JoystickButton9 };
        public KeyCode[] frameRate = { KeyCode.F3 };
        public KeyCode[] screenshot = { KeyCode.F12 };
        public KeyCode[] menuLeft = { KeyCode.LeftArrow, KeyCode.A, KeyCode.JoystickDpadLeft };
        public KeyCode[] menuRight = { KeyCode.RightArrow, KeyCode.D, KeyCode.JoystickDpadRight };
        public KeyCode[] menuUp = { KeyCode.UpArrow, KeyCode.W, KeyCode.JoystickDpadUp };
        public KeyCode[] menuDown = { KeyCode.DownArrow, KeyCode.S, KeyCode.JoystickDpadDown, KeyCode.Tab };
        public KeyCode[] menuConfirm = { KeyCode.Return, KeyCode.Space, KeyCode.JoystickButton0 };
        public KeyCode[] menuBack = { KeyCode.Escape, KeyCode.Backspace, KeyCode.JoystickButton1 };
    }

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
