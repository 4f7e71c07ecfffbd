namespace OreHaul.Engine;

/// <summary>Receives a call when the pointer came up after dragging this object.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
