/*
 * Resizes the object's own rectangle one axis at a time, with sizes measured by LayoutUtility. The
 * two layout methods share one routine, and setting a fit mode only marks the layout for rebuild,
 * so the new size comes with a later layout pass.
 */
namespace OreHaul.Engine;

/// <summary>Sizes its own rectangle to the minimum or preferred size of what is on it (a text, a layout group).</summary>
public sealed class ContentSizeFitter : Behaviour, ILayoutController
{
    public enum FitMode { Unconstrained, MinSize, PreferredSize }

    [SerializeField] private FitMode _horizontalFit;
    [SerializeField] private FitMode _verticalFit;

    public FitMode horizontalFit
    {
        get => _horizontalFit;
        set { _horizontalFit = value; LayoutRebuilder.MarkLayoutForRebuild(rectTransform); }
    }

    public FitMode verticalFit
    {
        get => _verticalFit;
        set { _verticalFit = value; LayoutRebuilder.MarkLayoutForRebuild(rectTransform); }
    }

    /// <summary>
    /// Adds a RectTransform when the object has none, so even a read can change the object.
    /// </summary>
    private RectTransform rectTransform => GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    public void SetLayoutHorizontal() => Fit(0, _horizontalFit);

    public void SetLayoutVertical() => Fit(1, _verticalFit);

    private void Fit(int axis, FitMode mode)
    {
        // Leaves the axis at whatever size it already has.
        if (mode == FitMode.Unconstrained) return;
        var rt = rectTransform;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        rt.SetSizeWithCurrentAnchors(axis == 0 ? RectTransform.Axis.Horizontal : RectTransform.Axis.Vertical, size);
    }
}
