using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace OreHaul.Engine.MonoGame;

/// <summary>
/// The game's window. Each window update feeds the devices into <see cref="Input"/>, runs one frame of
/// the player loop with the real elapsed time (the loop owns the fixed step, so MonoGame's fixed step is
/// off), then updates the backend services; each draw builds the frame with <see cref="RenderPipeline"/>
/// at the back buffer's size and draws it. Closing the window, <see cref="Game.Exit"/> and
/// <see cref="Application.Quit"/> all end in one OnApplicationQuit. The window opens at the size and in
/// the full-screen state it was left in, with vsync as the player chose (<see cref="WindowPrefs"/>), its
/// size and place kept on the display it opens on. Full screen is a borderless window covering the
/// display, which needs no window manager to honour it, and the picture is drawn at the window's real
/// size after every change.
/// </summary>
public sealed partial class DesktopHost : Game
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
        _renderer = new DrawListRenderer(GraphicsDevice);
        deviceReady = true;
        if (!SdlMouseEvents.Install(OnSdlMouseButton, OnSdlMouseMotion)) Debug.LogWarning("SDL's mouse events are out of reach: a click shorter than a frame may be missed");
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
        _playedSeconds += elapsed;
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        // The size is read here, not in ClientSizeChanged: a full-screen toggle raises that event twice.
        var pp = GraphicsDevice.PresentationParameters;
        int width = pp.BackBufferWidth, height = pp.BackBufferHeight;
        if (_playback is null) Screen.SetSize(width, height);
        RenderPipeline.Build(_drawList, width, height);
        if (_capture is not null && !_captured && _playedSeconds >= _capture.afterSeconds) Capture(_capture.path, width, height);
        FramePng.ServeRequest(GraphicsDevice, _renderer!, _drawList, width, height);
        GraphicsDevice.Viewport = new Viewport(0, 0, width, height);
        _renderer!.Draw(_drawList, pp.DepthStencilFormat != DepthFormat.None);
        base.Draw(gameTime);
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
            _renderer?.Dispose();
            for (int i = 0; i < _services.Length; i++) _services[i].Dispose();
        }
        base.Dispose(disposing);
    }
}
