using System.Numerics;

namespace OreHaul.Engine;

/// <summary>
/// Keyboard, gamepad and pointer state, fed by the backend between frames. A press is seen by
/// <see cref="GetKeyDown"/> in the frame after it happened and, from FixedUpdate, at the next fixed step
/// even when that frame runs none (edges for fixed steps are latched until a step consumed them), so a
/// tap shorter than a frame is never lost. The pointer is the mouse (or one touch): pixels from the
/// bottom-left corner of the window.
/// </summary>
public static class Input
{
    private const int KeyCount = 400;
    private static readonly bool[] Held = new bool[KeyCount];
    private static readonly bool[] IncomingDown = new bool[KeyCount];
    private static readonly bool[] IncomingUp = new bool[KeyCount];
    private static readonly bool[] FrameDown = new bool[KeyCount];
    private static readonly bool[] FrameUp = new bool[KeyCount];
    private static readonly bool[] FixedDown = new bool[KeyCount];
    private static readonly bool[] FixedUp = new bool[KeyCount];
    private static readonly bool[] PointerHeld = new bool[3];
    private static readonly bool[] PointerIncomingDown = new bool[3];
    private static readonly bool[] PointerIncomingUp = new bool[3];
    private static readonly bool[] PointerDown = new bool[3];
    private static readonly bool[] PointerUp = new bool[3];
    private static bool _anyIncoming;

    /// <summary>The pointer in window pixels, origin at the bottom left.</summary>
    public static Vector3 mousePosition { get; private set; }

    /// <summary>False while the pointer is outside the window or the window is inactive.</summary>
    public static bool mousePresent { get; private set; }

    /// <summary>Scroll wheel movement in the last frame, in notches.</summary>
    public static Vector2 mouseScrollDelta { get; private set; }

    private static Vector2 _incomingScroll;

    public static bool anyKey
    {
        get
        {
            for (int i = 0; i < KeyCount; i++) if (Held[i]) return true;
            return false;
        }
    }

    public static bool GetKey(KeyCode key) => Held[Index(key)];

    public static bool GetKeyDown(KeyCode key) => Time.inFixedTimeStep ? FixedDown[Index(key)] : FrameDown[Index(key)];

    public static bool GetKeyUp(KeyCode key) => Time.inFixedTimeStep ? FixedUp[Index(key)] : FrameUp[Index(key)];

    public static bool GetMouseButton(int button) => PointerHeld[button];

    public static bool GetMouseButtonDown(int button) => PointerDown[button];

    public static bool GetMouseButtonUp(int button) => PointerUp[button];

    private static int Index(KeyCode key) => (int)key is >= 0 and < KeyCount ? (int)key : 0;

    // ---- fed by the backend between frames ----

    public static void SetKey(KeyCode key, bool down)
    {
        int i = Index(key);
        if (i == 0 || Held[i] == down) return;
        Held[i] = down;
        if (down) IncomingDown[i] = true;
        else IncomingUp[i] = true;
        _anyIncoming = true;
    }

    /// <summary>Releases every key and button, as when the window loses focus.</summary>
    public static void ReleaseAll()
    {
        for (int i = 0; i < KeyCount; i++) if (Held[i]) SetKey((KeyCode)i, false);
        for (int b = 0; b < PointerHeld.Length; b++) SetPointerButton(b, false);
    }

    public static void SetPointer(Vector2 position, bool present)
    {
        mousePosition = new Vector3(position, 0f);
        mousePresent = present;
    }

    public static void SetPointerButton(int button, bool down)
    {
        if (PointerHeld[button] == down) return;
        PointerHeld[button] = down;
        if (down) PointerIncomingDown[button] = true;
        else PointerIncomingUp[button] = true;
    }

    public static void AddScroll(Vector2 notches) => _incomingScroll += notches;

    // ---- the loop's points ----

    internal static void BeginFrame()
    {
        if (_anyIncoming)
        {
            for (int i = 0; i < KeyCount; i++)
            {
                if (IncomingDown[i]) { FrameDown[i] = FixedDown[i] = true; IncomingDown[i] = false; }
                if (IncomingUp[i]) { FrameUp[i] = FixedUp[i] = true; IncomingUp[i] = false; }
            }
            _anyIncoming = false;
        }
        for (int b = 0; b < PointerHeld.Length; b++)
        {
            PointerDown[b] = PointerIncomingDown[b];
            PointerUp[b] = PointerIncomingUp[b];
            PointerIncomingDown[b] = PointerIncomingUp[b] = false;
        }
        mouseScrollDelta = _incomingScroll;
        _incomingScroll = Vector2.Zero;
    }

    internal static void EndFixedStep()
    {
        Array.Clear(FixedDown);
        Array.Clear(FixedUp);
    }

    internal static void EndFrame()
    {
        Array.Clear(FrameDown);
        Array.Clear(FrameUp);
    }

    internal static void Reset()
    {
        foreach (var a in new[] { Held, IncomingDown, IncomingUp, FrameDown, FrameUp, FixedDown, FixedUp }) Array.Clear(a);
        foreach (var a in new[] { PointerHeld, PointerIncomingDown, PointerIncomingUp, PointerDown, PointerUp }) Array.Clear(a);
        _anyIncoming = false;
        mousePosition = default;
        mousePresent = false;
        mouseScrollDelta = _incomingScroll = Vector2.Zero;
    }
}
