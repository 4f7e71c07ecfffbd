namespace OreHaul.Engine;

/// <summary>
/// Runs the player loop with no window, for tests and benchmarks: load a scene by name, tick frames
/// with a chosen frame time, read the log. Each runner makes a host state of its own, current for the
/// code that made the runner until it is disposed, and, unless given one, its own temporary data folder,
/// removed again on dispose.
/// </summary>
public sealed class HeadlessRunner : IDisposable
{
    private readonly string? _ownedDataDir;

    public HeadlessRunner(IEnumerable<SceneDefinition> buildList, string? dataDir = null)
    {
        host = HostState.Begin();
        if (dataDir is null)
        {
            _ownedDataDir = Path.Combine(Path.GetTempPath(), "orehaul-run-" + Guid.NewGuid().ToString("N"));
            dataDir = _ownedDataDir;
        }
        Directory.CreateDirectory(dataDir);
        Application.SetDataPath(dataDir);
        Debug.AddSink(log);
        SceneManager.SetBuildList(buildList);
    }

    public CapturingLogSink log { get; } = new();

    /// <summary>The runner's own host state.</summary>
    public HostState host { get; }

    public string dataPath => Application.persistentDataPath;

    /// <summary>Switches to the scene at once, as if it had been requested in the previous frame.</summary>
    public void LoadScene(string name) => SceneManager.LoadSceneNow(name);

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="frameSeconds"/> each.</summary>
    public void Tick(int frames = 1, float frameSeconds = 1f / 60f)
    {
        var loop = PlayerLoop.current;
        for (int i = 0; i < frames; i++) loop.Tick(frameSeconds);
    }

    /// <summary>Runs frames of <paramref name="frameSeconds"/> until <paramref name="seconds"/> of real time passed.</summary>
    public void RunFor(float seconds, float frameSeconds = 1f / 60f)
    {
        int frames = (int)MathF.Ceiling(seconds / frameSeconds - 1e-4f);
        Tick(frames, frameSeconds);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it did not within <paramref name="maxSeconds"/>.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds, float frameSeconds = 1f / 60f)
    {
        for (float t = 0f; t < maxSeconds; t += frameSeconds)
        {
            if (condition()) return true;
            PlayerLoop.current.Tick(frameSeconds);
        }
        return condition();
    }

    public void Dispose()
    {
        if (host.isDisposed) return;
        host.loop.RaiseQuit();
        host.Dispose();
        if (_ownedDataDir is not null)
        {
            try { Directory.Delete(_ownedDataDir, recursive: true); }
            catch (IOException) { /* a leftover temporary folder is harmless */ }
        }
    }
}
