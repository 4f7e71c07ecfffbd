namespace OreHaul.Engine;

/// <summary>
/// Clips everything below this object to its rectangle (the pixel box around it when rotated), for
/// drawing and for the pointer: a child outside the rectangle neither shows nor catches events there.
/// </summary>
public sealed class RectMask2D : Behaviour
{
    private RectTransform? _rectTransform;

    public RectTransform rectTransform => _rectTransform ??= GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
}
