/*
 * Answers how small, how large and how stretchable a rectangle's object asks to be. The axis
 * methods forward to the width or height ones, which scan the object's components through Max.
 * Nothing is calculated or cached here, so a layout group answers with the totals of its last
 * calculation.
 */
namespace OreHaul.Engine;

/// <summary>The sizes layout sees for a rectangle: the largest each enabled layout element on its object asks for.</summary>
public static class LayoutUtility
{
    /// <summary>
    /// Axis 0 is the width; any other value reads the height.
    /// </summary>
    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);

    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);

    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => Max(rect, Property.MinWidth);

    /// <summary>
    /// Preferred never falls below minimum, even when different components supply them: minimum 80
    /// and preferred 50 give 80.
    /// </summary>
    public static float GetPreferredWidth(RectTransform rect) => MathF.Max(Max(rect, Property.MinWidth), Max(rect, Property.PreferredWidth));

    public static float GetFlexibleWidth(RectTransform rect) => Max(rect, Property.FlexibleWidth);

    public static float GetMinHeight(RectTransform rect) => Max(rect, Property.MinHeight);

    public static float GetPreferredHeight(RectTransform rect) => MathF.Max(Max(rect, Property.MinHeight), Max(rect, Property.PreferredHeight));

    public static float GetFlexibleHeight(RectTransform rect) => Max(rect, Property.FlexibleHeight);

    private enum Property { MinWidth, PreferredWidth, FlexibleWidth, MinHeight, PreferredHeight, FlexibleHeight }

    private static float Max(RectTransform rect, Property property)
    {
        // Starting at 0 ignores negative answers, such as Image's flexible size of -1, and gives 0
        // when no element is present.
        float best = 0f;
        var components = rect.gameObject.components;
        for (int i = 0; i < components.Count; i++)
        {
            // Disabled behaviours do not count, matching the components LayoutRebuilder skips.
            if (components[i] is not ILayoutElement e || components[i] is Behaviour { enabled: false }) continue;
            float v = property switch
            {
                Property.MinWidth => e.minWidth,
                Property.PreferredWidth => e.preferredWidth,
                Property.FlexibleWidth => e.flexibleWidth,
                Property.MinHeight => e.minHeight,
                Property.PreferredHeight => e.preferredHeight,
                _ => e.flexibleHeight,
            };
            if (v > best) best = v;
        }
        return best;
    }
}
