namespace OreHaul.Engine;

/// <summary>
/// The behaviours on one game object whose types override a physics message, so that dispatch calls
/// only those. A behaviour joins when it awakes (messages reach awake behaviours whether or not they
/// are enabled, as a serialising engine sends them) and is dropped once destroyed.
/// </summary>
internal sealed class PhysicsListeners
{

    private readonly List<Behaviour> _items = new();
    private bool _queued;

    /// <summary>The union of the listeners' hooks.</summary>
    public HookSet hooks { get; private set; }

    public static PhysicsListeners For(GameObject go) => go.physicsListeners ??= new PhysicsListeners();

    /// <summary>Called when a behaviour with a physics hook awakes.</summary>
    public static void Join(Behaviour b)
    {
        var set = For(b.gameObject);
        if (set._items.Contains(b)) return;
        set._items.Add(b);
        set.hooks |= b.hooks & HookSet.PhysicsMessages;
    }

    public int Count => _items.Count;

    public Behaviour this[int index] => _items[index];

    /// <summary>Notes that a destroyed listener was met, to be dropped when no dispatch is walking the list.</summary>
    public void QueueCompaction()
    {
        if (_queued) return;
        _queued = true;
        PhysicsWorld.current.listenersToCompact.Add(this);
    }

    /// <summary>Drops destroyed listeners; called after dispatch for every set queued during it.</summary>
    internal void Compact()
    {
        _queued = false;
        var mask = HookSet.None;
        int kept = 0;
        for (int i = 0; i < _items.Count; i++)
        {
            if (_items[i].isDestroyed) continue;
            mask |= _items[i].hooks & HookSet.PhysicsMessages;
            _items[kept++] = _items[i];
        }
        _items.RemoveRange(kept, _items.Count - kept);
        hooks = mask;
    }
}
