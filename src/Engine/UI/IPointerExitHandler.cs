namespace OreHaul.Engine;

/// <summary>Receives a call when the pointer left this object and its children.</summary>
public interface IPointerExitHandler : IEventSystemHandler
{
    void OnPointerExit(PointerEventData eventData);
}
