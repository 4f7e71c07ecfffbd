using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace OreHaul.Engine;

/// <summary>
/// An open polyline of local points, built as one Aether chain so that its inner vertices are ghost
/// vertices: a body sliding along it does not catch on the joins. Touching many segments at once
/// still counts as one collider pair for the messages.
/// </summary>
public sealed class EdgeCollider2D : Collider2D
{
    // Consecutive points closer than this are merged; Aether rejects degenerate segments.
    private const float MinSegment = 0.005f;

    [SerializeField] private Vector2[] _points = { new(-0.5f, 0f), new(0.5f, 0f) };
    [SerializeField] private float _edgeRadius;
    /// <summary>The body-space points of the last build, reused by the next: Aether's chain copies what it is given.</summary>
    private Vertices? _bodyPoints;

    /// <summary>The local points in order. Reading gives a copy; assigning a new array rebuilds the edge before the next step.</summary>
    public Vector2[] points
    {
        get => (Vector2[])_points.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _points = (Vector2[])value.Clone();
            MarkShapeDirty();
        }
    }

    public int pointCount => _points.Length;

    public int edgeCount => Math.Max(0, _points.Length - 1);

    /// <summary>Thickness added around the line, in metres; 0 keeps Aether's skin of one centimetre.</summary>
    public float edgeRadius
    {
        get => _edgeRadius;
        set
        {
            if (_edgeRadius == value) return;
            _edgeRadius = Math.Max(0f, value);
            MarkShapeDirty();
        }
    }

    /// <summary>
    /// Replaces the points from a list without keeping it; returns false if fewer than two were given.
    /// A list of the same length as before is copied into the same array, so that a road segment
    /// reshaped as it moves ahead makes no new one.
    /// </summary>
    public bool SetPoints(List<Vector2> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (list.Count < 2) return false;
        if (_points.Length != list.Count) _points = new Vector2[list.Count];
        list.CopyTo(_points);
        MarkShapeDirty();
        return true;
    }

    internal override void CreateShapes(in ShapeFrame frame, List<Shape> shapes)
    {
        var v = _bodyPoints ??= new Vertices(_points.Length);
        v.Clear();
        for (int i = 0; i < _points.Length; i++)
        {
            var p = frame.ToBody(_points[i]);
            if (v.Count > 0 && (p - v[^1]).LengthSquared() < MinSegment * MinSegment) continue;
            v.Add(p);
        }
        if (v.Count < 2) return;
        var chain = new ChainShape(v, false);
        if (_edgeRadius > 0f) chain.Radius = _edgeRadius;
        shapes.Add(chain);
    }
}
