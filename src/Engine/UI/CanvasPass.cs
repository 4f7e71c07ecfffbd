namespace OreHaul.Engine;

/// <summary>
/// Draws the screen-space canvases after the world (order 100), by sorting order and then the order
/// they were enabled in. Layouts pending since the last frame are rebuilt first.
/// </summary>
public sealed class CanvasPass : IRenderPass
{
    private readonly List<Canvas> _sorted = new();

    public int order => 100;

    public void Emit(DrawList list)
    {
        Canvas.ForceUpdateCanvases();
        CollectScreenCanvases(_sorted);
        var toPixel = CanvasDrawer.ScreenToPixel(list.height);
        for (int i = 0; i < _sorted.Count; i++) CanvasDrawer.Draw(_sorted[i], list, toPixel);
        _sorted.Clear();
    }

    /// <summary>Root screen-space canvases, back to front (an insertion sort: stable and allocation-free).</summary>
    internal static void CollectScreenCanvases(List<Canvas> into)
    {
        into.Clear();
        var all = Canvas.enabledCanvases;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (c.renderMode == RenderMode.WorldSpace || !c.isRootCanvas) continue;
            int j = into.Count;
            into.Add(c);
            while (j > 0 && Before(c, into[j - 1]))
            {
                into[j] = into[j - 1];
                j--;
            }
            into[j] = c;
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.sortingOrder < b.sortingOrder || (a.sortingOrder == b.sortingOrder && a.enableSequence < b.enableSequence);
}
