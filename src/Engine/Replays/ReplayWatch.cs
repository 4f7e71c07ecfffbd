namespace OreHaul.Engine;

/// <summary>
/// A replay watched from inside the running game (the garage's list): the game asks with
/// <see cref="Request"/>, and the host opens the watch between two frames. The replay plays in a host
/// state of its own, with its own scenes, progress (the recorded one, in a temporary folder) and log, so
/// nothing of the player's progress is read or written while it plays; disposing the watch drops that
/// state and the game goes on exactly where it asked, keys and buttons let go.
/// </summary>
public sealed class ReplayWatch : IDisposable
{
    private readonly HostState _state;
    private readonly HostState? _was;
    private readonly string _folder;

    private ReplayWatch(HostState state, HostState? was, string folder, ReplayViewer viewer)
    {
        _state = state;
        _was = was;
        _folder = folder;
        this.viewer = viewer;
    }

    public ReplayViewer viewer { get; }

    /// <summary>Asks the host to play the replay file at <paramref name="path"/>, titled <paramref name="title"/>, from the next frame on.</summary>
    public static void Request(string path, string title) => HostState.current.watchRequest = (path, title);

    /// <summary>The request made since the last call, if any (the host takes it).</summary>
    public static bool TakeRequest(out string path, out string title)
    {
        var state = HostState.current;
        (path, title) = state.watchRequest ?? ("", "");
        bool asked = state.watchRequest is not null;
        state.watchRequest = null;
        return asked;
    }

    /// <summary>Reads the replay and starts it in a host state of its own; null, with the reason, when the file is refused or its scene is unknown.</summary>
    public static ReplayWatch? Open(string path, string title, out string error)
    {
        var replay = ReplayFile.Load(path, out error);
        if (replay is null) return null;
        if (!SceneManager.Has(replay.sceneName))
        {
            error = "the replay is of the scene \"" + replay.sceneName + "\", which this game does not have";
            return null;
        }
        var scenes = SceneManager.buildList.ToArray();
        var screen = (Screen.width, Screen.height);
        string folder = Path.Combine(Path.GetTempPath(), "orehaul-watch-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var was = HostState.flowing;
        var state = HostState.Begin();
        Application.SetDataPath(folder);
        SceneManager.SetBuildList(scenes);
        Screen.SetSize(screen.Item1, screen.Item2);
        var viewer = new ReplayViewer(replay, title);
        var watch = new ReplayWatch(state, was, folder, viewer);
        if (viewer.Begin()) return watch;
        error = viewer.refusal;
        watch.Dispose();
        return null;
    }

    /// <summary>Ends the watch: its host state goes, and the state that asked for it is current again.</summary>
    public void Dispose()
    {
        if (_state.isDisposed) return;
        // The viewer may have moved on to a state of its own; whichever it is goes, and the game's comes back.
        viewer.Dispose();
        _state.Dispose();
        HostState.Restore(_was);
        try { Directory.Delete(_folder, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* a leftover temporary folder is harmless */ }
        // What was held as the watch began came up during it, where the game could not see it.
        Input.ReleaseAll();
    }
}
