namespace OreHaul.Engine;

/// <summary>Receives a call when the pointer moved onto this object or one of its children.</summary>
public interface IPointerEnterHandler : IEventSystemHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
