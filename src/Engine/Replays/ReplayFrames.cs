using System.Numerics;

namespace OreHaul.Engine;

/// <summary>
/// Reads a replay's frame records one frame at a time: the frame's time and, when asked to apply them,
/// the input changes fed before it, put through the same feeding side of <see cref="Input"/> (and the
/// screen and focus) as the window did. Without applying, it only checks that every record is whole.
/// </summary>
internal sealed class ReplayFrames
{
    /// <summary>More input changes than this before one frame mean a damaged record.</summary>
    private const int MaxEventsPerFrame = 4096;
    /// <summary>
    /// More changes of the drawing area than this in one replay are refused: each resizes the window as
    /// it plays, and dragging a window's edge for a few seconds makes a few hundred.
    /// </summary>
    public const int MaxScreenSizeChanges = 2000;
    private const float PointerUnits = 16f;

    private readonly byte[] _bytes;
    private int _at;
    private int _lastSteps;
    private float _lastDelta;
    private Vector2 _pointer;
    private int _screenSizeChanges;

    public ReplayFrames(Replay replay)
    {
        _bytes = replay.frames;
        _pointer = replay.pointer;
    }

    /// <summary>Why the last frame read was refused, when it is whole but asks for what no run could have; null otherwise.</summary>
    public string? refusal { get; private set; }

    /// <summary>
    /// The total time of a replay's frames, or null when a record is damaged, with <paramref name="refusal"/>
    /// saying why when a whole record asks for what no run could have.
    /// </summary>
    public static double? TotalSeconds(Replay replay, out string? refusal)
    {
        var frames = new ReplayFrames(replay);
        double total = 0;
        refusal = null;
        for (int i = 0; i < replay.frameCount; i++)
        {
            if (!frames.Next(apply: false, out float delta))
            {
                refusal = frames.refusal;
                return null;
            }
            total += delta;
        }
        return frames._at == frames._bytes.Length ? total : null;
    }

    /// <summary>Reads the next frame; false when its record is damaged (nothing of it is then applied beyond what was read).</summary>
    public bool Next(bool apply, out float delta)
    {
        var r = new ReplayReader(_bytes.AsSpan(_at));
        uint head = r.VarUInt();
        bool hasEvents = (head & 1) != 0;
        switch ((head >> 1) & 3)
        {
            case 0:
                delta = _lastDelta;
                break;
            case 1:
                _lastSteps += ReplayBytes.UnZigZag(head >> 3);
                if (_lastSteps < 0 || _lastSteps > ReplayFrameTime.MaxSteps) { delta = 0f; return false; }
                delta = ReplayFrameTime.FromSteps(_lastSteps);
                break;
            case 2:
                delta = r.Float();
                if (!float.IsFinite(delta) || delta < 0f) return false;
                break;
            default:
                delta = 0f;
                return false;
        }
        _lastDelta = delta;
        int events = hasEvents ? r.Count(MaxEventsPerFrame) : 0;
        if (hasEvents && events == 0) return false;
        for (int i = 0; i < events && !r.failed; i++)
            if (!Event(ref r, apply)) return false;
        if (r.failed) return false;
        _at += r.position;
        return true;
    }

    private bool Event(ref ReplayReader r, bool apply)
    {
        var kind = (ReplayEvent)r.Byte();
        switch (kind)
        {
            case ReplayEvent.KeyDown or ReplayEvent.KeyUp:
                {
                    uint key = r.VarUInt();
                    if (key is 0 or >= 400) return false;
                    if (apply) Input.SetKey((KeyCode)key, kind == ReplayEvent.KeyDown);
                    return true;
                }
            case ReplayEvent.PointerStepIn or ReplayEvent.PointerStepOut:
                {
                    int dx = ReplayBytes.UnZigZag(r.VarUInt()), dy = ReplayBytes.UnZigZag(r.VarUInt());
                    var at = new Vector2(_pointer.X + dx / PointerUnits, _pointer.Y + dy / PointerUnits);
                    return MovePointer(at, kind == ReplayEvent.PointerStepIn, apply);
                }
            case ReplayEvent.PointerAtIn or ReplayEvent.PointerAtOut:
                return MovePointer(new Vector2(r.Float(), r.Float()), kind == ReplayEvent.PointerAtIn, apply);
            case ReplayEvent.ButtonHere or ReplayEvent.ButtonAt:
                {
                    uint code = r.VarUInt();
                    if (code >= 6) return false;
                    var at = kind == ReplayEvent.ButtonHere ? _pointer : new Vector2(r.Float(), r.Float());
                    if (!float.IsFinite(at.X) || !float.IsFinite(at.Y)) return false;
                    if (apply && !r.failed) Input.SetPointerButton((int)(code >> 1), (code & 1) != 0, at);
                    return true;
                }
            case ReplayEvent.Scroll:
                {
                    var notches = new Vector2(r.Float(), r.Float());
                    if (!float.IsFinite(notches.X) || !float.IsFinite(notches.Y)) return false;
                    if (apply && !r.failed) Input.AddScroll(notches);
                    return true;
                }
            case ReplayEvent.ScreenSize:
                {
                    uint w = r.VarUInt(), h = r.VarUInt();
                    if (r.failed) return false;
                    if (!ReplayFile.ScreenFits(w, h))
                    {
                        refusal = $"one of its frames asks for a screen of {w}×{h}, larger than {ReplayFile.MaxScreenLongSide}×{ReplayFile.MaxScreenShortSide}";
                        return false;
                    }
                    if (++_screenSizeChanges > MaxScreenSizeChanges)
                    {
                        refusal = $"it changes the screen's size more than {MaxScreenSizeChanges} times";
                        return false;
                    }
                    if (apply) Screen.SetSize((int)w, (int)h);
                    return true;
                }
            case ReplayEvent.Focus:
                {
                    byte focused = r.Byte();
                    if (focused > 1) return false;
                    if (apply && !r.failed) PlayerLoop.current.RaiseFocus(focused == 1);
                    return true;
                }
            default:
                return false;
        }
    }

    private bool MovePointer(Vector2 at, bool present, bool apply)
    {
        if (!float.IsFinite(at.X) || !float.IsFinite(at.Y)) return false;
        _pointer = at;
        if (apply) Input.SetPointer(at, present);
        return true;
    }
}
