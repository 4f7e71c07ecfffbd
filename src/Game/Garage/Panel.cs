namespace OreHaul.Game;

/// <summary>
/// One carousel entry: its index, its lock overlay and price label, and the tap that chooses it. A
/// tap is a press and release less than half a world unit apart.
/// </summary>
public class Panel : Behaviour
{
    /// <summary>Largest pointer travel between press and release that still counts as a tap, world units.</summary>
    private const float TapTravel = 0.5f;
    /// <summary>Build index of the scene a chosen truck goes on to.</summary>
    private const int MapChoiceScene = 1;

    /// <summary>The panel's index in its carousel.</summary>
    public int value;
    public LockPrice? lockPrice;
    /// <summary>The lock overlay, active while the entry is locked.</summary>
    public GameObject? lockPanel;
    /// <summary>World positions of the last press and release.</summary>
    public Vector2 pos, pos1;

    public void PointerDown() => pos = PointerInWorld();

    public void PointerUp()
    {
        pos1 = PointerInWorld();
        if (Vector2.Distance(pos, pos1) < TapTravel) ChooseCar(value);
    }

    /// <summary>
    /// Drives on with this panel's truck. A locked truck is not chosen: its overlay is still up. The
    /// tapped truck is stored as the one to drive, since the carousel may not have settled on it yet.
    /// </summary>
    public void ChooseCar(int val)
    {
        if (lockPanel is not null && lockPanel.activeSelf) return;
        PlayerPrefs.SetInt(ProgressKeys.Choose, value);
        PlayerPrefs.SetInt(ProgressKeys.CarId, value);
        Debug.LogDebug("ChooseCar: " + value);
        SceneManager.LoadScene(MapChoiceScene);
    }

    private static Vector2 PointerInWorld()
    {
        var camera = Camera.main;
        var screen = Input.mousePosition;
        if (camera is null) return new Vector2(screen.X, screen.Y);
        var world = camera.ScreenToWorldPoint(screen);
        return new Vector2(world.X, world.Y);
    }
}
