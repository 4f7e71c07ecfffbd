/*
 * Moves the content by two routes that share one velocity and one set of bounds. The drag handlers
 * place it directly from the pointer, while LateUpdate springs or coasts it when no drag is
 * running and samples its speed when one is. UpdateBounds must run before CalculateOffset or the
 * normalized-position arithmetic, because both read the cached bounds instead of measuring the
 * rectangles. Listeners are notified only from LateUpdate, which compares position and bounds with
 * the last recorded ones, so changes made by script or by resizing are reported there too.
 */
using System.Numerics;

namespace OreHaul.Engine;

/// <summary>
/// A scroll view: dragging moves <see cref="content"/> inside <see cref="viewport"/> (this rectangle
/// unless set). Past the content's edges an elastic view stretches with resistance and springs back
/// over about <see cref="elasticity"/> seconds; a clamped one stops there. Released with speed and
/// <see cref="inertia"/> on, the content coasts, its <see cref="velocity"/> (canvas units per second)
/// falling by <see cref="decelerationRate"/> per second until it is below one unit per second. Runs in
/// unscaled time, so it scrolls while the game is paused. Content is expected to be a direct child of
/// the viewport.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public enum MovementType { Unrestricted, Elastic, Clamped }

    public RectTransform? content;
    public RectTransform? viewport;
    public bool horizontal = true;
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;
    /// <summary>Seconds the spring takes to bring over-stretched content back.</summary>
    public float elasticity = 0.1f;
    public bool inertia = true;
    /// <summary>The share of velocity kept after one second of coasting.</summary>
    public float decelerationRate = 0.135f;
    public UnityEvent<Vector2> onValueChanged = new();

    private Vector2 _velocity;
    private bool _dragging;
    /// <summary>
    /// Pointer and content positions at the start of the drag; OnDrag works from these two instead
    /// of adding up per-event movement, so errors don't accumulate.
    /// </summary>
    private Vector2 _pointerStartLocal;
    private Vector2 _contentStartPosition;
    private Vector2 _prevPosition;
    private Rect _viewBounds, _contentBounds, _prevViewBounds, _prevContentBounds;
    /// <summary>
    /// False until LateUpdate first runs with content, so that the zeroed previous values are not
    /// mistaken for a change.
    /// </summary>
    private bool _hasPrev;
    private readonly Vector3[] _corners = new Vector3[4];

    /// <summary>Canvas units per second.</summary>
    public Vector2 velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    private RectTransform viewRect => viewport ?? GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>
    /// Stops coasting content as soon as it is pressed, before any drag begins.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || content is null || !isActiveAndEnabled) return;
        UpdateBounds();
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.position, eventData.pressEventCamera, out _pointerStartLocal)) return;
        _contentStartPosition = content.anchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || content is null || !isActiveAndEnabled) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.position, eventData.pressEventCamera, out var local)) return;
        UpdateBounds();
        var position = _contentStartPosition + (local - _pointerStartLocal);
        // The cached bounds belong to the content's current position, so the offset is asked for
        // the move from there, not from the drag's start.
        var offset = CalculateOffset(position - content.anchoredPosition);
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            // Adding the offset put the content exactly on the edge. The offset points back
            // towards the view, so subtracting its damped form lets the content pass the edge
            // again by a smaller distance.
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, _viewBounds.width);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, _viewBounds.height);
        }
        SetContentAnchoredPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left) _dragging = false;
    }

    protected internal override void LateUpdate()
    {
        if (content is null) return;
        float dt = Time.unscaledDeltaTime;
        UpdateBounds();
        if (!_hasPrev) RecordPrevious();
        var offset = CalculateOffset(Vector2.Zero);
        // Skipped when no time has passed, since the steps below and the speed measurement depend
        // on a positive dt.
        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero) && dt > 0f)
        {
            var position = content.anchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float o = Get(offset, axis), v = Get(_velocity, axis), p = Get(position, axis);
                if (movementType == MovementType.Elastic && o != 0f)
                {
                    // The target p + o is the position where the content just meets the edge; the
                    // coasting velocity feeds the spring, so the content slows smoothly on passing
                    // an edge.
                    p = Mathf.SmoothDamp(p, p + o, ref v, elasticity, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                }
                else if (inertia)
                {
                    // Raising the rate to dt makes the decay independent of frame rate: at 0.135,
                    // a speed of 100 falls to 13.5 after one second however the frames divide it.
                    v *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                    p += v * dt;
                }
                else v = 0f;
                Set(ref position, axis, p);
                Set(ref _velocity, axis, v);
            }
            if (movementType == MovementType.Clamped)
            {
                // Coasting may have carried the position past an edge in this step, so it is
                // checked again before it is applied.
                offset = CalculateOffset(position - content.anchoredPosition);
                position += offset;
            }
            SetContentAnchoredPosition(position);
        }
        if (_dragging && inertia && dt > 0f)
        {
            // Needs the previous position from before RecordPrevious below. The blend weight is dt
            // times 10, so 0.02 s gives 0.2 and 0.1 s or more takes the measured speed outright;
            // holding still before release therefore bleeds the speed away.
            var measured = (content.anchoredPosition - _prevPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, measured, MathF.Min(1f, dt * 10f));
        }
        UpdateBounds();
        if (_viewBounds != _prevViewBounds || _contentBounds != _prevContentBounds || content.anchoredPosition != _prevPosition)
        {
            // Invoked before recording, so a listener that sets the normalized position has its
            // change recorded too and doesn't trigger another call by that alone.
            onValueChanged.Invoke(normalizedPosition);
            RecordPrevious();
        }
    }

    private void RecordPrevious()
    {
        _prevPosition = content!.anchoredPosition;
        _prevViewBounds = _viewBounds;
        _prevContentBounds = _contentBounds;
        _hasPrev = true;
    }

    /// <summary>0 at the left or bottom end, 1 at the right or top end.</summary>
    public Vector2 normalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    public float horizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalized(value, 0); }

    public float verticalNormalizedPosition { get => GetNormalized(1); set => SetNormalized(value, 1); }

    public void StopMovement() => _velocity = Vector2.Zero;

    private float GetNormalized(int axis)
    {
        UpdateBounds();
        float contentMin = axis == 0 ? _contentBounds.xMin : _contentBounds.yMin;
        float viewMin = axis == 0 ? _viewBounds.xMin : _viewBounds.yMin;
        float hidden = (axis == 0 ? _contentBounds.width - _viewBounds.width : _contentBounds.height - _viewBounds.height);
        // Nothing is hidden, so there is no range to divide by; only the side on which the content
        // sticks out decides between 0 and 1.
        if (hidden <= 0f) return viewMin > contentMin ? 1f : 0f;
        // With a 200-wide view starting at 0 and 500-wide content starting at -75, 300 is hidden
        // and the result is 75 / 300 = 0.25.
        return (viewMin - contentMin) / hidden;
    }

    private void SetNormalized(float value, int axis)
    {
        if (content is null) return;
        UpdateBounds();
        float hidden = axis == 0 ? _contentBounds.width - _viewBounds.width : _contentBounds.height - _viewBounds.height;
        float viewMin = axis == 0 ? _viewBounds.xMin : _viewBounds.yMin;
        float contentMin = axis == 0 ? _contentBounds.xMin : _contentBounds.yMin;
        // Inverts GetNormalized: in the same example a value of 0.5 wants the content to start at
        // -150, so it moves by -75. The value isn't clamped.
        float delta = viewMin - value * hidden - contentMin;
        if (MathF.Abs(delta) < 0.01f) return;
        var p = content.anchoredPosition;
        Set(ref p, axis, Get(p, axis) + delta);
        // Written directly, so script can scroll an axis that is switched off for dragging.
        content.anchoredPosition = p;
        UpdateBounds();
    }

    private void SetContentAnchoredPosition(Vector2 position)
    {
        var current = content!.anchoredPosition;
        if (!horizontal) position.X = current.X;
        if (!vertical) position.Y = current.Y;
        if (position != current) content.anchoredPosition = position;
    }

    /// <summary>The view and the content's bounds in the viewport's space; content smaller than the view counts as view-sized, around its pivot.</summary>
    private void UpdateBounds()
    {
        var view = viewRect;
        _viewBounds = view.rect;
        if (content is null)
        {
            _contentBounds = default;
            return;
        }
        content.GetWorldCorners(_corners);
        var toView = view.transform.worldToLocalMatrix;
        // Inverted extremes let the first corner replace them; the result is the upright box
        // around the content even if it is rotated or scaled.
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var p = Vector3.Transform(_corners[i], toView);
            x0 = MathF.Min(x0, p.X);
            y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X);
            y1 = MathF.Max(y1, p.Y);
        }
        var pivot = content.pivot;
        float excessX = _viewBounds.width - (x1 - x0);
        if (excessX > 0f)
        {
            // The pivot decides which side gets the padding. On the y axis, 100-high content with
            // pivot 1 in a 300-high view gets all 200 below, so its top edge stays put.
            x0 -= excessX * pivot.X;
            x1 = x0 + _viewBounds.width;
        }
        float excessY = _viewBounds.height - (y1 - y0);
        if (excessY > 0f)
        {
            y0 -= excessY * pivot.Y;
            y1 = y0 + _viewBounds.height;
        }
        _contentBounds = Rect.MinMaxRect(x0, y0, x1, y1);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, must move back to cover the view.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (movementType == MovementType.Unrestricted) return offset;
        float minX = _contentBounds.xMin + delta.X, maxX = _contentBounds.xMax + delta.X;
        float minY = _contentBounds.yMin + delta.Y, maxY = _contentBounds.yMax + delta.Y;
        if (horizontal)
        {
            // UpdateBounds makes the content at least view-sized, so a gap on one side rules out a
            // gap on the other and one branch per axis is enough.
            if (minX > _viewBounds.xMin) offset.X = _viewBounds.xMin - minX;
            else if (maxX < _viewBounds.xMax) offset.X = _viewBounds.xMax - maxX;
        }
        if (vertical)
        {
            if (maxY < _viewBounds.yMax) offset.Y = _viewBounds.yMax - maxY;
            else if (minY > _viewBounds.yMin) offset.Y = _viewBounds.yMin - minY;
        }
        return offset;
    }

    /// <summary>
    /// Grows ever more slowly and stays below the view size: an overshoot of 100 in a 200 view
    /// gives (1 - 1 / 1.275) * 200, about 43. The sign follows the input.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value; else v.Y = value;
    }
}
