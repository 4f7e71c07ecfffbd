namespace OreHaul.Engine;

/// <summary>
/// Something with sizes a layout can ask for (texts, images, layout groups). The rebuild calls the
/// horizontal calculation children first, sets the horizontal layout parents first, then does the same
/// for the vertical axis, so a height may depend on the width just set.
/// </summary>
public interface ILayoutElement
{
    void CalculateLayoutInputHorizontal();
    void CalculateLayoutInputVertical();
    float minWidth { get; }
    float preferredWidth { get; }
    float flexibleWidth { get; }
    float minHeight { get; }
    float preferredHeight { get; }
    float flexibleHeight { get; }
}
