namespace OreHaul.Engine;

/// <summary>
/// A control the pointer can use. Its <see cref="targetGraphic"/> (the graphic beside it unless set) is
/// tinted by state: disabled when not interactable (itself or through a canvas group), pressed while
/// held over, highlighted while hovered, normal otherwise. The tint is applied at draw time and leaves
/// the graphic's own colour alone.
/// </summary>
public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    [SerializeField] private bool _interactable = true;
    public Graphic? targetGraphic;
    public ColorBlock colors = ColorBlock.defaultColorBlock;
    private bool _pointerInside, _pointerDown;

    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            RefreshState();
        }
    }

    public bool IsInteractable() => _interactable && CanvasGroup.AllowsInteraction(transform);

    protected bool isPointerInside => _pointerInside;
    protected bool isPointerDown => _pointerDown;

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _pointerInside = true;
        RefreshState();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _pointerInside = false;
        RefreshState();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        _pointerDown = true;
        RefreshState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _pointerDown = false;
        RefreshState();
    }

    /// <summary>Applies the tint of the current state to the target graphic.</summary>
    internal void RefreshState()
    {
        var g = targetGraphic;
        if (g is null) return;
        Color c = !IsInteractable() ? colors.disabledColor
            : _pointerDown && _pointerInside ? colors.pressedColor
            : _pointerInside ? colors.highlightedColor
            : colors.normalColor;
        g.tint = c * colors.colorMultiplier;
    }

    protected internal override void Awake()
    {
        targetGraphic ??= GetComponent<Graphic>();
    }

    internal override void EngineEnable() => RefreshState();

    internal override void EngineDisable()
    {
        _pointerInside = _pointerDown = false;
        if (targetGraphic is not null) targetGraphic.tint = Color.white;
    }
}
