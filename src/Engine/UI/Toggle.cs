namespace OreHaul.Engine;

/// <summary>
/// An on/off control: a click flips <see cref="isOn"/> and calls <see cref="onValueChanged"/>; its
/// <see cref="graphic"/> (the check mark) shows only while on.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    [SerializeField] private bool _isOn = true;
    public Graphic? graphic;
    public UnityEvent<bool> onValueChanged = new();

    public bool isOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !isActiveAndEnabled || !IsInteractable()) return;
        isOn = !_isOn;
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        _isOn = value;
        ShowGraphic();
        if (notify) onValueChanged.Invoke(value);
    }

    private void ShowGraphic()
    {
        if (graphic is not null) graphic.fade = _isOn ? 1f : 0f;
    }

    internal override void EngineEnable()
    {
        base.EngineEnable();
        ShowGraphic();
    }

    // Scene data may name the check mark after the toggle was enabled.
    protected internal override void Start() => ShowGraphic();
}
