namespace OreHaul.Engine;

/// <summary>Receives a call when the pointer that went down over this object came up, wherever it is now.</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
