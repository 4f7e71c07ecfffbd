using System.Numerics;

namespace OreHaul.Engine;

/// <summary>
/// Keyboard, gamepad and pointer state, fed by the backend between frames. A press is seen by
/// <see cref="GetKeyDown"/> in the frame after it happened and, from FixedUpdate, at the next fixed step
/// even when that frame runs none (edges for fixed steps are latched until a step consumed them), so a
/// tap shorter than a frame is never lost. The pointer is the mouse (or one touch): pixels from the
/// bottom-left corner of the window. Its button changes are kept in order, each with the point it
/// happened at, until the user interface has seen them at the start of the next frame, so that a click
/// whose press and release fall between two frames still clicks.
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

    /// <summary>More pointer changes than this between two frames are dropped (the held state stays right).</summary>
    private const int MaxPointerEdges = 32;
    private static readonly PointerEdge[] IncomingEdges = new PointerEdge[MaxPointerEdges];
    private static readonly PointerEdge[] FrameEdges = new PointerEdge[MaxPointerEdges];
    private static int _incomingEdgeCount, _frameEdgeCount;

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

    /// <summary>A key or pad button went down since the last frame (in FixedUpdate: since the last fixed step).</summary>
    public static bool anyKeyDown => Time.inFixedTimeStep ? _fixedAnyDown : _frameAnyDown;

    private static bool _frameAnyDown, _fixedAnyDown;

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
        ReplayRecorder.KeyChanged(i, down);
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
        ReplayRecorder.PointerMoved(position, present);
    }

    /// <summary>A button went down or up at the pointer's current position.</summary>
    public static void SetPointerButton(int button, bool down) => SetPointerButton(button, down, new Vector2(mousePosition.X, mousePosition.Y));

    /// <summary>A button went down or up at <paramref name="position"/> (window pixels from the bottom left).</summary>
    public static void SetPointerButton(int button, bool down, Vector2 position)
    {
        if (PointerHeld[button] == down) return;
        PointerHeld[button] = down;
        if (down) PointerIncomingDown[button] = true;
        else PointerIncomingUp[button] = true;
        if (_incomingEdgeCount < MaxPointerEdges) IncomingEdges[_incomingEdgeCount++] = new PointerEdge(button, down, position);
        ReplayRecorder.ButtonChanged(button, down, position);
    }

    /// <summary>Button changes of this frame, in the order they happened.</summary>
    internal static int pointerEdgeCount => _frameEdgeCount;

    internal static PointerEdge GetPointerEdge(int index) => FrameEdges[index];

    public static void AddScroll(Vector2 notches)
    {
        _incomingScroll += notches;
        ReplayRecorder.Scrolled(notches);
    }

    /// <summary>Puts keys and buttons down as held, with no press seen (a replay starts with what was held as its scene began).</summary>
    internal static void RestoreHeld(int[] keys, int buttons, Vector2 pointer, bool present)
    {
        foreach (int key in keys) if (key is > 0 and < KeyCount) Held[key] = true;
        for (int b = 0; b < PointerHeld.Length; b++) PointerHeld[b] = (buttons & (1 << b)) != 0;
        mousePosition = new Vector3(pointer, 0f);
        mousePresent = present;
    }

    // ---- the loop's points ----

    internal static void BeginFrame()
    {
        if (_anyIncoming)
        {
            for (int i = 0; i < KeyCount; i++)
            {
                if (IncomingDown[i]) { FrameDown[i] = FixedDown[i] = _frameAnyDown = _fixedAnyDown = true; IncomingDown[i] = false; }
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
        Array.Copy(IncomingEdges, FrameEdges, _incomingEdgeCount);
        _frameEdgeCount = _incomingEdgeCount;
        _incomingEdgeCount = 0;
        mouseScrollDelta = _incomingScroll;
        _incomingScroll = Vector2.Zero;
    }

    internal static void EndFixedStep()
    {
        Array.Clear(FixedDown);
        Array.Clear(FixedUp);
        _fixedAnyDown = false;
    }

    internal static void EndFrame()
    {
        Array.Clear(FrameDown);
        Array.Clear(FrameUp);
        _frameAnyDown = false;
    }

    internal static void Reset()
    {
        foreach (var a in new[] { Held, IncomingDown, IncomingUp, FrameDown, FrameUp, FixedDown, FixedUp }) Array.Clear(a);
        foreach (var a in new[] { PointerHeld, PointerIncomingDown, PointerIncomingUp, PointerDown, PointerUp }) Array.Clear(a);
        _anyIncoming = _frameAnyDown = _fixedAnyDown = false;
        _incomingEdgeCount = _frameEdgeCount = 0;
        mousePosition = default;
        mousePresent = false;
        mouseScrollDelta = _incomingScroll = Vector2.Zero;
    }
}
