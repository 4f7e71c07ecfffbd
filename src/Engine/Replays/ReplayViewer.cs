using System.Globalization;
using System.Numerics;

namespace OreHaul.Engine;

/// <summary>
/// Watches a <see cref="Replay"/> as a player does: it plays at 1×, 2×, 4× or 8× (as many recorded frames
/// each window frame as that much real time holds, each through the loop with its recorded time), pauses,
/// and steps <see cref="StepSeconds"/> on or back. A run can only be rebuilt by playing it, so a second
/// playback follows <see cref="ShadowLagSeconds"/> behind in a host state of its own, spending at most
/// <see cref="ShadowBudgetSeconds"/> of each window frame: a step back to a place it has not passed takes
/// it over (it becomes the playback shown, played on to the place, and a new second playback starts from
/// the beginning), and any other step back plays the replay again from its start. A line at the top of the screen says
/// "REPLAY", what was recorded (the title it was given: the map and when), where the playback is and at
/// what speed. The line is a canvas of its own in the replayed scene that takes no pointer; a scene that
/// switches in gets a new one. Disposing the viewer drops the host states it made.
/// </summary>
public sealed class ReplayViewer : IDisposable
{
    /// <summary>How far behind the shown playback the second one stays, seconds of the replay.</summary>
    public const double ShadowLagSeconds = 2 * StepSeconds;
    /// <summary>Real time the second playback may take of each window frame, seconds.</summary>
    public const double ShadowBudgetSeconds = 0.004;
    public const float StepSeconds = 5f;
    public const string OverlayName = "ReplayOverlay";
    /// <summary>Above every canvas of the game.</summary>
    private const int OverlaySortingOrder = 30000;
    private const int FastestSpeed = 8;
    private const double SeekSlackSeconds = 1e-3;

    private readonly Replay _replay;
    private readonly string _title;
    private ReplayLane? _main;
    private ReplayLane? _shadow;
    private SceneDefinition[] _scenes = Array.Empty<SceneDefinition>();
    /// <summary>The state the viewer began in, current again once the viewer's own states are dropped.</summary>
    private HostState? _beganIn;
    /// <summary>Where the viewer's own states log: the state it began in, which outlives them.</summary>
    private HostState? _logTo;
    private bool _tookOver;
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
    }

    /// <summary>Seconds of the replay played so far.</summary>
    public double position => _main?.position ?? 0;

    /// <summary>Where the second playback is, seconds; −1 while there is none.</summary>
    public double shadowPosition => _shadow?.position ?? -1;

    public double length => _replay.seconds;

    public bool paused { get; private set; }

    /// <summary>1, 2, 4 or 8.</summary>
    public int speed { get; private set; } = 1;

    /// <summary>Every frame has been played.</summary>
    public bool ended => _main?.player.finished ?? false;

    public int framesPlayed => _main?.player.framesPlayed ?? 0;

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

    /// <summary>Why <see cref="Begin"/> failed, one sentence; empty when it did not.</summary>
    public string refusal { get; private set; } = "";

    /// <summary>Sets the replay's start up (see <see cref="ReplayPlayer.Begin"/>); false, with <see cref="refusal"/>, when its scene is not in the build list or refuses what the replay carries.</summary>
    public bool Begin()
    {
        _scenes = SceneManager.buildList.ToArray();
        _beganIn = HostState.flowing;
        _logTo = HostState.current;
        _main = ReplayLane.InCurrent(_replay, out string refused);
        refusal = refused;
        if (_main is null) return false;
        _owed = 0;
        Show();
        return true;
    }

    /// <summary>One window frame of <paramref name="realSeconds"/>: plays the recorded frames that time holds at the chosen speed.</summary>
    public void Advance(float realSeconds)
    {
        if (_main is null) return;
        if (!paused && !ended)
        {
            _owed += realSeconds * speed;
            // A recorded frame plays whole: a frame longer than what is owed leaves a debt for the next.
            while (_owed > 0 && _main.PlayFrame(out float delta)) _owed -= delta;
            if (ended) _owed = 0;
        }
        KeepShadow();
        Show();
    }

    /// <summary>The second playback made when there is none, and brought on towards its place behind the shown one.</summary>
    private void KeepShadow()
    {
        if (_replay.seconds <= StepSeconds) return;
        if (_shadow is null)
        {
            _shadow = ReplayLane.Detached(_replay, _scenes, _logTo!);
            return;
        }
        _shadow.CatchUp(position - ShadowLagSeconds, ShadowBudgetSeconds);
    }

    public void TogglePause()
    {
        paused = !paused;
        _owed = 0;
        Debug.Log((paused ? "Replay paused at " : "Replay goes on at ") + Clock(position));
        Show();
    }

    /// <summary>Plays at <paramref name="value"/> times the recorded pace: 1, 2, 4 or 8 (others are ignored).</summary>
    public void SetSpeed(int value)
    {
        if (value is not (1 or 2 or 4 or FastestSpeed) || value == speed) return;
        speed = value;
        Debug.Log("Replay at " + value.ToString(CultureInfo.InvariantCulture) + "×");
        Show();
    }

    /// <summary>The next speed up (<paramref name="direction"/> 1) or down (−1), staying within 1× and 8×.</summary>
    public void ChangeSpeed(int direction) => SetSpeed(Math.Clamp(direction > 0 ? speed * 2 : speed / 2, 1, FastestSpeed));

    /// <summary><see cref="StepSeconds"/> on (<paramref name="direction"/> 1) or back (−1).</summary>
    public void Step(int direction)
    {
        SeekTo(position + Math.Sign(direction) * StepSeconds);
        Debug.Log("Replay stepped to " + Clock(position));
    }

    /// <summary>Plays on to <paramref name="seconds"/>, or from the start up to it when it lies behind.</summary>
    public void SeekTo(double seconds)
    {
        if (_main is null) return;
        seconds = Math.Clamp(seconds, 0, length);
        if (seconds < position)
        {
            if (_shadow is not null && _shadow.position <= seconds) TakeOverShadow();
            else if (!_main.Restart(_replay)) return;
        }
        // Within a millisecond is there: the sum of the frame times drifts by far less than a frame, and a
        // step back and on again must land on the frame it left.
        _main.PlayTo(seconds, SeekSlackSeconds);
        _owed = 0;
        Show();
    }

    /// <summary>The second playback becomes the one shown; the next window frame starts a new second one.</summary>
    private void TakeOverShadow()
    {
        var old = _main!;
        _main = _shadow!;
        _shadow = null;
        _main.MakeCurrent();
        _tookOver = true;
        old.Dispose();
    }

    public void Dispose()
    {
        _shadow?.Dispose();
        _shadow = null;
        _main?.Dispose();
        if (_tookOver) HostState.Restore(_beganIn);
        _tookOver = false;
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
