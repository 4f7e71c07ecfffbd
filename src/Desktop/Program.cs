using Microsoft.Xna.Framework.Graphics;
using OreHaul.Content;
using OreHaul.Engine;
using OreHaul.Engine.MonoGame;
using OreHaul.Game;

namespace OreHaul.Desktop;

/// <summary>
/// The desktop runner: reads the command line, opens the log, loads the first scene and runs the window.
/// Every failure it can name ends in one line on standard error and a distinct exit code
/// (see <see cref="ExitCode"/>), never in a stack trace. A data folder that cannot be written is no
/// failure: the game plays with its progress and log in memory, after one warning. A terminal's Ctrl+C,
/// SIGTERM and a hang-up close the game as its window's close button does.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var options = DesktopOptions.Parse(args, out string? error);
        if (error is not null)
        {
            Console.Error.WriteLine($"OreHaul: {error}");
            Console.Error.WriteLine(DesktopOptions.Usage);
            return ExitCode.BadArguments;
        }
        if (options.help)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return ExitCode.Ok;
        }
        if (options.version)
        {
            Console.WriteLine($"{Application.productName} {Application.version}");
            return ExitCode.Ok;
        }

        OreHaul.Content.Garage.CheatsSwitch.on = options.cheats;
        string startScene = SceneList.all[0].name;
        if (options.scene is not null)
        {
            if (!IsKnownScene(options.scene))
            {
                Console.Error.WriteLine($"OreHaul: no scene named \"{options.scene}\"; the scenes are: {SceneNames()}");
                return ExitCode.BadArguments;
            }
            startScene = options.scene;
        }

        Replay? replay = null;
        if (options.replayPath is not null)
        {
            replay = ReplayFile.Load(options.replayPath, out string replayError);
            if (replay is null)
            {
                Console.Error.WriteLine($"OreHaul: {replayError}");
                return ExitCode.BadArguments;
            }
            if (!IsKnownScene(replay.sceneName))
            {
                Console.Error.WriteLine($"OreHaul: the replay is of the scene \"{replay.sceneName}\", which this game does not have; the scenes are: {SceneNames()}");
                return ExitCode.BadArguments;
            }
        }

        // A replay plays from the progress it recorded, in a folder of its own that also takes its log: the
        // player's data folder is never touched.
        string? playbackFolder = replay is null ? null : Path.Combine(Path.GetTempPath(), "orehaul-replay-" + Guid.NewGuid().ToString("N"));
        string dataPath = playbackFolder ?? Application.ResolveDataPath(args);
        Application.SetDataPath(dataPath);
        ILogSink log = OpenLog(dataPath, options.verbose, out string? logProblem);
        Debug.AddSink(log);
        if (log is FileLogSink replayLog && playbackFolder is not null) Console.Error.WriteLine($"OreHaul: the replay plays in a folder of its own; its log is {replayLog.path}");
        // Art rasterised once is read back on later launches; the cache lives apart from the progress.
        Art.library = new ArtLibrary(Art.shippedFolder, cache: new RasterCache(Path.Combine(Application.cachePath, "art")));
        // The store opens now, before standard error gets the log, so that a folder that cannot be written
        // is reported in the one line below rather than once by the log and once by the store.
        bool unsaved = PlayerPrefs.inMemoryOnly;
        if (unsaved || logProblem is not null) Console.Error.WriteLine($"OreHaul: warning: {DataFolderWarning(dataPath, unsaved ? OneLine(PlayerPrefs.whyUnsaved) : null, logProblem)}");
        var stderrLog = new StandardErrorLogSink(options.verbose);
        Debug.AddSink(stderrLog);
        using var signals = new CloseSignals();
        try
        {
            return Run(startScene, replay, options, log, stderrLog, signals);
        }
        finally
        {
            PlayerPrefs.Close();
            Debug.RemoveSink(log);
            Debug.RemoveSink(stderrLog);
            stderrLog.Dispose();
            (log as IDisposable)?.Dispose();
            if (playbackFolder is not null) DeletePlaybackProgress(playbackFolder);
        }
    }

    /// <summary>The log file in the data folder, or, when the folder cannot hold one, the log kept in memory.</summary>
    private static ILogSink OpenLog(string dataPath, bool verbose, out string? problem)
    {
        problem = null;
        try
        {
            return new FileLogSink(dataPath, verbose: verbose);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = OneLine(e.Message);
            return new MemoryLogSink();
        }
    }

    /// <summary>Removes what the replay played from, leaving its log for whoever wants to read it.</summary>
    private static void DeletePlaybackProgress(string folder)
    {
        try
        {
            foreach (var entry in new DirectoryInfo(folder).EnumerateFileSystemInfos())
            {
                if (entry.Name.StartsWith("player", StringComparison.Ordinal) && entry.Name.Contains(".log", StringComparison.Ordinal)) continue;
                if (entry is DirectoryInfo sub) sub.Delete(recursive: true);
                else entry.Delete();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* a leftover temporary file is harmless */ }
    }

    /// <summary>The one line that says what of the session is not kept and why: <paramref name="whyUnsaved"/> is null while progress is saved.</summary>
    private static string DataFolderWarning(string dataPath, string? whyUnsaved, string? logProblem)
    {
        bool unsaved = whyUnsaved is not null;
        string what = unsaved && logProblem is not null ? "progress will not be saved and the log is kept in memory"
            : unsaved ? "progress will not be saved"
            : "the log is kept in memory";
        // The store's reason repeats the log's when both met the same folder; another copy of the game has one of its own.
        string why = logProblem ?? whyUnsaved ?? "";
        if (unsaved && logProblem is not null && !string.Equals(whyUnsaved, logProblem, StringComparison.Ordinal)) why = logProblem + "; " + whyUnsaved;
        return $"the data folder {dataPath} cannot be written{(why.Length == 0 ? "" : $" ({why})")}: {what} for this session";
    }

    private static int Run(string startScene, Replay? replay, DesktopOptions options, ILogSink log, StandardErrorLogSink stderrLog, CloseSignals signals)
    {
        if (DisplayEnvironment.displayMissing)
            return Fail(ExitCode.NoDisplay, "no display: neither DISPLAY nor WAYLAND_DISPLAY is set (SDL_VIDEODRIVER=offscreen renders without a window on purpose)", stderrLog);

        DesktopHost? host = null;
        bool openingWindow = false;
        try
        {
            SceneManager.SetBuildList(SceneList.all);
            ReplayViewer? playback = null;
            // The start scene is the loading screen: the window shows it while the scene asked for is built.
            if (replay is null) OreHaul.Content.Scenes.StartScene.Open(startScene == SceneList.StartScene ? null : startScene);
            else
            {
                playback = new ReplayViewer(replay, RunReplays.Title(replay, File.GetLastWriteTime(options.replayPath!)));
                if (!playback.Begin()) return Fail(ExitCode.BadArguments, $"{options.replayPath} cannot be played: {playback.refusal}", stderrLog);
                Debug.Log($"Playing the replay {options.replayPath}: {replay.frameCount} frames, {replay.seconds:F0} s, seed {replay.seed}");
            }
            var capture = options.capturePath is null ? null : new CaptureRequest(options.capturePath, options.captureAfterSeconds);
            openingWindow = true;
            host = new DesktopHost(new Func<IHostService>[] { () => new AudioOutputService(new AudioMixer()) }, capture, playback, SceneList.MenuScene);
            signals.Forward(host.RequestClose);
            if (DisplayEnvironment.fellBackToOffscreen)
                return Fail(ExitCode.NoDisplay, $"no display: the display \"{DisplayName()}\" could not be opened (SDL_VIDEODRIVER=offscreen renders without a window on purpose)", stderrLog);
            host.Run();
            return host.captureError is null ? ExitCode.Ok : ExitCode.Crashed;
        }
        catch (NoSuitableGraphicsDeviceException e)
        {
            return Fail(ExitCode.NoDisplay, $"no usable graphics device: {OneLine(e.Message)}", stderrLog, e);
        }
        catch (Exception e) when (openingWindow && (host is null || !host.deviceReady))
        {
            // Before the device exists a failure is SDL's or the driver's: the window could not open.
            return Fail(ExitCode.NoDisplay, $"could not open the game window: {OneLine(e.Message)}", stderrLog, e);
        }
        catch (Exception e)
        {
            string details = log is FileLogSink { memory: null } file ? $" (details in {file.path})" : "";
            if (details.Length == 0) Console.Error.WriteLine(e);
            return Fail(ExitCode.Crashed, $"stopped on an unexpected error: {e.GetType().Name}: {OneLine(e.Message)}{details}", stderrLog, e);
        }
        finally
        {
            host?.Dispose();
        }
    }

    /// <summary>One line on standard error; the log file also gets the exception, with its stack.</summary>
    private static int Fail(int code, string message, StandardErrorLogSink stderrLog, Exception? exception = null)
    {
        Debug.RemoveSink(stderrLog);
        if (exception is not null) Debug.LogException(exception);
        Debug.LogError(message);
        Console.Error.WriteLine($"OreHaul: {message}");
        return code;
    }

    private static string DisplayName() =>
        Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 } wayland ? wayland : Environment.GetEnvironmentVariable("DISPLAY") ?? "";

    private static bool IsKnownScene(string name)
    {
        foreach (var s in SceneList.all) if (s.name == name) return true;
        return false;
    }

    private static string SceneNames()
    {
        var names = new string[SceneList.all.Count];
        for (int i = 0; i < names.Length; i++) names[i] = SceneList.all[i].name;
        return string.Join(", ", names);
    }

    private static string OneLine(string message) => message.ReplaceLineEndings(" ").Trim();
}
