/*
 * Turns what an object receives from the pointer into plain strings that a test can compare in
 * order. Each handler passes a fixed word to Write, which puts the name in front and appends to
 * the log.
 */
namespace OreHaul.Engine.Tests.UI;

/// <summary>Writes every pointer event and mouse hook its object receives into a shared log.</summary>
internal sealed class PointerRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>
    /// The list can be replaced: recorders given the same one yield a single order of events across
    /// objects, told apart by the name prefix.
    /// </summary>
    public List<string> log = new();

    private void Write(string what) => log.Add(name + " " + what);

    public void OnPointerDown(PointerEventData eventData) => Write("down");
    public void OnPointerUp(PointerEventData eventData) => Write("up");
    public void OnPointerClick(PointerEventData eventData) => Write("click");
    public void OnBeginDrag(PointerEventData eventData) => Write("begin");
    public void OnDrag(PointerEventData eventData) => Write("drag");
    public void OnEndDrag(PointerEventData eventData) => Write("end");
    public void OnPointerEnter(PointerEventData eventData) => Write("enter");
    public void OnPointerExit(PointerEventData eventData) => Write("exit");
    /// <summary>
    /// The "mouse" prefix keeps these hooks distinct from the pointer events "down", "drag" and
    /// "up".
    /// </summary>
    protected internal override void OnMouseDown() => Write("mouse down");
    protected internal override void OnMouseDrag() => Write("mouse drag");
    protected internal override void OnMouseUp() => Write("mouse up");
}
