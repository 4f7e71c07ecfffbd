/*
 * Turns pointer presses, drags and values set by code into a clamped number, shown through the
 * anchors of two rectangles. Pointer input goes through UpdateDrag to normalizedValue and then
 * value, so it meets the same clamping, rounding and change check in Set as a value from code.
 * UpdateVisuals places the rectangles from the stored value, after a change, after a setting that
 * affects the picture, and on enable.
 */
using System.Numerics;

namespace OreHaul.Engine;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/>, shown by stretching
/// <see cref="fillRect"/> and moving <see cref="handleRect"/> along the slider's direction. Pressing or
/// dragging sets the value from the pointer's place in the handle's (or else the fill's) parent
/// rectangle. A change of value calls <see cref="onValueChanged"/>.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

    [SerializeField] private float _minValue;
    [SerializeField] private float _maxValue = 1f;
    [SerializeField] private bool _wholeNumbers;
    [SerializeField] private float _value;
    [SerializeField] private Direction _direction = Direction.LeftToRight;
    [SerializeField] private RectTransform? _fillRect;
    [SerializeField] private RectTransform? _handleRect;
    public UnityEvent<float> onValueChanged = new();

    /// <summary>
    /// Set notifies only if the new range moves the value. The second UpdateVisuals covers a value
    /// that stays put: 5 in 0 to 10 is a share of 0.5, but with maxValue at 20 it is 0.25.
    /// </summary>
    public float minValue { get => _minValue; set { _minValue = value; Set(_value, true); UpdateVisuals(); } }
    public float maxValue { get => _maxValue; set { _maxValue = value; Set(_value, true); UpdateVisuals(); } }
    public bool wholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; Set(_value, true); UpdateVisuals(); } }
    public Direction direction { get => _direction; set { _direction = value; UpdateVisuals(); } }
    public RectTransform? fillRect { get => _fillRect; set { _fillRect = value; UpdateVisuals(); } }
    public RectTransform? handleRect { get => _handleRect; set { _handleRect = value; UpdateVisuals(); } }

    public float value
    {
        get => _wholeNumbers ? MathF.Round(_value) : _value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(float input) => Set(input, false);

    /// <summary>The value as a share of the range, 0 to 1.</summary>
    public float normalizedValue
    {
        get => _minValue == _maxValue ? 0f : Mathf.InverseLerp(_minValue, _maxValue, value);
        set => this.value = Mathf.Lerp(_minValue, _maxValue, value);
    }

    private int axis => _direction is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;
    private bool reversed => _direction is Direction.RightToLeft or Direction.TopToBottom;

    private void Set(float input, bool notify)
    {
        // Ordering the bounds keeps Clamp usable when minValue is above maxValue.
        float lo = MathF.Min(_minValue, _maxValue), hi = MathF.Max(_minValue, _maxValue);
        float v = Mathf.Clamp(input, lo, hi);
        if (_wholeNumbers) v = MathF.Round(v);
        // Comparing after rounding means a drag within one whole step raises no event.
        if (_value == v) return;
        _value = v;
        UpdateVisuals();
        // Listeners run last, so they see the new value and the moved rectangles.
        if (notify) onValueChanged.Invoke(v);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        // The pressed state is recorded even when the slider is not interactable; only the value
        // is guarded.
        base.OnPointerDown(eventData);
        if (IsInteractable()) UpdateDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) UpdateDrag(eventData);
    }

    /// <summary>The slider follows from the first pixel of movement rather than after the drag threshold.</summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    private void UpdateDrag(PointerEventData eventData)
    {
        // Without a parent rectangle of positive length there is no share to compute, so the value
        // stays as it is.
        var area = _handleRect?.parentRect ?? _fillRect?.parentRect;
        if (area is null || !RectTransformUtility.PointerAlong(area, eventData, axis, out float along, out float size) || size <= 0f) return;
        float t = Mathf.Clamp01(along / size);
        // With along 30 and size 120, t is 0.25; reversed it is 0.75, which in a range of 0 to 10
        // gives 7.5, or 8 with whole numbers.
        normalizedValue = reversed ? 1f - t : t;
    }

    private void UpdateVisuals()
    {
        float t = normalizedValue;
        if (_fillRect is not null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (reversed) SetAxis(ref min, 1f - t); else SetAxis(ref max, t);
            _fillRect.anchorMin = min;
            _fillRect.anchorMax = max;
        }
        if (_handleRect is not null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            float at = reversed ? 1f - t : t;
            // Both anchors meet at one point on the axis, so the handle moves without stretching
            // along it.
            SetAxis(ref min, at);
            SetAxis(ref max, at);
            _handleRect.anchorMin = min;
            _handleRect.anchorMax = max;
        }
    }

    private void SetAxis(ref Vector2 v, float x)
    {
        if (axis == 0) v.X = x; else v.Y = x;
    }

    internal override void EngineEnable()
    {
        base.EngineEnable();
        UpdateVisuals();
    }
}
