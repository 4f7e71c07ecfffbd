using System.Globalization;
using System.Numerics;

namespace OreHaul.Engine;

/// <summary>
/// Watches a <see cref="Replay"/> as a player does: it plays at 1×, 2×, 4× or 8× (as many recorded frames
/// each window frame as that much real time holds, each through the loop with its recorded time), pauses,
/// and steps <see cref="StepSeconds"/> on or back. A step back plays the replay again from its start up to
/// the new place, since a run can only be rebuilt by playing it. A line at the top of the screen says
/// "REPLAY", what was recorded (the title it was given: the map and when), where the playback is and at
/// what speed. The line is a canvas of its own in the replayed scene that takes no pointer; a scene that
/// switches in gets a new one.
/// </summary>
public sealed class ReplayViewer
{
    public const float StepSeconds = 5f;
    public const string OverlayName = "ReplayOverlay";
    /// <summary>Above every canvas of the game.</summary>
    private const int OverlaySortingOrder = 30000;
    private const int FastestSpeed = 8;
    private const double SeekSlackSeconds = 1e-3;

    private readonly Replay _replay;
    private readonly string _title;
    private ReplayPlayer _player;
    /// <summary>Real time owed to the playback, seconds of the replay.</summary>
    private double _owed;
    private Text? _line;
    private Scene? _lineScene;
    /// <summary>What the line shows, so that it is written anew only when a second, the speed or the state changed.</summary>
    private (int second, int speed, bool paused, bool ended) _shown = (-1, 0, false, false);

    public ReplayViewer(Replay replay, string title)
    {
        _replay = replay;
        _title = title;
        _player = new ReplayPlayer(replay);
    }

    /// <summary>Seconds of the replay played so far.</summary>
    public double position { get; private set; }

    public double length => _replay.seconds;

    public bool paused { get; private set; }

    /// <summary>1, 2, 4 or 8.</summary>
    public int speed { get; private set; } = 1;

    /// <summary>Every frame has been played.</summary>
    public bool ended => _player.finished;

    public int framesPlayed => _player.framesPlayed;

    /// <summary>The line the overlay shows.</summary>
    public string caption
    {
        get
        {
            string state = ended ? "end" : paused ? "paused" : speed.ToString(CultureInfo.InvariantCulture) + "×";
            return "REPLAY   " + _title + "   " + Clock(position) + " / " + Clock(length) + "   " + state;
        }
    }

    /// <summary>
    /// The viewer's keys, on the keyboard and the pad: Space (A, Start) pauses and goes on, Left and Right
    /// (the d-pad's) step 5 s, 1 to 4 choose 1×, 2×, 4× and 8× (the d-pad's Up and Down, RB and LB, a speed
    /// up or down). True for Esc (B, Back), which asks to leave; the caller leaves.
    /// </summary>
    public bool Press(KeyCode key)
    {
        switch (key)
        {
            case KeyCode.Space or KeyCode.JoystickButton0 or KeyCode.JoystickButton7: TogglePause(); break;
            case KeyCode.LeftArrow or KeyCode.JoystickDpadLeft: Step(-1); break;
            case KeyCode.RightArrow or KeyCode.JoystickDpadRight: Step(1); break;
            case >= KeyCode.Alpha1 and <= KeyCode.Alpha4: SetSpeed(1 << (key - KeyCode.Alpha1)); break;
            case KeyCode.JoystickDpadUp or KeyCode.JoystickButton5: ChangeSpeed(1); break;
            case KeyCode.JoystickDpadDown or KeyCode.JoystickButton4: ChangeSpeed(-1); break;
            case KeyCode.Escape or KeyCode.JoystickButton1 or KeyCode.JoystickButton6: return true;
        }
        return false;
    }

    /// <summary>Sets the replay's start up (see <see cref="ReplayPlayer.Begin"/>); false when its scene is not in the build list.</summary>
    public bool Begin()
    {
        if (!_player.Begin()) return false;
        position = 0;
        _owed = 0;
        Show();
        return true;
    }

    /// <summary>One window frame of <paramref name="realSeconds"/>: plays the recorded frames that time holds at the chosen speed.</summary>
    public void Advance(float realSeconds)
    {
        if (!paused && !ended)
        {
            _owed += realSeconds * speed;
            // A recorded frame plays whole: a frame longer than what is owed leaves a debt for the next.
            while (_owed > 0 && PlayFrame(out float delta)) _owed -= delta;
            if (ended) _owed = 0;
        }
        Show();
    }

    public void TogglePause()
    {
        paused = !paused;
        _owed = 0;
        Show();
    }

    /// <summary>Plays at <paramref name="value"/> times the recorded pace: 1, 2, 4 or 8 (others are ignored).</summary>
    public void SetSpeed(int value)
    {
        if (value is not (1 or 2 or 4 or FastestSpeed)) return;
        speed = value;
        Show();
    }

    /// <summary>The next speed up (<paramref name="direction"/> 1) or down (−1), staying within 1× and 8×.</summary>
    public void ChangeSpeed(int direction) => SetSpeed(Math.Clamp(direction > 0 ? speed * 2 : speed / 2, 1, FastestSpeed));

    /// <summary><see cref="StepSeconds"/> on (<paramref name="direction"/> 1) or back (−1).</summary>
    public void Step(int direction) => SeekTo(position + Math.Sign(direction) * StepSeconds);

    /// <summary>Plays on to <paramref name="seconds"/>, or from the start up to it when it lies behind.</summary>
    public void SeekTo(double seconds)
    {
        seconds = Math.Clamp(seconds, 0, length);
        if (seconds < position)
        {
            _player = new ReplayPlayer(_replay);
            if (!_player.Begin()) return;
            position = 0;
        }
        // Within a millisecond is there: the sum of the frame times drifts by far less than a frame, and a
        // step back and on again must land on the frame it left.
        while (position < seconds - SeekSlackSeconds && PlayFrame(out _)) { }
        _owed = 0;
        Show();
    }

    private bool PlayFrame(out float delta)
    {
        if (!_player.NextFrame(out delta)) return false;
        PlayerLoop.current.Tick(delta);
        position += delta;
        return true;
    }

    /// <summary>Writes the caption into the overlay, making the overlay again in a scene that has none.</summary>
    private void Show()
    {
        var scene = SceneManager.GetActiveScene();
        if (_line is null || !_line || !ReferenceEquals(_lineScene, scene))
        {
            _line = MakeLine();
            _lineScene = scene;
            _shown = (-1, 0, false, false);
        }
        var now = ((int)Math.Floor(position), speed, paused, ended);
        if (now == _shown) return;
        _shown = now;
        _line.text = caption;
    }

    private static Text MakeLine()
    {
        var canvas = Widgets.ScaledCanvas(OverlayName, OverlaySortingOrder, new Vector2(1280, 720), CanvasScaler.ScreenMatchMode.MatchWidthOrHeight, 0.5f);
        var top = new Vector2(0.5f, 1f);
        var band = Widgets.Panel("Band", canvas, top, top, Vector2.Zero, new Vector2(1280, 32), new Color(0f, 0f, 0f, 0.5f));
        band.raycastTarget = false;
        return Widgets.Label("Caption", band, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1240, 30), new TextStyle(20, new Color(1f, 0.85f, 0.3f, 1f)));
    }

    private static string Clock(double seconds)
    {
        int whole = (int)Math.Floor(Math.Max(0, seconds));
        return (whole / 60).ToString(CultureInfo.InvariantCulture) + ":" + (whole % 60).ToString("00", CultureInfo.InvariantCulture);
    }
}
