using System.Numerics;

namespace OreHaul.Engine;

/// <summary>
/// Draws the world as the main camera sees it: clears to the camera's background colour, skips renderers
/// whose bounds miss the camera's view, and draws the rest by sorting layer, then sorting order, then
/// distance from the camera (farther first); renderers equal in all three keep the order they were
/// enabled in. The sort buffer is reused, so a steady frame allocates nothing.
/// </summary>
public sealed class WorldPass : IRenderPass
{
    private struct Entry
    {
        public Renderer renderer;
        public int layer, order, sequence;
        public float distance;
    }

    // A cached delegate: sorting through an IComparer boxes it and wraps its method in a new delegate each call.
    private static readonly Comparison<Entry> ByDrawOrder = CompareDrawOrder;

    private Entry[] _entries = new Entry[256];

    public int order => 0;

    // The enabling sequence breaks ties, which makes the unstable sort stable.
    private static int CompareDrawOrder(Entry a, Entry b)
    {
        if (a.layer != b.layer) return a.layer < b.layer ? -1 : 1;
        if (a.order != b.order) return a.order < b.order ? -1 : 1;
        if (a.distance != b.distance) return a.distance > b.distance ? -1 : 1;
        return a.sequence.CompareTo(b.sequence);
    }

    /// <summary>Renderers drawn in the last frame.</summary>
    public int drawnCount { get; private set; }

    public void Emit(DrawList list)
    {
        drawnCount = 0;
        var camera = Camera.main;
        if (camera is null) return;
        list.clearColor = camera.backgroundColor;
        drawnCount = Draw(list, camera.WorldRect(list.width, list.height), camera.WorldToPixel(list.width, list.height), camera.transform.position.Z);
    }

    /// <summary>
    /// Draws the renderers whose bounds meet <paramref name="view"/> through <paramref name="worldToPixel"/>,
    /// in draw order as seen from depth <paramref name="eyeZ"/> (a second view, such as a mirror, draws the
    /// world the same way); the number drawn.
    /// </summary>
    public int Draw(DrawList list, Rect view, Matrix4x4 worldToPixel, float eyeZ)
    {
        var active = Renderer.active;
        if (_entries.Length < active.Count) Array.Resize(ref _entries, Math.Max(active.Count, _entries.Length * 2));
        int n = 0;
        for (int i = 0; i < active.Count; i++)
        {
            var r = active[i];
            if (!view.Overlaps(r.bounds)) continue;
            _entries[n++] = new Entry
            {
                renderer = r,
                layer = r.sortingLayerIndex,
                order = r.sortingOrder,
                distance = r.transform.position.Z - eyeZ,
                sequence = i,
            };
        }
        var visible = _entries.AsSpan(0, n);
        visible.Sort(ByDrawOrder);
        for (int i = 0; i < n; i++) visible[i].renderer.Draw(list, worldToPixel);
        // Drop the references so that destroyed renderers are not kept alive by the buffer.
        visible.Clear();
        return n;
    }
}
