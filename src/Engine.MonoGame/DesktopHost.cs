using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace OreHaul.Engine.MonoGame;

/// <summary>
/// The game's window. Each window update feeds the devices into <see cref="Input"/>, runs one frame of
/// the player loop with the real elapsed time (the loop owns the fixed step, so MonoGame's fixed step is
/// off), then updates the backend services; each draw builds the frame with <see cref="RenderPipeline"/>
/// at the back buffer's size and draws it. Closing the window, <see cref="Game.Exit"/> and
/// <see cref="Application.Quit"/> all end in one OnApplicationQuit. The window opens at the size and in
/// the full-screen state it was left in, with vsync and the frame cap as the player chose
/// (<see cref="WindowPrefs"/>), its size and place kept on the display it opens on. Full screen is a
/// borderless window covering the display, which needs no window manager to honour it, and the picture is
/// drawn at the window's real size after every change. Frames are paced to the cap (<see cref="FramePacer"/>);
/// a frame that would draw exactly what is on screen already is not drawn, and until something changes the
/// window only wakes for input or a short timer, so a screen where nothing moves costs next to nothing.
/// </summary>
public sealed partial class DesktopHost : Game, SdlMouseEvents.IListener
{
    public const string WindowTitle = "Ore Haul";

    private readonly GraphicsDeviceManager _graphics;
    private readonly Func<IHostService>[] _serviceFactories;
    private IHostService[] _services = Array.Empty<IHostService>();
    private readonly CaptureRequest? _capture;
    private readonly DrawList _drawList = new();
    private DrawListRenderer? _renderer;
    private double _playedSeconds;
    private bool _captured;
    private bool _toggleFullScreenRequested;
    private volatile bool _closeRequested;
    private int _windowedWidth, _windowedHeight;
    /// <summary>Full screen: a borderless window at the display's place and size.</summary>
    private bool _fullScreen;
    /// <summary>Where the window stood before it went full screen, to stand there again after.</summary>
    private Point _windowedPosition;
    private Scene? _drawnScene;
    private readonly FramePacer _pacer = new();
    private SdlEvents? _sdl;
    private ulong _shownFingerprint;
    private long _lastDrawn;
    private bool _idle;
    private long _lastInput;
    private System.Numerics.Vector3 _pointerSeenByPacing;

    /// <summary>How long an unchanged screen sleeps between updates at most: short enough for timers, tweens and the sound's queue.</summary>
    private const int IdleWakeMs = 33;
    /// <summary>The loop keeps its full pace this long after the last key, button or pointer move: a click and the moves around it are seen frame by frame, as they came.</summary>
    private static readonly TimeSpan AwakeAfterInput = TimeSpan.FromSeconds(0.5);
    /// <summary>An unchanged screen is drawn again this often all the same, in case the window's contents were lost (uncovered, moved).</summary>
    private static readonly TimeSpan RedrawAtLeastEvery = TimeSpan.FromSeconds(1);

    /// <summary>The services are made once the window and device exist (audio output needs the platform up).</summary>
    /// <param name="playback">A replay to play from the start, begun already.</param>
    /// <param name="leaveScene">Where leaving <paramref name="playback"/> goes.</param>
    public DesktopHost(IReadOnlyList<Func<IHostService>> serviceFactories, CaptureRequest? capture = null, ReplayViewer? playback = null, string? leaveScene = null)
    {
        _serviceFactories = serviceFactories.ToArray();
        _capture = capture;
        _playback = playback;
        _leaveScene = leaveScene;
        (_windowedWidth, _windowedHeight) = playback is null ? WindowPrefs.size : (Screen.width, Screen.height);
        // The offscreen driver's display is a made-up 1024×768 that no window is shown on.
        if (playback is null && !DisplayEnvironment.offscreenRequested)
        {
            var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            (_windowedWidth, _windowedHeight) = WindowPrefs.FitTo(_windowedWidth, _windowedHeight, display.Width, display.Height);
        }
        Screen.vSync = WindowPrefs.vSync;
        // Full screen is entered once the device exists, so that the windowed size is kept for coming back.
        _toggleFullScreenRequested = playback is null && WindowPrefs.fullScreen;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = _windowedWidth,
            PreferredBackBufferHeight = _windowedHeight,
            SynchronizeWithVerticalRetrace = Screen.vSync,
            // The renderer draws opaque layers first and skips the pixels they hide by depth.
            PreferredDepthStencilFormat = DepthFormat.Depth24,
            HardwareModeSwitch = false,
            IsFullScreen = false,
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.Title = WindowTitle;
        // A replay draws at the size it was played at: its clicks land where they landed.
        Window.AllowUserResizing = playback is null;
        Window.ClientSizeChanged += OnClientSizeChanged;
        Window.KeyDown += OnKeyDown;
        Window.KeyUp += OnKeyUp;
        Application.quitRequested += OnQuitRequested;
    }

    /// <summary>True once the GPU device exists; failures before it are a missing or unusable display.</summary>
    public bool deviceReady { get; private set; }

    /// <summary>Set when the capture could not be written; the window closes all the same.</summary>
    public Exception? captureError { get; private set; }

    protected override void LoadContent()
    {
        // The window reads no texture back: art keeps one copy, on the GPU.
        _renderer = new DrawListRenderer(GraphicsDevice, releaseUploadedPixels: true);
        deviceReady = true;
        _sdl = new SdlEvents();
        Screen.frameCap = WindowPrefs.FrameCap(_sdl.refreshRate);
        if (!SdlMouseEvents.Install(this)) Debug.LogWarning("SDL's mouse events are out of reach: a click shorter than a frame may be missed");
        _services = new IHostService[_serviceFactories.Length];
        for (int i = 0; i < _services.Length; i++) _services[i] = _serviceFactories[i]();
        if (_playback is null)
        {
            KeepOnDisplay();
            SyncScreenSize();
        }
    }

    /// <summary>Moves the window so that it lies on its display, as far as it fits.</summary>
    private void KeepOnDisplay()
    {
        if (DisplayEnvironment.offscreenRequested) return;
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        var bounds = Window.ClientBounds;
        var (x, y) = WindowPrefs.FitPosition(Window.Position.X, Window.Position.Y, bounds.Width, bounds.Height, display.Width, display.Height);
        if (x != Window.Position.X || y != Window.Position.Y) Window.Position = new Point(x, y);
    }

    /// <summary>
    /// Closes the window as its close button does, from any thread (a signal handler): the next window
    /// update runs the quit step on the main thread.
    /// </summary>
    public void RequestClose() => _closeRequested = true;

    protected override void Update(GameTime gameTime)
    {
        if (_closeRequested)
        {
            if (_watch is not null) LeaveReplay();
            Application.Quit();
            return;
        }
        WaitForFrameTurn();
        // Whole steps of 10 µs, so that the run's replay can write the frame time in a byte or two.
        float elapsed = ReplayFrameTime.Round((float)gameTime.ElapsedGameTime.TotalSeconds);
        if (_playback is not null) PlayReplayFrame(elapsed);
        else
        {
            if (_toggleFullScreenRequested) ToggleFullScreen();
            if (Screen.vSync != _graphics.SynchronizeWithVerticalRetrace)
            {
                _graphics.SynchronizeWithVerticalRetrace = Screen.vSync;
                _graphics.ApplyChanges();
            }
            FollowWindowSize();
            SyncScreenSize();
            FeedPointer();
            FeedGamepad();
            PlayerLoop.current.Tick(elapsed);
            StartRequestedWatch();
        }
        for (int i = 0; i < _services.Length; i++) _services[i].Update();
        // What a worker left behind goes as a scene load's does; the screen may be idle and draw nothing.
        if (BackgroundWork.TakeCollectionDue()) CollectLeftovers();
        // Seconds of play: a loading screen's do not count, so that a capture after N seconds shows the scene loaded.
        if (!SceneManager.loadingInBackground) _playedSeconds += elapsed;
        base.Update(gameTime);
    }

    private void WaitForFrameTurn()
    {
        if (!_idle)
        {
            _pacer.WaitForTurn(Screen.frameCap);
            return;
        }
        _sdl?.WaitForEvent(IdleWakeMs);
        _pacer.Restart();
    }

    /// <summary>Builds the frame, and draws it only when it differs from the one on screen (or a picture of it is due).</summary>
    protected override bool BeginDraw()
    {
        // The size is read here, not in ClientSizeChanged: a full-screen toggle raises that event twice.
        var pp = GraphicsDevice.PresentationParameters;
        int width = pp.BackBufferWidth, height = pp.BackBufferHeight;
        if (_playback is null) Screen.SetSize(width, height);
        RenderPipeline.Build(_drawList, width, height);
        ulong fingerprint = _drawList.Fingerprint();
        bool unchanged = fingerprint == _shownFingerprint;
        _shownFingerprint = fingerprint;
        bool pictureDue = ScreenCapture.pending || (_capture is not null && !_captured && _playedSeconds >= _capture.afterSeconds);
        long now = System.Diagnostics.Stopwatch.GetTimestamp();
        if (Input.anyKey || Input.GetMouseButton(0) || Input.GetMouseButton(1) || Input.GetMouseButton(2) || Input.mousePosition != _pointerSeenByPacing) _lastInput = now;
        _pointerSeenByPacing = Input.mousePosition;
        _idle = unchanged && !pictureDue && System.Diagnostics.Stopwatch.GetElapsedTime(_lastDrawn, now) < RedrawAtLeastEvery
            && System.Diagnostics.Stopwatch.GetElapsedTime(_lastInput, now) > AwakeAfterInput;
        if (_idle) return false;
        _lastDrawn = now;
        return base.BeginDraw();
    }

    protected override void Draw(GameTime gameTime)
    {
        var pp = GraphicsDevice.PresentationParameters;
        int width = pp.BackBufferWidth, height = pp.BackBufferHeight;
        if (_capture is not null && !_captured && _playedSeconds >= _capture.afterSeconds) Capture(_capture.path, width, height);
        FramePng.ServeRequest(GraphicsDevice, _renderer!, _drawList, width, height);
        GraphicsDevice.Viewport = new Viewport(0, 0, width, height);
        _renderer!.Draw(_drawList, pp.DepthStencilFormat != DepthFormat.None);
        base.Draw(gameTime);
        if (SceneManager.activeOrNull is { } scene && scene != _drawnScene)
        {
            LogFirstFrame(scene);
            // A scene load leaves the rasters, parses and old scene behind as garbage in the large-object
            // heap, which no later collection may visit for minutes: it is collected now, between the
            // scene's first two frames, and its memory handed back to the system.
            CollectLeftovers();
        }
    }

    private static void CollectLeftovers() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    /// <summary>One line a scene, so that the time from launch (or from a click) to a scene on screen can be read from outside.</summary>
    private void LogFirstFrame(Scene scene)
    {
        _drawnScene = scene;
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        Debug.Log($"First frame of the scene \"{scene.name}\" drawn, {(DateTime.Now - self.StartTime).TotalMilliseconds:F0} ms after launch");
    }

    private void Capture(string path, int width, int height)
    {
        _captured = true;
        var error = FramePng.Save(GraphicsDevice, _renderer!, _drawList, width, height, path);
        if (error is null) Debug.Log($"Captured {width}x{height} to {path}");
        else
        {
            captureError = new IOException(error);
            Debug.LogError($"Could not write the capture {path}: {error}");
        }
        Application.Quit();
    }

    private void SyncScreenSize()
    {
        var pp = GraphicsDevice.PresentationParameters;
        Screen.SetSize(pp.BackBufferWidth, pp.BackBufferHeight);
        Screen.fullScreen = _fullScreen;
    }

    /// <summary>The back buffer takes the window's real size whenever the two differ, so the picture is never laid out for a size the window does not have.</summary>
    private void FollowWindowSize()
    {
        var bounds = Window.ClientBounds;
        var pp = GraphicsDevice.PresentationParameters;
        if (bounds.Width <= 0 || bounds.Height <= 0 || (bounds.Width == pp.BackBufferWidth && bounds.Height == pp.BackBufferHeight)) return;
        _graphics.PreferredBackBufferWidth = bounds.Width;
        _graphics.PreferredBackBufferHeight = bounds.Height;
        _graphics.ApplyChanges();
    }


    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        // A user resize leaves the preferred size stale, and the next ApplyChanges would snap the window back.
        if (_fullScreen) return;
        var bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0) return;
        _graphics.PreferredBackBufferWidth = _windowedWidth = bounds.Width;
        _graphics.PreferredBackBufferHeight = _windowedHeight = bounds.Height;
    }

    /// <summary>
    /// Full screen as a borderless window over the whole display, at the display's real size: a window
    /// manager's full-screen state is not needed, so it works on a bare X server too, where asking for it
    /// left a 1280×720 window showing a corner of a 1920×1080 picture.
    /// </summary>
    private void ToggleFullScreen()
    {
        _toggleFullScreenRequested = false;
        _fullScreen = !_fullScreen;
        Window.IsBorderless = _fullScreen;
        if (_fullScreen)
        {
            var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            _windowedPosition = Window.Position;
            Window.Position = Point.Zero;
            _graphics.PreferredBackBufferWidth = display.Width;
            _graphics.PreferredBackBufferHeight = display.Height;
        }
        else
        {
            Window.Position = _windowedPosition;
            _graphics.PreferredBackBufferWidth = _windowedWidth;
            _graphics.PreferredBackBufferHeight = _windowedHeight;
        }
        _graphics.ApplyChanges();
        if (!_fullScreen) KeepOnDisplay();
        // Kept at once as well as on the way out, so that a crash later does not lose the choice.
        WindowPrefs.Save(_windowedWidth, _windowedHeight, _fullScreen);
    }

    protected override void OnActivated(object sender, EventArgs args)
    {
        base.OnActivated(sender, args);
        if (_playback is null) PlayerLoop.current.RaiseFocus(true);
    }

    protected override void OnDeactivated(object sender, EventArgs args)
    {
        base.OnDeactivated(sender, args);
        if (_playback is not null) return;
        Input.ReleaseAll();
        PlayerLoop.current.RaiseFocus(false);
    }

    /// <summary>Every way out (the window's close button, <see cref="Game.Exit"/>) passes here.</summary>
    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        // A watch in progress ends first, so that the game's own state is the one that keeps the window and quits.
        if (_watch is not null) LeaveReplay();
        WindowPrefs.Save(_windowedWidth, _windowedHeight, _fullScreen);
        Application.Quit();
        base.OnExiting(sender, args);
    }

    private void OnQuitRequested() => Exit();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            Application.quitRequested -= OnQuitRequested;
            SdlMouseEvents.Uninstall();
            (_leftPlayback ?? _playback)?.Dispose();
            _renderer?.Dispose();
            for (int i = 0; i < _services.Length; i++) _services[i].Dispose();
        }
        base.Dispose(disposing);
    }
}
