using System.Numerics;

namespace OreHaul.Engine;

/// <summary>
/// The one pointer (mouse or touch, button 0) turned into events, once at the start of every frame.
/// The topmost raycast target under the pointer gets the events: screen-space canvases first, the
/// highest sorting order first and, inside a canvas, the last drawn first; then world-space canvases.
/// Inactive objects, disabled graphics, graphics with <see cref="Graphic.raycastTarget"/> off, areas
/// clipped away by a <see cref="RectMask2D"/> and groups that do not block raycasts are skipped.
/// Handlers are found from the hit object up through its parents. When no user interface is under the
/// pointer at a press, <see cref="colliderPicker"/> names the 2D collider's object there, whose
/// behaviours get OnMouseDown, then OnMouseDrag every frame while held, then OnMouseUp. A press that
/// began on the user interface never reaches colliders.
/// </summary>
public sealed class EventSystem
{
    private readonly PointerEventData _pointer = new();
    private readonly List<Canvas> _canvases = new();
    private GameObject? _hovered;
    private GameObject? _mouseTarget;
    private bool _pressed, _pressOnInterface, _hadPosition;
    private Vector2 _lastPosition;

    /// <summary>The current host's event system.</summary>
    public static EventSystem current => HostState.current.events;

    /// <summary>
    /// Names the object of the 2D collider at a world point (from the main camera), or null. By default
    /// the topmost collider of the physics world; tests may replace it.
    /// </summary>
    public static Func<Vector2, GameObject?>? colliderPicker
    {
        get => current._colliderPicker;
        set => current._colliderPicker = value;
    }

    private Func<Vector2, GameObject?>? _colliderPicker = PickCollider;

    private static GameObject? PickCollider(Vector2 worldPoint) => Physics2D.OverlapPoint(worldPoint)?.gameObject;

    /// <summary>Pixels a press must move before it becomes a drag.</summary>
    public int pixelDragThreshold = 10;

    /// <summary>A user-interface raycast target is under the pointer.</summary>
    public bool IsPointerOverGameObject() => _pointer.pointerEnter is not null;

    /// <summary>The pointer data of the current or last press, for diagnostics and tests.</summary>
    public PointerEventData pointerEventData => _pointer;

    internal static void Process() => current.ProcessPointer();

    private void ProcessPointer()
    {
        Canvas.ForceUpdateCanvases();
        var pos = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
        bool present = Input.mousePresent;
        _pointer.delta = _hadPosition ? pos - _lastPosition : Vector2.Zero;
        _pointer.position = pos;
        _lastPosition = pos;
        _hadPosition = present;

        Camera? camera = null;
        var hit = present ? Raycast(pos, out camera) : null;
        _pointer.enterEventCamera = camera;
        if (!ReferenceEquals(hit, _hovered)) ChangeHover(hit);

        // Each press and release of the frame in turn, at the point it happened: a click that began and
        // ended between two frames still presses, releases and clicks.
        bool released = false;
        for (int i = 0; i < Input.pointerEdgeCount; i++)
        {
            var edge = Input.GetPointerEdge(i);
            if (edge.button != 0) continue;
            if (edge.down)
            {
                if (!present) continue;
                released = false;
                var at = edge.position == pos ? hit : Raycast(edge.position, out camera);
                _pointer.position = edge.position;
                Press(at, camera, edge.position);
            }
            else if (_pressed)
            {
                var at = edge.position == pos ? hit : Raycast(edge.position, out _);
                _pointer.position = edge.position;
                Release(at);
                released = true;
            }
        }
        _pointer.position = pos;
        // As with a release, a move in the frame the button came up ends the drag without one more drag event.
        if (_pressed && !released) Drag();
    }

    private void ChangeHover(GameObject? hit)
    {
        var common = CommonAncestor(_hovered, hit);
        for (var t = Alive(_hovered)?.transform; t is not null && !ReferenceEquals(t, common); t = t.parent)
            ExecuteEvents.Execute(t.gameObject, PointerEvent.Exit, _pointer);
        _hovered = hit;
        _pointer.pointerEnter = hit;
        for (var t = hit?.transform; t is not null && !ReferenceEquals(t, common); t = t.parent)
            ExecuteEvents.Execute(t.gameObject, PointerEvent.Enter, _pointer);
    }

    private static Transform? CommonAncestor(GameObject? a, GameObject? b)
    {
        if (Alive(a) is null || b is null) return null;
        for (var x = a!.transform; x is not null; x = x.parent)
            for (var y = b.transform; y is not null; y = y.parent)
                if (ReferenceEquals(x, y)) return x;
        return null;
    }

    private static GameObject? Alive(GameObject? go) => go is null || go.isDestroyed ? null : go;

    private void Press(GameObject? hit, Camera? camera, Vector2 pos)
    {
        _pressed = true;
        _pointer.Reset();
        _pointer.pressPosition = pos;
        _pointer.pressEventCamera = camera;
        _pointer.eligibleForClick = true;
        _pointer.dragging = false;
        _pointer.useDragThreshold = true;
        _pointer.button = PointerEventData.InputButton.Left;
        _pointer.rawPointerPress = hit;
        _pointer.clickTime = Time.unscaledTime;
        _pointer.clickCount = 1;
        _pressOnInterface = hit is not null;
        if (hit is not null)
        {
            var downHandler = ExecuteEvents.ExecuteHierarchy(hit, PointerEvent.Down, _pointer);
            _pointer.pointerPress = downHandler ?? ExecuteEvents.GetEventHandler(hit, PointerEvent.Click);
            _pointer.pointerDrag = ExecuteEvents.GetEventHandler(hit, PointerEvent.Drag);
            if (_pointer.pointerDrag is not null) ExecuteEvents.Execute(_pointer.pointerDrag, PointerEvent.InitializePotentialDrag, _pointer);
            return;
        }
        _pointer.pointerPress = null;
        _pointer.pointerDrag = null;
        var cam = Camera.main;
        if (_colliderPicker is null || cam is null) return;
        var world = cam.ScreenToWorldPoint(new Vector3(pos, 0f));
        GameObject? target;
        try { target = _colliderPicker(new Vector2(world.X, world.Y)); }
        catch (Exception e) { Debug.LogException(e); return; }
        _mouseTarget = target;
        SendMouse(target, HookSet.MouseDown);
    }

    private void Drag()
    {
        if (!_pressOnInterface)
        {
            SendMouse(_mouseTarget, HookSet.MouseDrag);
            return;
        }
        var dragTarget = _pointer.pointerDrag;
        if (dragTarget is null) return;
        if (!_pointer.dragging && (!_pointer.useDragThreshold || (_pointer.position - _pointer.pressPosition).Length() >= pixelDragThreshold))
        {
            ExecuteEvents.Execute(dragTarget, PointerEvent.BeginDrag, _pointer);
            _pointer.dragging = true;
            // A drag taken over by something else (a scroll view under a button) cancels the press.
            if (_pointer.pointerPress is not null && !ReferenceEquals(_pointer.pointerPress, dragTarget))
            {
                ExecuteEvents.Execute(_pointer.pointerPress, PointerEvent.Up, _pointer);
                _pointer.eligibleForClick = false;
                _pointer.pointerPress = null;
                _pointer.rawPointerPress = null;
            }
        }
        if (_pointer.dragging && _pointer.IsPointerMoving()) ExecuteEvents.Execute(dragTarget, PointerEvent.Drag, _pointer);
    }

    private void Release(GameObject? hit)
    {
        if (_pressOnInterface)
        {
            var press = _pointer.pointerPress;
            if (press is not null) ExecuteEvents.Execute(press, PointerEvent.Up, _pointer);
            var clickHandler = ExecuteEvents.GetEventHandler(hit, PointerEvent.Click);
            if (press is not null && _pointer.eligibleForClick && ReferenceEquals(press, clickHandler))
                ExecuteEvents.Execute(press, PointerEvent.Click, _pointer);
            if (_pointer.dragging && _pointer.pointerDrag is not null) ExecuteEvents.Execute(_pointer.pointerDrag, PointerEvent.EndDrag, _pointer);
        }
        else SendMouse(_mouseTarget, HookSet.MouseUp);
        _pressed = false;
        _pressOnInterface = false;
        _mouseTarget = null;
        _pointer.pointerPress = null;
        _pointer.rawPointerPress = null;
        _pointer.pointerDrag = null;
        _pointer.dragging = false;
        _pointer.eligibleForClick = false;
    }

    private static void SendMouse(GameObject? target, HookSet hook)
    {
        if (target is null || target.isDestroyed || !target.activeInHierarchy) return;
        var components = target.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.isActiveAndEnabled || (b.hooks & hook) == 0) continue;
            try
            {
                if (hook == HookSet.MouseDown) b.OnMouseDown();
                else if (hook == HookSet.MouseDrag) b.OnMouseDrag();
                else b.OnMouseUp();
            }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    /// <summary>The topmost raycast target at the screen point, and the camera its canvas converts with.</summary>
    internal GameObject? Raycast(Vector2 screenPoint, out Camera? camera)
    {
        camera = null;
        CanvasPass.CollectScreenCanvases(_canvases);
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            var hit = Pick(_canvases[i].transform, screenPoint);
            if (hit is not null)
            {
                _canvases.Clear();
                return hit;
            }
        }
        _canvases.Clear();

        GameObject? best = null;
        int bestLayer = int.MinValue, bestOrder = int.MinValue;
        var all = Canvas.enabledCanvases;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (c.renderMode != RenderMode.WorldSpace || !c.isRootCanvas) continue;
            var cam = c.eventCamera;
            if (cam is null) continue;
            int layer = SortingLayers.IndexOf(c.sortingLayerName);
            if (layer < bestLayer || (layer == bestLayer && c.sortingOrder <= bestOrder)) continue;
            var hit = Pick(c.transform, RectTransformUtility.ScreenToCanvasWorld(screenPoint, cam));
            if (hit is null) continue;
            best = hit;
            bestLayer = layer;
            bestOrder = c.sortingOrder;
            camera = cam;
        }
        return best;
    }

    private static GameObject? Pick(Transform t, Vector2 worldPoint)
    {
        var go = t.gameObject;
        if (!go.activeSelf) return null;
        var group = go.GetComponent<CanvasGroup>();
        if (group is not null && group.enabled && !group.blocksRaycasts) return null;
        var mask = go.GetComponent<RectMask2D>();
        if (mask is not null && mask.enabled && !RectTransformUtility.WorldPointInRectangle(mask.rectTransform, worldPoint, out _)) return null;
        for (int i = t.childCount - 1; i >= 0; i--)
        {
            var hit = Pick(t.GetChild(i), worldPoint);
            if (hit is not null) return hit;
        }
        var graphic = go.GetComponent<Graphic>();
        if (graphic is not null && graphic.enabled && graphic.raycastTarget && graphic.Raycast(worldPoint)) return go;
        return null;
    }
}
