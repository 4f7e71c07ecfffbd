namespace OreHaul.Engine;

/// <summary>
/// Changes waiting for the database's writer, in order. They are kept in blocks of a fixed size, small
/// enough to stay out of the runtime's heap for large objects, and emptied blocks are kept for the next
/// changes: a burst of a hundred thousand changes then neither copies what it queued nor makes a large
/// allocation, either of which would hold up the caller (a full collection of the heap, for one).
/// </summary>
internal sealed class PrefChangeQueue
{
    /// <summary>1024 changes of 32 bytes: below the 85,000 bytes at which an array counts as large.</summary>
    private const int BlockSize = 1024;
    /// <summary>Emptied blocks kept beyond this many are left to the collector: a burst does not hold its memory for good.</summary>
    private const int MostSpareBlocks = 16;

    private readonly List<PrefChange[]> _blocks = new();
    private readonly Stack<PrefChange[]> _spare = new();

    public PrefChangeQueue() => _spare.Push(new PrefChange[BlockSize]);

    public int count { get; private set; }

    public PrefChange this[int index] => _blocks[index / BlockSize][index % BlockSize];

    public void Add(in PrefChange change)
    {
        int block = count / BlockSize;
        if (block == _blocks.Count) _blocks.Add(_spare.Count > 0 ? _spare.Pop() : new PrefChange[BlockSize]);
        _blocks[block][count % BlockSize] = change;
        count++;
    }

    /// <summary>Empties the queue, letting go of the keys and texts it held.</summary>
    public void Clear()
    {
        for (int i = 0; i < _blocks.Count; i++)
        {
            Array.Clear(_blocks[i], 0, Math.Min(BlockSize, count - i * BlockSize));
            if (_spare.Count < MostSpareBlocks) _spare.Push(_blocks[i]);
        }
        _blocks.Clear();
        count = 0;
    }
}
