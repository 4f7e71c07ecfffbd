namespace OreHaul.Game;

/// <summary>
/// One action of the run the player can rebind: its name in the preferences store, its caption, and
/// its keys in <see cref="KeyBindings"/>, read and replaced through <see cref="get"/> and <see cref="set"/>.
/// </summary>
public sealed class KeyAction
{
    public string id { get; }
    public string caption { get; }
    public Func<KeyCode[]> get { get; }
    public Action<KeyCode[]> set { get; }
    /// <summary>The keys the game ships with.</summary>
    public KeyCode[] defaults { get; }

    public KeyAction(string id, string caption, Func<KeyCode[]> get, Action<KeyCode[]> set)
    {
        this.id = id;
        this.caption = caption;
        this.get = get;
        this.set = set;
        defaults = get().ToArray();
    }

    /// <summary>The preferences key its keys are stored under.</summary>
    public string storeKey => "keys." + id;
}
