namespace OreHaul.Engine;

/// <summary>
/// Runs layout over a subtree: horizontal sizes children first, horizontal placement parents first,
/// then the same vertically. Changes (a text's content, an enabled child) mark the canvas, which
/// rebuilds before it draws; <see cref="ForceRebuildLayoutImmediate"/> does it now, so a panel that
/// fits its text has its new size right after the text changed.
/// </summary>
public static class LayoutRebuilder
{
    public static void ForceRebuildLayoutImmediate(RectTransform layoutRoot)
    {
        ArgumentNullException.ThrowIfNull(layoutRoot);
        Rebuild(layoutRoot);
    }

    /// <summary>Asks for a rebuild of the canvas around <paramref name="rect"/> before it next draws.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect)
    {
        for (var t = rect.transform; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<Canvas>();
            if (c is not null) c.layoutDirty = true;
        }
    }

    internal static void Rebuild(RectTransform root)
    {
        var t = root.transform;
        CalculateInput(t, 0);
        SetLayout(t, 0);
        CalculateInput(t, 1);
        SetLayout(t, 1);
    }

    private static void CalculateInput(Transform t, int axis)
    {
        if (!t.gameObject.activeInHierarchy) return;
        for (int i = 0; i < t.childCount; i++) CalculateInput(t.GetChild(i), axis);
        var components = t.gameObject.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement e || components[i] is Behaviour { enabled: false }) continue;
            if (axis == 0) e.CalculateLayoutInputHorizontal();
            else e.CalculateLayoutInputVertical();
        }
    }

    private static void SetLayout(Transform t, int axis)
    {
        if (!t.gameObject.activeInHierarchy) return;
        var components = t.gameObject.components;
        // A rectangle sizes itself before it places its children.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not ILayoutController c || components[i] is Behaviour { enabled: false }) continue;
                if ((c is ContentSizeFitter) != (pass == 0)) continue;
                if (axis == 0) c.SetLayoutHorizontal();
                else c.SetLayoutVertical();
            }
        }
        for (int i = 0; i < t.childCount; i++) SetLayout(t.GetChild(i), axis);
    }
}
