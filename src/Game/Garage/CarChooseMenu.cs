namespace OreHaul.Game;

/// <summary>
/// The menu's choose, buy-map and scene-change actions. Locked entries are never driven: a locked
/// truck stays in the garage, and a locked map opens its purchase instead of the run.
/// </summary>
public class CarChooseMenu : Behaviour
{
    public const string MapChoiceScene = "MenuRoad";
    public const string GameplayScene = "SampleScene";

    public ScrollBehavior? scrollBehavior;
    public ScrollMaps? scrollMaps;
    public Loader? loader;
    public MapsManager? mapsManager;
    public BuySomething? buySomething;
    public GameObject? settingsPanel;
    /// <summary>The map last chosen, and its catalogue index.</summary>
    public MapRoad? map;
    public int curIndex;

    private MenuManager menuManager => GetComponent<MenuManager>()
        ?? throw new InvalidOperationException("CarChooseMenu '" + name + "' needs a MenuManager on its object.");

    public void ChooseVehicle(int value)
    {
        var carousel = Required(scrollBehavior, nameof(scrollBehavior));
        int id = carousel.currentPanelID;
        PlayerPrefs.SetInt(ProgressKeys.CarId, id);
        Debug.LogDebug("ChooseCar: " + id);
        if (carousel.IsLocked(id)) return;
        SceneManager.LoadScene(MapChoiceScene);
    }

    public void ChooseMap(int value)
    {
        curIndex = Required(scrollMaps, nameof(scrollMaps)).currentPanelID;
        map = Required(mapsManager, nameof(mapsManager)).roads[curIndex];
        PlayerPrefs.SetInt(ProgressKeys.MapId, curIndex);
        if (!map.IsLocked())
        {
            Required(loader, nameof(loader)).LoadScene(GameplayScene);
            return;
        }
        // The maps open in turn; the lock and the button say which comes first.
        if (mapsManager!.NeededFirst(curIndex) is not null) return;
        Required(buySomething, nameof(buySomething)).SetPanel(map.price, menuManager.money, "Buy map", TryBuyMap);
    }

    public void BuyMap() => TryBuyMap();

    private bool TryBuyMap()
    {
        if (map is null || !menuManager.ReduceMoney(map.price)) return false;
        map.UnlockMap();
        scrollMaps?.CheckSetLocks(curIndex);
        return true;
    }

    public void SettingsOn(bool value) => settingsPanel?.SetActive(value);

    public void LoadScene(string sceneName) => SceneManager.LoadScene(sceneName);

    private TValue Required<TValue>(TValue? value, string field) where TValue : class =>
        value ?? throw new InvalidOperationException("CarChooseMenu '" + name + "' has no " + field + " set.");
}
