using System.Numerics;

namespace OreHaul.Engine;

/// <summary>
/// Records what the current scene was started from and every input the backend fed it since, one
/// record a frame, so that <see cref="Capture"/> can hand the scene's run over as a <see cref="Replay"/>
/// at any time. A scene switch starts a new recording (after seeding the shared random source).
/// It listens to the feeding side of <see cref="Input"/>, the drawing area's size at each frame's start and
/// the window's focus changes, and changes none of them.
/// <para>
/// A frame costs one byte when nothing came in and its time is the last one's give or take 70 µs; a key or
/// button change a byte or two, a pointer move two to four. The records go into pages kept from scene to
/// scene, so recording allocates nothing once the first pages exist; a scene that runs past
/// <see cref="MaxBytes"/> stops recording and has no replay.
/// </para>
/// </summary>
public static class ReplayRecorder
{
    private const int PageBytes = 16 * 1024;
    private const int FirstPages = 16;
    /// <summary>About ten hours of play: far beyond a run, and small enough for a replay file.</summary>
    public const int MaxBytes = 8 * 1024 * 1024;
    private const int KeyCount = 400;
    private const float PointerUnits = 16f;

    private static State S => HostState.current.replay;

    /// <summary>Frames recorded in the current scene.</summary>
    public static int frameCount => S.frameCount;

    /// <summary>Bytes of frame records in the current scene.</summary>
    public static int frameBytes => S.frameBytes;

    /// <summary>
    /// The current scene's run so far, with <paramref name="notes"/> (what the game wants to know of it
    /// without playing it: its map, its distance) and <paramref name="attachments"/> (files it read that a
    /// replay's own folder lacks, at most <see cref="ReplayFile.MaxAttachments"/> of at most
    /// <see cref="ReplayFile.MaxAttachmentBytes"/> each, named in letters and digits); null before a scene
    /// started or once it ran too long.
    /// </summary>
    public static Replay? Capture(IReadOnlyDictionary<string, string>? notes = null, IReadOnlyDictionary<string, byte[]>? attachments = null) => S.Capture(notes, attachments);

    internal static void BeginScene(string sceneName) => S.BeginScene(sceneName);

    internal static void BeginFrame(float delta) => S.BeginFrame(delta);

    internal static void KeyChanged(int key, bool down) => S.KeyChanged(key, down);

    internal static void PointerMoved(Vector2 position, bool present) => S.PointerMoved(position, present);

    internal static void ButtonChanged(int button, bool down, Vector2 position) => S.ButtonChanged(button, down, position);

    internal static void Scrolled(Vector2 notches) => S.Scrolled(notches);

    internal static void FocusChanged(bool focused) => S.FocusChanged(focused);

    internal static void RestoreHeld(int[] keys, int buttons, Vector2 pointer, bool present) => S.RestoreHeld(keys, buttons, pointer, present);

    /// <summary>One host's recording.</summary>
    internal sealed class State
    {
        private readonly List<byte[]> _pages = new();
        private int _length;
        private bool _overflowed;
        private int _frames;
        /// <summary>The events of the frame being recorded, written out when the next one begins.</summary>
        private readonly ReplayWriter _events = new();
        private int _eventCount;
        private int _lastSteps;
        private float _lastDelta;

        // The input as fed so far, and as it was when the last frame began.
        private readonly bool[] _held = new bool[KeyCount];
        private readonly bool[] _heldAtFrame = new bool[KeyCount];
        private int _buttons, _buttonsAtFrame;
        private Vector2 _pointer, _pointerAtFrame;
        private bool _present, _presentAtFrame;
        private int _screenWidth, _screenHeight;

        private Replay? _start;

        /// <summary>Frames recorded in the current scene.</summary>
        public int frameCount => _frames;

        /// <summary>Bytes of frame records in the current scene.</summary>
        public int frameBytes => _length;

        // ---- the scene's start ----

        internal void BeginScene(string sceneName)
        {
            if (_pages.Count == 0)
                for (int i = 0; i < FirstPages; i++) _pages.Add(new byte[PageBytes]);
            _length = 0;
            _frames = 0;
            _overflowed = false;
            _lastSteps = 0;
            _lastDelta = 0f;
            var keys = new List<int>();
            for (int i = 0; i < KeyCount; i++) if (_heldAtFrame[i]) keys.Add(i);
            _screenWidth = Screen.width;
            _screenHeight = Screen.height;
            // Input fed since the last frame began is not yet seen by the game: the new scene's first frame
            // gets it, so the start is the input as of that frame and the changes stay queued for frame one.
            _start = new Replay
            {
                sceneName = sceneName,
                seed = Random.seed,
                screenWidth = _screenWidth,
                screenHeight = _screenHeight,
                clock = ReplayClock.Now(),
                heldKeys = keys.ToArray(),
                heldButtons = _buttonsAtFrame,
                pointer = _pointerAtFrame,
                pointerPresent = _presentAtFrame,
                prefs = PlayerPrefs.Snapshot(),
            };
        }

        // ---- the frames ----

        /// <summary>Called as a frame begins, before it sees any input: writes the frame's record.</summary>
        internal void BeginFrame(float delta)
        {
            if (_start is null) return;
            if (Screen.width != _screenWidth || Screen.height != _screenHeight)
            {
                _screenWidth = Screen.width;
                _screenHeight = Screen.height;
                AddEvent(ReplayEvent.ScreenSize);
                _events.VarUInt((uint)_screenWidth);
                _events.VarUInt((uint)_screenHeight);
            }
            Array.Copy(_held, _heldAtFrame, KeyCount);
            _buttonsAtFrame = _buttons;
            _pointerAtFrame = _pointer;
            _presentAtFrame = _present;
            if (_overflowed)
            {
                _events.Clear();
                _eventCount = 0;
                return;
            }

            uint hasEvents = _eventCount > 0 ? 1u : 0u;
            Span<byte> head = stackalloc byte[10];
            int n;
            if (delta == _lastDelta)
                n = ReplayBytes.WriteVarUInt(head, 0, hasEvents);
            else if (ReplayFrameTime.IsWhole(delta, out int steps))
            {
                n = ReplayBytes.WriteVarUInt(head, 0, ReplayBytes.ZigZag(steps - _lastSteps) << 3 | 1u << 1 | hasEvents);
                _lastSteps = steps;
            }
            else
            {
                n = ReplayBytes.WriteVarUInt(head, 0, 2u << 1 | hasEvents);
                BitConverter.TryWriteBytes(head.Slice(n, 4), delta);
                n += 4;
            }
            _lastDelta = delta;
            Span<byte> count = stackalloc byte[5];
            int c = hasEvents == 1 ? ReplayBytes.WriteVarUInt(count, 0, (uint)_eventCount) : 0;
            if (_length + n + c + _events.length > MaxBytes)
            {
                _overflowed = true;
                Debug.LogWarning("The replay of this scene is over " + MaxBytes / (1024 * 1024) + " MB; it is no longer recorded");
            }
            else
            {
                Append(head[..n]);
                Append(count[..c]);
                Append(_events.written);
                _frames++;
            }
            _events.Clear();
            _eventCount = 0;
        }

        private void Append(ReadOnlySpan<byte> bytes)
        {
            while (bytes.Length > 0)
            {
                int page = _length / PageBytes, offset = _length % PageBytes;
                if (page == _pages.Count) _pages.Add(new byte[PageBytes]);
                int n = Math.Min(bytes.Length, PageBytes - offset);
                bytes[..n].CopyTo(_pages[page].AsSpan(offset));
                bytes = bytes[n..];
                _length += n;
            }
        }

        // ---- the input fed between frames ----

        internal void KeyChanged(int key, bool down)
        {
            if ((uint)key >= KeyCount) return;
            _held[key] = down;
            AddEvent(down ? ReplayEvent.KeyDown : ReplayEvent.KeyUp);
            _events.VarUInt((uint)key);
        }

        internal void PointerMoved(Vector2 position, bool present)
        {
            if (position == _pointer && present == _present) return;
            float dx = (position.X - _pointer.X) * PointerUnits, dy = (position.Y - _pointer.Y) * PointerUnits;
            int ix = (int)MathF.Round(dx), iy = (int)MathF.Round(dy);
            if (MathF.Abs(dx) < 1e6f && MathF.Abs(dy) < 1e6f && _pointer.X + ix / PointerUnits == position.X && _pointer.Y + iy / PointerUnits == position.Y)
            {
                AddEvent(present ? ReplayEvent.PointerStepIn : ReplayEvent.PointerStepOut);
                _events.VarUInt(ReplayBytes.ZigZag(ix));
                _events.VarUInt(ReplayBytes.ZigZag(iy));
            }
            else
            {
                AddEvent(present ? ReplayEvent.PointerAtIn : ReplayEvent.PointerAtOut);
                _events.Float(position.X);
                _events.Float(position.Y);
            }
            _pointer = position;
            _present = present;
        }

        internal void ButtonChanged(int button, bool down, Vector2 position)
        {
            if (down) _buttons |= 1 << button;
            else _buttons &= ~(1 << button);
            uint code = (uint)(button << 1 | (down ? 1 : 0));
            if (position == _pointer)
            {
                AddEvent(ReplayEvent.ButtonHere);
                _events.VarUInt(code);
                return;
            }
            AddEvent(ReplayEvent.ButtonAt);
            _events.VarUInt(code);
            _events.Float(position.X);
            _events.Float(position.Y);
        }

        internal void Scrolled(Vector2 notches)
        {
            AddEvent(ReplayEvent.Scroll);
            _events.Float(notches.X);
            _events.Float(notches.Y);
        }

        /// <summary>The window's focus changed between frames (a change raised inside a frame, by the game itself, repeats by itself).</summary>
        internal void FocusChanged(bool focused)
        {
            AddEvent(ReplayEvent.Focus);
            _events.Byte(focused ? (byte)1 : (byte)0);
        }

        private void AddEvent(ReplayEvent kind)
        {
            _eventCount++;
            _events.Byte((byte)kind);
        }

        // ---- handing it over ----

        /// <summary>
        /// The current scene's run so far, with <paramref name="notes"/> (what the game wants to know of it
        /// without playing it: its map, its distance); null before a scene started or once it ran too long.
        /// </summary>
        public Replay? Capture(IReadOnlyDictionary<string, string>? notes = null, IReadOnlyDictionary<string, byte[]>? attachments = null)
        {
            if (_start is null || _overflowed) return null;
            var frames = new byte[_length];
            for (int at = 0; at < _length; at += PageBytes)
                _pages[at / PageBytes].AsSpan(0, Math.Min(PageBytes, _length - at)).CopyTo(frames.AsSpan(at));
            return _start.WithFrames(_frames, frames, notes, attachments);
        }

        /// <summary>The input a replay starts from, as <see cref="Input.RestoreHeld"/> put it back.</summary>
        internal void RestoreHeld(int[] keys, int buttons, Vector2 pointer, bool present)
        {
            foreach (int key in keys) if (key is > 0 and < KeyCount) _held[key] = _heldAtFrame[key] = true;
            _buttons = _buttonsAtFrame = buttons;
            _pointer = _pointerAtFrame = pointer;
            _present = _presentAtFrame = present;
        }
    }
}
