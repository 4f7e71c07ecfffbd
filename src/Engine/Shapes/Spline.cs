using System.Numerics;

namespace OreHaul.Engine;

/// <summary>
/// An ordered list of control points, closed (the last point joins the first) unless
/// <see cref="isOpenEnded"/>. It is a plain serialisable record, not a shared asset: instantiating a
/// template gives the clone its own points, while controllers that are handed the same spline object
/// (<c>child.spline = road.spline</c>) share one point list and see each other's edits.
/// Every edit, through these methods or through a point of <see cref="controlPoints"/>, moves
/// <see cref="version"/>, which is how the shapes drawn from it notice.
/// </summary>
[Serializable]
public sealed class Spline
{
    private readonly List<SplineControlPoint> _points = new();
    private bool _isOpenEnded;
    private int _version;

    /// <summary>The spline's own points, in order (not a copy). Edit a point's members in place; add and remove through the spline.</summary>
    public IReadOnlyList<SplineControlPoint> controlPoints => _points;

    /// <summary>Grows on every change of a point or of the point list.</summary>
    public int version => _version;

    public bool isOpenEnded
    {
        get => _isOpenEnded;
        set
        {
            if (_isOpenEnded == value) return;
            _isOpenEnded = value;
            MarkChanged();
        }
    }

    public int GetPointCount() => _points.Count;

    /// <summary>Inserts a linear point with zero tangents at <paramref name="index"/> (0 to the point count).</summary>
    public void InsertPointAt(int index, Vector3 point)
    {
        if ((uint)index > (uint)_points.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"A point can be inserted at 0 to {_points.Count}.");
        _points.Insert(index, new SplineControlPoint(this, point));
        MarkChanged();
    }

    /// <summary>Appends a linear point with zero tangents.</summary>
    public void AddPoint(Vector3 point) => InsertPointAt(_points.Count, point);

    public void RemovePointAt(int index)
    {
        var removed = At(index);
        _points.RemoveAt(index);
        removed.Detach();
        MarkChanged();
    }

    public void Clear()
    {
        if (_points.Count == 0) return;
        for (int i = 0; i < _points.Count; i++) _points[i].Detach();
        _points.Clear();
        MarkChanged();
    }

    public Vector3 GetPosition(int index) => At(index).position;

    public void SetPosition(int index, Vector3 point) => At(index).position = point;

    public Vector3 GetLeftTangent(int index) => At(index).leftTangent;

    public void SetLeftTangent(int index, Vector3 tangent) => At(index).leftTangent = tangent;

    public Vector3 GetRightTangent(int index) => At(index).rightTangent;

    public void SetRightTangent(int index, Vector3 tangent) => At(index).rightTangent = tangent;

    public ShapeTangentMode GetTangentMode(int index) => At(index).mode;

    public void SetTangentMode(int index, ShapeTangentMode mode) => At(index).mode = mode;

    internal void MarkChanged() => _version++;

    private SplineControlPoint At(int index)
    {
        if ((uint)index >= (uint)_points.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, _points.Count == 0
                ? "The spline has no control points."
                : $"The spline's control points are 0 to {_points.Count - 1}.");
        return _points[index];
    }
}
