namespace OreHaul.Engine;

/// <summary>Receives a call when the pointer went down and came up over this object.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
