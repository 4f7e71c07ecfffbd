namespace OreHaul.Engine;

/// <summary>
/// Plays a <see cref="Replay"/> back in a host that holds nothing else (a fresh headless runner, or the
/// window at start-up with a data folder of its own): <see cref="Begin"/> puts the stored progress, the
/// clocks, the drawing area, the held input and the seed back and switches to the scene;
/// <see cref="NextFrame"/> then feeds one frame's input, as the window fed it, and says how long the frame
/// lasted, for the caller to tick the loop with. The stored progress is replaced: never begin a replay
/// over the player's own data folder.
/// </summary>
public sealed class ReplayPlayer
{
    private readonly Replay _replay;
    private readonly ReplayFrames _frames;

    public ReplayPlayer(Replay replay)
    {
        _replay = replay;
        _frames = new ReplayFrames(replay);
    }

    public int framesPlayed { get; private set; }

    public bool finished => framesPlayed >= _replay.frameCount;

    /// <summary>Why <see cref="Begin"/> failed, one sentence; empty when it did not.</summary>
    public string refusal { get; private set; } = "";

    /// <summary>
    /// Sets the start up, has the scene unpack what the replay carries, and loads the replay's scene; false
    /// (with a log line and <see cref="refusal"/>) when the scene is not in the build list or refuses what it carries.
    /// </summary>
    public bool Begin()
    {
        var scene = SceneManager.Find(_replay.sceneName);
        if (scene is null)
        {
            refusal = $"the replay is of the scene \"{_replay.sceneName}\", which this game does not have";
            Debug.LogError("T" + refusal[1..]);
            return false;
        }
        PlayerPrefs.Restore(_replay.prefs);
        if (scene.unpack?.Invoke(_replay) is { } refused)
        {
            refusal = refused;
            Debug.LogError("The replay cannot be played: " + refused);
            return false;
        }
        _replay.clock.Restore();
        Screen.SetSize(_replay.screenWidth, _replay.screenHeight);
        Input.RestoreHeld(_replay.heldKeys, _replay.heldButtons, _replay.pointer, _replay.pointerPresent);
        ReplayRecorder.RestoreHeld(_replay.heldKeys, _replay.heldButtons, _replay.pointer, _replay.pointerPresent);
        Random.InitState(_replay.seed);
        SceneManager.LoadSceneNow(_replay.sceneName);
        return true;
    }

    /// <summary>Feeds the next frame's input; <paramref name="delta"/> is the frame's time. False once the replay is over.</summary>
    public bool NextFrame(out float delta)
    {
        delta = 0f;
        if (finished) return false;
        // Every frame was checked when the file was read; a record that still fails ends the playback.
        if (!_frames.Next(apply: true, out delta))
        {
            Debug.LogError($"The replay's frame {framesPlayed + 1} is damaged; playback stops");
            framesPlayed = _replay.frameCount;
            return false;
        }
        framesPlayed++;
        return true;
    }

    /// <summary>Plays every remaining frame through the loop at once (headless: a test, a benchmark).</summary>
    public void PlayToEnd()
    {
        while (NextFrame(out float delta)) PlayerLoop.current.Tick(delta);
    }
}
