namespace OreHaul.Engine;

/// <summary>Receives a call when a press on this object moved past the drag threshold.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
