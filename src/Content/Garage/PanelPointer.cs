namespace OreHaul.Content.Garage;

/// <summary>
/// Hands a carousel panel its press and its tap. A tap is a click: a press that turned into a drag of
/// the carousel is the scroll view's and chooses nothing, and drags pass through to the scroll view.
/// </summary>
public sealed class PanelPointer : Behaviour, IPointerDownHandler, IPointerClickHandler
{
    public Panel? panel;

    public void OnPointerDown(PointerEventData eventData) => panel?.PointerDown();

    public void OnPointerClick(PointerEventData eventData) => panel?.PointerUp();
}
