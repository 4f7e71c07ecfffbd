using System.Numerics;

namespace OreHaul.Engine;

/// <summary>
/// One control point of a <see cref="Spline"/>: a position and two tangents relative to it (the left one
/// towards the previous point, the right one towards the next). Points are made by their spline and
/// belong to it; writing a member through the spline's point list counts as an edit of that spline, so
/// the shapes drawn from it follow without a refresh call.
/// </summary>
[Serializable]
public sealed class SplineControlPoint
{
    private Vector3 _position;
    private Vector3 _leftTangent;
    private Vector3 _rightTangent;
    private ShapeTangentMode _mode;
    private Spline? _spline;

    internal SplineControlPoint(Spline spline, Vector3 position)
    {
        _spline = spline;
        _position = CheckFinite(position, nameof(position));
    }

    /// <summary>The point in the shape's local space, world units; z is carried but not drawn.</summary>
    public Vector3 position
    {
        get => _position;
        set => Assign(ref _position, CheckFinite(value, nameof(position)));
    }

    /// <summary>Towards the previous point, relative to <see cref="position"/>, world units.</summary>
    public Vector3 leftTangent
    {
        get => _leftTangent;
        set => Assign(ref _leftTangent, CheckFinite(value, nameof(leftTangent)));
    }

    /// <summary>Towards the next point, relative to <see cref="position"/>, world units.</summary>
    public Vector3 rightTangent
    {
        get => _rightTangent;
        set => Assign(ref _rightTangent, CheckFinite(value, nameof(rightTangent)));
    }

    public ShapeTangentMode mode
    {
        get => _mode;
        set
        {
            if (!Enum.IsDefined(value)) throw new ArgumentOutOfRangeException(nameof(mode), value, "Not a tangent mode (0 linear, 1 continuous, 2 broken).");
            if (_mode == value) return;
            _mode = value;
            _spline?.MarkChanged();
        }
    }

    /// <summary>Cut loose when its spline removes it, so that a reference kept elsewhere no longer edits the shape.</summary>
    internal void Detach() => _spline = null;

    private void Assign(ref Vector3 field, Vector3 value)
    {
        if (field == value) return;
        field = value;
        _spline?.MarkChanged();
    }

    private static Vector3 CheckFinite(Vector3 v, string what)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z))
            throw new ArgumentException($"A control point's {what} must be finite, not {v}.", what);
        return v;
    }
}
