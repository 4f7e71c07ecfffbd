/*
 * Walks a transform tree recursively, children before parents, so that each layout group and size
 * fitter runs after those of its descendants.
 */
namespace OreHaul.Game;

/// <summary>Refreshes the layout of a user-interface subtree, the deepest layout first.</summary>
public class UIX : Behaviour
{
    public static void UpdateLayout(Transform? xform)
    {
        Canvas.ForceUpdateCanvases();
        Visit(xform);
    }

    private static void Visit(Transform? xform)
    {
        // A null root still gets the canvas update, then nothing more.
        if (xform is null) return;
        for (int i = 0; i < xform.childCount; i++) Visit(xform.GetChild(i));
        foreach (var group in xform.gameObject.GetComponents<LayoutGroup>())
        {
            group.CalculateLayoutInputVertical();
            group.CalculateLayoutInputHorizontal();
        }
        // Fitters follow the groups because they size the object from the inputs just calculated.
        foreach (var fitter in xform.gameObject.GetComponents<ContentSizeFitter>())
        {
            fitter.SetLayoutVertical();
            fitter.SetLayoutHorizontal();
        }
    }
}
