namespace OreHaul.Game;

/// <summary>
/// The gameplay scene's pause and game-over overlay: stops and resumes time, mutes and restores the
/// listener, shows the pause or the game-over panel and slides its menu in and out. Time stopped means
/// no physics step runs; the slide goes on because frame updates continue. A dialog up over the run
/// keeps time stopped until it goes, whatever the menu sets meanwhile (<see cref="ModalDialog"/>).
/// </summary>
public class PauseMenu : Behaviour
{
    /// <summary>Share of the remaining way the menu covers each frame, whatever the time scale.</summary>
    private const float SlidePerFrame = 0.125f;

    public GameObject? pausePanel;
    public GameObject? gameOverPanel;
    /// <summary>Shown with the game-over panel when the run ended for lack of fuel; hidden again with it.</summary>
    public GameObject? noFuelPanel;
    /// <summary>The sliding menu.</summary>
    public RectTransform? menu;
    /// <summary>The main camera's size in pixels, taken on start.</summary>
    public Vector2 screenSize;
    /// <summary>Local position the menu slides to, in canvas units.</summary>
    public Vector2 menuTargetPos;

    /// <summary>True while the game-over panel is up: only a restore or a scene load leaves that state.</summary>
    public bool isGameOver => gameOverPanel is not null && gameOverPanel.activeSelf;

    /// <summary>True while the pause panel is up.</summary>
    public bool isPaused => pausePanel is not null && pausePanel.activeSelf;

    /// <summary>The canvas the menu is laid out on; its units are the menu's.</summary>
    private Canvas? _canvas;

    protected override void Start()
    {
        var camera = Camera.main;
        screenSize = camera is null
            ? new Vector2(Screen.width, Screen.height)
            : new Vector2(camera.pixelWidth, camera.pixelHeight);
        _canvas = menu?.GetComponentInParent<Canvas>()?.rootCanvas;
        gameOverPanel?.SetActive(false);
        ResumeOn();
    }

    /// <summary>
    /// How far left the hidden menu waits: one screen width in the menu's canvas units, so that it is
    /// wholly out of view at every aspect, and followed as the window is resized.
    /// </summary>
    private float HiddenX()
    {
        var camera = Camera.main;
        float pixels = camera is null ? screenSize.X : camera.pixelWidth;
        return _canvas is { scaleFactor: > 0f } canvas ? pixels / canvas.scaleFactor : pixels;
    }

    protected override void Update()
    {
        if (menu is null) return;
        if (!isPaused && !isGameOver) menuTargetPos = new Vector2(-HiddenX(), 0f);
        var t = menu.transform;
        var p = t.localPosition;
        t.localPosition = new Vector3(
            p.X + (menuTargetPos.X - p.X) * SlidePerFrame,
            p.Y + (menuTargetPos.Y - p.Y) * SlidePerFrame,
            0f);
    }

    public void PauseOn()
    {
        ModalDialog.SetTimeScale(0f);
        menuTargetPos = Vector2.Zero;
        pausePanel?.SetActive(true);
        AudioListener.volume = 0f;
        LayOut();
    }

    public void ResumeOn()
    {
        gameOverPanel?.SetActive(false);
        noFuelPanel?.SetActive(false);
        ModalDialog.SetTimeScale(1f);
        menuTargetPos = new Vector2(-HiddenX(), 0f);
        pausePanel?.SetActive(false);
        AudioListener.volume = PlayerPrefs.GetFloat(ProgressKeys.SoundVolume, 0.5f);
        LayOut();
    }

    public void PauseOnGameOver(bool nofuel)
    {
        gameOverPanel?.SetActive(true);
        ModalDialog.SetTimeScale(0f);
        menuTargetPos = Vector2.Zero;
        noFuelPanel?.SetActive(nofuel);
        AudioListener.volume = 0f;
        LayOut();
    }

    /// <summary>
    /// The menu is as tall as the panels shown: it is laid out now, not when the canvas next draws, so that
    /// the keys' focus finds each button where it is drawn from the first frame on.
    /// </summary>
    private void LayOut()
    {
        if (menu is not null) LayoutRebuilder.ForceRebuildLayoutImmediate(menu);
    }
}
