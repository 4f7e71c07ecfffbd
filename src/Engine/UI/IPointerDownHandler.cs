namespace OreHaul.Engine;

/// <summary>Receives a call when the pointer went down over this object.</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
