namespace OreHaul.Engine;

/// <summary>Something that sets rectangles during a layout rebuild: its own (a fitter) or its children's (a group).</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}
