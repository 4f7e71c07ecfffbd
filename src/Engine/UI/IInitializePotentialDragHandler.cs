namespace OreHaul.Engine;

/// <summary>Receives a call when the pointer went down over this object, which may be dragged (a scroll view stops coasting).</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
