namespace OreHaul.Game;

/// <summary>
/// One screen or dialog of a menu for keys and pad: the object whose activity says it is up, its
/// controls in focus order, what going back does, and the carousel Left and Right move on it.
/// </summary>
[Serializable]
public class MenuLayer
{
    /// <summary>Up while active in the hierarchy; none for the menu's first screen, which is always up.</summary>
    public GameObject? root;
    public List<Selectable> controls = new();
    public UnityEvent back = new();
    public Carousel? carousel;

    public bool isUp => root is null || root.activeInHierarchy;
}
