using System.Numerics;

namespace OreHaul.Engine;

/// <summary>
/// The rectangle of a user-interface object, living beside the object's <see cref="Transform"/>.
/// <para>How the two relate: the transform stays the one source of the object's pose. Its local
/// position is the pivot's position in the parent's local space, so world matrices, rotations (a pedal
/// tilting about x), scales and hierarchies compose as for any object. The rectangle keeps anchors,
/// pivot and size; <see cref="anchoredPosition"/> is read from and written to the transform's local
/// position relative to the anchor reference point in the parent's rectangle. Moving the transform
/// directly therefore moves the anchored position too. When a parent's rectangle changes size, the
/// children's local positions follow so that their anchored positions stay, and stretched children
/// resize.</para>
/// <para>Set the parent first, then the rectangle values: reparenting keeps the local position, not the
/// anchored position.</para>
/// </summary>
public sealed class RectTransform : Component
{
    public enum Axis { Horizontal, Vertical }

    [SerializeField] private Vector2 _anchorMin = new(0.5f, 0.5f);
    [SerializeField] private Vector2 _anchorMax = new(0.5f, 0.5f);
    [SerializeField] private Vector2 _pivot = new(0.5f, 0.5f);
    [SerializeField] private Vector2 _sizeDelta = new(100f, 100f);

    public Vector2 anchorMin
    {
        get => _anchorMin;
        set { if (_anchorMin != value) ChangeKeepingAnchoredPosition(ref _anchorMin, value); }
    }

    public Vector2 anchorMax
    {
        get => _anchorMax;
        set { if (_anchorMax != value) ChangeKeepingAnchoredPosition(ref _anchorMax, value); }
    }

    public Vector2 pivot
    {
        get => _pivot;
        set { if (_pivot != value) ChangeKeepingAnchoredPosition(ref _pivot, value); }
    }

    /// <summary>The size minus the size the anchors span in the parent (the plain size when anchors meet).</summary>
    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set
        {
            if (_sizeDelta == value) return;
            var before = rect;
            _sizeDelta = value;
            RectChanged(before);
        }
    }

    /// <summary>The pivot's position relative to the anchor reference point.</summary>
    public Vector2 anchoredPosition
    {
        get
        {
            var lp = transform.localPosition;
            return new Vector2(lp.X, lp.Y) - AnchorReference(ParentRect());
        }
        set
        {
            var p = AnchorReference(ParentRect()) + value;
            var lp = transform.localPosition;
            if (lp.X != p.X || lp.Y != p.Y) transform.localPosition = new Vector3(p, lp.Z);
        }
    }

    public Vector3 anchoredPosition3D
    {
        get => new(anchoredPosition, transform.localPosition.Z);
        set
        {
            anchoredPosition = new Vector2(value.X, value.Y);
            var lp = transform.localPosition;
            if (lp.Z != value.Z) transform.localPosition = new Vector3(lp.X, lp.Y, value.Z);
        }
    }

    /// <summary>The rectangle in this object's local space: the pivot at the origin.</summary>
    public Rect rect
    {
        get
        {
            var size = SizeIn(ParentRect());
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var delta = value - offsetMin;
            SetSizeAndPosition(_sizeDelta - delta, anchoredPosition + delta * (Vector2.One - _pivot));
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var delta = value - offsetMax;
            SetSizeAndPosition(_sizeDelta + delta, anchoredPosition + delta * _pivot);
        }
    }

    /// <summary>The parent's rectangle transform, when the parent has one.</summary>
    public RectTransform? parentRect => transform.parent?.gameObject.GetComponent<RectTransform>();

    /// <summary>Sets the size along one axis, whatever the anchors span.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parent = ParentRect();
        int i = (int)axis;
        float span = (i == 0 ? parent.width : parent.height) * ((i == 0 ? _anchorMax.X - _anchorMin.X : _anchorMax.Y - _anchorMin.Y));
        var sd = _sizeDelta;
        if (i == 0) sd.X = size - span; else sd.Y = size - span;
        sizeDelta = sd;
    }

    /// <summary>Corners in world space: bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners is null || corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        var r = rect;
        var m = transform.localToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0f), m);
    }

    /// <summary>Corners in this object's local space, in the order of <see cref="GetWorldCorners"/>.</summary>
    public void GetLocalCorners(Vector3[] corners)
    {
        if (corners is null || corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        var r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0f);
        corners[1] = new Vector3(r.xMin, r.yMax, 0f);
        corners[2] = new Vector3(r.xMax, r.yMax, 0f);
        corners[3] = new Vector3(r.xMax, r.yMin, 0f);
    }

    /// <summary>Moves and sizes the rectangle at once, as layout groups place children.</summary>
    internal void SetSizeAndPosition(Vector2 size, Vector2 position)
    {
        if (_sizeDelta != size)
        {
            var before = rect;
            _sizeDelta = size;
            RectChanged(before);
        }
        anchoredPosition = position;
    }

    private void ChangeKeepingAnchoredPosition(ref Vector2 field, Vector2 value)
    {
        var ap = anchoredPosition;
        var before = rect;
        field = value;
        anchoredPosition = ap;
        RectChanged(before);
    }

    private void RectChanged(Rect before)
    {
        var after = rect;
        if (before == after) return;
        var t = transform;
        for (int i = 0; i < t.childCount; i++)
            t.GetChild(i).gameObject.GetComponent<RectTransform>()?.ParentRectChanged(before, after);
    }

    // Keeps this rectangle's anchored position while the parent's rectangle changes.
    private void ParentRectChanged(Rect before, Rect after)
    {
        var delta = AnchorReference(after) - AnchorReference(before);
        var mine = new Rect(-_pivot * SizeIn(before), SizeIn(before));
        if (delta != Vector2.Zero)
        {
            var lp = transform.localPosition;
            transform.localPosition = new Vector3(lp.X + delta.X, lp.Y + delta.Y, lp.Z);
        }
        var now = rect;
        if (mine == now) return;
        var t = transform;
        for (int i = 0; i < t.childCount; i++)
            t.GetChild(i).gameObject.GetComponent<RectTransform>()?.ParentRectChanged(mine, now);
    }

    private Rect ParentRect() => parentRect?.rect ?? default;

    private Vector2 SizeIn(Rect parent) => new Vector2(parent.width, parent.height) * (_anchorMax - _anchorMin) + _sizeDelta;

    private Vector2 AnchorReference(Rect parent)
    {
        var anchor = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
        return new Vector2(parent.x + parent.width * anchor.X, parent.y + parent.height * anchor.Y);
    }
}
