using System.Numerics;

namespace OreHaul.Engine;

/// <summary>
/// A position along a track, 0 to 1, shown by a handle <see cref="size"/> of the track long. Pressing or
/// dragging puts the handle's centre under the pointer; <see cref="numberOfSteps"/> above 1 snaps the
/// value to that many evenly spaced stops. A change of value calls <see cref="onValueChanged"/>.
/// </summary>
public sealed class Scrollbar : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

    [SerializeField] private float _value;
    [SerializeField] private float _size = 0.2f;
    [SerializeField] private int _numberOfSteps;
    [SerializeField] private Direction _direction = Direction.LeftToRight;
    [SerializeField] private RectTransform? _handleRect;
    public UnityEvent<float> onValueChanged = new();

    public float value
    {
        get => Snap(_value);
        set => Set(value, true);
    }

    /// <summary>The handle's length as a share of the track, 0 to 1.</summary>
    public float size { get => _size; set { _size = Mathf.Clamp01(value); UpdateVisuals(); } }
    /// <summary>Stops the value snaps to; 0 or 1 for a continuous value.</summary>
    public int numberOfSteps { get => _numberOfSteps; set { _numberOfSteps = Math.Max(0, value); Set(_value, true); UpdateVisuals(); } }
    public Direction direction { get => _direction; set { _direction = value; UpdateVisuals(); } }
    /// <summary>The handle; its parent is the track it slides along.</summary>
    public RectTransform? handleRect { get => _handleRect; set { _handleRect = value; UpdateVisuals(); } }

    public void SetValueWithoutNotify(float input) => Set(input, false);

    private int axis => _direction is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;
    private bool reversed => _direction is Direction.RightToLeft or Direction.TopToBottom;

    private float Snap(float v)
    {
        if (_numberOfSteps <= 1) return v;
        float step = 1f / (_numberOfSteps - 1);
        return MathF.Round(v / step) * step;
    }

    private void Set(float input, bool notify)
    {
        float v = Snap(Mathf.Clamp01(input));
        if (_value == v) return;
        _value = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) UpdateDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) UpdateDrag(eventData);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    private void UpdateDrag(PointerEventData eventData)
    {
        var track = _handleRect?.parentRect;
        if (track is null || !RectTransformUtility.PointerAlong(track, eventData, axis, out float along, out float length)) return;
        float travel = length * (1f - _size);
        if (travel <= 0f) return;
        float t = Mathf.Clamp01((along - length * _size / 2f) / travel);
        value = reversed ? 1f - t : t;
    }

    private void UpdateVisuals()
    {
        if (_handleRect is null) return;
        float t = reversed ? 1f - value : value;
        float start = t * (1f - _size);
        var min = Vector2.Zero;
        var max = Vector2.One;
        if (axis == 0)
        {
            min.X = start;
            max.X = start + _size;
        }
        else
        {
            min.Y = start;
            max.Y = start + _size;
        }
        _handleRect.anchorMin = min;
        _handleRect.anchorMax = max;
    }

    internal override void EngineEnable()
    {
        base.EngineEnable();
        UpdateVisuals();
    }
}
