namespace OreHaul.Engine;

/// <summary>
/// Delivers a pointer event to every enabled component of an object that implements its interface, or
/// finds the nearest object up the hierarchy that has one. A handler's exception is logged and the
/// other handlers still run.
/// </summary>
internal static class ExecuteEvents
{
    /// <summary>The object, from <paramref name="go"/> up through its parents, that handles <paramref name="kind"/>.</summary>
    public static GameObject? GetEventHandler(GameObject? go, PointerEvent kind)
    {
        for (var t = go?.transform; t is not null; t = t.parent)
            if (Handles(t.gameObject, kind)) return t.gameObject;
        return null;
    }

    /// <summary>Sends the event to the nearest handler up from <paramref name="go"/> and returns it.</summary>
    public static GameObject? ExecuteHierarchy(GameObject? go, PointerEvent kind, PointerEventData data)
    {
        var target = GetEventHandler(go, kind);
        if (target is not null) Execute(target, kind, data);
        return target;
    }

    public static bool Handles(GameObject go, PointerEvent kind)
    {
        if (go.isDestroyed || !go.activeInHierarchy) return false;
        var components = go.components;
        for (int i = 0; i < components.Count; i++)
            if (IsLive(components[i]) && Implements(components[i], kind)) return true;
        return false;
    }

    public static bool Execute(GameObject? go, PointerEvent kind, PointerEventData data)
    {
        if (go is null || go.isDestroyed || !go.activeInHierarchy) return false;
        bool handled = false;
        var components = go.components;
        // Counted each time round: a handler may add components.
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!IsLive(c) || !Implements(c, kind)) continue;
            handled = true;
            try { Invoke(c, kind, data); }
            catch (Exception e) { Debug.LogException(e); }
        }
        return handled;
    }

    private static bool IsLive(Component c) => !c.isDestroyed && (c is not Behaviour b || b.isActiveAndEnabled);

    private static bool Implements(Component c, PointerEvent kind) => kind switch
    {
        PointerEvent.Enter => c is IPointerEnterHandler,
        PointerEvent.Exit => c is IPointerExitHandler,
        PointerEvent.Down => c is IPointerDownHandler,
        PointerEvent.Up => c is IPointerUpHandler,
        PointerEvent.Click => c is IPointerClickHandler,
        PointerEvent.InitializePotentialDrag => c is IInitializePotentialDragHandler,
        PointerEvent.BeginDrag => c is IBeginDragHandler,
        PointerEvent.Drag => c is IDragHandler,
        _ => c is IEndDragHandler,
    };

    private static void Invoke(Component c, PointerEvent kind, PointerEventData data)
    {
        switch (kind)
        {
            case PointerEvent.Enter: ((IPointerEnterHandler)c).OnPointerEnter(data); break;
            case PointerEvent.Exit: ((IPointerExitHandler)c).OnPointerExit(data); break;
            case PointerEvent.Down: ((IPointerDownHandler)c).OnPointerDown(data); break;
            case PointerEvent.Up: ((IPointerUpHandler)c).OnPointerUp(data); break;
            case PointerEvent.Click: ((IPointerClickHandler)c).OnPointerClick(data); break;
            case PointerEvent.InitializePotentialDrag: ((IInitializePotentialDragHandler)c).OnInitializePotentialDrag(data); break;
            case PointerEvent.BeginDrag: ((IBeginDragHandler)c).OnBeginDrag(data); break;
            case PointerEvent.Drag: ((IDragHandler)c).OnDrag(data); break;
            default: ((IEndDragHandler)c).OnEndDrag(data); break;
        }
    }
}
