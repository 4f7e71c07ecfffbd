namespace OreHaul.Engine;

/// <summary>Receives a call when the pointer moved while dragging this object.</summary>
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}
