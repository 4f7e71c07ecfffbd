namespace OreHaul.Engine;

/// <summary>
/// The behaviours one loop phase calls. It never changes while it is walked: joins and leaves are
/// reconciled at the loop's apply point (each behaviour once, then <see cref="Compact"/>), and a
/// behaviour that left in the meantime is skipped by the walker.
/// </summary>
internal sealed class PhaseList
{
    private readonly List<Behaviour> _items = new();
    private bool _hasLeavers;

    public PhaseList(HookSet hook) => this.hook = hook;

    public HookSet hook { get; }

    public int Count => _items.Count;

    public Behaviour this[int index] => _items[index];

    /// <summary>Brings membership of <paramref name="b"/> in line with its state.</summary>
    public void Reconcile(Behaviour b)
    {
        bool wanted = b.inLoop && !b.isDestroyed && (b.hooks & hook) != 0;
        bool listed = (b.listed & hook) != 0;
        if (wanted && !listed)
        {
            _items.Add(b);
            b.listed |= hook;
        }
        else if (!wanted && listed)
        {
            b.listed &= ~hook;
            _hasLeavers = true;
        }
    }

    /// <summary>Drops the behaviours that left, keeping the order of the rest.</summary>
    public void Compact()
    {
        if (!_hasLeavers) return;
        int kept = 0;
        for (int i = 0; i < _items.Count; i++)
            if ((_items[i].listed & hook) != 0) _items[kept++] = _items[i];
        _items.RemoveRange(kept, _items.Count - kept);
        _hasLeavers = false;
    }

    public void Clear()
    {
        foreach (var b in _items) b.listed &= ~hook;
        _items.Clear();
        _hasLeavers = false;
    }
}
