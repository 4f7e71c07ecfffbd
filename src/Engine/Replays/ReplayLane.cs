namespace OreHaul.Engine;

/// <summary>
/// One playback of a replay for <see cref="ReplayViewer"/>: either in the host state the viewer began in,
/// or in a host state and a temporary data folder of its own (whose log lines go to the log of the state
/// that made it), made current only while it plays and dropped with the lane.
/// </summary>
internal sealed class ReplayLane : IDisposable
{
    private readonly HostState? _state;
    private readonly string? _folder;

    private ReplayLane(ReplayPlayer player, HostState? state, string? folder)
    {
        this.player = player;
        _state = state;
        _folder = folder;
    }

    public ReplayPlayer player { get; private set; }

    /// <summary>Seconds of the replay this lane played.</summary>
    public double position { get; private set; }

    /// <summary>A lane in the current host state, begun; null, with <paramref name="refusal"/> saying why, when it could not begin.</summary>
    public static ReplayLane? InCurrent(Replay replay, out string refusal)
    {
        var lane = new ReplayLane(new ReplayPlayer(replay), null, null);
        bool begun = lane.player.Begin();
        refusal = lane.player.refusal;
        return begun ? lane : null;
    }

    /// <summary>A lane in a host state of its own with <paramref name="scenes"/>, logging into <paramref name="logTo"/>'s log, begun; the current state stays current.</summary>
    public static ReplayLane? Detached(Replay replay, IReadOnlyList<SceneDefinition> scenes, HostState logTo)
    {
        string folder = Path.Combine(Path.GetTempPath(), "orehaul-lane-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var state = HostState.Detached();
        var lane = new ReplayLane(new ReplayPlayer(replay), state, folder);
        var was = state.MakeCurrent();
        bool begun;
        try
        {
            Debug.AddSink(new ForwardingLogSink(logTo));
            Application.SetDataPath(folder);
            SceneManager.SetBuildList(scenes);
            begun = lane.player.Begin();
        }
        finally
        {
            HostState.Restore(was);
        }
        if (begun) return lane;
        lane.Dispose();
        return null;
    }

    /// <summary>Plays the next recorded frame through the current loop; false once there is none.</summary>
    public bool PlayFrame(out float delta)
    {
        if (!player.NextFrame(out delta)) return false;
        PlayerLoop.current.Tick(delta);
        position += delta;
        return true;
    }

    /// <summary>Plays frames until <paramref name="seconds"/>, within <paramref name="slack"/>, or the end.</summary>
    public void PlayTo(double seconds, double slack)
    {
        while (position < seconds - slack && PlayFrame(out _)) { }
    }

    /// <summary>Plays again from the start (in this lane's state, which must be current).</summary>
    public bool Restart(Replay replay)
    {
        player = new ReplayPlayer(replay);
        position = 0;
        return player.Begin();
    }

    /// <summary>Makes the lane's state current, for good; none to make for a lane in the viewer's first state.</summary>
    public void MakeCurrent() => _state?.MakeCurrent();

    /// <summary>
    /// With the lane's state current for the while, plays frames towards <paramref name="seconds"/> for at
    /// most <paramref name="budgetSeconds"/> of real time; the state that was current stays current after.
    /// </summary>
    public void CatchUp(double seconds, double budgetSeconds)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        var was = _state?.MakeCurrent();
        try
        {
            while (position < seconds && System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds < budgetSeconds && PlayFrame(out _)) { }
        }
        finally
        {
            if (_state is not null) HostState.Restore(was);
        }
    }

    /// <summary>Drops the lane's own state and folder; a lane in the viewer's first state has none.</summary>
    public void Dispose()
    {
        if (_state is null || _state.isDisposed) return;
        _state.Dispose();
        try { Directory.Delete(_folder!, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* a leftover temporary folder is harmless */ }
    }
}
