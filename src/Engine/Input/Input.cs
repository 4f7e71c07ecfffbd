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

    /// <summary>More pointer changes than this between two frames are dropped (the held state stays right).</summary>
    private const int MaxPointerEdges = 32;

    /// <summary>The pointer in window pixels, origin at the bottom left.</summary>
    public static Vector3 mousePosition => S.mousePosition;

    /// <summary>False while the pointer is outside the window or the window is inactive.</summary>
    public static bool mousePresent => S.mousePresent;

    /// <summary>Scroll wheel movement in the last frame, in notches.</summary>
    public static Vector2 mouseScrollDelta => S.mouseScrollDelta;

    public static bool anyKey
    {
        get
        {
            var s = S;
            for (int i = 0; i < KeyCount; i++) if (s.held[i]) return true;
            return false;
        }
    }

    /// <summary>A key or pad button went down since the last frame (in FixedUpdate: since the last fixed step).</summary>
    public static bool anyKeyDown => Time.inFixedTimeStep ? S.fixedAnyDown : S.frameAnyDown;

    public static bool GetKey(KeyCode key) => S.held[Index(key)];

    public static bool GetKeyDown(KeyCode key) => Time.inFixedTimeStep ? S.fixedDown[Index(key)] : S.frameDown[Index(key)];

    public static bool GetKeyUp(KeyCode key) => Time.inFixedTimeStep ? S.fixedUp[Index(key)] : S.frameUp[Index(key)];

    public static bool GetMouseButton(int button) => S.pointerHeld[button];

    public static bool GetMouseButtonDown(int button) => S.pointerDown[button];

    public static bool GetMouseButtonUp(int button) => S.pointerUp[button];

    private static int Index(KeyCode key) => (int)key is >= 0 and < KeyCount ? (int)key : 0;

    // ---- fed by the backend between frames ----

    public static void SetKey(KeyCode key, bool down)
    {
        var s = S;
        int i = Index(key);
        if (i == 0 || s.held[i] == down) return;
        s.held[i] = down;
        if (down) s.incomingDown[i] = true;
        else s.incomingUp[i] = true;
        s.anyIncoming = true;
        ReplayRecorder.KeyChanged(i, down);
    }

    /// <summary>Releases every key and button, as when the window loses focus.</summary>
    public static void ReleaseAll()
    {
        var s = S;
        for (int i = 0; i < KeyCount; i++) if (s.held[i]) SetKey((KeyCode)i, false);
        for (int b = 0; b < s.pointerHeld.Length; b++) SetPointerButton(b, false);
    }

    public static void SetPointer(Vector2 position, bool present)
    {
        var s = S;
        s.mousePosition = new Vector3(position, 0f);
        s.mousePresent = present;
        ReplayRecorder.PointerMoved(position, present);
    }

    /// <summary>A button went down or up at the pointer's current position.</summary>
    public static void SetPointerButton(int button, bool down) => SetPointerButton(button, down, new Vector2(mousePosition.X, mousePosition.Y));

    /// <summary>A button went down or up at <paramref name="position"/> (window pixels from the bottom left).</summary>
    public static void SetPointerButton(int button, bool down, Vector2 position)
    {
        var s = S;
        if (s.pointerHeld[button] == down) return;
        s.pointerHeld[button] = down;
        if (down) s.pointerIncomingDown[button] = true;
        else s.pointerIncomingUp[button] = true;
        if (s.incomingEdgeCount < MaxPointerEdges) s.incomingEdges[s.incomingEdgeCount++] = new PointerEdge(button, down, position);
        ReplayRecorder.ButtonChanged(button, down, position);
    }

    /// <summary>Button changes of this frame, in the order they happened.</summary>
    internal static int pointerEdgeCount => S.frameEdgeCount;

    internal static PointerEdge GetPointerEdge(int index) => S.frameEdges[index];

    public static void AddScroll(Vector2 notches)
    {
        var s = S;
        s.incomingScroll += notches;
        ReplayRecorder.Scrolled(notches);
    }

    /// <summary>Puts keys and buttons down as held, with no press seen (a replay starts with what was held as its scene began).</summary>
    internal static void RestoreHeld(int[] keys, int buttons, Vector2 pointer, bool present)
    {
        var s = S;
        foreach (int key in keys) if (key is > 0 and < KeyCount) s.held[key] = true;
        for (int b = 0; b < s.pointerHeld.Length; b++) s.pointerHeld[b] = (buttons & (1 << b)) != 0;
        s.mousePosition = new Vector3(pointer, 0f);
        s.mousePresent = present;
    }

    // ---- the loop's points ----

    internal static void BeginFrame()
    {
        var s = S;
        if (s.anyIncoming)
        {
            for (int i = 0; i < KeyCount; i++)
            {
                if (s.incomingDown[i]) { s.frameDown[i] = s.fixedDown[i] = s.frameAnyDown = s.fixedAnyDown = true; s.incomingDown[i] = false; }
                if (s.incomingUp[i]) { s.frameUp[i] = s.fixedUp[i] = true; s.incomingUp[i] = false; }
            }
            s.anyIncoming = false;
        }
        for (int b = 0; b < s.pointerHeld.Length; b++)
        {
            s.pointerDown[b] = s.pointerIncomingDown[b];
            s.pointerUp[b] = s.pointerIncomingUp[b];
            s.pointerIncomingDown[b] = s.pointerIncomingUp[b] = false;
        }
        Array.Copy(s.incomingEdges, s.frameEdges, s.incomingEdgeCount);
        s.frameEdgeCount = s.incomingEdgeCount;
        s.incomingEdgeCount = 0;
        s.mouseScrollDelta = s.incomingScroll;
        s.incomingScroll = Vector2.Zero;
    }

    internal static void EndFixedStep()
    {
        var s = S;
        Array.Clear(s.fixedDown);
        Array.Clear(s.fixedUp);
        s.fixedAnyDown = false;
    }

    internal static void EndFrame()
    {
        var s = S;
        Array.Clear(s.frameDown);
        Array.Clear(s.frameUp);
        s.frameAnyDown = false;
    }

    private static State S => HostState.current.input;

    /// <summary>One host's keys, buttons and pointer.</summary>
    internal sealed class State
    {
        public readonly bool[] held = new bool[KeyCount];
        public readonly bool[] incomingDown = new bool[KeyCount];
        public readonly bool[] incomingUp = new bool[KeyCount];
        public readonly bool[] frameDown = new bool[KeyCount];
        public readonly bool[] frameUp = new bool[KeyCount];
        public readonly bool[] fixedDown = new bool[KeyCount];
        public readonly bool[] fixedUp = new bool[KeyCount];
        public readonly bool[] pointerHeld = new bool[3];
        public readonly bool[] pointerIncomingDown = new bool[3];
        public readonly bool[] pointerIncomingUp = new bool[3];
        public readonly bool[] pointerDown = new bool[3];
        public readonly bool[] pointerUp = new bool[3];
        public readonly PointerEdge[] incomingEdges = new PointerEdge[MaxPointerEdges];
        public readonly PointerEdge[] frameEdges = new PointerEdge[MaxPointerEdges];
        public bool anyIncoming, frameAnyDown, fixedAnyDown;
        public int incomingEdgeCount, frameEdgeCount;
        public Vector3 mousePosition;
        public bool mousePresent;
        public Vector2 mouseScrollDelta, incomingScroll;
    }
}
